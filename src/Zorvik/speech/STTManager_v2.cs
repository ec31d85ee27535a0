using System.Collections;

namespace Zorvik.Speech;

/// <summary>
/// The speaking button of the later read-aloud screens: the same engines, hook and events as its first form, but no
/// recording effect, pulse or mascot. While the learner speaks an input page runs its bar and rhythm bars, and a tap
/// or the space key ends it early; while the recogniser works an analysis page shows and the button is away.
/// </summary>
public partial class STTManager_v2 : STTManager
{
    public const string RecordingColor = "#ffffff";

    /// <summary>The input page's bar.</summary>
    public Image? imgSTTProgress;
    /// <summary>The button's words; they flash white while recording.</summary>
    public Label? lbStt;
    public UISTTEventComponent? uiSTTEventManager;
    public GameObject? goSttEvent;

    /// <summary>The music stays paused: the activity holding the button resumes it when it closes.</summary>
    public override void ResetSTT() => _isRecord = false;

    public override void StartSTT(int recTime)
    {
        if (_isRecord) return;
        SoundManager.PauseBGM();
        _isRecord = true;
        StartEngine(recTime);
    }

    public override IEnumerator RecordEvent(float recTime)
    {
        var service = _service;
        float inputTime = service == STTService.Watson ? recTime * HardCode.STT_REC_TIME_RATE : recTime;
        if (lbStt != null) StartRoutine(Utils.AutoSwitchColor(lbStt, RecordingColor, inputTime));
        // However this ends, a cancel or the screen closing included, the button comes back and the pages go.
        try
        {
            uiSTTEventManager?.OpenInputPage(imgSTTProgress, inputTime);
            while (uiSTTEventManager is { isEnd: false } && isRecord) yield return null;
            if (service == STTService.Google)
            {
                Analyse();
                if (googleSTT != null) yield return googleSTT.StopSTT(false);
                yield break;
            }
            if (isRecord)
            {
                Analyse();
                yield return WaitForFinal();
            }
            yield return CloseRecordEvent();
        }
        finally
        {
            STTSetActive(true);
            uiSTTEventManager?.ClosePage();
        }
    }

    void Analyse()
    {
        uiSTTEventManager?.OpenAnalysisPage();
        STTSetActive(false);
    }

    /// <summary>Also closes the pages; a waiting step that is still running brings the button back when it ends.</summary>
    public override void CancelSTT()
    {
        base.CancelSTT();
        uiSTTEventManager?.ClosePage();
    }

    /// <summary>A tap while the input page runs ends the input.</summary>
    public override void OnSttActiveToggle()
    {
        if (uiSTTEventManager is { isEnd: false } pages) pages.RunProgressStop();
    }

    public void STTSetActive(bool isActive) => btn?.SetActive(isActive);

    public void SetBtnText(string text)
    {
        if (lbStt != null) lbStt.Text = text;
    }

    public void OpenAnalysis() => goSttEvent?.SetActive(false);

    protected override void OnFrame()
    {
        if (Game.Require().Input.GetKeyDown(Key.Space)) OnSttActiveToggle();
    }
}
