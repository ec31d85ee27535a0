using System.Numerics;
using Zorvik.Engine.Tweening;

namespace Zorvik.Engine;

/// <summary>Caches one layout per text, settings and box.</summary>
sealed class TextLayoutCache
{
    string? _text;
    TextSettings? _settings;
    Vector2 _box;
    TextLayoutResult? _result;

    public TextLayoutResult Get(string text, TextSettings settings, Vector2 box)
    {
        if (_result == null || _text != text || !Equals(_settings, settings) || _box != box)
        {
            _result = TextLayout.Build(text, settings, box);
            _text = text; _settings = settings; _box = box;
        }
        return _result;
    }
}

/// <summary>
/// Text on a canvas. <see cref="Text"/> keeps its tags; <see cref="ParsedText"/> is what shows.
/// <see cref="Layout"/> is the glyph placement the renderer draws, relative to the rect's top-left.
/// </summary>
public sealed class Label : Graphic, ILayoutElement
{
    string _text = "";
    TextSettings _s = new();
    readonly TextLayoutCache _cache = new(), _measure = new();

    public string Text
    {
        get => _text;
        set { value ??= ""; if (_text == value) return; _text = value; Dirty(); }
    }

    public IFontMetrics? Font { get => _s.Font; set => Set(_s with { Font = value }); }
    public float FontSize { get => _s.FontSize; set => Set(_s with { FontSize = value }); }
    public FontStyle FontStyle { get => _s.FontStyle; set => Set(_s with { FontStyle = value }); }
    public TextAnchor Alignment { get => _s.Alignment; set => Set(_s with { Alignment = value }); }
    /// <summary>Break lines at the rect's width (otherwise lines run past it).</summary>
    public bool Wrap { get => _s.Wrap; set => Set(_s with { Wrap = value }); }
    public TextOverflow Overflow { get => _s.Overflow; set => Set(_s with { Overflow = value }); }
    public bool BestFit { get => _s.BestFit; set => Set(_s with { BestFit = value }); }
    public float MinSize { get => _s.MinSize; set => Set(_s with { MinSize = value }); }
    public float MaxSize { get => _s.MaxSize; set => Set(_s with { MaxSize = value }); }
    public float LineSpacing { get => _s.LineSpacing; set => Set(_s with { LineSpacing = value }); }
    public bool RichText { get => _s.RichText; set => Set(_s with { RichText = value }); }

    public string ParsedText => RichText ? Engine.RichText.Strip(_text) : _text;

    TextSettings Settings => _s with { Color = Color };

    /// <summary>Glyphs placed in the current rectangle.</summary>
    public TextLayoutResult Layout => _cache.Get(_text, Settings, RectTransform.Rect.Size);

    /// <summary>Width of the longest line without wrapping, at the set size.</summary>
    public float PreferredWidth => _measure.Get(_text, Settings with { Wrap = false, BestFit = false, Overflow = TextOverflow.Overflow }, Vector2.Zero).Width;

    /// <summary>Height of all lines wrapped at the current width.</summary>
    public float PreferredHeight =>
        TextLayout.Build(_text, Settings with { BestFit = false, Overflow = TextOverflow.Overflow }, new Vector2(RectTransform.Rect.Width, 0)).Height;

    float ILayoutElement.MinWidth => 0;
    float ILayoutElement.PreferredWidth => PreferredWidth;
    float ILayoutElement.FlexibleWidth => -1;
    float ILayoutElement.MinHeight => 0;
    float ILayoutElement.PreferredHeight => PreferredHeight;
    float ILayoutElement.FlexibleHeight => -1;
    int ILayoutElement.LayoutPriority => 0;

    void Set(TextSettings s) { if (_s == s) return; _s = s; Dirty(); }
    void Dirty() => UIRoot.Of(Game.Current)?.MarkLayoutDirty();

    public override void BuildQuads(List<UIQuad> into) { }

    public override void SetNativeSize()
    {
        RectTransform.SizeDelta = new Vector2(PreferredWidth, TextLayout.Build(_text, Settings with { Wrap = false }, Vector2.Zero).Height);
    }
}

/// <summary>
/// Text in world space (not on a canvas), the "text mesh" kind. Laid out in pixels at <see cref="PixelsPerUnit"/>;
/// <see cref="Anchor"/> says which point of the block sits at the object's position.
/// </summary>
public sealed class WorldLabel : Component, IColorTarget
{
    string _text = "";
    readonly TextLayoutCache _cache = new();

    public string Text { get => _text; set => _text = value ?? ""; }
    public Color Color { get; set; } = Color.White;
    public IFontMetrics? Font { get; set; }
    public float FontSize { get; set; } = 32;
    public FontStyle FontStyle { get; set; }
    public TextAnchor Anchor { get; set; } = TextAnchor.MiddleCenter;
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;
    public bool RichText { get; set; } = true;
    /// <summary>Wrapping width in pixels; 0 keeps each line whole.</summary>
    public float WrapWidth { get; set; }
    public float PixelsPerUnit { get; set; } = 100;
    public int SortingOrder { get; set; }

    public string ParsedText => RichText ? Engine.RichText.Strip(_text) : _text;

    public TextLayoutResult Layout => _cache.Get(_text, new TextSettings
    {
        Font = Font, FontSize = FontSize, FontStyle = FontStyle, Color = Color, RichText = RichText,
        Alignment = Alignment, Wrap = WrapWidth > 0,
    }, new Vector2(WrapWidth, 0));

    /// <summary>The block's top-left in local units (y up), from <see cref="Anchor"/>.</summary>
    public Vector2 LocalTopLeft
    {
        get
        {
            var l = Layout;
            float w = WrapWidth > 0 ? WrapWidth : l.Width;
            return new Vector2(-w * Anchor.Horizontal(), l.Height * Anchor.FromTop()) / PixelsPerUnit;
        }
    }
}
