/*
 * Builds the science screen and its three popups in code instead of from a stored layout.
 * UILabjoy.Build lays out the backdrop and top bar, then calls the Build methods of the product,
 * month and week-content popups, and adds the player last. Each popup builder creates its root,
 * attaches its component, stores the parts that its Init will fill later, and wires clicks to the
 * component's handlers. No server data is used here, so month toggles and week cards are made as
 * fixed slots and get their content when replies arrive. The two later popups start inactive,
 * while the product popup stays active.
 */
using System.Numerics;

namespace Zorvik.Video;

public partial class UILabjoy
{
    public static readonly ShippedAtlas ScienceAtlas = new("assets/atlas/ScienceAtlas.json", "science");

    /// <summary>The kinds' colours, their flasks and their names' keys, in the order of the product buttons.</summary>
    internal static readonly (LabjoyType type, Color colour, string flask, string key)[] Kinds =
    [
        (LabjoyType.Yellow, Theme.Sun, "im_flaskYellow", "LABJOY_YELLOW"),
        (LabjoyType.Pink, Color.FromBytes(0xF4, 0x7F, 0xB4, 0xFF), "im_flaskPink", "LABJOY_PINK"),
        (LabjoyType.Green, Theme.Grass, "im_flaskGreen", "LABJOY_GREEN"),
    ];

    /// <summary>
    /// The scene's screen on <paramref name="root"/>: a lab backdrop, the back button and the breadcrumb bar along the
    /// top, the three popups below it, and the player over everything.
    /// </summary>
    public static UILabjoy Build(RectTransform root, Labjoy scene)
    {
        var ui = root.GameObject.AddComponent<UILabjoy>();
        Theme.Image(Theme.Fill(root, "im_bg"), "im_white", Color.FromBytes(0xE6, 0xF6, 0xEE, 0xFF));
        // Decorations at the four corners of the backdrop; they take no raycasts, so a tap on a
        // bubble is not caught by it.
        foreach (var (x, y, size) in new[] { (-560f, 230f, 150f), (560f, -250f, 190f), (470f, 250f, 90f), (-520f, -270f, 110f) })
            ScienceAtlas.Image(Theme.Place(root, "im_bubbles", new Vector2(x, y), new Vector2(size)), "im_bubbles").RaycastTarget = false;

        // Anchor in the middle of the top edge, so the negative y values of the back button and
        // the bar measure downwards from there.
        var top = new Vector2(0.5f, 1);
        var back = Theme.IconButton(Theme.Place(root, "btnBack", new Vector2(-570, -52), new Vector2(80, 80), top), "bt_circleBlue", "ic_back");
        back.OnClick.AddListener(scene.OnButton_btnBack);
        (back.playSound, back.soundName) = (true, Sounds.Click);
        var crumb = Theme.Place(root, "goDepth", new Vector2(30, -52), new Vector2(900, 68), top);
        Theme.Panel(crumb, tint: Theme.White);
        ScienceAtlas.Image(Theme.Place(crumb, "im_flask", new Vector2(-412, 0), new Vector2(52, 52)), "im_flaskGreen").RaycastTarget = false;
        ui.lbUIDepthTxt = Theme.Label(Theme.Place(crumb, "lbUIDepthTxt", new Vector2(24, 0), new Vector2(800, 56)), RootText, Theme.HeadingSize - 4,
            Theme.Navy, TextAnchor.MiddleLeft, bold: true);

        var body = Theme.Fill(root, "goBody");
        // Popups get the area below the top bar. The back button is centred at -52 and 80 high, so
        // it ends at -92; the inset of 96 clears it and the slightly lower breadcrumb bar.
        body.OffsetMax = new Vector2(0, -96);
        ui.uiLJMain = UILJMain.Build(body, ui);
        ui.uiLJMonthList = UILJMonthList.Build(body, ui);
        ui.uiLJWeekContentList = UILJWeekContentList.Build(body, ui);
        // Added to the root after goBody, which makes it a later sibling and puts it over the
        // popups. Moving it into the body would also shrink it by the top inset.
        ui.videoPlayer = VoVideoPlayer.Build(root);
        return ui;
    }
}

public partial class UILJMain
{
    /// <summary>A heading, three big product buttons with a flask each, and the three link buttons under them.</summary>
    public static UILJMain Build(RectTransform parent, UILabjoy owner)
    {
        var root = Theme.Fill(parent, "UILJMain");
        var popup = root.GameObject.AddComponent<UILJMain>();
        // The owner is set here as well as in Init, because a product button may be tapped before
        // the first reply has come.
        popup._uiLabjoy = owner;
        popup.goWindow = root.GameObject;
        Theme.Label(Theme.Place(root, "lbTitle", new Vector2(0, 230), new Vector2(900, 60)), Lt.text("LABJOY_PICK"), Theme.HeadingSize + 6, Theme.Navy, bold: true);

        for (int i = 0; i < UILabjoy.Kinds.Length; i++)
        {
            var (type, colour, flask, key) = UILabjoy.Kinds[i];
            // Centres fall at -390, 0 and 390; with a width of 340 that leaves 50 between buttons.
            // The spacing fits three entries in Kinds.
            var rt = Theme.Place(root, "btnMenu" + type, new Vector2(-390 + 390 * i, 20), new Vector2(340, 330));
            var menu = rt.GameObject.AddComponent<UILJMenu>();
            // The type is the key by which UILJMain.Init finds this button's product in the reply.
            menu.type = type;
            // This tint is more than decoration: UILJMonthList.Init reads it back from imgBg to
            // colour the product's name in the breadcrumb.
            menu.imgBg = Theme.Panel(rt, tint: colour);
            var card = Theme.Place(rt, "im_card", new Vector2(0, 26), new Vector2(300, 230));
            // The card, like the flask on it, ignores raycasts so that a tap on the picture
            // reaches the button underneath.
            Theme.Panel(card, tint: Theme.White.WithAlpha(0.9f)).RaycastTarget = false;
            UILabjoy.ScienceAtlas.Image(Theme.Place(card, "im_flask", Vector2.Zero, new Vector2(200, 200)), flask).RaycastTarget = false;
            Theme.Label(Theme.Place(rt, "lbName", new Vector2(0, -132), new Vector2(300, 56)), Lt.text(key), Theme.HeadingSize,
                type == LabjoyType.Yellow ? Theme.Navy : Theme.White, bold: true);
            var button = rt.GameObject.AddComponent<Button>();
            button.TargetGraphic = menu.imgBg;
            // The variable menu is declared inside the loop, so each handler keeps its own button
            // rather than sharing the last one.
            button.OnClick.AddListener(() => popup.OnButton_btnMenu(menu));
            popup.uiMenuList.Add(menu);
        }

        (string name, string key, ButtonStyle style, string icon, Action click)[] links =
        [
            ("btnFirstTime", "LABJOY_FIRST_TIME", Theme.Primary, "ic_star", popup.OnButton_btnFirstTime),
            ("btnSciencePrinciple", "LABJOY_PRINCIPLE", Theme.Highlight, "ic_play", popup.OnButton_btnSciencePrinciple),
            ("btnWorksheet", "LABJOY_WORKSHEET", Theme.Success, "ic_check", popup.OnButton_btnWorksheet),
        ];
        for (int i = 0; i < links.Length; i++)
        {
            var (name, key, style, icon, click) = links[i];
            var button = Theme.Button(Theme.Place(root, name, new Vector2(-330 + 330 * i, -222), new Vector2(290, Theme.ButtonHeight)), Lt.text(key), style, icon);
            button.OnClick.AddListener(click);
        }
        return popup;
    }
}

public partial class UILJMonthList
{
    /// <summary>Month toggles the strip holds, one a month of the year.</summary>
    public const int MonthSlots = 12;
    /// <summary>
    /// A week's sortNo runs from 1 to this number to find a card; UILJMonthList skips any other
    /// value with a warning.
    /// </summary>
    public const int WeekSlots = 4;

    /// <summary>The product's line, the month strip between its arrows, and four week cards.</summary>
    public static UILJMonthList Build(RectTransform parent, UILabjoy owner)
    {
        var root = Theme.Fill(parent, "UILJMonthList");
        var popup = root.GameObject.AddComponent<UILJMonthList>();
        popup._uiLabjoy = owner;
        popup.goWindow = root.GameObject;
        popup.lbExplanation = Theme.Label(Theme.Place(root, "lbExplanation", new Vector2(0, 236), new Vector2(1100, 48)), "", Theme.BodySize + 2, Theme.NavySoft);

        var bar = Theme.Place(root, "goStrip", new Vector2(0, 150), new Vector2(820, 104));
        Theme.Panel(bar, tint: Theme.White);
        // _contentSize is the negative scroll distance of one month, so its negation is the toggle
        // pitch: 155, which makes a viewport of 4 * 155 = 620.
        float step = -popup._contentSize;
        var viewport = Theme.Place(bar, "viewPortRect", Vector2.Zero, new Vector2(step * popup._scvGroupSize, 90));
        // Clips the toggles that are scrolled out of the viewport; without it they would show
        // across the arrows.
        viewport.GameObject.AddComponent<RectMask2D>();
        var content = RectTransform.Create("content", viewport);
        (content.AnchorMin, content.AnchorMax, content.Pivot) = (new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f));
        // Width stays 0 until UILJMonthList.Relayout sets it from the toggles shown. The left
        // anchor and pivot make x = 0 the start of the strip and let it grow to the right.
        content.SizeDelta = new Vector2(0, 90);
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        (scroll.Viewport, scroll.Content, scroll.Vertical, scroll.MovementType) = (viewport, content, false, MovementType.Clamped);
        // Dragging moves the strip without going through the arrow handlers, so the arrows' state
        // has to be refreshed from here too.
        scroll.OnValueChanged.AddListener(_ => popup.OnScroll_scvEvent());
        (popup.viewPortRect, popup.content) = (viewport, content);

        var group = content.GameObject.AddComponent<ToggleGroup>();
        for (int i = 0; i < MonthSlots; i++)
        {
            // Fourteen less than the pitch, which leaves that gap between neighbours. The position
            // is provisional; Relayout places the toggles that are shown.
            var rt = Theme.Place(content, "tglMonth" + (i + 1), Vector2.Zero, new Vector2(step - 14, 76), new Vector2(0, 0.5f));
            var bg = Theme.Panel(rt, PanelKind.Field, Theme.SkyBackground);
            var on = Theme.Panel(Theme.Fill(rt, "im_on"), tint: Theme.Sky);
            on.RaycastTarget = false;
            var label = Theme.Label(Theme.Fill(rt, "lbText"), "", Theme.BodySize + 2, Theme.Navy, bold: true);
            var toggle = rt.GameObject.AddComponent<UICToggle>();
            (toggle.Graphic, toggle.toggleValue, toggle.Group) = (on, i + 1, group);
            toggle.TargetGraphic = bg;
            (toggle.playSound, toggle.soundName) = (true, Sounds.Click);
            // Keeps the text readable on both backgrounds: white on the filled one, navy on the
            // plain one. The second listener then loads the month's weeks.
            toggle.OnValueChanged.AddListener(isOn => label.Color = isOn ? Theme.White : Theme.Navy);
            toggle.OnValueChanged.AddListener(popup.OnToggle_tglMonth);
            // Hidden until a reply names this month; UILJMonthList.Init switches on the ones it
            // needs.
            toggle.SetActive(false);
            // List order is a contract: Toggle finds month n at index n - 1, matching the
            // toggleValue of i + 1.
            popup.tglMonths.Add(toggle);
        }

        // The strip reaches 310 to either side and an arrow 40 from its own centre, so 360 leaves
        // 10 between them. Both use the same icon, turned by 180 degrees for the right one.
        popup.btnLeft = Arrow(bar, "btnLeft", -360, () => popup.OnButton_btnScroll(false), 0);
        popup.btnRight = Arrow(bar, "btnRight", 360, () => popup.OnButton_btnScroll(true), 180);

        for (int i = 0; i < WeekSlots; i++)
        {
            var rt = Theme.Place(root, "uiLJWeek" + (i + 1), new Vector2(-435 + 290 * i, -100), new Vector2(270, 300));
            var week = rt.GameObject.AddComponent<UILJWeek>();
            // The three colours repeat over four cards: index 3 gives 3 % 3 = 0, so the fourth
            // week looks like the first.
            var colour = UILabjoy.Kinds[i % UILabjoy.Kinds.Length];
            var bg = Theme.Panel(rt, tint: Theme.White);
            var head = Theme.Place(rt, "goHead", new Vector2(0, -38), new Vector2(246, 56), new Vector2(0.5f, 1));
            Theme.Panel(head, PanelKind.Field, colour.colour).RaycastTarget = false;
            Theme.Label(head, string.Format(System.Globalization.CultureInfo.InvariantCulture, Lt.text("LABJOY_WEEK"), i + 1), Theme.BodySize + 2,
                colour.type == LabjoyType.Yellow ? Theme.Navy : Theme.White, bold: true);
            UILabjoy.ScienceAtlas.Image(Theme.Place(rt, "im_flask", new Vector2(0, 20), new Vector2(96, 96)), colour.flask).RaycastTarget = false;
            week.lbExplanation = Theme.Label(Theme.Place(rt, "lbExplanation", new Vector2(0, -90), new Vector2(240, 90)), "", Theme.BodySize, Theme.Navy, bold: true);
            var button = rt.GameObject.AddComponent<Button>();
            button.TargetGraphic = bg;
            button.OnClick.AddListener(() => popup.OnButton_btnMenu(week));
            popup.uiLJWeeks.Add(week);
        }
        // Stays hidden until UILabjoy.LoadMonthListPacket opens it.
        root.GameObject.SetActive(false);
        return popup;
    }

    static ThemeButton Arrow(RectTransform bar, string name, float x, Action click, float turn)
    {
        var button = Theme.IconButton(Theme.Place(bar, name, new Vector2(x, 0), new Vector2(80, 80)), "bt_circleYellow", "ic_back");
        // The icon is looked up by its child name, which must match the icon name passed above; if
        // no such child is found the arrow stays unturned.
        if (turn != 0 && button.Transform.Find("ic_back") is { } icon) icon.LocalEulerAngles = new Vector3(0, 0, turn);
        button.OnClick.AddListener(click);
        (button.playSound, button.soundName) = (true, Sounds.Click);
        return button;
    }
}

public partial class UILJWeekContentList
{
    /// <summary>The week's title over the shared list view of its videos.</summary>
    public static UILJWeekContentList Build(RectTransform parent, UILabjoy owner)
    {
        var root = Theme.Fill(parent, "UILJWeekContentList");
        var popup = root.GameObject.AddComponent<UILJWeekContentList>();
        popup._uiLabjoy = owner;
        popup.goWindow = root.GameObject;
        var head = Theme.Place(root, "goTitle", new Vector2(0, 226), new Vector2(1000, 64));
        Theme.Panel(head, PanelKind.Field, Theme.Sun);
        popup.lbExplanation = Theme.Label(head, "", Theme.HeadingSize - 2, Theme.Navy, bold: true);
        var list = Theme.Place(root, "goVideos", new Vector2(0, -10), new Vector2(1240, 420));
        // The list view gets its play callback later, from UILabjoy.Init, before any videos are
        // opened in it.
        popup.uiVideoView = UIVideoView.Build(list);
        root.GameObject.SetActive(false);
        return popup;
    }
}
