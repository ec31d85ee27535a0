/*
 * Plays the later word match, where two tapped cards are judged in a routine that shows their
 * marks for a moment before the board changes. Open leads to Begin, which deals the board through
 * the base class and starts the countdown. SelectWord then hands each pair to
 * WaitCorrectEffectTime or WaitWrongEffectTime, with _isSelect barring taps until that routine
 * ends. Correct pairs collect solve times and combos, which StartResult sums up once the last card
 * is matched.
 */
using System.Collections;

namespace Zorvik.Book;

/// <summary>
/// Word match on the study room's activity popup: a count overlay, select marks, correct and wrong marks for a
/// moment, combo and solve times, and the study-room result with the total time, word count, best combo and average.
/// </summary>
public partial class UIWordMatch_v2 : UIWordMatch
{
    public const float CountFontSize = 200, StartFontSize = 160;

    /// <summary>
    /// True while a pair is being judged. Both effect routines clear it together with _selectWord,
    /// and without that no further tap would be accepted.
    /// </summary>
    public bool _isSelect;
    public Color _bgWrongColor = Color.FromBytes(255, 92, 92);

    public GameObject? goStartCount;
    public Label? lbStage;

    /// <summary>The third generation's result goes through the activity handler.</summary>
    protected virtual bool isFromActivityHandler => false;

    public UIPopup Open(UISActivityPopup uiActiPopup, int courseId, BookUnit unit, BookActiInfo actiInfo, SC_WordMatchInfo packet)
    {
        Open(uiActiPopup, courseId, unit, actiInfo);
        Begin(unit, packet);
        return this;
    }

    protected void Begin(BookUnit unit, SC_WordMatchInfo packet)
    {
        _isSelect = false;
        _items = Shuffled(packet.items);
        // The colours must be set before MakeGameboard, because a card keeps the first colour it
        // is given as the one ResetColor returns to.
        _bgColorNd = Color.FromBytes(194, 205, 255);
        _bgWrongColor = Color.FromBytes(255, 92, 92);
        _bgCorrectColor = Color.FromBytes(255, 220, 73);
        MakeGameboard();
        if (lbStage != null) lbStage.Text = Lt.text("MISSION_MATCH", "<color=#ffdc49>" + unit.name + "</color>");
        StartRoutine(CoStartGame());
    }

    IEnumerator CoStartGame()
    {
        goStartCount?.SetActive(true);
        foreach (var count in new[] { "3", "2", "1" })
        {
            ShowCount(count, CountFontSize);
            yield return new WaitForSeconds(CountSeconds);
        }
        ShowCount(Lt.text("WORDMATCH_START"), StartFontSize);
        yield return new WaitForSeconds(CountSeconds);
        goStartCount?.SetActive(false);
        // Made only once the overlay is gone, so the four seconds of counting are not on the
        // watch.
        _sw = new ActivityStopwatch();
    }

    void ShowCount(string text, float size)
    {
        if (lbCount == null) return;
        (lbCount.Text, lbCount.FontSize) = (text, size);
    }

    public override void SelectWord(UIWordMatchItem uiWord)
    {
        if (_isSelect) return;
        SetWordState(WMItemState.Select, uiWord);
        if (_selectWord == null)
        {
            _selectWord = uiWord;
            return;
        }
        // A second tap on the same card leaves it selected. This has to return before _isSelect is
        // set, since no routine would start to clear it.
        if (_selectWord == uiWord) return;
        _isSelect = true;
        StartRoutine(_selectWord.word == uiWord.word ? WaitCorrectEffectTime(_selectWord, uiWord) : WaitWrongEffectTime(_selectWord, uiWord));
    }

    IEnumerator WaitCorrectEffectTime(UIWordMatchItem card1, UIWordMatchItem card2)
    {
        _combo++;
        _maxCombo = Math.Max(_maxCombo, _combo);
        // Taken before the pause, while the watch is restarted after it, so the time the marks are
        // shown does not run into the next pair. A wrong pair leaves the watch running.
        _soveTimeList.Add(GetSecond());
        SoundManager.PlayOneShot(Sounds.Correct, true);
        PlayWord(card2.word!);
        SetWordState(WMItemState.Correct, card1);
        SetWordState(WMItemState.Correct, card2);
        yield return new WaitForSeconds(HardCode.STUDY_ROOM_WAIT_TIME);
        _sw ??= new ActivityStopwatch();
        _sw.Restart();
        // Both cards hold the same word entry, so marking it once completes the pair and makes
        // both cards ignore taps.
        card2.word!.isComplete = true;
        // True while some word still lacks a card. With eight words, four start as pairs and four
        // as singles, so _notPairIdx starts at 4 and two matches raise it to 8. After that,
        // matched cards stay in place with their marks until allComplete.
        if (_notPairIdx < _items.Count)
        {
            SetWordState(WMItemState.None, card1);
            SetWordState(WMItemState.None, card2);
            PickNewWord(card1, card2);
        }
        else if (allComplete)
        {
            _sw.Stop();
            StartResult();
        }
        (_isSelect, _selectWord) = (false, null);
    }

    IEnumerator WaitWrongEffectTime(UIWordMatchItem card1, UIWordMatchItem card2)
    {
        // Only the current streak is lost; _maxCombo keeps the best one for the result.
        _combo = 0;
        SoundManager.PlayOneShot(Sounds.Wrong, true);
        SetWordState(WMItemState.Wrong, card1);
        SetWordState(WMItemState.Wrong, card2);
        yield return new WaitForSeconds(HardCode.STUDY_ROOM_WAIT_TIME);
        StopVoice();
        SetWordState(WMItemState.None, card1);
        SetWordState(WMItemState.None, card2);
        (_isSelect, _selectWord) = (false, null);
    }

    public void SetWordState(WMItemState state, UIWordMatchItem uiWord) => uiWord.ChangeItemState(state);

    void StartResult()
    {
        screenLoading.Show(true);
        _isClear = true;
        // Each solve time to its nearest millisecond first, so the study point's whole seconds are not lost to rounding.
        _playTime = TimeSpan.FromMilliseconds(_soveTimeList.Sum(seconds => Math.Round(seconds * 1000d)));
        float total = (float)_playTime.TotalSeconds;
        // Solve times of 1.5 and 2.5 seconds give a total of 4 and an average of 2. A total of
        // zero gives 0 rather than a division by an empty list's count.
        float average = total > 0 ? total / _soveTimeList.Count : 0;
        screenLoading.Hide();
        StartRoutine(WaitForSRResultPopup(_playTime, _items.Count, _maxCombo, average, isFromActivityHandler));
    }

    public override void Close() => CloseOrConfirm(CloseEvent);

    void CloseEvent()
    {
        _isClear = false;
        // Runs UIWordMatch.Close, which clears the board and stops the routines, and not the
        // override above, which would go through CloseOrConfirm again.
        base.Close();
    }
}

/// <summary>The same word match on the third-generation activity handler.</summary>
public partial class UIWordMatch_v3 : UIWordMatch_v2
{
    protected override bool isFromActivityHandler => true;

    public UIPopup Open(ActivityHandler uiActiPopup, int courseId, BookUnit unit, BookActiInfo actiInfo, SC_WordMatchInfo packet)
    {
        // The handler must be bound before Begin starts the game, whose result is sent with
        // isFromActivityHandler true.
        Open(uiActiPopup, courseId, unit, actiInfo);
        Begin(unit, packet);
        return this;
    }
}
