namespace Zorvik.Social;

/// <summary>The learner's room screen; for now only the academy registration its settings popup opens.</summary>
public class UIMyRoom : UIComponent
{
    public virtual void OpenRegisterAcademy() => ComingSoon.Show();
}
