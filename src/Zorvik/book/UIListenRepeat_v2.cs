using System.Collections;
using System.Globalization;
using Zorvik.Engine.Audio;
using Zorvik.Speech;

namespace Zorvik.Book;

/// <summary>
/// The study room's listen and repeat: each sentence with its picture; its reading plays, the learner says it into
/// the recorder, may hear the take and say it again, and moves on once it is recorded. After the last sentence the
/// takes are joined, uploaded, and the result goes with the file's address, then each sentence's place inside it.
/// Without a microphone the learner only listens and the result goes without a file. This is the second-generation
/// popup's screen; the third generation's differs only in its host.
/// </summary>
public partial class UIListenRepeat_v2 : UIBookActivity
{
    public enum BtnState { None = 0, Enable = 1, Disable = 2 }

    /// <summary>Recording time per second of reading.</summary>
    public const float RecRate = 1.5f;
    public const string PlayingColor = "#5970ff";

    public int _curIdx;
    public BookAudio? _curAudio;
    public float _recDuration;
    public string _soundName = "", _uploadUri = "", _fileUri = "";
    public bool _isPlaySound;
    public List<BookAudio> _items = new();
    public ListenRepeatTakes _recClips = new();

    public UIRecorder? recorder;
    public Label? lbText, lbGuide, lbListen, lbRec, lbRemain;
    public Image? imgExample, imgListenProgress, imgRepeatProgress, imgRecProgress;
    public UICButton? btnPrev, btnNext, btnListen, btnRec, btnGuide;
    public GameObject? goExampleMask;

    Routine? _card, _picture;

    public override BookActiType type => BookActiType.GMLR;

    /// <summary>The result step's host flag: the popup's, not the third generation's.</summary>
    protected virtual bool isFromActivityHandler => false;

    bool HasMic => recorder?.isMic == true;

    public void Open(UISActivityPopup popup, int courseId, BookUnit unit, BookActiInfo actiInfo, SC_LNRInfo packet)
    {
        Open(popup, courseId, unit, actiInfo);
        Begin(unit, packet);
    }

    protected void Begin(BookUnit unit, SC_LNRInfo packet)
    {
        recorder?.SetData();
        SetTitle(unit);
        if (lbActiTitle != null) lbActiTitle.Text = _actiInfo?.name ?? "";
        _curIdx = 0;
        (_soundName, _uploadUri, _items) = (packet.soundName, packet.uploadUri, packet.audioList);
        _recClips = new ListenRepeatTakes();
        _fileUri = "";
        _maxPage = _items.Count;
        SetGauge(_maxPage + 1);
        foreach (var bar in new[] { imgListenProgress, imgRepeatProgress, imgRecProgress }) ShowBar(bar, false);
        SetLabel(lbGuide, "BTN_LISTEN_SENTENCE");
        SetLabel(lbListen, "BTN_MY_VOICE");
        if (_maxPage == 0)
        {
            StartRoutine(OnComplete_LnR());
            return;
        }
        StartCard();
    }

    void StartCard()
    {
        StopRoutine(_card);
        _card = StartRoutine(PlayCard());
    }

    /// <summary>In <see cref="BtnState.None"/> the paging buttons show only when they may be used.</summary>
    public void SetButtonState(BtnState state)
    {
        int count = _items.Count;
        bool recorded = _recClips.Has(_curIdx);
        switch (state)
        {
            case BtnState.Enable:
                SetOn(btnPrev, _curIdx > 0);
                SetOn(btnNext, _curIdx != count);
                SetOn(btnRec, HasMic);
                SetOn(btnGuide, true);
                SetOn(btnListen, true);
                break;
            case BtnState.Disable:
                foreach (var button in new[] { btnPrev, btnNext, btnRec, btnGuide, btnListen }) SetOn(button, false);
                break;
            default:
                Show(btnPrev, _curIdx > 0);
                Show(btnNext, (!HasMic || recorded) && _curIdx != count);
                SetOn(btnRec, HasMic);
                SetOn(btnGuide, true);
                SetOn(btnListen, recorded);
                break;
        }
    }

    public IEnumerator PlayCard()
    {
        SetLabel(lbRec, "BTN_SAY");
        SetButtonState(BtnState.None);
        var audio = _curAudio = _items[_curIdx];
        if (lbRemain != null) lbRemain.Text = (_items.Count - _curIdx).ToString(CultureInfo.InvariantCulture);
        _recDuration = (audio.endTime - audio.startTime) * RecRate;
        if (lbText != null)
        {
            lbText.Text = audio.text;
            lbText.GameObject.SetActive(!audio.isHide);
        }
        ShowPicture(audio.imgName);
        yield return PlaySentence();
    }

    /// <summary>The local picture named after the last "/" of its name; without one, or when it fails, no frame.</summary>
    void ShowPicture(string imgName)
    {
        StopRoutine(_picture);
        var path = string.IsNullOrEmpty(imgName) ? null : BookFile(imgName, afterLastSlash: true);
        goExampleMask?.SetActive(path != null);
        if (path == null || imgExample == null) return;
        _picture = StartRoutine(SetDownLoadedImage(path, imgExample, () => goExampleMask?.SetActive(false)));
    }

    public void OnButton_btnListen() => StartRoutine(PlaySentence());

    public IEnumerator PlaySentence()
    {
        _isPlaySound = true;
        SetButtonState(BtnState.Disable);
        yield return ListenRepeatSound.PlaySegment(_curAudio, BookFile(_soundName), length =>
        {
            if (length <= 0) return;
            if (lbGuide != null) StartRoutine(Utils.AutoSwitchColor(lbGuide, PlayingColor, length));
            StartRoutine(RunProgress(imgListenProgress, length));
        });
        SetButtonState(BtnState.None);
        _isPlaySound = false;
    }

    public void OnButton_btnRec()
    {
        if (HasMic && _curAudio != null) StartRoutine(Record());
    }

    public IEnumerator Record()
    {
        SetButtonState(BtnState.Disable);
        screenLoading.Show(true);
        SetLabel(lbRec, "COMPLETE");
        if (lbRec != null) StartRoutine(Utils.AutoSwitchColor(lbRec, PlayingColor, _recDuration));
        StartRoutine(RunProgress(imgRecProgress, _recDuration));
        yield return recorder!.StartRecord(_recDuration, OnComplete_Record);
        SetButtonState(BtnState.None);
    }

    public void OnComplete_Record(AudioClip? clip)
    {
        if (clip != null) _recClips.Set(_curIdx, clip);
        SetLabel(lbRec, clip != null ? "SAY_IT_AGAIN" : "BTN_SAY");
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
        if (lbListen != null) StartRoutine(Utils.AutoSwitchColor(lbListen, PlayingColor, _recDuration));
        StartRoutine(RunProgress(imgRepeatProgress, _recDuration));
        yield return new WaitForSeconds(SoundManager.Play(clip));
        SetButtonState(BtnState.Enable);
        _isPlaySound = false;
    }

    /// <summary>The bar shows from empty, fills over <paramref name="time"/> seconds, and hides again.</summary>
    public IEnumerator RunProgress(Image? image, float time)
    {
        if (image == null) yield break;
        image.FillAmount = 0;
        ShowBar(image, true);
        float elapsed = 0;
        while (elapsed <= time)
        {
            elapsed += Game.Require().Time.DeltaTime;
            image.FillAmount = time > 0 ? Math.Min(1, elapsed / time) : 1;
            yield return null;
        }
        ShowBar(image, false);
    }

    public void OnButton_btnPrev()
    {
        if (_curIdx <= 0) return;
        _curIdx--;
        if (_curIdx == 0) SetOn(btnPrev, false);
        StartCard();
        btnNext?.GameObject.SetActive(true);
    }

    public void OnButton_btnNext()
    {
        _curIdx = Math.Min(_items.Count, _curIdx + 1);
        if (_curIdx < _items.Count)
        {
            StartCard();
            return;
        }
        if (lbRemain != null) lbRemain.Text = "0";
        StartRoutine(OnComplete_LnR());
    }

    /// <summary>The end of the run: the result at once without a microphone, else after the joined takes are uploaded.</summary>
    public IEnumerator OnComplete_LnR()
    {
        SetButtonState(BtnState.Disable);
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
            // Back on the last sentence, whose next button starts the completion again.
            _curIdx = _items.Count - 1;
            SetButtonState(BtnState.None);
            yield break;
        }
        _fileUri = url;
        yield return SendResult();
    }

    /// <summary>The host's result screen, then each take's seconds inside the file, whatever the result's outcome.</summary>
    public IEnumerator SendResult()
    {
        _isClear = true;
        yield return WaitForSRResultPopup(true, isFromActivityHandler);
        var save = new CS_SKSaveAudio
        {
            courseId = _courseId, unitNo = _unit?.id ?? 0, actiId = _actiInfo?.id ?? 0, type = _actiInfo?.realType ?? type, recFile = _fileUri,
        };
        if (HasMic) _recClips.AddPages(save);
        bool saved = false;
        yield return AdventureRequest.Send<SC_SKSaveAudio>(this, save, _ => saved = true);
        if (saved && !isFromActivityHandler && _uiActiPopup != null) yield return _uiActiPopup.CheckMyPortfolio();
    }

    public override CS_BookActiResult MakePacket() => ListenRepeatUpload.Unscored(base.MakePacket(), HasMic ? _fileUri : "");

    /// <summary>Unfinished, the host asks first; once the result step has begun, it closes at once.</summary>
    public override void Close()
    {
        if (_isClear)
        {
            _isClear = false;
            base.Close();
            return;
        }
        AskToClose(CloseEvent);
    }

    public void CloseEvent()
    {
        _isClear = false;
        base.Close();
    }

    /// <summary>The host's leave question, with <paramref name="close"/> as the answer to leave.</summary>
    protected virtual void AskToClose(Action close)
    {
        if (_uiActiPopup != null) _uiActiPopup.OpenClosePopup(close);
        else close();
    }

    static void SetOn(UICButton? button, bool on) => ListenRepeatUpload.SetOn(button, on);

    static void Show(UICButton? button, bool on)
    {
        if (button == null) return;
        button.GameObject.SetActive(on);
        button.Interactable = on;
    }

    static void SetLabel(Label? label, string key)
    {
        if (label != null) label.Text = Lt.text(key);
    }

    /// <summary>A bar is its fill inside a track; the track shows and hides with it.</summary>
    static void ShowBar(Image? bar, bool on) => bar?.Transform.Parent?.GameObject.SetActive(on);
}

/// <summary>The same screen on the third-generation study room, whose activity handler asks before leaving.</summary>
public sealed partial class UIListenRepeat_v3 : UIListenRepeat_v2
{
    protected override bool isFromActivityHandler => true;

    public void Open(ActivityHandler handler, int courseId, BookUnit unit, BookActiInfo actiInfo, SC_LNRInfo packet)
    {
        Open(handler, courseId, unit, actiInfo);
        Begin(unit, packet);
    }

    protected override void AskToClose(Action close)
    {
        if (_activityHandler != null) _activityHandler.OpenClosePopup(close);
        else close();
    }
}
