/*
 * Queues and runs the popups that open a lobby visit, and answers their buttons. CPopupInitialize
 * first asks the server about the competition, then fills _startActions in display order and
 * starts StartAction, which waits for the intro clip before the base class works through the
 * queue. A start action holds the queue until EndWait, called by its own code or by its popup's
 * OnClose, so a new action needs one release on each path, failures included.
 * Check_PopupDontViewToday has to run before CPopupInitialize, which reads the flags it loads.
 * Cards opened by their icons bypass the queue, and IntroVideoStop can add a greeting and restart
 * a finished run.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;

namespace Zorvik.Lobby;

/// <summary>The lobby's start-up popups, one after another through the start-action queue, and their buttons.</summary>
public partial class UILobby
{
    /// <summary>
    /// The numbers are indexes into mIsDontViewTodayPopup_Values and the save's
    /// mDontViewTodayPopup_Times. Save_DontViewTodayPop_Value knows two save keys, so a third card
    /// needs its own key there as well as longer arrays.
    /// </summary>
    public enum Popup_DontViewToday
    {
        VoruVeze = 0,
        Zum3 = 1,
    }

    public const float GuestNoticeSeconds = 3.5f, CompeteToastSeconds = 1;
    /// <summary>Word cards the competition needs; with fewer the learner collects them in the adventure first.</summary>
    public const int CompeteCardCount = 30;
    public const string RankerText = "도전하러 갈래요", Zum3TimeFormat = "{0}일 {1}시간 {2}분", Zum3DayFormat = "yyyyMMdd";
    public const string CompeteScene = "VoruVeze", AdventureScene = "RevaRezoduz_Hero";
    /// <summary>Korean time, which the event cards' days follow.</summary>
    static readonly TimeSpan KoreaOffset = TimeSpan.FromHours(9);

    /// <summary>
    /// True means the card is ticked away for today. Until Check_PopupDontViewToday has loaded the
    /// stored dates the entries are false, which queues the cards.
    /// </summary>
    public readonly bool[] mIsDontViewTodayPopup_Values = new bool[2];
    /// <summary>
    /// _isQueueRunning keeps IntroVideoStop from starting a second run beside a live one.
    /// _isCompeteEntering blocks further competition taps from the sent request until a failure or
    /// a missing scene clears it.
    /// </summary>
    bool _isFirstOpen = true, _isQueueRunning, _isCompeteEntering;

    public UILobbyEventPopup? uiVoruVezeEventPopup, uiZum3EventPopup;
    public Label? wordEventTxt, zum3EventTime;
    public Image? imgVoruVezeEventTitle;
    public GameObject? goVoruVezeEventIcon, goZum3EventIcon, notTouchedBackground;
    public UIGuestAlert? uiGuestAlert;
    public UIPopupHalltime? uiHalltimePopup_rivuv, uiHalltimePopup_reading;
    public UIHomeWork? uiHomeWork;
    public UIEBSHomework? uiEBSHomework;
    public UIWCVideoPlayer? introVideoPlayer, competeVideoPlayer;

    bool isGuest => _saveData?.loginType == LoginType.Guest;
    /// <summary>
    /// "Y", an empty text and null count as not linked; a missing model gives null, so it counts as
    /// not linked too.
    /// </summary>
    bool kakaoUnlinked => _model?.kakaoSyncData is "Y" or "" or null;
    bool inKorea => _model?.connLocale == "KR";

    public override IEnumerator StartAction()
    {
        // Raised before the wait for the clip, not after it: IntroVideoStop ends that wait and
        // must see a run in progress, so that it only adds its greeting to this one.
        _isQueueRunning = true;
        // The first visit's welcome clip fills the screen: the queue's popups wait for it, so none opens behind it.
        while (introVideoPlayer is { GameObject.ActiveSelf: true }) yield return null;
        yield return base.StartAction();
        _isQueueRunning = false;
    }

    /// <summary>The start-up preparation: the visit's popups queued in their order, then the queue runs.</summary>
    public IEnumerator CPopupInitialize()
    {
        // Awaited before anything is queued, because _isRushEventEnd from its reply decides below
        // whether the competition card and its icon appear.
        yield return CCompeteEvent();
        if (RevaRezoduzHeroManager.Existing is { } adventure) Destroy(adventure.GameObject);
        var avatar = _curAvatar;
        // Queued first, so the attendance reward comes ahead of the notices and event cards.
        if (avatar is { isAttend: false } && _userInfo != null)
        {
            _startActions.Enqueue(OpenAttendance);
            AT.SendEvent(ATType.FIRST_AVATAR_LOGIN);
        }
        if (_model is { } model) model.halltimeInState = HalltimeInState.Study;
        // One of the two is queued, and both end in CInitGetEventInfo: OpenGuestPopup calls it
        // after its notice. They have to stand before HalltimePopupOpen, which reads the isB2C
        // that the request stores.
        if (isGuest && kakaoUnlinked) _startActions.Enqueue(OpenGuestPopup);
        else _startActions.Enqueue(InitGetEventInfo);
        _startActions.Enqueue(HalltimePopupOpen);
        if (!inKorea || _isRushEventEnd) goVoruVezeEventIcon?.SetActive(false);
        else
        {
            goVoruVezeEventIcon?.SetActive(true);
            // The tick only keeps the card out of the queue; the icon stays, so the learner can
            // still open the card by hand.
            if (!mIsDontViewTodayPopup_Values[(int)Popup_DontViewToday.VoruVeze]) _startActions.Enqueue(VoruVezeEventPopupOpen);
        }
        var academy = _userInfo?.academyType ?? AcademyType.NONE;
        if (inKorea && academy is not (AcademyType.QIM or AcademyType.TOVA or AcademyType.RASKE)) Zum3EventTimeCalculate();
        else goZum3EventIcon?.SetActive(false);
        // With a homework already selected nothing is queued here, since that homework is opened
        // directly further down, outside the queue.
        if (avatar?.academyType == AcademyType.QIM && UIHomeWork.SelectHomeWork == null) _startActions.Enqueue(OpenHomeWork);
        if (isGuest && kakaoUnlinked) _startActions.Enqueue(KakaoRewardPopupOpen);
        // Compared with the clock's local time, as OnButton_NewRevaRezoduz_DoNotOpenToday stores
        // it. A missing avatar fails the pattern, so nothing is queued without one.
        if (_saveData is { } save && save.mDailyOpenNewRevaRezoduzOpenPopup <= Model.Clock.GetLocalNow().DateTime && avatar is { isAcademyUser: false } && inKorea)
        {
            _startActions.Enqueue(NewRevaRezoduz_Popup_Open);
            WindowScale(uiNewRevaRezoduzEventPop, 0);
        }
        // Set once the queue is filled and just before it starts. An intro that ends earlier only
        // enqueues its greeting, which this run then shows; one that ends after the run has to
        // start a new run itself.
        isInit = true;
        StartRoutine(StartAction());
        // Not a start action, so no EndWait is attached to its closing: a release from here would
        // end the wait of whichever popup the queue is showing.
        if (UIHomeWork.SelectHomeWork is { } homework)
        {
            if (homework.isZAD) uiEBSHomework?.OpenHomework();
            else uiHomeWork?.OpenHomework(avatar?.academyType == AcademyType.PELLOR);
        }
        StartLayout(avatar);
        if (!newLobby && bgTransform != null && avatar != null) bgTransform.AnchoredPosition = _menuPosition[FocusOf(avatar)];
        StartKakaoBanner();
        if (!isGuest && inKorea) StartRoutine(SocialFriendsManager.CoDoFriendDataLoad());
        if (_userInfo is { } user) user.isLobbyToREVido = true;
        UpdateUserProperty_UserData();
    }

    /// <summary>Where the old layout's backdrop looks for <paramref name="avatar"/>.</summary>
    public static MainState FocusOf(Avatar avatar)
    {
        // The order of the tests is the priority: a SPROUT avatar stays SPROUT even with a
        // Halltime pellorType, and an academy avatar with that pellorType gives HALLTIME, not
        // ACADEMY. FrontMenuOf picks the carousel's front menu from the same result.
        if (avatar.academyType == AcademyType.SPROUT) return MainState.SPROUT;
        if (avatar.pellorType == PellorType.Halltime) return MainState.HALLTIME;
        return avatar.isAcademyUser ? MainState.ACADEMY : MainState.WORD_KINGDOM;
    }

    /// <summary>The word-runner competition event; a refused or missing reply changes nothing.</summary>
    public IEnumerator CCompeteEvent()
    {
        if (_model?.gsconn is not { } conn || _userInfo == null) yield break;
        var waiter = conn.Send(new CS_VoruVezeCompeteEventPopup(), false);
        if (waiter == null) yield break;
        yield return waiter.WaitForPacket(this);
        // This reply reports success as 1000, unlike the attendance reply, whose success code is
        // 0.
        if (waiter.GetPacket<SC_VoruVezeCompeteEventPopup>() is not { errCode: 1000 } reply) yield break;
        if (reply.inProgress == "N")
        {
            _isRushEventEnd = true;
            goVoruVezeEventIcon?.SetActive(false);
            if (uiVoruVezeEventPopup is { GameObject.ActiveSelf: true } popup) popup.Close();
        }
        else if (reply.hasPrevRanker == "Y")
        {
            if (wordEventTxt != null) wordEventTxt.Text = RankerText;
            // Started as a routine of its own and not awaited, so a slow picture does not hold up
            // the start-up preparation; an empty address leaves the title image as it is.
            if (imgVoruVezeEventTitle != null && reply.rankingPopup.Length > 0)
                StartRoutine(DownloadImage(reply.rankingPopup, imgVoruVezeEventTitle, false, "", true, null));
        }
    }

    public IEnumerator CStartAction() => StartAction();

    public void Set_isWait(bool wait) => isWait = wait;

    /// <summary>
    /// Lowers isWait as well as emptying the queue, so a wait raised by the current action does not
    /// outlast the actions it was holding back.
    /// </summary>
    public void ClearQueue()
    {
        _startActions.Clear();
        isWait = false;
    }

    // ---- Don't-show-today dates, in Korean time.

    static DateTime KoreaNow => DateTime.SpecifyKind(Model.Clock.GetUtcNow().UtcDateTime + KoreaOffset, DateTimeKind.Unspecified);

    public void Check_PopupDontViewToday()
    {
        if (_saveData is not { } save) return;
        var now = KoreaNow;
        // Strictly later than now, so at the stored midnight itself the card is already back.
        // Without save data the method returns earlier and the flags keep their values.
        for (int i = 0; i < mIsDontViewTodayPopup_Values.Length; i++) mIsDontViewTodayPopup_Values[i] = save.mDontViewTodayPopup_Times[i] > now;
    }

    /// <summary>Ticked: away until the next Korean midnight. Unticked: a date long past, so the card is back next visit.</summary>
    public void Save_DontViewTodayPop_Value(Popup_DontViewToday type)
    {
        if (_saveData is not { } save) return;
        int i = (int)type;
        // Ticked on the 10th at 23:30 Korean time, this gives the 11th at 00:00, half an hour
        // away; unticked, it gives the 7th, which the check finds past. The day is cut in Korean
        // time, so 16:00 UTC on the 10th already counts as the 11th and a tick lasts until the
        // 12th.
        var value = KoreaNow.Date.AddDays(mIsDontViewTodayPopup_Values[i] ? 1 : -3);
        save.mDontViewTodayPopup_Times[i] = value;
        save.Set(i == 0 ? SaveDataKey.DONT_VIEW_TODAY_POPUP_0 : SaveDataKey.DONT_VIEW_TODAY_POPUP_1, SaveForms.DateBText(value));
    }

    // ---- Start actions; each releases the queue once.

    public void OpenAttendance()
    {
        // Tested again at its turn, because the attendance may have been taken since it was
        // queued; then the queue is released without a request.
        if (_curAvatar is not { isAttend: false }) EndWait();
        else StartRoutine(GetAttendInfo(true));
    }

    /// <summary>Today's attendance: a reply with code 0 opens Vized's reward alert. Queued, it releases when that closes or at once.</summary>
    public IEnumerator GetAttendInfo(bool queued = false)
    {
        // The attendance button comes here with queued false and must not release anything: the
        // wait, if there is one, belongs to another popup.
        if (_userInfo == null || _model?.gsconn is not { } conn || conn.Send(new CS_GetAttenfInfo(), true) is not { } waiter)
        {
            if (queued) EndWait();
            yield break;
        }
        yield return waiter.WaitForPacket(this);
        if (waiter.GetPacket<SC_GetAttenfInfo>() is { errCode: 0 } reply && uiVizedAlert != null)
        {
            if (queued) uiVizedAlert.OnClose += EndWait;
            uiVizedAlert.OpenAttendance(reply);
        }
        else if (queued) EndWait();
    }

    public void OpenGuestPopup() => StartRoutine(COpenGuestPopup());

    IEnumerator COpenGuestPopup()
    {
        uiGuestAlert?.Open();
        yield return new WaitForSeconds(GuestNoticeSeconds);
        // No EndWait in this routine: the event request started here releases the queue when it is
        // done. The notice holds the queue for a fixed time, whether or not the learner closes it
        // sooner.
        InitGetEventInfo();
    }

    public void InitGetEventInfo() => StartRoutine(CInitGetEventInfo());

    IEnumerator CInitGetEventInfo()
    {
        // Age 9 asks with Rivuv and age 10 with Reding, the same border HalltimePopupOpen draws
        // with "< 10"; change both together. A missing age counts as 0, and guests get Reding at
        // any age.
        var flag = isGuest || (_curAvatar?.age ?? 0) > 9 ? HalltimePopupFlag.Reding : HalltimePopupFlag.Rivuv;
        if (_model?.gsconn is { } conn && _userInfo != null && conn.Send(new CS_GetHTNoticePopup { flag = flag }, false) is { } waiter)
        {
            yield return waiter.WaitForPacket(this);
            // After a failed request both flags keep their former values, and the queue is
            // released all the same.
            if (waiter.GetPacket<SC_GetHTNoticePopup>() is { isError: false } reply)
            {
                _model.isB2C = reply.b2cYN == "Y";
                _model.isCurrLecture = reply.currLecture == "Y";
            }
        }
        EndWait();
    }

    public void HalltimePopupOpen()
    {
        // isB2C comes from CInitGetEventInfo's reply, so this must run after that action. Learners
        // whose pellorType is already Halltime are left out.
        var b2c = _model is { isB2C: true } && _userInfo?.pellorType != PellorType.Halltime;
        if (!inKorea || _model?.systemLan != "ko" || !(b2c || isGuest))
        {
            EndWait();
            return;
        }
        if (!isGuest && (_curAvatar?.age ?? 0) < 10) StartRoutine(CGetHalltimePopupInfo(HalltimePopupFlag.Rivuv));
        else
        {
            if (isGuest) uiHalltimePopup_reading?.SignBadgeActive();
            StartRoutine(CGetHalltimePopupInfo(HalltimePopupFlag.Reding));
        }
    }

    public IEnumerator CGetHalltimePopupInfo(HalltimePopupFlag flag)
    {
        SC_GetHTNoticePopup? reply = null;
        if (_model?.gsconn is { } conn && conn.Send(new CS_GetHTNoticePopup { flag = flag }, false) is { } waiter)
        {
            yield return waiter.WaitForPacket(this);
            reply = waiter.GetPacket<SC_GetHTNoticePopup>();
        }
        var popup = flag == HalltimePopupFlag.Rivuv ? uiHalltimePopup_rivuv : uiHalltimePopup_reading;
        // The learner's opt-out is tested after the reply, together with the failures, so all
        // these cases share one release.
        if (reply is not { isError: false } || popup == null || _saveData?.halltimePopupNeverOpen == 1 || _model is { isHalltimePopupNeverOpened: true })
            EndWait();
        else if (popup.OpenHalltimePopup(reply, this)) popup.OnClose += EndWait;
    }

    public void VoruVezeEventPopupOpen()
    {
        if (!_isFirstOpen) WindowScale(uiVoruVezeEventPopup, 1);
        _isFirstOpen = false;
        QueueEventCard(uiVoruVezeEventPopup, Popup_DontViewToday.VoruVeze);
    }

    public void Zum3EventPopupOpen() => QueueEventCard(uiZum3EventPopup, Popup_DontViewToday.Zum3);

    // A queued event card: when it closes its don't-show-today date is stored and the queue goes on.
    void QueueEventCard(UILobbyEventPopup? popup, Popup_DontViewToday type)
    {
        if (popup == null)
        {
            EndWait();
            return;
        }
        void Closed()
        {
            // Closed removes itself, since the icon opens the same popup again later; left
            // attached, that closing would store a date and release a queue that is not waiting
            // for it.
            popup.OnClose -= Closed;
            Save_DontViewTodayPop_Value(type);
            EndWait();
        }
        popup.OnClose += Closed;
        ShowEventCard(popup, type);
    }

    void ShowEventCard(UILobbyEventPopup popup, Popup_DontViewToday type)
    {
        // Shows the stored tick without raising the toggle's change event, so opening the card
        // does not count as the learner ticking it.
        popup.tglDontViewToday?.SetIsOnWithoutNotify(mIsDontViewTodayPopup_Values[(int)type]);
        popup.Open();
    }

    public void OpenHomeWork()
    {
        if (uiHomeWork == null)
        {
            EndWait();
            return;
        }
        uiHomeWork.OnClose += EndWait;
        uiHomeWork.OpenHomework(_curAvatar?.academyType == AcademyType.PELLOR);
    }

    /// <summary>The new adventure's news; the popup releases the queue when it closes.</summary>
    public void NewRevaRezoduz_Popup_Open()
    {
        if (uiNewRevaRezoduzEventPop == null) EndWait();
        else uiNewRevaRezoduzEventPop.Open();
    }

    /// <summary>Vized's greeting; it releases the queue when it closes.</summary>
    public void OpenVizedDialogScreen()
    {
        if (uiVizedLobbyDialog == null) EndWait();
        else uiVizedLobbyDialog.Open();
    }

    /// <summary>
    /// Zum3's days: queued and shown from its start until its end; the time left is written whenever the end is
    /// after the later of start and now. Once it has ended its card shrinks away and the announcement is full size.
    /// Dates that are not eight digits mean no event.
    /// </summary>
    public void Zum3EventTimeCalculate()
    {
        var now = Model.Clock.GetLocalNow().DateTime;
        // If either date cannot be read the whole event is off: nothing is queued, and the window
        // scales stay untouched.
        if (!TryEventDay(GD.GetStrConst(ConstanceKey.ZORVIK_ZUM3_EVENT_START_TIME), out var start)
            || !TryEventDay(GD.GetStrConst(ConstanceKey.ZORVIK_ZUM3_EVENT_END_TIME), out var end))
        {
            goZum3EventIcon?.SetActive(false);
            return;
        }
        // From here start is the later of the event's start and now. With start the 10th, end the
        // 13th and now the 11th at 18:30, the time left is 1 day, 5 hours and 30 minutes. On the
        // 8th start stays the 10th: the text shows the full 3 days, but no card is queued.
        if (now > start) start = now;
        // The end date parses as midnight, so the event stops as the end day begins; that day is
        // not part of it.
        bool ended = end <= start;
        // Not after the end: a card at scale 0 would hold the queue with nothing to see.
        if (start <= now && !ended)
        {
            if (!mIsDontViewTodayPopup_Values[(int)Popup_DontViewToday.Zum3]) _startActions.Enqueue(Zum3EventPopupOpen);
            goZum3EventIcon?.SetActive(true);
        }
        if (!ended)
        {
            var left = end - start;
            if (zum3EventTime != null) zum3EventTime.Text = string.Format(CultureInfo.InvariantCulture, Zum3TimeFormat, left.Days, left.Hours, left.Minutes);
            return;
        }
        WindowScale(uiZum3EventPopup, 0);
        WindowScale(uiNewRevaRezoduzEventPop, 1);
        goZum3EventIcon?.SetActive(false);
    }

    static void WindowScale(UIPopup? popup, float scale)
    {
        if (popup?.goWindow is { } window) window.Transform.LocalScale = new Vector3(scale);
    }

    static bool TryEventDay(string text, out DateTime day) =>
        DateTime.TryParseExact(text, Zum3DayFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out day);

    void UpdateUserProperty_UserData()
    {
        // The login's number is reinterpreted as AM_join_type, so both enums have to keep matching
        // numbers; a number without a name there would be sent as digits.
        var login = _saveData?.loginType ?? LoginType.None;
        // A different rule from b2c in HalltimePopupOpen: here a Halltime learner counts as B2C,
        // and so does a missing user.
        var b2c = _userInfo is not { } user || user.pellorType == PellorType.Halltime || user.academyType == AcademyType.NONE;
        AmplitudeSender.Instance.LogEvent(nameof(AM_Event_Name.get_user_properties_data), new Dictionary<string, object?>(), new Dictionary<string, object?>
        {
            ["avatar_no"] = _curAvatar?.id ?? 0,
            ["avatar_nickname"] = _curAvatar?.nick ?? "",
            ["user_join_path"] = ((AM_join_type)(int)login).ToString(),
            ["user_type"] = (b2c ? AM_UP_user_type.B2C : AM_UP_user_type.B2B).ToString(),
            ["golds"] = _curAvatar?.gold ?? 0,
        });
    }

    // ---- Intro clip of a first visit.

    public void IntroVideoPlay()
    {
        if (introVideoPlayer == null) return;
        if (SoundManager.exists) SoundManager.instance.StopBGM();
        // Activating the player is also what holds the queue, as StartAction waits for as long as
        // this object is active.
        introVideoPlayer.GameObject.SetActive(true);
        // A clip that cannot be read never prepares: the visit goes on as if it had ended.
        if (!introVideoPlayer.isPrepared) IntroVideoStop();
        else introVideoPlayer.PlayVideo();
    }

    /// <summary>The intro's end: the music back, and on a first visit Vized's greeting after the other popups.</summary>
    public void IntroVideoStop()
    {
        if (introVideoPlayer != null)
        {
            introVideoPlayer.StopVideo(false);
            introVideoPlayer.GameObject.SetActive(false);
        }
        // The mark is cleared on the first pass, so stopping the clip again does not queue the
        // greeting twice.
        if (_userInfo is not { isFirstInZorvik: true } user) return;
        user.isFirstInZorvik = false;
        _startActions.Enqueue(OpenVizedDialogScreen);
        // A live run picks the greeting up by itself, and before isInit CPopupInitialize will
        // start one. Only a run that has already finished needs a new start.
        if (isInit && !_isQueueRunning) StartRoutine(CStartAction());
    }

    // ---- Buttons of the chain's popups.

    public void VoruVezeEventPopupClose(bool isCloseBtn) => uiVoruVezeEventPopup?.Close();

    /// <summary>The competition entry; taps while one runs are ignored.</summary>
    public void VoruVezeCompeteMode()
    {
        if (_isCompeteEntering) return;
        StartRoutine(CVoruVezeCompeteMode());
    }

    IEnumerator CVoruVezeCompeteMode()
    {
        if (_model?.gsconn is not { } conn || _userInfo is not { } user || conn.Send(new CS_GetUserChapterInfo { chapter = 1 }, true) is not { } waiter) yield break;
        // Raised only once the request is really sent; raised earlier, a missing connection would
        // leave the entry blocked for later taps.
        _isCompeteEntering = true;
        yield return waiter.WaitForPacket(this);
        if (waiter.GetPacket<SC_GetUserChapterInfo>() is not { isError: false } reply)
        {
            _isCompeteEntering = false;
            yield break;
        }
        // With 29 cards the learner is sent to the adventure, with 30 into the competition.
        if (reply.userTotalWordCardCount < CompeteCardCount)
        {
            notTouchedBackground?.SetActive(true);
            uiVoruVezeEventPopup?.Close();
            var text = Lt.text("COMPETE_CARD_TOAST").Replace("dore", Lt.text("LOBBY_MENU_REVAREZODUZ_HERO"), StringComparison.Ordinal);
            ToastMessage.Show(false, text, CompeteToastSeconds, null);
            // The scene change waits as long as the toast shows, so the learner can read why the
            // adventure opens.
            yield return new WaitForSeconds(CompeteToastSeconds);
            LoadDirect(AdventureScene);
        }
        else
        {
            user.currentNewRevarezoduzGameMode = UserInfo.NewRevaRezoduzGameMode.CompeteMode;
            _model.isDirectVoruVeze = true;
            LoadDirect(CompeteScene);
        }
    }

    // Straight to a scene, outside the back stack; a scene this build lacks leaves the lobby as it is.
    void LoadDirect(string scene)
    {
        // When the scene exists, _isCompeteEntering and the background are left as they are, so
        // taps stay ignored while it loads. Only the missing scene hands the lobby back and has to
        // undo both.
        var scenes = Game.Require().Scenes;
        if (!scenes.Has(scene))
        {
            _isCompeteEntering = false;
            notTouchedBackground?.SetActive(false);
            ComingSoon.Show();
            return;
        }
        UIPopup.ClearPopup();
        scenes.LoadScene(scene);
    }

    public void VoruVezeCompeteVideo()
    {
        if (competeVideoPlayer == null) return;
        if (SoundManager.exists) SoundManager.instance.StopBGM();
        competeVideoPlayer.GameObject.SetActive(true);
        if (competeVideoPlayer.isPrepared) competeVideoPlayer.PlayVideo();
        else VoruVezeCompeteVideoClose();
    }

    public void VoruVezeCompeteVideoClose()
    {
        // Does nothing when the player is already inactive, so closing twice is harmless.
        if (competeVideoPlayer is not { GameObject.ActiveSelf: true } player) return;
        player.StopVideo(false);
        player.GameObject.SetActive(false);
    }

    // The icons open their cards again outside the queue; closing them then releases nothing.
    public void VoruVezeEventPopupOpenByIcon()
    {
        if (uiVoruVezeEventPopup is not { } popup) return;
        WindowScale(popup, 1);
        ShowEventCard(popup, Popup_DontViewToday.VoruVeze);
    }

    public void Zum3EventPopupOpenByIcon()
    {
        if (uiZum3EventPopup != null) ShowEventCard(uiZum3EventPopup, Popup_DontViewToday.Zum3);
    }

    public void Zum3EventPopupClose(bool isCloseBtn)
    {
        // Only the close button is logged as "close"; closings by other callers pass false and go
        // unrecorded.
        if (isCloseBtn) LogPromotion("close");
        uiZum3EventPopup?.Close();
    }

    public void Zum3EventWebview()
    {
        LogPromotion("confirm");
        // The "confirm" event is logged before this test, so it is counted even when the constant
        // is empty and no page opens.
        var url = GD.GetStrConst(ConstanceKey.ZORVIK_ZUM3_EVENT_URL);
        if (url.Length > 0) Game.Require().Platform.Browser.OpenUrl(url);
    }

    static void LogPromotion(string how) =>
        AmplitudeSender.Instance.LogEvent("promotion_popup", new Dictionary<string, object?> { ["promotion_enter_type"] = how });

    public void OnButton_NewRevaRezoduz_DoNotOpenToday()
    {
        uiNewRevaRezoduzEventPop?.Close();
        isWait = false;
        SoundManager.PlayOneShotAndStopIfPlaying(Sounds.CommonButton, false);
        if (_saveData is not { } save) return;
        // A full 24 hours, not until midnight as with the event cards: pressed at 21:00, the news
        // stays away until 21:00 the next day.
        save.mDailyOpenNewRevaRezoduzOpenPopup = Model.Clock.GetLocalNow().DateTime.AddDays(1);
        save.Save();
    }

    public void OnButton_NewRevaRezoduz_GoWK()
    {
        uiNewRevaRezoduzEventPop?.Close();
        isWait = false;
        SoundManager.PlayOneShotAndStopIfPlaying(Sounds.CommonButton, false);
        if (_userInfo is { } user) user.returnScene = UserInfo.NewRevaRezoduzReturnScene.None;
        MoveScene(SceneType.RevaRezoduz_Hero);
    }

    public void HalltimePopupClose()
    {
        // Closes one popup at most, the reading one first. The sign-up button calls this too, so
        // having neither open is a normal case.
        if (uiHalltimePopup_reading is { GameObject.ActiveSelf: true } reading) reading.Close();
        else if (uiHalltimePopup_rivuv is { GameObject.ActiveSelf: true } rivuv) rivuv.Close();
    }

    public void OnToggle_tgl_NeverReopenPopup()
    {
        // CGetHalltimePopupInfo tests for this 1 and then releases the queue instead of opening
        // the popup.
        if (_saveData is { } save) save.halltimePopupNeverOpen = 1;
        HalltimePopupClose();
    }
}
