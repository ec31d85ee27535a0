using System.Collections;
using System.Text;

namespace Zorvik.Book;

/// <summary>
/// Summary fill-in on the study room's activity popup: overlapping blue pieces that light up yellow when right and
/// red with a cross when wrong, a mark over the screen for a moment, combo and solve times, and the study-room
/// result with the answer count, best combo and average.
/// </summary>
public partial class UISummary_v2 : UISummary
{
    /// <summary>Negative: the pieces overlap by this much across and down.</summary>
    public float Spacing = -14;

    public GameObject? goCorrect;
    public GameObject? goWrong;

    /// <summary>The third generation's result goes through the activity handler.</summary>
    protected virtual bool isFromActivityHandler => false;

    public UIPopup Open(UISActivityPopup uiActiPopup, int courseId, BookUnit unit, BookActiInfo actiInfo, SC_SummaryInfo packet)
    {
        Open(uiActiPopup, courseId, unit, actiInfo);
        BeginLater(unit, packet);
        return this;
    }

    protected void BeginLater(BookUnit unit, SC_SummaryInfo packet)
    {
        goWrong?.SetActive(false);
        goCorrect?.SetActive(false);
        SetTitle(unit);
        Begin(packet);
    }

    protected override string ShownText(string sentence) => sentence;

    protected override PieceRows NewRows(float width) => new(width, Spacing, true, 0);

    protected override void FitPiece(UISummaryItem piece) { }

    /// <summary>The first solve time counts from here.</summary>
    protected override void BoardReady()
    {
        _sw ??= new ActivityStopwatch();
        _sw.Restart();
    }

    public override void OnSelectAnswer(UISummaryItem piece)
    {
        if (Ignored(piece)) return;
        StartRoutine(WaitSelectAnswer(piece));
    }

    IEnumerator WaitSelectAnswer(UISummaryItem piece)
    {
        _isSelect = true;
        screenLoading.Show(true);
        try
        {
            bool right = Fits(piece);
            (piece as UISummaryItem_v2)?.PlayEffect(right);
            if (right)
            {
                _combo++;
                _maxCombo = Math.Max(_maxCombo, _combo);
                _soveTimeList.Add(GetSecond());
                yield return Mark(goCorrect);
                FillBlank(piece);
                if (_curIdx >= _answerList.Count) StartResult();
            }
            else
            {
                _combo = 0;
                yield return Mark(goWrong);
                yield return Wrong(piece);
            }
        }
        finally
        {
            screenLoading.Hide();
            _isSelect = false;
        }
        // The next solve time counts from the end of this pick's effect.
        if (!_isClear) (_sw ??= new ActivityStopwatch()).Restart();
    }

    static IEnumerator Mark(GameObject? mark)
    {
        mark?.SetActive(true);
        yield return new WaitForSeconds(HardCode.STUDY_ROOM_WAIT_TIME);
        mark?.SetActive(false);
    }

    void StartResult()
    {
        screenLoading.Show(false);
        _sw?.Stop();
        _isClear = true;
        float total = _soveTimeList.Sum();
        float average = total > 0 ? total / _soveTimeList.Count : 0;
        screenLoading.Hide();
        StartRoutine(WaitForSRResultPopup(TimeSpan.FromSeconds(total), _answerList.Count, _maxCombo, average, isFromActivityHandler));
    }

    /// <summary>Unfinished, the host asks first; the summary's own closing runs when the learner confirms.</summary>
    public override void Close() => CloseOrConfirm(CloseEvent);

    void CloseEvent()
    {
        _isClear = false;
        goWrong?.SetActive(false);
        goCorrect?.SetActive(false);
        base.Close();
    }
}

/// <summary>The same summary on the third-generation activity handler.</summary>
public partial class UISummary_v3 : UISummary_v2
{
    protected override bool isFromActivityHandler => true;

    public UIPopup Open(ActivityHandler activityHandler, int courseId, BookUnit unit, BookActiInfo actiInfo, SC_SummaryInfo packet)
    {
        Open(activityHandler, courseId, unit, actiInfo);
        BeginLater(unit, packet);
        return this;
    }
}

/// <summary>
/// A later generation's piece: it keeps its word whole for matching and filling while its label breaks a long word
/// into short lines, and it flashes yellow when right and red with its cross when wrong.
/// </summary>
public partial class UISummaryItem_v2 : UISummaryItem
{
    public static readonly Color DefaultBlue = Color.FromBytes(89, 112, 255);
    public static readonly Color DefaultBGYellow = Color.FromBytes(255, 220, 16);
    public static readonly Color DefaultTxtYellow = Color.FromBytes(255, 244, 60);
    public static readonly Color DefaultBGRed = Color.FromBytes(255, 92, 92);

    public string _text = "";
    /// <summary>Characters per label line.</summary>
    public int MaxWord = 8;
    public GameObject? goWrong;
    public Image? imgPiece;
    public Color Blue = DefaultBlue, BGYellow = DefaultBGYellow, TxtYellow = DefaultTxtYellow, BGRed = DefaultBGRed;

    public override string text => _text;

    public override void SetData(string text)
    {
        _text = text;
        base.SetData(text);
        if (text.Length > MaxWord) ResizeButton();
    }

    public void ResizeButton()
    {
        if (btnPiece != null) btnPiece.text = Broken(_text, MaxWord);
    }

    /// <summary>
    /// A line break after every <paramref name="maxWord"/> characters; a space just before a break shows as "-".
    /// A text ending exactly at a break gets no empty last line.
    /// </summary>
    public static string Broken(string text, int maxWord)
    {
        if (maxWord <= 0) return text;
        var shown = new StringBuilder(text);
        int i = maxWord;
        for (int n = text.Length / maxWord; n > 0 && i < shown.Length; n--, i += maxWord + 1)
        {
            if (shown[i - 1] == ' ') shown[i - 1] = '-';
            shown.Insert(i, '\n');
        }
        return shown.ToString();
    }

    public void PlayEffect(bool correct) => StartRoutine(WaitPlayEffect(correct));

    IEnumerator WaitPlayEffect(bool correct)
    {
        if (correct) Paint(BGYellow, Blue);
        else
        {
            Paint(BGRed, TxtYellow);
            goWrong?.SetActive(true);
        }
        yield return new WaitForSeconds(HardCode.STUDY_ROOM_WAIT_TIME);
        Paint(Blue, TxtYellow);
        goWrong?.SetActive(false);
    }

    void Paint(Color face, Color label)
    {
        if (imgPiece != null) imgPiece.Color = face;
        if (btnPiece?.lbText is { } lb) lb.Color = label;
    }

    public override void ResetUI()
    {
        Paint(Blue, TxtYellow);
        goWrong?.SetActive(false);
        base.ResetUI();
    }
}
