using System.Collections;
using Zorvik.Book;
using Zorvik.Classes;
using Zorvik.Core;
using Zorvik.Net;
using Zorvik.UI;

namespace Zorvik.Tests;

/// <summary>A first-generation book screen that keeps the result it is handed instead of posting it.</summary>
public sealed class StandInBook : UIBook
{
    public CS_BookActiResult? sent;
    public override SceneType type => SceneType.Grademint;

    public override IEnumerator CoActiResult(CS_BookActiResult packet, UIBookActivity curUIActivity)
    {
        sent = packet;
        yield break;
    }
}

/// <summary>A third-generation activity handler that keeps the result and what its result screen would show.</summary>
public sealed class StandInHandler : ActivityHandler
{
    public CS_BookActiResult? sent;
    public (TimeSpan Total, int Count, int Combo, float Average)? shown;

    public override IEnumerator CoActiResult(UIPopup uiLastActi, CS_BookActiResult packet, TimeSpan ts, int questionCount, int combo, float average)
    {
        (sent, shown) = (packet, (ts, questionCount, combo, average));
        yield break;
    }
}
