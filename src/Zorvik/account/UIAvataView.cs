using System.Collections;
using System.Globalization;
using System.Numerics;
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
/// to create one; start, delete behind the parents' gate, and the event banners once per run.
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
    public GameObject goTitle = null!;
    public ThemeButton btnDelete = null!, btnChangePW = null!, btnCreate = null!, btnStart = null!, btnAvatarExport = null!, btnLogout = null!;
    public UINewParentCheck uiParentCheck = null!;
    public UIChangePW uiChangePW = null!;
    public UIEventPopup uiEventPopup = null!;

    bool _busy;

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

    // Moving an avatar to an account of its own comes later.
    public void AvatarExport(int avatarNo) => ComingSoon.Show();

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
        view.uiChangePW = UIChangePW.Build(root);
        root.GameObject.SetActive(false);
        return view;
    }
}
