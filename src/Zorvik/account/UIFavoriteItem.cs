using System.Numerics;

namespace Zorvik.Account;

/// <summary>One interest: its icon, its title (interests of type P show none) and a toggle.</summary>
public class UIFavoriteItem : ObjPoolItem
{
    public GDFavorite? data;
    public UICToggle tglFavorite = null!;
    public Image imgFavorite = null!;
    public Label lbName = null!;
    public int inx;

    /// <summary>Raised with the row and the new state when the toggle changes.</summary>
    public event Action<GDFavorite, bool>? OnSelectFavorite;

    public int index => inx;

    /// <summary>The row, with its icon fetched through the picture cache on the model (it outlives this cell).</summary>
    public void SetData(GDFavorite row)
    {
        Fill(row);
        var host = (Behaviour?)_model ?? this;
        host.StartRoutine(DownloadImage(row.imgUri, imgFavorite, false, "", true, null));
    }

    public void SetData(GDFavorite row, Sprite sprite)
    {
        Fill(row);
        imgFavorite.Sprite = sprite;
        imgFavorite.SetNativeSize();
    }

    void Fill(GDFavorite row)
    {
        data = row;
        inx = row.index;
        lbName.Text = row.type == FavoriteType.C ? row.title : "";
    }

    public void OnToggle_tglFavorite(bool on)
    {
        if (data != null) OnSelectFavorite?.Invoke(data, on);
    }

    public const float Width = 150, Height = 104;

    /// <summary>A white card with the icon above the title; a green frame and check while chosen.</summary>
    public static UIFavoriteItem Create(RectTransform parent, Vector2 at)
    {
        var rt = Theme.Place(parent, "UIFavoriteItem", at, new Vector2(Width, Height));
        var card = Theme.Panel(rt, PanelKind.Card);
        var on = Theme.Fill(rt, "im_on");
        Theme.Image(on, "im_card", Theme.Grass.WithAlpha(0.3f)).RaycastTarget = false;
        var check = Theme.Place(on, "ic_check", new Vector2(-14, -14), new Vector2(40, 40), new Vector2(1, 1));
        Theme.Image(check, "bt_circleGreen").RaycastTarget = false;
        Theme.Image(Theme.Place(check, "ic", new Vector2(0, 2), new Vector2(28, 28)), "ic_check").RaycastTarget = false;

        var item = rt.GameObject.AddComponent<UIFavoriteItem>();
        var icon = Theme.Place(rt, "imgFavorite", new Vector2(0, 14), new Vector2(60, 60));
        item.imgFavorite = icon.GameObject.AddComponent<Image>();
        item.imgFavorite.PreserveAspect = true;
        item.imgFavorite.RaycastTarget = false;
        item.lbName = Theme.Label(Theme.Place(rt, "lbName", new Vector2(0, 18), new Vector2(Width - 12, 30), new Vector2(0.5f, 0)), "",
            Theme.CaptionSize, Theme.Navy, bold: true);
        var toggle = rt.GameObject.AddComponent<UICToggle>();
        toggle.TargetGraphic = card;
        toggle.tabObject = on.GameObject;
        (toggle.playSound, toggle.soundName) = (true, Sounds.Click);
        toggle.SetIsOnWithoutNotify(false);
        on.GameObject.SetActive(false);
        toggle.OnValueChanged.AddListener(item.OnToggle_tglFavorite);
        item.tglFavorite = toggle;
        return item;
    }
}
