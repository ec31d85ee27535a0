using System.Numerics;

namespace Zorvik.Book;

/// <summary>
/// One activity button of the first-generation book screen, also the result popup's previous and next: the
/// activity's icon, name and three stars. A tap raises <see cref="OpenActivity"/> with the activity.
/// </summary>
public partial class UIBtnBookActivity : ObjPoolItem
{
    public const string StarOn = "im_star001S", StarOff = "im_star001N";
    public const string Face = "bg_drop", DimFace = "bg_drop_gray";
    static readonly Color Dim = new(1, 1, 1, 0.5f);

    public Button? btnActi;
    public Image? imgBg, imgIcon;
    public Label? lbText;
    /// <summary>The three stars, each inside its frame (the star's parent).</summary>
    public List<Image> starList = new();

    BookActiInfo? _info;
    public BookActiType type;

    public event Action<BookActiInfo>? OpenActivity;

    public BookActiInfo? info => _info;

    /// <summary>The icon sprite of a shown type; none keeps the icon as it is.</summary>
    public static string? IconName(BookActiType shown) => (int)shown switch
    {
        0 => "ic_wordflash",
        1 or 7 => "ic_wordmatch",
        2 or 8 => "ic_quiz",
        3 => "ic_unscramble",
        4 => "ic_summary",
        5 or 11 => "ic_audio",
        6 => "ic_video",
        10 => "ic_playbook",
        12 => "ic_lnr",
        _ => null,
    };

    public void SetActi(BookActiInfo info)
    {
        (_info, type) = (info, info.type);
        SetStar(info.star);
        if (lbText != null) lbText.Text = info.name;
        SetIcon(imgIcon, info.type);
    }

    /// <summary>The icon of <paramref name="shown"/> on <paramref name="icon"/>, sized to its sprite.</summary>
    public static void SetIcon(Image? icon, BookActiType shown)
    {
        if (icon == null || IconName(shown) is not { } name || BookArt.Find(name) is not { } sprite) return;
        icon.Sprite = sprite;
        icon.SetNativeSize();
    }

    /// <summary>The academy course swaps the star pictures, the e-library shows or hides them; other scenes leave them.</summary>
    public void SetStar(int starCnt)
    {
        var scene = SceneBase.curScene?.sceneType;
        for (int i = 0; i < starList.Count; i++)
        {
            if (scene == SceneType.Grademint) starList[i].Sprite = BookArt.Find(i < starCnt ? StarOn : StarOff);
            else if (scene == SceneType.Lorewell) starList[i].GameObject.SetActive(i < starCnt);
        }
    }

    public void OnButton_btnActivity()
    {
        if (_info != null) OpenActivity?.Invoke(_info);
    }

    /// <summary>The dimmed look.</summary>
    public void ResetButton()
    {
        if (lbText != null)
        {
            lbText.Text = _info?.name ?? "";
            lbText.Color = Dim;
        }
        if (imgIcon != null) imgIcon.Color = Dim;
        if (imgBg != null) imgBg.Sprite = BookArt.Find(DimFace);
        foreach (var star in starList)
        {
            if (Frame(star) is { } frame) frame.Color = Dim;
            star.GameObject.SetActive(false);
        }
    }

    /// <summary>The normal look.</summary>
    public void SetButton()
    {
        if (lbText != null) lbText.Color = Color.White;
        if (imgIcon != null) imgIcon.Color = Color.White;
        if (imgBg != null) imgBg.Sprite = BookArt.Find(Face);
        foreach (var star in starList)
            if (Frame(star) is { } frame) frame.Color = Color.White;
    }

    static Image? Frame(Image star) => star.Transform.Parent?.GetComponent<Image>();
}

public partial class UIBtnBookActivity
{
    public const float Width = 170, Height = 180;

    public static readonly Prefab Template = new("Book/UIBtnBookActivity", parent => Build(parent).GameObject);

    /// <summary>A chunky tile: the icon in the middle, the name below and three stars in frames along the bottom edge.</summary>
    public static UIBtnBookActivity Build(Transform? parent)
    {
        var root = RectTransform.Create("UIBtnBookActivity", parent);
        root.SizeDelta = new Vector2(Width, Height);
        var item = root.GameObject.AddComponent<UIBtnBookActivity>();
        var face = BookArt.Image(root, Face);
        // Atlas pictures let taps through; this one is the button.
        face.RaycastTarget = true;
        item.imgBg = face;
        var button = root.GameObject.AddComponent<UICButton>();
        (button.TargetGraphic, button.Colors, button.playSound, button.soundName) = (face, Theme.TouchTints, true, Sounds.Click);
        button.OnClick.AddListener(item.OnButton_btnActivity);
        item.btnActi = button;
        item.imgIcon = BookArt.Image(Theme.Place(root, "imgIcon", new Vector2(0, 38), new Vector2(96, 96)), "ic_wordflash");
        var text = Theme.Place(root, "lbText", new Vector2(0, -36), new Vector2(Width - 20, 48));
        item.lbText = Theme.Label(text, "", Theme.CaptionSize, Color.White, bold: true);
        for (int i = 0; i < HardCode.MAX_ACTIVITY_STAR; i++)
        {
            var frame = Theme.Place(root, "star" + (i + 1), new Vector2(-44 + i * 44, -84), new Vector2(44, 44));
            Theme.Image(frame, "bt_circleWhite").RaycastTarget = false;
            var star = BookArt.Image(Theme.Place(frame, "imgStar", Vector2.Zero, new Vector2(36, 36)), StarOff);
            item.starList.Add(star);
        }
        return item;
    }
}
