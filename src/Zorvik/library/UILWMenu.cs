using System.Numerics;
using Zorvik.Engine.Tweening;

namespace Zorvik.Library;

/// <summary>One floating menu card of the e-library scene's menu view: its picture bobs once loaded; a tap opens its shelf.</summary>
public partial class UILWMenu : UIComponent
{
    public const float FloatRise = 10, FloatMinSeconds = 2, FloatMaxSeconds = 3;

    public UILorewell? uiLorewell;
    public LWMenu? data;
    public Image? imgCover;
    public Label? lbTitle;

    /// <summary>One leg of the float, drawn once per card.</summary>
    public float floatSeconds { get; private set; }

    public void SetData(UILorewell screen, LWMenu menu)
    {
        (uiLorewell, data) = (screen, menu);
        if (lbTitle != null) lbTitle.Text = menu.name;
        if (imgCover == null) return;
        imgCover.GameObject.SetActive(false);
        StartRoutine(DownloadImage(menu.imgUri, imgCover, () => data == menu, true, loaded =>
        {
            if (loaded) Float();
        }));
    }

    /// <summary>The picture up by ten and back without end, each leg as long as the card drew.</summary>
    void Float()
    {
        if (imgCover == null) return;
        imgCover.GameObject.SetActive(true);
        floatSeconds = FloatMinSeconds + (float)Random.Shared.NextDouble() * (FloatMaxSeconds - FloatMinSeconds);
        var picture = imgCover.Transform;
        picture.KillTweens();
        picture.DoLocalMoveY(picture.LocalPosition.Y + FloatRise, floatSeconds).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
    }

    public void OnButton_btnMenu()
    {
        if (uiLorewell == null || data == null) return;
        uiLorewell.isDeepLink = false;
        uiLorewell.StartRoutine(uiLorewell.ShowBookCase(data, null));
    }
}

public partial class UILWMenu
{
    public const float Width = 300, Height = 290;

    public static readonly Prefab Template = new("Library/UILWMenu", parent => Build(parent).GameObject);

    /// <summary>A white card: the menu's picture above, its name below; the whole card is the button.</summary>
    public static UILWMenu Build(Transform? parent)
    {
        var root = RectTransform.Create("UILWMenu", parent);
        root.SizeDelta = new Vector2(Width, Height);
        var card = root.GameObject.AddComponent<UILWMenu>();
        var face = LorewellSceneArt.Image(root, "im_lwsCard");
        face.RaycastTarget = true;
        var button = root.GameObject.AddComponent<UICButton>();
        (button.TargetGraphic, button.Colors, button.playSound, button.soundName) = (face, Theme.TouchTints, true, Sounds.Click);
        button.OnClick.AddListener(card.OnButton_btnMenu);
        var picture = Theme.Place(root, "imgCover", new Vector2(0, 34), new Vector2(264, 176));
        card.imgCover = picture.GameObject.AddComponent<Image>();
        card.imgCover.RaycastTarget = false;
        card.lbTitle = Theme.Label(Theme.Place(root, "lbTitle", new Vector2(0, -104), new Vector2(270, 56)), "", Theme.HeadingSize, Theme.Navy, bold: true);
        return card;
    }
}
