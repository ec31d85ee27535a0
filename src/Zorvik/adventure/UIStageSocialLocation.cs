using System.Globalization;
using System.Numerics;

namespace Zorvik.Adventure;

/// <summary>
/// One avatar's marker on a story-map island: the learner's own with "me" and the friends on the same island, or a
/// friend's with the number of further friends there. A tap opens that avatar's profile.
/// </summary>
public class UIStageSocialLocation : UIComponent
{
    public const string MeKey = "REVAREZODUZ_HERO_LOCATION_ME";
    public static readonly Vector2 Size = new(SocialWidth, SocialHeight);
    const float SocialWidth = 120, SocialHeight = 140;

    /// <summary>The map's marker template.</summary>
    public static readonly Prefab Template = new("Prefabs/UIStageSocialLocation", parent => Build(parent).GameObject);

    public UIAvatar mAvatarInfo = null!;
    public Image mFrame_Img = null!;
    /// <summary>[0] the learner's own frame, [1] a friend's.</summary>
    public Sprite[] mFrame_Spr = new Sprite[2];
    public GameObject mBackFrame = null!;
    public Label mFriendCount_Txt = null!;
    public GameObject mMeLabel_Obj = null!;
    /// <summary>The avatar whose profile a tap opens.</summary>
    public int charNo;
    public UIUserInformation? myProfile;

    /// <summary>Draws the marker: own or friend frame, the count only from 1, "me" only on the own marker.</summary>
    public void SetFrame_Img(bool tIsMe, int tCount, int charNo)
    {
        mFrame_Img.Sprite = mFrame_Spr[tIsMe ? 0 : 1];
        bool counted = tCount >= 1;
        mFriendCount_Txt.Text = counted ? tCount.ToString(CultureInfo.InvariantCulture) : "";
        mBackFrame.SetActive(counted);
        mMeLabel_Obj.SetActive(tIsMe);
        if (tIsMe) this.charNo = _curAvatar?.id ?? 0;
        else if (charNo != 0) this.charNo = charNo;
        SetMyProfileBtn();
    }

    /// <summary>Makes the marker a button; a marker drawn again keeps its one button, so a tap opens the profile once.</summary>
    public void SetMyProfileBtn()
    {
        if (GetComponent<UICButton>() != null) return;
        var button = AddComponent<UICButton>();
        (button.playSound, button.soundName) = (true, Sounds.CommonButton);
        button.OnClick.AddListener(OnButton_MyProfile);
    }

    public void SetUIRevaRezoduzHero(UIUserInformation? profile) => myProfile = profile;

    /// <summary>The profile of the marker's avatar, opened from the story map.</summary>
    public void OnButton_MyProfile()
    {
        if (!Exists(myProfile))
        {
            Log.Warning("MYPROFILE IS NULL");
            return;
        }
        var profile = myProfile!;
        profile.Init(charNo);
        profile.isFromStoryMode = true;
        StartRoutine(profile.WaitForLoading());
        profile.SendUserprofileAmp(AM_enter_userprofile_type.day_friends);
        profile.enterAvartarshopType = AM_enter_avartarshop_type.day_my;
    }

    /// <summary>
    /// A marker: the frame (which takes the taps) with the avatar in its window, the count plate on its top right and
    /// the "me" tag across the window's foot.
    /// </summary>
    public static UIStageSocialLocation Build(Transform? parent)
    {
        var rt = RectTransform.Create(nameof(UIStageSocialLocation), parent);
        rt.SizeDelta = Size;
        var marker = rt.GameObject.AddComponent<UIStageSocialLocation>();
        var art = SocialAtlas.Art;
        marker.mFrame_Spr = [art.Sprite("im_marker_0"), art.Sprite("im_marker_1")];
        marker.mFrame_Img = art.Image(rt, "im_marker_1");
        marker.mFrame_Img.RaycastTarget = true;
        marker.mAvatarInfo = UIAvatar.Build<UIAvatar>(rt, "mAvatarInfo", new Vector2(0, 14), 94, withBackground: false);

        var me = Theme.Place(rt, "mMeLabel_Obj", new Vector2(0, -34), new Vector2(76, 36));
        art.Image(me, "im_markerMe").Type = ImageType.Sliced;
        var meLabel = Theme.Label(Theme.Fill(me, "lbMe"), Lt.text(MeKey), Theme.CaptionSize, Theme.White, bold: true);
        meLabel.Wrap = false;
        ((RectTransform)meLabel.Transform).OffsetMin = new Vector2(4, 5);
        marker.mMeLabel_Obj = me.GameObject;

        var plate = Theme.Place(rt, "mBackFrame", new Vector2(48, 56), new Vector2(48, 48));
        art.Image(plate, "im_markerCount");
        marker.mFriendCount_Txt = Theme.Label(Theme.Place(plate, "mFriendCount_Txt", new Vector2(0, 2), new Vector2(44, 40)), "", 24, Theme.White, bold: true);
        marker.mFriendCount_Txt.Wrap = false;
        marker.mBackFrame = plate.GameObject;
        return marker;
    }
}
