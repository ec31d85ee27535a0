/*
 * Collects draw calls in memory and turns them into a folder of files on request. Each draw method
 * appends an item to one shared list, swapping its texture or font for a small number from a
 * lookup table, while clip changes and triangles only raise counters. Saving then walks the two
 * tables and the list, so it has to come after the last draw to be kept. Nothing is ever reset, so
 * a recorder that is kept for a second frame would add that frame's items and counts to the first.
 */
using System.Text.Json;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using XTexture = Microsoft.Xna.Framework.Graphics.Texture2D;

namespace Zorvik.Desktop;

/// <summary>
/// One frame's draws as the renderer hands them to the sprite batch, written to a folder for the bench's replay:
/// "drawlist.json" (window size, clear colour, textures, fonts and the items in draw order), each texture's
/// premultiplied RGBA bytes ("tN.rgba") and each font's file ("fN.ttf"). Sprites carry their source rectangle,
/// position, scale, rotation, colour and flips; text runs their font, size, text, pen, origin, rotation and colour.
/// Clip changes and non-rectangular quads are counted, not kept.
/// </summary>
sealed class DrawRecorder(string folder, int width, int height)
{
    readonly record struct Sprite(int Texture, Vector2 Position, Rectangle Source, Color Color, float Rotation, Vector2 Scale, SpriteEffects Effects);
    readonly record struct Text(int Font, float Size, string Run, Vector2 Position, Color Color, float Rotation, Vector2 Origin);

    /// <summary>
    /// Keys match by object identity, so two font arrays with equal bytes get two numbers and two
    /// files.
    /// </summary>
    readonly Dictionary<XTexture, int> _textures = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<byte[], int> _fonts = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Sprites and text runs share one list because their order relative to each other is the draw
    /// order.
    /// </summary>
    readonly List<object> _items = new();
    Color _clear;
    int _clips, _triangles;

    public string Folder => folder;
    public int Count => _items.Count;

    /// <summary>
    /// Only the last clear colour is kept; without a call it stays at the default, packed value 0.
    /// </summary>
    public void Clear(Color color) => _clear = color;

    public void Clip() => _clips++;

    public void Triangles() => _triangles++;

    public void Draw(XTexture texture, Vector2 position, Rectangle source, Color color, float rotation, Vector2 scale, SpriteEffects effects) =>
        _items.Add(new Sprite(Id(_textures, texture), position, source, color, rotation, scale, effects));

    public void DrawText(byte[] font, float size, string text, Vector2 position, Color color, float rotation, Vector2 origin) =>
        _items.Add(new Text(Id(_fonts, font), size, text, position, color, rotation, origin));

    static int Id<T>(Dictionary<T, int> ids, T key) where T : notnull
    {
        // The count is read before the new key goes in, so numbers run 0, 1, 2 without gaps: the
        // first texture gets 0, and drawing it again returns 0.
        if (!ids.TryGetValue(key, out int id)) ids[key] = id = ids.Count;
        return id;
    }

    public void Save()
    {
        Directory.CreateDirectory(folder);
        using var file = File.Create(Path.Combine(folder, "drawlist.json"));
        // Declared after the file, so it is disposed first and flushes its buffered JSON while the
        // stream is still open.
        using var w = new Utf8JsonWriter(file, new JsonWriterOptions { Indented = true });
        w.WriteStartObject();
        w.WriteNumber("width", width);
        w.WriteNumber("height", height);
        w.WriteNumber("clear", _clear.PackedValue);
        w.WriteNumber("clips", _clips);
        w.WriteNumber("triangles", _triangles);
        w.WriteStartArray("textures");
        // Sorting by number makes a texture's place in this array equal the number that sprites
        // refer to.
        foreach (var (texture, id) in _textures.OrderBy(t => t.Value))
        {
            var name = $"t{id}.rgba";
            // Four bytes a pixel, so a 64x64 texture takes 16384. The pixels are read now, not
            // when drawn, so textures must still be alive and unchanged since their draw.
            var pixels = new byte[texture.Width * texture.Height * 4];
            texture.GetData(pixels);
            File.WriteAllBytes(Path.Combine(folder, name), pixels);
            w.WriteStartObject();
            w.WriteString("file", name);
            w.WriteNumber("width", texture.Width);
            w.WriteNumber("height", texture.Height);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteStartArray("fonts");
        foreach (var (data, id) in _fonts.OrderBy(f => f.Value))
        {
            var name = $"f{id}.ttf";
            File.WriteAllBytes(Path.Combine(folder, name), data);
            w.WriteStringValue(name);
        }
        w.WriteEndArray();
        w.WriteStartArray("items");
        foreach (var item in _items)
        {
            w.WriteStartObject();
            switch (item)
            {
                // An item's kind shows in its first property: "sprite" holds a texture number,
                // "font" a font number.
                case Sprite s:
                    w.WriteNumber("sprite", s.Texture);
                    w.WriteStartArray("src");
                    foreach (var v in new[] { s.Source.X, s.Source.Y, s.Source.Width, s.Source.Height }) w.WriteNumberValue(v);
                    w.WriteEndArray();
                    w.WriteNumber("sx", s.Scale.X);
                    w.WriteNumber("sy", s.Scale.Y);
                    w.WriteNumber("effects", (int)s.Effects);
                    Place(w, s.Position, s.Color, s.Rotation);
                    break;
                case Text t:
                    w.WriteNumber("font", t.Font);
                    w.WriteNumber("size", t.Size);
                    w.WriteString("text", t.Run);
                    w.WriteNumber("ox", t.Origin.X);
                    w.WriteNumber("oy", t.Origin.Y);
                    Place(w, t.Position, t.Color, t.Rotation);
                    break;
            }
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteEndObject();
    }

    /// <summary>
    /// Writes the properties both kinds share into the item object the caller has open. The colour
    /// is one packed number with red in the lowest byte and alpha in the highest, so opaque red is
    /// 4278190335.
    /// </summary>
    static void Place(Utf8JsonWriter w, Vector2 position, Color color, float rotation)
    {
        w.WriteNumber("x", position.X);
        w.WriteNumber("y", position.Y);
        w.WriteNumber("rotation", rotation);
        w.WriteNumber("color", color.PackedValue);
    }
}
