namespace Zorvik.Adventure;

/// <summary>
/// The first stage's pointers: a light dim with a hand on the play button of the quest to do next. Its first child is
/// the overlay; the stage screen says which step shows.
/// </summary>
public class RevarezoduzHeroStoryTutorial : UIComponent
{
    public enum EStep { Quest1 = 0, Quest2 = 1, Quest3 = 2, Count = 3 }

    public static RevarezoduzHeroStoryTutorial? Instance { get; private set; }

    public EStep currentStep = EStep.Quest1;
    /// <summary>One pointer per step, on its quest's play button.</summary>
    public List<GameObject> stepActionButtons = new();

    GameObject? Overlay => Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject : null;

    /// <summary>The overlay is up.</summary>
    public bool isShowing => Overlay?.ActiveSelf ?? false;

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    public void SetData(EStep step) => currentStep = step;

    /// <summary>Shows the pointer of the current step and moves on one; past the last pointer the overlay goes.</summary>
    public void NextStep()
    {
        if ((int)currentStep >= stepActionButtons.Count)
        {
            TutorialOff();
            return;
        }
        Overlay?.SetActive(true);
        foreach (var pointer in stepActionButtons) pointer.SetActive(false);
        stepActionButtons[(int)currentStep].SetActive(true);
        currentStep++;
    }

    public void TutorialOff() => Overlay?.SetActive(false);
}
