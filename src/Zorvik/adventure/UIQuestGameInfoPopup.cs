using System.Numerics;

namespace Zorvik.Adventure;

/// <summary>
/// The four word games by game type (0 runner, 1 rhythm, 2 space, 3 pair-matching): scene, analytics name, name and
/// info text keys; their art is the games atlas.
/// </summary>
public static class QuestGames
{
    public const int Count = 4;
    public const int Runner = 0, Beat = 1, Space = 2, Aurora = 3;

    /// <summary>The game choice's and free-play hub's art: buttons, tiles, info pictures, greeting box, stand-in screen.</summary>
    public static readonly ShippedAtlas Atlas = new("assets/atlas/GamesAtlas.json", "games");

    public static readonly SceneType[] Scenes = [SceneType.VoruVeze, SceneType.DudiRari, SceneType.RudeVidazove, SceneType.ZodiZezode];
    public static readonly string[] GameTypes = ["rozoda", "wdbeat", "wduniverse", "wdaurora"];
    public static readonly string[] NameKeys =
    [
        "REVAREZODUZ_HERO_GAMENAME_RUNNER", "REVAREZODUZ_HERO_GAMENAME_BEAT", "REVAREZODUZ_HERO_GAMENAME_UNIVERSE", "REVAREZODUZ_HERO_GAMENAME_AURORA",
    ];

    /// <summary>Leaves for a game's scene by its name; the open popups go with the adventure scene.</summary>
    public static void Load(int type)
    {
        Game.Require().Scenes.LoadSceneAsync(Scenes[type].name);
        UIPopup.ClearPopup();
    }

    /// <summary>A round yellow "i" button at <paramref name="at"/> of <paramref name="parent"/>.</summary>
    public static UICButton InfoButton(RectTransform parent, Vector2 at, Action onClick)
    {
        var rt = Theme.Place(parent, "btnGameInfo", at, new Vector2(64, 64));
        var face = Theme.Image(rt, "bt_circleYellow");
        Atlas.Image(Theme.Place(rt, "ic_info", new Vector2(0, Theme.ShadeDepth / 2), new Vector2(36, 36)), "ic_info");
        var button = rt.GameObject.AddComponent<UICButton>();
        button.TargetGraphic = face;
        button.OnClick.AddListener(onClick);
        return button;
    }
}

/// <summary>The game info popup: one game's picture and its explanation.</summary>
public class UIQuestGameInfoPopup : UIPopup
{
    public static readonly string[] InfoKeys =
    [
        "REVAREZODUZ_HERO_GAMEINFO_RUNNER", "REVAREZODUZ_HERO_GAMEINFO_BEAT", "REVAREZODUZ_HERO_GAMEINFO_UNIVERSE", "REVAREZODUZ_HERO_GAMEINFO_AURORA",
    ];

    public Image? gameImage;
    /// <summary>One picture per game type.</summary>
    public List<Sprite> gameImage_spr = new();
    public Label? lb_gameinfo;
    public Label? lbGameName;

    /// <summary>Picture and text of game type <paramref name="tType"/>; another type changes nothing.</summary>
    public void Set_Data(int tType)
    {
        if (tType < 0 || tType >= InfoKeys.Length || tType >= gameImage_spr.Count) return;
        if (gameImage != null) gameImage.Sprite = gameImage_spr[tType];
        if (lb_gameinfo != null) lb_gameinfo.Text = Lt.text(InfoKeys[tType]);
        if (lbGameName != null) lbGameName.Text = Lt.text(QuestGames.NameKeys[tType]);
    }

    public static UIQuestGameInfoPopup Build(RectTransform parent)
    {
        var rt = Theme.Fill(parent, nameof(UIQuestGameInfoPopup));
        var popup = rt.GameObject.AddComponent<UIQuestGameInfoPopup>();
        Theme.Dim(Theme.Fill(rt, "im_dim"), DimStrength.Strong);
        var window = Theme.Place(rt, "window", new Vector2(0, -10), new Vector2(880, 560));
        Theme.Panel(window, PanelKind.Popup);
        popup.goWindow = window.GameObject;
        popup.lbGameName = Theme.Label(Theme.Place(window, "lbGameName", new Vector2(0, 226), new Vector2(700, 60)), "", Theme.HeadingSize, Theme.Sky, bold: true);
        var frame = Theme.Place(window, "pictureFrame", new Vector2(0, 40), new Vector2(520, 300));
        Theme.Panel(frame, PanelKind.Card);
        for (int i = 0; i < QuestGames.Count; i++) popup.gameImage_spr.Add(QuestGames.Atlas.Sprite("im_info_" + i));
        popup.gameImage = QuestGames.Atlas.Image(Theme.Fill(frame, "gameImage", 10), "im_info_0");
        popup.lb_gameinfo = Theme.Label(Theme.Place(window, "lb_gameinfo", new Vector2(0, -175), new Vector2(780, 120)), "");
        popup.lb_gameinfo.Wrap = true;
        var close = Theme.CloseButton(Theme.Place(window, "btnClose", new Vector2(-24, -24), new Vector2(72, 72), new Vector2(1, 1)));
        close.OnClick.AddListener(popup.Close);
        rt.GameObject.SetActive(false);
        return popup;
    }
}
