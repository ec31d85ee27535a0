using System.Globalization;
using System.Numerics;

namespace Zorvik.Arcade;

/// <summary>
/// The energy purchase window: one energy for 200 gold. Each time it opens, the lack-of-gold mark shows when the
/// avatar holds less; the purchase is still sent, as the server decides.
/// </summary>
public class PurchaseRoamel : UIPopup
{
    public const int Price = 200;

    public GameObject? lackGold;

    public override UIPopup Open()
    {
        base.Open();
        lackGold?.SetActive((_curAvatar?.gold ?? 0) < Price);
        return this;
    }

    /// <summary>The window over the whole screen, hidden until opened; buy and close go to <paramref name="counter"/>.</summary>
    public static PurchaseRoamel Build(Transform parent, RoamelCounter counter, ShippedAtlas atlas)
    {
        var root = Theme.Fill(parent, nameof(PurchaseRoamel));
        Theme.Dim(Theme.Fill(root, "im_dim")).RaycastTarget = true;
        var popup = root.GameObject.AddComponent<PurchaseRoamel>();
        var window = Theme.Place(root, "goWindow", new Vector2(0, -10), new Vector2(560, 430));
        Theme.Panel(window, PanelKind.Popup);
        popup.goWindow = window.GameObject;
        Theme.Label(Theme.Place(window, "lb_title", new Vector2(0, 160), new Vector2(460, 56)), Lt.text("ROAMEL_BUY_TITLE"),
            Theme.HeadingSize, Theme.Navy, bold: true);
        Theme.CloseButton(Theme.Place(window, "btnClose", new Vector2(236, 172), new Vector2(68, 68))).OnClick.AddListener(() =>
        {
            counter.OnButtonRoamelBuyCloseLog();
            popup.Close();
        });
        atlas.Image(Theme.Place(window, "ic_roamel", new Vector2(0, 50), new Vector2(130, 130)), "ic_roamel");
        Theme.Label(Theme.Place(window, "lb_text", new Vector2(0, -44), new Vector2(480, 44)), Lt.text("ROAMEL_BUY_TEXT"),
            Theme.BodySize, Theme.NavySoft);
        var buy = Theme.Button(Theme.Place(window, "btnBuy", new Vector2(0, -130), new Vector2(260, 84)), Price.ToString(CultureInfo.InvariantCulture),
            Theme.Highlight, "ic_coin");
        buy.OnClick.AddListener(counter.OnPurchaseRoamel);
        // The mark sits on the buy button's corner, so the price it warns about stays readable.
        var lack = Theme.Place(window, "lackGold", new Vector2(150, -80), new Vector2(210, 44));
        Theme.Image(lack, "im_panel", Theme.Coral);
        Theme.Label(Theme.Fill(lack, "lb_lackGold"), Lt.text("ROAMEL_LACK_GOLD"), Theme.CaptionSize, Theme.White, bold: true);
        lack.GameObject.SetActive(false);
        popup.lackGold = lack.GameObject;
        root.GameObject.SetActive(false);
        return popup;
    }
}
