/*
 * Measures how fast a frame loaded from drawlist.json can be drawn. Measure runs the game loop
 * until Count has gathered enough counted time, filled Figures and called Exit, then prints a line
 * that GameRun can parse. The constructor reads only the window size, because textures need the
 * graphics device, which exists by LoadContent; there the recording becomes ready-made items. Draw
 * goes through them in order and ends with Count. The process may be stopped and continued by
 * signal meanwhile, so time is summed frame by frame rather than read off a clock.
 */
using System.Diagnostics;
using System.Text.Json;
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Zorvik.GameBench;

/// <summary>Frames per second with the draw calls, texture switches and sprites of an average frame.</summary>
sealed record DrawFigures(double Fps, long Frames, double Draws, double Textures, double Sprites);

/// <summary>
/// The lobby's recorded frame drawn again and again through one plain sprite batch, with the recorded textures and
/// the same font files: what the frame costs with no game behind it. Same window size, no vertical sync, a warm-up
/// that is not counted.
/// </summary>
sealed class Replay : Game
{
    abstract record Item;
    /// <summary>
    /// Draw passes a zero origin for sprites, so Position is where the source's top left corner
    /// lands and the point it rotates about; text carries its own origin.
    /// </summary>
    sealed record SpriteItem(Texture2D Texture, Vector2 Position, Rectangle Source, Color Color, float Rotation, Vector2 Scale, SpriteEffects Effects) : Item;
    sealed record TextItem(SpriteFontBase Font, string Text, Vector2 Position, Color Color, float Rotation, Vector2 Origin) : Item;

    /// <summary>
    /// Lies between a normal frame and a pause: the bench stops this process for turns of 1 s, so
    /// such a gap is dropped, while one of 0.02 s counts.
    /// </summary>
    const double PauseGapSeconds = 0.25;

    readonly string _folder;
    readonly double _seconds, _warmup;
    readonly GraphicsDeviceManager _graphics;
    readonly Stopwatch _clock = Stopwatch.StartNew();
    readonly List<Item> _items = new();
    readonly List<IDisposable> _owned = new();
    SpriteBatch? _batch;
    Color _clear;
    // Clip changes and non-rectangular quads of the recorded frame, which a plain sprite batch leaves out.
    int _leftOut;
    bool _counting;
    long _frames, _draws, _textures, _sprites, _lastFrame;
    double _activeSeconds;

    public DrawFigures? Figures { get; private set; }

    /// <summary>Replays the recording for <paramref name="seconds"/> and prints the figures as the game's draw road does.</summary>
    public static int Measure(string folder, double seconds)
    {
        using var replay = new Replay(folder, seconds, warmup: 1);
        replay.Run();
        // Null when the loop ended before Count filled it, for instance because the window was
        // closed; exit code 1 then makes GameRun.Finish throw.
        if (replay.Figures is not { } f)
        {
            Console.Error.WriteLine("error: the replay ended before it was measured");
            return 1;
        }
        // GameRun.Read splits this line at spaces and equals signs, and Figure looks values up by
        // these keys and parses them as invariant numbers, so names and format must match on both
        // sides.
        Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"bench draw fps={f.Fps:F1} frames={f.Frames} draws={f.Draws:F1} textures={f.Textures:F1} sprites={f.Sprites:F1} left-out={replay._leftOut}"));
        return 0;
    }

    public Replay(string folder, double seconds, double warmup)
    {
        _folder = folder;
        _seconds = seconds;
        _warmup = warmup;
        using var doc = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(folder, "drawlist.json")));
        var root = doc.RootElement;
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = root.GetProperty("width").GetInt32(),
            PreferredBackBufferHeight = root.GetProperty("height").GetInt32(),
            SynchronizeWithVerticalRetrace = false,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        // A fixed step would hold the loop to its target rate, and the result would show that rate
        // instead of the drawing cost.
        IsFixedTimeStep = false;
        // The game's window may hold the focus; without it MonoGame would rest between frames.
        InactiveSleepTime = TimeSpan.Zero;
        Window.Title = "Zorvik draw replay";
    }

    protected override void LoadContent()
    {
        _batch = new SpriteBatch(GraphicsDevice);
        using var doc = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(_folder, "drawlist.json")));
        var root = doc.RootElement;
        _clear = new Color(root.GetProperty("clear").GetUInt32());
        _leftOut = root.GetProperty("clips").GetInt32() + root.GetProperty("triangles").GetInt32();
        // Items name textures and fonts by their position in these lists, so both are filled in
        // file order before any item is read.
        var textures = new List<Texture2D>();
        foreach (var t in root.GetProperty("textures").EnumerateArray())
        {
            var texture = new Texture2D(GraphicsDevice, t.GetProperty("width").GetInt32(), t.GetProperty("height").GetInt32());
            // The file holds raw pixels at 4 bytes each, not an image format: a 256 × 256 texture
            // takes 262,144 bytes.
            texture.SetData(File.ReadAllBytes(Path.Combine(_folder, t.GetProperty("file").GetString()!)));
            textures.Add(texture);
            _owned.Add(texture);
        }
        var fonts = new List<FontSystem>();
        foreach (var f in root.GetProperty("fonts").EnumerateArray())
        {
            // The game's settings: a 1024-pixel glyph atlas, premultiplied.
            var system = new FontSystem(new FontSystemSettings { TextureWidth = 1024, TextureHeight = 1024, PremultiplyAlpha = true });
            system.AddFont(File.ReadAllBytes(Path.Combine(_folder, f.GetString()!)));
            fonts.Add(system);
            _owned.Add(system);
        }
        foreach (var e in root.GetProperty("items").EnumerateArray())
        {
            var at = new Vector2(e.GetProperty("x").GetSingle(), e.GetProperty("y").GetSingle());
            var color = new Color(e.GetProperty("color").GetUInt32());
            float rotation = e.GetProperty("rotation").GetSingle();
            if (e.TryGetProperty("sprite", out var sprite))
            {
                var src = e.GetProperty("src").EnumerateArray().Select(v => v.GetInt32()).ToArray();
                _items.Add(new SpriteItem(textures[sprite.GetInt32()], at, new Rectangle(src[0], src[1], src[2], src[3]), color, rotation,
                    new Vector2(e.GetProperty("sx").GetSingle(), e.GetProperty("sy").GetSingle()), (SpriteEffects)e.GetProperty("effects").GetInt32()));
            }
            else
            {
                var font = fonts[e.GetProperty("font").GetInt32()].GetFont(e.GetProperty("size").GetSingle());
                _items.Add(new TextItem(font, e.GetProperty("text").GetString()!, at, color, rotation,
                    new Vector2(e.GetProperty("ox").GetSingle(), e.GetProperty("oy").GetSingle())));
            }
        }
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(_clear);
        var batch = _batch!;
        // Deferred sorting keeps the recorded order, which overlapping items depend on, and starts
        // a new draw call when the texture changes.
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        foreach (var item in _items)
        {
            switch (item)
            {
                case SpriteItem s:
                    batch.Draw(s.Texture, s.Position, s.Source, s.Color, s.Rotation, Vector2.Zero, s.Scale, s.Effects, 0);
                    break;
                case TextItem t:
                    t.Font.DrawText(batch, t.Text, t.Position, t.Color, t.Rotation, t.Origin);
                    break;
            }
        }
        batch.End();
        // Has to follow End, where the deferred batch issues its draw calls, and to come before
        // the frame is presented, which resets the metrics.
        Count();
        base.Draw(gameTime);
    }

    // Frames that span a pause (the bench stops this process while the game takes its turn) are not counted.
    void Count()
    {
        if (!_counting)
        {
            if (_clock.Elapsed.TotalSeconds < _warmup) return;
            _counting = true;
            Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"bench mark name=measuring ticks={Stopwatch.GetTimestamp()}"));
            return;
        }
        long now = Stopwatch.GetTimestamp();
        // The first frame after the warm-up has no predecessor, so MaxValue gets it dropped below.
        // _lastFrame moves on even for a dropped frame: after a 1 s pause, the next frame is timed
        // from the resumed one.
        double dt = _lastFrame == 0 ? double.MaxValue : (double)(now - _lastFrame) / Stopwatch.Frequency;
        _lastFrame = now;
        if (dt >= PauseGapSeconds) return;
        _activeSeconds += dt;
        var m = GraphicsDevice.Metrics;
        _frames++;
        _draws += m.DrawCount;
        _textures += m.TextureCount;
        _sprites += m.SpriteCount;
        if (_activeSeconds < _seconds) return;
        double n = Math.Max(1, _frames);
        // With 600 counted frames in 6.0 active seconds Fps is 100, and 3,000 draw calls among
        // them make Draws 5.
        Figures = new DrawFigures(_frames / _activeSeconds, _frames, _draws / n, _textures / n, _sprites / n);
        Exit();
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            _batch?.Dispose();
            foreach (var o in _owned) o.Dispose();
        }
        base.Dispose(disposing);
    }
}
