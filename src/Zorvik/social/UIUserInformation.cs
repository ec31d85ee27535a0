using System.Collections;
using System.Globalization;
using System.Numerics;

namespace Zorvik.Social;

/// <summary>
/// The user profile popup, opened for the learner's own avatar or another learner's: the avatar picture, the nickname
/// and the runner rating with its tier, from the word-adventure profile. It is kept and refilled at every opening. A
/// popup built without its card (the adventure's, until the profile screens come) says "coming soon" instead.
/// </summary>
public class UIUserInformation : UIPopup
{
    public const string PointsKey = "PROFILE_RUNNER_POINTS";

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
    /// <summary>The caller's gold label, which a reward shown here would update; only for the learner's own profile.</summary>
    public Label? goldText;

    public GameObject? card;
    public UIAvatar? avatar;
    public Label? lbNickname, lbPoints, lbTierName;
    public Image? imgTier;
    int _loading;

    /// <summary>The record whose head the avatar card shows.</summary>
    public UserProfile? UserProfile { get; set; }

    /// <summary>Prepares the popup for an avatar and asks for its profile; the load runs on the model, as the popup is hidden meanwhile.</summary>
    public virtual void Init(int avatarId)
    {
        targetAvartarId = avatarId;
        isMe = _curAvatar is { } current && current.id == avatarId;
        goldText = null;
        userProFileDict.Clear();
        UserProfile = null;
        // A popup without its card has nothing to fetch: it only says "coming soon".
        isLoadingDone = card == null;
        if (isLoadingDone) return;
        var host = (Behaviour?)_model ?? this;
        host.StartRoutine(CLoad(host, avatarId, ++_loading));
    }

    /// <summary>The learner's own profile, with the label that shows gold; inside the runner the lobby returns to the runner.</summary>
    public void Init(int avatarId, Label? gold)
    {
        Init(avatarId);
        goldText = gold;
        if (RunnerManager.Instance != null && _model != null) _model.lastMenuType = LobbyMenuType.RevaRezoduz_Hero;
    }

    IEnumerator CLoad(Behaviour host, int avatarId, int loading)
    {
        SC_SocialMediaGetUserProfile? reply = null;
        var request = new CS_SocialMediaGetUserProfile { mode = UserProfileMode.WK, friendCharNo = isMe ? 0 : avatarId };
        yield return AdventureRequest.Send<SC_SocialMediaGetUserProfile>(host, request, r => reply = r);
        // A later opening asked for someone else meanwhile.
        if (loading != _loading || !Exists(this)) yield break;
        if (reply?.wkUserProfile is { } profile)
        {
            userProFileDict[UserProfileMode.WK] = profile;
            UserProfile = profile;
        }
        isLoadingDone = true;
    }

    /// <summary>The caller's wait: once the profile has arrived the popup opens on it; a failed load opens nothing.</summary>
    public IEnumerator WaitForLoading()
    {
        while (!isLoadingDone)
        {
            if (!Exists(this)) yield break;
            yield return null;
        }
        isLoadingDone = false;
        isReadyToSendAmplitude = true;
        if (card == null)
        {
            ComingSoon.Show();
            yield break;
        }
        if (UserProfile is not WKUserProfile profile) yield break;
        SetData(profile);
        GameObject.SetActive(true);
        Transform.SetAsLastSibling();
    }

    /// <summary>The card from a word-adventure profile: picture, nickname, runner points and tier.</summary>
    public void SetData(WKUserProfile profile)
    {
        avatar?.SetData(profile.avatarInfo.avatarInfo);
        if (lbNickname != null) lbNickname.Text = profile.basicInfo.nickName;
        var rating = profile.pointInfos.Count > 0 ? profile.pointInfos[0] : default;
        if (lbPoints != null) lbPoints.Text = Lt.text(PointsKey, rating.point.ToString("N0", CultureInfo.InvariantCulture));
        var tier = RunnerMultiProfile.ClassesCalculate(rating.point, rating.section);
        bool shown = tier is >= 0 and < RunnerMultiProfile.Tiers;
        if (imgTier != null)
        {
            imgTier.GameObject.SetActive(shown);
            if (shown) imgTier.Sprite = RunnerManager.RunnerAtlas.Sprite(RunnerManager.TierIcon(tier));
        }
        if (lbTierName != null) lbTierName.Text = shown ? RunnerMultiProfile.TierName(tier) : "";
    }

    public void OnButton_Close() => GameObject.SetActive(false);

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

    /// <summary>
    /// The popup under <paramref name="parent"/>, hidden. With <paramref name="withCard"/> it shows a dimmed back and the
    /// profile card with its close button; without, the profile screens are still to come and it says so.
    /// </summary>
    public static UIUserInformation Build(Transform parent, bool withCard = false)
    {
        var rt = Theme.Fill(parent, nameof(UIUserInformation));
        var popup = rt.GameObject.AddComponent<UIUserInformation>();
        rt.GameObject.SetActive(false);
        if (!withCard) return popup;
        Theme.Dim(Theme.Fill(rt, "im_dim"), DimStrength.Medium).RaycastTarget = true;
        var card = Theme.Place(rt, "objCard", Vector2.Zero, new Vector2(560, 440));
        Theme.Panel(card, PanelKind.Popup);
        popup.card = card.GameObject;
        popup.avatar = UIAvatar.Build<UIAvatar>(card, "uiAvatar", new Vector2(0, 90), 180, withBackground: true);
        popup.lbNickname = Theme.Label(Theme.Place(card, "lbNickname", new Vector2(0, -26), new Vector2(480, 52)), "", Theme.HeadingSize, Theme.Navy, bold: true);
        var rating = Theme.Place(card, "objRating", new Vector2(0, -120), new Vector2(440, 96));
        Theme.Panel(rating, PanelKind.Plain, Theme.SkyBackground);
        popup.imgTier = RunnerManager.RunnerAtlas.Image(Theme.Place(rating, "imgTier", new Vector2(-160, 0), new Vector2(80, 80)), RunnerManager.TierIcon(0));
        popup.lbTierName = Theme.Label(Theme.Place(rating, "lbTierName", new Vector2(40, 18), new Vector2(300, 40)), "", Theme.BodySize, Theme.Purple, TextAnchor.MiddleLeft, bold: true);
        popup.lbPoints = Theme.Label(Theme.Place(rating, "lbPoints", new Vector2(40, -20), new Vector2(300, 40)), "", Theme.BodySize, Theme.Navy, TextAnchor.MiddleLeft, bold: true);
        var close = Theme.CloseButton(Theme.Place(card, "btnClose", new Vector2(250, 190), new Vector2(72, 72)));
        close.OnClick.AddListener(popup.OnButton_Close);
        return popup;
    }
}
