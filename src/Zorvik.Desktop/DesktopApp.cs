using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using EngineGame = Zorvik.Engine.Game;
using XnaGame = Microsoft.Xna.Framework.Game;

namespace Zorvik.Desktop;

/// <summary>
/// The window: steps the engine once per frame, feeds it the window's input and draws its object tree.
/// A screenshot run steps a fixed time a frame, so the same frames always give the same picture: one over the frame
/// rate a scene asks for, else 1/60 s.
/// </summary>
public sealed class DesktopApp : XnaGame
{
    public const int DefaultWidth = 1280, DefaultHeight = 720;
    const float FixedStep = 1f / 60f, MaxStep = 0.1f;

    readonly DesktopOptions _options;
    readonly Action<EngineGame> _registerScenes;
    readonly Func<string?> _ready;
    readonly Zorvik.Engine.Platform.PlatformServices _platform;
    readonly GraphicsDeviceManager _graphics;
    readonly InputBridge _input = new();
    EngineGame? _engine;
    UiRenderer? _renderer;
    Bench? _bench;
    BenchDriver? _driver;
    int _framesDrawn;
    bool _resizing;

    public int ExitCode { get; private set; }

    /// <param name="ready">Called once the window is open, before the game begins: null to go on, else why the run stops.</param>
    public DesktopApp(DesktopOptions options, Zorvik.Engine.Platform.PlatformServices platform, Action<EngineGame> registerScenes,
        Func<string?>? ready = null)
    {
        _options = options;
        _platform = platform;
        _registerScenes = registerScenes;
        _ready = ready ?? (() => null);
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = DefaultWidth,
            PreferredBackBufferHeight = DefaultHeight,
            SynchronizeWithVerticalRetrace = !options.Benchmarking,
            GraphicsProfile = GraphicsProfile.HiDef,
            // The race's 3D pass tests depth.
            PreferredDepthStencilFormat = DepthFormat.Depth24,
        };
        IsFixedTimeStep = false;
        // A window without focus rests between frames; a measured one must not, or another window on top slows it.
        if (options.Benchmarking) InactiveSleepTime = TimeSpan.Zero;
        IsMouseVisible = true;
        Window.Title = Core.ZorvikInfo.ProductName;
        Window.AllowUserResizing = true;
    }

    protected override void Initialize()
    {
        base.Initialize();
        Window.ClientSizeChanged += (_, _) => OnResize();
        Window.TextInput += (_, e) => { if (_engine != null) _input.OnTextInput(_engine.Input, e); };
        Activated += (_, _) => _engine?.SendAppFocus(true);
        Deactivated += (_, _) => _engine?.SendAppFocus(false);

        _renderer = new UiRenderer(GraphicsDevice);
        _platform.ScreenCapture = new BackBufferCapture(GraphicsDevice);
        BenchOutput.Mark("window");
        if (_ready() is { } why)
        {
            Console.Error.WriteLine($"error: {why}");
            ExitCode = 1;
            Exit();
            return;
        }
        if (_options.Road != BenchRoad.None)
        {
            StartEngine();
            _driver = new BenchDriver(_options, _renderer, GraphicsDevice);
        }
        else if (_options.BenchSeconds is { } secs) _bench = new Bench(GraphicsDevice, secs, StartEngine);
        else StartEngine();
    }

    /// <summary>Creates the engine game and opens the first scene; false when the scene is unknown.</summary>
    void StartEngine()
    {
        _engine = new EngineGame(_platform);
        _registerScenes(_engine);
        _renderer!.Attach(_engine, GraphicsDevice.Viewport.Width, GraphicsDevice.Viewport.Height);
        if (_options.Developer) Core.DebugToScreen.Show();
        if (!_engine.Scenes.Has(_options.Scene))
        {
            Console.Error.WriteLine($"no scene named '{_options.Scene}'; known: {string.Join(", ", _engine.Scenes.Names.Order())}");
            ExitCode = 2;
            Exit();
            return;
        }
        // Game scenes open through the loader, so its curtain covers the first load as it does every later one.
        if (Core.SceneType.Get(_options.Scene) is { } type) Core.SceneLoader.Switch(type, false);
        else _engine.Scenes.LoadScene(_options.Scene);
    }

    void OnResize()
    {
        if (_resizing) return;
        var b = Window.ClientBounds;
        if (b.Width <= 0 || b.Height <= 0) return;
        _resizing = true;
        try
        {
            _graphics.PreferredBackBufferWidth = b.Width;
            _graphics.PreferredBackBufferHeight = b.Height;
            _graphics.ApplyChanges();
        }
        finally { _resizing = false; }
        _renderer?.Resize(b.Width, b.Height);
    }

    protected override void Update(GameTime gameTime)
    {
        base.Update(gameTime);
        if (_bench != null && !_bench.ScenePhase) return;
        if (_engine == null) return;
        Pace();
        _input.Feed(_engine.Input, IsActive);
        FeedScriptedTaps(_engine.Input);
        _driver?.BeforeStep(_engine.Input);
        float dt = _options.ScreenshotPath != null ? ScriptedStep(_engine.Time.TargetFrameRate) : Math.Min(MaxStep, (float)gameTime.ElapsedGameTime.TotalSeconds);
        _engine.Step(dt);
        _driver?.AfterStep();
        ApplyFrameRate();
        if (_engine.QuitRequested) Exit();
    }

    /// <summary>A screenshot run's step: one frame at the scene's rate, or 1/60 s when the scene asks for none.</summary>
    public static float ScriptedStep(int targetFrameRate) => targetFrameRate > 0 ? 1f / targetFrameRate : FixedStep;

    int _updates;

    void FeedScriptedTaps(Zorvik.Engine.InputState input)
    {
        _updates++;
        foreach (var (at, frame) in _options.Taps)
        {
            if (frame == _updates) input.PressPointer(at);
            else if (frame + 1 == _updates) input.ReleasePointer(at);
        }
        foreach (var (from, to, frame) in _options.Drags)
        {
            if (frame == _updates) input.PressPointer(from);
            else if (frame + 1 == _updates) input.MovePointer((from + to) / 2);
            else if (frame + 2 == _updates) input.MovePointer(to);
            else if (frame + 3 == _updates) input.ReleasePointer(to);
        }
        foreach (var (key, frame) in _options.Keys)
        {
            if (frame == _updates) input.PressKey(key);
            else if (frame + 1 == _updates) input.ReleaseKey(key);
        }
        foreach (var (text, frame) in _options.Typed)
            if (frame == _updates) input.TypeText(text);
    }

    int _appliedRate = -1;
    bool _appliedVSync = true;
    readonly FrameCap _cap = new();
    /// <summary>The rate the cap holds a screen without one of its own to; 0 none.</summary>
    int _capRate;

    /// <summary>
    /// Holds a screen without a rate of its own to the cap's, or times its frames while vertical sync should pace them.
    /// Measured and scripted runs are never held: they count frames or draw one a step.
    /// </summary>
    void Pace()
    {
        if (_appliedRate > 0 || _options.Benchmarking || _options.ScreenshotPath != null) return;
        if (_capRate > 0) _cap.Wait(_capRate);
        else if (_appliedVSync && _cap.Time(() => FrameCap.Refresh(Window.Handle)))
        {
            _capRate = FrameCap.Rate(_appliedVSync, vsyncIgnored: true);
            Zorvik.Engine.Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"Vertical sync is not in effect: screens without a frame rate of their own are held to {_capRate} fps"));
        }
    }

    /// <summary>The engine's frame-rate cap and vertical sync, applied when a scene changes them.</summary>
    void ApplyFrameRate()
    {
        var time = _engine!.Time;
        bool vsync = time.VSync && !_options.Benchmarking;
        if (time.TargetFrameRate == _appliedRate && vsync == _appliedVSync) return;
        _appliedRate = time.TargetFrameRate;
        _appliedVSync = vsync;
        // A scripted run draws after every step, so its taps and its shots count the same frames even on a slow machine.
        IsFixedTimeStep = _appliedRate > 0 && _options.ScreenshotPath == null;
        if (_appliedRate > 0) TargetElapsedTime = TimeSpan.FromSeconds(1.0 / _appliedRate);
        _graphics.SynchronizeWithVerticalRetrace = vsync;
        _graphics.ApplyChanges();
        _capRate = _appliedRate > 0 ? 0 : FrameCap.Rate(vsync, _cap.VSyncIgnored); // a scene's own rate is the fixed time step's
        _cap.Restart();
    }

    protected override void Draw(GameTime gameTime)
    {
        if (_bench != null)
        {
            if (_bench.ScenePhase) _renderer!.Draw(); else _bench.DrawBare();
            if (_bench.Tick()) { Console.WriteLine(_bench.Report(_options.Scene)); Exit(); }
        }
        else
        {
            _driver?.BeforeDraw();
            _renderer!.Draw();
            _driver?.AfterDraw();
            if (_framesDrawn == 0) BenchOutput.Mark("first-frame");
            if (_driver is { Done: true }) { ExitCode = _driver.ExitCode; Exit(); }
            _engine?.SendAfterCameraRender();
            _framesDrawn++;
            foreach (var (shot, frame) in _options.Shots)
                if (frame == _framesDrawn) Save(shot);
            if (_options.ScreenshotPath is { } path && _framesDrawn >= _options.Frames)
            {
                Save(path);
                Exit();
            }
        }
        base.Draw(gameTime);
    }

    void Save(string path)
    {
        Screenshot.Save(GraphicsDevice, path);
        Console.WriteLine($"saved {path} ({GraphicsDevice.PresentationParameters.BackBufferWidth}x{GraphicsDevice.PresentationParameters.BackBufferHeight})");
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            _renderer?.Dispose();
            _bench?.Dispose();
            _engine?.Dispose();
        }
        base.Dispose(disposing);
    }
}

/// <summary>
/// Frames per second of a bare loop (clear, one sprite) and then of the scene, in one run, so both see the
/// same machine and the same window. Each phase has a short warm-up that is not counted.
/// </summary>
sealed class Bench : IDisposable
{
    readonly GraphicsDevice _device;
    readonly double _seconds, _warmup;
    readonly Action _startScene;
    readonly SpriteBatch _batch;
    readonly Texture2D _sprite;
    readonly Stopwatch _clock = Stopwatch.StartNew();
    int _frames;
    bool _measuring;
    double _bareFps, _sceneFps;

    public bool ScenePhase { get; private set; }

    public Bench(GraphicsDevice device, double seconds, Action startScene)
    {
        _device = device;
        _seconds = seconds;
        _warmup = Math.Min(1.0, seconds / 4);
        _startScene = startScene;
        _batch = new SpriteBatch(device);
        _sprite = new Texture2D(device, 64, 64);
        var px = new Color[64 * 64];
        Array.Fill(px, Color.Orange);
        _sprite.SetData(px);
    }

    public void DrawBare()
    {
        _device.Clear(new Color(255, 248, 236));
        _batch.Begin();
        _batch.Draw(_sprite, new Vector2(_frames % 200, 100), Color.White);
        _batch.End();
    }

    /// <summary>Counts a drawn frame; true when both phases are done.</summary>
    public bool Tick()
    {
        _frames++;
        double t = _clock.Elapsed.TotalSeconds;
        if (!_measuring)
        {
            if (t < _warmup) return false;
            _measuring = true;
            _frames = 0;
            _clock.Restart();
            return false;
        }
        if (t < _seconds) return false;
        double fps = _frames / t;
        if (!ScenePhase)
        {
            _bareFps = fps;
            ScenePhase = true;
            _startScene();
            _measuring = false;
            _frames = 0;
            _clock.Restart();
            return false;
        }
        _sceneFps = fps;
        return true;
    }

    public string Report(string scene) => string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $"bench: bare loop {_bareFps:F1} fps, {scene} {_sceneFps:F1} fps, ratio {_sceneFps / _bareFps:F3} ({scene} / bare), {_seconds:0.##} s each");

    public void Dispose()
    {
        _batch.Dispose();
        _sprite.Dispose();
    }
}
