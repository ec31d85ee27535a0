using System.Numerics;
using Zorvik.Engine;

namespace Zorvik.UI;

/// <summary>How a button looks: its sprite from the common atlas and the colour of its text.</summary>
public sealed record ButtonStyle(string Sprite, Color TextColor);

/// <summary>The frames panels are drawn with.</summary>
public enum PanelKind { Plain, Card, Popup, Field }

/// <summary>
/// The one look of the game: a bright, rounded, friendly style for children. Sizes are reference pixels at
/// 1280x720; the canvas scaler grows them with the window. The art it names is drawn by the content tool.
/// </summary>
public static class Theme
{
    // --- palette ---
    public static readonly Color Sky = Hex(0x2F8FE8);         // primary actions, frames
    public static readonly Color SkyLight = Hex(0x9CCBF5);
    public static readonly Color SkyBackground = Hex(0xBFE6FF);
    public static readonly Color Sun = Hex(0xFFC93C);         // highlights, rewards
    public static readonly Color Grass = Hex(0x3FA535);       // success, "on"
    public static readonly Color Coral = Hex(0xF2604F);       // danger, close
    public static readonly Color Purple = Hex(0x8E6BE0);
    public static readonly Color Cream = Hex(0xFFF8EC);       // screen and popup background
    public static readonly Color Navy = Hex(0x23355C);        // text
    public static readonly Color NavySoft = Hex(0x5A6B8C);    // secondary text, placeholders
    public static readonly Color Line = Hex(0xDCE6F2);        // tracks, separators
    public static readonly Color Disabled = Hex(0xB7C2CF);
    /// <summary>Text on a disabled (grey) button: still readable, clearly inactive.</summary>
    public static readonly Color DisabledText = Hex(0x56647D);
    public static readonly Color White = Color.White;

    // --- shape ---
    public const float PanelRadius = 28, CardRadius = 20, ButtonRadius = 28, FieldRadius = 20;

    // --- text sizes ---
    public const float TitleSize = 44, HeadingSize = 32, BodySize = 26, ButtonTextSize = 30, CaptionSize = 20;

    // --- spacing and touch ---
    /// <summary>Nothing a child presses is shorter than this.</summary>
    public const float MinTouchHeight = 64;
    public const float ButtonHeight = 80;
    public const float Padding = 24, Spacing = 16;
    public static readonly Vector2 ReferenceResolution = new(1280, 720);

    // --- button styles ---
    public static readonly ButtonStyle Primary = new("bt_blue", White);
    public static readonly ButtonStyle Secondary = new("bt_white", Navy);
    public static readonly ButtonStyle Danger = new("bt_coral", White);
    public static readonly ButtonStyle Success = new("bt_green", White);
    public static readonly ButtonStyle Highlight = new("bt_yellow", Navy);
    public const string DisabledButtonSprite = "bt_grey";

    public static string PanelSprite(PanelKind kind) => kind switch
    {
        PanelKind.Card => "im_card",
        PanelKind.Popup => "im_popup",
        PanelKind.Field => "im_inputField",
        _ => "im_panel",
    };

    static Color Hex(uint rgb) => Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    // --- art ---

    static SpriteAtlas? _atlas;
    static readonly object AtlasLock = new();

    /// <summary>The common atlas (assets/atlas/CommonAtlas.json), found beside the program or above it.</summary>
    public static SpriteAtlas Atlas
    {
        get
        {
            lock (AtlasLock)
            {
                if (_atlas != null) return _atlas;
                const string relative = "assets/atlas/CommonAtlas.json";
                for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
                {
                    var path = Path.Combine(dir.FullName, relative);
                    if (File.Exists(path)) return _atlas = SpriteAtlas.Load(path);
                }
                throw new FileNotFoundException($"{relative} not found beside {AppContext.BaseDirectory} or above it");
            }
        }
    }

    /// <summary>A sprite of the common atlas; a missing name is a programming error, so it says which.</summary>
    public static Sprite Sprite(string name) =>
        Atlas.GetSprite(name) ?? throw new ArgumentException($"The common atlas has no sprite '{name}'", nameof(name));

    // --- builders ---

    /// <summary>A screen-space canvas scaled from the reference resolution (expand), as every screen uses.</summary>
    public static RectTransform Canvas(string name, int sortingOrder = 0)
    {
        var rt = RectTransform.Create(name);
        var canvas = rt.GameObject.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.ScreenSpaceOverlay;
        canvas.SortingOrder = sortingOrder;
        var scaler = rt.GameObject.AddComponent<CanvasScaler>();
        scaler.UiScaleMode = ScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = ReferenceResolution;
        scaler.ScreenMatchMode = ScreenMatchMode.Expand;
        return rt;
    }

    /// <summary>A child placed by anchors: centred at <paramref name="position"/> (from its anchor) with a size.</summary>
    public static RectTransform Place(Transform parent, string name, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var rt = RectTransform.Create(name, parent);
        rt.AnchorMin = rt.AnchorMax = anchor ?? new Vector2(0.5f);
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    /// <summary>An image from the common atlas; sprites with borders are sliced.</summary>
    public static Image Image(RectTransform rt, string sprite, Color? tint = null)
    {
        var img = rt.GameObject.AddComponent<Image>();
        img.Sprite = Sprite(sprite);
        img.Type = img.Sprite.HasBorder ? ImageType.Sliced : ImageType.Simple;
        img.Color = tint ?? White;
        return img;
    }

    /// <summary>A framed panel filling <paramref name="rt"/>.</summary>
    public static Image Panel(RectTransform rt, PanelKind kind = PanelKind.Plain, Color? tint = null) => Image(rt, PanelSprite(kind), tint);

    /// <summary>A label filling its parent (or a new child rect when <paramref name="parent"/> is given a size).</summary>
    public static Label Label(RectTransform rt, string text, float size = BodySize, Color? color = null,
        TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false)
    {
        var label = rt.GameObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color ?? Navy;
        label.Alignment = alignment;
        label.FontStyle = bold ? FontStyle.Bold : FontStyle.Normal;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>Fills the parent, inset by <paramref name="inset"/> pixels.</summary>
    public static RectTransform Fill(Transform parent, string name, float inset = 0)
    {
        var rt = RectTransform.Create(name, parent);
        rt.Stretch(inset);
        return rt;
    }
}
