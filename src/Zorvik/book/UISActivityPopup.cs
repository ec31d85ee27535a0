using System.Collections;
using System.Numerics;

namespace Zorvik.Book;

/// <summary>
/// The second-generation unit activity popup of the study room: a centred row of the unit's activity buttons, where
/// a first tap selects and enlarges a button and a second one fetches its activity and opens it. A finished
/// activity's result comes back here: the best stars go on the button, the unit cell and the book, and the result
/// screen opens with replay and next.
/// </summary>
public partial class UISActivityPopup : UIPopup, IActivityResultHost, IActivityResultPoster
{
    public const int ItemPaddingSide = 30;

    public string bookName = "";
    public UIActiClosePopup? uiActiClose;
    /// <summary>The book screen that opened this popup; closed with it.</summary>
    public UIPopup? parent;
    public SC_BookActiResult? lastResult { get; set; }
    public UIBookVideo? uiBookVideo;
    public UIWordMatch_v2? uiWordMatch;
    public UIWordFlash_v2? uiWordFlash;
    public UIBookActivityResult_v2? uiActiResult;
    public UILabjoy_v2? uiLabjoy;
    public UIVoruVezePopup? uIVoruVezePopup;
    public UIMyPortfolio? uiMyPortfolio;
    public UIReadAloud? uiReadAloud;
    public UISummary_v2? uiSummary;
    public UIBookQuiz_v2? uiBookQuiz;
    public UIUnscramble_v2? uiUnscramble;
    public UIListenRepeat_v2? uiListenRepeat;
    public Label? lbUnitName;
    public RectTransform? actiParent, popupRect;
    public Transform? actiTrash;
    public Prefab? pfActi;
    public HorizontalLayoutGroup? contentLayGroup;
    public Button? btnClose;

    UIBook_v2? _uiBook;
    BookInfo? _bookInfo;
    UIBookUnitItem_v2? _uiUnit;
    BookActiInfo? _acti;
    UISActivityItem? _curItem;
    UISActivityItem? _uiPortfolio;
    ObjPool<UISActivityItem>? _actiPool;
    Factory<UISActivityItem>? _actiFactory;
    readonly List<UISActivityItem> _outActiList = new();

    public BookActiInfo? acti => _acti;
    public UISActivityItem? curItem => _curItem;
    public IReadOnlyList<UISActivityItem> outActiList => _outActiList;
    /// <summary>The preschool portfolio button, after the activity buttons; none until a recording is saved.</summary>
    public UISActivityItem? uiPortfolio => _uiPortfolio;

    /// <summary>Once per scene, by the book screen that owns the popup.</summary>
    public void SetData(UIBook_v2 uiBook)
    {
        (_uiBook, parent) = (uiBook, uiBook);
        uiBookVideo?.SetData();
        uiReadAloud?.SetData();
        uiActiResult?.SetData(this);
        if (uiLabjoy != null)
        {
            uiLabjoy.SetData();
            uiLabjoy.GameObject.SetActive(false);
        }
        _actiFactory ??= () => SpawnObj<UISActivityItem>(pfActi, actiParent) ?? throw newException("UISActivityItem is Null!!");
        _actiPool ??= new ObjPool<UISActivityItem>(_actiFactory, 0);
        btnClose?.OnClick.RemoveAllListeners();
        btnClose?.OnClick.AddListener(Close);
    }

    /// <summary>Shows the unit's activities but its playbook; a homework jump opens the booked one at once.</summary>
    public void Open(BookInfo bookInfo, UIBookUnitItem_v2 uiUnit)
    {
        if (uiUnit.unit is not { } unit) return;
        base.Open();
        _curItem = null;
        (_bookInfo, _uiUnit) = (bookInfo, uiUnit);
        bookName = bookInfo.name;
        if (lbUnitName != null) lbUnitName.Text = unit.name + " " + unit.subName;
        var videos = unit.videoDataList;
        if (uiLabjoy != null)
        {
            uiLabjoy.GameObject.SetActive(videos.Count > 0);
            if (videos.Count > 0) uiLabjoy.SetVideos(videos);
        }
        var booking = RoamelLibrary.Booking;
        UISActivityItem? booked = null;
        foreach (var acti in unit.activitiList)
        {
            if (acti.realType == BookActiType.GMPB) continue;
            var item = _actiPool?.Barrow(actiParent) ?? throw newException("UISActivityItem is Null!!");
            item.Transform.SetAsLastSibling();
            item.OnSelect += SelectItem;
            item.SetData(acti);
            _outActiList.Add(item);
            if (booking != null && acti.type == booking.type) booked = item;
        }
        if (unit.name == "VORU VEZE" && uIVoruVezePopup != null)
        {
            uIVoruVezePopup.SetData(unit, bookInfo);
            uIVoruVezePopup.Open();
        }
        if (booking == null)
        {
            StartRoutine(StudyRoom.StudyRoomType == StudyRoomType.Sproutkit ? CheckMyPortfolio() : ItemLayoutSetting());
            return;
        }
        // Opened as it is, not enlarged; a booking the unit cannot serve opens nothing.
        _curItem = booked;
        if (booked?.actiInfo is { } bookedActi) OpenActivity(bookedActi);
        else if (unit.activitiList.FirstOrDefault(a => a.type == booking.type) is { } first) OpenActivity(first);
    }

    /// <summary>A first tap selects, a tap on another moves the selection, a second tap opens.</summary>
    public void SelectItem(UISActivityItem uiItem)
    {
        if (_curItem == uiItem)
        {
            if (uiItem.isPortFolio)
            {
                if (_bookInfo != null) uiMyPortfolio?.Open(_bookInfo.courseId, uiItem.myPortfolioData!);
                return;
            }
            _acti = uiItem.actiInfo;
            OpenActivity();
            return;
        }
        var first = _curItem == null;
        _curItem?.UnSelectEvent();
        _curItem = uiItem;
        uiItem.SelectEvent();
        if (first) StartRoutine(ItemLayoutSetting());
    }

    /// <summary>
    /// In the preschool room the unit's first listen and repeat may have a saved recording: then the portfolio button
    /// joins the row, once however often this runs. A failed request leaves the row as it is.
    /// </summary>
    public IEnumerator CheckMyPortfolio()
    {
        if (_bookInfo is { } book && _uiUnit?.unit is { } unit && unit.activitiList.FirstOrDefault(a => a.type == BookActiType.GMLR) is { } lnr)
        {
            var request = new CS_SKGetAudio { courseId = book.courseId, unitId = unit.id, actiId = lnr.id, type = BookActiType.GMLR };
            SC_SKGetAudio? reply = null;
            bool failed = false;
            yield return AdventureRequest.Send<SC_SKGetAudio>(this, request, r => reply = r, () => failed = true);
            if (failed) yield break;
            if (reply is { audioList.Count: > 0 } && GameObject.ActiveSelf)
            {
                _uiPortfolio ??= _actiPool?.Barrow(actiParent) ?? throw newException("UISActivityItem is Null!!");
                _uiPortfolio.Transform.SetAsLastSibling();
                _uiPortfolio.OnSelect -= SelectItem;
                _uiPortfolio.OnSelect += SelectItem;
                _uiPortfolio.SetData(reply);
            }
        }
        yield return ItemLayoutSetting();
    }

    /// <summary>Centres a row narrower than the popup; a wider one keeps its insets and scrolls.</summary>
    public IEnumerator ItemLayoutSetting()
    {
        if (contentLayGroup == null || actiParent == null || popupRect == null) yield break;
        SetInsets(ItemPaddingSide);
        yield return null;
        float popup = popupRect.Rect.Width, row = actiParent.Rect.Width;
        if (popup > row) SetInsets((int)((popup - row) * 0.5f));
    }

    void SetInsets(int side)
    {
        var padding = contentLayGroup!.Padding;
        contentLayGroup.Padding = new RectOffset(side, side, padding.Top, padding.Bottom);
    }

    /// <summary>Fetches the activity's data and opens its screen; with none given, the selected button's activity.</summary>
    public void OpenActivity(BookActiInfo? actiInfo = null)
    {
        _acti = actiInfo ?? _curItem?.actiInfo;
        if (_acti is not { } acti || _bookInfo is not { } book || _uiUnit?.unit is not { } unit) return;
        switch ((int)acti.type)
        {
            case 0:
                var words = new CS_WordFlashInfo { courseId = book.courseId, unitId = unit.id, actiId = acti.id };
                StartRoutine(AdventureRequest.Send<SC_WordFlashInfo>(this, words, reply => uiWordFlash?.Open(this, book.courseId, unit, acti, reply)));
                return;
            case 6:
            case 10:
                var request = new CS_BookVideoInfo { courseId = book.courseId, unitId = unit.id, actiId = acti.id };
                StartRoutine(AdventureRequest.Send<SC_BookVideoInfo>(this, request, reply =>
                {
                    uiBookVideo?.Open(this, book.courseId, unit, acti, reply);
                    uiBookVideo?.SetTitle(unit);
                }));
                return;
            case 1:
            case 7:
                var match = new CS_WordMathInfo { courseId = book.courseId, unitId = unit.id, actiId = acti.id };
                StartRoutine(AdventureRequest.Send<SC_WordMatchInfo>(this, match, reply => uiWordMatch?.Open(this, book.courseId, unit, acti, reply)));
                return;
            case 4:
                var summary = new CS_SummaryInfo { courseId = book.courseId, unitId = unit.id, actiId = acti.id };
                StartRoutine(AdventureRequest.Send<SC_SummaryInfo>(this, summary, reply => uiSummary?.Open(this, book.courseId, unit, acti, reply)));
                return;
            case 2:
            case 8:
                var quiz = new CS_BookQuizInfo { courseId = book.courseId, unitId = unit.id, actiId = acti.id };
                StartRoutine(AdventureRequest.Send<SC_BookQuizInfo>(this, quiz, reply => uiBookQuiz?.Open(this, book.courseId, unit, acti, reply)));
                return;
            case 5:
                OpenReadAloud(new CS_BookReadAloud(), book, unit, acti);
                return;
            case 3:
                var sentences = new CS_UnscrambleInfo { courseId = book.courseId, unitId = unit.id, actiId = acti.id };
                StartRoutine(AdventureRequest.Send<SC_UnscrambleInfo>(this, sentences, reply => uiUnscramble?.Open(this, book.courseId, unit, acti, reply)));
                return;
            case 11:
                // The unit audio runs on the read-aloud screen.
                OpenReadAloud(new CS_BookAudioInfo(), book, unit, acti);
                return;
            case 12 or 13 when uiListenRepeat != null:
                var lnr = new CS_LNRInfo { courseId = book.courseId, unitId = unit.id, actiId = acti.id };
                StartRoutine(AdventureRequest.Send<SC_LNRInfo>(this, lnr, reply => uiListenRepeat.Open(this, book.courseId, unit, acti, reply)));
                return;
            // A host built without the screen this type needs.
            case >= 0 and <= 13 and not 9:
                ComingSoon.Show();
                return;
        }
    }

    void OpenReadAloud(CS_ActivityInfo request, BookInfo book, BookUnit unit, BookActiInfo acti)
    {
        if (uiReadAloud is not { } screen)
        {
            ComingSoon.Show();
            return;
        }
        (request.courseId, request.unitId, request.actiId) = (book.courseId, unit.id, acti.id);
        StartRoutine(AdventureRequest.Send<SC_BookAudioInfo>(this, request, reply => screen.Open(this, book.courseId, unit, acti, reply)));
    }

    public virtual IEnumerator CoActiResult(UIPopup uiLastActi, CS_BookActiResult packet, bool openResult) =>
        ActivityResultPost.Short(this, uiActiResult, uiLastActi, packet, openResult);

    public virtual IEnumerator CoActiResult(UIPopup uiLastActi, CS_BookActiResult packet, TimeSpan ts, int questionCount, int combo, float average) =>
        ActivityResultPost.Full(this, uiActiResult, uiLastActi, packet, ts, questionCount, combo, average);

    /// <summary>The best stars, not this attempt's, on the button, the unit cell (without the playbook) and the book.</summary>
    public void UpdateStar(int star)
    {
        if (_acti == null) return;
        _acti.star = star;
        _curItem?.UpdateStar(star);
        if (_uiUnit?.unit is not { } unit) return;
        _uiUnit.UpdateUnit(ActivityResultPost.UnitStars(unit), true);
    }

    /// <summary>The button after the selected one; none after the last.</summary>
    public UISActivityItem? GetNextActivity()
    {
        var at = _curItem == null ? -1 : _outActiList.IndexOf(_curItem);
        return at >= 0 && at + 1 < _outActiList.Count ? _outActiList[at + 1] : null;
    }

    public void PlayNextActivity(UISActivityItem uiNextActi)
    {
        SelectItem(uiNextActi);
        _acti = uiNextActi.actiInfo;
        OpenActivity();
    }

    UIComponent? IActivityResultHost.GetNextActivity() => GetNextActivity();

    void IActivityResultHost.PlayNextActivity(UIComponent next)
    {
        if (next is UISActivityItem item) PlayNextActivity(item);
    }

    public void PlayBook(BookVideo bookVideo) => uiBookVideo?.PlayVideo(bookVideo, false);

    /// <summary>Asks whether to leave an unfinished activity; <paramref name="act"/> runs when the learner leaves.</summary>
    public void OpenClosePopup(Action act) => uiActiClose?.Open(act);

    public void CloseWithParent()
    {
        Close();
        parent?.Close();
    }

    public override void Close()
    {
        foreach (var item in _outActiList)
        {
            item.ResetUI();
            item.Transform.SetParent(actiTrash, false);
            _actiPool?.Return(item, false);
        }
        _outActiList.Clear();
        if (_uiPortfolio != null)
        {
            _uiPortfolio.ResetUI();
            _uiPortfolio.Transform.SetParent(actiTrash, false);
            _actiPool?.Return(_uiPortfolio, false);
            _uiPortfolio = null;
        }
        _curItem = null;
        base.Close();
        if (uiLabjoy is { isOpen: true } panel) panel.Close();
    }
}
