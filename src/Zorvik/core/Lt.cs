namespace Zorvik.Core;

/// <summary>Text lookup by key. Until the language table exists every key answers as "[ key ]".</summary>
public static class Lt
{
    /// <summary>The text of <paramref name="key"/> in the app language.</summary>
    public static string text(string key, params object?[] args) => Missing(key);

    /// <summary>The text of <paramref name="key"/> in English.</summary>
    public static string EnText(string key, params object?[] args) => Missing(key);

    static string Missing(string key) => "[ " + key + " ]";
}
