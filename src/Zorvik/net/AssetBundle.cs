using System.IO.Compression;
using System.Numerics;
using System.Text.Json;

namespace Zorvik.Net;

/// <summary>
/// A content package of ours: a zip of resources. While it is loaded its entries are in the engine's
/// registries: "X.prefab" as the template "X" (an object tree in JSON), "X.scene" as the scene "X.scene"
/// (its top-level trees under "roots"), any other "X.ext" as the data resource "X".
/// </summary>
public sealed class AssetBundle
{
    public const string PrefabExt = ".prefab", SceneExt = ".scene";

    readonly Dictionary<string, byte[]> _entries;
    readonly List<string> _registered = new(), _scenes = new();
    bool _loaded;

    public string name { get; }

    AssetBundle(string name, Dictionary<string, byte[]> entries)
    {
        this.name = name;
        _entries = entries;
    }

    /// <summary>Entry paths in the archive's order.</summary>
    public string[] GetAllAssetNames() => _entries.Keys.ToArray();

    /// <summary>The package's scenes, by the names they load under.</summary>
    public string[] GetAllScenePaths() => _scenes.ToArray();

    /// <summary>Reads and opens a package file on a worker; the request completes on the main thread.</summary>
    public static AssetBundleCreateRequest LoadFromFileAsync(string path)
    {
        var game = Game.Require();
        var req = new AssetBundleCreateRequest();
        game.RunInBackground(() =>
        {
            Dictionary<string, byte[]>? entries = null;
            string? error = null;
            try { entries = ReadEntries(path); }
            catch (Exception ex) when (ex is IOException or InvalidDataException or UnauthorizedAccessException or FormatException)
            {
                error = $"Package {path} cannot be opened: {ex.Message}";
            }
            game.Post(() =>
            {
                if (error != null) Log.Error(error);
                else
                {
                    var bundle = new AssetBundle(Path.GetFileName(path), entries!);
                    bundle.Register(game);
                    req.assetBundle = bundle;
                }
                req.Complete();
            });
        });
        return req;
    }

    static Dictionary<string, byte[]> ReadEntries(string path)
    {
        using var zip = ZipFile.OpenRead(path);
        var entries = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        foreach (var e in zip.Entries)
        {
            if (e.Name.Length == 0) continue; // folder entry
            var key = e.FullName.Replace('\\', '/');
            if (key.StartsWith('/') || key.Split('/').Contains(".."))
                throw new FormatException("entry outside the package: " + e.FullName);
            using var s = e.Open();
            using var ms = new MemoryStream();
            s.CopyTo(ms);
            entries[key] = ms.ToArray();
        }
        return entries;
    }

    void Register(Game game)
    {
        foreach (var (path, bytes) in _entries)
        {
            var ext = Path.GetExtension(path);
            var key = path[..^ext.Length];
            if (ext == SceneExt)
            {
                var roots = JsonDocument.Parse(bytes).RootElement.GetProperty("roots").Clone();
                game.Scenes.Register(path, _ => { foreach (var node in roots.EnumerateArray()) Build(node, null); });
                _scenes.Add(path);
                continue;
            }
            if (ext == PrefabExt)
            {
                var tree = JsonDocument.Parse(bytes).RootElement.Clone();
                game.Resources.RegisterPrefab(key, parent => Build(tree, parent).GameObject);
            }
            else
            {
                var data = bytes;
                game.Resources.Register(key, () => new TextAsset(key, data));
            }
            _registered.Add(key);
        }
        _loaded = true;
    }

    /// <summary>The asset at an entry's resource path while the package is loaded.</summary>
    public T? LoadAsset<T>(string path) where T : class =>
        _loaded && _registered.Contains(path) ? Game.Require().Resources.Load<T>(path) : null;

    /// <summary>Takes the package's entries out of the registries; with <paramref name="unloadAllLoadedObjects"/> objects made from its templates go too.</summary>
    public void Unload(bool unloadAllLoadedObjects)
    {
        if (!_loaded) return;
        _loaded = false;
        var game = Game.Require();
        foreach (var key in _registered) game.Resources.Unregister(key);
        foreach (var scene in _scenes) game.Scenes.Unregister(scene);
        if (unloadAllLoadedObjects)
            foreach (var s in new[] { game.ActiveScene, game.PersistentScene })
                foreach (var root in s.Roots.ToArray())
                    DestroyMade(root);
        _registered.Clear();
        _scenes.Clear();
    }

    void DestroyMade(GameObject go)
    {
        if (go.SourcePrefab is { } p && _registered.Contains(p.Path)) { EngineObject.Destroy(go); return; }
        foreach (var child in go.Transform.Children.ToArray()) DestroyMade(child.GameObject);
    }

    /// <summary>
    /// One object of a tree: "name", "pos" and "size" ([x, y]), "sprite" with "color" ("#RRGGBB"), "text" with
    /// "fontSize", and "children".
    /// </summary>
    static RectTransform Build(JsonElement node, Transform? parent)
    {
        var name = node.TryGetProperty("name", out var n) ? n.GetString() ?? "GameObject" : "GameObject";
        var rt = parent == null ? RectTransform.Create(name) : Theme.Place(parent, name, Vec(node, "pos", Vector2.Zero), Vec(node, "size", new Vector2(100)));
        if (parent == null) rt.SizeDelta = Vec(node, "size", new Vector2(100));
        var tint = node.TryGetProperty("color", out var c) && c.GetString() is { } hex && Color.TryParseHtml(hex, out var parsed) ? parsed : (Color?)null;
        if (node.TryGetProperty("sprite", out var sprite) && sprite.GetString() is { } sp) Theme.Image(rt, sp, tint);
        if (node.TryGetProperty("text", out var text))
            Theme.Label(rt, text.GetString() ?? "", node.TryGetProperty("fontSize", out var fs) ? fs.GetSingle() : Theme.BodySize, tint);
        if (node.TryGetProperty("children", out var children))
            foreach (var child in children.EnumerateArray()) Build(child, rt);
        return rt;
    }

    static Vector2 Vec(JsonElement node, string key, Vector2 fallback) =>
        node.TryGetProperty(key, out var v) && v.GetArrayLength() == 2 ? new Vector2(v[0].GetSingle(), v[1].GetSingle()) : fallback;
}

/// <summary>The opening of a package file; <see cref="assetBundle"/> is null when it could not be opened.</summary>
public sealed class AssetBundleCreateRequest : AsyncOperation
{
    public AssetBundle? assetBundle { get; internal set; }
}
