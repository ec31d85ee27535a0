using System.Collections;

namespace Zorvik.Social;

/// <summary>The friends data the lobby loads for Korean members; the friends screen is not built yet, so it loads nothing.</summary>
public static class SocialFriendsManager
{
    /// <summary>The friends popup the lobby's friends button opens.</summary>
    public static readonly UISocialFriendPop uiSocialFriendPop = new();

    public static IEnumerator CoDoFriendDataLoad()
    {
        yield break;
    }
}
