namespace Zorvik.Video;

/// <summary>A top tab of the word-video screen: tapped while open it reports itself chosen again, so the screen can close its list.</summary>
public class UIVTopTab : UICToggle
{
    public override void OnPointerClick(PointerEventData e)
    {
        if (!IsOn || !IsActiveAndEnabled || !IsInteractable())
        {
            base.OnPointerClick(e);
            return;
        }
        current = this;
        try
        {
            OnValueChanged.Invoke(true);
            ControlLabels.ClickSound(playSound, soundName);
        }
        finally
        {
            current = null;
        }
    }
}
