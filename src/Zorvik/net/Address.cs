namespace Zorvik.Net;

/// <summary>Root addresses and local paths of the app, filled once at start-up from the settings and the platform.</summary>
public static class Address
{
    /// <summary>The content server root (a setting), without a trailing "/".</summary>
    public static string _cdnURI = "";
    static string _gameDataPath = "";

    /// <summary>The game-data folder: "GameData" under the persistent data folder.</summary>
    public static string gameDataPath => _gameDataPath;

    /// <summary>Fills the roots and paths; the model calls it when it boots.</summary>
    public static void Init()
    {
        _cdnURI = ClientSettings.Current.Roots.contentCdnUri;
        _gameDataPath = Path.Combine(Game.Require().Platform.Folders.PersistentDataPath, "GameData");
    }
}
