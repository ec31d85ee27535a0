using System.Globalization;
using System.Numerics;

namespace Zorvik.Runner;

/// <summary>One player's card on the two-player result: name, figure, tier, points with its arrow, and the win-streak badge.</summary>
public class RunnerMultiResultCard
{
    public GameObject root = null!;
    public Label nameText = null!, pointText = null!, streakText = null!;
    public Image figure = null!, streakBadge = null!;
    /// <summary>The runner in 3D, as its popup camera sees it; the picture stands in when there is no runner to show.</summary>
    public RawImage model = null!;
    /// <summary>One child per tier index.</summary>
    public Transform tierHolder = null!;
    /// <summary>Child 0 the rise, child 1 the fall.</summary>
    public Transform arrowHolder = null!;

    public void ShowTier(int classes)
    {
        int tier = RunnerMultiProfile.Tier(classes);
        for (int i = 0; i < tierHolder.ChildCount; i++) tierHolder.GetChild(i).GameObject.SetActive(i == tier);
    }

    /// <summary>Up, down, or (null) neither; the holder stays small until the count scales it in.</summary>
    public void ShowArrow(bool? up)
    {
        arrowHolder.GetChild(0).GameObject.SetActive(up == true);
        arrowHolder.GetChild(1).GameObject.SetActive(up == false);
    }

    public void ShowModel(bool on)
    {
        model.GameObject.SetActive(on);
        figure.GameObject.SetActive(!on);
    }

    public void ShowPoints(int points) => pointText.Text = points.ToString(CultureInfo.InvariantCulture);

    /// <summary>A streak below 1 has no badge; any other shows it at full size, in the badge's own colours.</summary>
    public void ShowStreak(int streak)
    {
        streakBadge.Color = Theme.White;
        streakText.Color = Theme.Navy;
        streakText.Text = streak.ToString(CultureInfo.InvariantCulture);
        streakBadge.Transform.LocalScale = streak < 1 ? Vector3.Zero : Vector3.One;
    }
}

/// <summary>
/// The two-player result popup. Its children: 0 the backdrop, 1 the photo frame (shown only for a saved picture),
/// 2 the panel (title, coins, both cards, the versus mark and the buttons; its children 7 and 9 are the photo and
/// friend-request buttons, which a picture leaves out), 3 the friend-request toast.
/// </summary>
public class RunnerMultiResultPopup : UIComponent
{
    public const string YouWin = "YOU WIN", YouLose = "YOU LOSE";
    public const int PhotoButton = 7, FriendButton = 9;

    public RunnerGameManager game = null!;
    public Image backdrop = null!;
    public GameObject frame = null!, versus = null!, friendToast = null!;
    public RectTransform panel = null!;
    public Label titleText = null!, coinText = null!, stageText = null!, friendToastText = null!;
    public RunnerMultiResultCard myCard = new(), otherCard = new();

    public void Open()
    {
        backdrop.Color = RunnerMultiResultLayout.BackdropColor;
        panel.LocalScale = Vector3.One;
        panel.LocalEulerAngles = Vector3.Zero;
        frame.SetActive(false);
        panel.GetChild(PhotoButton).GameObject.SetActive(true);
        panel.GetChild(FriendButton).GameObject.SetActive(true);
        GameObject.SetActive(true);
    }

    public void Hide()
    {
        GameObject.SetActive(false);
        // Nothing shows the other runner's copy any more, so its camera stops drawing it.
        game.otherCopy?.Transform.Parent?.GameObject.SetActive(false);
    }

    string? _photoPath;
    /// <summary>Why the last picture was not saved; none when it was.</summary>
    public string? photoError;

    /// <summary>The next drawn frame goes to <paramref name="path"/> as a PNG.</summary>
    public void TakePhoto(string path)
    {
        photoError = null;
        _photoPath = path;
    }

    public bool IsPhotoDone => _photoPath == null;

    protected override void OnAfterCameraRender()
    {
        if (_photoPath is not { } path) return;
        _photoPath = null;
        try
        {
            var tex = Game.Require().Platform.ScreenCapture.Read(Math.Max(1, Screen.Width), Math.Max(1, Screen.Height));
            var png = tex.EncodeToPNG();
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, png);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            photoError = e.Message;
        }
    }
}

/// <summary>The two-player result popup and the two notices of a race the other player left, built on the race screen.</summary>
public static class RunnerMultiResultLayout
{
    public const string LeftKey = "VORUVEZE_MULTI_LEFT", ExitKey = "VORUVEZE_MULTI_EXIT";
    public const string PhotoKey = "VORUVEZE_MULTI_PHOTO", FriendKey = "VORUVEZE_MULTI_FRIEND";
    public static readonly ShippedAtlas MultiAtlas = new("assets/atlas/RunnerMultiAtlas.json", "two-player result");
    public static readonly Color BackdropColor = new(0, 0, 0, 0.55f);
    static readonly Vector2 ButtonSize = new(250, 84);

    public static void Build(RectTransform race, RunnerGameManager game)
    {
        game.multiResultPopup = BuildPopup(race, game);
        // The cards keep the profiles the race start loads, so the result counts from them.
        game.competeModeResultPopupMyProfile = game.multiResultPopup.myCard.root.AddComponent<RunnerMultiProfile>();
        game.competeModeResultPopupOtherProfile = game.multiResultPopup.otherCard.root.AddComponent<RunnerMultiProfile>();
        game.multiLeftNotice = Notice(race, "LeftOtherNotice", Lt.text(LeftKey), out var none);
        none.GameObject.SetActive(false);
        game.multiExitNotice = Notice(race, "ExitCountNotice", Lt.text(ExitKey), out game.multiExitText);
    }

    static RunnerMultiResultPopup BuildPopup(RectTransform race, RunnerGameManager game)
    {
        var rt = Theme.Fill(race, "MultiResultPopup");
        var popup = rt.GameObject.AddComponent<RunnerMultiResultPopup>();
        popup.game = game;
        popup.backdrop = Theme.Image(Theme.Fill(rt, "backdrop"), "im_white", BackdropColor);
        popup.backdrop.RaycastTarget = true;

        var frame = Theme.Fill(rt, "frame", 6);
        MultiAtlas.SlicedImage(frame, "im_multiFrame");
        var ribbon = Theme.Place(frame, "ribbon", new Vector2(0, -20), new Vector2(360, 56), new Vector2(0.5f, 1));
        Theme.Image(ribbon, "im_ribbon", Theme.Sky);
        Theme.Label(ribbon, "Zorvik Runner", Theme.BodySize, Theme.White, bold: true);
        popup.frame = frame.GameObject;

        var panel = Theme.Place(rt, "panel", new Vector2(0, -6), new Vector2(1120, 640));
        Theme.Panel(panel, PanelKind.Popup);
        popup.panel = panel;
        // Children in this order: the photo leaves out children 7 and 9.
        popup.titleText = Theme.Label(Theme.Place(panel, "title", new Vector2(0, 262), new Vector2(700, 80)), "", 60, Theme.Coral, bold: true);
        popup.coinText = CoinPlate(panel);
        Card(panel, popup.myCard, "myCard", new Vector2(-285, 8), Theme.Sky);
        Card(panel, popup.otherCard, "otherCard", new Vector2(285, 8), Theme.Purple);
        var versus = Theme.Place(panel, "versus", new Vector2(0, 30), new Vector2(130, 130));
        MultiAtlas.Image(versus, "im_multiVersus");
        Theme.Label(versus, "VS", 44, Theme.White, bold: true);
        popup.versus = versus.GameObject;
        Button(panel, "btnRank", -135, Lt.text(RunnerEndingsLayout.RankKey), Theme.Primary, "ic_star", null, game.RankPopupOpen);
        Button(panel, "btnHome", 135, Lt.text(RunnerEndingsLayout.HomeKey), Theme.Success, "ic_home", null, game.MoveLobbyScreen);
        Button(panel, "btnPhoto", -410, Lt.text(PhotoKey), Theme.Highlight, "ic_star", "ic_multiCamera", game.CaptureScreenshot);
        var stage = Theme.Place(panel, "stage", new Vector2(-450, 262), new Vector2(160, 48));
        Theme.Panel(stage, PanelKind.Plain, Theme.SkyLight);
        popup.stageText = Theme.Label(stage, "", Theme.CaptionSize + 2, Theme.Navy, bold: true);
        Button(panel, "btnFriend", 410, Lt.text(FriendKey), Theme.Danger, "ic_star", "ic_multiFriend", game.InviteFriend);

        var toast = Theme.Place(rt, "friendToast", new Vector2(0, -250), new Vector2(720, 80));
        Theme.Panel(toast, PanelKind.Plain, Theme.Navy.WithAlpha(0.9f));
        popup.friendToastText = Theme.Label(toast, "", Theme.BodySize, Theme.White, bold: true);
        toast.GameObject.SetActive(false);
        popup.friendToast = toast.GameObject;
        frame.GameObject.SetActive(false);
        rt.GameObject.SetActive(false);
        return popup;
    }

    static Label CoinPlate(RectTransform panel)
    {
        var plate = Theme.Place(panel, "coins", new Vector2(0, 196), new Vector2(220, 56));
        Theme.Panel(plate, PanelKind.Plain, Theme.Cream);
        Theme.Image(Theme.Place(plate, "icon", new Vector2(-70, 0), new Vector2(40, 40)), "ic_coin");
        return Theme.Label(Theme.Place(plate, "text", new Vector2(20, 0), new Vector2(140, 50)), "0", Theme.HeadingSize, Theme.Navy, bold: true);
    }

    static void Card(RectTransform panel, RunnerMultiResultCard card, string name, Vector2 at, Color color)
    {
        var rt = Theme.Place(panel, name, at, new Vector2(420, 330));
        Theme.Panel(rt, PanelKind.Card, Theme.White);
        card.root = rt.GameObject;
        var plate = Theme.Place(rt, "nickname", new Vector2(0, 130), new Vector2(320, 54));
        Theme.Panel(plate, PanelKind.Card, color);
        card.nameText = Theme.Label(plate, "", Theme.BodySize, Theme.White, bold: true);
        card.figure = RunnerManager.RunnerAtlas.Image(Theme.Place(rt, "figure", new Vector2(0, 22), new Vector2(160, 160)), RunnerManager.FigureSprite(0));
        card.model = Theme.Place(rt, "model", new Vector2(0, 0), new Vector2(200, 200)).GameObject.AddComponent<RawImage>();
        card.model.GameObject.SetActive(false);

        var tiers = Theme.Place(rt, "tiers", new Vector2(-130, -92), new Vector2(84, 84));
        for (int i = 0; i < RunnerMultiProfile.Tiers; i++)
            RunnerManager.RunnerAtlas.Image(Theme.Fill(tiers, "tier_" + i.ToString(CultureInfo.InvariantCulture)), RunnerManager.TierIcon(i)).GameObject.SetActive(false);
        card.tierHolder = tiers;
        RunnerManager.RunnerAtlas.Image(Theme.Place(rt, "ic_trophy", new Vector2(-56, -92), new Vector2(36, 36)), "ic_runnerTrophy");
        card.pointText = Theme.Label(Theme.Place(rt, "point", new Vector2(26, -92), new Vector2(120, 48)), "0", Theme.HeadingSize, Theme.Navy,
            TextAnchor.MiddleLeft, bold: true);
        var arrows = Theme.Place(rt, "arrows", new Vector2(140, -92), new Vector2(52, 52));
        MultiAtlas.Image(Theme.Fill(arrows, "up"), "ic_multiArrowUp");
        MultiAtlas.Image(Theme.Fill(arrows, "down"), "ic_multiArrowDown");
        arrows.LocalScale = Vector3.Zero;
        card.arrowHolder = arrows;

        var badge = Theme.Place(rt, "streak", new Vector2(0, -146), new Vector2(170, 42));
        // The badge's yellow is its picture's own, so the white the result resets it to keeps it.
        card.streakBadge = Theme.Image(badge, "bt_yellow");
        RunnerManager.RunnerAtlas.Image(Theme.Place(badge, "ic_streak", new Vector2(-56, 1), new Vector2(30, 30)), "ic_runnerStreak");
        card.streakText = Theme.Label(Theme.Place(badge, "text", new Vector2(16, 1), new Vector2(110, 36)), "0", Theme.BodySize, Theme.Navy, bold: true);
        badge.LocalScale = Vector3.Zero;
    }

    static void Button(RectTransform panel, string name, float x, string text, ButtonStyle style, string icon, string? glyph, Action onClick)
    {
        var rt = Theme.Place(panel, name, new Vector2(x, -256), ButtonSize);
        var button = Theme.Button(rt, text, style, icon, Theme.ButtonTextSize - 4);
        // The two-player glyphs take the theme icon's place, in their own colours.
        if (glyph != null && rt.Find(icon)?.GameObject.GetComponent<Image>() is { } image)
        {
            image.Sprite = MultiAtlas.Sprite(glyph);
            image.Color = Theme.White;
            ((RectTransform)image.Transform).SizeDelta = new Vector2(50, 50);
        }
        button.OnClick.AddListener(onClick);
    }

    // A plate in the middle of the race screen, over the track; the count's number sits under the words.
    static GameObject Notice(RectTransform race, string name, string text, out Label count)
    {
        var rt = Theme.Place(race, name, new Vector2(0, 60), new Vector2(820, 250));
        Theme.Panel(rt, PanelKind.Popup);
        Theme.Label(Theme.Place(rt, "text", new Vector2(0, 50), new Vector2(760, 90)), text, Theme.HeadingSize, Theme.Navy, bold: true);
        count = Theme.Label(Theme.Place(rt, "count", new Vector2(0, -50), new Vector2(200, 100)), "", 80, Theme.Coral, bold: true);
        rt.GameObject.SetActive(false);
        return rt.GameObject;
    }
}
