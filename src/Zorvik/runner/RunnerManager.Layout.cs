/*
 * Builds the runner scene's object tree in code and wires it to one RunnerManager on the root
 * canvas. Build creates the root, then hands it to the builder methods, which place objects,
 * attach click handlers and store what later code must show, fill or hide in fields of the runner
 * or of the title screen. Order matters twice: later children lie over earlier ones, and some
 * steps read fields that earlier steps set. Panels that are not wanted at once are switched off
 * after they are built and wait for the runner's or title's code to switch them on.
 */
using System.Globalization;
using System.Numerics;
using Zorvik.Engine.Tweening;

namespace Zorvik.Runner;

/// <summary>The runner scene's objects: backdrop, title, lobby screen with the mode choice and the room-info card, race screen, popups.</summary>
public partial class RunnerManager
{
    /// <summary>The runner's art: backdrop, logo, figures, buttons, tier icons, room-info card and pastime panel.</summary>
    public static readonly ShippedAtlas RunnerAtlas = new("assets/atlas/RunnerAtlas.json", "runner");

    /// <summary>
    /// The number is written with the invariant culture because the result is a sprite name, not
    /// text for the learner: tier 3 gives ic_tier_3 in any locale.
    /// </summary>
    public static string TierIcon(int tier) => "ic_tier_" + tier.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The figure number is the Character value cast to int, so the enum's numbering and the
    /// numbered sprites must stay in step. The title, the loading bar's mascot and the pastime
    /// jumper take their pictures through here.
    /// </summary>
    public static string FigureSprite(int figure) => "im_runnerFigure_" + figure.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Bounds the title's figure loop, so the numbers run from 0 to 7. Raising it needs a sprite
    /// im_runnerFigure_8 in the atlas and a matching Character value.
    /// </summary>
    public const int Figures = 8;

    /// <summary>The scene "VoruVeze".</summary>
    public const string TitleBackdrop = "bg_runnerTitle";

    /// <summary>
    /// The sequence is also the stacking order, backdrop first and the card-file panel last. Moving
    /// a step changes what covers what and which object gets a tap, and can break a later step that
    /// needs an earlier one's result.
    /// </summary>
    public static void Build(Scene scene)
    {
        var root = Theme.Canvas(SceneType.VoruVeze.name);
        var runner = root.GameObject.AddComponent<RunnerManager>();
        RunnerAtlas.Image(Theme.Place(root, TitleBackdrop, Vector2.Zero, Theme.ReferenceResolution), TitleBackdrop).RaycastTarget = true;

        // Comes before the shop, the popups and the energy counter because each takes the title or
        // one of its fields. The counter below reads title.objRoamel with no null check, and
        // BuildTitle is what sets it.
        var title = BuildTitle(root, runner);
        var lobby = Theme.Fill(root, "MainLobby");
        BuildLobby(lobby, runner);
        var shop = Theme.Fill(root, "Shop");
        shop.GameObject.SetActive(false);
        // Over the title: taps go to the shop, not to the start behind it.
        Theme.Image(Theme.Fill(shop, "blocker"), "im_white", new Color(1, 1, 1, 0)).RaycastTarget = true;
        // Built after the blocker in the same parent, so the shop's own controls lie above the
        // blocker and still get their taps.
        title.shop = UIRunnerShop.Build(shop, runner, title);
        var race = Theme.Fill(root, "Game");
        BuildRace(race, runner);
        race.GameObject.SetActive(false);
        // The list order is lobby, shop, race. The title is not in it, so switching these screens
        // through the list leaves the title's own object as it is.
        runner.screenObjs.AddRange([lobby.GameObject, shop.GameObject, race.GameObject]);

        title.skillPopup = RunnerSkillUpgrade.Build(root, title);
        title.exchangePopup = ShoeCoinChangePopup.Build(root, title);
        runner.loading = RunnerLoading.Build(root);
        // Black with alpha 0, yet a raycast target: once active it holds back taps even before it
        // can be seen. The runner keeps the object to switch it and the title keeps the image to
        // colour it, so both work on the same layer.
        var black = Theme.Image(Theme.Fill(root, "objBlackLayer"), "im_white", new Color(0, 0, 0, 0));
        black.RaycastTarget = true;
        black.GameObject.SetActive(false);
        runner.objBlackLayer = black.GameObject;
        title.blackLayer = black;

        // The counter sits on the title; its purchase window above every screen.
        var counter = title.roamelCounter = RoamelCounter.Build(title.objRoamel!, GameType.RUSH, RunnerAtlas, root);
        // The purchase is followed up by a routine on the runner, and every raised event starts
        // its own run of it.
        counter.OnPurchased += () => runner.StartRoutine(runner.CPurchaseRoamel());
        // The title's own how-to pages, above the title and its lobby.
        var help = RunnerHudLayout.BuildTutorial(root, "TitleTutorial", true);
        // The pages do not hide themselves through this wiring: their end goes back to the title,
        // whose TutorialOnOff(false) does the closing. The title therefore needs both the object
        // and the component stored below.
        help.Ended += () => title.TutorialOnOff(false);
        title.objSingleTutorial = help.GameObject;
        title.titleTutorial = help;
        // The rankings and the profile they open lie over every screen, the race's end included.
        var ranking = runner.gameRanking = RunnerGameRanking.Build(root, runner);
        ranking.userInformation = UIUserInformation.Build(root);
        // The null check is waived here, so gameManager must have been set by the steps above;
        // otherwise the scene's construction stops with an exception.
        runner.gameManager!.rankPopup = ranking.GameObject;
        runner.errPopup = BuildErrorPopup(root, runner);
        BuildRooms(lobby, root, runner);
        BuildCardDownload(root, runner);
    }

    static readonly Color LogoShade = Color.FromBytes(0xA9, 0x43, 0x37);

    /// <summary>The title: a tap anywhere starts, the figures on the track, the logo, the currencies and the tap plate.</summary>
    static UIRunnerMainScreen BuildTitle(RectTransform root, RunnerManager runner)
    {
        var rt = Theme.Fill(root, nameof(UIRunnerMainScreen));
        var title = rt.GameObject.AddComponent<UIRunnerMainScreen>();
        title.runner = runner;
        runner.currentUIRunnerMainScreen = title;
        // An invisible button over the full area. It is the title's first child, so the buttons
        // added later lie above it and a tap on one of them does not also start the game.
        var catcher = Theme.Fill(rt, "btnTouchToStart");
        Theme.Image(catcher, "im_white", new Color(1, 1, 1, 0));
        catcher.GameObject.AddComponent<UICButton>().OnClick.AddListener(runner.TouchToStart);

        // The title animation scales the figures to 0.75 and moves them by (+251, -183) into their place.
        var figures = Theme.Place(rt, "objTitleFigures", new Vector2(-330, -150) - new Vector2(UIRunnerMainScreen.FigureShift.X, UIRunnerMainScreen.FigureShift.Y),
            new Vector2(400, 400));
        // Figures are added in rising order, so the index in titleFigures equals the figure
        // number: entry 2 shows im_runnerFigure_2.
        for (int i = 0; i < Figures; i++)
        {
            var figure = RunnerAtlas.Image(Theme.Fill(figures, "titleFigure_" + (Character)i), FigureSprite(i));
            figure.GameObject.SetActive(false);
            title.titleFigures.Add(figure.GameObject);
        }
        // The group is hidden on top of each figure being hidden, so showing one takes two steps:
        // activating the group and activating that figure.
        figures.GameObject.SetActive(false);
        title.objTitleFigures = figures.GameObject;

        var logo = RunnerAtlas.Image(Theme.Place(rt, "titleImage", new Vector2(250, 60), new Vector2(600, 225)), "im_runnerLogo");
        // The plate's centre; a dark copy a little lower stands in for the letters' shade.
        var gameName = Lt.text(QuestGames.NameKeys[QuestGames.Runner]);
        // The shade comes first so that the white text covers it. Its offset (24, -8) against (20,
        // -2) puts it 4 to the right and 6 lower. Both labels are children of the logo and appear
        // and vanish with it.
        foreach (var (at, colour) in new[] { (new Vector2(24, -8), LogoShade), (new Vector2(20, -2), Color.White) })
        {
            // The translated name can be of any length, so the size of 84 is only the upper limit:
            // best fit, set next, may shrink it down to 40 to stay inside 430 by 130.
            var label = Theme.Label(Theme.Place(logo.RectTransform, "lbTitle", at, new Vector2(430, 130)), gameName, 84, colour, bold: true);
            (label.BestFit, label.MinSize, label.MaxSize) = (true, 40, 84);
        }
        logo.GameObject.SetActive(false);
        title.titleImage = logo.GameObject;

        // The plate and its label both start at alpha 0 and the object is inactive. Making it
        // visible takes activating the object and raising both alphas, as the label has a colour
        // of its own.
        var tap = Theme.Place(rt, "tapToStart", new Vector2(180, -250), new Vector2(480, 110));
        title.tapToStart = RunnerAtlas.Image(tap, "im_runnerTap");
        title.tapToStart.Color = new Color(1, 1, 1, 0);
        title.lbTapToStart = Theme.Label(Theme.Place(tap, "lb_tapToStart", new Vector2(36, 4), new Vector2(380, 80)), Lt.text("VORUVEZE_TAP_TO_START"),
            Theme.HeadingSize, Theme.Navy.WithAlpha(0), bold: true);
        tap.GameObject.SetActive(false);

        // Shown outside story mode once the record is in: currencies, energy, then the buttons with the shop last.
        var currency = Theme.Fill(rt, "objCurrency");
        title.objShoeCoinPanel = currency.GameObject;
        // The plates are 210 apart and 196 wide, which leaves 14 between neighbours. Offsets are
        // negative because they are measured from the top right corner.
        title.lbCoin = Currency(currency, "shoeCoinPlate", -540, "ic_runnerShoe");
        title.lbGold = Currency(currency, "goldPlate", -330, "ic_coin");
        title.lbPiece = Currency(currency, "piecePlate", -120, "ic_runnerPiece");
        var roamel = Theme.Place(rt, "RoamelCounter", new Vector2(-275, -114), new Vector2(500, 60), new Vector2(1, 1));
        title.objRoamel = roamel;
        // This list gathers what must be hidden and shown as one set: the currency row, the energy
        // counter's place and, from the loop below, the four buttons.
        title.freeModeDisableObjs.AddRange([currency.GameObject, roamel.GameObject]);
        (string Name, string Sprite, string Key, Action OnClick)[] buttons =
        [
            ("btnSkill", "bt_runnerSkill", "VORUVEZE_BTN_SKILL", title.OnButton_skillUpgrade),
            ("btnExchange", "bt_runnerExchange", "VORUVEZE_BTN_EXCHANGE", title.OnButton_Exchange),
            ("btnRanking", "bt_runnerRanking", "VORUVEZE_BTN_RANKING", title.OnButton_RankPopupOpen),
            ("btnShop", "bt_runnerShop", "VORUVEZE_BTN_SHOP", title.OnButton_Shop),
        ];
        // Each row is 112 lower than the last, giving y 90, -22, -134 and -246. With buttons 92
        // high, 20 stays free between them, where the name tag hangs over the lower edge.
        for (int i = 0; i < buttons.Length; i++)
        {
            var (name, sprite, key, onClick) = buttons[i];
            var button = Theme.Place(rt, name, new Vector2(72, 90 - 112 * i), new Vector2(92, 92), new Vector2(0, 0.5f));
            RunnerAtlas.Image(button, sprite).RaycastTarget = true;
            button.GameObject.AddComponent<UICButton>().OnClick.AddListener(onClick);
            var tag = Theme.Place(button, "tag", new Vector2(0, -50), new Vector2(124, 30));
            Theme.Image(tag, "im_panel");
            Theme.Label(Theme.Fill(tag, "lb_button"), Lt.text(key), Theme.CaptionSize - 3, Theme.Navy, bold: true);
            title.freeModeDisableObjs.Add(button.GameObject);
        }
        // Runs after the list is full. An object added to the list later than this would start out
        // visible.
        foreach (var obj in title.freeModeDisableObjs) obj.SetActive(false);
        return title;
    }

    /// <summary>
    /// Returns only the amount label, the one part that changes later; it reads 0 until the title
    /// fills it in.
    /// </summary>
    static Label Currency(RectTransform parent, string name, float x, string icon)
    {
        var plate = Theme.Place(parent, name, new Vector2(x, -50), new Vector2(196, 60), new Vector2(1, 1));
        Theme.Image(plate, "im_panel");
        var at = Theme.Place(plate, "icon", new Vector2(-70, 2), new Vector2(46, 46));
        // The coin picture belongs to the common theme art, the other icons to the runner's atlas.
        // A new icon name is looked up in the atlas unless it gets a case here.
        if (icon == "ic_coin") Theme.Image(at, icon);
        else RunnerAtlas.Image(at, icon);
        return Theme.Label(Theme.Place(plate, "txtAmount", new Vector2(20, 2), new Vector2(136, 52)), "0", bold: true);
    }

    /// <summary>The lobby screen: the learner's room-info card, the mode choice, the return, help and settings buttons.</summary>
    static void BuildLobby(RectTransform lobby, RunnerManager runner)
    {
        // Built before the mode choice so that the choice's dim layer covers the card, while the
        // corner buttons, added after it, stay above the dim and can be tapped.
        BuildRoomInfo(lobby, runner);

        var choice = Theme.Fill(lobby, "objModeChoice");
        runner.objModeChoice = choice.GameObject;
        // The dim is a raycast target, so a tap beside the window does not fall through to the
        // title's full-size start button.
        Theme.Dim(Theme.Fill(choice, "im_dim"), DimStrength.Light).RaycastTarget = true;
        var window = Theme.Place(choice, "window", new Vector2(0, -40), new Vector2(760, 440));
        Theme.Panel(window, PanelKind.Popup);
        Theme.Label(Theme.Place(window, "lb_modeTitle", new Vector2(0, 168), new Vector2(680, 60)), Lt.text("VORUVEZE_MODE_TITLE"), Theme.TitleSize, Theme.Navy, bold: true);
        // Centres at -180 and 180 with a width of 300 leave 60 between the two buttons. Solo goes
        // straight to FreeMode, while multi first has to Connect.
        ModeButton(window, "btnSingle", -180, "bt_runnerSolo", "VORUVEZE_MODE_SOLO", runner.FreeMode);
        ModeButton(window, "btnMulti", 180, "bt_runnerMulti", "VORUVEZE_MODE_MULTI", runner.Connect);

        CornerButton(lobby, "btnReturn", new Vector2(70, -70), new Vector2(0, 1), "bt_runnerReturn", runner.ReturnRevaRezoduz);
        runner.btnSetting = CornerButton(lobby, "btnSetting", new Vector2(-170, 70), new Vector2(1, 0), "bt_runnerSetting", () => ComingSoon.Show());
        runner.btnHelp = CornerButton(lobby, "btnHelp", new Vector2(-70, 70), new Vector2(1, 0), "bt_runnerHelp", runner.OnButton_Tutorial);
        // Only the return button is there from the start; settings and help wait until other code
        // activates them through the runner's fields.
        runner.btnSetting.SetActive(false);
        runner.btnHelp.SetActive(false);
    }

    static void ModeButton(RectTransform window, string name, float x, string sprite, string key, Action onClick)
    {
        var rt = Theme.Place(window, name, new Vector2(x, -40), new Vector2(300, 280));
        RunnerAtlas.Image(rt, sprite).RaycastTarget = true;
        var button = rt.GameObject.AddComponent<UICButton>();
        button.OnClick.AddListener(onClick);
        Theme.Label(Theme.Place(rt, "lb_mode", new Vector2(0, -96), new Vector2(270, 56)), Lt.text(key), Theme.HeadingSize - 2, Theme.White, bold: true);
    }

    /// <summary>
    /// The anchor names the corner and the offset points inward from it: (0, 1) with (70, -70) is
    /// the top left, (1, 0) with (-70, 70) the bottom right. The object is returned so that the
    /// caller can show and hide it.
    /// </summary>
    static GameObject CornerButton(RectTransform parent, string name, Vector2 at, Vector2 anchor, string sprite, Action onClick)
    {
        var rt = Theme.Place(parent, name, at, new Vector2(88, 88), anchor);
        RunnerAtlas.Image(rt, sprite).RaycastTarget = true;
        var button = rt.GameObject.AddComponent<UICButton>();
        button.OnClick.AddListener(onClick);
        return rt.GameObject;
    }

    /// <summary>The learner's card beside the return button: tier icon, nickname, tier name, points, streak and the goal gauge.</summary>
    static void BuildRoomInfo(RectTransform lobby, RunnerManager runner)
    {
        var card = Theme.Place(lobby, "objMyRoomInfo", new Vector2(335, -105), new Vector2(400, 170), new Vector2(0, 1));
        RunnerAtlas.Image(card, "im_runnerRoomInfo").Type = ImageType.Sliced;
        runner.myProfile = card.GameObject.AddComponent<RunnerMultiProfile>();
        // Tier 0 is only the picture to begin with. The same image is held in imgMyTier and in
        // tierIcons, so replacing it means replacing both.
        runner.imgMyTier = RunnerAtlas.Image(Theme.Place(card, "imgTier", new Vector2(-136, 16), new Vector2(100, 100)), TierIcon(0));
        runner.tierIcons.Add(runner.imgMyTier);
        runner.lbMyNickname = Theme.Label(Theme.Place(card, "lbNickname", new Vector2(50, 52), new Vector2(270, 40)), "", Theme.HeadingSize - 4, Theme.Navy, TextAnchor.MiddleLeft, bold: true);
        runner.lbMyTierName = Theme.Label(Theme.Place(card, "lbTierName", new Vector2(50, 18), new Vector2(270, 32)), "", Theme.BodySize - 2, Theme.Purple, TextAnchor.MiddleLeft, bold: true);
        RunnerAtlas.Image(Theme.Place(card, "ic_trophy", new Vector2(-56, -16), new Vector2(34, 34)), "ic_runnerTrophy");
        runner.lbMyPoint = Theme.Label(Theme.Place(card, "lbPoint", new Vector2(16, -16), new Vector2(100, 34)), "0", Theme.BodySize - 2, Theme.Navy, TextAnchor.MiddleLeft, bold: true);
        var streak = Theme.Place(card, "objWinStreak", new Vector2(126, -16), new Vector2(120, 36));
        Theme.Image(streak, "im_panel", Theme.Sun);
        RunnerAtlas.Image(Theme.Place(streak, "ic_streak", new Vector2(-42, 1), new Vector2(30, 30)), "ic_runnerStreak");
        runner.lbMyWinStreak = Theme.Label(Theme.Place(streak, "lbWinStreak", new Vector2(14, 1), new Vector2(84, 32)), "", Theme.CaptionSize, Theme.Navy, bold: true);
        // The streak plate is hidden separately from the card, so it can stay away while the rest
        // of the card is shown.
        streak.GameObject.SetActive(false);
        runner.objMyWinStreak = streak.GameObject;

        var exp = Theme.Place(card, "objExpPanel", new Vector2(0, -54), new Vector2(340, 30));
        runner.imgMyExpGauge = Theme.FillBar(exp, Theme.Grass, "imgExpGauge");
        runner.lbMyExp = Theme.Label(Theme.Fill(exp, "lbExp"), "", Theme.CaptionSize - 2, Theme.Navy, bold: true);
        // Keeping the gauge's parent lets the bar and the text over it be hidden together.
        runner.objMyExpPanel = exp.GameObject;
        // Nothing to show until the learner's profile is in.
        card.GameObject.SetActive(false);
        runner.objMyRoomInfo = card.GameObject;
    }

    /// <summary>
    /// The popup is returned for the runner to open, and its text label starts empty, so the
    /// message has to be set through errPopupTxt before it is shown.
    /// </summary>
    static UIPopup BuildErrorPopup(RectTransform root, RunnerManager runner)
    {
        var rt = Theme.Fill(root, "errPopup");
        var popup = rt.GameObject.AddComponent<UIPopup>();
        Theme.Dim(Theme.Fill(rt, "im_dim")).RaycastTarget = true;
        var window = Theme.Place(rt, "window", Vector2.Zero, new Vector2(560, 340));
        Theme.Panel(window, PanelKind.Popup);
        popup.goWindow = window.GameObject;
        Theme.AlertIcon(Theme.Place(window, "imgAlert", new Vector2(0, 100), new Vector2(88, 88)));
        runner.errPopupTxt.Add(Theme.Label(Theme.Place(window, "errPopupTxt", new Vector2(0, 10), new Vector2(500, 80)), "", Theme.HeadingSize - 4, Theme.Navy, bold: true));
        var ok = Theme.Button(Theme.Place(window, "btnOk", new Vector2(0, -104), new Vector2(220, 80)), Lt.text("OK"), Theme.Primary);
        ok.OnClick.AddListener(popup.Close);
        rt.GameObject.SetActive(false);
        return popup;
    }

    /// <summary>The card-file panel of a direct lobby entry: the pastime panel with a jumping figure, the bar, the continue button.</summary>
    static void BuildCardDownload(RectTransform root, RunnerManager runner)
    {
        var panel = Theme.Fill(root, "objCardDownload");
        runner.objCardDownload = panel.GameObject;
        RunnerAtlas.Image(Theme.Place(panel, "bg_runnerTitle", Vector2.Zero, Theme.ReferenceResolution), "bg_runnerTitle").RaycastTarget = true;

        var pastime = Theme.Place(panel, "objPastime", new Vector2(0, 60), new Vector2(760, 380));
        RunnerAtlas.Image(pastime, "im_runnerPastime");
        runner.lbPastime = Theme.Label(Theme.Place(pastime, "lbPastime", new Vector2(0, 130), new Vector2(680, 60)), "", Theme.BodySize, Theme.Navy, bold: true);
        var jumper = Theme.Place(pastime, "imgJumper", new Vector2(-150, -20), new Vector2(170, 170));
        RunnerAtlas.Image(jumper, FigureSprite((int)Character.Zevuz));
        // Rises 70 above the place it was given in 0.45 s, slowing toward the top, then runs back
        // the same way: one hop takes 0.9 s and repeats without end. The jumper owns the tween, so
        // killing that object's tweens stops it.
        jumper.DoLocalMoveY(jumper.LocalPosition.Y + 70, 0.45f).SetEase(Ease.OutQuad).SetLoops(-1, LoopType.Yoyo).SetOwner(jumper.GameObject);
        pastime.GameObject.SetActive(false);
        runner.objPastime = pastime.GameObject;

        // The bar, the percent text and the continue button share this group, and the button sits
        // where the bar was once the download is over.
        var group = Theme.Place(panel, "progressBar", new Vector2(0, -235), new Vector2(760, 130));
        var bar = Theme.Place(group, "progress", new Vector2(0, -20), new Vector2(720, 40));
        runner.downloadProgressBar = Theme.FillBar(bar, Theme.Sun);
        runner.downloadProgressTxt = Theme.Label(Theme.Place(group, "downloadProgressTxt", new Vector2(0, 32), new Vector2(720, 50)),
            CardDownload.ProgressText(0), Theme.HeadingSize, Theme.Navy, bold: true);
        // The list holds the bar and the text, not their group: CCardResourcesCheck hides these
        // entries and then shows the continue button, which would vanish too if the group were
        // switched off.
        runner.progressBarObjs.AddRange([bar.GameObject, runner.downloadProgressTxt.GameObject]);

        var go = Theme.Button(Theme.Place(group, "btnDownloadContinue", Vector2.Zero, new Vector2(320, 96)), Lt.text("VORUVEZE_CONTINUE"), Theme.Success, "ic_play");
        // The click sets the flag CCardResourcesCheck waits for, so the scene goes on half a
        // second later. The button is only activated when pictures had been missing.
        go.OnClick.AddListener(() =>
        {
            runner.PlayUIButtonSnd();
            runner.ResourcesDownloadComplete();
        });
        go.GameObject.SetActive(false);
        runner.btnDownloadContinue = go.GameObject;
        // CCardResourcesCheck shows the panel on a direct lobby entry alone, and switches it off
        // before Initialized either way.
        panel.GameObject.SetActive(false);
    }
}
