using System.Globalization;
using System.Numerics;

namespace Zorvik.Adventure;

/// <summary>
/// The word-adventure record inside a user profile: cards collected, how far the adventure has come and the days
/// played, and whether the reward button shows.
/// </summary>
public class UIRevaRezoduzRecord : UIComponent
{
    public const string CardsFormat = "<size=28><color=#34323d>{0}</color></size> <size=24><color=#788696>/ 3000</color></size>";
    public const string ProgressFormat = "<size=28><color=#34323d>{0} - {1}</color></size> <size=24><color=#788696>/ {2}</color></size>";
    public const string DaysFormat = "<size=28><color=#34323d>{0} DAYS</color></size>";
    /// <summary>The progress total shown while the server gives none: a chapter's stages.</summary>
    public const int DefaultDayTotal = 79;
    public const string Yes = "Y";
    static readonly string[] TitleKeys = ["REVAREZODUZ_HERO_RECORD_CARDS", "REVAREZODUZ_HERO_RECORD_PROGRESS", "REVAREZODUZ_HERO_RECORD_DAYS"];
    static readonly string[] Icons = ["ic_recordCards", "ic_recordMap", "ic_recordDays"];

    public UIWKUserInfo? uIKUserInfo;
    public GameObject? wKWordCardCount, wKAdventureProgress, wKAcumulatedDate;
    public Label? wordCardCountTxt, adventureProgressTxt, acumulatedDatesTxt;
    public WKUserProfile? wkUserProfileData;

    /// <summary>Fills the three labels from the profile's word-adventure record and shows the reward button when it may be claimed.</summary>
    public void SetData(UIWKUserInfo uIWKUser)
    {
        uIKUserInfo = uIWKUser;
        (wKWordCardCount, wordCardCountTxt) = Panel(0);
        (wKAdventureProgress, adventureProgressTxt) = Panel(1);
        (wKAcumulatedDate, acumulatedDatesTxt) = Panel(2);
        var profile = uIWKUser.userInfo;
        wkUserProfileData = profile?.userProFileDict.GetValueOrDefault(UserProfileMode.WK) as WKUserProfile;
        if (profile == null || wkUserProfileData is not { } record) return;

        if (wordCardCountTxt != null) wordCardCountTxt.Text = Format(CardsFormat, record.cardCount);
        if (adventureProgressTxt != null)
            adventureProgressTxt.Text = Format(ProgressFormat, record.stage, record.mapName, record.dayTotalCount == 0 ? DefaultDayTotal : record.dayTotalCount);
        if (acumulatedDatesTxt != null) acumulatedDatesTxt.Text = Format(DaysFormat, record.daySumCount);

        // Another learner's reward is not ours to claim, and a guest has nowhere to keep one.
        bool claimable = profile.isMe && profile.UserProfile?.avatarInfo.loginType != LoginType.Guest;
        if (claimable) uIWKUser.isRewardable = record.rewardTargetYN == Yes;
        uIWKUser.rewardBtn?.SetActive(claimable && uIWKUser.isRewardable);
    }

    /// <summary>Panel <paramref name="index"/> and its value label (child 1), which never wraps.</summary>
    (GameObject?, Label?) Panel(int index)
    {
        if (index >= Transform.ChildCount) return (null, null);
        var panel = Transform.GetChild(index);
        var label = panel.ChildCount > 1 ? panel.GetChild(1).GameObject.GetComponent<Label>() : null;
        if (label != null) label.Wrap = false;
        return (panel.GameObject, label);
    }

    static string Format(string format, params object[] args) => string.Format(CultureInfo.InvariantCulture, format, args);

    /// <summary>Three plates, one under another, under <paramref name="parent"/>: each its title, its value and an icon.</summary>
    public static UIRevaRezoduzRecord Build(Transform parent, Vector2 position)
    {
        var rt = Theme.Place(parent, nameof(UIRevaRezoduzRecord), position, new Vector2(620, 280));
        var record = rt.GameObject.AddComponent<UIRevaRezoduzRecord>();
        for (int i = 0; i < TitleKeys.Length; i++)
        {
            var plate = Theme.Place(rt, "plate_" + i, new Vector2(0, 96 - i * 96), new Vector2(620, 86));
            SocialAtlas.Art.Image(plate, "im_recordPlate").Type = ImageType.Sliced;
            Theme.Label(Theme.Place(plate, "lbTitle", new Vector2(-104, 2), new Vector2(200, 40)), Lt.text(TitleKeys[i]), Theme.BodySize - 2,
                Theme.NavySoft, TextAnchor.MiddleLeft, bold: true).Wrap = false;
            Theme.Label(Theme.Place(plate, "lbValue", new Vector2(140, 2), new Vector2(300, 48)), "", 28, alignment: TextAnchor.MiddleRight, bold: true);
            SocialAtlas.Art.Image(Theme.Place(plate, "icon", new Vector2(-262, 2), new Vector2(64, 64)), Icons[i]);
        }
        return record;
    }
}
