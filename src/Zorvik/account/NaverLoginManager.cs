namespace Zorvik.Account;

/// <summary>A developer probe of the platform plug-in; this platform has none, so it only says so.</summary>
public static class NaverLoginManager
{
    public static void Test() => Log.Info("NaverLoginManager.Test: no plug-in (" + ClientSettings.Current.PluginClassPath + ") on this platform");
}
