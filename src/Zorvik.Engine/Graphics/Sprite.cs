/*
 * Cuts textures into named rectangular sprites and blends colours along a 0..1 range. A Sprite
 * checks its rectangle against the texture when it is built, and its size, bounds and texture
 * coordinates are worked out from those stored values on each read. SpriteAtlas.Load reads the
 * JSON, decodes the PNG it names and passes both to Parse, which builds one Sprite per entry, all
 * sharing that texture. Parse can also be called directly with a texture that is already decoded.
 * Gradient stands apart from the sprites and samples its colour and alpha keys separately.
 */
using System.Numerics;
using System.Text.Json;

namespace Zorvik.Engine;

/// <summary>
/// A region of a texture. <see cref="Rect"/> is in texture pixels from the top-left; <see cref="Pivot"/>
/// is normalised with y up; <see cref="Border"/> (left, bottom, right, top pixels) drives slicing.
/// </summary>
public sealed class Sprite
{
    /// <summary>
    /// Can be changed after construction, but an atlas keeps finding the sprite under the name it
    /// had when parsed.
    /// </summary>
    public string Name { get; set; }
    public Texture2D Texture { get; }
    public Rect Rect { get; }
    public Vector2 Pivot { get; }
    public float PixelsPerUnit { get; }
    public Vector4 Border { get; }

    public Sprite(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100, Vector4 border = default, string? name = null)
    {
        // Size divides by this value, so zero is refused here.
        if (pixelsPerUnit <= 0) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), "Pixels per unit must be positive");
        // XMax and YMax are exclusive edges: on a 64 pixel wide texture, X 32 with width 32 ends
        // at 64 and is accepted, while width 33 is refused.
        if (rect.X < 0 || rect.Y < 0 || rect.XMax > texture.Width || rect.YMax > texture.Height)
            throw new ArgumentException($"Sprite rect {rect} lies outside the {texture.Width}x{texture.Height} texture", nameof(rect));
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        Border = border;
        Name = name ?? texture.Name;
    }

    /// <summary>The whole texture, pivot in the centre, 100 pixels per unit.</summary>
    public static Sprite Create(Texture2D texture, float pixelsPerUnit = 100) =>
        new(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f), pixelsPerUnit);

    public static Sprite Create(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100) =>
        new(texture, rect, pivot, pixelsPerUnit);

    /// <summary>Size in world units.</summary>
    public Vector2 Size => Rect.Size / PixelsPerUnit;
    /// <summary>Bounds in world units around the pivot.</summary>
    public Rect Bounds => new(-Pivot.X * Size.X, -Pivot.Y * Size.Y, Size.X, Size.Y);
    public bool HasBorder => Border != Vector4.Zero;

    /// <summary>Texture coordinates (0..1, v down) of the sprite's corners: top-left and bottom-right.</summary>
    public (Vector2 TopLeft, Vector2 BottomRight) UV =>
        Texture.Width == 0 || Texture.Height == 0 ? (Vector2.Zero, Vector2.One) :
        (new Vector2(Rect.X / Texture.Width, Rect.Y / Texture.Height), new Vector2(Rect.XMax / Texture.Width, Rect.YMax / Texture.Height));

    public override string ToString() => Name;
}

/// <summary>
/// Named sprites packed in one PNG, described by a JSON file:
/// <c>{"texture":"X.png","sprites":[{"name":"im_alert","x":0,"y":0,"w":64,"h":64,"border":[l,b,r,t],"pivot":[0.5,0.5]}]}</c>
/// with x and y from the top-left of the PNG.
/// </summary>
public sealed class SpriteAtlas
{
    /// <summary>
    /// Parse fills both collections together: this one for exact, case-sensitive lookup, the list
    /// to keep the order of the JSON.
    /// </summary>
    readonly Dictionary<string, Sprite> _byName = new(StringComparer.Ordinal);
    readonly List<Sprite> _ordered = new();

    public string Name { get; }
    public Texture2D Texture { get; }
    public int SpriteCount => _ordered.Count;
    /// <summary>The PNG's file name from the JSON.</summary>
    public string TextureFile { get; }

    SpriteAtlas(string name, Texture2D texture, string textureFile)
    {
        Name = name;
        Texture = texture;
        TextureFile = textureFile;
    }

    public Sprite? GetSprite(string name) => _byName.GetValueOrDefault(name);

    /// <summary>Copies of every sprite, named "&lt;name&gt;(Clone)" as atlas listings are.</summary>
    public Sprite[] GetSprites() =>
        _ordered.Select(s => new Sprite(s.Texture, s.Rect, s.Pivot, s.PixelsPerUnit, s.Border, s.Name + "(Clone)")).ToArray();

    public IEnumerable<string> SpriteNames => _ordered.Select(s => s.Name);

    /// <summary>Reads an atlas whose PNG the caller already decoded.</summary>
    public static SpriteAtlas Parse(string name, string json, Texture2D texture, float pixelsPerUnit = 100)
    {
        AtlasFile file;
        // The JSON text "null" deserializes to null without an error, so it is thrown as a
        // JsonException to leave through the same FormatException as malformed text.
        try { file = JsonSerializer.Deserialize<AtlasFile>(json, JsonOptions) ?? throw new JsonException("empty"); }
        catch (JsonException ex) { throw new FormatException($"Atlas {name}: the description is not valid JSON ({ex.Message})", ex); }
        // A missing texture name is accepted here because the caller supplies the picture; Load
        // insists on one.
        var atlas = new SpriteAtlas(name, texture, file.Texture ?? "");
        // Changes the caller's texture, but only when it has no name yet.
        texture.Name = string.IsNullOrEmpty(texture.Name) ? name : texture.Name;
        foreach (var e in file.Sprites ?? [])
        {
            if (string.IsNullOrEmpty(e.Name)) throw new FormatException($"Atlas {name}: a sprite has no name");
            if (atlas._byName.ContainsKey(e.Name)) throw new FormatException($"Atlas {name}: sprite '{e.Name}' appears twice");
            // The four numbers go to X, Y, Z, W as left, bottom, right, top; an array of another
            // length counts as no border.
            var border = e.Border is { Length: 4 } b ? new Vector4(b[0], b[1], b[2], b[3]) : Vector4.Zero;
            var pivot = e.Pivot is { Length: 2 } p ? new Vector2(p[0], p[1]) : new Vector2(0.5f);
            Sprite sprite;
            // Both of the constructor's range checks throw ArgumentException or a subclass, so
            // either one is reported with the atlas and sprite name.
            try { sprite = new Sprite(texture, new Rect(e.X, e.Y, e.W, e.H), pivot, pixelsPerUnit, border, e.Name); }
            catch (ArgumentException ex) { throw new FormatException($"Atlas {name}: sprite '{e.Name}': {ex.Message}", ex); }
            atlas._byName[e.Name] = sprite;
            atlas._ordered.Add(sprite);
        }
        return atlas;
    }

    /// <summary>Loads "X.json" and the PNG it names from the same folder.</summary>
    public static SpriteAtlas Load(string jsonPath, float pixelsPerUnit = 100)
    {
        var json = File.ReadAllText(jsonPath);
        // Read here only for the PNG's name; Parse reads the same text again for the sprites.
        var file = JsonSerializer.Deserialize<AtlasFile>(json, JsonOptions);
        if (string.IsNullOrEmpty(file?.Texture)) throw new FormatException($"Atlas {jsonPath}: no \"texture\" named");
        var pngPath = Path.Combine(Path.GetDirectoryName(jsonPath) ?? ".", file.Texture);
        var name = Path.GetFileNameWithoutExtension(jsonPath);
        var tex = Texture2D.FromBytes(File.ReadAllBytes(pngPath), name)
            ?? throw new FormatException($"Atlas {jsonPath}: {file.Texture} is not a PNG or JPEG picture");
        return Parse(name, json, tex, pixelsPerUnit);
    }

    /// <summary>
    /// Lets lower-case JSON keys such as "texture" and "w" match the capitalised properties below.
    /// </summary>
    static readonly JsonSerializerOptions JsonOptions = new() { PropertyNameCaseInsensitive = true };

    sealed class AtlasFile
    {
        public string? Texture { get; set; }
        public List<AtlasEntry>? Sprites { get; set; }
    }

    /// <summary>
    /// Numbers left out of the JSON stay 0, and absent arrays stay null so that Parse picks its
    /// defaults.
    /// </summary>
    sealed class AtlasEntry
    {
        public string? Name { get; set; }
        public int X { get; set; }
        public int Y { get; set; }
        public int W { get; set; }
        public int H { get; set; }
        public float[]? Border { get; set; }
        public float[]? Pivot { get; set; }
    }
}

/// <summary>Colour along 0..1 from colour keys and alpha keys, blended linearly.</summary>
public sealed class Gradient
{
    /// <summary>
    /// Keys may be added in any order, since sampling sorts a copy.
    /// </summary>
    public List<(float Time, Color Color)> ColorKeys { get; } = new();
    public List<(float Time, float Alpha)> AlphaKeys { get; } = new();

    public Gradient() { }

    public Gradient(Color from, Color to)
    {
        ColorKeys.Add((0, from)); ColorKeys.Add((1, to));
        AlphaKeys.Add((0, from.A)); AlphaKeys.Add((1, to.A));
    }

    /// <summary>
    /// The alpha inside the colour keys is ignored: the result's alpha comes from AlphaKeys alone,
    /// or is 1 when there are none.
    /// </summary>
    public Color Evaluate(float t)
    {
        t = Mathf.Clamp01(t);
        var c = Sample(ColorKeys, t, Color.White, Color.LerpUnclamped);
        var a = Sample(AlphaKeys, t, 1f, Mathf.LerpUnclamped);
        return c with { A = a };
    }

    /// <summary>
    /// Finds the first key at or after t and blends from the key before it; outside the keys the
    /// nearest end value holds. With keys 0→0, 0.5→1 and 1→0, t = 0.75 falls between the last two
    /// at (0.75 − 0.5) / 0.5 = 0.5, giving 0.5.
    /// </summary>
    static T Sample<T>(List<(float Time, T Value)> keys, float t, T fallback, Func<T, T, float, T> lerp)
    {
        if (keys.Count == 0) return fallback;
        // OrderBy is stable, so keys with equal times keep the order they were added in and form a
        // hard step: at exactly that time the first one's value is returned, and just after it
        // blending starts from the last one.
        var sorted = keys.OrderBy(k => k.Time).ToList();
        if (t <= sorted[0].Time) return sorted[0].Value;
        for (int i = 1; i < sorted.Count; i++)
        {
            if (t > sorted[i].Time) continue;
            var (t0, v0) = sorted[i - 1];
            var (t1, v1) = sorted[i];
            return lerp(v0, v1, t1 - t0 <= 0 ? 1 : (t - t0) / (t1 - t0));
        }
        return sorted[^1].Value;
    }
}
