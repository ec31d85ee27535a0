using System.Collections;
using System.Globalization;
using System.Numerics;
using Zorvik.Engine.Tweening;

namespace Zorvik.Book;

/// <summary>
/// Word match on the first-generation book screen, and the board the later generations share: picture cards and
/// word cards of the unit's words, tapped two at a time. While unseen words remain, a matched pair turns into new
/// cards, so every word gets its turn on a board of at most twelve cards; the run ends when every card is matched.
/// </summary>
public partial class UIWordMatch : UIBookActivity
{
    public const int MaximumCard = 6, FixRowMax = 3, FixRowMin = 2;
    public const float BoardStartY = -750, BoardDelaySeconds = 4, SlideSeconds = 0.5f;
    public const float PopScale = 1.3f, PopSeconds = 0.5f, CountSeconds = 1, ShakeSeconds = 0.5f, CardDestroySeconds = 0.1f;

    public override BookActiType type => BookActiType.GMWM;

    /// <summary>The shuffles' sort keys; tests give their own to name the order.</summary>
    public Func<Guid> newKey = Guid.NewGuid;

    public List<ActiWordItem> _items = new();
    public List<UIWordMatchItem> _uiWordItems = new();
    /// <summary>Cards whose partner is not on the board yet, oldest first.</summary>
    public List<UIWordMatchItem> _uiNotPairItems = new();
    public int _notPairCnt;
    /// <summary>Words whose two cards have both been placed so far.</summary>
    public int _notPairIdx;
    public UIWordMatchItem? _selectWord;
    public Color _bgColorSt = Color.FromBytes(255, 255, 255);
    public Color _bgColorNd = Color.FromBytes(200, 200, 200);
    public Color _bgCorrectColor = Color.FromBytes(255, 216, 32);
    public bool _isPlaying;
    public ActivityStopwatch? _stopwatch;
    public TimeSpan _playTime;
    public Vector3 _boardDefPos;
    Routine? _voice;

    public Prefab? pfCard;
    public GridLayoutGroup? cardGrid;
    public RectTransform? goGameBoard;
    public Label? lbCount;
    public Label? lbTimer;

    /// <summary>Once, when the screen object is made: where the board rests.</summary>
    public void RecordBoard()
    {
        if (goGameBoard != null) _boardDefPos = goGameBoard.LocalPosition;
    }

    public UIPopup Open(UIBook uiBook, int courseId, BookUnit unit, BookActiInfo actiInfo, SC_WordMatchInfo packet)
    {
        Open(uiBook, courseId, unit, actiInfo);
        _items = Shuffled(packet.items);
        MakeGameboard();
        StartRoutine(CoStartGame());
        return this;
    }

    public List<T> Shuffled<T>(IEnumerable<T> source) => source.OrderBy(_ => newKey()).ToList();

    public void MakeGameboard()
    {
        int total = _items.Count, n = Math.Min(MaximumCard, total);
        int rows = n == MaximumCard ? FixRowMax : FixRowMin;
        int columns = Math.Max(1, 2 * n / rows);
        var cell = Vector2.Zero;
        if (cardGrid != null)
        {
            (cardGrid.Constraint, cardGrid.ConstraintCount) = (GridConstraint.FixedRowCount, rows);
            var size = cardGrid.RectTransform.Size;
            cell = new Vector2(size.X / columns, size.Y / rows);
            cardGrid.CellSize = cell;
        }
        int c = Math.Max(0, Math.Min(2, total - MaximumCard));
        _notPairCnt = c;
        for (int i = 0; i < n - c; i++)
        {
            _items[i].isShow = true;
            MakeCard(_items[i], cell, true, true);
            MakeCard(_items[i], cell, false, true);
        }
        _notPairIdx = MaximumCard - c;
        for (int i = MaximumCard - c; i < MaximumCard + c; i++)
        {
            _items[i].isShow = true;
            _uiNotPairItems.Add(MakeCard(_items[i], cell, i % 2 == 0, false));
        }
        _uiWordItems = Shuffled(_uiWordItems);
        for (int k = 0; k < _uiWordItems.Count; k++)
        {
            var card = _uiWordItems[k];
            if (cardGrid != null) card.Transform.SetParent(cardGrid.Transform, false);
            card.Transform.SetSiblingIndex(k);
            card.SetBGColor((k + k / columns) % 2 == 1 ? _bgColorNd : _bgColorSt);
        }
    }

    UIWordMatchItem MakeCard(ActiWordItem word, Vector2 cell, bool image, bool pair)
    {
        var card = pfCard != null
            ? GameObject.Instantiate(pfCard, Transform).GetComponent<UIWordMatchItem>()!
            : UIWordMatchItem.Build(Transform);
        card.SetData(this, word, cell, image, pair, dirPath);
        card.OnSelect += SelectWord;
        _uiWordItems.Add(card);
        return card;
    }

    /// <summary>A matched pair becomes the partner of the oldest single and, while any is left, a fresh word.</summary>
    public void PickNewWord(UIWordMatchItem card1, UIWordMatchItem card2)
    {
        card1.ResetColor();
        card2.ResetColor();
        if (_uiNotPairItems.Count == 0) return;
        var p = _uiNotPairItems[0];
        _uiNotPairItems.RemoveAt(0);
        card1.SetData(p.word!, !p.isImage, true, dirPath);
        _notPairIdx++;
        if (_items.FirstOrDefault(w => !w.isShow && !w.isComplete) is { } fresh)
        {
            fresh.isShow = true;
            card2.SetData(fresh, p.isImage, true, dirPath);
            card2.ResetColor();
            if (!_uiNotPairItems.Contains(card2)) _uiNotPairItems.Add(card2);
        }
        else if (_uiNotPairItems.Count > 0)
        {
            var q = _uiNotPairItems[0];
            _uiNotPairItems.RemoveAt(0);
            card2.SetData(q.word!, !q.isImage, true, dirPath);
            _notPairIdx++;
        }
        foreach (var card in new[] { card1, card2 })
        {
            card.Transform.KillTweens(true);
            card.Transform.DoPunchRotation(new Vector3(0, 180, 0), ShakeSeconds);
        }
    }

    /// <summary>Every card on the board shows a matched word.</summary>
    public bool allComplete => _uiWordItems.All(c => c.word?.isComplete != false);

    IEnumerator CoStartGame()
    {
        if (lbTimer != null) lbTimer.Text = TimerText(TimeSpan.Zero);
        if (goGameBoard != null)
        {
            goGameBoard.LocalPosition = _boardDefPos with { Y = BoardStartY };
            goGameBoard.DoLocalMoveY(_boardDefPos.Y, SlideSeconds).SetDelay(BoardDelaySeconds);
        }
        foreach (var count in new[] { "3", "2", "1" })
        {
            Pop(count);
            yield return new WaitForSeconds(CountSeconds);
        }
        Pop("Start!");
        _isPlaying = true;
        StartRoutine(CoTimer());
        // The word has had its moment once the board is in: it must not sit over the cards.
        yield return new WaitForSeconds(BoardDelaySeconds + SlideSeconds - 3 * CountSeconds);
        if (lbCount != null) lbCount.Text = "";
    }

    void Pop(string text)
    {
        if (lbCount == null) return;
        lbCount.Text = text;
        lbCount.Transform.KillTweens();
        lbCount.Transform.LocalScale = new Vector3(PopScale);
        lbCount.Transform.DoScale(1, PopSeconds);
    }

    IEnumerator CoTimer()
    {
        _stopwatch = new ActivityStopwatch();
        while (_isPlaying)
        {
            if (lbTimer != null) lbTimer.Text = TimerText(_stopwatch.Elapsed);
            yield return null;
        }
    }

    /// <summary>Seconds and tenths under a minute, then minutes and seconds, then hours too.</summary>
    public static string TimerText(TimeSpan t)
    {
        var inv = CultureInfo.InvariantCulture;
        if (t.TotalMinutes < 1) return string.Format(inv, "{0}.{1}s", t.Seconds, t.Milliseconds / 100);
        if (t.TotalHours < 1) return string.Format(inv, "{0}m {1}s", t.Minutes, t.Seconds);
        return string.Format(inv, "{0}h {1}m {2}s", (int)t.TotalHours, t.Minutes, t.Seconds);
    }

    public virtual void SelectWord(UIWordMatchItem uiWord)
    {
        uiWord.SetBGColor(_bgCorrectColor);
        if (_selectWord == null)
        {
            _selectWord = uiWord;
            return;
        }
        if (_selectWord == uiWord) return;
        var first = _selectWord;
        if (first.word == uiWord.word)
        {
            SoundManager.PlayOneShot(Sounds.Correct, true);
            PlayWord(uiWord.word!);
            uiWord.word!.isComplete = true;
            if (_notPairIdx < _items.Count) PickNewWord(first, uiWord);
            else if (allComplete) EndRun();
        }
        else
        {
            SoundManager.PlayOneShot(Sounds.Wrong, true);
            StopVoice();
            first.ResetColor();
            uiWord.ResetColor();
        }
        _selectWord = null;
    }

    void EndRun()
    {
        _isPlaying = false;
        _stopwatch?.Stop();
        _playTime = _stopwatch?.Elapsed ?? TimeSpan.Zero;
        StartRoutine(WaitForResultPopup());
    }

    /// <summary>Stops what the voice is saying and says the word from the book folder.</summary>
    public void PlayWord(ActiWordItem word)
    {
        StopVoice();
        if (!SoundManager.exists || BookFile(word.soundName) is not { } path) return;
        _voice = StartRoutine(SoundManager.Play(path, _ => { }));
    }

    public void StopVoice()
    {
        StopRoutine(_voice);
        _voice = null;
        if (SoundManager.exists) SoundManager.StopSound();
    }

    public void OnButton_btnComplete()
    {
        StopVoice();
        StartRoutine(WaitForResultPopup());
    }

    public override CS_BookActiResult MakePacket()
    {
        var packet = base.MakePacket();
        packet.point = (int)_playTime.TotalSeconds;
        return packet;
    }

    public override void Close()
    {
        StopVoice();
        foreach (var card in _uiWordItems) Destroy(card.GameObject, CardDestroySeconds);
        if (goGameBoard != null)
        {
            goGameBoard.KillTweens();
            goGameBoard.LocalPosition = _boardDefPos;
        }
        _uiWordItems.Clear();
        _uiNotPairItems.Clear();
        _items.Clear();
        _selectWord = null;
        _isPlaying = false;
        StopAllRoutines();
        base.Close();
    }
}

/// <summary>A card's shown state on the later generations' board.</summary>
public enum WMItemState
{
    None = 0,
    Select = 1,
    Correct = 2,
    Wrong = 3,
}

/// <summary>One card of the board: a word's picture (its meaning when there is none) or its written word.</summary>
public partial class UIWordMatchItem : UIComponent
{
    /// <summary>The picture's box is its cell less this much in each direction.</summary>
    public const float PictureInset = 5;
    public const string PictureFace = "im_wmPicture", WordFace = "im_wmWord";

    public UIWordMatch? _uiWordMatch;
    ActiWordItem? _word;
    string _dirPath = "";
    bool _isImage, _isPair, _isSetOrgCol;
    Color _originCol;
    Vector2 _cellSize;
    Routine? _load;

    public Button? btnCard;
    public Image? imgCard;
    public Image? imgWord;
    public Label? lbWord;
    public GameObject? goSelect;
    public GameObject? goCorrect;
    public GameObject? goWrongBg;
    public GameObject? goWrongIcon;

    public event Action<UIWordMatchItem>? OnSelect;

    public ActiWordItem? word => _word;
    public bool isImage => _isImage;
    public bool isPair => _isPair;
    public Color originColor => _originCol;

    public void SetData(UIWordMatch screen, ActiWordItem word, Vector2 cellSize, bool bImage, bool isPair, string dirPath)
    {
        (_uiWordMatch, _cellSize) = (screen, cellSize);
        SetData(word, bImage, isPair, dirPath);
    }

    public void SetData(ActiWordItem word, bool bImage, bool isPair, string dirPath)
    {
        (_word, _isImage, _isPair, _dirPath) = (word, bImage, isPair, dirPath);
        SetUI();
    }

    public void SetUI()
    {
        if (_word == null) return;
        StopRoutine(_load);
        _load = null;
        imgWord?.GameObject.SetActive(false);
        if (imgCard != null) imgCard.Sprite = BookArt.Find(_isImage ? PictureFace : WordFace);
        if (lbWord != null)
        {
            lbWord.GameObject.SetActive(true);
            lbWord.Text = _isImage ? _word.mean : _word.text;
        }
        if (!_isImage || imgWord == null || BookFiles.Resolve(_dirPath, _word.imgName) is not { } path) return;
        var box = _cellSize - new Vector2(PictureInset);
        imgWord.RectTransform.SizeDelta = box;
        // The meaning stays until the picture is in, and for good when it cannot be read.
        _load = StartRoutine(LoadPicture(path, imgWord, box));
    }

    // Proportions kept, the longer side as long as the box's shorter one, whatever the picture's own size.
    IEnumerator LoadPicture(string path, Image image, Vector2 box)
    {
        bool failed = false;
        yield return StartRoutine(SetDownLoadedImage(path, image, box, true, SizeFixType.VFIX, () => failed = true));
        if (!failed) lbWord?.GameObject.SetActive(false);
    }

    public void SetBGColor(Color color)
    {
        if (!_isSetOrgCol) (_originCol, _isSetOrgCol) = (color, true);
        Tint(color);
    }

    public void ResetColor() => Tint(_originCol);

    void Tint(Color color)
    {
        if (imgCard != null) imgCard.Color = color;
        if (imgWord != null) imgWord.Color = color;
    }

    /// <summary>The marks and tint of a state; the word card shows it by its background, the picture card by its marks.</summary>
    public void ChangeItemState(WMItemState state)
    {
        goSelect?.SetActive(state == WMItemState.Select);
        if (state == WMItemState.Select) return;
        goCorrect?.SetActive(_isImage && state == WMItemState.Correct);
        goWrongBg?.SetActive(_isImage && state == WMItemState.Wrong);
        goWrongIcon?.SetActive(state == WMItemState.Wrong);
        if (_isImage) return;
        if (state == WMItemState.None) ResetColor();
        else if (_uiWordMatch is UIWordMatch_v2 screen)
            Tint(state == WMItemState.Correct ? screen._bgCorrectColor : screen._bgWrongColor);
    }

    public void OnButton_btnSelect()
    {
        if (_word == null || _word.isComplete) return;
        OnSelect?.Invoke(this);
    }
}
