using System.Collections;
using System.Numerics;
using Zorvik.Engine.Tweening;

namespace Zorvik.Book;

/// <summary>
/// Unscramble on the first-generation book screen, and the base of the later two: a unit's sentences one at a time,
/// each cut into pieces that lie shuffled on the board. Tapped pieces go to the answer area in the order tapped;
/// once all are there the order is judged. A right order plays the sentence's reading and moves on, a wrong one
/// counts a wrong answer and reshuffles.
/// </summary>
public partial class UIUnscramble : UIBookActivity
{
    public const float Gap = 5, VerdictSeconds = 1, ShakeSeconds = 0.5f, NoSoundSeconds = 1;
    public static readonly Vector3 ShakeStrength = new(0.1f, 0.1f, 0);
    public static readonly Color ResultColor = Color.FromBytes(0, 0, 0), WrongColor = Color.FromBytes(230, 40, 40);
    public static readonly Color SolvedColor = Color.FromBytes(16, 150, 100, 255);

    public override BookActiType type => BookActiType.GMUNS;

    /// <summary>The shuffles' sort keys; tests give their own to name the order.</summary>
    public Func<Guid> newKey = Guid.NewGuid;

    public int _curIdx;
    public int _curPiece;
    public int _totalPiece;
    public int _wrongCnt;
    public UnscrambleData? _curData;
    public Vector2 _curAnswerPos;
    public ObjPool<UIUnscrambleItem>? _itemPool;
    public Factory<UIUnscrambleItem>? _itemFactory;
    public List<UnscrambleData> _dataList = new();
    /// <summary>The pieces of the sentence in their board order.</summary>
    public List<UIUnscrambleItem> _outItems = new();
    /// <summary>The pieces placed so far, in the order the learner placed them.</summary>
    public List<UIUnscrambleItem> _itemOrder = new();
    Routine? _reading;

    public Prefab? pfUnscramble;
    public RectTransform? answerParent;
    public RectTransform? cardParent;
    public Label? lbResult;

    ObjPool<UIUnscrambleItem> Pool
    {
        get
        {
            _itemFactory ??= () => SpawnObj<UIUnscrambleItem>(pfUnscramble, cardParent) ?? throw newException("UIUnscrambleItem is Null!!");
            return _itemPool ??= new ObjPool<UIUnscrambleItem>(_itemFactory, 0);
        }
    }

    public UIPopup? Open(UIBook uiBook, int courseId, BookUnit unit, BookActiInfo actiInfo, SC_UnscrambleInfo packet)
    {
        if (Playable(packet) is not { } sentences) return null;
        Open(uiBook, courseId, unit, actiInfo);
        (_wrongCnt, _curIdx, _dataList, _curAnswerPos) = (0, 0, sentences, Vector2.Zero);
        _outItems.Clear();
        SetGauge(_dataList.Count);
        StartRoutine(SetQuestion());
        return this;
    }

    /// <summary>The sentences that can be played; none when the reply leaves nothing to rebuild.</summary>
    public static List<UnscrambleData>? Playable(SC_UnscrambleInfo packet)
    {
        var sentences = new List<UnscrambleData>();
        foreach (var sentence in packet.dataList)
        {
            if (sentence.chunk.Count > 0) sentences.Add(sentence);
            else Log.Warning("Unscramble sentence without pieces skipped: \"" + sentence.text + "\"");
        }
        if (sentences.Count > 0) return sentences;
        Log.Warning("Unscramble reply without sentences: nothing opens");
        return null;
    }

    public List<T> Shuffled<T>(IEnumerable<T> source) => source.OrderBy(_ => newKey()).ToList();

    public virtual IEnumerator SetQuestion() => LayQuestion();

    /// <summary>The board emptied, a piece per chunk, then the layout once the pieces have their sizes.</summary>
    protected IEnumerator LayQuestion()
    {
        if (_outItems.Count > 0) ResetUI();
        var data = _curData = _dataList[_curIdx];
        _totalPiece = data.chunk.Count;
        foreach (var text in data.chunk)
        {
            var piece = Pool.Barrow(cardParent);
            piece.SetData(text);
            Wire(piece);
            _outItems.Add(piece);
        }
        yield return null;
        ResetAnswerPos(false);
    }

    /// <summary>The piece's events, each handler attached once however often the piece is lent.</summary>
    protected virtual void Wire(UIUnscrambleItem piece)
    {
        piece.OnSelect -= SelectItem;
        piece.OnSelect += SelectItem;
    }

    /// <summary>Every board piece back to the pool.</summary>
    public virtual void ResetUI()
    {
        foreach (var piece in _outItems)
        {
            piece.Transform.SetParent(cardParent, false);
            piece.ResetUI();
            Pool.Return(piece, false);
        }
        _outItems.Clear();
        _itemOrder.Clear();
        _curPiece = 0;
    }

    /// <summary>A new shuffle laid out on the board; with <paramref name="bAnim"/> the pieces glide to their new homes.</summary>
    public virtual void ResetAnswerPos(bool bAnim)
    {
        PrepareLayout();
        var p = Vector2.Zero;
        float width = Width(cardParent);
        foreach (var piece in _outItems)
        {
            piece.ResetUI();
            piece.Transform.SetParent(cardParent, true);
            var at = PieceRows.Place(ref p, piece.size, width, Gap);
            if (!bAnim)
            {
                piece.SetDefaultPos(at);
                continue;
            }
            piece.MoveTween(at);
            piece.defPos = at;
        }
    }

    /// <summary>Nothing placed, the label empty and the board in a new order.</summary>
    protected void PrepareLayout()
    {
        (_curAnswerPos, _curPiece) = (Vector2.Zero, 0);
        _itemOrder.Clear();
        if (lbResult != null) lbResult.Text = "";
        _outItems = Shuffled(_outItems);
    }

    protected static float Width(RectTransform? area) => area?.Rect.Width ?? 0;

    public virtual void SelectItem(UIUnscrambleItem piece)
    {
        if (piece.isSelect)
        {
            _curPiece++;
            piece.Transform.SetParent(answerParent, true);
            PlaceAnswer(piece);
            _itemOrder.Add(piece);
            if (_itemOrder.Count >= _totalPiece) CheckAnswer();
            return;
        }
        _curPiece--;
        piece.Transform.SetParent(cardParent, true);
        piece.MoveTween(piece.defPos);
        _itemOrder.Remove(piece);
        // The rest close up behind the one taken back.
        _curAnswerPos = Vector2.Zero;
        foreach (var placed in _itemOrder) PlaceAnswer(placed);
    }

    void PlaceAnswer(UIUnscrambleItem piece) => piece.MoveTween(PieceRows.Place(ref _curAnswerPos, piece.size, Width(answerParent), Gap));

    /// <summary>The placed pieces' texts as the sentence they build.</summary>
    protected string Joined() => string.Join(" ", _itemOrder.Select(p => p.text));

    /// <summary>Pieces count by their text alone, so two pieces with the same text may swap places.</summary>
    public static bool IsRight(IReadOnlyList<string> placed, IReadOnlyList<string> chunk)
    {
        for (int i = 0; i < chunk.Count; i++)
            if (i >= placed.Count || !string.Equals(placed[i], chunk[i], StringComparison.Ordinal)) return false;
        return true;
    }

    protected bool PlacedRight() => _curData != null && IsRight(_itemOrder.Select(p => p.text).ToList(), _curData.chunk);

    public virtual void CheckAnswer()
    {
        screenLoading.Show(true);
        var result = Joined();
        SetResult(result, ResultColor);
        StartRoutine(CorrectAnimation(result, PlacedRight()));
    }

    void SetResult(string text, Color color)
    {
        if (lbResult == null) return;
        (lbResult.Text, lbResult.Color) = (text, color);
    }

    IEnumerator CorrectAnimation(string result, bool bCorrect)
    {
        yield return new WaitForSeconds(VerdictSeconds);
        SetResult(result, ResultColor);
        yield return new WaitForSeconds(VerdictSeconds);
        if (bCorrect)
        {
            Correct();
            yield break;
        }
        _wrongCnt++;
        if (lbResult != null)
        {
            lbResult.Color = WrongColor;
            lbResult.Transform.DoShakeScale(ShakeSeconds, ShakeStrength);
        }
        SoundManager.PlayOneShot(Sounds.Wrong, true);
        yield return new WaitForSeconds(VerdictSeconds);
        ResetAnswerPos(true);
        screenLoading.Hide();
    }

    /// <summary>The right-answer sound, then the sentence's reading from the unit sound; a second's pause without one.</summary>
    protected void Correct()
    {
        SoundManager.PlayOneShot(Sounds.Correct, true);
        var data = _curData!;
        if (data.soundName.Length == 0)
        {
            StartRoutine(CoCorrect(NoSoundSeconds));
            return;
        }
        if (!SoundManager.exists || BookFile(data.soundName) is not { } path)
        {
            StartRoutine(CoCorrect(0));
            return;
        }
        var sounds = SoundManager.instance;
        _reading = sounds.StartRoutine(sounds.Play(path, data.startTime, data.endTime, Read));
    }

    void Read(float duration)
    {
        _reading = null;
        if (activeSelf) StartRoutine(CoCorrect(duration));
    }

    protected void StopReading()
    {
        if (_reading != null && SoundManager.exists) SoundManager.instance.StopRoutine(_reading);
        _reading = null;
        if (SoundManager.exists) SoundManager.StopRange();
    }

    public virtual IEnumerator CoCorrect(float duration)
    {
        SetResult(_curData?.text ?? "", SolvedColor);
        _curIdx++;
        prgGauge?.SetPrg(_curIdx);
        yield return new WaitForSeconds(duration);
        if (_curIdx < _dataList.Count) StartRoutine(SetQuestion());
        else StartRoutine(WaitForResultPopup());
        screenLoading.Hide();
    }

    /// <summary>The wrong answers of the run; no score.</summary>
    public override CS_BookActiResult MakePacket()
    {
        var packet = base.MakePacket();
        (packet.point, packet.score) = (_wrongCnt, 0);
        return packet;
    }

    public override void Close() => CloseScreen();

    /// <summary>The pieces back in the pool, the reading stopped, then the base's close.</summary>
    protected void CloseScreen()
    {
        StopReading();
        ResetUI();
        base.Close();
    }
}

/// <summary>One piece of a sentence on the first generation's board: tapped, it goes to the answer area, tapped again it comes home.</summary>
public partial class UIUnscrambleItem : ObjPoolItem
{
    public const float MoveSeconds = 0.2f;
    public static readonly Color ChosenColor = Color.FromBytes(213, 243, 242, 255);

    public bool _isSelect;
    public UICButton? btnItem;
    public Image? imgItem;
    /// <summary>The piece's home on the board.</summary>
    public Vector2 defPos;

    public event Action<UIUnscrambleItem>? OnSelect;

    public bool isSelect => _isSelect;
    public string text => btnItem?.lbText?.Text ?? "";
    public RectTransform rect => (RectTransform)Transform;
    public Vector2 size => rect.SizeDelta;

    public virtual void SetDefaultPos(Vector2 pos)
    {
        defPos = pos;
        MoveAnswerItem(pos);
    }

    public virtual void ResetUI()
    {
        _isSelect = false;
        Tint(Color.White);
    }

    public virtual void OnButton_btnSelect()
    {
        _isSelect = !_isSelect;
        Tint(_isSelect ? ChosenColor : Color.White);
        StartAction();
    }

    public void SetData(string text)
    {
        if (btnItem?.lbText is { } label)
        {
            label.Text = text;
            FitText(label);
        }
        ResetUI();
    }

    /// <summary>The piece is as wide as its text with its margins, and never narrower than its template.</summary>
    protected virtual void FitText(Label label) =>
        rect.SizeDelta = rect.SizeDelta with { X = MathF.Max(MinWidth, MathF.Ceiling(label.PreferredWidth) + 2 * TextMargin) };

    public void StartAction() => OnSelect?.Invoke(this);

    public void MoveTween(Vector2 pos)
    {
        Transform.KillTweens();
        Tween.To(() => rect.AnchoredPosition, MoveAnswerItem, pos, MoveSeconds).SetEase(Ease.OutBack).SetOwner(Transform);
    }

    public void MoveAnswerItem(Vector2 pos) => rect.AnchoredPosition = pos;

    protected void Tint(Color color)
    {
        if (imgItem != null) imgItem.Color = color;
    }
}
