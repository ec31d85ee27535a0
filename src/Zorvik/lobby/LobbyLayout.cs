using System.Numerics;

namespace Zorvik.Lobby;

/// <summary>
/// The lobby's two layouts over a town under a sunny sky: the old one puts the word adventure's big tile beside a
/// scrolling strip of menu tiles, the carousel one turns the menu pictures on an ellipse. Both keep the top bar, the
/// academy banners, the mascot Vururor and the row of round buttons along the bottom. Backdrop, tiles, mascots and
/// cards come from the lobby atlas (assets/atlas/LobbyAtlas).
/// </summary>
internal static partial class LobbyLayout
{
    internal static readonly ShippedAtlas Atlas = new("assets/atlas/LobbyAtlas.json", "lobby");
    const float Tile = 210, Hero = 344;
    static readonly Color Field = Color.FromBytes(0x4D, 0xB5, 0x48);

    /// <summary>The strip's menus in the order the layout places them; the big tile is the word adventure.</summary>
    internal static readonly LobbyMenuType[] GridMenus =
    [
        LobbyMenuType.RevaRezoduz_Select, LobbyMenuType.Video, LobbyMenuType.QuizShow, LobbyMenuType.WordChallenge,
        LobbyMenuType.ExpressionForest, LobbyMenuType.ZorvikTV, LobbyMenuType.Lorewell, LobbyMenuType.Grademint,
        LobbyMenuType.Labjoy, LobbyMenuType.AvatarShop,
    ];

    // A lobby opened before the server's constants arrive gets the old layout, which needs none of them.
    public static Lobby Build() => Build(SceneBase.isOldLobby || GD.GetStrConst(ConstanceKey.USE_ALL_VERSION_LOBBY).Length == 0);

    /// <summary>The old layout, or the carousel layout when <paramref name="old"/> is false.</summary>
    public static Lobby Build(bool old)
    {
        var root = Theme.Canvas("Lobby");
        var lobby = root.GameObject.AddComponent<Lobby>();
        var screen = Theme.Fill(root, "UILobby");
        screen.GameObject.AddComponent<CanvasGroup>();
        var ui = screen.GameObject.AddComponent<UILobby>();
        ui.cgBridge = screen.GameObject.GetComponent<CanvasGroup>();
        ui.cgBridge!.Alpha = 0;
        lobby.uiLobby = ui;
        ui.newLobby = !old;

        ui.bgTransform = Backdrop(screen, ui._menuPosition[UILobby.MainState.WORD_KINGDOM]);
        var main = Theme.Fill(screen, "goMainUI");
        if (old) MenuStrip(main, ui);
        else Carousel(main, ui);
        var upper = Upper(screen, ui);
        if (!old) PlaceVururor(ui);
        Popups(root, main, upper, ui);
        return lobby;
    }

    // The word adventure's big tile and, beside it, the strip that scrolls sideways with its academy state.
    static void MenuStrip(RectTransform main, UILobby ui)
    {
        var hero = Menu(main, LobbyMenuType.RevaRezoduz_Hero, new Vector2(-617 + Hero / 2, -10), Hero);
        ui.uiDefaultMenu.Add(hero);
        const float left = -617 + Hero + 24, width = 617 - left;
        var strip = Theme.Place(main, "scvMenu", new Vector2(left + width / 2, -10), new Vector2(width, Hero));
        var viewport = Theme.Fill(strip, "Viewport");
        viewport.GameObject.AddComponent<RectMask2D>();
        var content = RectTransform.Create("Content", viewport);
        (content.AnchorMin, content.AnchorMax, content.Pivot, content.SizeDelta) = (Vector2.Zero, new Vector2(0, 1), new Vector2(0, 0.5f), Vector2.Zero);
        var row = content.GameObject.AddComponent<HorizontalLayoutGroup>();
        (row.Spacing, row.ChildAlignment) = (UILobbyState.MenuSpacing - Tile, TextAnchor.MiddleLeft);
        (row.ChildControlWidth, row.ChildControlHeight, row.ChildForceExpandWidth, row.ChildForceExpandHeight) = (false, false, false, false);
        content.GameObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        var scroll = strip.GameObject.AddComponent<ScrollRect>();
        (scroll.Viewport, scroll.Content, scroll.Horizontal, scroll.Vertical, scroll.MovementType) = (viewport, content, true, false, MovementType.Clamped);
        foreach (var type in GridMenus)
        {
            var menu = Menu(content, type, Vector2.Zero, Tile);
            ((RectTransform)menu.Transform).Pivot = new Vector2(0, 0.5f);
            ui.uiDefaultMenu.Add(menu);
        }

        var state = strip.GameObject.AddComponent<UILobbyState>();
        state.scvMenu = scroll;
        ui.uiLobbyState = state;
        // The academy's own menus: a tab above the strip's left end enters the state, a round button at its right leaves it.
        var academy = Theme.Button(Theme.Place(strip, "btnLangSchool", new Vector2(110, 34), new Vector2(220, 60), new Vector2(0, 1)),
            Lt.text("LOBBY_ACADEMY"), Theme.Success, "ic_star", textSize: Theme.CaptionSize);
        academy.Label!.GameObject.AddComponent<LTLabel>().key = "LOBBY_ACADEMY";
        (academy.playSound, academy.soundName) = (true, Sounds.CommonButton);
        academy.OnClick.AddListener(state.OnButton_btnNone);
        ui.btnLangSchool = academy.GameObject;
        academy.GameObject.SetActive(false);
        var show = Theme.Button(Theme.Place(strip, "btnShow", new Vector2(-130, 0), new Vector2(220, 84), new Vector2(1, 0.5f)),
            Lt.text("LOBBY_SHOW_ALL"), Theme.Highlight, "ic_play");
        show.Label!.GameObject.AddComponent<LTLabel>().key = "LOBBY_SHOW_ALL";
        (show.playSound, show.soundName) = (true, Sounds.CommonButton);
        show.OnClick.AddListener(state.OnButton_btnShowAll);
        state.btnShow = show;
        show.GameObject.SetActive(false);
    }

    // The top bar, banners, mascot, friends, settings, quit and the event icons: the same in both layouts.
    static RectTransform Upper(RectTransform screen, UILobby ui)
    {
        var upper = Theme.Fill(screen, "goUpper");
        ui.upperObjectTransform = upper;
        var topbar = UITopbar.Build(upper);
        ui.topbar = topbar;
        ui.avatarProfile = topbar.GameObject;
        UITopbar.current = topbar;
        ui.goCaldrune = new GameObject("goCaldrune", upper);
        (ui.goDefBanner, ui.imgDefThumb, ui.lbDefSchool) = Banner(upper, "goDefBanner", Theme.Sky);
        (ui.goSproutBanner, ui.imgSproutThumb, ui.lbSproutSchool) = Banner(upper, "goSproutBanner", Theme.Grass);
        ButtonRow(upper, ui);
        ui.uiVururor = UIVururor.Build(upper);
        ui.goVoruVezeEventIcon = LobbyEventIcons.Build(upper, "goVoruVezeEvent", "ic_eventCompete", 40, ui.VoruVezeEventPopupOpenByIcon);
        ui.goZum3EventIcon = LobbyEventIcons.Build(upper, "goZum3Event", "ic_eventZum3", -90, ui.Zum3EventPopupOpenByIcon);
        return upper;
    }

    // The popups over the whole screen, the same in both layouts.
    static void Popups(RectTransform root, RectTransform main, RectTransform upper, UILobby ui)
    {
        // The avatar popups cover the whole screen, top bar included: beside the screen, after it.
        ui.uiUpdateAvatarBirth = UIUpdateAvatarBirth.Create(root);
        ui.uiUpdateAvatarBirth.OnEnd += ui.OnUpdateAvatarBirthEnd;
        ui.uiUpdateAvatar = UIUpdateAvatar.Create(root);
        ui.uiBramo = Bramo(root, ui);
        var setting = UISetting.Build(root);
        setting.uiTerms = UIRegisterTerms.Build(root);
        setting.uiRegister = UIRegister.BuildLink(root, "UIRegister");
        ui.uiSetting = setting;
        // Above the settings popup, which opens it.
        ui.deleteAccountScreen = DeleteAccountScreen.Build(root);
        setting.deleteAccountScreen = ui.deleteAccountScreen;
        ui.uiVizedAlert = UIVizedAlert.Build(root);
        ui.uiVizedLobbyDialog = UIVizedLobbyDialog.Build(root, ui);
        // Under the reward popup that its rows open.
        ui.uiDailyQuest = UIDailyQuest.Build(root);
        ui.uiRewardPopup = UIRewardPopup.Build(root);
        ui.uiDailyQuest.uiRewardPopup = ui.uiRewardPopup;
        ui.uiGoldScarcity = UIGoldScarcity.Build(root);
        ui.uiNewRevaRezoduzEventPop = UINewRevaRezoduzEventPop.Build(root, ui);
        ui.uiQuitCheck = UIQuitCheck.Build(root);
        ui.uiPostBox = UIPostBox.Build(root);
        // The profile and the study-room choice are the costly ones to build (their own atlases): each waits for its first use.
        if (ui.topbar != null) ui.topbar.profileSlot = PopupSlot.Place(root, UIUserInformation.Build);
        EventPopups(root, ui);
        LobbyLinkLayout.Build(root, main, upper, ui, setting);
        PopupSlot.Place(root, UIEnterStudyRoom.Build);
    }

    // The start-up chain's cards, the guest notice, the homework stand-ins, the two clips and the entry's blocker.
    static void EventPopups(RectTransform root, UILobby ui)
    {
        var compete = UILobbyEventPopup.Build(root, "uiVoruVezeEventPopup", "im_eventCompete", "COMPETE_EVENT_TITLE", "COMPETE_EVENT_DESC",
            "COMPETE_EVENT_GO", "COMPETE_EVENT_VIDEO");
        compete.btnGo!.OnClick.AddListener(ui.VoruVezeCompeteMode);
        compete.btnSecond!.OnClick.AddListener(ui.VoruVezeCompeteVideo);
        compete.btnClose!.OnClick.AddListener(() => ui.VoruVezeEventPopupClose(true));
        compete.tglDontViewToday!.OnValueChanged.AddListener(on => ui.mIsDontViewTodayPopup_Values[(int)UILobby.Popup_DontViewToday.VoruVeze] = on);
        ui.uiVoruVezeEventPopup = compete;
        ui.wordEventTxt = compete.lbGo;
        ui.imgVoruVezeEventTitle = compete.imgTitle;

        var zum3 = UILobbyEventPopup.Build(root, "uiZum3EventPopup", "im_eventZum3", "ZUM3_EVENT_TITLE", "ZUM3_EVENT_LEFT", "ZUM3_EVENT_GO", null);
        zum3.btnGo!.OnClick.AddListener(ui.Zum3EventWebview);
        zum3.btnClose!.OnClick.AddListener(() => ui.Zum3EventPopupClose(true));
        zum3.tglDontViewToday!.OnValueChanged.AddListener(on => ui.mIsDontViewTodayPopup_Values[(int)UILobby.Popup_DontViewToday.Zum3] = on);
        ui.zum3EventTime = LobbyCards.Text((RectTransform)zum3.goWindow!.Transform, "zum3EventTime", -85, Theme.HeadingSize, Theme.Coral, bold: true);
        ui.uiZum3EventPopup = zum3;

        foreach (var (name, flag) in new[] { ("uiHalltimePopup_rivuv", 1), ("uiHalltimePopup_reading", 2) })
        {
            var halltime = UIPopupHalltime.Build(root, name);
            halltime.btnClose!.OnClick.AddListener(ui.HalltimePopupClose);
            halltime.btnNeverAgain!.OnClick.AddListener(ui.OnToggle_tgl_NeverReopenPopup);
            if (flag == 1) ui.uiHalltimePopup_rivuv = halltime;
            else ui.uiHalltimePopup_reading = halltime;
        }
        var announcement = ui.uiNewRevaRezoduzEventPop!;
        announcement.btnGo!.OnClick.AddListener(ui.OnButton_NewRevaRezoduz_GoWK);
        announcement.btnNotToday!.OnClick.AddListener(ui.OnButton_NewRevaRezoduz_DoNotOpenToday);

        ui.uiGuestAlert = UIGuestAlert.Build(root);
        ui.uiHomeWork = UIHomeWork.Build(root);
        ui.uiEBSHomework = UIEBSHomework.Build(root);
        ui.introVideoPlayer = Player(root, "introVideoPlayer", IntroClip, ui);
        ui.competeVideoPlayer = Player(root, "competeVideoPlayer", CompeteClip, ui);
        var blocker = Theme.Fill(root, "notTouchedBackground");
        Theme.Image(blocker, "im_white", Color.FromBytes(0, 0, 0, 0)).RaycastTarget = true;
        blocker.GameObject.SetActive(false);
        ui.notTouchedBackground = blocker.GameObject;
    }

    public const string IntroClip = "lobby_intro", CompeteClip = "lobby_compete";

    // A clip over the whole lobby, hidden; its sound goes to a source of its own.
    static UIWCVideoPlayer Player(RectTransform root, string name, string clip, UILobby ui)
    {
        var overlay = Theme.Canvas(name, sortingOrder: 560);
        overlay.SetParent(root, false);
        Theme.Image(overlay, "im_white", Color.Black).RaycastTarget = true;
        var player = overlay.GameObject.AddComponent<UIWCVideoPlayer>();
        var screen = Theme.Fill(overlay, "mScreen").GameObject.AddComponent<RawImage>();
        screen.RaycastTarget = false;
        player.mScreen = screen;
        player.mVideoPlayer = Devices.Current.VideoClips(clip, overlay.GameObject.AddComponent<Zorvik.Engine.Audio.AudioSource>());
        player.uiLobby = ui;
        overlay.GameObject.SetActive(false);
        return player;
    }

    // Sky, sun and clouds above a strip of town that repeats sideways, on grass; big enough for every focus position.
    static RectTransform Backdrop(RectTransform parent, Vector2 focus)
    {
        var bg = Theme.Place(parent, "bgTransform", focus, new Vector2(2640, 1440));
        var sky = Theme.Fill(bg, "bg_lobbySky");
        Atlas.Image(sky, "bg_lobbySky");
        // The strip's own grass runs into a plain field below it; its bottom meets the screen's bottom edge.
        var strip = new Vector2(0, -100) - focus;
        var grass = Theme.Place(bg, "im_grass", new Vector2(0, 270), new Vector2(2640, 540), new Vector2(0.5f, 0));
        Theme.Image(grass, "im_white", Field).RaycastTarget = false;
        foreach (var x in new[] { -660f, 660f })
            Atlas.Image(Theme.Place(bg, "bg_lobbyTown", new Vector2(x, strip.Y), new Vector2(1320, 520)), "bg_lobbyTown");
        Atlas.Image(Theme.Place(bg, "im_lobbySun", new Vector2(-focus.X + 470, -focus.Y + 250), new Vector2(180, 180)), "im_lobbySun");
        foreach (var (x, y, s) in new[] { (-420f, 240f, 1f), (120f, 290f, 0.7f), (-40f, 180f, 0.5f) })
            Theme.Image(Theme.Place(bg, "im_cloud", new Vector2(x - focus.X, y - focus.Y), new Vector2(192, 112) * s), "im_cloud").RaycastTarget = false;
        return bg;
    }

    // A menu tile: its picture, a name label across the bottom, and an event bubble above.
    static UILobbyMenu Menu(RectTransform parent, LobbyMenuType type, Vector2 position, float size)
    {
        var rt = Theme.Place(parent, "btn_" + type, position, new Vector2(size));
        var picture = Atlas.Image(Theme.Fill(rt, "imgMenu"), "im_menu_" + (int)type);
        picture.RaycastTarget = true;
        var button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = picture;
        var menu = rt.GameObject.AddComponent<UILobbyMenu>();
        menu.type = type;
        menu.imgMenu = picture;
        button.OnClick.AddListener(menu.OnButton_btnMoveScene);

        var key = "LOBBY_MENU_" + type.ToString().ToUpperInvariant();
        var name = Theme.Place(rt, "lb_menu", new Vector2(0, size * 0.12f), new Vector2(size * 0.9f, size * 0.2f), new Vector2(0.5f, 0));
        Theme.Label(name, Lt.text(key), size > Tile ? Theme.HeadingSize : Theme.CaptionSize, Theme.White, bold: true);
        name.GameObject.AddComponent<LTLabel>().key = key;

        EventBubble(rt, menu, new Vector2(0, 26), size + 20);
        if (type is LobbyMenuType.Lorewell or LobbyMenuType.Grademint) ClassicBadge(rt, menu);
        return menu;
    }

    // The yellow event notice above a menu, hidden until the server's row asks for it.
    static void EventBubble(RectTransform rt, UILobbyMenu menu, Vector2 position, float width)
    {
        var bubble = Theme.Place(rt, "goEventNoti", position, new Vector2(width, 48), new Vector2(0.5f, 1));
        Theme.Image(bubble, "bt_yellow").RaycastTarget = false;
        menu.lbEventTitle = Theme.Label(Theme.Fill(bubble, "lbEventTitle", 4), "", Theme.CaptionSize, Theme.Navy, bold: true);
        menu.goEventNoti = bubble.GameObject;
        menu.goEventNoti.SetActive(false);
    }

    // The reading and textbook tiles' small corner badge: it asks which version of the library to open.
    static void ClassicBadge(RectTransform tile, UILobbyMenu menu)
    {
        var badge = Theme.Button(Theme.Place(tile, "btnClassic", new Vector2(-8, -10), new Vector2(96, 40), new Vector2(1, 1)),
            Lt.text("LOBBY_CLASSIC"), Theme.Highlight, textSize: Theme.CaptionSize);
        badge.Label!.GameObject.AddComponent<LTLabel>().key = "LOBBY_CLASSIC";
        (badge.playSound, badge.soundName) = (true, Sounds.CommonButton);
        badge.OnClick.AddListener(() => menu.OpenSelectVersion(menu.type));
    }

    static (GameObject, Image, Label) Banner(RectTransform parent, string name, Color face)
    {
        var rt = Theme.Place(parent, name, new Vector2(0, 60), new Vector2(560, 84), new Vector2(0.5f, 0));
        Theme.Image(rt, "bt_white", face).RaycastTarget = false;
        var logo = Theme.Place(rt, "imgThumb", new Vector2(50, 3), new Vector2(64, 64), new Vector2(0, 0.5f));
        var image = Theme.Image(logo, "im_disc");
        image.PreserveAspect = true;
        var label = Theme.Label(Theme.Place(rt, "lbSchool", new Vector2(40, 3), new Vector2(420, 60)), "", Theme.HeadingSize, Theme.White, bold: true);
        rt.GameObject.SetActive(false);
        return (rt.GameObject, image, label);
    }

    // The partner app's popup: a card with its hand-off button.
    static UIPopup Bramo(RectTransform root, UILobby ui)
    {
        var overlay = Theme.Canvas("uiBramo", sortingOrder: 500);
        overlay.SetParent(root, false);
        Theme.Dim(Theme.Fill(overlay, "im_dim"));
        var card = Theme.Place(overlay, "goWindow", Vector2.Zero, new Vector2(560, 300));
        Theme.Panel(card, PanelKind.Popup);
        var title = Theme.Place(card, "lb_title", new Vector2(0, -70), new Vector2(480, 60), new Vector2(0.5f, 1));
        Theme.Label(title, Lt.text("BRAMO_TITLE"), Theme.HeadingSize, bold: true);
        title.GameObject.AddComponent<LTLabel>().key = "BRAMO_TITLE";
        var go = Theme.Button(Theme.Place(card, "btnBramoABC", new Vector2(0, 70), new Vector2(320, Theme.ButtonHeight), new Vector2(0.5f, 0)),
            Lt.text("BRAMO_GO"), Theme.Primary);
        go.OnClick.AddListener(ui.OnButton_btnBramoABC);
        var popup = overlay.GameObject.AddComponent<UIPopup>();
        var close = Theme.CloseButton(Theme.Place(card, "btnClose", new Vector2(-20, -20), new Vector2(72, 72), new Vector2(1, 1)));
        close.OnClick.AddListener(popup.Close);
        overlay.GameObject.SetActive(false);
        return popup;
    }
}
