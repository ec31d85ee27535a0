using System.Numerics;

namespace Zorvik.Social;

/// <summary>A profile tab's panel until the tab's own screen comes: the tab's name and the profile's nickname.</summary>
public class UIProfileTabPanel : UIComponent
{
    public UserProfileMode mode;
    public Label? lbTitle, lbNickname;

    public void SetData(UserProfile? profile)
    {
        if (lbTitle != null) lbTitle.Text = Lt.text(UIUserInformation.TabKeys[mode]);
        if (lbNickname != null) lbNickname.Text = profile?.basicInfo.nickName ?? "";
    }

    /// <summary>The panel at <paramref name="position"/>: a soft sky board with the tab's name over the nickname.</summary>
    public static UIProfileTabPanel Build(Transform parent, string name, Vector2 position, Vector2 size, UserProfileMode mode)
    {
        var rt = Theme.Place(parent, name, position, size);
        var panel = rt.GameObject.AddComponent<UIProfileTabPanel>();
        panel.mode = mode;
        SocialAtlas.Art.SlicedImage(rt, "im_profilePanel");
        panel.lbTitle = Theme.Label(Theme.Place(rt, "lbTitle", new Vector2(0, 60), new Vector2(size.X - 80, 60)),
            Lt.text(UIUserInformation.TabKeys[mode]), Theme.TitleSize, Theme.Sky, bold: true);
        panel.lbNickname = Theme.Label(Theme.Place(rt, "lbNickname", new Vector2(0, -30), new Vector2(size.X - 80, 50)), "", Theme.HeadingSize, Theme.Navy);
        foreach (var (x, y, s) in new[] { (-240f, 140f, 34f), (250f, 120f, 26f), (-200f, -140f, 22f), (230f, -150f, 30f) })
            Theme.Image(Theme.Place(rt, "im_sparkle", new Vector2(x, y), new Vector2(s)), "im_sparkle", Theme.Sun).RaycastTarget = false;
        rt.GameObject.SetActive(false);
        return panel;
    }
}
