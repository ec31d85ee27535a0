using System.Collections;
using Zorvik.Engine.Audio;
using Zorvik.Speech;

namespace Zorvik.Book;

/// <summary>
/// What every listen-and-repeat screen does the same way: the sentences and their takes, hearing a sentence, recording
/// it at 1.5 times its reading, hearing the take, and completing by the upload of the joined takes. The screens differ
/// by their labels, bars and glow, which they show from the hooks here.
/// </summary>
public abstract class UIListenRepeatBase : UIBookActivity
{
    public enum BtnState { None = 0, Enable = 1, Disable = 2 }

    /// <summary>Recording time per second of reading.</summary>
    public const float RecRate = 1.5f;

    public int _curIdx;
    public BookAudio? _curAudio;
    public float _recDuration;
    public string _soundName = "", _uploadUri = "", _fileUri = "";
    public bool _isPlaySound;
    public List<BookAudio> _items = new();
    public ListenRepeatTakes _recClips = new();

    public UIRecorder? recorder;
    public Label? lbText;
    public Image? imgExample;
    public UICButton? btnPrev, btnNext, btnListen, btnRec;

    Routine? _card;
    protected Routine? _picture;

    public override BookActiType type => BookActiType.GMLR;

    protected bool HasMic => recorder?.isMic == true;

    /// <summary>A fresh run of the reply's sentences from the first, with no takes.</summary>
    protected void Load(SC_LNRInfo packet)
    {
        recorder?.SetData();
        _curIdx = 0;
        (_soundName, _uploadUri, _items) = (packet.soundName, packet.uploadUri, packet.audioList);
        _recClips = new ListenRepeatTakes();
        _fileUri = "";
        _maxPage = _items.Count;
        SetGauge(_maxPage + 1);
    }

    public abstract void SetButtonState(BtnState state);

    public abstract IEnumerator PlayCard();

    /// <summary>The sent result; the later screens' result screen, the first one's own packet.</summary>
    public abstract IEnumerator SendResult();

    protected void StartCard()
    {
        StopRoutine(_card);
        _card = StartRoutine(PlayCard());
    }

    public void OnButton_btnListen() => StartRoutine(PlaySentence());

    public IEnumerator PlaySentence()
    {
        _isPlaySound = true;
        SetButtonState(BtnState.Disable);
        yield return ListenRepeatSound.PlaySegment(_curAudio, BookFile(_soundName), OnSentencePlaying);
        SetButtonState(BtnState.None);
        _isPlaySound = false;
    }

    /// <summary>The reading has begun and lasts <paramref name="length"/> seconds (0 when it cannot be played).</summary>
    protected virtual void OnSentencePlaying(float length) { }

    public void OnButton_btnRec()
    {
        if (HasMic && _curAudio != null) StartRoutine(Record());
    }

    public IEnumerator Record()
    {
        SetButtonState(BtnState.Disable);
        screenLoading.Show(true);
        OnRecordStart();
        yield return recorder!.StartRecord(_recDuration, OnComplete_Record);
        SetButtonState(BtnState.None);
        OnRecordEnd();
    }

    protected virtual void OnRecordStart() { }

    protected virtual void OnRecordEnd() { }

    public virtual void OnComplete_Record(AudioClip? clip)
    {
        if (clip != null) _recClips.Set(_curIdx, clip);
        screenLoading.Hide();
    }

    public void OnButton_btnRepeat()
    {
        if (_recClips.Has(_curIdx)) StartRoutine(PlayRepeat());
    }

    public IEnumerator PlayRepeat()
    {
        if (_recClips[_curIdx] is not { } clip) yield break;
        _isPlaySound = true;
        SetButtonState(BtnState.Disable);
        OnRepeatStart();
        yield return new WaitForSeconds(SoundManager.Play(clip));
        SetButtonState(BtnState.Enable);
        _isPlaySound = false;
    }

    protected virtual void OnRepeatStart() { }

    /// <summary>The end of the run: the result at once without a microphone or takes, else after the joined takes are uploaded.</summary>
    public virtual IEnumerator OnComplete_LnR()
    {
        if (!HasMic || _recClips.Count == 0)
        {
            yield return SendResult();
            yield break;
        }
        yield return UploadRec(_recClips.Join());
    }

    public IEnumerator UploadRec(AudioClip clip)
    {
        string? url = null;
        yield return ListenRepeatUpload.Upload(clip, _uploadUri, () => StartRoutine(OnComplete_LnR()), u => url = u);
        if (url == null)
        {
            OnUploadFailed();
            yield break;
        }
        _fileUri = url;
        yield return SendResult();
    }

    /// <summary>The upload's alert is up; its Try again starts the completion anew.</summary>
    protected virtual void OnUploadFailed() { }

    public override CS_BookActiResult MakePacket() => ListenRepeatUpload.Unscored(base.MakePacket(), HasMic ? _fileUri : "");

    protected static void SetOn(UICButton? button, bool on) => ListenRepeatUpload.SetOn(button, on);
}
