using System.Collections.Concurrent;
using System.Runtime.CompilerServices;

namespace Zorvik.Engine;

/// <summary>
/// One running game: objects, scenes, clock, routines, tweens, input and the main-thread queue.
/// Everything runs on the thread that steps it; other threads hand work over with <see cref="Post"/>.
/// </summary>
public sealed class Game : IDisposable
{
    static Game? _current;

    /// <summary>The game that objects created now belong to.</summary>
    public static Game? Current => _current;

    public static Game Require() => _current ?? throw new InvalidOperationException("No game is running");

    readonly ConcurrentQueue<Action> _posted = new();
    readonly List<Component> _framed = new();      // components that have a frame or late-frame hook
    readonly List<Component> _rendered = new();    // components that have an after-render hook
    readonly List<Component> _toStart = new();
    readonly List<(EngineObject obj, double at)> _destroyQueue = new();
    readonly List<Action> _frameHooks = new();
    readonly List<Component> _iter = new();
    bool _disposed;

    public GameTime Time { get; } = new();
    public InputState Input { get; } = new();
    public RoutineRunner Routines { get; }
    public SceneManager Scenes { get; }
    public Resources Resources { get; } = new();
    public Tweening.TweenRunner Tweens { get; }
    public TriggerRunner Triggers { get; } = new();
    public Scene ActiveScene { get; internal set; }
    public Scene PersistentScene { get; }
    public int MainThreadId { get; }
    /// <summary>Services set by the host (preferences, device, folders …).</summary>
    public Platform.PlatformServices Platform { get; }
    public bool QuitRequested { get; private set; }

    public Game(Platform.PlatformServices? platform = null)
    {
        MainThreadId = Environment.CurrentManagedThreadId;
        Routines = new RoutineRunner(this);
        Scenes = new SceneManager(this);
        Tweens = new Tweening.TweenRunner(this);
        ActiveScene = new Scene("Untitled");
        PersistentScene = new Scene("DontDestroyOnLoad");
        _ownsPlatform = platform == null;
        Platform = platform ?? Zorvik.Engine.Platform.PlatformServices.CreateForTests();
        _current = this;
    }

    /// <summary>Queues work for the start of the next frame; safe from any thread.</summary>
    public void Post(Action work) => _posted.Enqueue(work);

    int _background;

    /// <summary>
    /// Runs work on a worker thread that hands its outcome back with <see cref="Post"/>. The count tells a headless
    /// host when something real (a loopback reply, a file read, a live connection) is out, so it keeps pace with real
    /// time only then and races through virtual time otherwise.
    /// </summary>
    public Task RunInBackground(Func<Task> work)
    {
        Interlocked.Increment(ref _background);
        return Task.Run(async () =>
        {
            try { await work().ConfigureAwait(false); }
            finally { Interlocked.Decrement(ref _background); }
        });
    }

    /// <summary>Background work with an outcome, counted as <see cref="RunInBackground(Func{Task})"/>.</summary>
    public async Task<T> RunInBackground<T>(Func<Task<T>> work)
    {
        T outcome = default!;
        await RunInBackground(async () => { outcome = await work().ConfigureAwait(false); }).ConfigureAwait(false);
        return outcome;
    }

    public Task RunInBackground(Action work) => RunInBackground(() =>
    {
        work();
        return Task.CompletedTask;
    });

    /// <summary>Background work started with <see cref="RunInBackground(Func{Task})"/> that has not ended yet.</summary>
    public bool HasBackgroundWork => Volatile.Read(ref _background) > 0;

    public bool IsMainThread => Environment.CurrentManagedThreadId == MainThreadId;

    /// <summary>Runs after each frame's hooks (the UI's layout and event system hang here).</summary>
    public void AddFrameHook(Action hook) => _frameHooks.Add(hook);

    public void Quit() => QuitRequested = true;

    /// <summary>One frame: clock, posted work, starts, frame hooks, routines, tweens, late hooks, triggers, end of frame, destroys.</summary>
    public void Step(float dt)
    {
        _current = this;
        var ctx = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(_syncContext ??= new MainThreadContext(this));
        try
        {
            Time.Advance(dt);
            DrainPosted();
            RunStarts();
            RunHooks(late: false);
            Routines.StepAll(endOfFrame: false);
            Tweens.Step();
            RunHooks(late: true);
            Triggers.Step();
            foreach (var hook in _frameHooks) Safe(hook);
            Routines.StepAll(endOfFrame: true);
            RunDestroys();
            Input.EndFrame();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(ctx);
        }
    }

    MainThreadContext? _syncContext;

    void DrainPosted()
    {
        // Only what was queued before this frame: work posting more work waits for the next one.
        int n = _posted.Count;
        for (int i = 0; i < n && _posted.TryDequeue(out var work); i++) Safe(work);
    }

    void RunStarts()
    {
        if (_toStart.Count == 0) return;
        var batch = _toStart.ToArray();
        _toStart.Clear();
        foreach (var c in batch)
        {
            // One disabled before its start is queued again when it is enabled.
            if (c.Started || !c.IsActiveAndEnabled) continue;
            c.Started = true;
            Safe(c.OnStart);
        }
    }

    void RunHooks(bool late)
    {
        _iter.Clear();
        _iter.AddRange(_framed);
        bool anyDead = false;
        foreach (var c in _iter)
        {
            if (c.IsDestroyed) { anyDead = true; continue; }
            if (!c.Started || !c.EnabledCalled) continue;
            var info = HookInfo.Of(c);
            if (late ? !info.Late : !info.Frame) continue;
            // Called directly rather than through Safe: a method-group delegate per hook per frame adds up.
            try { if (late) c.OnLateFrame(); else c.OnFrame(); }
            catch (Exception ex) { Log.Exception(ex); }
        }
        if (anyDead) _framed.RemoveAll(c => c.IsDestroyed);
    }

    void RunDestroys()
    {
        if (_destroyQueue.Count == 0) return;
        var now = Time.ScaledTime;
        for (int i = 0; i < _destroyQueue.Count; i++)
        {
            var (obj, at) = _destroyQueue[i];
            if (at > now + 1e-9) continue;
            _destroyQueue.RemoveAt(i--);
            EngineObject.DestroyImmediate(obj);
        }
    }

    internal void ScheduleDestroy(EngineObject obj, float delay) => _destroyQueue.Add((obj, Time.ScaledTime + Math.Max(0, delay)));

    internal void Register(Component c)
    {
        var info = HookInfo.Of(c);
        if (info.Frame || info.Late) _framed.Add(c);
        if (info.AfterRender) _rendered.Add(c);
    }

    internal void QueueStart(Component c) => _toStart.Add(c);

    internal T? FindFirst<T>() where T : class
    {
        foreach (var scene in new[] { ActiveScene, PersistentScene })
            foreach (var root in scene.Roots)
            {
                var found = root.GetComponentInChildren<T>();
                if (found != null) return found;
            }
        return null;
    }

    internal GameObject? FindByName(string name)
    {
        foreach (var scene in new[] { ActiveScene, PersistentScene })
            foreach (var root in scene.Roots)
            {
                var found = Walk(root);
                if (found != null) return found;
            }
        return null;

        GameObject? Walk(GameObject go)
        {
            if (!go.ActiveInHierarchy) return null;
            if (go.Name == name) return go;
            foreach (var c in go.Transform.Children)
                if (Walk(c.GameObject) is { } f) return f;
            return null;
        }
    }

    /// <summary>Tells every active component the window gained or lost focus.</summary>
    public void SendAppFocus(bool focused) => Broadcast(c => c.OnAppFocus(focused));

    public void SendAudioConfigurationChanged(bool deviceWasChanged) => Broadcast(c => c.OnAudioConfigurationChanged(deviceWasChanged));

    /// <summary>The host has drawn the frame: components with an after-render hook run it.</summary>
    public void SendAfterCameraRender()
    {
        if (_rendered.Count == 0) return;
        _rendered.RemoveAll(c => c.IsDestroyed);
        foreach (var c in _rendered.ToArray())
            if (c.EnabledCalled && c.IsActiveAndEnabled) Safe(c.OnAfterCameraRender);
    }

    void Broadcast(Action<Component> hook)
    {
        foreach (var scene in new[] { ActiveScene, PersistentScene })
            foreach (var root in scene.Roots.ToArray())
                foreach (var c in root.GetComponentsInChildren<Component>())
                    if (c.EnabledCalled) Safe(() => hook(c));
    }

    /// <summary>Runs a hook; an exception reaches the log with its stack trace and the loop goes on.</summary>
    internal static void Safe(Action hook)
    {
        try { hook(); }
        catch (Exception ex) { Log.Exception(ex); }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var scene in new[] { ActiveScene, PersistentScene })
            foreach (var root in scene.Roots.ToArray()) root.DestroyNow();
        if (_current == this) _current = null;
        if (_ownsPlatform) DeleteOwnFolders();
    }

    readonly bool _ownsPlatform;

    /// <summary>A test game's own temporary folders go with it, so test runs leave nothing behind.</summary>
    void DeleteOwnFolders()
    {
        var data = Platform.Folders.PersistentDataPath;
        var root = Path.GetDirectoryName(data.TrimEnd(Path.DirectorySeparatorChar));
        if (root == null || Path.GetDirectoryName(root) != Zorvik.Engine.Platform.PlatformServices.TestFoldersRoot) return;
        try
        {
            if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"could not delete the test folders {root}: {e.Message}");
        }
    }

    /// <summary>Which hooks a component type overrides, so the loop skips the empty ones.</summary>
    sealed class HookInfo
    {
        static readonly ConditionalWeakTable<Type, HookInfo> Cache = new();
        public bool Frame, Late, AfterRender;

        public static HookInfo Of(Component c) => Cache.GetValue(c.GetType(), t => new HookInfo
        {
            Frame = Overrides(t, nameof(Component.OnFrame)),
            Late = Overrides(t, nameof(Component.OnLateFrame)),
            AfterRender = Overrides(t, nameof(Component.OnAfterCameraRender)),
        });

        static bool Overrides(Type t, string name) =>
            t.GetMethod(name, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public)
                ?.DeclaringType != typeof(Component);
    }

    /// <summary>Makes awaits in game code continue on the main thread at the next frame.</summary>
    sealed class MainThreadContext(Game game) : SynchronizationContext
    {
        public override void Post(SendOrPostCallback d, object? state) => game.Post(() => d(state));
        public override void Send(SendOrPostCallback d, object? state)
        {
            if (game.IsMainThread) d(state); else throw new InvalidOperationException("Send from another thread");
        }
        public override SynchronizationContext CreateCopy() => this;
    }
}
