using System.Collections;
using System.Security.Cryptography;
using System.Text;
using Zorvik.Engine.Net;
using Zorvik.Engine.Platform;

namespace Zorvik.Net;

// Content packages: the server's list against our copy, downloads of new or changed packages, loads by name.
public partial class AssetManager
{
    public const string AssetInfoFile = "AssetInfo.txt";

    sealed class PackageRun
    {
        public bool isLoadComplete;
    }

    static PackageRun Packages => RunState<PackageRun>.Current;

    static bool _isLoadComplete { get => Packages.isLoadComplete; set => Packages.isLoadComplete = value; }

    Action<float>? _onProgress;
    readonly List<string> _localAssetList = new();
    public readonly Dictionary<string, AssetBundle> loadedAssetbundle = new(StringComparer.Ordinal);
    // Loads under way, with every caller waiting for each: a second Load of the same name joins the first.
    readonly Dictionary<string, List<Action<AssetBundle?>>> _loading = new(StringComparer.Ordinal);

    public static bool isLoadComplete => _isLoadComplete;

    public static string localPackageFolder => Game.Require().Platform.Folders.PersistentDataPath + "/AssetBundles";
    static string localListPath => localPackageFolder + "/" + AssetInfoFile;

    /// <summary>The package check: fetch what is new or changed on the server's list, then load our list.</summary>
    public IEnumerator LoadAssetBundle(Action<float>? progress)
    {
        _onProgress = progress;
        using var req = WebRequest.Get(Address.assetUri + AssetInfoFile).Send();
        yield return req;
        if (req.Result != WebRequestResult.Success)
        {
            // The server's or the network's failure, not ours: a warning, and the check ends unfinished.
            Log.Warning("AssetInfo request failed: " + req.Error);
            yield break;
        }
        var serverText = req.Text;

        if (!File.Exists(localListPath))
        {
            yield return FirstDownLoadAssetBundle(req.Data);
            yield break;
        }

        string localText;
        try { localText = File.ReadAllText(localListPath); }
        catch (IOException ex) { Log.Error("Local AssetInfo unreadable: " + ex.Message); yield break; }
        if (localText.Length == 0)
        {
            Log.Error("Local AssetInfo Empty !!");
            yield break;
        }
        if (!TryParse(localText, "Local", out var local)) yield break;
        if (serverText.Length == 0)
        {
            _isLoadComplete = true;
            yield break;
        }
        if (!TryParse(serverText, "Server", out var server)) yield break;

        var localByName = local.ToDictionary(e => e.name, StringComparer.Ordinal);
        var downList = server.Where(e => !localByName.TryGetValue(e.name, out var had) || had.hash != e.hash).ToList();
        if (downList.Count > 0)
        {
            var arrived = new List<AssetInfo>();
            yield return DownloadAssetBundle(downList, arrived);
            // Only what arrived whole is recorded as current; a failed package keeps its old entry (or none), so the next check fetches it again.
            var record = server.Select(e => downList.Contains(e) ? (arrived.Contains(e) ? e : localByName.GetValueOrDefault(e.name)) : e)
                .OfType<AssetInfo>().ToList();
            WriteAssetInfo(record);
        }
        LoadLocalAssetBundle();
    }

    /// <summary>The check without a local list: every package of the server's list.</summary>
    public IEnumerator FirstDownLoadAssetBundle(byte[] data)
    {
        var text = Encoding.UTF8.GetString(data);
        if (text.Length == 0)
        {
            _isLoadComplete = true;
            yield break;
        }
        if (!TryParse(text, "Server", out var downList)) yield break;
        var arrived = new List<AssetInfo>();
        yield return DownloadAssetBundle(downList, arrived);
        WriteAssetInfo(downList.Where(arrived.Contains).ToList());
        if (!File.Exists(localListPath))
        {
            // Nothing arrived: no list is kept, so the next check starts over.
            Log.Warning("No package arrived; the package list is not kept");
            yield break;
        }
        LoadLocalAssetBundle();
    }

    public IEnumerator DownloadAssetBundle(List<AssetInfo> downList) => DownloadAssetBundle(downList, null);

    /// <summary>Downloads the packages in order; <paramref name="arrived"/> collects those stored whole.</summary>
    public IEnumerator DownloadAssetBundle(List<AssetInfo> downList, List<AssetInfo>? arrived)
    {
        foreach (var info in downList)
        {
            if (!AssetInfo.IsSafeFileName(info.name) || !AssetInfo.IsSafeFileName(info.Name))
            {
                Log.Warning("Asset name refused (not a plain file name): " + info);
                continue;
            }
            // Kept in memory to be checked: the listed length is its cap, whatever the reply cap.
            using var req = new WebRequest(Address.assetUri + info.name) { MaxBytes = Math.Max(info.length, 1) }.Send();
            Log.Info("Start Asset Down: " + req.Url);
            while (!req.IsDone)
            {
                _onProgress?.Invoke(req.Progress);
                yield return null;
            }
            _onProgress?.Invoke(1f);
            if (req.Result != WebRequestResult.Success)
            {
                Log.Warning("Asset Down Error -> " + info + "  " + req.Error);
                continue;
            }
            if (VerifyFailure(info, req.Data) is { } why)
            {
                Log.Warning("Asset Down Error -> " + info + "  " + why);
                continue;
            }
            try
            {
                Directory.CreateDirectory(localPackageFolder);
                AtomicFile.Write(localPackageFolder + "/" + info.Name, req.Data);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log.Warning("Asset Down Error -> " + info + "  " + ex.Message);
                continue;
            }
            arrived?.Add(info);
        }
    }

    /// <summary>Why the bytes are not the listed package, or null. The hash is checked only when it is a hex digest we know.</summary>
    static string? VerifyFailure(AssetInfo info, byte[] data)
    {
        if (data.LongLength != info.length) return $"received {data.LongLength} bytes of {info.length}";
        byte[]? digest = info.hash.Length switch
        {
            32 => MD5.HashData(data),
            40 => SHA1.HashData(data),
            64 => SHA256.HashData(data),
            _ => null,
        };
        if (digest == null || !IsHex(info.hash)) return null;
        return string.Equals(Convert.ToHexString(digest), info.hash, StringComparison.OrdinalIgnoreCase) ? null : "hash differs";
    }

    static bool IsHex(string s) => s.All(Uri.IsHexDigit);

    static bool TryParse(string text, string which, out List<AssetInfo> list)
    {
        try
        {
            list = AssetInfo.ParseList(text);
            return true;
        }
        catch (FormatException ex)
        {
            Log.Error(which + " " + ex.Message);
            list = [];
            return false;
        }
    }

    /// <summary>Replaces the local list with these bytes.</summary>
    public void WriteAssetInfo(byte[] data)
    {
        Directory.CreateDirectory(localPackageFolder);
        AtomicFile.Write(localListPath, data);
    }

    /// <summary>Writes the entries as our list; an empty record removes the list.</summary>
    void WriteAssetInfo(List<AssetInfo> entries)
    {
        if (entries.Count == 0)
        {
            AtomicFile.TryDelete(localListPath);
            return;
        }
        var text = new StringBuilder();
        foreach (var e in entries) text.Append(e.name).Append('|').Append(e.hash).Append('|').Append(e.length).Append('\n');
        WriteAssetInfo(Encoding.UTF8.GetBytes(text.ToString()));
    }

    /// <summary>Reads our list; an empty one is an error. Marks the check done.</summary>
    public void LoadLocalAssetBundle()
    {
        var text = File.ReadAllText(localListPath);
        if (text.Length == 0) throw newException("Local AssetInfo Empty !!");
        _localAssetList.Clear();
        _isLoadComplete = true;
    }

    public IEnumerator WaitForLoadAssetBundle()
    {
        while (!_isLoadComplete) yield return null;
    }

    public IEnumerator CheckForUpdate()
    {
        yield break;
    }

    /// <summary>Answers with the loaded package of that name, at once when it is loaded already; null when it cannot be opened.</summary>
    public void Load(string assetName, Action<AssetBundle?> onLoadComplete)
    {
        if (loadedAssetbundle.TryGetValue(assetName, out var bundle))
        {
            onLoadComplete(bundle);
            return;
        }
        if (_loading.TryGetValue(assetName, out var waiting))
        {
            waiting.Add(onLoadComplete);
            return;
        }
        _loading[assetName] = [onLoadComplete];
        StartRoutine(LoadAsset(assetName, onLoadComplete));
    }

    /// <summary>Opens the package from the local package folder (where the check stores it) and answers every waiting caller.</summary>
    public IEnumerator LoadAsset(string assetName, Action<AssetBundle?> onLoadComplete)
    {
        AssetBundle? bundle = null;
        if (!AssetInfo.IsSafeFileName(assetName)) Log.Error("Package name refused (not a plain file name): " + assetName);
        else if (!File.Exists(localPackageFolder + "/" + assetName)) Log.Error("Package not downloaded: " + assetName);
        else
        {
            var req = AssetBundle.LoadFromFileAsync(localPackageFolder + "/" + assetName);
            yield return req;
            bundle = req.assetBundle;
            if (bundle != null) loadedAssetbundle[assetName] = bundle;
        }
        if (!_loading.Remove(assetName, out var waiting)) waiting = [onLoadComplete];
        foreach (var answer in waiting) answer(bundle);
    }

    /// <summary>Unloads a package with every object made from it.</summary>
    public void UnLoadAsset(AssetBundle package)
    {
        package.Unload(true);
        foreach (var key in loadedAssetbundle.Where(kv => kv.Value == package).Select(kv => kv.Key).ToList())
            loadedAssetbundle.Remove(key);
    }
}
