namespace Zorvik.Social;

/// <summary>
/// The gold reward effect of a profile popup: made once per popup above it and bound to the popup and to the gold
/// label that a claimed reward counts up.
/// </summary>
public class UIGoldRewardEffect : UIComponent
{
    public UIUserInformation? userInfo;
    public Label? goldText;

    public void SetData(UIUserInformation userInfo, Label? goldText) => (this.userInfo, this.goldText) = (userInfo, goldText);
}
