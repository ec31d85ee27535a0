namespace Zorvik.Engine;

/// <summary>A loaded scene: its name and its top-level objects in order.</summary>
public sealed class Scene
{
    readonly List<GameObject> _roots = new();

    public string Name { get; }
    public bool IsLoaded { get; internal set; } = true;
    public IReadOnlyList<GameObject> Roots => _roots;

    internal Scene(string name) => Name = name;

    internal void AddRoot(GameObject go) { if (!_roots.Contains(go)) _roots.Add(go); go.Scene = this; }
    internal void RemoveRoot(GameObject go) => _roots.Remove(go);
    internal int RootIndex(GameObject go) => _roots.IndexOf(go);

    internal void SetRootIndex(GameObject go, int index)
    {
        _roots.Remove(go);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), go);
    }

    public override string ToString() => Name;
}

/// <summary>Scenes are code: builders registered by exact, case-sensitive name.</summary>
public sealed class SceneManager
{
    readonly Game _game;
    readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);

    internal SceneManager(Game game) => _game = game;

    /// <summary>Raised on the main thread after a new scene was built.</summary>
    public event Action<Scene>? SceneLoaded;

    public void Register(string name, Action<Scene> build) => _builders[name] = build;
    public bool Has(string name) => _builders.ContainsKey(name);
    public bool Unregister(string name) => _builders.Remove(name);
    public IEnumerable<string> Names => _builders.Keys;

    /// <summary>
    /// Replaces the loaded scene on the next frame: every object that is not kept across loads goes,
    /// then the builder runs. Returns null for a name nobody registered.
    /// </summary>
    public AsyncOperation? LoadSceneAsync(string name)
    {
        if (!_builders.TryGetValue(name, out var build))
        {
            Log.Error($"Scene '{name}' is not registered");
            return null;
        }
        var op = new AsyncOperation();
        _game.Post(() => { LoadNow(name, build); op.Complete(); });
        return op;
    }

    /// <summary>Loads at once (start-up and tests).</summary>
    public Scene LoadScene(string name)
    {
        if (!_builders.TryGetValue(name, out var build)) throw new ArgumentException($"Scene '{name}' is not registered");
        return LoadNow(name, build);
    }

    Scene LoadNow(string name, Action<Scene> build)
    {
        var old = _game.ActiveScene;
        foreach (var root in old.Roots.ToArray()) root.DestroyNow();
        old.IsLoaded = false;
        var scene = new Scene(name);
        _game.ActiveScene = scene;
        try { build(scene); }
        catch (Exception ex) { Log.Exception(ex); }
        SceneLoaded?.Invoke(scene);
        return scene;
    }
}
