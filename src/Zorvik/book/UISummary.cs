using System.Collections;
using System.Numerics;
using Zorvik.Engine.Tweening;

namespace Zorvik.Book;

/// <summary>
/// Summary fill-in on the first-generation book screen, and the screen the later generations share: a unit's
/// summary with blanks above a board of word pieces. The learner fills the blanks from left to right by tapping the
/// piece that belongs in the next one; a filled answer stays green. The run ends with the last blank.
/// </summary>
public partial class UISummary : UIBookActivity
{
    public const string Blank = "_______";
    public const string BlankColor = "#16AB65";
    public const float BoardMinHeight = 44.51f, Gap = 5, ShakeSeconds = 0.3f;
    /// <summary>A wrong piece wobbles by this much of its size.</summary>
    public static readonly Vector3 ShakeStrength = new(0.2f, 0.2f, 0);

    public override BookActiType type => BookActiType.GMBFS;

    /// <summary>The shuffle's sort keys; tests give their own to name the order.</summary>
    public Func<Guid> newKey = Guid.NewGuid;

    /// <summary>Blanks filled so far; the next answer is <c>_answerList[_curIdx]</c>.</summary>
    public int _curIdx;
    public int _wrongCnt;
    public string _oriSentence = "";
    public List<string> _answerList = new();
    /// <summary>The pieces on the board, placed or about to be.</summary>
    public List<UISummaryItem> _outItems = new();
    /// <summary>Set while a pick's effect runs; the overlay keeps taps off meanwhile.</summary>
    public bool _isSelect;
    ObjPool<UISummaryItem>? _itemPool;
    Factory<UISummaryItem>? _itemFactory;
    Routine? _making;

    public Label? lbSentence;
    /// <summary>The piece template laid out on the board; the pool lends it first.</summary>
    public UISummaryItem? pfPiece;
    public RectTransform? pieceParent;
    /// <summary>The board's frame; it grows with the pieces.</summary>
    public RectTransform? goBoard;
    public float boardPadding;
    public Scrollbar? textScrollbar;

    /// <summary>Once, when the screen object is made.</summary>
    public void MakePool()
    {
        if (pfPiece == null || pieceParent == null) return;
        var template = pfPiece.GameObject;
        _itemFactory = () => SpawnObj<UISummaryItem>(template, pieceParent);
        _itemPool = new ObjPool<UISummaryItem>(_itemFactory, 0);
        _itemPool.ReturnPrefab(pfPiece);
    }

    public UIPopup Open(UIBook uiBook, int courseId, BookUnit unit, BookActiInfo actiInfo, SC_SummaryInfo packet)
    {
        Open(uiBook, courseId, unit, actiInfo);
        Begin(packet);
        return this;
    }

    protected void Begin(SC_SummaryInfo packet)
    {
        (_curIdx, _wrongCnt, _isSelect) = (0, 0, false);
        _oriSentence = ShownText(packet.sentence);
        _answerList = OnePerBlank(packet.sentence, packet.anwserList);
        if (lbSentence != null) lbSentence.Text = _oriSentence;
        if (textScrollbar != null) textScrollbar.Value = 1;
        _making = StartRoutine(MakePiece());
    }

    /// <summary>Every blank green, so each answer put into one stays green.</summary>
    protected virtual string ShownText(string sentence) =>
        sentence.Replace(Blank, "<color=" + BlankColor + ">" + Blank + "</color>", StringComparison.Ordinal);

    public static int BlankCount(string sentence)
    {
        int count = 0;
        for (int at = sentence.IndexOf(Blank, StringComparison.Ordinal); at >= 0; at = sentence.IndexOf(Blank, at + Blank.Length, StringComparison.Ordinal))
            count++;
        return count;
    }

    /// <summary>
    /// The answers the text has blanks for: a piece beyond the last blank would fit nowhere and the run could not end.
    /// </summary>
    public static List<string> OnePerBlank(string sentence, IReadOnlyList<string> answers)
    {
        int blanks = BlankCount(sentence);
        if (answers.Count <= blanks) return answers.ToList();
        Log.Warning("Summary: " + answers.Count + " answers for " + blanks + " blanks; the extra ones are left off");
        return answers.Take(blanks).ToList();
    }

    public List<T> Shuffled<T>(IEnumerable<T> source) => source.OrderBy(_ => newKey()).ToList();

    /// <summary>The board's row rule of this generation.</summary>
    protected virtual PieceRows NewRows(float width) => new(width, Gap, false, BoardMinHeight);

    /// <summary>The first generation wraps a long label; the later pieces break their own text.</summary>
    protected virtual void FitPiece(UISummaryItem piece) => piece.SetSize();

    /// <summary>The board is complete.</summary>
    protected virtual void BoardReady() { }

    /// <summary>One piece a step, each over two frames: the label settles its size, then the piece its place.</summary>
    public virtual IEnumerator MakePiece()
    {
        var rows = NewRows(pieceParent?.Rect.Width ?? 0);
        SetBoardHeight(rows.height);
        foreach (var answer in Shuffled(_answerList))
        {
            if (_itemPool == null) break;
            var piece = _itemPool.Barrow(null);
            piece.SetData(answer);
            // A reused piece keeps the handler it got on its first loan.
            if (piece.isFirstBarrow) piece.OnSelect += OnSelectAnswer;
            _outItems.Add(piece);
            yield return null;
            FitPiece(piece);
            yield return null;
            var rt = (RectTransform)piece.Transform;
            rt.AnchoredPosition = rows.Place(rt.Rect.Size);
            SetBoardHeight(rows.height);
        }
        rows.Finish();
        SetBoardHeight(rows.height);
        _making = null;
        BoardReady();
    }

    void SetBoardHeight(float height)
    {
        if (pieceParent != null) pieceParent.SizeDelta = pieceParent.SizeDelta with { Y = height };
        if (goBoard != null) goBoard.SizeDelta = goBoard.SizeDelta with { Y = height + 2 * boardPadding };
    }

    public bool Fits(UISummaryItem piece) =>
        _curIdx < _answerList.Count && string.Equals(piece.text, _answerList[_curIdx], StringComparison.Ordinal);

    /// <summary>A piece already back in the pool picks nothing.</summary>
    protected bool Ignored(UISummaryItem piece) => _isSelect || _curIdx >= _answerList.Count || !piece.activeSelf;

    public virtual void OnSelectAnswer(UISummaryItem piece)
    {
        if (Ignored(piece)) return;
        if (!Fits(piece))
        {
            StartRoutine(WaitWrong(piece));
            return;
        }
        FillBlank(piece);
        if (_curIdx >= _answerList.Count) StartRoutine(WaitForResultPopup());
    }

    IEnumerator WaitWrong(UISummaryItem piece)
    {
        _isSelect = true;
        screenLoading.Show(true);
        try
        {
            yield return Wrong(piece);
        }
        finally
        {
            screenLoading.Hide();
            _isSelect = false;
        }
    }

    /// <summary>A wrong pick counts, sounds and shakes the piece.</summary>
    protected IEnumerator Wrong(UISummaryItem piece)
    {
        _wrongCnt++;
        SoundManager.PlayOneShot(Sounds.Wrong, true);
        // On a canvas measured in pixels a shake of a fifth of a unit would not be seen, so the piece's size wobbles.
        piece.Transform.KillTweens(true);
        piece.Transform.DoShakeScale(ShakeSeconds, ShakeStrength).SetOwner(piece.GameObject);
        yield return new WaitForSeconds(ShakeSeconds);
    }

    /// <summary>The piece's text goes into the first blank left, which scrolls into view; the piece goes back to the pool.</summary>
    protected void FillBlank(UISummaryItem piece)
    {
        if (lbSentence != null)
        {
            var text = lbSentence.Text;
            int at = text.IndexOf(Blank, StringComparison.Ordinal);
            if (at >= 0)
            {
                if (textScrollbar != null) textScrollbar.Value = 1 - (float)at / text.Length;
                lbSentence.Text = text.Remove(at, Blank.Length).Insert(at, piece.text);
            }
        }
        ReturnPiece(piece);
        _outItems.Remove(piece);
        _curIdx++;
        SoundManager.PlayOneShot(Sounds.Correct, true);
    }

    void ReturnPiece(UISummaryItem piece)
    {
        piece.Transform.KillTweens(true);
        piece.ResetUI();
        _itemPool?.Return(piece, false);
    }

    public override CS_BookActiResult MakePacket()
    {
        var packet = base.MakePacket();
        packet.point = _wrongCnt;
        packet.score = 0;
        return packet;
    }

    public override void Close()
    {
        StopRoutine(_making);
        _making = null;
        foreach (var piece in _outItems) ReturnPiece(piece);
        _outItems.Clear();
        _isSelect = false;
        base.Close();
    }
}

/// <summary>One word piece of the board; its button raises <see cref="OnSelect"/>.</summary>
public partial class UISummaryItem : ObjPoolItem
{
    public const float MaxTextWidth = 360;

    public UICButton? btnPiece;
    public RectTransform? rtText;
    /// <summary>Only while a long label wraps.</summary>
    public LayoutElement? leText;

    public event Action<UISummaryItem>? OnSelect;

    /// <summary>The piece's word.</summary>
    public virtual string text => btnPiece?.text ?? "";

    public virtual void SetData(string text)
    {
        if (btnPiece != null) btnPiece.text = text;
    }

    /// <summary>A label wider than <see cref="MaxTextWidth"/> wraps inside it.</summary>
    public void SetSize()
    {
        if (rtText == null || rtText.Rect.Width <= MaxTextWidth) return;
        leText ??= rtText.GameObject.AddComponent<LayoutElement>();
        leText.PreferredWidth = MaxTextWidth;
    }

    public virtual void ResetUI()
    {
        if (leText != null) DestroyImmediate(leText);
        leText = null;
    }

    public void OnButton_btnPiece() => OnSelect?.Invoke(this);
}
