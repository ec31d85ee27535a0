/*
 * Builds the word-video screen's object tree in code and hands its pieces to the fields the rest
 * of `UIVideo` works with. `Build` lays down the background, the train strip and the tab row, then
 * the tab panels, the list view, the popups, the results and the player. That order matters twice:
 * later siblings draw over earlier ones, and tabs can be tied to their panels only when both
 * exist. The remaining methods are helpers that place one kind of piece. `Init` later supplies the
 * data and fetches the stages.
 */
using System.Numerics;

namespace Zorvik.Video;

public partial class UIVideo
{
    /// <summary>The video atlas, which holds the word-video room's art too.</summary>
    internal static ShippedAtlas Art => UnityVideoUI.VideoAtlas;

    /// <summary>
    /// Distances from the top of the screen: the strip ends at 170, the tabs run from 176 to 242,
    /// and the body starts at 250. Changing one height means moving what lies below it.
    /// </summary>
    const float StripHeight = 170, TabTop = 176, TabHeight = 66, BodyTop = 250;
    /// <summary>The train is drawn at this scale, so a car's stage width of 505 is about 212 pixels.</summary>
    const float TrainScale = 0.42f;
    /// <summary>
    /// The back button is centred at 62 and 84 wide, so it ends at 104 and the train starts 20
    /// further right.
    /// </summary>
    const float TrainLeft = 124;

    /// <summary>The panel each tab shows under the train; the liked and recent tabs show the list itself.</summary>
    readonly Dictionary<CategoryType, GameObject> tabPanels = new();

    /// <summary>The tabs in order: the category, its icon (from this atlas unless common), its label's key.</summary>
    static readonly (CategoryType type, string icon, bool common, string key)[] Tabs =
    [
        (CategoryType.Stage, "ic_tabStage", false, "VIDEO_TAB_STAGE"),
        (CategoryType.Vized, "ic_tabPick", false, "VIDEO_TAB_PICK"),
        (CategoryType.Series, "ic_tabSeries", false, "VIDEO_TAB_SERIES"),
        (CategoryType.Like, "ic_heart", true, "VIDEO_TAB_LIKE"),
        (CategoryType.Recent, "ic_tabRecent", false, "VIDEO_TAB_RECENT"),
        (CategoryType.Search, "ic_tabSearch", false, "VIDEO_TAB_SEARCH"),
    ];

    /// <summary>
    /// The screen on the scene's canvas: a sky strip with the back button and the train along the top, the tab row
    /// with the card counts and the game buttons under it, the body where a tab's panel or the list view shows, and
    /// the player over everything. It stays hidden until the stage list has come.
    /// </summary>
    public static UIVideo Build(RectTransform root, Video scene)
    {
        var screen = Theme.Fill(root, "UIVideo");
        // Zero alpha makes the whole screen invisible while its objects stay active.
        var group = screen.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0;
        var ui = screen.GameObject.AddComponent<UIVideo>();
        ui.cgBridge = group;
        Theme.Image(Theme.Fill(screen, "im_bg"), "im_white", Theme.Cream);

        BuildStrip(screen, ui, scene);
        // The panels do not exist yet, so the tabs come back paired with their categories and are
        // linked further down.
        var tabs = BuildTabRow(screen, ui);

        var body = Theme.Fill(screen, "goBody");
        body.OffsetMax = new Vector2(0, -BodyTop);
        ui.tabPanels[CategoryType.Stage] = Note(body, "goStageNote", "ic_tabStage", Lt.text("VIDEO_STAGE_NOTE"));
        ui.uiVizedPick = UIVVizedPick.Build(body);
        ui.uivSeriesView = UIVSeriesView.Build(body);
        ui.uiSearch = UIVSearch.Build(body);
        ui.tabPanels[CategoryType.Vized] = ui.uiVizedPick.GameObject;
        ui.tabPanels[CategoryType.Series] = ui.uivSeriesView.GameObject;
        ui.tabPanels[CategoryType.Search] = ui.uiSearch.GameObject;
        // Liked and recent have no entry in `tabPanels`, so they are skipped and get no
        // `tabObject`.
        foreach (var (type, tab) in tabs)
            if (ui.tabPanels.TryGetValue(type, out var panel))
            {
                tab.tabObject = panel;
                // The stage tab was switched on before it had a panel, so the starting state is
                // set by hand: the stage note shows and the other panels stay hidden.
                panel.SetActive(tab.IsOn);
            }

        ui.uiVideoView = UIVideoView.Build(body);
        // The list covers the tab's panel while it is open.
        var listBg = Theme.Fill(ui.uiVideoView.Transform, "im_listBg");
        Theme.Image(listBg, "im_white", Theme.Cream).RaycastTarget = false;
        // A new child lands on top of its siblings; moved to the front of the order, the
        // background sits behind the list's own content yet still over the tab panels.
        listBg.SetAsFirstSibling();
        ui.uiVideoView.GameObject.SetActive(false);

        ui.uiWordCardPopup = Hidden<UIWordCardPopup>(screen, "UIWordCardPopup");
        ui.uiExpressionPopup = Hidden<UIExpressionPopup>(screen, "UIExpressionPopup");
        ui.uivResult = UIVResult.Build(screen);
        ui.uivPlayAllResult = UIVPlayAllResult.Build(screen);
        // Added last to draw above the popups and results; a sibling created after it would cover
        // it.
        ui.videoPlayer = VoVideoPlayer.Build(screen);
        return ui;
    }

    /// <summary>
    /// Fills the top strip with sky, clouds, back button and train, and sets the train fields of
    /// `ui` that `ShortCutX` and `Init` rely on.
    /// </summary>
    static void BuildStrip(RectTransform screen, UIVideo ui, Video scene)
    {
        var top = new Vector2(0.5f, 1);
        // Placed at the top centre, then stretched by its anchors; a width of 0 now means no
        // difference from the screen's width.
        var strip = Theme.Place(screen, "goTrainStrip", new Vector2(0, -StripHeight / 2), new Vector2(0, StripHeight), top);
        (strip.AnchorMin, strip.AnchorMax) = (new Vector2(0, 1), new Vector2(1, 1));
        Art.Image(Theme.Fill(strip, "im_trainSky"), "im_trainSky").RaycastTarget = false;
        // Each entry is x, y and scale; at 0.55 a cloud is about 106 by 62.
        foreach (var (x, y, s) in new[] { (250f, -36f, 0.55f), (760f, -28f, 0.4f), (1150f, -40f, 0.5f) })
            Theme.Image(Theme.Place(strip, "im_cloud", new Vector2(x, y), new Vector2(192, 112) * s, new Vector2(0, 1)), "im_cloud").RaycastTarget = false;

        var back = Theme.IconButton(Theme.Place(strip, "btnBack", new Vector2(62, -62), new Vector2(84, 84), new Vector2(0, 1)), "bt_circleBlue", "ic_back");
        back.OnClick.AddListener(scene.OnButton_btnBack);
        (back.playSound, back.soundName) = (true, Sounds.Click);

        // The train lives in its own units, scaled down into the strip.
        var width = Theme.ReferenceResolution.X - TrainLeft;
        var scaled = RectTransform.Create("goTrain", strip);
        (scaled.AnchorMin, scaled.AnchorMax, scaled.Pivot) = (new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f));
        // Dividing by the scale cancels the shrinking below: 170 / 0.42 is about 405 units high,
        // which is drawn as 170 again.
        scaled.SizeDelta = new Vector2(width, StripHeight) / TrainScale;
        scaled.AnchoredPosition = new Vector2(TrainLeft, 0);
        scaled.LocalScale = new Vector3(TrainScale, TrainScale, 1);
        var viewport = Theme.Fill(scaled, "Viewport");
        viewport.GameObject.AddComponent<RectMask2D>();
        // Anchored and pivoted at the left, so x = 0 shows the first car and negative x moves on:
        // stage 3 lies at -1010, in the unscaled units `StageSize` uses.
        var content = RectTransform.Create("trainParent", viewport);
        (content.AnchorMin, content.AnchorMax, content.Pivot) = (new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f));
        // The width starts at 0. Until it exceeds the viewport's, `ShortCutX` finds no distance to
        // travel and keeps the train at its start.
        content.SizeDelta = new Vector2(0, UIWordStageTrainItem.Size.Y);
        content.AnchoredPosition = new Vector2(0, -10);
        // Sideways only, and clamped so a drag stops at the ends, the same limits `ShortCutX`
        // applies.
        var scroll = scaled.GameObject.AddComponent<ScrollRect>();
        (scroll.Viewport, scroll.Content, scroll.Vertical, scroll.MovementType) = (viewport, content, false, MovementType.Clamped);
        (ui.viewPortRect, ui.trainContentRect) = (viewport, content);

        var train = strip.GameObject.AddComponent<UIWordStageTrain>();
        train.trainParent = content;
        ui.uiTrain = train;
    }

    /// <summary>
    /// Creates one toggle per entry of `Tabs` from the left, and the counts and game buttons from
    /// the right edge. Runs before the body is built, so nothing here may touch a panel or the list
    /// view.
    /// </summary>
    static List<(CategoryType type, UICToggle tab)> BuildTabRow(RectTransform screen, UIVideo ui)
    {
        var row = Theme.Place(screen, "goTopMenu", new Vector2(0, -TabTop - TabHeight / 2), new Vector2(0, TabHeight), new Vector2(0.5f, 1));
        (row.AnchorMin, row.AnchorMax) = (new Vector2(0, 1), new Vector2(1, 1));
        // The shared group makes the tabs exclusive: switching one on switches the former one off,
        // which `OnToggle_topMenu` receives as a change to false.
        var group = row.GameObject.AddComponent<ToggleGroup>();
        var tabs = new List<(CategoryType, UICToggle)>();
        var left = new Vector2(0, 0.5f);
        for (int i = 0; i < Tabs.Length; i++)
        {
            var (type, icon, common, key) = Tabs[i];
            // Centres are 132 apart and tabs 124 wide, leaving gaps of 8; the first spans 16 to
            // 140 and the sixth ends at 800.
            var rt = Theme.Place(row, "tgl" + type, new Vector2(78 + 132 * i, 0), new Vector2(124, TabHeight), left);
            Theme.Panel(rt, tint: Theme.White);
            // The yellow layer lies over the white panel and is the toggle's graphic, so it
            // appears when the tab is on.
            var on = Theme.Fill(rt, "im_on");
            var onImage = Theme.Panel(on, tint: Theme.Sun);
            onImage.RaycastTarget = false;
            var glyph = Theme.Place(rt, "ic_tab", new Vector2(-36, 0), new Vector2(40, 40));
            // The video atlas's glyphs are white for tinting; the common heart keeps its own colour.
            var image = common ? Theme.Image(glyph, icon) : Art.Image(glyph, icon);
            if (!common) image.Color = Theme.Sky;
            image.RaycastTarget = false;
            Theme.Label(Theme.Place(rt, "lbTab", new Vector2(18, 0), new Vector2(78, 50)), Lt.text(key), Theme.CaptionSize, Theme.Navy, bold: true);
            // The category travels as the toggle's number, and `OnToggle_topMenu` casts it back;
            // the enum's values and this cast must stay in step.
            var tab = rt.GameObject.AddComponent<UIVTopTab>();
            (tab.Graphic, tab.toggleValue, tab.Group, tab.playSound, tab.soundName) = (onImage, (int)type, group, true, Sounds.Click);
            // Switched on before the listener is added, so building the row does not call
            // `OnToggle_topMenu` while `uiVideoView` is still unbuilt. It matches the initial
            // `videoCategory`.
            if (type == CategoryType.Stage) tab.IsOn = true;
            tab.OnValueChanged.AddListener(ui.OnToggle_topMenu);
            // Kept apart so that `DeepLinkVized` can choose the picks tab without a tap.
            if (type == CategoryType.Vized) ui.tglVized = tab;
            // The list follows the order of `Tabs`, so that table must keep the order of
            // `CategoryType` for an index to match its category.
            ui.tglTopMenu.Add(tab);
            tabs.Add((type, tab));
        }

        // Negative x counts back from the right edge: this pill spans -470 to -354, the next -346
        // to -230.
        ui.lbWordCount = Count(row, "btnWordCard", new Vector2(-412, 0), "ic_wordCard", ui.OnButton_btnWordCard);
        ui.lbExpressionCount = Count(row, "btnExpression", new Vector2(-288, 0), "ic_expression", ui.OnButton_btnExpression);
        GameButton(row, "btnLvTest", new Vector2(-182, 0), "bt_circlePurple", "ic_levelTest", ui.OnButton_btnLvTest);
        // This button and the next are collected so that `Init` can hide them with the old lobby;
        // the level-test button is left out and stays visible.
        ui.goRevaRezoduzObj.Add(GameButton(row, "btnWordChallenge", new Vector2(-114, 0), "bt_circleGreen", "ic_wordChallenge", ui.OnButton_btnWordChallenge));
        ui.goRevaRezoduzObj.Add(GameButton(row, "btnQuizShow", new Vector2(-46, 0), "bt_circleYellow", "ic_quizShow", ui.OnButton_btnQuizShow));
        return tabs;
    }

    /// <summary>A white pill with an icon and a count; its tap opens the collection behind the count.</summary>
    static Label Count(RectTransform row, string name, Vector2 at, string icon, Action onClick)
    {
        var rt = Theme.Place(row, name, at, new Vector2(116, TabHeight - 6), new Vector2(1, 0.5f));
        var bg = Theme.Panel(rt, tint: Theme.White);
        Art.Image(Theme.Place(rt, "ic_count", new Vector2(-32, 0), new Vector2(44, 44)), icon).RaycastTarget = false;
        // The text stays "0" until `Init` writes the card count, which it does only when there is
        // an avatar.
        var label = Theme.Label(Theme.Place(rt, "lbCount", new Vector2(22, 0), new Vector2(68, 44)), "0", Theme.CaptionSize + 2, Theme.Navy, bold: true);
        var button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = bg;
        button.OnClick.AddListener(() => onClick());
        return label;
    }

    /// <summary>
    /// Returns the object rather than the button, since the caller needs something to show or hide.
    /// </summary>
    static GameObject GameButton(RectTransform row, string name, Vector2 at, string face, string icon, Action onClick)
    {
        var button = Theme.IconButton(Theme.Place(row, name, at, new Vector2(62, 62), new Vector2(1, 0.5f)), face, Art.Sprite(icon));
        button.OnClick.AddListener(() => onClick());
        (button.playSound, button.soundName) = (true, Sounds.Click);
        return button.GameObject;
    }

    /// <summary>A friendly card in the body's middle: an icon over a short note.</summary>
    static GameObject Note(RectTransform parent, string name, string icon, string text)
    {
        var card = Theme.Place(parent, name, new Vector2(0, 10), new Vector2(760, 240));
        Theme.Panel(card, tint: Theme.White).RaycastTarget = false;
        // On a card reaching 120 above and below its centre, the disc spans 95 to -15 and the text
        // -40 to -100, so they do not overlap.
        var disc = Theme.Place(card, "im_disc", new Vector2(0, 40), new Vector2(110, 110));
        Theme.Image(disc, "im_disc", Theme.SkyBackground).RaycastTarget = false;
        Art.Image(Theme.Place(disc, "ic_note", Vector2.Zero, new Vector2(72, 72)), icon).Color = Theme.Sky;
        Theme.Label(Theme.Place(card, "lbNote", new Vector2(0, -70), new Vector2(700, 60)), text, Theme.HeadingSize - 4, Theme.Navy, bold: true);
        return card.GameObject;
    }

    /// <summary>A hidden tab panel filling <paramref name="parent"/> that scrolls its clipped content up and down.</summary>
    internal static RectTransform ListPanel(RectTransform parent, string name, string contentName, out RectTransform content)
    {
        var rt = Theme.Fill(parent, name);
        // Starts hidden; `Build` decides which tab's panel is shown once the tabs are linked.
        rt.GameObject.SetActive(false);
        var viewport = Theme.Fill(rt, "Viewport");
        viewport.GameObject.AddComponent<RectMask2D>();
        var scroll = rt.GameObject.AddComponent<UIScrollRect>();
        (scroll.Horizontal, scroll.MovementType, scroll.Viewport) = (false, MovementType.Elastic, viewport);
        // The content gets no size or layout here. The caller must add them, as
        // `UIVVizedPick.Build` does with a grid and a size fitter, or there is no proper height to
        // scroll.
        scroll.Content = content = RectTransform.Create(contentName, viewport);
        return rt;
    }

    /// <summary>
    /// Makes a full-size popup whose window is its own root object, and leaves it switched off.
    /// `Init` still gives it data while it is hidden.
    /// </summary>
    static T Hidden<T>(RectTransform parent, string name) where T : UIPopup, new()
    {
        var rt = Theme.Fill(parent, name);
        var popup = rt.GameObject.AddComponent<T>();
        popup.goWindow = rt.GameObject;
        rt.GameObject.SetActive(false);
        return popup;
    }
}
