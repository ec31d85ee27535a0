/*
 * Builds the lobby's top bar in code and fills it from the current avatar. Build creates the bar,
 * adds the component to it and hands it the four labels as it lays out the profile and gold
 * panels. SetData only writes into those labels, so it needs a bar whose labels are already
 * assigned.
 */
using System.Globalization;
using System.Numerics;

namespace Zorvik.Lobby;

/// <summary>
/// The lobby's top bar until the shared top bar is drawn by its own screen: gold, nickname, word level and a
/// round picture with the nickname's first letter.
/// </summary>
public class UILobbyTopbar : UITopbar
{
    /// <summary>
    /// The four labels start as null despite their types; Build assigns them, and SetData uses them
    /// unchecked.
    /// </summary>
    public Label lbGold = null!;
    public Label lbNick = null!;
    public Label lbLevel = null!;
    public Label lbInitial = null!;

    public override void SetData()
    {
        var avatar = _curAvatar;
        // The invariant culture keeps the grouping the same on every device: 12500 shows as
        // "12,500", and no avatar as "0".
        lbGold.Text = (avatar?.gold ?? 0).ToString("N0", CultureInfo.InvariantCulture);
        lbNick.Text = avatar?.nick ?? "";
        lbLevel.Text = "Lv." + (avatar?.wordLevel ?? 0).ToString(CultureInfo.InvariantCulture);
        // The pattern covers a missing avatar, a null nickname and an empty one, so the
        // one-character slice has something to take: "mina" gives "M".
        lbInitial.Text = avatar is { nick.Length: > 0 } ? avatar.nick[..1].ToUpperInvariant() : "";
    }

    internal static UILobbyTopbar Build(RectTransform parent)
    {
        var top = new Vector2(0.5f, 1);
        var bar = Theme.Place(parent, "UITopbar", new Vector2(0, -50), new Vector2(1240, 84), top);
        // Added before the children exist, so each label can be stored on it as soon as it is
        // made.
        var topbar = bar.GameObject.AddComponent<UILobbyTopbar>();

        var profile = Theme.Place(bar, "goProfile", new Vector2(190, 0), new Vector2(360, 76), new Vector2(0, 0.5f));
        Theme.Panel(profile);
        var picture = Theme.Place(profile, "imgAvatar", new Vector2(44, 4), new Vector2(64, 64), new Vector2(0, 0.5f));
        // Not a raycast target, so the picture takes no pointer hits; the coin is set the same
        // way.
        Theme.Image(picture, "im_disc", Theme.Sun).RaycastTarget = false;
        topbar.lbInitial = Theme.Label(Theme.Fill(picture, "lbInitial"), "", Theme.TitleSize, Theme.White, bold: true);
        var nick = Theme.Place(profile, "lbNick", new Vector2(220, 16), new Vector2(210, 36), new Vector2(0, 0.5f));
        topbar.lbNick = Theme.Label(nick, "", Theme.HeadingSize, Theme.Navy, TextAnchor.MiddleLeft, bold: true);
        var level = Theme.Place(profile, "lbLevel", new Vector2(220, -16), new Vector2(210, 28), new Vector2(0, 0.5f));
        topbar.lbLevel = Theme.Label(level, "", Theme.BodySize, Theme.NavySoft, TextAnchor.MiddleLeft);

        var gold = Theme.Place(bar, "goGold", new Vector2(-130, 0), new Vector2(240, 64), new Vector2(1, 0.5f));
        Theme.Panel(gold);
        Theme.Image(Theme.Place(gold, "ic_coin", new Vector2(38, 3), new Vector2(48, 48), new Vector2(0, 0.5f)), "ic_coin").RaycastTarget = false;
        var amount = Theme.Place(gold, "lbGold", new Vector2(-20, 3), new Vector2(150, 44), new Vector2(1, 0.5f));
        topbar.lbGold = Theme.Label(amount, "0", Theme.HeadingSize, Theme.Navy, TextAnchor.MiddleRight, bold: true);
        return topbar;
    }
}
