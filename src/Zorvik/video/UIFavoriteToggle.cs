using System.Numerics;

namespace Zorvik.Video;

/// <summary>One interest of the channel's settings: its picture and a toggle that reports the interest's index.</summary>
public class UIFavoriteToggle : UIComponent
{
    public Action<bool, int>? OnCheckFavorite;
    GDFavorite? _data;
    public Image imgIcon = null!;
    public UICToggle tglMine = null!;

    public GDFavorite? data => _data;

    /// <summary>Switched on (and so reported) when the avatar already has the interest.</summary>
    public void SetData(Action<bool, int> onCheck, GDFavorite favorite, Sprite? sprite)
    {
        OnCheckFavorite = onCheck;
        _data = favorite;
        imgIcon.Sprite = sprite;
        imgIcon.SetNativeSize();
        tglMine.text = favorite.title;
        if (_curAvatar?.favoriteList.Exists(f => f.index == favorite.index) == true) tglMine.IsOn = true;
    }

    public void OnToggle_tglFavorite(bool isOn)
    {
        if (_data != null) OnCheckFavorite?.Invoke(isOn, _data.index);
    }

    /// <summary>A card (180x200): the picture over the title, with a check in the corner while chosen.</summary>
    public static UIFavoriteToggle Build(Transform parent)
    {
        var root = RectTransform.Create("UIFavoriteToggle", parent);
        root.SizeDelta = new Vector2(180, 200);
        var item = root.GameObject.AddComponent<UIFavoriteToggle>();
        var card = Theme.Image(root, "im_card");
        item.imgIcon = Theme.Image(Theme.Place(root, "imgIcon", new Vector2(0, 24), new Vector2(110, 110)), "im_white");
        item.imgIcon.RaycastTarget = false;
        Theme.Label(Theme.Place(root, "lb_title", new Vector2(0, -70), new Vector2(164, 44)), "", Theme.CaptionSize + 2, Theme.Navy, bold: true);
        var check = Theme.Place(root, "im_check", new Vector2(-26, -26), new Vector2(40, 40), Vector2.One);
        var tick = Theme.Image(check, "ic_check", Theme.Grass);
        tick.RaycastTarget = false;
        item.tglMine = root.GameObject.AddComponent<UICToggle>();
        item.tglMine.TargetGraphic = card;
        item.tglMine.Graphic = tick;
        item.tglMine.OnValueChanged.AddListener(item.OnToggle_tglFavorite);
        (item.tglMine.playSound, item.tglMine.soundName) = (true, Sounds.Click);
        return item;
    }
}
