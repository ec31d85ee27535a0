using System.Collections;
using Zorvik.Engine.Tweening;

namespace Zorvik.UI;

/// <summary>A floating text that grows, fades and destroys itself 0.8 s of real time after it is shown.</summary>
public class PopupText : Behaviour
{
    const float StepSeconds = 0.4f;

    protected override void OnEnabled() => StartRoutine(Popup());

    IEnumerator Popup()
    {
        var label = GetComponent<Label>();
        Transform.DoScale(1.2f, StepSeconds);
        label?.DoColor(Color.White, StepSeconds);
        yield return new WaitForSecondsRealtime(StepSeconds);
        Transform.DoScale(0.8f, StepSeconds);
        label?.DoFade(0, StepSeconds);
        yield return new WaitForSecondsRealtime(StepSeconds);
        GameObject.KillTweens();
        Destroy(GameObject);
    }
}
