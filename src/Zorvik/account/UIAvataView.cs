using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using Zorvik.Lobby;

namespace Zorvik.Account;

/// <summary>The avatar view's one request of its own: an avatar of the signed-in account goes.</summary>
public class CS_DeleteAvatar : ReqPacket
{
    public int charId;

    public CS_DeleteAvatar() : base(Protocol.DELETE_AVATAR) { }

    // The token already names the account; the body names only the avatar.
    public override string Serialize() => Pair("c_id", charId, leading: false);
}

/// <summary>
/// The avatar view after a member signs in: a slot per avatar and, while the account may hold more, one empty slot
/// to create one; start, delete behind the parents' gate, the move of an avatar into a new e-mail account of its
/// own, and the event banners once per run.
/// </summary>
public class UIAvataView : UIComponent
{
    public const int MAX_CHAR_COUNT = 4;
    /// <summary>How far the slots sit lower while the empty slot is selected.</summary>
    public const float EmptyStep = 45;
    /// <summary>Where the slot group is laid out.</summary>
    public static readonly Vector3 GroupPosition = new(0, -20, 0);
    public const string GuestLinkEvent = "게스트 회원 연동";

    sealed class Record
    {
        public bool isEvnetPopupFirstOpen;
    }

    /// <summary>True once the event list was asked for in this run; the sign-in scene reloads on sign-out, the run does not.</summary>
    public static bool isEvnetPopupFirstOpen
    {
        get => RunState<Record>.Current.isEvnetPopupFirstOpen;
        internal set => RunState<Record>.Current.isEvnetPopupFirstOpen = value;
    }

    public UILogin? uiLogin;
    public UIAvatarInfo? curUIAvatar;
    public readonly List<UIAvatarInfo> avatarList = new();
    public RectTransform grpAvatarParentTransform = null!;
    public GameObject goTitle = null!, goAvatarExportMsg = null!;
    public ThemeButton btnDelete = null!, btnChangePW = null!, btnCreate = null!, btnStart = null!, btnAvatarExport = null!, btnLogout = null!;
    public UINewParentCheck uiParentCheck = null!;
    public UIChangePW uiChangePW = null!;
    public UIEventPopup uiEventPopup = null!;
    /// <summary>The sign-up wizard in export mode; the layout has no object of the export wizard's own class.</summary>
    public UIRegister uiAvatarExpoterRegister = null!;
    public UIAvatarExpoter? uiAvatarExpoter;
    /// <summary>The e-mail and password of an export in progress, for the sign-in that follows it; never logged.</summary>
    public string email = "", pw = "";

    bool _busy;

    /// <summary>The new account's e-mail and password on their way to its sign-in, forgotten once it ran.</summary>
    sealed class ExportSignIn(string email, string pw)
    {
        public string email = email, pw = pw;

        public void Forget() => (email, pw) = ("", "");
    }

    /// <summary>Start, create or delete is running; presses of those buttons are ignored meanwhile.</summary>
    public bool isBusy => _busy;

    public void SetData(UILogin login)
    {
        uiLogin = login;
        foreach (var slot in avatarList)
        {
            slot.selectAvatar -= AvatarSelectHandler;
            slot.selectAvatar += AvatarSelectHandler;
        }
        uiParentCheck.OnSuccess -= OnParentCheckSuccess;
        uiParentCheck.OnSuccess += OnParentCheckSuccess;
        uiAvatarExpoterRegister.SetData(AvatarExportRegister);
        uiAvatarExpoterRegister.SetLogin(login);
    }

    public void Open()
    {
        btnChangePW.SetActive(_saveData?.loginType == LoginType.Email);
        grpAvatarParentTransform.LocalPosition = GroupPosition;
        GameObject.SetActive(true);
        if (!isEvnetPopupFirstOpen)
        {
            isEvnetPopupFirstOpen = true;
            StartRoutine(GetAllEventList());
        }

        var avatars = _userInfo?.avataList ?? [];
        int n = avatars.Count;
        btnAvatarExport.SetActive(n > 1);
        goAvatarExportMsg.SetActive(n > 1);
        goTitle.SetActive(n < 2);
        int visible = Math.Min(Math.Min(n + 1, _userInfo?.maxCharCount ?? 0), MAX_CHAR_COUNT);
        for (int i = 0; i < avatarList.Count; i++)
        {
            var slot = avatarList[i];
            slot.GameObject.SetActive(i < visible);
            // The list itself decides what a slot holds, whatever the server's count says.
            slot.SetData(i < n ? avatars[i] : null, AvatarExport);
        }
        LayOut(visible);
        if (curUIAvatar == null || !curUIAvatar.GameObject.ActiveSelf) Select(avatarList[0]);
        SetButtonState();
        // Once the slots show their faces, so every shown text is in the loaded language.
        SetUI(Transform);
    }

    public void Close()
    {
        foreach (var slot in avatarList) slot.GameObject.SetActive(false);
        GameObject.SetActive(false);
    }

    public void ResetEventOpenValue() => isEvnetPopupFirstOpen = false;

    public void AvatarSelectHandler(UIAvatarInfo slot, bool on)
    {
        if (!on) return;
        if (slot.state == AvataSelectState.New)
        {
            Select(slot);
            SetButtonState();
            CreateAvatar();
        }
        else if (slot == curUIAvatar) OnButton_btnStart();
        else
        {
            Select(slot);
            SetButtonState();
        }
    }

    public void SetButtonState()
    {
        if (curUIAvatar?.avatar != null)
        {
            btnDelete.SetActive(true);
            btnDelete.Interactable = true;
            btnCreate.SetActive(false);
            btnStart.SetActive(true);
            return;
        }
        btnDelete.Interactable = false;
        btnStart.SetActive(false);
        var user = _userInfo;
        if (user == null || (user.avataList?.Count ?? 0) >= user.maxCharCount)
        {
            btnCreate.SetActive(false);
            return;
        }
        user.isFirstInZorvik = true;
        btnDelete.SetActive(false);
        btnCreate.SetActive(true);
        // From the laid-out place, so opening again does not move it further.
        grpAvatarParentTransform.LocalPosition = GroupPosition - new Vector3(0, EmptyStep, 0);
    }

    /// <summary>Closes the view for avatar creation, which the sign-in screen runs.</summary>
    public void CreateAvatar()
    {
        if (_busy) return;
        Close();
        uiLogin?.OpenAvatarCreate();
    }

    // --- buttons ---

    public void OnButton_btnStart()
    {
        if (_busy || curUIAvatar?.avatar == null) return;
        _busy = true;
        StartRoutine(Busy(StartGame(curUIAvatar.avatar)));
    }

    public void OnButton_btnCreate() => CreateAvatar();

    public void OnButton_btnDelete()
    {
        if (_busy || curUIAvatar?.avatar == null) return;
        Alert.Show(Lt.text("DELETE_CHAR"), Lt.text("DELETE_CHAR_MSG"), yes =>
        {
            if (yes) uiParentCheck.Open();
        }, AlertType.YesNo, Alert.DefaultIcon);
    }

    public void OnButton_btnChangePW() => uiChangePW.Open();

    public void OnButton_btnAvatarExport() => AvatarExport(curUIAvatar?.avatar?.id ?? 0);

    /// <summary>The export wizard for the avatar, at the page it was left on; only while the account holds more than one.</summary>
    public void AvatarExport(int avatarNo)
    {
        if (_busy || avatarNo <= 0 || (_userInfo?.avataList?.Count ?? 0) < 2) return;
        uiAvatarExpoterRegister.Open(avatarNo);
    }

    /// <summary>The export wizard's hand-over; it leaves the agreements only when <paramref name="done"/> hears the move was made.</summary>
    public void AvatarExportRegister(int avatarNo, string email, string pw, string phone, JsonObject json, Action<bool> done) =>
        StartRoutine(OnCS_AERegister(avatarNo, email, pw, phone, json, done));

    void OnParentCheckSuccess()
    {
        if (_busy || curUIAvatar?.avatar is not { } avatar) return;
        _busy = true;
        StartRoutine(Busy(CoDeleteAvatar(avatar)));
    }

    // --- routines ---

    IEnumerator Busy(IEnumerator routine)
    {
        try { yield return routine; }
        finally { _busy = false; }
    }

    public IEnumerator StartGame(Avatar avatar)
    {
        ShowLoading(false);
        try
        {
            if (_model != null) yield return _model.SetAvatar(avatar);
            uiLogin?.MoveLobby();
        }
        finally { HideLoading(); }
    }

    public IEnumerator CoDeleteAvatar(Avatar avatar)
    {
        if (avatar.isAcademyUser && _saveData?.loginType != LoginType.Caldrune)
        {
            Alert.Show(Lt.text("DELETE_CHAR"), Lt.text("DELETE_CLASS_CHAR_ALERT"), AlertType.Yes, Alert.DefaultIcon);
            yield break;
        }
        if (_model?.gsconn?.Send(new CS_DeleteAvatar { charId = avatar.id }, true) is { } waiter)
        {
            yield return waiter.WaitForPacket(this);
            waiter.GetPacket<ResPacket>();
        }
        // Whatever the reply, the slots come from the server again.
        curUIAvatar = null;
        if (uiLogin != null) yield return uiLogin.OnCS_GetCharList();
    }

    /// <summary>
    /// Sends the export with the agreements of either page's keys. A refusal (the server client's alert says why)
    /// forgets the kept e-mail and password, and nobody is signed out.
    /// </summary>
    public IEnumerator OnCS_AERegister(int avatarNo, string email, string pw, string phone, JsonObject json, Action<bool> done)
    {
        this.email = email;
        this.pw = pw;
        var request = new CS_AvatarExport
        {
            userNo = _userInfo?.uid ?? "",
            avatarNo = avatarNo,
            email = email,
            password = pw,
            phone = phone,
            agreePlay = CS_AvatarExport.Agreement(json, "agreePlay", UIRegisterTerms.AGREE_PLAY),
            agreePrivacy = CS_AvatarExport.Agreement(json, "agreePrivacy", UIRegisterTerms.AGREE_PRIVACY),
        };
        bool moved = false;
        try
        {
            if (_model?.gsconn?.Send(request, true) is not { } waiter) yield break;
            yield return waiter.WaitForPacket(this);
            moved = !waiter.isError & waiter.GetPacket<SC_AvatarExport>() != null;
        }
        finally
        {
            if (!moved) (this.email, this.pw) = ("", "");
            done(moved);
        }
    }

    /// <summary>
    /// The export's completion confirmed: the sign-out and the new account's sign-in run on the model, because the
    /// sign-out reloads the sign-in scene and this view with it.
    /// </summary>
    public void CompleteAvatarExport()
    {
        if (_model is not { } model || email.Length == 0) return;
        var kept = new ExportSignIn(email, pw);
        (email, pw) = ("", "");
        model.StartRoutine(CompleteAvatarExpoterComplete(model, kept));
    }

    /// <summary>Signs out, then, once the new sign-in screen is up, signs in by e-mail as the new account.</summary>
    static IEnumerator CompleteAvatarExpoterComplete(Model model, ExportSignIn kept)
    {
        var left = SceneBase.curScene;
        try
        {
            yield return UILogin.Pcs_logout(model);
            yield return new WaitUntil(() => SceneBase.curScene is Login { isReady: true } login && login != left && !SceneLoader.instance.bLoading);
            var ui = ((Login)SceneBase.curScene!).uiLogin;
            // The e-mail routine takes the address as uid and the password as email.
            yield return ui.CoLogin(LoginType.Email, kept.email, kept.pw);
            kept.Forget();
            if (ui.uiAvatarView.uiAvatarExpoterRegister.activeSelf) ui.uiAvatarView.uiAvatarExpoterRegister.Direct_Close();
        }
        finally { kept.Forget(); }
    }

    /// <summary>The event banners not put away today, unless the first event links a guest account.</summary>
    public IEnumerator GetAllEventList()
    {
        if (_model?.gsconn?.Send(new CS_GetAllEventList(), true) is not { } waiter) yield break;
        yield return waiter.WaitForPacket(this);
        bool failed = waiter.isError;
        var reply = waiter.GetPacket<SC_GetAllEventList>();
        if (failed || reply == null) yield break;
        ShowEvents(reply.eventList);
    }

    /// <summary>Opens the banner popup with the events of the reply's list still to show today.</summary>
    public void ShowEvents(List<EventData> events)
    {
        if (events.Count == 0) return;
        var shown = EventsToShow(events);
        if (shown.Count == 0) return;
        if (events[0].name.StartsWith(GuestLinkEvent, StringComparison.Ordinal)) return;
        uiEventPopup.Open(shown, this);
    }

    /// <summary>Drops put-away entries of another date than today's (saving), then keeps the events not put away, in order.</summary>
    public List<EventData> EventsToShow(List<EventData> events)
    {
        var save = _saveData;
        if (save == null) return events.ToList();
        var today = Model.Clock.GetLocalNow().Date;
        var stale = save.eventPopupData
            .Where(e => !(e.Value?.GetValue<string>() is { } text &&
                          DateTime.TryParseExact(text, SaveData.EventPopupTimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var at) &&
                          at.Date == today))
            .Select(e => e.Key).ToList();
        foreach (var key in stale) save.eventPopupData.Remove(key);
        save.Save();
        return events.Where(e => !save.eventPopupData.ContainsKey(e.id.ToString(CultureInfo.InvariantCulture))).ToList();
    }

    void Select(UIAvatarInfo slot)
    {
        curUIAvatar = slot;
        foreach (var s in avatarList) s.SetSelected(s == slot);
    }

    // The shown slots sit centred in a row.
    void LayOut(int visible)
    {
        float step = UIAvatarInfo.Width + 30, left = -(visible - 1) * step / 2;
        for (int i = 0; i < visible; i++) ((RectTransform)avatarList[i].Transform).AnchoredPosition = new Vector2(left + i * step, 0);
    }

    // --- layout ---

    internal static UIAvataView Build(RectTransform parent)
    {
        var root = Theme.Fill(parent, "UIAvataView");
        var view = root.GameObject.AddComponent<UIAvataView>();
        var title = Theme.Place(root, "goTitle", new Vector2(0, -136), new Vector2(700, 40), new Vector2(0.5f, 1));
        UILogin.Text(Theme.Fill(title, "lb_title"), "AVATAR_VIEW_HINT", Theme.BodySize, Theme.NavySoft);
        view.goTitle = title.GameObject;
        // Under the slots, above the buttons.
        var hint = Theme.Place(root, "goAvatarExportMsg", new Vector2(0, 147), new Vector2(900, 32), new Vector2(0.5f, 0));
        UILogin.Text(Theme.Fill(hint, "lb_exportMsg"), "AVATAR_EXPORT_MSG", Theme.BodySize - 2, Theme.NavySoft, bold: false);
        view.goAvatarExportMsg = hint.GameObject;

        view.grpAvatarParentTransform = Theme.Place(root, "grpAvatarParent", new Vector2(GroupPosition.X, GroupPosition.Y), new Vector2(1200, 380));
        for (int i = 0; i < MAX_CHAR_COUNT; i++)
            view.avatarList.Add(UIAvatarInfo.Build(view.grpAvatarParentTransform, "UIAvatarInfo" + i, Vector2.Zero));

        var bottom = new Vector2(0.5f, 0);
        var size = new Vector2(250, Theme.ButtonHeight);
        float y = 84;
        view.btnLogout = UILogin.KeyButton(root, "btnLogout", "LOGOUT", new Vector2(-480, y), new Vector2(200, Theme.ButtonHeight), Theme.Secondary, bottom);
        view.btnLogout.OnClick.AddListener(() => view.uiLogin?.OnButton_btnLogout());
        view.btnChangePW = UILogin.KeyButton(root, "btnChangePW", "CHANGE_PASSWORD", new Vector2(-250, y), size, Theme.Secondary, bottom,
            textSize: Theme.BodySize);
        view.btnChangePW.OnClick.AddListener(view.OnButton_btnChangePW);
        view.btnDelete = UILogin.KeyButton(root, "btnDelete", "DELETE_CHAR", new Vector2(10, y), size, Theme.Danger, bottom, textSize: Theme.BodySize);
        view.btnDelete.OnClick.AddListener(view.OnButton_btnDelete);
        view.btnAvatarExport = UILogin.KeyButton(root, "btnAvatarExport", "AVATAR_EXPORT", new Vector2(150, -64), new Vector2(230, 64),
            Theme.Secondary, new Vector2(0, 1), textSize: Theme.CaptionSize + 2);
        view.btnAvatarExport.OnClick.AddListener(view.OnButton_btnAvatarExport);
        view.btnStart = UILogin.KeyButton(root, "btnStart", "AVATAR_START", new Vector2(400, y), new Vector2(320, Theme.ButtonHeight), Theme.Success,
            bottom, "ic_play");
        view.btnStart.OnClick.AddListener(view.OnButton_btnStart);
        view.btnCreate = UILogin.KeyButton(root, "btnCreate", "AVATAR_CREATE", new Vector2(400, y), new Vector2(320, Theme.ButtonHeight),
            Theme.Highlight, bottom);
        view.btnCreate.OnClick.AddListener(view.OnButton_btnCreate);

        view.uiEventPopup = UIEventPopup.Build(root);
        view.uiParentCheck = UINewParentCheck.Build(root);
        view.uiAvatarExpoterRegister = UIRegister.BuildExport<UIRegister>(root, "uiAvatarExpoterRegister");
        view.uiChangePW = UIChangePW.Build(root);
        root.GameObject.SetActive(false);
        return view;
    }
}
