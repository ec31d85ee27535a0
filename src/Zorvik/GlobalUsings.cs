global using Zorvik.Engine;
global using Zorvik.Core;
global using Zorvik.Net;
global using Zorvik.Account;
global using Zorvik.Lobby;
global using Zorvik.Adventure;
global using Zorvik.Video;
global using Zorvik.Library;
global using Zorvik.Arcade;
global using Zorvik.Expression;
global using Zorvik.Speech;
global using Zorvik.Classes;
global using Zorvik.UI;
global using Zorvik.Runner;
global using Zorvik.Social;
global using Zorvik.Book;
global using Zorvik.Classic;
// The app's version, not the runtime's.
global using Version = Zorvik.Core.Version;
// The input field's kind; inside Zorvik.Video its own ContentType (where a video lives) is found first.
global using ContentType = Zorvik.Engine.ContentType;
