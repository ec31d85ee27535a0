using System.Collections;

namespace Zorvik.Social;

/// <summary>
/// The user profile popup, opened for the learner's own avatar or another learner's. Until the profile screens are
/// built it keeps what its callers hand it and says "coming soon" where the profile would open.
/// </summary>
public class UIUserInformation : UIPopup
{
    public int targetAvartarId;
    /// <summary>The avatar asked for is the current avatar.</summary>
    public bool isMe;
    /// <summary>Set by the story map when one of its markers opens the popup.</summary>
    public bool isFromStoryMode;
    public bool isLoadingDone, isReadyToSendAmplitude;
    /// <summary>Reported if the learner goes on from here to the item shop.</summary>
    public AM_enter_avartarshop_type enterAvartarshopType;
    /// <summary>The hub that opened the popup.</summary>
    public UIRevaRezoduzHero? uIRevaRezoduzHero;
    /// <summary>The loaded profile by tab; cleared on every opening.</summary>
    public readonly Dictionary<UserProfileMode, UserProfile> userProFileDict = new();

    /// <summary>The record whose head the avatar card shows.</summary>
    public UserProfile? UserProfile { get; set; }

    /// <summary>Prepares the popup for an avatar; nothing is fetched yet, so the loading is done at once.</summary>
    public virtual void Init(int avatarId)
    {
        targetAvartarId = avatarId;
        isMe = _curAvatar is { } avatar && avatar.id == avatarId;
        userProFileDict.Clear();
        UserProfile = null;
        isLoadingDone = true;
    }

    /// <summary>The caller's wait: once the popup has loaded, "coming soon" where the profile will open.</summary>
    public IEnumerator WaitForLoading()
    {
        while (!isLoadingDone) yield return null;
        ComingSoon.Show();
        isLoadingDone = false;
        isReadyToSendAmplitude = true;
    }

    /// <summary>The profile-entry event once the popup has loaded; it waits on the model, so it outlives its caller.</summary>
    public void SendUserprofileAmp(AM_enter_userprofile_type entryType)
    {
        var host = (Behaviour?)_model ?? this;
        host.StartRoutine(CoSendUserprofileAmp(entryType));
    }

    IEnumerator CoSendUserprofileAmp(AM_enter_userprofile_type entryType)
    {
        while (!isReadyToSendAmplitude)
        {
            if (!Exists(this)) yield break;
            yield return null;
        }
        isReadyToSendAmplitude = false;
        AmplitudeSender.Instance.LogEvent(nameof(AM_Event_Name.enter_userprofile),
            new Dictionary<string, object?> { [nameof(AM_Properties.enter_userprofile_type)] = entryType.ToString() });
    }

    /// <summary>The popup under <paramref name="parent"/>, hidden; it has nothing to show yet.</summary>
    public static UIUserInformation Build(Transform parent)
    {
        var rt = Theme.Fill(parent, nameof(UIUserInformation));
        var popup = rt.GameObject.AddComponent<UIUserInformation>();
        rt.GameObject.SetActive(false);
        return popup;
    }
}
