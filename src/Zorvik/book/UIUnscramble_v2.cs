using System.Collections;
using System.Globalization;
using System.Numerics;
using Zorvik.Engine.Tweening;

namespace Zorvik.Book;

/// <summary>
/// Unscramble on the study room's activity popup: the pieces stay on the board, chosen ones light up and the
/// sentence grows as text. Hints shake the pieces that come first, and after the third wrong try the answer can
/// be filled in; the result carries the solve times and the best combo.
/// </summary>
public partial class UIUnscramble_v2 : UIUnscramble
{
    public const string FillInKey = "BTN_FILL_ANSWER";
    public const float MarkSeconds = 1, HintSeconds = 1;
    /// <summary>Fewer pieces than this give one hint, more give two.</summary>
    public const int TwoHintPieces = 4, TriesBeforeFillIn = 2;

    /// <summary>Across and down; negative, so neighbouring pieces overlap.</summary>
    public float Spacing = -14;
    public GameObject? goCorrect;
    public GameObject? goWrong;
    /// <summary>Stands where the sentence goes while nothing is placed; it and the label take turns.</summary>
    public GameObject? goHolder;
    public int tryCount;
    public GameObject? nextQuestion;
    public Label? nextQuestionText;
    public Label? remainingWords;
    public Label? remainingWordsCount;
    public Label? hintText;
    public Label? hintCountText;
    public int totalHintCount;
    public int hintCount;
    public bool isHintAnimation;
    public Routine? hintCoroution;

    /// <summary>The third generation's result goes through the activity handler.</summary>
    protected virtual bool isFromActivityHandler => false;

    public UIPopup? Open(UISActivityPopup uiActiPopup, int courseId, BookUnit unit, BookActiInfo actiInfo, SC_UnscrambleInfo packet)
    {
        if (Playable(packet) is not { } sentences) return null;
        Open(uiActiPopup, courseId, unit, actiInfo);
        Begin(sentences);
        return this;
    }

    protected void Begin(List<UnscrambleData> sentences)
    {
        if (remainingWords != null) remainingWords.Text = Lt.text("REMAIN_QUESTION");
        if (hintText != null) hintText.Text = Lt.text("BTN_HINT");
        if (nextQuestionText != null) nextQuestionText.Text = Lt.text(FillInKey);
        if (_unit != null) SetTitle(_unit);
        (_wrongCnt, _curIdx, _dataList, _curAnswerPos) = (0, 0, sentences, Vector2.Zero);
        _maxPage = sentences.Count;
        _outItems.Clear();
        goHolder?.SetActive(true);
        lbResult?.GameObject.SetActive(true);
        _sw = new ActivityStopwatch();
        _sw.Stop();
        StartRoutine(SetQuestion());
    }

    public override IEnumerator SetQuestion()
    {
        tryCount = 0;
        if (remainingWordsCount != null) remainingWordsCount.Text = (_dataList.Count - _curIdx).ToString(CultureInfo.InvariantCulture);
        nextQuestion?.SetActive(false);
        yield return StartRoutine(LayQuestion());
        totalHintCount = hintCount = _totalPiece < TwoHintPieces ? 1 : 2;
        ShowHintCount();
        // A sentence is timed from its layout to its right answer, wrong tries included.
        _sw ??= new ActivityStopwatch();
        _sw.Restart();
    }

    void ShowHintCount()
    {
        if (hintCountText != null) hintCountText.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", hintCount, totalHintCount);
    }

    protected override void Wire(UIUnscrambleItem piece)
    {
        base.Wire(piece);
        if (piece is not UIUnscrambleItem_v2 later) return;
        later.OnRemove -= RemoveItem;
        later.OnRemove += RemoveItem;
    }

    public override void ResetUI()
    {
        SwitchText();
        base.ResetUI();
    }

    /// <summary>
    /// A new shuffle put in place at once. The board is as tall as the rows this sentence fills, so a long sentence
    /// before leaves no gap under a short one.
    /// </summary>
    public override void ResetAnswerPos(bool bAnim)
    {
        PrepareLayout();
        var p = Vector2.Zero;
        float width = Width(cardParent), height = 0;
        foreach (var piece in _outItems)
        {
            piece.ResetUI();
            var at = PieceRows.Place(ref p, piece.size, width, Spacing);
            piece.SetDefaultPos(at);
            height = MathF.Max(height, piece.size.Y - at.Y);
        }
        if (cardParent != null) cardParent.SizeDelta = cardParent.SizeDelta with { Y = height };
    }

    public override void SelectItem(UIUnscrambleItem piece)
    {
        _curPiece++;
        _itemOrder.Add(piece);
        if (lbResult != null)
        {
            if (lbResult.Text.Length == 0) SwitchText();
            lbResult.Text = Joined();
        }
        if (_curPiece >= _totalPiece) CheckAnswer();
    }

    /// <summary>A placed piece taken back: only its own word leaves the sentence.</summary>
    public void RemoveItem(UIUnscrambleItem piece)
    {
        if (!_itemOrder.Remove(piece)) return;
        _curPiece--;
        if (lbResult != null) lbResult.Text = Joined();
        if (_itemOrder.Count == 0) SwitchText();
    }

    public void SwitchText()
    {
        if (goHolder == null) return;
        goHolder.SetActive(!goHolder.ActiveSelf);
        lbResult?.GameObject.SetActive(!goHolder.ActiveSelf);
    }

    public override void CheckAnswer()
    {
        screenLoading.Show(true);
        StartRoutine(CorrectAnimation(PlacedRight()));
    }

    IEnumerator CorrectAnimation(bool bCorrect)
    {
        while (isHintAnimation) yield return null;
        if (bCorrect)
        {
            _combo++;
            _maxCombo = Math.Max(_maxCombo, _combo);
            _soveTimeList.Add(GetSecond());
            goCorrect?.SetActive(true);
            if (lbResult != null) lbResult.Text = _curData?.text ?? "";
            yield return new WaitForSeconds(MarkSeconds);
            goCorrect?.SetActive(false);
            Correct();
            yield break;
        }
        SoundManager.PlayOneShot(Sounds.Wrong, true);
        if (SoundManager.exists) SoundManager.StopSound();
        _combo = 0;
        _wrongCnt++;
        tryCount++;
        goWrong?.SetActive(true);
        yield return new WaitForSeconds(MarkSeconds);
        goWrong?.SetActive(false);
        ResetAnswerPos(true);
        foreach (var piece in _outItems) piece.GameObject.SetActive(true);
        SwitchText();
        screenLoading.Hide();
        if (tryCount > TriesBeforeFillIn) nextQuestion?.SetActive(true);
    }

    public override IEnumerator CoCorrect(float duration)
    {
        _curIdx++;
        yield return new WaitForSeconds(duration);
        if (_curIdx < _dataList.Count) StartRoutine(SetQuestion());
        else StartRoutine(StartResult());
        screenLoading.Hide();
    }

    /// <summary>The k-th hint of a sentence shakes the pieces of its first k chunks.</summary>
    public void OnHintClick()
    {
        if (hintCount < 1) return;
        hintCount--;
        ShowHintCount();
        StopRoutine(hintCoroution);
        hintCoroution = StartRoutine(OnHintAnimation(totalHintCount - hintCount));
    }

    IEnumerator OnHintAnimation(int count)
    {
        isHintAnimation = true;
        var chunk = _curData?.chunk ?? [];
        for (int i = 0; i < count && i < chunk.Count; i++)
        {
            var piece = _outItems.FirstOrDefault(p => p.text == chunk[i]);
            piece?.Transform.DoShakeScale(HintSeconds, ShakeStrength);
            yield return new WaitForSeconds(HintSeconds);
        }
        isHintAnimation = false;
        hintCoroution = null;
    }

    /// <summary>Everything taken back, then the chunks chosen in order, which goes on as a right answer.</summary>
    public void OnNextQuestion()
    {
        foreach (var placed in _itemOrder.ToList())
        {
            placed.ResetUI();
            RemoveItem(placed);
        }
        var chunk = _curData?.chunk ?? [];
        for (int i = 0; i < _totalPiece && i < chunk.Count; i++)
        {
            // A word that occurs twice takes a piece not chosen yet, so each piece is placed once.
            var piece = _outItems.FirstOrDefault(p => p.text == chunk[i] && !_itemOrder.Contains(p));
            if (piece != null) SelectItem(piece);
        }
        nextQuestion?.SetActive(false);
    }

    IEnumerator StartResult()
    {
        screenLoading.Show(false);
        _isClear = true;
        float total = _soveTimeList.Sum();
        float average = total > 0 ? total / _soveTimeList.Count : 0;
        screenLoading.Hide();
        yield return WaitForSRResultPopup(TimeSpan.FromSeconds(total), _maxPage, _maxCombo, average, isFromActivityHandler);
    }

    /// <summary>Once cleared it closes at once; before, the host asks whether to leave.</summary>
    public override void Close() => CloseOrConfirm(CloseEvent);

    public void CloseEvent()
    {
        _isClear = false;
        StopRoutine(hintCoroution);
        (hintCoroution, isHintAnimation) = (null, false);
        CloseScreen();
    }
}

/// <summary>The same unscramble on the third-generation activity handler.</summary>
public partial class UIUnscramble_v3 : UIUnscramble_v2
{
    protected override bool isFromActivityHandler => true;

    public UIPopup? Open(ActivityHandler activityHandler, int courseId, BookUnit unit, BookActiInfo actiInfo, SC_UnscrambleInfo packet)
    {
        if (Playable(packet) is not { } sentences) return null;
        Open(activityHandler, courseId, unit, actiInfo);
        Begin(sentences);
        return this;
    }
}

/// <summary>A piece of the later generations: blue with a yellow word at rest, yellow with a blue word once chosen.</summary>
public partial class UIUnscrambleItem_v2 : UIUnscrambleItem
{
    public static readonly Color Blue = Color.FromBytes(89, 112, 255, 255);
    public static readonly Color BGYellow = Color.FromBytes(255, 220, 16, 255);
    public static readonly Color TxtYellow = Color.FromBytes(255, 244, 60, 255);

    /// <summary>The piece is chosen.</summary>
    public bool _isAction;

    /// <summary>Raised when the learner takes the chosen piece back.</summary>
    public event Action<UIUnscrambleItem>? OnRemove;

    /// <summary>No home is kept: the later boards never send a piece back anywhere.</summary>
    public override void SetDefaultPos(Vector2 pos) => MoveAnswerItem(pos);

    public override void ResetUI()
    {
        Paint(Blue, TxtYellow);
        _isAction = false;
    }

    public override void OnButton_btnSelect()
    {
        if (_isAction)
        {
            RemoveItem();
            return;
        }
        _isAction = true;
        Paint(BGYellow, Blue);
        StartRoutine(WaitAction());
    }

    IEnumerator WaitAction()
    {
        yield return new WaitForSeconds(HardCode.STUDY_ROOM_WAIT_TIME);
        // Taken back during the wait: it was never placed.
        if (_isAction) StartAction();
    }

    public void RemoveItem()
    {
        ResetUI();
        OnRemove?.Invoke(this);
    }

    void Paint(Color face, Color word)
    {
        Tint(face);
        if (btnItem?.lbText is { } label) label.Color = word;
    }
}
