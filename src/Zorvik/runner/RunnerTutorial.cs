namespace Zorvik.Runner;

/// <summary>
/// The how-to pages over the race: stage 1 (and the title's) from the lane-change and jump page, stage 2 the slide,
/// stage 3 the double jump. A tap turns to the next page, up to page 3; the close button ends it.
/// </summary>
public class RunnerTutorial : VoBehaviour
{
    public const string OkKey = "VORUVEZE_TUTORIAL_OK", NextKey = "VORUVEZE_TUTORIAL_NEXT", RunKey = "VORUVEZE_TUTORIAL_RUN";
    public const int LastPage = 3;

    public List<GameObject> step1 = new(), step2 = new(), step3 = new(), step4 = new();
    public int page = 1;
    public bool isEnd, isOK, isTitleTutorial;
    public int stageNo = 1;
    public List<Label> buttonTexts = new();
    public GameObject? fadeLayer, comboSample;
    /// <summary>The close button waits for the last page, so a tap on it cannot skip the pages; the hint stands in before.</summary>
    public GameObject? closeButton, nextHint;
    /// <summary>Called once the tutorial has closed.</summary>
    public event Action? Ended;

    public bool IsShowing => GameObject.ActiveSelf;

    /// <summary>Whether the buttons read "OK".</summary>
    public void Setting(bool ok) => isOK = ok;

    public void Show(int stage)
    {
        isEnd = false;
        page = 1;
        stageNo = stage;
        GameObject.SetActive(true);
        foreach (var obj in step1.Concat(step2).Concat(step3).Concat(step4)) obj.SetActive(false);
        if (stage == 1 || isTitleTutorial) Group(step1, true);
        else if (stage == 2) Group(step3, true);
        else Group(step4, true);
        fadeLayer?.SetActive(false);
        comboSample?.SetActive(true);
        // The double-jump page is the stage-3 tutorial's last one, so only there do the buttons read "OK" at once.
        SetButtons(isOK && stage == 3 && !isTitleTutorial);
    }

    protected override void OnFrame()
    {
        if (!Game.Require().Input.PointerDown || isEnd) return;
        if (page == 1)
        {
            Group(step1, false);
            Group(step2, true);
            page = 2;
        }
        else if (page == 2)
        {
            Group(step1, false);
            Group(step2, false);
            Group(step3, true);
            page = 3;
        }
        else return;
        SetButtons(isOK);
    }

    /// <summary>The close button.</summary>
    public void TutorialEnd()
    {
        isEnd = true;
        page = 1;
        fadeLayer?.SetActive(true);
        comboSample?.SetActive(false);
        GameObject.SetActive(false);
        Ended?.Invoke();
    }

    static void Group(List<GameObject> group, bool on)
    {
        foreach (var obj in group) obj.SetActive(on);
    }

    void SetButtons(bool ok)
    {
        foreach (var label in buttonTexts) label.Text = Lt.text(ok ? OkKey : RunKey);
        closeButton?.SetActive(page >= LastPage);
        nextHint?.SetActive(page < LastPage);
    }
}
