namespace Zorvik.Core;

/// <summary>
/// The scenes of the game, each with the lobby menu that opens it and whether it ships in a content package.
/// A row's name is the name its scene is registered under.
/// </summary>
public sealed class SceneType : NEnum<SceneType>
{
    /// <summary>The lobby menu whose choice opens this scene; <see cref="LobbyMenuType.None"/> when no single menu does.</summary>
    public LobbyMenuType lobbyMenuType { get; }
    /// <summary>The scene comes in a downloadable content package (nothing reads it yet).</summary>
    public bool isAssetBundle { get; }

    /// <summary>The content package that holds the scene.</summary>
    public string assetName => name.ToLowerInvariant();

    SceneType(LobbyMenuType lobbyMenuType, bool isAssetBundle)
    {
        this.lobbyMenuType = lobbyMenuType;
        this.isAssetBundle = isAssetBundle;
    }

    public static readonly SceneType Login = new(LobbyMenuType.None, false);
    public static readonly SceneType NewLobby = new(LobbyMenuType.None, false);
    public static readonly SceneType Lobby = new(LobbyMenuType.None, false);
    public static readonly SceneType Lobby_Old = new(LobbyMenuType.None, false);
    public static readonly SceneType Intro = new(LobbyMenuType.None, false);
    public static readonly SceneType Video = new(LobbyMenuType.Video, false);
    public static readonly SceneType Grademint = new(LobbyMenuType.Grademint, true);
    public static readonly SceneType Lorewell = new(LobbyMenuType.Lorewell, false);
    public static readonly SceneType Labjoy = new(LobbyMenuType.Labjoy, true);
    public static readonly SceneType Shop = new(LobbyMenuType.AvatarShop, false);
    public static readonly SceneType AIVized = new(LobbyMenuType.None, false);
    public static readonly SceneType QuizShow = new(LobbyMenuType.QuizShow, false);
    public static readonly SceneType WordChallenge = new(LobbyMenuType.WordChallenge, false);
    public static readonly SceneType MyRoom = new(LobbyMenuType.None, false);
    public static readonly SceneType ExpressionForest = new(LobbyMenuType.ExpressionForest, false);
    public static readonly SceneType Ztv = new(LobbyMenuType.ZorvikTV, false);
    public static readonly SceneType Halltime = new(LobbyMenuType.Halltime, true);
    public static readonly SceneType LevelTest = new(LobbyMenuType.None, false);
    public static readonly SceneType StudyRoom = new(LobbyMenuType.None, false);
    public static readonly SceneType RevaRezoduz = new(LobbyMenuType.RevaRezoduz, false);
    public static readonly SceneType RevaRezoduz_Select = new(LobbyMenuType.RevaRezoduz_Select, false);
    public static readonly SceneType RevaRezoduz_Hero = new(LobbyMenuType.RevaRezoduz_Hero, false);
    public static readonly SceneType RudeVidazove = new(LobbyMenuType.RudeVidazove, false);
    public static readonly SceneType DudiRari = new(LobbyMenuType.DudiRari, false);
    public static readonly SceneType VoruVeze = new(LobbyMenuType.VoruVeze, false);
    public static readonly SceneType ZodiZezode = new(LobbyMenuType.ZodiZezode, false);
    public static readonly SceneType ARVized = new(LobbyMenuType.ARVized, false);

    static SceneType() => Declare(
        (nameof(Login), Login),
        (nameof(NewLobby), NewLobby),
        (nameof(Lobby), Lobby),
        (nameof(Lobby_Old), Lobby_Old),
        (nameof(Intro), Intro),
        (nameof(Video), Video),
        (nameof(Grademint), Grademint),
        (nameof(Lorewell), Lorewell),
        (nameof(Labjoy), Labjoy),
        (nameof(Shop), Shop),
        (nameof(AIVized), AIVized),
        (nameof(QuizShow), QuizShow),
        (nameof(WordChallenge), WordChallenge),
        (nameof(MyRoom), MyRoom),
        (nameof(ExpressionForest), ExpressionForest),
        (nameof(Ztv), Ztv),
        (nameof(Halltime), Halltime),
        (nameof(LevelTest), LevelTest),
        (nameof(StudyRoom), StudyRoom),
        (nameof(RevaRezoduz), RevaRezoduz),
        (nameof(RevaRezoduz_Select), RevaRezoduz_Select),
        (nameof(RevaRezoduz_Hero), RevaRezoduz_Hero),
        (nameof(RudeVidazove), RudeVidazove),
        (nameof(DudiRari), DudiRari),
        (nameof(VoruVeze), VoruVeze),
        (nameof(ZodiZezode), ZodiZezode),
        (nameof(ARVized), ARVized));

    /// <summary>The first row, by ordinal, with exactly this name; null when none has it.</summary>
    public static SceneType? Get(string name) => First(t => string.Equals(t.name, name, StringComparison.Ordinal));

    /// <summary>The first row, by ordinal, opened by this menu (<see cref="LobbyMenuType.None"/> gives <see cref="Login"/>); null when none is.</summary>
    public static SceneType? Get(LobbyMenuType menuType) => First(t => t.lobbyMenuType == menuType);

    static SceneType? First(Func<SceneType, bool> match)
    {
        foreach (var row in Values.Values)
            if (match(row)) return row;
        return null;
    }
}
