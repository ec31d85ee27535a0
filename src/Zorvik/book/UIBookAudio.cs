using System.Collections;
using System.Numerics;
using Zorvik.Engine.Audio;

namespace Zorvik.Book;

/// <summary>
/// A unit's sentences one by one on a flip card: each page plays its segment of the unit sound, and the learner may
/// say the sentence into the speaking button. Speaking is practice: a sentence heard right, or the third try, turns
/// the card. The learner pages freely and finishes with Complete on the last page; the result carries only the time
/// spent. The first-generation book screen opens it for read aloud and unit audio alike; the later read-aloud screens
/// build on it.
/// </summary>
public partial class UIBookAudio : UIBookActivity
{
    /// <summary>The one-shot engine's longest recording as the book activities set it up.</summary>
    public const int MaxRecTime = 10;

    public List<BookAudio> _items = new();
    public string _soundName = "";
    /// <summary>The page on show, from 1.</summary>
    public int _curIdx;
    public BookAudio? _curAudio;
    public int _speakCount;
    /// <summary>Seconds the learner gets to say the sentence: its segment's length times one and a half.</summary>
    public float _soundTime;
    public DateTimeOffset _startTime;
    public bool _isRotation;

    public GameObject? goCard, goFront, goBack;
    public Label? lbMean;
    public UICButton? btnPrev, btnNext, btnComplete;
    public STTManager? stt;
    public UIWrongAnswer? uiWrongAnswer;

    Routine? _sound, _rotation;
    bool _soundLoading;

    public override BookActiType type => BookActiType.GMUA;

    protected override void OnCreate()
    {
        base.OnCreate();
        SetUp();
    }

    /// <summary>Once, when the screen first becomes active: the speaking button with this screen's hook and handlers.</summary>
    protected virtual void SetUp()
    {
        if (stt == null) return;
        stt.SetData(MaxRecTime);
        stt.SetSTTDuation += SetSttDuation;
        // Lambdas, so a derived screen's versions are the ones called.
        stt.OnStart += () => OnStart();
        stt.OnResult += result => OnResult(result);
    }

    public virtual void CloseEvent()
    {
        StopSound();
        btnComplete?.GameObject.SetActive(false);
        StopSpeaking();
        StopRoutine(_rotation);
        (_rotation, _isRotation) = (null, false);
        FlipCard.Straighten(goCard);
    }

    public virtual void PlayCard()
    {
        // A page change ends what the learner was saying for the page before.
        StopSpeaking();
        if (goCard != null) goCard.Transform.LocalEulerAngles = Vector3.Zero;
        _speakCount = 0;
        goFront?.SetActive(true);
        goBack?.SetActive(false);
        var audio = _items[_curIdx - 1];
        _curAudio = audio;
        if (HasMic)
        {
            stt!.GameObject.SetActive(FrontShown);
            _soundTime = (audio.endTime - audio.startTime) * HardCode.SENTENCE_TIME_RATE;
            stt.SetRecTime((int)_soundTime);
        }
        if (lbMean != null) lbMean.Text = audio.text;
        PlaySentence();
        if (_items.Count == 1) btnComplete?.GameObject.SetActive(true);
    }

    /// <summary>The sentence's sound has been loaded; nothing here.</summary>
    public virtual void OnLoadSound(float duration) { }

    /// <summary>Recording began; nothing here. (A slot of its own: the component's start step keeps its name.)</summary>
    public new virtual void OnStart() { }

    /// <summary>
    /// The third result on a page, or the sentence heard, turns the card; otherwise the tip. The speaking button
    /// gives back its own overlay; this screen took none, so it hides none.
    /// </summary>
    public virtual void OnResult(STTResult sttResult)
    {
        _speakCount++;
        if (_speakCount >= HardCode.MAX_SPEAK_COUNT || sttResult.ExpressionCheck((_curAudio?.text ?? "").ToLowerInvariant()))
        {
            Turn();
            return;
        }
        SoundManager.PlayOneShot(Sounds.Wrong, true);
        uiWrongAnswer?.Open();
    }

    public void Open(UIBook uiBook, int courseId, BookUnit unit, BookActiInfo actiInfo, SC_BookAudioInfo packet)
    {
        Open(uiBook, courseId, unit, actiInfo);
        (_soundName, _items) = (packet.soundName, packet.audioList);
        _maxPage = _items.Count;
        SetGauge(_maxPage);
        // The page count shows beside the ship: the learner pages freely and sees where they are.
        prgGauge?.InitPrgTxt(_maxPage, true);
        _curIdx = 1;
        prgGauge?.SetPrgTxt(_curIdx);
        btnComplete?.GameObject.SetActive(false);
        if (lbComplete != null) lbComplete.Text = Lt.text("COMPLETE");
        SetInteractable(btnPrev, false);
        SetInteractable(btnNext, true);
        _startTime = Model.Clock.GetUtcNow();
        // A unit without sentences has nothing to page through: it can only be completed.
        if (_items.Count == 0)
        {
            SetInteractable(btnNext, false);
            stt?.GameObject.SetActive(false);
            btnComplete?.GameObject.SetActive(true);
            return;
        }
        PlayCard();
    }

    /// <summary>The model-sound hook: the sentence has already played, so the time to say it is known at once.</summary>
    public IEnumerator SetSttDuation(Action<float> setDuration)
    {
        setDuration(_soundTime);
        yield break;
    }

    /// <summary>Turns the card over, front to back or back to front; a turn already under way keeps going alone.</summary>
    public IEnumerator CoRotation()
    {
        if (_isRotation || goCard == null) yield break;
        StopSpeaking();
        _speakCount = 0;
        _isRotation = true;
        SetInteractable(btnPrev, false);
        SetInteractable(btnNext, false);
        stt?.GameObject.SetActive(false);
        yield return FlipCard.Turn(goCard.Transform, () =>
        {
            bool front = FrontShown;
            goFront?.SetActive(!front);
            goBack?.SetActive(front);
            if (!front) PlaySentence();
        });
        SetInteractable(btnPrev, _curIdx > 1);
        SetInteractable(btnNext, _curIdx < _maxPage);
        if (HasMic) stt!.GameObject.SetActive(FrontShown);
        _isRotation = false;
        _rotation = null;
    }

    public void OnButton_btnCard() => Turn();

    void Turn()
    {
        if (!_isRotation) _rotation = StartRoutine(CoRotation());
    }

    public void OnButton_btnPrev()
    {
        btnComplete?.GameObject.SetActive(false);
        _curIdx--;
        if (_curIdx <= 1)
        {
            _curIdx = 1;
            SetInteractable(btnPrev, false);
        }
        SetInteractable(btnNext, _curIdx < _maxPage);
        prgGauge?.SetPrgTxt(_curIdx);
        PlayCard();
    }

    public void OnButton_btnNext()
    {
        _curIdx = Math.Min(_maxPage, _curIdx + 1);
        prgGauge?.SetPrgTxt(_curIdx);
        SetInteractable(btnNext, _curIdx <= _maxPage - 1);
        if (_curIdx == _maxPage) btnComplete?.GameObject.SetActive(true);
        else SetInteractable(btnPrev, true);
        PlayCard();
    }

    public void OnButton_btnComplete()
    {
        StopSound();
        StartRoutine(WaitForResultPopup());
    }

    /// <summary>The whole seconds spent on the screen; no score and no recording.</summary>
    public override CS_BookActiResult MakePacket()
    {
        var packet = base.MakePacket();
        packet.point = (int)(Model.Clock.GetUtcNow() - _startTime).TotalSeconds;
        packet.score = 0;
        packet.recFile = "";
        return packet;
    }

    public override void Close()
    {
        CloseEvent();
        base.Close();
    }

    bool FrontShown => goFront?.ActiveSelf ?? true;

    protected bool HasMic => FlipCard.HasMic(stt);

    static void SetInteractable(UICButton? button, bool on)
    {
        if (button != null) button.Interactable = on;
    }

    protected void StopSpeaking() => FlipCard.StopSpeaking(stt);

    /// <summary>The current sentence's segment of the unit sound; a name the book folder refuses plays nothing.</summary>
    protected void PlaySentence()
    {
        StopSound();
        if (_curAudio is not { } audio) return;
        if (BookFile(_soundName) is not { } path)
        {
            OnLoadSound(0);
            return;
        }
        var sounds = SoundManager.instance;
        _soundLoading = true;
        _sound = sounds.StartRoutine(sounds.Play(path, audio.startTime, audio.endTime, Loaded));
    }

    void Loaded(float duration)
    {
        _soundLoading = false;
        OnLoadSound(duration);
    }

    /// <summary>Stops the range playing and a load still under way, which would otherwise start it late.</summary>
    protected void StopSound()
    {
        if (_soundLoading && _sound != null) SoundManager.instance.StopRoutine(_sound);
        (_sound, _soundLoading) = (null, false);
        SoundManager.StopRange();
    }
}
