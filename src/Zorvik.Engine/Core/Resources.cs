using System.Numerics;

namespace Zorvik.Engine;

/// <summary>A template: a named builder that makes a fresh object tree each time it is instantiated.</summary>
public sealed class Prefab
{
    readonly Func<Transform?, GameObject> _build;

    public string Path { get; }
    public string Name { get; }

    /// <param name="build">Builds the tree under the given parent (null: top level) and returns its root.</param>
    public Prefab(string path, Func<Transform?, GameObject> build)
    {
        Path = path;
        Name = path[(path.LastIndexOf('/') + 1)..];
        _build = build;
    }

    public GameObject Instantiate(Transform? parent = null, bool worldPositionStays = false)
    {
        var go = _build(parent);
        if (go.Transform.Parent != parent) go.Transform.SetParent(parent, worldPositionStays);
        go.Name = go.Name + "(Clone)";
        go.SourcePrefab = this;
        return go;
    }
}

/// <summary>Completion of a background load that routines can wait on.</summary>
public sealed class ResourceRequest<T> : AsyncOperation where T : class
{
    public T? Asset { get; internal set; }
}

/// <summary>
/// One registry keyed by resource path ("Prefabs/Alert", "Sounds/click", "PrevLt") of templates and
/// data or text assets. Paths are exact and case-sensitive.
/// </summary>
public sealed class Resources
{
    readonly Dictionary<string, Func<object?>> _entries = new(StringComparer.Ordinal);
    readonly Dictionary<string, string> _files = new(StringComparer.Ordinal);

    public void RegisterPrefab(string path, Func<Transform?, GameObject> build) =>
        _entries[path] = () => new Prefab(path, build);

    public void Register(string path, Func<object?> load)
    {
        _entries[path] = load;
        _files.Remove(path);
    }
    /// <summary>An asset read from a file, which <see cref="FileOf"/> then gives (to stream it rather than load it whole).</summary>
    public void RegisterFile(string path, string file, Func<object?> load)
    {
        _entries[path] = load;
        _files[path] = file;
    }

    /// <summary>A second path for the asset at <paramref name="target"/>, sharing its loads and its file.</summary>
    public void RegisterAlias(string path, string target)
    {
        _entries[path] = () => Load<object>(target);
        if (_files.TryGetValue(target, out var file)) _files[path] = file;
        else _files.Remove(path);
    }

    /// <summary>The file behind a path registered with <see cref="RegisterFile"/>, or null.</summary>
    public string? FileOf(string path) => _files.GetValueOrDefault(path);

    public void RegisterText(string path, string text) => _entries[path] = () => new TextAsset(path, text);
    public void RegisterBytes(string path, byte[] bytes) => _entries[path] = () => new TextAsset(path, bytes);

    /// <summary>Raised as unused assets are let go: caches drop what only they hold.</summary>
    public event Action? Unloading;

    /// <summary>Times unused assets were let go; the host's memory is reclaimed then.</summary>
    public int UnloadCount { get; private set; }

    /// <summary>
    /// Lets go of what nothing holds any more: a full collection, in the background where the runtime can.
    /// <paramref name="returnMemory"/> also hands the freed memory back to the system, with a blocking, compacting
    /// collection: for moments when nothing moves on screen, such as a scene switch behind its curtain.
    /// </summary>
    public void UnloadUnusedAssets(bool returnMemory = false)
    {
        UnloadCount++;
        Unloading?.Invoke();
        // An optimised collection may decide not to run at all, and big pictures wait for a full one; without the
        // aggressive mode the freed regions of big pictures stay with the process.
        if (returnMemory) GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        else GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false);
    }

    public bool Contains(string path) => _entries.ContainsKey(path);

    /// <summary>Forgets a path (an unloaded content package takes its entries with it).</summary>
    public bool Unregister(string path)
    {
        _files.Remove(path);
        return _entries.Remove(path);
    }

    /// <summary>The asset at a path, or null (with a warning) when absent or of another kind.</summary>
    public T? Load<T>(string path) where T : class
    {
        if (!_entries.TryGetValue(path, out var load)) return null;
        try
        {
            return load() as T;
        }
        catch (Exception ex)
        {
            Log.Exception(ex);
            return null;
        }
    }

    /// <summary>Loads on a worker thread; the result arrives on the main thread.</summary>
    public ResourceRequest<T> LoadAsync<T>(string path) where T : class
    {
        var req = new ResourceRequest<T>();
        var game = Game.Require();
        if (!_entries.TryGetValue(path, out var load)) { req.Complete(); return req; }
        game.RunInBackground(() =>
        {
            object? value = null;
            try { value = load(); } catch (Exception ex) { game.Post(() => Log.Exception(ex)); }
            game.Post(() => { req.Asset = value as T; req.Complete(); });
        });
        return req;
    }

    /// <summary>Registers every file under a folder by its path without extension ("Sounds/click.ogg" as "Sounds/click").</summary>
    public void RegisterFolder(string root, Func<string, object?> loadFile)
    {
        if (!Directory.Exists(root)) return;
        foreach (var file in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories))
        {
            var rel = System.IO.Path.GetRelativePath(root, file).Replace('\\', '/');
            var key = rel[..^System.IO.Path.GetExtension(rel).Length];
            var path = file;
            _entries.TryAdd(key, () => loadFile(path));
        }
    }
}

/// <summary>A text or binary data resource.</summary>
public sealed class TextAsset
{
    readonly byte[]? _bytes;
    readonly string? _text;

    public string Name { get; }
    public TextAsset(string name, string text) { Name = name; _text = text; }
    public TextAsset(string name, byte[] bytes) { Name = name; _bytes = bytes; }

    public string Text => _text ?? System.Text.Encoding.UTF8.GetString(_bytes!);
    public byte[] Bytes => _bytes ?? System.Text.Encoding.UTF8.GetBytes(_text!);
}

public static class VectorExtensions
{
    public static Vector2 XY(this Vector3 v) => new(v.X, v.Y);
    public static Vector3 WithX(this Vector3 v, float x) => v with { X = x };
    public static Vector3 WithY(this Vector3 v, float y) => v with { Y = y };
    public static Vector3 WithZ(this Vector3 v, float z) => v with { Z = z };
}
