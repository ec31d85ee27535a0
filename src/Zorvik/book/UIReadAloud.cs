using System.Collections;
using System.Globalization;
using System.Numerics;

namespace Zorvik.Book;

/// <summary>
/// The study room's read aloud, which also runs a unit's audio: for each sentence a picture and the sentence as
/// blanks; the learner plays the model sentence, may reveal the text once a page, and says it into the speaking
/// button. A sentence heard right, or the third try, moves on; after the last one the host's result screen shows
/// the time, the sentences and the hints left. This is the second-generation popup's screen; the third generation's
/// differs only in its host.
/// </summary>
public partial class UIReadAloud : UIBookAudio
{
    public static readonly Color DefaultBgColor = Color.FromBytes(216, 226, 255, 255), Blue = Color.FromBytes(89, 112, 255, 255),
        BtnYellow = Color.FromBytes(255, 220, 16, 255), TxtYellow = Color.FromBytes(255, 244, 60, 255);
    public static readonly Vector2 PictureMax = new(480, 286);
    public const string GuidePlayingColor = "#ffffff";

    public string _text = "";
    public bool _isHint;
    /// <summary>Reveals left; one per sentence to start with.</summary>
    public int _hintCount;
    public int _remainCount;

    public Image? imgBoarder, imgQuestion, imgGuideProgress, imgHint;
    public Label? lbHintCount, lbRemainCount, lbSpeak, lbGuide, lbHint, lbMicNeeded, lbCorrect;
    /// <summary>The guide bar's track, shown while the model sentence plays.</summary>
    public GameObject? goGuideProgress;
    public UICButton? btnGuide, btnHint;
    public GameObject? goWrong, goCorrect, goCorrectText, goExampleMask;
    /// <summary>The speaking button of the second form; also the base's button, so its set-up and stop apply.</summary>
    public STTManager_v2? sttV2;

    Routine? _guide, _picture;

    public override BookActiType type => BookActiType.GMRA;

    /// <summary>The result step's host flag: the popup's, not the third generation's.</summary>
    protected virtual bool isFromActivityHandler => false;

    /// <summary>Once per scene, by the host that owns the screen; the speaking button is set up at the first opening.</summary>
    public virtual void SetData() { }

    /// <summary>Opens on the unit's sentences: those of read aloud, or of the unit audio.</summary>
    public virtual void Open(UISActivityPopup popup, int courseId, BookUnit unit, BookActiInfo actiInfo, SC_BookAudioInfo reply)
    {
        Open(popup, courseId, unit, actiInfo);
        Begin(unit, reply);
    }

    /// <summary>The opening after the host's: counts, the first page and a stopwatch that runs only before speaking.</summary>
    protected void Begin(BookUnit unit, SC_BookAudioInfo reply)
    {
        SetTitle(unit);
        if (lbActiTitle != null) lbActiTitle.Text = _actiInfo?.name ?? "";
        if (imgGuideProgress != null) imgGuideProgress.FillAmount = 0;
        (_soundName, _items) = (reply.soundName, reply.audioList);
        _maxPage = _items.Count;
        (_hintCount, _remainCount) = (_maxPage, _maxPage);
        ShowCounts();
        _startTime = Model.Clock.GetUtcNow();
        _curIdx = 0;
        SetBottomBtnState(true, false);
        sttV2?.GameObject.SetActive(HasMic);
        lbMicNeeded?.GameObject.SetActive(!HasMic);
        SetText(lbMicNeeded, "MIC_NEEDED");
        SetText(lbGuide, "READ_ALOUD_GUIDE");
        SetText(lbHint, "READ_ALOUD_HINT");
        SetText(lbCorrect, "READ_ALOUD_GREAT");
        _sw = new ActivityStopwatch();
        // A unit without sentences has nothing to read: it is finished at once.
        if (_maxPage == 0)
        {
            StartRoutine(CoFinish());
            return;
        }
        PlayCard();
    }

    public override void PlayCard()
    {
        _sw?.Start();
        ChangeHintState(false);
        SetBtnSpeakState(false);
        _speakCount = 0;
        var audio = _curAudio = _items[_curIdx];
        SetSpeakText("SAME_SPEAK");
        sttV2?.GameObject.SetActive(HasMic);
        if (HasMic)
        {
            _soundTime = (audio.endTime - audio.startTime) * HardCode.SENTENCE_TIME_RATE;
            sttV2!.SetRecTime((int)_soundTime);
        }
        _text = audio.text;
        if (lbMean != null) lbMean.Text = Blanks(_text);
        StopGuide();
        StopSound();
        ShowPicture(audio.imgName);
    }

    /// <summary>Every character but the spaces as a blank, so the learner sees the words' lengths.</summary>
    public static string Blanks(string text) => string.Concat(text.Select(c => c == ' ' ? ' ' : '_'));

    public void OnButton_btnGuide() => PlaySentence();

    /// <summary>The guide label lights and its bar fills while the model sentence plays; then speaking is allowed.</summary>
    public override void OnLoadSound(float duration)
    {
        StopGuide();
        _guide = StartRoutine(CoGuide(duration));
    }

    IEnumerator CoGuide(float duration)
    {
        if (lbGuide != null && duration > 0) StartRoutine(Utils.AutoSwitchColor(lbGuide, GuidePlayingColor, duration));
        if (imgGuideProgress != null) imgGuideProgress.FillAmount = 0;
        goGuideProgress?.SetActive(true);
        float elapsed = 0;
        do
        {
            yield return null;
            elapsed += Game.Require().Time.DeltaTime;
            if (imgGuideProgress != null && duration > 0) imgGuideProgress.FillAmount = Math.Min(1, elapsed / duration);
        } while (elapsed < duration);
        goGuideProgress?.SetActive(false);
        SetBtnSpeakState(true);
        _guide = null;
    }

    public void OnButton_btnHint()
    {
        if (_isHint) return;
        ChangeHintState(true);
        _hintCount--;
        ShowCounts();
        if (lbMean != null) lbMean.Text = _text;
    }

    public void ChangeHintState(bool isHint)
    {
        _isHint = isHint;
        if (imgHint != null) imgHint.Color = isHint ? BtnYellow : Blue;
        if (lbHint != null) lbHint.Color = isHint ? Blue : TxtYellow;
    }

    public void SetBottomBtnState(bool isActive, bool includeStt)
    {
        btnGuide?.GameObject.SetActive(isActive);
        btnHint?.GameObject.SetActive(isActive);
        if (includeStt) sttV2?.GameObject.SetActive(isActive && HasMic);
    }

    public void SetBtnSpeakState(bool isInteractable)
    {
        if (sttV2 != null) sttV2.buttonState = isInteractable;
    }

    /// <summary>Recording began: the time before speaking is counted no further.</summary>
    public override void OnStart()
    {
        _sw?.Stop();
        SetBottomBtnState(false, false);
        SetSpeakText("COMPLETE");
    }

    /// <summary>The third result, or the sentence heard, moves on. The screen took no overlay, so it hides none.</summary>
    public override void OnResult(STTResult sttResult)
    {
        SetBottomBtnState(true, false);
        _speakCount++;
        var passed = _speakCount >= HardCode.MAX_SPEAK_COUNT || sttResult.ExpressionCheck(_text.ToLowerInvariant());
        StartRoutine(passed ? CoCorrect() : CoWrong());
    }

    IEnumerator CoCorrect()
    {
        _remainCount--;
        ShowCounts();
        SoundManager.StopSound();
        SoundManager.PlayOneShot(Sounds.Correct, true);
        SetBorder(Theme.White);
        goCorrectText?.SetActive(true);
        goCorrect?.SetActive(true);
        SetBottomBtnState(false, true);
        yield return new WaitForSeconds(HardCode.STUDY_ROOM_WAIT_TIME);
        SetBorder(DefaultBgColor);
        goCorrectText?.SetActive(false);
        goCorrect?.SetActive(false);
        SetBottomBtnState(true, true);
        _curIdx++;
        if (_curIdx < _maxPage) PlayCard();
        else yield return CoFinish();
    }

    IEnumerator CoWrong()
    {
        SoundManager.StopSound();
        SoundManager.PlayOneShot(Sounds.Wrong, true);
        SetBorder(Theme.White);
        goWrong?.SetActive(true);
        yield return new WaitForSeconds(HardCode.STUDY_ROOM_WAIT_TIME);
        SetBorder(DefaultBgColor);
        goWrong?.SetActive(false);
        SetSpeakText("ONE_MORE_SPEAK");
    }

    /// <summary>The host sends the result and shows its screen, with the hints left where the combo goes.</summary>
    IEnumerator CoFinish()
    {
        _isClear = true;
        SetBottomBtnState(false, true);
        var t = TimeSpan.FromSeconds(GetSecond());
        yield return WaitForSRResultPopup(t, _maxPage, _hintCount, 0, isFromActivityHandler);
    }

    /// <summary>Unfinished, the host asks first; once the result step has run, it closes at once.</summary>
    public override void Close()
    {
        if (_isClear)
        {
            base.Close();
            return;
        }
        AskToClose(() => base.Close());
    }

    /// <summary>The host's leave question, with <paramref name="close"/> as the answer to leave.</summary>
    protected virtual void AskToClose(Action close)
    {
        if (_uiActiPopup != null) _uiActiPopup.OpenClosePopup(close);
        else close();
    }

    public override void CloseEvent()
    {
        base.CloseEvent();
        StopGuide();
        StopRoutine(_picture);
        _isClear = false;
        sttV2?.CancelSTT();
        SetBottomBtnState(true, true);
    }

    void StopGuide()
    {
        StopRoutine(_guide);
        _guide = null;
        goGuideProgress?.SetActive(false);
    }

    void SetSpeakText(string key) => sttV2?.SetBtnText(Lt.text(key));

    static void SetText(Label? label, string key)
    {
        if (label != null) label.Text = Lt.text(key);
    }

    void SetBorder(Color color)
    {
        if (imgBoarder != null) imgBoarder.Color = color;
    }

    void ShowCounts()
    {
        if (lbHintCount != null) lbHintCount.Text = _hintCount.ToString(CultureInfo.InvariantCulture);
        if (lbRemainCount != null) lbRemainCount.Text = _remainCount.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The sentence's picture fitted by its shape; without one, or one outside the book folder, no frame.</summary>
    void ShowPicture(string imgName)
    {
        StopRoutine(_picture);
        var path = string.IsNullOrEmpty(imgName) ? null : BookFile(imgName);
        goExampleMask?.SetActive(path != null);
        if (path == null || imgQuestion == null) return;
        // The fit is bounded by the image's own size, which the last picture set.
        imgQuestion.RectTransform.SizeDelta = PictureMax;
        _picture = StartRoutine(SetDownLoadedImage(path, imgQuestion, PictureMax, true, SizeFixType.VFIX, null));
    }
}

/// <summary>The same screen on the third-generation study room, whose activity handler asks before leaving.</summary>
public sealed partial class UIReadAloud_v2 : UIReadAloud
{
    protected override bool isFromActivityHandler => true;

    public void Open(ActivityHandler handler, int courseId, BookUnit unit, BookActiInfo actiInfo, SC_BookAudioInfo reply)
    {
        Open(handler, courseId, unit, actiInfo);
        Begin(unit, reply);
    }

    protected override void AskToClose(Action close)
    {
        if (_activityHandler != null) _activityHandler.OpenClosePopup(close);
        else close();
    }
}
