namespace Zorvik.Social;

/// <summary>The profile's word-adventure tab: the record panel and the reward button, filled once the profile has loaded.</summary>
public class UIWKUserInfo : UIComponent
{
    /// <summary>The popup the tab belongs to.</summary>
    public UIUserInformation? userInfo;
    public UIRevaRezoduzRecord? uIRevaRezoduzRecord;
    /// <summary>Claims the waiting reward.</summary>
    public GameObject? rewardBtn;
    /// <summary>Set by the record panel.</summary>
    public bool isRewardable;

    public void SetData(UIUserInformation userInfo)
    {
        this.userInfo = userInfo;
        uIRevaRezoduzRecord?.SetData(this);
    }
}
