using System.Numerics;
using Zorvik.Engine;

namespace Zorvik.UI;

/// <summary>How a button looks: its sprite from the common atlas, the colour of its text and its sprite while disabled.</summary>
public sealed record ButtonStyle(string Sprite, Color TextColor, string DisabledSprite = Theme.DisabledButtonSprite);

/// <summary>The frames panels are drawn with.</summary>
public enum PanelKind { Plain, Card, Popup, Field }

/// <summary>How far a dim overlay darkens: light keeps the screen readable (pointers), medium sits under popups, strong under results and full layers.</summary>
public enum DimStrength { Light, Medium, Strong }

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

    static readonly ShippedAtlas Common = new("assets/atlas/CommonAtlas.json", "common");
    static readonly ShippedAtlas Avatars = new("assets/atlas/AvatarAtlas.json", "avatar");

    /// <summary>The common atlas (assets/atlas/CommonAtlas.json), found beside the program or above it.</summary>
    public static SpriteAtlas Atlas => Common.Atlas;

    /// <summary>The avatar bodies and backgrounds, the splash and the mascot poses (assets/atlas/AvatarAtlas.json).</summary>
    public static SpriteAtlas AvatarAtlas => Avatars.Atlas;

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

    /// <summary>
    /// A shaded button filling <paramref name="rt"/> with bold centred text and an optional icon on its left.
    /// Turning it non-interactable swaps it to the grey sprite and darker text.
    /// </summary>
    public static ThemeButton Button(RectTransform rt, string text, ButtonStyle style, string? icon = null, float textSize = ButtonTextSize)
    {
        var image = Image(rt, style.Sprite);
        var textRect = Fill(rt, "lb_text");
        textRect.OffsetMin = new Vector2(icon == null ? 16 : 64, ShadeDepth);
        textRect.OffsetMax = new Vector2(-16, 0);
        var label = Label(textRect, text, textSize, style.TextColor, bold: true);
        Image? iconImage = null;
        if (icon != null)
            iconImage = Image(Place(rt, icon, new Vector2(44, ShadeDepth / 2), new Vector2(40, 40), new Vector2(0, 0.5f)), icon, style.TextColor);
        var button = rt.GameObject.AddComponent<ThemeButton>();
        button.TargetGraphic = image;
        button.Colors = TouchTints;
        button.Setup(style, image, label, iconImage);
        return button;
    }

    /// <summary>A round shaded button (72 px) with a white icon.</summary>
    public static ThemeButton IconButton(RectTransform rt, string sprite, string icon) => IconButton(rt, sprite, Sprite(icon));

    /// <summary>A round shaded button (72 px) with a white icon from any atlas.</summary>
    public static ThemeButton IconButton(RectTransform rt, string sprite, Sprite icon)
    {
        var image = Image(rt, sprite);
        var glyph = Place(rt, icon.Name, new Vector2(0, ShadeDepth / 2), new Vector2(40, 40)).GameObject.AddComponent<Image>();
        glyph.Sprite = icon;
        var button = rt.GameObject.AddComponent<ThemeButton>();
        button.TargetGraphic = image;
        button.Colors = TouchTints;
        button.Setup(new ButtonStyle(sprite, White, "bt_circleGrey"), image, null, glyph);
        return button;
    }

    /// <summary>An on/off switch (104x56) whose knob slides to the side it is on.</summary>
    public static UICToggle Switch(RectTransform rt, bool on)
    {
        Image(rt, "im_switchOff");
        var onImage = Image(Fill(rt, "im_on"), "im_switchOn");
        onImage.RaycastTarget = false;
        var knob = Place(rt, "im_knob", Vector2.Zero, new Vector2(48, 48));
        Image(knob, "im_switchKnob").RaycastTarget = false;
        var toggle = rt.GameObject.AddComponent<UICToggle>();
        toggle.Colors = TouchTints;
        toggle.Graphic = onImage;
        toggle.SetIsOnWithoutNotify(on);
        rt.GameObject.AddComponent<SwitchKnob>().Bind(toggle, knob);
        return toggle;
    }

    /// <summary>A check box (56x56) with a green check while on.</summary>
    public static UICToggle CheckBox(RectTransform rt, bool on)
    {
        Image(rt, "im_checkBox");
        var check = Image(Place(rt, "ic_check", new Vector2(0, 2), new Vector2(44, 44)), "ic_check", Grass);
        return Ticking(rt, check, on);
    }

    /// <summary>A check box of a screen's own art: <paramref name="box"/> fills <paramref name="rt"/>, <paramref name="tick"/> over it while on.</summary>
    public static UICToggle CheckBox(RectTransform rt, bool on, Sprite box, Sprite tick)
    {
        rt.GameObject.AddComponent<Image>().Sprite = box;
        var check = Fill(rt, "ic_check").GameObject.AddComponent<Image>();
        check.Sprite = tick;
        return Ticking(rt, check, on);
    }

    static UICToggle Ticking(RectTransform rt, Image check, bool on)
    {
        check.RaycastTarget = false;
        var toggle = rt.GameObject.AddComponent<UICToggle>();
        toggle.Colors = TouchTints;
        toggle.Graphic = check;
        toggle.SetIsOnWithoutNotify(on);
        return toggle;
    }

    static readonly Color Hill = Color.FromBytes(0x8B, 0xD6, 0x6B);

    /// <summary>The sunny sky of full-screen waits: hills, clouds and sparkles; the sky takes every touch.</summary>
    public static void SkyBackdrop(RectTransform root)
    {
        Image(Fill(root, "im_sky"), "im_white", SkyBackground);
        foreach (var (x, y, size) in new[] { (-420f, -700f, 1100f), (470f, -760f, 1200f) })
            Decor(Place(root, "im_hill", new Vector2(x, y), new Vector2(size)), "im_disc", Hill);
        foreach (var (x, y, s) in new[] { (-470f, 250f, 1f), (430f, 280f, 0.75f), (90f, 300f, 0.5f) })
            Decor(Place(root, "im_cloud", new Vector2(x, y), new Vector2(192, 112) * s), "im_cloud", White);
        foreach (var (x, y, s) in new[] { (-250f, 120f, 36f), (260f, 40f, 28f), (-180f, -90f, 22f) })
            Decor(Place(root, "im_sparkle", new Vector2(x, y), new Vector2(s)), "im_sparkle", Sun);
    }

    /// <summary>
    /// A progress bar filling <paramref name="rt"/> (40 high, the track art's height): a white track with a sunny fill,
    /// not draggable. The fill is inset to its art's own height, so its rounded slices are not stretched.
    /// </summary>
    public static Slider ProgressBar(RectTransform rt, float inset = 8)
    {
        Decor(rt, "im_barTrack", White);
        var fill = Fill(rt, "Fill", inset);
        Decor(fill, "im_sliderFill", Sun);
        var bar = rt.GameObject.AddComponent<Slider>();
        bar.FillRect = fill;
        bar.Interactable = false;
        bar.Colors = ColorBlock.Default with { Disabled = Color.White };
        return bar;
    }

    /// <summary>
    /// A gauge filling <paramref name="rt"/>: the white track with a fill image that grows from the left, empty at
    /// first. A filled image is not sliced, so the plain bar art keeps its round ends at any fill.
    /// </summary>
    public static Image FillBar(RectTransform rt, Color fill, string name = "fill", float inset = 4)
    {
        Image(rt, "im_barTrack");
        var image = Image(Fill(rt, name, inset), "im_barFill", fill);
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.FillAmount = 0;
        return image;
    }

    static void Decor(RectTransform rt, string sprite, Color tint) => Image(rt, sprite, tint).RaycastTarget = false;

    /// <summary>A horizontal slider on a groove with a sunny fill and a round handle; <paramref name="rt"/> is the groove.</summary>
    public static Slider Slider(RectTransform rt, float value, Color? fill = null)
    {
        Image(rt, "im_sliderTrack");
        var fillRect = Fill(rt, "im_sliderFill");
        Image(fillRect, "im_sliderFill", fill ?? Sun).RaycastTarget = false;
        var handle = Place(rt, "im_sliderHandle", Vector2.Zero, new Vector2(56, 56));
        var handleImage = Image(handle, "im_sliderHandle");
        var slider = rt.GameObject.AddComponent<Slider>();
        slider.Colors = TouchTints;
        slider.TargetGraphic = handleImage;
        slider.FillRect = fillRect;
        slider.HandleRect = handle;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>A scroll view whose content stacks its rows top down, centred, and grows with them.</summary>
    public static RectTransform ScrollList(RectTransform rt, float spacing, RectOffset padding)
    {
        ScrollView(rt, out var content);
        var stack = content.GameObject.AddComponent<VerticalLayoutGroup>();
        stack.Spacing = spacing;
        stack.Padding = padding;
        stack.ChildAlignment = TextAnchor.UpperCenter;
        stack.ChildForceExpandWidth = stack.ChildForceExpandHeight = false;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        return content;
    }

    /// <summary>
    /// A vertical scroll view filling <paramref name="rt"/>: a clipped viewport, a content rect anchored to the
    /// top (the caller fills it and sets its height) and a slim scroll bar on the right.
    /// </summary>
    public static ScrollRect ScrollView(RectTransform rt, out RectTransform content)
    {
        var viewport = Fill(rt, "Viewport", 6);
        viewport.OffsetMax = new Vector2(-24, -6);
        viewport.GameObject.AddComponent<RectMask2D>();
        content = RectTransform.Create("Content", viewport);
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = Vector2.Zero;

        var bar = Fill(rt, "Scrollbar", 6);
        bar.AnchorMin = new Vector2(1, 0);
        bar.OffsetMin = new Vector2(-18, 6);
        Image(bar, "im_scrollTrack");
        var handle = Fill(bar, "Handle");
        var handleImage = Image(handle, "im_scrollHandle", Sky);
        var scrollbar = bar.GameObject.AddComponent<Scrollbar>();
        scrollbar.Direction = SliderDirection.BottomToTop;
        scrollbar.HandleRect = handle;
        scrollbar.TargetGraphic = handleImage;
        scrollbar.Colors = TouchTints;

        var scroll = rt.GameObject.AddComponent<ScrollRect>();
        scroll.Viewport = viewport;
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.MovementType = MovementType.Elastic;
        scroll.VerticalScrollbar = scrollbar;
        return scroll;
    }

    /// <summary>A framed text box filling <paramref name="rt"/> with a soft placeholder until something is typed.</summary>
    public static InputField InputField(RectTransform rt, string placeholder, ContentType contentType = ContentType.Standard)
    {
        var frame = Panel(rt, PanelKind.Field);
        var area = Fill(rt, "TextArea");
        area.OffsetMin = new Vector2(24, 0);
        area.OffsetMax = new Vector2(-24, 0);
        var hint = Label(Fill(area, "Placeholder"), placeholder, BodySize, NavySoft, TextAnchor.MiddleLeft);
        var text = Label(Fill(area, "Text"), "", BodySize, Navy, TextAnchor.MiddleLeft);
        text.Wrap = false;
        var field = rt.GameObject.AddComponent<InputField>();
        field.TargetGraphic = frame;
        field.Colors = TouchTints;
        field.TextComponent = text;
        field.Placeholder = hint;
        field.ContentType = contentType;
        // The bundled font has no "•"; its round dot masks a password instead.
        field.AsteriskChar = '●';
        field.CaretColor = Sky;
        field.CaretWidth = 3;
        field.SelectionColor = SkyLight.WithAlpha(0.6f);
        return field;
    }

    /// <summary>A framed drop-down filling <paramref name="rt"/>: caption, a blue arrow and a white list of 64 px rows.</summary>
    public static Dropdown Dropdown(RectTransform rt, IEnumerable<string> options, int value = 0)
    {
        var frame = Panel(rt, PanelKind.Field);
        var caption = Fill(rt, "lb_caption");
        caption.OffsetMin = new Vector2(24, 0);
        caption.OffsetMax = new Vector2(-72, 0);
        var captionLabel = Label(caption, "", BodySize, Navy, TextAnchor.MiddleLeft);
        captionLabel.Wrap = false;
        captionLabel.Overflow = TextOverflow.Ellipsis;
        Image(Place(rt, "ic_dropdownArrow", new Vector2(-38, 0), new Vector2(44, 44), new Vector2(1, 0.5f)), "ic_dropdownArrow", Sky).RaycastTarget = false;
        var drop = rt.GameObject.AddComponent<Dropdown>();
        drop.TargetGraphic = frame;
        drop.Colors = TouchTints;
        drop.CaptionText = captionLabel;
        drop.ListSprite = Sprite("im_panel");
        drop.ItemHeight = MinTouchHeight;
        drop.ItemTextColor = Navy;
        drop.ItemFontSize = BodySize;
        drop.AddOptions(options);
        drop.SetValueWithoutNotify(value);
        return drop;
    }

    // --- shared popup parts ---

    /// <summary>
    /// A dim overlay painted on <paramref name="rt"/>: every screen dims in the one navy tint, only the strength
    /// differs. It takes touches (so nothing under it is pressed) unless the caller turns that off.
    /// </summary>
    public static Image Dim(RectTransform rt, DimStrength strength = DimStrength.Medium) =>
        Image(rt, "im_white", Navy.WithAlpha(strength switch { DimStrength.Light => 0.3f, DimStrength.Strong => 0.55f, _ => 0.45f }));

    /// <summary>The round coral close button of every popup, filling <paramref name="rt"/>.</summary>
    public static ThemeButton CloseButton(RectTransform rt) => IconButton(rt, "bt_circleCoral", "ic_close");

    /// <summary>
    /// A popup over a light dim: a window panel of <paramref name="size"/> just below the middle, its heading and the close
    /// button at the given places. The caller wires the close and hides the root once its content is built.
    /// </summary>
    public static (T Popup, RectTransform Window, ThemeButton Close) TitledPopup<T>(RectTransform parent, Vector2 size, string title,
        Vector2 titleAt, float titleWidth, Vector2 closeAt) where T : UIPopup, new()
    {
        var root = Fill(parent, typeof(T).Name);
        Dim(Fill(root, "im_dim"), DimStrength.Light);
        var popup = root.GameObject.AddComponent<T>();
        var window = Place(root, "goWindow", new Vector2(0, -10), size);
        Panel(window, PanelKind.Popup);
        popup.goWindow = window.GameObject;
        Label(Place(window, "lb_title", titleAt, new Vector2(titleWidth, 56)), title, HeadingSize, Navy, bold: true);
        var close = CloseButton(Place(window, "btnClose", closeAt, new Vector2(68, 68)));
        return (popup, window, close);
    }

    /// <summary>The icon alerts show unless they name another (<see cref="Alert.DefaultIcon"/>).</summary>
    public const string AlertIconSprite = "im_alert";

    /// <summary>The alert icon filling <paramref name="rt"/>; not a touch target.</summary>
    public static Image AlertIcon(RectTransform rt)
    {
        var icon = Image(rt, AlertIconSprite);
        icon.RaycastTarget = false;
        return icon;
    }

    /// <summary>Press feedback: a slight darkening, and no grey veil when disabled (the sprite says it).</summary>
    internal static readonly ColorBlock TouchTints = ColorBlock.Default with { Highlighted = Color.White, Pressed = new Color(0.85f, 0.85f, 0.85f), Disabled = Color.White };

    /// <summary>Height of the darker band along the bottom of shaded sprites; content sits above it.</summary>
    public const float ShadeDepth = 7;
}

/// <summary>A theme button: swaps to the grey sprite and darker ink while it cannot be pressed.</summary>
public sealed class ThemeButton : UICButton
{
    ButtonStyle _style = Theme.Primary;
    Image? _image, _icon;
    Label? _label;

    internal void Setup(ButtonStyle style, Image image, Label? label, Image? icon)
    {
        _style = style;
        _image = image;
        _label = label;
        _icon = icon;
        OnInteractableChanged(IsInteractable());
    }

    public Label? Label => _label;

    protected override void OnInteractableChanged(bool interactable)
    {
        if (_image == null) return;
        _image.Sprite = Theme.Sprite(interactable ? _style.Sprite : _style.DisabledSprite);
        var ink = interactable ? _style.TextColor : Theme.DisabledText;
        if (_label != null) _label.Color = ink;
        if (_icon != null && _label != null) _icon.Color = ink;
        base.OnInteractableChanged(interactable);
    }
}

/// <summary>Keeps a switch's knob on the side its toggle is on, however the value was set.</summary>
sealed class SwitchKnob : Component
{
    Toggle? _toggle;
    RectTransform? _knob;

    internal void Bind(Toggle toggle, RectTransform knob) { _toggle = toggle; _knob = knob; Place(); }

    protected override void OnLateFrame() => Place();

    void Place()
    {
        if (_toggle == null || _knob == null) return;
        var target = new Vector2(_toggle.IsOn ? 26 : -26, 2);
        if (_knob.AnchoredPosition != target) _knob.AnchoredPosition = target;
    }
}
