namespace Zorvik.Expression;

/// <summary>The learner's collection of expression cards; until it is made, opening it says "coming soon".</summary>
public class UIExpressionPopup : UIPopup
{
    public void SetData() { }

    public override UIPopup Open()
    {
        ComingSoon.Show();
        return this;
    }
}
