using System.Collections;

namespace Zorvik.Book;

/// <summary>
/// The third-generation host of a unit's activities: it keeps the open book and slot, shows the science panel for
/// a unit with videos, and opens an activity by its shown type after fetching the activity's data. Activities whose
/// screen is not built yet say "coming soon" and ask nothing. A finished activity's result comes back here: it
/// updates the stars on the item, the slot and the book, and opens the result screen.
/// </summary>
public class ActivityHandler : UIComponent, IActivityResultHost, IActivityResultPoster
{
    public string bookName = "";
    public UIActiClosePopup? uiActiClose;
    public SC_BookActiResult? lastResult { get; set; }
    public UIBookVideo? uiBookVideo;
    public UIWordMatch_v3? uiWordMatch;
    public UIWordFlash_v3? uiWordFlash;
    public UIReadAloud_v2? uiReadAloud;
    public UISummary_v3? uiSummary;
    public UIBookQuiz_v3? uiBookQuiz;
    public UIUnscramble_v3? uiUnscramble;
    public UIListenRepeat_v3? uiListenRepeat;
    public UILabjoy_v2? uiLabjoy;
    public UIBookActivityResult_v2? uiActiResult;
    public UIVoruVezePopup? uIVoruVezePopup;

    BookInfo? _bookInfo;
    UIBookUnitItem_v3? _uiUnit;
    BookActiInfo? _acti;
    UISActivityItem_v2? _curItem;
    IReadOnlyList<UISActivityItem_v2> _outActiList = [];
    UI_Book_v3? _uiBookV3;
    public bool hasVide;

    public BookInfo? bookInfo => _bookInfo;
    public UIBookUnitItem_v3? uiUnit => _uiUnit;
    public BookActiInfo? acti => _acti;
    public UISActivityItem_v2? curItem => _curItem;

    /// <summary>Once per scene: the book screen, the video popup and the science panel, hidden.</summary>
    public void SetData(UI_Book_v3 uiBook)
    {
        _uiBookV3 = uiBook;
        uiBookVideo?.SetData();
        uiReadAloud?.SetData();
        uiActiResult?.SetData(this);
        if (uiLabjoy != null)
        {
            uiLabjoy.SetData();
            uiLabjoy.GameObject.SetActive(false);
        }
    }

    /// <summary>The slot just opened: its items, and the science panel exactly when the unit has videos.</summary>
    public void SetData(BookInfo bookInfo, UIBookUnitItem_v3 uiUnit)
    {
        _curItem = null;
        (_bookInfo, _uiUnit) = (bookInfo, uiUnit);
        bookName = bookInfo.name;
        _outActiList = uiUnit.outUnit;
        var videos = uiUnit.unit?.videoDataList ?? [];
        hasVide = videos.Count > 0;
        if (uiLabjoy == null) return;
        uiLabjoy.GameObject.SetActive(hasVide);
        if (hasVide) uiLabjoy.SetVideos(videos);
    }

    /// <summary>The homework jump into the open slot: the booked item, or the unit's first activity of the booked type.</summary>
    public void OnActivitySlotClick(UISActivityItem_v2? uiHomeworkActi)
    {
        if (RoamelLibrary.Booking is not { } booking) return;
        _curItem = uiHomeworkActi;
        if (uiHomeworkActi?.actiInfo is { } acti)
        {
            OpenActivity(acti);
            return;
        }
        if (_uiUnit?.unit?.activitiList.FirstOrDefault(a => a.type == booking.type) is { } first) OpenActivity(first);
    }

    /// <summary>Every item's tap: it becomes the current item and its activity opens.</summary>
    public void SelectItem(UISActivityItem_v2 uiItem)
    {
        _curItem = uiItem;
        OpenActivity(uiItem.actiInfo);
    }

    /// <summary>Fetches the activity's data and opens its screen; with none given, the current item's activity.</summary>
    public void OpenActivity(BookActiInfo? actiInfo = null)
    {
        _acti = actiInfo ?? _curItem?.actiInfo;
        if (_acti is not { } acti || _bookInfo is not { } book || _uiUnit?.unit is not { } unit) return;
        switch ((int)acti.type)
        {
            case 0:
                StartRoutine(Fetch<SC_WordFlashInfo>(new CS_WordFlashInfo(), book, unit, acti, reply => uiWordFlash?.Open(this, book.courseId, unit, acti, reply)));
                return;
            case 6:
            case 10:
                StartRoutine(Fetch<SC_BookVideoInfo>(new CS_BookVideoInfo(), book, unit, acti,
                    reply =>
                    {
                        uiBookVideo?.Open(this, book.courseId, unit, acti, reply);
                        uiBookVideo?.SetTitle(unit);
                    }));
                return;
            case 9:
                return;
            case 1:
            case 7:
                StartRoutine(Fetch<SC_WordMatchInfo>(new CS_WordMathInfo(), book, unit, acti,
                    reply => uiWordMatch?.Open(this, book.courseId, unit, acti, reply)));
                return;
            case 4:
                StartRoutine(Fetch<SC_SummaryInfo>(new CS_SummaryInfo(), book, unit, acti, reply => uiSummary?.Open(this, book.courseId, unit, acti, reply)));
                return;
            case 2:
            case 8:
                StartRoutine(Fetch<SC_BookQuizInfo>(new CS_BookQuizInfo(), book, unit, acti, reply => uiBookQuiz?.Open(this, book.courseId, unit, acti, reply)));
                return;
            case 3:
                StartRoutine(Fetch<SC_UnscrambleInfo>(new CS_UnscrambleInfo(), book, unit, acti, reply => uiUnscramble?.Open(this, book.courseId, unit, acti, reply)));
                return;
            case 5 when uiReadAloud != null:
                StartRoutine(Fetch<SC_BookAudioInfo>(new CS_BookReadAloud(), book, unit, acti, reply => uiReadAloud.Open(this, book.courseId, unit, acti, reply)));
                return;
            case 11 when uiReadAloud != null:
                // The unit audio runs on the read-aloud screen.
                StartRoutine(Fetch<SC_BookAudioInfo>(new CS_BookAudioInfo(), book, unit, acti, reply => uiReadAloud.Open(this, book.courseId, unit, acti, reply)));
                return;
            case 12 or 13 when uiListenRepeat != null:
                StartRoutine(Fetch<SC_LNRInfo>(new CS_LNRInfo(), book, unit, acti, reply => uiListenRepeat.Open(this, book.courseId, unit, acti, reply)));
                return;
            // A host built without the screen this type needs.
            case >= 0 and <= 13:
                ComingSoon.Show();
                return;
        }
    }

    /// <summary>Asks for an activity's data; only a good reply opens its screen.</summary>
    IEnumerator Fetch<T>(CS_ActivityInfo request, BookInfo book, BookUnit unit, BookActiInfo acti, Action<T> open) where T : ResPacket
    {
        (request.courseId, request.unitId, request.actiId) = (book.courseId, unit.id, acti.id);
        return AdventureRequest.Send(this, request, open);
    }

    public virtual IEnumerator CoActiResult(UIPopup uiLastActi, CS_BookActiResult packet, bool openResult) =>
        ActivityResultPost.Short(this, uiActiResult, uiLastActi, packet, openResult);

    public virtual IEnumerator CoActiResult(UIPopup uiLastActi, CS_BookActiResult packet, TimeSpan ts, int questionCount, int combo, float average) =>
        ActivityResultPost.Full(this, uiActiResult, uiLastActi, packet, ts, questionCount, combo, average);

    /// <summary>
    /// The activity's best stars on its item, its slot's sum without the playbook and the book's total. The best,
    /// not this attempt's: a worse replay must not lower what the next book reply shows anyway.
    /// </summary>
    public void UpdateStar(int star)
    {
        if (_acti == null) return;
        _acti.star = star;
        _curItem?.UpdateStar(star);
        if (_uiUnit?.unit is not { } unit) return;
        _uiUnit.UpdateUnit(ActivityResultPost.UnitStars(unit), true);
    }

    /// <summary>The item after the current one in the slot; none after the last, the first without a current one.</summary>
    public UISActivityItem_v2? GetNextActivity()
    {
        if (_curItem == null) return _outActiList.FirstOrDefault();
        for (int i = 0; i + 1 < _outActiList.Count; i++)
            if (_outActiList[i] == _curItem) return _outActiList[i + 1];
        return null;
    }

    public void PlayNextActivity(UISActivityItem_v2 uiNextActi)
    {
        SelectItem(uiNextActi);
        _acti = uiNextActi.actiInfo;
    }

    UIComponent? IActivityResultHost.GetNextActivity() => GetNextActivity();

    void IActivityResultHost.PlayNextActivity(UIComponent next)
    {
        if (next is UISActivityItem_v2 item) PlayNextActivity(item);
    }

    public void OpenClosePopup(Action act) => uiActiClose?.Open(act);

    /// <summary>Closes what this host shows over the book, the result screen and the activity behind it, with no way back.</summary>
    public void CloseWithParent()
    {
        if (uiActiResult is { activeSelf: true } result) result.CloseHere();
    }
}
