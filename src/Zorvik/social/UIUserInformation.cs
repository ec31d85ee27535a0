using System.Collections;
using System.Numerics;

namespace Zorvik.Social;

/// <summary>
/// The one profile popup, held by every screen that shows learners and opened for an avatar number. It chooses its tabs
/// by the connection's country and the scene it was opened in, loads the profile records, fills the avatar card and the
/// tab panels and opens by itself once they have arrived (a guest account's profile stays hidden). The caller's part:
/// <see cref="Init(int)"/>, then <see cref="WaitForLoading"/> as its own routine, then optionally
/// <see cref="SendUserprofileAmp"/> and <see cref="enterAvartarshopType"/>.
/// </summary>
public class UIUserInformation : UIPopup
{
    public const string PointsKey = "PROFILE_RUNNER_POINTS";
    /// <summary>The toast of a profile the server would not give.</summary>
    public const string LoadFailKey = "PROFILE_LOAD_FAIL";
    /// <summary>The tab names, by tab.</summary>
    public static readonly IReadOnlyDictionary<UserProfileMode, string> TabKeys = new Dictionary<UserProfileMode, string>
    {
        [UserProfileMode.WK] = "PROFILE_TAB_WK",
        [UserProfileMode.HT] = "PROFILE_TAB_HT",
        [UserProfileMode.ETC] = "PROFILE_TAB_ETC",
    };
    public const int PopupSortOrder = 4, EffectSortOrder = 5;
    public const float SelectedTabSize = 26, OtherTabSize = 24;

    public SceneType curScene = SceneType.Lobby;
    Avatar? _avatar;
    public int targetAvartarId;
    /// <summary>The panel shown again on closing; nothing changes it.</summary>
    public UserProfileMode curMode = UserProfileMode.WK;
    public GameObject? wK_Main_Content, hT_Main_Content, eTC_Main_Content, avatarCard;
    public UIUserInfoAvatar? uIUserInfoAvatar;
    public UIWKUserInfo? uIWKUserInfo;
    public ToggleGroup? toggleGroup;
    public string soundEffPath = Sounds.CommonButton;
    public readonly Dictionary<UserProfileMode, UICToggle> tglDict = new();
    /// <summary>The hub that opened the popup; the gold effect plays there.</summary>
    public UIRevaRezoduzHero? uIRevaRezoduzHero;
    /// <summary>The gold effect's template, made under the popup's parent.</summary>
    public Func<Transform, GameObject> rewardPf = BuildRewardEffect;
    public GameObject? rewardImg;
    public UIGoldRewardEffect? goldEff;
    public bool isMe;
    /// <summary>Set by the story map when one of its markers opens the popup.</summary>
    public bool isFromStoryMode;
    public bool isLoadingDone, isReadyToSendAmplitude;
    /// <summary>The opening's load failed or had nothing to load; the caller's wait ends without opening.</summary>
    public bool isLoadFailed;
    /// <summary>The loaded records by tab; cleared on every opening.</summary>
    public readonly Dictionary<UserProfileMode, UserProfile> userProFileDict = new();
    public const float baseScreenWidth = 1280, baseScreenHeight = 720;
    public bool isMovingScene;
    /// <summary>Reported if the learner goes on from here to the item shop.</summary>
    public AM_enter_avartarshop_type enterAvartarshopType;

    CanvasGroup? _canvas;
    int _opening;

    /// <summary>The record whose head the avatar card shows; the word-adventure one in the combined view.</summary>
    public UserProfile? UserProfile { get; set; }

    public int GetTargetAvartarId => targetAvartarId;
    public Avatar? userAvater => _avatar;
    public UserProfileMode userMode => curMode;
    public UIUserInfoAvatar? GetUIUserInfoAvatar => uIUserInfoAvatar;
    public UIWKUserInfo? UIWKUserInfo => uIWKUserInfo;
    public GameObject? GetRewardImg => rewardImg;
    public UIGoldRewardEffect? GetUIGoldRewardEffect => goldEff;
    public bool Me => isMe;
    /// <summary>The popup is on screen: active with its canvas shown.</summary>
    public bool IsShown => GameObject.ActiveSelf && (_canvas == null || _canvas.Alpha > 0);

    public void SetAvatar(Avatar? avatar) => _avatar = avatar;
    public void SetAvatarShopType(AM_enter_avartarshop_type type) => enterAvartarshopType = type;

    /// <summary>Prepares the popup for an avatar number and starts loading.</summary>
    public virtual void Init(int avatarId) => Prepare(avatarId, null, false);

    /// <summary>The same with the caller's gold label, which the gold effect counts up.</summary>
    public void Init(int avatarId, Label? goldText) => Prepare(avatarId, goldText, true);

    void Prepare(int avatarId, Label? goldText, bool withGold)
    {
        if (Transform.ChildCount > 1 && Transform is RectTransform rt && Transform.GetChild(1) is { } body)
        {
            var size = rt.Rect;
            float scale = size.Width > 0 && size.Height > 0 ? MathF.Min(size.Height / baseScreenHeight, size.Width / baseScreenWidth) : 1;
            body.LocalScale = new Vector3(scale, scale, 1);
        }
        curScene = SceneBase.curScene?.sceneType ?? curScene;
        if (RunnerManager.Instance != null)
        {
            curScene = SceneType.VoruVeze;
            if (withGold && _model != null) _model.lastMenuType = LobbyMenuType.VoruVeze;
        }
        targetAvartarId = avatarId;
        isMe = _curAvatar is { } current && current.id == avatarId;
        _opening++;
        isLoadingDone = isLoadFailed = isReadyToSendAmplitude = false;
        SetUpTabs();
        CloseAllMainPanel();

        if (_model?.connLocale != "KR")
        {
            HideAllToggles();
            BeginLoading();
            StartRoutine(isMe ? GetUserProfileData(UserProfileMode.ETC) : GetUserProfileData(targetAvartarId, UserProfileMode.ETC));
            eTC_Main_Content?.SetActive(true);
        }
        else
        {
            if (isMe) _avatar = _curAvatar;
            switch ((int)curScene.lobbyMenuType)
            {
                case (int)LobbyMenuType.None:
                    BeginLoading();
                    SwitchAllTogglesOff();
                    StartRoutine(isMe ? GetAllUserProfileData() : GetAllUserProfileData(targetAvartarId));
                    ShowToogleTabs(UserProfileMode.WK);
                    ShowTab(UserProfileMode.ETC);
                    break;
                case (int)LobbyMenuType.AvatarShop or (int)LobbyMenuType.RevaRezoduz_Hero or >= (int)LobbyMenuType.RudeVidazove and <= (int)LobbyMenuType.ZodiZezode:
                    BeginLoading();
                    SwitchAllTogglesOff();
                    StartRoutine(isMe ? GetUserProfileData(UserProfileMode.WK) : GetUserProfileData(targetAvartarId, UserProfileMode.WK));
                    ShowToogleTabs(UserProfileMode.WK);
                    break;
                case (int)LobbyMenuType.Halltime:
                    // The online-class screen's one caller passes the own avatar; the own profile is what it shows.
                    BeginLoading();
                    StartRoutine(GetUserProfileData(UserProfileMode.HT));
                    ShowToogleTabs(UserProfileMode.HT);
                    break;
                default:
                    // Nothing to show here: the caller's wait ends without opening.
                    isLoadFailed = true;
                    break;
            }
        }

        if (!Exists(rewardImg) && Transform.Parent is { } parent)
        {
            rewardImg = rewardPf(parent);
            if (rewardImg.GetComponent<Canvas>() is { } canvas) canvas.SortingOrder = EffectSortOrder;
            goldEff = rewardImg.GetComponent<UIGoldRewardEffect>();
            goldEff?.SetData(this, goldText);
        }
    }

    void BeginLoading()
    {
        userProFileDict.Clear();
        UserProfile = null;
        HideCanvas();
        GameObject.SetActive(true);
    }

    /// <summary>Every tab under the group is entered once, with one listener, however often the popup is prepared.</summary>
    void SetUpTabs()
    {
        if (toggleGroup == null) return;
        foreach (var toggle in toggleGroup.GameObject.GetComponentsInChildren<UICToggle>(includeInactive: true))
        {
            var mode = (UserProfileMode)toggle.toggleValue;
            if (tglDict.ContainsKey(mode)) continue;
            tglDict[mode] = toggle;
            toggle.OnValueChanged.AddListener(ToggleValueChange);
        }
        SwitchAllTogglesOff();
    }

    void SwitchAllTogglesOff()
    {
        foreach (var toggle in tglDict.Values) toggle.SetIsOnWithoutNotify(false);
    }

    void ShowTab(UserProfileMode mode)
    {
        if (tglDict.TryGetValue(mode, out var toggle)) toggle.GameObject.SetActive(true);
        RestyleTabs();
    }

    // --- loading ---

    /// <summary>The own profile's tab of <paramref name="mode"/>.</summary>
    public IEnumerator GetUserProfileData(UserProfileMode mode) => Load(0, mode, _opening);

    /// <summary>Another learner's tab of <paramref name="mode"/>.</summary>
    public IEnumerator GetUserProfileData(int avatarId, UserProfileMode mode) => Load(avatarId, mode, _opening);

    /// <summary>The own word-adventure and other tabs, one request after the other.</summary>
    public IEnumerator GetAllUserProfileData() => LoadAll(0, _opening);

    public IEnumerator GetAllUserProfileData(int avatarId) => LoadAll(avatarId, _opening);

    IEnumerator Load(int avatarId, UserProfileMode mode, int opening)
    {
        SC_SocialMediaGetUserProfile? reply = null;
        yield return Fetch(avatarId, mode, r => reply = r);
        if (opening != _opening) yield break;
        if (RecordOf(reply, mode) is not { } record)
        {
            Failed(reply);
            yield break;
        }
        userProFileDict[mode] = record;
        UserProfile = record;
        SetData(mode);
        isLoadingDone = true;
    }

    IEnumerator LoadAll(int avatarId, int opening)
    {
        SC_SocialMediaGetUserProfile? wk = null, etc = null;
        yield return Fetch(avatarId, UserProfileMode.WK, r => wk = r);
        if (opening != _opening) yield break;
        if (wk?.wKUserProfile is not { } wkRecord)
        {
            Failed(wk);
            yield break;
        }
        yield return Fetch(avatarId, UserProfileMode.ETC, r => etc = r);
        if (opening != _opening) yield break;
        if (etc?.eTcUserProfile is not { } etcRecord)
        {
            Failed(etc);
            yield break;
        }
        userProFileDict[UserProfileMode.WK] = wkRecord;
        userProFileDict[UserProfileMode.ETC] = etcRecord;
        UserProfile = wkRecord;
        SetData(UserProfileMode.ALL);
        isLoadingDone = true;
    }

    IEnumerator Fetch(int avatarId, UserProfileMode mode, Action<SC_SocialMediaGetUserProfile> got) =>
        AdventureRequest.Send(this, new CS_SocialMediaGetUserProfile { mode = mode, friendCharNo = avatarId }, got);

    static UserProfile? RecordOf(SC_SocialMediaGetUserProfile? reply, UserProfileMode mode) => mode switch
    {
        UserProfileMode.WK => reply?.wKUserProfile,
        UserProfileMode.HT => reply?.hTUserProfile,
        _ => reply?.eTcUserProfile,
    };

    /// <summary>
    /// Nothing is stored and the wait ends without opening. A refusal inside a good envelope gets the toast; an error
    /// envelope (or no reply at all) has had its alert already.
    /// </summary>
    void Failed(SC_SocialMediaGetUserProfile? reply)
    {
        isLoadFailed = true;
        if (reply is { isError: false }) ToastMessage.Show(false, Lt.text(LoadFailKey), 1, null);
    }

    /// <summary>The caller's wait: opens the popup once the profile has loaded, unless it is a guest account's; a failed load opens nothing.</summary>
    public IEnumerator WaitForLoading()
    {
        int opening = _opening;
        while (!isLoadingDone)
        {
            if (isLoadFailed || opening != _opening || !Exists(this)) yield break;
            yield return null;
        }
        if (UserProfile?.avatarInfo.loginType != LoginType.Guest) Open();
        isLoadingDone = false;
        isReadyToSendAmplitude = true;
    }

    /// <summary>The profile-entry event once the popup has loaded; it waits on the model, so it outlives its caller.</summary>
    public void SendUserprofileAmp(AM_enter_userprofile_type entryType)
    {
        var host = (Behaviour?)_model ?? this;
        host.StartRoutine(CoSendUserprofileAmp(entryType, _opening));
    }

    IEnumerator CoSendUserprofileAmp(AM_enter_userprofile_type entryType, int opening)
    {
        while (!isReadyToSendAmplitude)
        {
            // An opening that failed, or was replaced by another, logs nothing.
            if (isLoadFailed || opening != _opening || !Exists(this)) yield break;
            yield return null;
        }
        isReadyToSendAmplitude = false;
        int likes = uIUserInfoAvatar?.likeCount ?? UserProfile?.basicInfo.likeCnt ?? 0;
        AmplitudeSender.Instance.LogEvent(nameof(AM_Event_Name.enter_userprofile),
            new Dictionary<string, object?> { [nameof(AM_Properties.enter_userprofile_type)] = entryType.ToString() },
            new Dictionary<string, object?> { [nameof(AM_UserProperties.like_count)] = likes });
    }

    // --- showing ---

    public override UIPopup Open()
    {
        isLoadingDone = false;
        ShowCanvas();
        Transform.SetAsLastSibling();
        return base.Open();
    }

    public override void Close()
    {
        PanelSetter(curMode);
        base.Close();
    }

    public void OnButton_Close() => Close();

    /// <summary>Fills the card and the panels of a mode; the combined view fills the word-adventure and other tabs.</summary>
    public void SetData(UserProfileMode mode)
    {
        uIUserInfoAvatar?.SetData(this);
        if (mode is UserProfileMode.WK or UserProfileMode.ALL) uIWKUserInfo?.SetData(this);
        foreach (var (panel, tab) in new[] { (wK_Main_Content, UserProfileMode.WK), (hT_Main_Content, UserProfileMode.HT), (eTC_Main_Content, UserProfileMode.ETC) })
            if (panel?.GetComponent<UIProfileTabPanel>() is { } filler && (mode == tab || mode == UserProfileMode.ALL && tab != UserProfileMode.HT))
                filler.SetData(UserProfile);
    }

    /// <summary>Hides the three panels and shows the one of <paramref name="mode"/>; the combined mode shows none.</summary>
    public void PanelSetter(UserProfileMode mode)
    {
        CloseAllMainPanel();
        PanelOf(mode)?.SetActive(true);
    }

    /// <summary>Shows and selects the tab of <paramref name="mode"/> (which shows its panel) and hides every other tab.</summary>
    public void ShowToogleTabs(UserProfileMode mode)
    {
        foreach (var (tab, toggle) in tglDict) toggle.GameObject.SetActive(tab == mode);
        if (tglDict.TryGetValue(mode, out var chosen))
        {
            if (chosen.IsOn) ToggleValueChange(true);
            else chosen.IsOn = true;
        }
        else PanelSetter(mode);
    }

    /// <summary>Every tab's listener: restyles the tabs and shows the selected tab's panel.</summary>
    public void ToggleValueChange(bool isOn)
    {
        RestyleTabs();
        if (!isOn) return;
        foreach (var (mode, toggle) in tglDict)
            if (toggle.IsOn) PanelSetter(mode);
    }

    void RestyleTabs()
    {
        foreach (var toggle in tglDict.Values)
        {
            if (toggle.lbText is { } label) label.FontSize = toggle.IsOn ? SelectedTabSize : OtherTabSize;
            if (toggle.GetComponent<CanvasGroup>() is { } group) group.Alpha = toggle.IsOn ? 1 : 0.5f;
        }
    }

    public void HideAllToggles()
    {
        foreach (var toggle in tglDict.Values) toggle.GameObject.SetActive(false);
    }

    public void CloseAllMainPanel()
    {
        wK_Main_Content?.SetActive(false);
        hT_Main_Content?.SetActive(false);
        eTC_Main_Content?.SetActive(false);
    }

    GameObject? PanelOf(UserProfileMode mode) => mode switch
    {
        UserProfileMode.WK => wK_Main_Content,
        UserProfileMode.HT => hT_Main_Content,
        UserProfileMode.ETC => eTC_Main_Content,
        _ => null,
    };

    /// <summary>Hidden but active, so its routines run while it loads.</summary>
    void HideCanvas()
    {
        if (_canvas == null) return;
        (_canvas.Alpha, _canvas.BlocksRaycasts, _canvas.Interactable) = (0, false, false);
    }

    void ShowCanvas()
    {
        if (_canvas == null) return;
        (_canvas.Alpha, _canvas.BlocksRaycasts, _canvas.Interactable) = (1, true, true);
    }

    /// <summary>Never used: the other-learner form with the word-adventure tab only, shown without loading.</summary>
    public void OtherProfileSet()
    {
        HideCanvas();
        GameObject.SetActive(true);
        if (tglDict.TryGetValue(UserProfileMode.WK, out var wk)) wk.IsOn = true;
        if (tglDict.TryGetValue(UserProfileMode.ETC, out var etc)) etc.GameObject.SetActive(false);
    }

    // --- the item shop ---

    /// <summary>The own avatar picture: to the item shop, reported with <see cref="enterAvartarshopType"/> once it has loaded.</summary>
    public void OnButton_AvatarImg()
    {
        if (!isMe || isMovingScene) return;
        if (!Game.Require().Scenes.Has(SceneType.Shop.name))
        {
            // The shop is not built yet.
            ComingSoon.Show();
            return;
        }
        isMovingScene = true;
        if (isFromStoryMode && _userInfo != null) _userInfo.isShopToREVidoStory = true;
        Game.Require().Scenes.SceneLoaded += OnShopLoaded;
        MoveScene(SceneType.Shop);
    }

    void OnShopLoaded(Scene scene)
    {
        if (scene.Name != SceneType.Shop.name) return;
        Game.Require().Scenes.SceneLoaded -= OnShopLoaded;
        isMovingScene = false;
        SendAvatartShop_Amplidute(enterAvartarshopType);
    }

    public void MoveScene(SceneType sceneType) => SceneLoader.Switch(sceneType, false);

    public IEnumerator CoMoveScene(SceneType sceneType)
    {
        MoveScene(sceneType);
        yield break;
    }

    public void SendAvatartShop_Amplidute(AM_enter_avartarshop_type type) =>
        AmplitudeSender.Instance.LogEvent(nameof(AM_Event_Name.enter_avatar_shop),
            new Dictionary<string, object?> { [nameof(AM_Properties.enter_avatarshop_type)] = type.ToString() });

    // --- building ---

    /// <summary>The gold effect's object: its own canvas above the popup's, hidden until a reward plays.</summary>
    static GameObject BuildRewardEffect(Transform parent)
    {
        var rt = Theme.Fill(parent, "GoldRewardEffect");
        var canvas = rt.GameObject.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        rt.GameObject.AddComponent<UIGoldRewardEffect>();
        rt.GameObject.SetActive(false);
        return rt.GameObject;
    }

    /// <summary>
    /// The popup under <paramref name="parent"/>, hidden: a dimmed back and, as child 1, the body whose children 1 to 4
    /// are the avatar card on the left and the word-adventure, online-class and other panels on the right, under the
    /// three tabs; every button and tab clicks.
    /// </summary>
    public static UIUserInformation Build(Transform parent)
    {
        var rt = Theme.Fill(parent, nameof(UIUserInformation));
        var canvas = rt.GameObject.AddComponent<Canvas>();
        (canvas.OverrideSorting, canvas.SortingOrder) = (true, PopupSortOrder);
        var popup = rt.GameObject.AddComponent<UIUserInformation>();
        popup._canvas = rt.GameObject.AddComponent<CanvasGroup>();
        rt.GameObject.SetActive(false);
        Theme.Dim(Theme.Fill(rt, "im_dim"), DimStrength.Medium).RaycastTarget = true;

        var body = Theme.Place(rt, "objBody", Vector2.Zero, new Vector2(1060, 620));
        popup.goWindow = body.GameObject;
        SocialAtlas.Art.SlicedImage(body, "im_profileFrame");
        var card = Theme.Place(body, "objAvatarCard", new Vector2(-330, -20), new Vector2(340, 520));
        popup.avatarCard = card.GameObject;
        popup.uIUserInfoAvatar = UIUserInfoAvatar.Build(card, popup);
        var area = new Vector2(620, 440);
        var at = new Vector2(175, -60);
        popup.wK_Main_Content = UIProfileTabPanel.Build(body, "WK_Main_Content", at, area, UserProfileMode.WK).GameObject;
        popup.uIWKUserInfo = popup.wK_Main_Content.AddComponent<UIWKUserInfo>();
        popup.hT_Main_Content = UIProfileTabPanel.Build(body, "HT_Main_Content", at, area, UserProfileMode.HT).GameObject;
        popup.eTC_Main_Content = UIProfileTabPanel.Build(body, "ETC_Main_Content", at, area, UserProfileMode.ETC).GameObject;

        var tabs = Theme.Place(body, "tglGroup", new Vector2(175, 215), new Vector2(620, 84));
        popup.toggleGroup = tabs.GameObject.AddComponent<ToggleGroup>();
        popup.toggleGroup.AllowSwitchOff = true;
        // The tabs a country or scene shows sit side by side from the left, with no gaps where others are hidden.
        var row = tabs.GameObject.AddComponent<HorizontalLayoutGroup>();
        (row.Spacing, row.ChildAlignment, row.ChildForceExpandWidth, row.ChildForceExpandHeight) = (10, TextAnchor.MiddleLeft, false, false);
        foreach (var (mode, key) in TabKeys)
            Tab(Theme.Place(tabs, "tgl_" + mode, Vector2.Zero, new Vector2(200, 80)), Lt.text(key), (int)mode, popup.toggleGroup);

        Theme.CloseButton(Theme.Place(body, "btnClose", new Vector2(500, 280), new Vector2(76, 76))).OnClick.AddListener(popup.OnButton_Close);
        foreach (var button in rt.GameObject.GetComponentsInChildren<UICButton>(includeInactive: true))
            (button.playSound, button.soundName) = (true, popup.soundEffPath);
        foreach (var toggle in rt.GameObject.GetComponentsInChildren<UICToggle>(includeInactive: true))
            (toggle.playSound, toggle.soundName) = (true, popup.soundEffPath);
        return popup;
    }

    /// <summary>One tab: a white tab while off, sunny while on, with its name.</summary>
    static void Tab(RectTransform rt, string text, int value, ToggleGroup group)
    {
        rt.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        // The tab itself takes the taps.
        SocialAtlas.Art.SlicedImage(rt, "bt_profileTab").RaycastTarget = true;
        var lit = SocialAtlas.Art.SlicedImage(Theme.Fill(rt, "im_on"), "bt_profileTabOn");
        lit.RaycastTarget = false;
        var label = Theme.Fill(rt, "lb_text");
        label.OffsetMin = new Vector2(8, 6);
        Theme.Label(label, text, OtherTabSize, Theme.Navy, bold: true);
        var toggle = rt.GameObject.AddComponent<UICToggle>();
        toggle.toggleValue = value;
        toggle.Graphic = lit;
        toggle.SetIsOnWithoutNotify(false);
        toggle.Group = group;
    }
}
