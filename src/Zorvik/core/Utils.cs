using System.Text.RegularExpressions;

namespace Zorvik.Core;

/// <summary>Static helpers shared by every subsystem.</summary>
public static partial class Utils
{
    public const string MissingParam = "[# Param #]";

    [GeneratedRegex("{([0-9]+)}")]
    private static partial Regex PlaceholderRegex();

    /// <summary>
    /// The arguments for a text, padded with "[# Param #]" up to the number of distinct "{n}" placeholders it holds
    /// (one log line per padded argument). The count is of distinct placeholders, not of the highest index.
    /// </summary>
    public static object?[] AutoCheckParams(string key, string text, object?[] args)
    {
        int needed = PlaceholderRegex().Matches(text).Select(m => m.Value).Distinct(StringComparer.Ordinal).Count();
        if (args.Length >= needed) return args;
        var padded = new object?[needed];
        Array.Copy(args, padded, args.Length);
        for (int i = args.Length; i < needed; i++)
        {
            padded[i] = MissingParam;
            Log.Info("# Lt text_id: [" + key + "] Not Enough Paramter");
        }
        return padded;
    }
}
