namespace Zorvik.Net;

/// <summary>The persistent loader of versioned game data; created on first use and kept across scenes.</summary>
public partial class AssetManager : VoBehaviour
{
    static AssetManager? _instance;

    /// <summary>Last-update date-time of the language file, from the server check.</summary>
    internal string? _langVer;

    public static AssetManager Instance
    {
        get
        {
            if (Exists(_instance)) return _instance!;
            var go = new GameObject("AssetManager");
            _instance = go.AddComponent<AssetManager>();
            GameObject.DontDestroyOnLoad(go);
            return _instance;
        }
    }

    public string? langVer => _langVer;
}
