/*
 * Builds the settings popup's widgets in code and connects them to the handlers of the same class.
 * Build makes the window, lets one method per section fill the shared content area, and returns
 * the popup inactive. Controls needed later are stored in the popup's fields as they are made,
 * while the rest are reachable only through their listeners. Small helpers at the end give rows,
 * trays, buttons and translated labels a common look. Positions are fixed offsets, so a changed
 * width or height has to be checked against its neighbours.
 */
using System.Numerics;

namespace Zorvik.Lobby;

public partial class UISetting
{
    public const string TitleKey = "SETTING_TITLE", MenuGuideKey = "SETTING_MENU_GUIDE", NpcTalkKey = "SETTING_NPC_TALK",
        LinkKey = "SETTING_LINK_DESC", UseTermsKey = "SETTING_USE_TERMS", PrivacyKey = "SETTING_PRIVACY_TERMS",
        SupportKey = "SETTING_CUSTOMER_SERVICE", CallCenterKey = "SETTING_CALL_CENTER", KakaoKey = "SETTING_KAKAO_LINK",
        LinkEmailKey = "SETTING_LINK_EMAIL", RegTeacherKey = "SETTING_REG_TEACHER";

    /// <summary>
    /// Two cards of 488 with a gap of 24 take 1000 of the window's 1040, which leaves 20 at each
    /// side.
    /// </summary>
    const float WindowWidth = 1040, WindowHeight = 640, CardWidth = 488;
    static readonly Color EffectOrange = Color.FromBytes(0xFF, 0x8A, 0x3D);

    /// <summary>
    /// The popup under <paramref name="parent"/>, hidden: a dimmed screen with a card holding the sound and mascot
    /// trays side by side, the guest's link tray, two rows of page buttons and the version. The academy registration
    /// button is the room's (<paramref name="withRoom"/>) only.
    /// </summary>
    public static UISetting Build(RectTransform parent, bool withRoom = false)
    {
        var root = Theme.Fill(parent, nameof(UISetting));
        Theme.Dim(root);
        var popup = root.GameObject.AddComponent<UISetting>();
        var window = Theme.Place(root, "goWindow", new Vector2(0, -20), new Vector2(WindowWidth, WindowHeight));
        Theme.Panel(window, PanelKind.Popup);
        popup.goWindow = window.GameObject;
        // The badge's centre is at 316, just under the window's top edge at 320, so nearly half of
        // its 124 height stands out above the card.
        SocialAtlas.Art.Image(Theme.Place(window, "im_badge", new Vector2(0, WindowHeight / 2 - 4), new Vector2(124, 124)), "im_settingBadge");
        Text(Theme.Place(window, "lb_title", new Vector2(0, 250), new Vector2(600, 56)), TitleKey, Theme.HeadingSize, bold: true);
        var close = Theme.CloseButton(Theme.Place(window, "btnClose", new Vector2(-30, -30), new Vector2(72, 72), new Vector2(1, 1)));
        (close.playSound, close.soundName) = (true, Sounds.CommonButton);
        close.OnClick.AddListener(popup.Close);

        var content = Theme.Fill(window, "content");
        popup.content = content;
        // The centres lie at -256 and 256: the sound tray spans -500 to -12 and the mascot tray 12
        // to 500.
        BuildSound(popup, Tray(content, "goSound", new Vector2(-(CardWidth / 2 + 12), 118), 196));
        BuildMascot(popup, Tray(content, "goMascot", new Vector2(CardWidth / 2 + 12, 118), 196));
        BuildGuest(popup, content);
        BuildPages(popup, content, withRoom);

        var version = Theme.Place(window, "lbVersion", new Vector2(-196, 30), new Vector2(320, 32), new Vector2(1, 0));
        popup.lbVersion = Theme.Label(version, "", Theme.CaptionSize, Theme.NavySoft, TextAnchor.MiddleRight);
        // Hidden last, once all sections are built and connected, so a caller has to activate the
        // popup to show it.
        root.GameObject.SetActive(false);
        return popup;
    }

    // Music: its switch and slider; effects: the slider.
    static void BuildSound(UISetting popup, RectTransform tray)
    {
        var art = SocialAtlas.Art;
        art.Image(Theme.Place(tray, "ic_music", new Vector2(-186, 40), new Vector2(72, 72)), "ic_settingMusic");
        Text(Theme.Place(tray, "lb_music", new Vector2(-20, 58), new Vector2(240, 36)), "REVAREZODUZ_HERO_SETTING_BGM", Theme.BodySize,
            TextAnchor.MiddleLeft);
        popup.tglBGM = Theme.Switch(Theme.Place(tray, "tglBGM", new Vector2(170, 58), new Vector2(96, 48)), true);
        // Listeners are added once a control is built, so its starting value does not reach the
        // handler; the sliders and SwitchRow keep the same order.
        popup.tglBGM.OnValueChanged.AddListener(popup.OnToggle_tglBGM);
        popup.prgBGM = Theme.Slider(Theme.Place(tray, "prgBGM", new Vector2(60, 18), new Vector2(340, 24)), 1, Theme.Purple);
        popup.prgBGM.OnValueChanged.AddListener(popup.OnSlider_prgBGM);
        art.Image(Theme.Place(tray, "ic_effect", new Vector2(-186, -50), new Vector2(72, 72)), "ic_settingEffect");
        Text(Theme.Place(tray, "lb_effect", new Vector2(-20, -32), new Vector2(240, 36)), "REVAREZODUZ_HERO_SETTING_EFFECT", Theme.BodySize,
            TextAnchor.MiddleLeft);
        popup.prgEffect = Theme.Slider(Theme.Place(tray, "prgEffect", new Vector2(60, -72), new Vector2(340, 24)), 1, EffectOrange);
        popup.prgEffect.OnValueChanged.AddListener(popup.OnSlider_prgEffect);
    }

    // The mascot's two bubbles, a switch each.
    static void BuildMascot(UISetting popup, RectTransform tray)
    {
        SettingAtlas.Art.Image(Theme.Place(tray, "ic_mascot", new Vector2(-186, 0), new Vector2(96, 96)), "ic_settingMascot");
        // The name becomes part of two object names, here "lb_MenuGuide" and "tglMenuGuide".
        popup.menuGuideToggle = SwitchRow(tray, "MenuGuide", 40, MenuGuideKey, popup.OnToggleMenuGuide);
        popup.npcTalkToggle = SwitchRow(tray, "NpcTalk", -44, NpcTalkKey, popup.OnToggleNpcTalk);
    }

    /// <summary>
    /// The caller must store the returned toggle, since the row itself records it nowhere on the
    /// popup.
    /// </summary>
    static UICToggle SwitchRow(RectTransform tray, string name, float y, string key, Action<bool> changed)
    {
        Text(Theme.Place(tray, "lb_" + name, new Vector2(0, y), new Vector2(260, 60)), key, Theme.BodySize, TextAnchor.MiddleLeft);
        var toggle = Theme.Switch(Theme.Place(tray, "tgl" + name, new Vector2(170, y), new Vector2(96, 48)), true);
        toggle.OnValueChanged.AddListener(changed);
        return toggle;
    }

    // The guest's link tray: why to link, then a button per way; the Kakao link sits at its right, lower for members.
    static void BuildGuest(UISetting popup, RectTransform content)
    {
        // The width is 2 * 488 + 24 - 260 = 740. Centred at -130, the tray spans -500 to 240 and
        // leaves the right end of the line to the Kakao button.
        var tray = Tray(content, "guestArea", new Vector2(-130, -62), 140, 2 * CardWidth + 24 - 260);
        popup.guestArea = tray.GameObject;
        Text(Theme.Place(tray, "lb_link", new Vector2(0, 38), new Vector2(680, 44)), LinkKey, Theme.BodySize, bold: true);
        // The order here is the order on screen. A new way needs an entry here and enough width in
        // the row below.
        var ways = new (string name, string key, ButtonStyle style, string icon, Action tap)[]
        {
            ("btnEmail", LinkEmailKey, EmailStyle, "ic_linkMail", popup.OnButton_btnEmail),
            ("btnNaver", "LOGIN_NAVER", NaverStyle, "ic_linkNaver", popup.OnButton_btnNaver),
            ("btnFacebook", "LOGIN_FACEBOOK", FacebookStyle, "ic_linkFacebook", popup.OnButton_btnFacebook),
            ("btnApple", "LOGIN_APPLE", AppleStyle, "ic_linkApple", popup.OnButton_btnApple),
        };
        // Four buttons of 160 and three gaps of 16 need 688, so a width of 690 just holds them; a
        // fifth or a wider button would not fit.
        var row = Row(tray, "goLinks", -22, 690);
        foreach (var (name, key, style, icon, tap) in ways)
        {
            var button = LinkButton(row, name, key, style, icon);
            button.OnClick.AddListener(tap);
            // Matched by object name: renaming an entry in the table without changing it here
            // leaves the field unset.
            if (name == "btnEmail") popup.btnEmail = button.GameObject;
            if (name == "btnNaver") popup.btnNaver = button.GameObject;
        }
        // A child of the content, not of the guest tray, so it can show while that tray is hidden.
        // Its centre is 488 + 12 - 110 = 390, so it spans 280 to 500 and ends level with the
        // mascot tray above.
        var kakao = LinkButton(content, "kakaoSettingBtn", KakaoKey, KakaoStyle, "ic_linkKakao", new Vector2(CardWidth + 12 - 110, -62), 220);
        kakao.OnClick.AddListener(popup.OnButton_btnKakao);
        popup.kakaoSettingBtn = kakao.GameObject;
        // Starts hidden even when the popup opens, until other code activates it.
        popup.kakaoSettingBtn.SetActive(false);
    }

    // Terms, privacy and the two help pages (Korea only) on top; sign-out, deletion and, in the room, the academy below.
    static void BuildPages(UISetting popup, RectTransform content, bool withRoom)
    {
        // Four page buttons of 228 and three gaps of 16 take 960 of the row's 1000.
        var top = Row(content, "goPages", -176);
        Page(top, "btnUseTerms", UseTermsKey, Theme.Secondary, popup.OnButton_btnUseTerms);
        Page(top, "btnPersonalTerms", PrivacyKey, Theme.Secondary, popup.OnButton_btnPersonalTerms);
        // Both help buttons go into one list so they can be shown or hidden together; the row then
        // centres what is left.
        popup.krVersionButtons.Add(Page(top, "btnCustomerService", SupportKey, Theme.Secondary, popup.OnButton_btnCustomerService));
        popup.krVersionButtons.Add(Page(top, "btnCallCenter", CallCenterKey, Theme.Secondary, popup.OnButton_btnCallCenter));
        var bottom = Row(content, "goAccount", -252);
        Page(bottom, "btnLogout", "LOGOUT", Theme.Highlight, popup.OnClickLogout);
        Page(bottom, "btnDeleteAccount", "ACCOUNT_DELETION_TITLE", Theme.Danger, popup.OnButton_btnDeleteAccount);
        // Without a room the button is not created at all, so code looking for it must expect
        // none.
        if (withRoom) Page(bottom, "btnRegTeacher", RegTeacherKey, Theme.Success, popup.OnButton_btnRegTeacher);
    }

    // Buttons side by side at their own widths, centred, so a hidden one closes the gap.
    static RectTransform Row(RectTransform parent, string name, float y, float width = 2 * CardWidth + 24)
    {
        var row = Theme.Place(parent, name, new Vector2(0, y), new Vector2(width, 64));
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 16;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        // With force-expand on, the group would share spare width among the children and pull the
        // buttons apart instead of keeping them 16 from each other.
        layout.ChildForceExpandWidth = layout.ChildForceExpandHeight = false;
        return row;
    }

    static GameObject Page(RectTransform row, string name, string key, ButtonStyle style, Action tap)
    {
        // The position is zero because the row's layout group places the button.
        var button = UILogin.KeyButton(row, name, key, Vector2.Zero, new Vector2(228, 60), style, textSize: Theme.CaptionSize + 2);
        (button.playSound, button.soundName) = (true, Sounds.CommonButton);
        button.OnClick.AddListener(tap);
        return button.GameObject;
    }

    /// <summary>
    /// Leave the position out for a button inside a row, where the layout group sets it; the Kakao
    /// button stands outside one and passes its own.
    /// </summary>
    static ThemeButton LinkButton(RectTransform parent, string name, string key, ButtonStyle style, string icon, Vector2? at = null, float width = 160)
    {
        var button = UILogin.KeyButton(parent, name, key, at ?? Vector2.Zero, new Vector2(width, 64), style, textSize: Theme.CaptionSize + 2);
        (button.playSound, button.soundName) = (true, Sounds.CommonButton);
        SettingAtlas.Art.Image(Theme.Place(button.Transform, "ic_way", new Vector2(28, 2), new Vector2(40, 40), new Vector2(0, 0.5f)), icon)
            .RaycastTarget = false;
        // The icon is centred 28 from the left edge and 40 wide, so it ends at 48; moving the text
        // 18 to the right makes room for it.
        if (button.Label is { } label) ((RectTransform)label.Transform).AnchoredPosition += new Vector2(18, 0);
        return button;
    }

    // A cream tray with a soft edge; the default width is one of the two trays of a row.
    static RectTransform Tray(RectTransform parent, string name, Vector2 at, float height, float width = CardWidth)
    {
        var tray = Theme.Place(parent, name, at, new Vector2(width, height));
        // Sliced drawing keeps the sprite's border unstretched, so one picture serves trays of
        // different sizes, such as 488 by 196 and 740 by 140.
        SocialAtlas.Art.Image(tray, "im_settingRow").Type = ImageType.Sliced;
        return tray;
    }

    static Label Text(RectTransform rt, string key, float size, TextAnchor align = TextAnchor.MiddleCenter, bool bold = false)
    {
        var label = Theme.Label(rt, Lt.text(key), size, Theme.Navy, align, bold: bold);
        // The label gets its translated text at once, and the key stays beside it on the LTLabel,
        // since the text alone no longer tells which entry it came from.
        rt.GameObject.AddComponent<LTLabel>().key = key;
        return label;
    }

    // Each way in its own colour, so a child finds it by its look.
    static readonly ButtonStyle EmailStyle = new("bt_purple", Theme.White);
    /// <summary>
    /// Shared with the academy registration button, so a change to the theme's Success style shows
    /// on both.
    /// </summary>
    static readonly ButtonStyle NaverStyle = Theme.Success;
    static readonly ButtonStyle FacebookStyle = Theme.Primary;
    static readonly ButtonStyle AppleStyle = new("bt_grey", Theme.White);
    /// <summary>
    /// The sign-out button uses the same theme style.
    /// </summary>
    static readonly ButtonStyle KakaoStyle = Theme.Highlight;
}
