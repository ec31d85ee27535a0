using System.Numerics;

namespace Zorvik.Lobby;

/// <summary>
/// The lobby's link parts: the guest's sign-up button below the top bar, and in "KR" the Kakao banner at the left
/// edge with its event popup and the start-up reward popup. Pictures come from assets/atlas/KakaoAtlas.
/// </summary>
internal static class LobbyLinkLayout
{
    internal static readonly ShippedAtlas Atlas = new("assets/atlas/KakaoAtlas.json", "kakao");
    static readonly ButtonStyle KakaoStyle = Theme.Highlight;
    const float Slot = 150;

    /// <summary>The sign-up button and the banner on the lobby's upper layer; the popups over the whole screen.</summary>
    public static void Build(RectTransform root, RectTransform main, RectTransform upper, UILobby ui, UISetting setting)
    {
        ui.goMainUI = main.GameObject;
        ui.goInterfaceUI = upper.GameObject;
        ui.avatarProfile = ui.topbar?.GameObject;
        ui.uiRegister = setting.uiRegister;
        ui.uiTerms = ui.uiSnsRegister = setting.uiTerms;
        // A link's terms stay above the start-up popups that the closed reward popup lets through.
        if (setting.uiTerms is { } terms)
        {
            var layer = Theme.Canvas("goLinkTerms", sortingOrder: 540);
            layer.SetParent(root, false);
            terms.Transform.SetParent(layer, false);
        }
        setting.onKakaoLink = ui.OnButton_btnKakaoLink;
        ui.btnSignUp = SignUpButton(upper, ui);
        Banner(upper, ui);
        ui.uiKakaoEvent = EventPopup(root, ui);
        ui.uiKakaoRewardEvent = RewardPopup(root, ui);
        // The online-class popups' "free when you sign up" badge leads to the sign-up too.
        foreach (var halltime in new[] { ui.uiHalltimePopup_reading, ui.uiHalltimePopup_rivuv })
            if (halltime?.goSignBadge is { } badge)
            {
                badge.GetComponent<Image>()!.RaycastTarget = true;
                badge.AddComponent<Button>().OnClick.AddListener(ui.OnButton_btnSignUp);
            }
    }

    // Right under the top bar's right end; only a guest sees it.
    static GameObject SignUpButton(RectTransform upper, UILobby ui)
    {
        var rt = Theme.Place(upper, "btnSignUp", new Vector2(-140, -150), new Vector2(220, Theme.ButtonHeight), new Vector2(1, 1));
        var button = Theme.Button(rt, Lt.text("LOBBY_SIGN_UP"), Theme.Success, "ic_star");
        button.Label!.GameObject.AddComponent<LTLabel>().key = "LOBBY_SIGN_UP";
        (button.playSound, button.soundName) = (true, Sounds.CommonButton);
        button.OnClick.AddListener(ui.OnButton_btnSignUp);
        rt.GameObject.SetActive(false);
        return rt.GameObject;
    }

    // A round Kakao button at the left edge that folds and unfolds the yellow ribbon beside it; the ribbon opens the event.
    static void Banner(RectTransform upper, UILobby ui)
    {
        var group = Theme.Place(upper, "goKakaoBanner", new Vector2(0, -152), new Vector2(480, 72), new Vector2(0, 1));
        group.Pivot = new Vector2(0, 0.5f);
        var ribbon = Theme.Place(group, "kakaoEventBtn", new Vector2(60, 0), new Vector2(400, 64), new Vector2(0, 0.5f));
        ribbon.Pivot = new Vector2(0, 0.5f);
        var face = Theme.Image(ribbon, "bt_yellow");
        face.RaycastTarget = true;
        var open = ribbon.GameObject.AddComponent<ThemeButton>();
        open.TargetGraphic = face;
        (open.playSound, open.soundName) = (true, Sounds.CommonButton);
        open.OnClick.AddListener(ui.OnButton_btnKakaoPopupOpen);
        var text = Theme.Place(ribbon, "lbKakaoBanner", new Vector2(40, 3), new Vector2(300, 56));
        Theme.Label(text, Lt.text("KAKAO_BANNER"), Theme.CaptionSize + 2, Theme.Navy, bold: true).GameObject.AddComponent<LTLabel>().key = "KAKAO_BANNER";
        Atlas.Image(Theme.Place(ribbon, "ic_kakaoGift", new Vector2(-36, 4), new Vector2(56, 56), new Vector2(1, 0.5f)), "ic_kakaoGift");
        var toggle = Theme.IconButton(Theme.Place(group, "btnKakaoBanner", new Vector2(44, 0), new Vector2(80, 80), new Vector2(0, 0.5f)),
            "bt_circleYellow", SettingAtlas.Art.Sprite("ic_linkKakao"));
        (toggle.playSound, toggle.soundName) = (true, Sounds.CommonButton);
        toggle.OnClick.AddListener(ui.OnButton_btnKakaoBanner);
        ui.kakaoEventBtn = ribbon.GameObject;
        ui.kakaoBannerTransform = ribbon;
    }

    static UIPopup EventPopup(RectTransform root, UILobby ui)
    {
        var (popup, window, _) = LobbyCards.Card<UIPopup>(root, "uiKakaoEvent", new Vector2(620, 500), "im_kakaoEvent", Atlas, pictureDrop: 120);
        LobbyCards.CloseButton(window, popup);
        LobbyCards.Text(window, "lbTitle", -50, Theme.HeadingSize, bold: true, key: "KAKAO_EVENT_TITLE");
        LobbyCards.Text(window, "lbDesc", -110, Theme.BodySize, Theme.NavySoft, key: "KAKAO_EVENT_DESC");
        LinkButton(window, ui, UILobby.KakaoFromEvent);
        return popup;
    }

    // Hair, clothes and, for kind "B", the accessory, each slot holding the boy's item and then the girl's.
    static UIPopup RewardPopup(RectTransform root, UILobby ui)
    {
        var (popup, window) = LobbyCards.Frame<UIPopup>(root, "uiKakaoRewardEvent", new Vector2(720, 540));
        LobbyCards.CloseButton(window, popup);
        LobbyCards.Text(window, "lbTitle", 200, Theme.HeadingSize, bold: true, key: "KAKAO_REWARD_TITLE");
        LobbyCards.Text(window, "lbDesc", 140, Theme.BodySize, Theme.NavySoft, key: "KAKAO_REWARD_DESC");
        var row = Theme.Place(window, "goRewardItems", new Vector2(0, 10), new Vector2(3 * Slot + 2 * 24, Slot));
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 24;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        foreach (var item in new[] { "Hair", "Cloth", "Acc" })
        {
            var slot = Theme.Place(row, "goReward" + item, Vector2.Zero, new Vector2(Slot));
            Theme.Panel(slot, PanelKind.Plain, Theme.Cream).RaycastTarget = false;
            foreach (var sex in new[] { "M", "F" })
                Atlas.Image(Theme.Fill(slot, "im_reward" + item + sex, 12), "im_reward" + item + sex).RaycastTarget = false;
            ui.kakaoRewardItemParents.Add(slot.GameObject);
            if (item == "Acc") ui.kakaoRewardAccessory = slot.GameObject;
        }
        LinkButton(window, ui, UILobby.KakaoFromReward);
        return popup;
    }

    static void LinkButton(RectTransform window, UILobby ui, int origin)
    {
        var rt = Theme.Place(window, "btnKakaoLogin", new Vector2(0, 60), new Vector2(300, Theme.ButtonHeight), new Vector2(0.5f, 0));
        var button = Theme.Button(rt, Lt.text("KAKAO_LINK_GO"), KakaoStyle);
        button.Label!.GameObject.AddComponent<LTLabel>().key = "KAKAO_LINK_GO";
        (button.playSound, button.soundName) = (true, Sounds.CommonButton);
        button.OnClick.AddListener(() => ui.OnButton_btnKakaoLogin(origin));
    }
}
