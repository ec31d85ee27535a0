using System.Collections;
using System.Numerics;

namespace Zorvik.Book;

/// <summary>
/// A unit's words one by one on a flip card: the word and its picture (or its meaning) on the front, the word's
/// sound at each showing. Every card must be turned once, by a tap, by Next or by saying the word into the speaking
/// button, before the learner moves on; Complete shows on the last card once it has been turned. The result
/// carries only the time spent. The first-generation book screen opens it.
/// </summary>
public partial class UIWordFlash : UIBookActivity
{
    public static readonly Vector2 DefImgSize = new(420, 420);

    public List<ActiWordItem> _items = new();
    public int _curIdx;
    public ActiWordItem? _curItem;
    /// <summary>Words whose card has been turned at least once this run.</summary>
    public List<int> _clearWords = new();
    public int _speakCount;
    /// <summary>Length of the word sound last loaded, in seconds.</summary>
    public float _recTime;
    public bool _isRotation;
    public DateTimeOffset _startTime;

    public GameObject? goCard, goFront, goBack;
    public Label? lbText, lbMean, lbBackText;
    public Image? imgWord;
    public UICButton? btnPrev, btnNext, btnComplete;
    public STTManager? stt;
    public UIWrongAnswer? uiWrongAnswer;

    Routine? _rotation, _picture, _sound;

    public override BookActiType type => BookActiType.GMWF;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (stt == null) return;
        stt.SetData(UIBookAudio.MaxRecTime);
        stt.SetSTTDuation += SetSttDuation;
        stt.OnResult += OnResult;
    }

    /// <summary>A reply without words opens nothing: there would be no card to turn and no way to Complete.</summary>
    public void Open(UIBook uiBook, int courseId, BookUnit unit, BookActiInfo actiInfo, SC_WordFlashInfo packet)
    {
        if (packet.items.Count == 0)
        {
            Log.Warning("Word flash reply without words; the screen stays closed");
            return;
        }
        Open(uiBook, courseId, unit, actiInfo);
        _items = packet.items;
        SetGauge(_items.Count);
        prgGauge?.InitPrgTxt(_items.Count, true);
        _curIdx = 0;
        _clearWords.Clear();
        prgGauge?.SetPrgTxt(_curIdx + 1);
        SetInteractable(btnPrev, false);
        // Next stays live from the start: on a card not yet turned it turns it.
        SetInteractable(btnNext, true);
        btnComplete?.GameObject.SetActive(false);
        if (lbComplete != null) lbComplete.Text = Lt.text("COMPLETE");
        _startTime = Model.Clock.GetUtcNow();
        PlayCard();
    }

    public void PlayCard()
    {
        FlipCard.StopSpeaking(stt);
        StopRoutine(_rotation);
        (_rotation, _isRotation) = (null, false);
        FlipCard.Straighten(goCard);
        _speakCount = 0;
        goFront?.SetActive(true);
        goBack?.SetActive(false);
        var item = _items[_curIdx];
        _curItem = item;
        if (lbText != null) lbText.Text = item.text;
        if (lbBackText != null) lbBackText.Text = item.text;
        if (lbMean != null) lbMean.Text = "";
        ShowPicture(item);
        if (FlipCard.HasMic(stt)) stt!.GameObject.SetActive(true);
        else stt?.GameObject.SetActive(false);
        PlayWord();
    }

    void ShowPicture(ActiWordItem item)
    {
        StopRoutine(_picture);
        _picture = null;
        if (imgWord == null) return;
        if (item.imgName.Length == 0 || BookFile(item.imgName) is not { } path)
        {
            ShowMeaning();
            return;
        }
        imgWord.RectTransform.SizeDelta = DefImgSize;
        imgWord.GameObject.SetActive(true);
        _picture = StartRoutine(SetDownLoadedImage(path, imgWord, DefImgSize, false, SizeFixType.VFIX, ShowMeaning));
    }

    void ShowMeaning()
    {
        imgWord?.GameObject.SetActive(false);
        if (lbMean != null && _curItem != null) lbMean.Text = _curItem.mean;
    }

    /// <summary>The word's sound on the voice channel; its length becomes the time to say it in.</summary>
    void PlayWord()
    {
        StopWord();
        if (_curItem == null) return;
        if (BookFile(_curItem.soundName) is not { } path)
        {
            _recTime = 0;
            return;
        }
        _sound = StartRoutine(SoundManager.Play(path, length => _recTime = length));
    }

    void StopWord()
    {
        StopRoutine(_sound);
        _sound = null;
        SoundManager.StopSound();
    }

    /// <summary>Turns the card over; a turn under way keeps going alone.</summary>
    public IEnumerator CoCardRotation()
    {
        if (_isRotation || goCard == null || _curItem is not { } item) yield break;
        if (!_clearWords.Contains(item.id)) _clearWords.Add(item.id);
        FlipCard.StopSpeaking(stt);
        _isRotation = true;
        _speakCount = 0;
        SetInteractable(btnPrev, false);
        SetInteractable(btnNext, false);
        stt?.GameObject.SetActive(false);
        yield return FlipCard.Turn(goCard.Transform, () =>
        {
            bool front = FrontShown;
            if (!front) PlayWord();
            goFront?.SetActive(!front);
            goBack?.SetActive(front);
        });
        SetInteractable(btnPrev, _curIdx > 0);
        SetInteractable(btnNext, true);
        if (_curIdx == _items.Count - 1) btnComplete?.GameObject.SetActive(true);
        if (FlipCard.HasMic(stt)) stt!.GameObject.SetActive(FrontShown);
        _isRotation = false;
        _rotation = null;
    }

    void Turn()
    {
        if (!_isRotation) _rotation = StartRoutine(CoCardRotation());
    }

    public void OnButton_btnCard() => Turn();

    public void OnButton_btnPrev()
    {
        if (_isRotation) return;
        btnComplete?.GameObject.SetActive(false);
        _curIdx--;
        if (_curIdx <= 0)
        {
            _curIdx = 0;
            SetInteractable(btnPrev, false);
        }
        prgGauge?.SetPrgTxt(_curIdx + 1);
        PlayCard();
    }

    public void OnButton_btnNext()
    {
        if (_isRotation || _curItem is not { } item) return;
        if (!_clearWords.Contains(item.id))
        {
            Turn();
            return;
        }
        int last = _items.Count - 1;
        _curIdx = Math.Min(last, _curIdx + 1);
        if (_curIdx == last && _clearWords.Contains(_items[_curIdx].id)) btnComplete?.GameObject.SetActive(true);
        prgGauge?.SetPrgTxt(_curIdx + 1);
        if (_curIdx != last) SetInteractable(btnPrev, true);
        PlayCard();
    }

    public void OnButton_btnComplete()
    {
        StopWord();
        StartRoutine(WaitForResultPopup());
    }

    /// <summary>The speaking button's hook: the word has already played, so the time to say it is known at once.</summary>
    public IEnumerator SetSttDuation(Action<float> setDuration)
    {
        setDuration(_recTime);
        yield break;
    }

    /// <summary>
    /// The third result on a card, or the word heard, turns it; otherwise the tip. The speaking button gives back
    /// its own overlay; this screen took none, so it hides none.
    /// </summary>
    public void OnResult(STTResult sttResult)
    {
        _speakCount++;
        if (_speakCount >= HardCode.MAX_SPEAK_COUNT || sttResult.WordCheck((_curItem?.text ?? "").ToLowerInvariant()))
        {
            Turn();
            return;
        }
        SoundManager.PlayOneShot(Sounds.Wrong, true);
        uiWrongAnswer?.Open();
    }

    /// <summary>The whole seconds spent on the screen; no score.</summary>
    public override CS_BookActiResult MakePacket() => TimeSpentPacket(_startTime);

    public override void Close()
    {
        SoundManager.StopRange();
        StopWord();
        FlipCard.StopSpeaking(stt);
        StopRoutine(_rotation);
        StopRoutine(_picture);
        (_rotation, _picture, _isRotation) = (null, null, false);
        FlipCard.Straighten(goCard);
        btnComplete?.GameObject.SetActive(false);
        base.Close();
    }

    bool FrontShown => goFront?.ActiveSelf ?? true;

    static void SetInteractable(UICButton? button, bool on)
    {
        if (button != null) button.Interactable = on;
    }
}
