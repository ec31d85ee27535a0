/*
 * Creates the channel's home screen in code: Build makes the object tree, adds the UIZTV component
 * and stores each piece in its fields, so the result comes back ready to be wired. Siblings
 * created later draw over earlier ones, so the order of calls in Build is also the layering.
 * BuildBar and BuildTabs fill the top strip, with Round and Tip making the repeated buttons and
 * bubbles. Taps go to handlers on the UIZTV instance, except the back button, which goes to the
 * scene. The tab highlight is moved by the clips registered on anim, not by the toggles
 * themselves.
 */
using System.Numerics;

namespace Zorvik.Video;

public partial class UIZTV
{
    /// <summary>
    /// Distances run down from the top edge: bar 0 to 116, tabs 124 to 188, body from 200. None is
    /// derived from another, so a taller bar means moving TabTop and BodyTop too, as well as the
    /// -58 (half of 116) that centres the bar's buttons.
    /// </summary>
    const float BarHeight = 116, TabTop = 124, TabHeight = 64, TabWidth = 220, BodyTop = 200, SlideSeconds = 0.2f;

    /// <summary>The tabs in order: the animator state, the label's key, the handler.</summary>
    static readonly (string state, string key)[] Tabs =
    [
        (StateRecommend, "ZTV_TAB_RECOMMEND"),
        (StateExplore, "ZTV_TAB_EXPLORE"),
        (StateMy, "ZTV_TAB_MY"),
        (StateInfluencer, "ZTV_TAB_INFLUENCER"),
    ];

    /// <summary>
    /// Filled by BuildTabs in the order of Tabs, so an index means the same tab in both.
    /// </summary>
    public readonly List<UICToggle> tglTabs = new();

    /// <summary>
    /// Centre of tab i measured from the row's middle, with a gap of 12 between tabs: four tabs
    /// stand at -348, -116, 116 and 348.
    /// </summary>
    static float TabX(int i) => (i - (Tabs.Length - 1) / 2f) * (TabWidth + 12);

    /// <summary>
    /// The home on the scene's canvas: the channel's bar with the back button, the logo and the round quest,
    /// settings and search buttons with their tips; the tab row under a sliding highlight; the body with the series
    /// panel or the influencer list; then the popups and the player over everything.
    /// </summary>
    public static UIZTV Build(RectTransform root, ZTV scene)
    {
        var screen = Theme.Fill(root, "UIZTV");
        var group = screen.GameObject.AddComponent<CanvasGroup>();
        // Starts fully transparent and Build never raises it; the screen shows only once the alpha
        // is raised through cgBridge.
        group.Alpha = 0;
        var ui = screen.GameObject.AddComponent<UIZTV>();
        ui.cgBridge = group;
        Theme.Image(Theme.Fill(screen, "im_bg"), "im_white", Theme.Cream);

        BuildBar(screen, ui, scene);
        BuildTabs(screen, ui);

        var body = Theme.Fill(screen, "goBody");
        body.OffsetMax = new Vector2(0, -BodyTop);
        ui.uiSeries = UIZTVSeries.Build(body);
        ui.uiInfluencerScroll = UIInfluencerScroll.Build(body);
        // The base's list view and results are wired but never shown in the channel.
        ui.uiVideoView = UIVideoView.Build(body);
        ui.uiVideoView.GameObject.SetActive(false);
        ui.uivResult = UIVResult.Build(screen);
        ui.uivPlayAllResult = UIVPlayAllResult.Build(screen);
        // Over the tabs and the rows, so the bubbles are never hidden.
        ui.goQuestTip = Tip(screen, "goQuestTip", -236, Lt.text("ZTV_TIP_QUEST"), null);
        ui.goSettingTip = Tip(screen, "goSettingTip", -146, Lt.text("ZTV_TIP_SETTING"), ui.OnButton_btnCloseTip);

        ui.uiSeriesDetail = UIZTVSeriesDetail.Build(screen);
        ui.uiInfluencerPopup = UIInfluencerPopup.Build(screen);
        ui.uiZtvQuest = UIZTVQuest.Build(screen);
        ui.uiSettingTime = UIZTVSettingBuild.FirstTime(screen);
        ui.uiSettingFavorite = UIZTVSettingBuild.FirstFavorite(screen);
        ui.uiSetting = UIZTVSettingBuild.Setting(screen);
        ui.uiSearch = UIZTVSearch.Build(screen);
        // Built last so that it covers every popup; a new popup belongs above this line.
        ui.videoPlayer = VoVideoPlayer.Build(screen);
        return ui;
    }

    static void BuildBar(RectTransform screen, UIZTV ui, ZTV scene)
    {
        // The width of 0 works only with the stretched anchors set next, where it means exactly as
        // wide as the screen.
        var bar = Theme.Place(screen, "goTopBar", new Vector2(0, -BarHeight / 2), new Vector2(0, BarHeight), new Vector2(0.5f, 1));
        (bar.AnchorMin, bar.AnchorMax) = (new Vector2(0, 1), new Vector2(1, 1));
        Theme.Image(Theme.Fill(bar, "im_bar"), "im_white", Theme.SkyBackground).RaycastTarget = false;
        foreach (var (x, y, s) in new[] { (330f, -34f, 0.45f), (900f, -30f, 0.38f) })
            Theme.Image(Theme.Place(bar, "im_cloud", new Vector2(x, y), new Vector2(192, 112) * s, new Vector2(0, 1)), "im_cloud").RaycastTarget = false;

        var back = Theme.IconButton(Theme.Place(bar, "btnBack", new Vector2(62, -58), new Vector2(84, 84), new Vector2(0, 1)), "bt_circleBlue", "ic_back");
        back.OnClick.AddListener(scene.OnButton_btnBack);
        (back.playSound, back.soundName) = (true, Sounds.Click);

        // The channel's logo: a sun-yellow screen with a play glyph beside the name.
        var logo = Theme.Place(bar, "goLogo", new Vector2(0, -58), new Vector2(380, 84), new Vector2(0.5f, 1));
        var badge = Theme.Place(logo, "im_logoTv", new Vector2(-130, 0), new Vector2(96, 72));
        Theme.Panel(badge, PanelKind.Card, Theme.Sun).RaycastTarget = false;
        Theme.Image(Theme.Place(badge, "ic_play", new Vector2(4, 0), new Vector2(44, 44)), "ic_play", Theme.White).RaycastTarget = false;
        Theme.Label(Theme.Place(logo, "lbLogo", new Vector2(50, 0), new Vector2(260, 76)), "Zorvik TV", Theme.TitleSize, Theme.Sky, bold: true)
            .RaycastTarget = false;

        // Offsets are from the right edge, 90 apart for buttons 76 wide. The tips in Build repeat
        // -236 and -146, so a button and its tip must move together.
        Round(bar, "btnQuest", -236, "bt_circleGreen", Theme.Sprite("ic_star"), ui.OnButton_btnQuest);
        Round(bar, "btnSetting", -146, "bt_circlePurple", Theme.Sprite("ic_settings"), ui.OnButton_btnSetting);
        Round(bar, "btnSearch", -56, "bt_circleYellow", UIVideo.Art.Sprite("ic_tabSearch"), ui.OnButton_btnSearch);

    }

    static GameObject Round(RectTransform bar, string name, float x, string face, Sprite icon, Action onClick)
    {
        var button = Theme.IconButton(Theme.Place(bar, name, new Vector2(x, -58), new Vector2(76, 76), Vector2.One), face, icon);
        button.OnClick.AddListener(() => onClick());
        (button.playSound, button.soundName) = (true, Sounds.Click);
        return button.GameObject;
    }

    /// <summary>A speech bubble under the tab row, below its bar button; the settings tip carries its own close.</summary>
    static GameObject Tip(RectTransform screen, string name, float x, string text, Action? onClose)
    {
        // Centred 120 left of its button, so the bubble reaches from 290 left of the button's
        // centre to 50 right of it. It starts 199 below the top, just clear of the tab row's
        // panel, which ends at 192.
        var tip = Theme.Place(screen, name, new Vector2(x - 120, -TabTop - TabHeight - 46), new Vector2(340, 70), Vector2.One);
        Theme.Panel(tip, PanelKind.Card, Theme.Sun);
        // With a close button the text narrows to 276 and shifts left by 22, ending 116 right of
        // the centre; the button begins at 118.
        Theme.Label(Theme.Place(tip, "lbTip", new Vector2(onClose == null ? 0 : -22, 0), new Vector2(onClose == null ? 320 : 276, 60)), text,
            Theme.CaptionSize, Theme.Navy, bold: true).RaycastTarget = false;
        if (onClose != null)
        {
            var close = Theme.CloseButton(Theme.Place(tip, "btnCloseTip", new Vector2(-30, 0), new Vector2(44, 44), new Vector2(1, 0.5f)));
            close.OnClick.AddListener(() => onClose());
        }
        tip.GameObject.SetActive(false);
        return tip.GameObject;
    }

    static void BuildTabs(RectTransform screen, UIZTV ui)
    {
        var row = Theme.Place(screen, "goTabs", new Vector2(0, -TabTop - TabHeight / 2), new Vector2(Tabs.Length * (TabWidth + 12) + 12, TabHeight + 8),
            new Vector2(0.5f, 1));
        Theme.Panel(row, PanelKind.Card, Theme.White).RaycastTarget = false;
        // Created before the tabs so their labels draw over it, and placed at tab 0 to match the
        // toggle that starts on.
        var highlight = Theme.Place(row, "im_tabHighlight", new Vector2(TabX(0), 0), new Vector2(TabWidth, TabHeight - 4));
        Theme.Panel(highlight, PanelKind.Card, Theme.Sky).RaycastTarget = false;
        var group = row.GameObject.AddComponent<ToggleGroup>();
        // Paired with Tabs by index: a new tab needs an entry at the same place here, or
        // handlers[i] runs out of range.
        Action<bool>[] handlers = [ui.OnToggle_tglRecommend, ui.OnToggle_tglExplore, ui.OnToggle_tglMy, ui.OnToggle_tglInfluencer];

        ui.anim = row.GameObject.AddComponent<Animator>();
        for (int i = 0; i < Tabs.Length; i++)
        {
            var (state, key) = Tabs[i];
            var target = TabX(i);
            // Declared inside the loop, so each clip keeps a start position of its own between
            // samples.
            var from = target;
            ui.anim.AddState(new AnimationClip(state, SlideSeconds)
            {
                OnSample = (_, t) =>
                {
                    // The start is read from wherever the highlight stands, so a slide that
                    // interrupts another goes on from there without a jump.
                    if (t <= 0) from = highlight.AnchoredPosition.X;
                    // Fast at first, then slowing: half the time covers 0.75 of the way, so a
                    // slide from -348 to 116 is already at 0.
                    var eased = 1 - (1 - Math.Clamp(t, 0, 1)) * (1 - Math.Clamp(t, 0, 1));
                    highlight.AnchoredPosition = new Vector2(from + (target - from) * eased, 0);
                },
            });

            var rt = Theme.Place(row, "tgl" + state, new Vector2(target, 0), new Vector2(TabWidth, TabHeight));
            // Invisible, yet it takes the taps for the whole tab, since the label above lets them
            // through.
            var hit = Theme.Image(rt, "im_white", new Color(255, 255, 255, 0));
            var label = Theme.Label(Theme.Fill(rt, "lbTab"), Lt.text(key), Theme.HeadingSize - 2, i == 0 ? Theme.White : Theme.Navy, bold: true);
            label.RaycastTarget = false;
            var tab = rt.GameObject.AddComponent<UICToggle>();
            (tab.TargetGraphic, tab.Group, tab.playSound, tab.soundName) = (hit, group, true, Sounds.Click);
            // Set before the listener is added, so building the screen does not run the first
            // tab's handler; that is why the label gets its starting colour by hand.
            if (i == 0) tab.IsOn = true;
            // Copied per pass because the loop shares one i; a listener reading handlers[i] later
            // would find i at 4, past the end.
            var handler = handlers[i];
            // Runs for the tab being left as well as the one chosen, so the handler also receives
            // false and must tell the two apart.
            tab.OnValueChanged.AddListener(isOn =>
            {
                label.Color = isOn ? Theme.White : Theme.Navy;
                handler(isOn);
            });
            ui.tglTabs.Add(tab);
        }
    }

    /// <summary>
    /// The popup fills the parent, is named after its type and comes back inactive, so the caller
    /// has to activate it to show it.
    /// </summary>
    static T Hidden<T>(RectTransform parent) where T : UIPopup, new()
    {
        var rt = Theme.Fill(parent, typeof(T).Name);
        var popup = rt.GameObject.AddComponent<T>();
        rt.GameObject.SetActive(false);
        return popup;
    }
}
