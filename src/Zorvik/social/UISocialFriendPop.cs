namespace Zorvik.Social;

/// <summary>The friends popup; until the friends screen is built it only says "coming soon" and never stays open.</summary>
public class UISocialFriendPop
{
    public bool activeSelf => false;

    public void Open() => ComingSoon.Show();
}
