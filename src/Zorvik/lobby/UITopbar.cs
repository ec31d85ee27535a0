using System.Collections;
using System.Globalization;
using System.Numerics;

namespace Zorvik.Lobby;

/// <summary>The strip at the top of a scene: the current avatar's gold, nickname, word level and picture, and its buttons.</summary>
public class UITopbar : UIComponent
{
    public delegate void OnBackDelegate();

    /// <summary>The top bar now shown; every scene exit forgets it.</summary>
    public static UITopbar? current;

    public UIAvatar? uiAvatar;
    public OnBackDelegate? OnBack;
    public Label? lbGold;
    public Label? nameText;
    public Label? levelText;
    /// <summary>The scene's profile popup, opened from the avatar picture.</summary>
    public UIUserInformation? uIUserInformation;
    /// <summary>Where the profile popup is built on first use, when the scene gave no built one.</summary>
    public PopupSlot? profileSlot;

    protected override void OnCreate()
    {
        base.OnCreate();
        current = this;
    }

    /// <summary>Redraws the top bar now shown, after the avatar's gold changed; with none shown, nothing.</summary>
    public static void UpdateTopbar()
    {
        if (Exists(current)) current!.RenewTopbar();
    }

    public virtual void RenewTopbar()
    {
        if (_curAvatar is not { } avatar) return;
        if (lbGold != null) lbGold.Text = avatar.gold.ToString("N0", CultureInfo.CurrentCulture);
        if (nameText != null) nameText.Text = avatar.nick;
        if (levelText != null) levelText.Text = avatar.wordLevel.ToString(CultureInfo.InvariantCulture);
    }

    public void LoadProfile() => StartRoutine(SetProfile());

    /// <summary>Waits for an avatar and a scene, then draws them; the Lorewell scene keeps its own look.</summary>
    public IEnumerator SetProfile()
    {
        yield return new WaitUntil(() => _curAvatar != null);
        yield return new WaitUntil(() => SceneBase.curScene != null);
        if (SceneBase.curScene!.sceneType == SceneType.Lorewell) yield break;
        RenewTopbar();
        uiAvatar?.SetData(_curAvatar!.deco);
    }

    public void OnButton_btnBack() => OnBack?.Invoke();

    public void OnButton_btnReport()
    {
        if (_curAvatar is { } avatar) _model?.mobileManager?.OpenURL(Address.GetReportURI(avatar.id), null);
    }

    // The learner's room is not built yet.
    public void OnButton_btnProfile() => ComingSoon.Show();

    /// <summary>The learner's own profile, from the avatar picture.</summary>
    public void OnButton_btnMyProfile()
    {
        if (!Exists(uIUserInformation) && profileSlot != null) uIUserInformation = profileSlot.Get<UIUserInformation>();
        if (!Exists(uIUserInformation) || _curAvatar is not { } avatar) return;
        var profile = uIUserInformation!;
        profile.Init((int)avatar.id);
        StartRoutine(profile.WaitForLoading());
        profile.SendUserprofileAmp(AM_enter_userprofile_type.lobby);
        profile.SetAvatarShopType(AM_enter_avartarshop_type.lobby_profile);
    }

    /// <summary>A top bar across the top of <paramref name="parent"/>: back, picture with name and level, gold, report, room, profile.</summary>
    public static UITopbar Build(Transform parent)
    {
        var root = Theme.Place(parent, "UITopbar", new Vector2(0, -60), new Vector2(1240, 100), new Vector2(0.5f, 1));
        var bar = root.GameObject.AddComponent<UITopbar>();
        Theme.Panel(root);
        Theme.IconButton(Theme.Place(root, "btnBack", new Vector2(-560, 0), new Vector2(76, 76)), "bt_circleBlue", "ic_back")
            .OnClick.AddListener(bar.OnButton_btnBack);
        var picture = Theme.Place(root, "btnMyProfile", new Vector2(-460, 0), new Vector2(88, 88));
        Theme.Image(picture, "im_disc", Theme.SkyLight);
        picture.GameObject.AddComponent<Button>().OnClick.AddListener(bar.OnButton_btnMyProfile);
        bar.uiAvatar = UIAvatar.Build<UIAvatar>(picture, "uiAvatar", Vector2.Zero, 88, withBackground: false);
        bar.nameText = Theme.Label(Theme.Place(root, "nameText", new Vector2(-300, 14), new Vector2(220, 40)), "", Theme.HeadingSize, Theme.Navy, TextAnchor.MiddleLeft, bold: true);
        bar.levelText = Theme.Label(Theme.Place(root, "levelText", new Vector2(-300, -22), new Vector2(220, 32)), "", Theme.BodySize, Theme.Sky, TextAnchor.MiddleLeft);
        Theme.Image(Theme.Place(root, "ic_gold", new Vector2(40, 0), new Vector2(56, 56)), "ic_coin");
        bar.lbGold = Theme.Label(Theme.Place(root, "lbGold", new Vector2(150, 0), new Vector2(160, 48)), "0", Theme.HeadingSize, Theme.Navy, TextAnchor.MiddleLeft, bold: true);
        Theme.Button(Theme.Place(root, "btnReport", new Vector2(320, 0), new Vector2(170, 70)), Lt.text("REPORT"), Theme.Success, textSize: Theme.BodySize)
            .OnClick.AddListener(bar.OnButton_btnReport);
        Theme.IconButton(Theme.Place(root, "btnProfile", new Vector2(460, 0), new Vector2(76, 76)), "bt_circleYellow", "ic_home")
            .OnClick.AddListener(bar.OnButton_btnProfile);
        Theme.IconButton(Theme.Place(root, "btnSetting", new Vector2(560, 0), new Vector2(76, 76)), "bt_circlePurple", "ic_star")
            .OnClick.AddListener(bar.OnButton_btnMyProfile);
        return bar;
    }
}
