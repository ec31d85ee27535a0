/*
 * Builds and fills the head card of the profile popup. Build lays out the parts once and leaves
 * the texts empty; the popup's SetData later calls SetData here, after it has stored the loaded
 * records. The nickname, picture and like count come from the popup's UserProfile, while the
 * rating comes from its WK record, so the two can have different sources. The card keeps no record
 * itself, only the like count that the popup's entry event reads.
 */
using System.Globalization;
using System.Numerics;

namespace Zorvik.Social;

/// <summary>
/// The profile's avatar card: the picture (a way to the item shop on the learner's own profile), the nickname and the
/// runner rating with its tier when the word-adventure record is loaded.
/// </summary>
public class UIUserInfoAvatar : UIComponent
{
    public UIAvatar? avatar;
    public Button? btnAvatarImg;
    public Label? lbNickname, lbPoints, lbTierName;
    public Image? imgTier;
    public GameObject? objRating;

    /// <summary>The loaded like count; the entry event reports it.</summary>
    public int likeCount;

    /// <summary>The card of the popup's shown record.</summary>
    public void SetData(UIUserInformation userInfo)
    {
        // With no loaded profile the card keeps whatever it showed before.
        if (userInfo.UserProfile is not { } profile) return;
        avatar?.SetData(profile.avatarInfo.avatarInfo);
        if (lbNickname != null) lbNickname.Text = profile.basicInfo.nickName;
        likeCount = profile.basicInfo.likeCnt;
        if (btnAvatarImg != null) btnAvatarImg.Interactable = userInfo.Me;
        // The popup stores a WK record only for its WK and combined loads; after an HT or ETC load
        // this is null and the rating plate is hidden.
        var record = userInfo.userProFileDict.GetValueOrDefault(UserProfileMode.WK) as WKUserProfile;
        objRating?.SetActive(record != null);
        if (record == null) return;
        // Only the first entry counts; an empty list falls back to the default value.
        var rating = record.pointInfos.Count > 0 ? record.pointInfos[0] : default;
        // The invariant culture fixes the grouping, so 12345 reads "12,345" on every device.
        if (lbPoints != null) lbPoints.Text = Lt.text(UIUserInformation.PointsKey, rating.point.ToString("N0", CultureInfo.InvariantCulture));
        var tier = RunnerMultiProfile.ClassesCalculate(rating.point, rating.section);
        // A tier outside 0 to Tiers - 1 hides the icon and blanks the name, but the points stay.
        bool shown = tier is >= 0 and < RunnerMultiProfile.Tiers;
        if (imgTier != null)
        {
            imgTier.GameObject.SetActive(shown);
            if (shown) imgTier.Sprite = RunnerManager.RunnerAtlas.Sprite(RunnerManager.TierIcon(tier));
        }
        if (lbTierName != null) lbTierName.Text = shown ? RunnerMultiProfile.TierName(tier) : "";
    }

    /// <summary>The card filling <paramref name="rt"/> (340x500): picture on a sky disc, nickname plate, rating plate.</summary>
    public static UIUserInfoAvatar Build(RectTransform rt, UIUserInformation popup)
    {
        var card = rt.GameObject.AddComponent<UIUserInfoAvatar>();
        SocialAtlas.Art.SlicedImage(rt, "im_profileCard");
        var picture = Theme.Place(rt, "btnAvatarImg", new Vector2(0, 90), new Vector2(220, 220));
        Theme.Image(picture, "im_disc", Theme.SkyLight);
        card.btnAvatarImg = picture.GameObject.AddComponent<UICButton>();
        // The popup's handler checks again that the profile is the learner's own and that no scene
        // change is under way.
        card.btnAvatarImg.OnClick.AddListener(popup.OnButton_AvatarImg);
        card.avatar = UIAvatar.Build<UIAvatar>(picture, "uiAvatar", Vector2.Zero, 220, withBackground: false);
        var name = Theme.Place(rt, "objNickname", new Vector2(0, -60), new Vector2(290, 64));
        Theme.Panel(name, PanelKind.Plain, Theme.White);
        card.lbNickname = Theme.Label(Theme.Fill(name, "lbNickname"), "", Theme.HeadingSize, Theme.Navy, bold: true);
        var rating = Theme.Place(rt, "objRating", new Vector2(0, -160), new Vector2(290, 96));
        Theme.Panel(rating, PanelKind.Plain, Theme.SkyBackground);
        card.objRating = rating.GameObject;
        // Tier 0's icon only fills the slot until SetData picks one. Positions are centres, so the
        // icon spans -134 to -58 and the labels beside it -55 to 135; widening either makes them
        // overlap.
        card.imgTier = RunnerManager.RunnerAtlas.Image(Theme.Place(rating, "imgTier", new Vector2(-96, 0), new Vector2(76, 76)), RunnerManager.TierIcon(0));
        card.lbTierName = Theme.Label(Theme.Place(rating, "lbTierName", new Vector2(40, 18), new Vector2(190, 36)), "", Theme.BodySize, Theme.Purple, TextAnchor.MiddleLeft, bold: true);
        card.lbPoints = Theme.Label(Theme.Place(rating, "lbPoints", new Vector2(40, -20), new Vector2(190, 36)), "", Theme.CaptionSize, Theme.Navy, TextAnchor.MiddleLeft, bold: true);
        return card;
    }
}
