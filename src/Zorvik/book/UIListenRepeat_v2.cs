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
public partial class UIListenRepeat_v2 : UIListenRepeatBase
{
    public const string PlayingColor = "#5970ff";

    public Label? lbGuide, lbListen, lbRec, lbRemain;
    public Image? imgListenProgress, imgRepeatProgress, imgRecProgress;
    public UICButton? btnGuide;
    public GameObject? goExampleMask;

    /// <summary>The result step's host flag: the popup's, not the third generation's.</summary>
    protected virtual bool isFromActivityHandler => false;

    public void Open(UISActivityPopup popup, int courseId, BookUnit unit, BookActiInfo actiInfo, SC_LNRInfo packet)
    {
        Open(popup, courseId, unit, actiInfo);
        Begin(unit, packet);
    }

    protected void Begin(BookUnit unit, SC_LNRInfo packet)
    {
        SetTitle(unit);
        if (lbActiTitle != null) lbActiTitle.Text = _actiInfo?.name ?? "";
        Load(packet);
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

    /// <summary>In <see cref="BtnState.None"/> the paging buttons show only when they may be used.</summary>
    public override void SetButtonState(BtnState state)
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

    public override IEnumerator PlayCard()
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

    /// <summary>The guide line lights and its bar fills for as long as the reading plays.</summary>
    protected override void OnSentencePlaying(float length)
    {
        if (length > 0) Playing(lbGuide, imgListenProgress, length);
    }

    protected override void OnRecordStart()
    {
        SetLabel(lbRec, "COMPLETE");
        Playing(lbRec, imgRecProgress, _recDuration);
    }

    public override void OnComplete_Record(AudioClip? clip)
    {
        SetLabel(lbRec, clip != null ? "SAY_IT_AGAIN" : "BTN_SAY");
        base.OnComplete_Record(clip);
    }

    protected override void OnRepeatStart() => Playing(lbListen, imgRepeatProgress, _recDuration);

    void Playing(Label? label, Image? bar, float seconds)
    {
        if (label != null) StartRoutine(Utils.AutoSwitchColor(label, PlayingColor, seconds));
        StartRoutine(RunProgress(bar, seconds));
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

    public override IEnumerator OnComplete_LnR()
    {
        SetButtonState(BtnState.Disable);
        yield return base.OnComplete_LnR();
    }

    /// <summary>Back on the last sentence, whose next button starts the completion again.</summary>
    protected override void OnUploadFailed()
    {
        _curIdx = _items.Count - 1;
        SetButtonState(BtnState.None);
    }

    /// <summary>The host's result screen, then each take's seconds inside the file, whatever the result's outcome.</summary>
    public override IEnumerator SendResult()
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
