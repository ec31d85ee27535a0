using System.Globalization;

namespace Zorvik.Net;

/// <summary>One entry of a package list: the server's file name, its hash and its listed length.</summary>
public sealed class AssetInfo
{
    public string name { get; }
    public string hash { get; }
    public long length { get; }
    /// <summary>The local file name: <see cref="name"/> without any ".ab".</summary>
    public string Name { get; }

    public AssetInfo(string name, string hash, long length)
    {
        this.name = name;
        this.hash = hash;
        this.length = length;
        Name = name.Replace(".ab", "", StringComparison.Ordinal);
    }

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "AssetInfo -> Name: {0}, Hash: {1}, Length: {2}", name, hash, length);

    /// <summary>
    /// The entries of a list text ("name|hash|length" per line, further fields ignored), up to the first empty
    /// line. A line with fewer than three fields, a length that is not a whole number or a repeated name is an error.
    /// </summary>
    public static List<AssetInfo> ParseList(string text)
    {
        var list = new List<AssetInfo>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        int lineNo = 0;
        foreach (var raw in text.Split('\n'))
        {
            lineNo++;
            var line = raw.TrimEnd('\r');
            if (line.Length == 0) break;
            var fields = line.Split('|');
            if (fields.Length < 3)
                throw new FormatException($"AssetInfo line {lineNo}: needs name|hash|length: '{line}'");
            if (!long.TryParse(fields[2], NumberStyles.None, CultureInfo.InvariantCulture, out var length))
                throw new FormatException($"AssetInfo line {lineNo}: length is not a number: '{fields[2]}'");
            if (!seen.Add(fields[0]))
                throw new FormatException($"AssetInfo line {lineNo}: '{fields[0]}' is listed twice");
            list.Add(new AssetInfo(fields[0], fields[1], length));
        }
        return list;
    }

    /// <summary>
    /// A name is used as a path only when it is one plain file name: no separator, no "..", no drive or
    /// characters that some file systems refuse.
    /// </summary>
    public static bool IsSafeFileName(string fileName) =>
        fileName.Length > 0 && fileName != "." && !fileName.Contains("..", StringComparison.Ordinal)
        && fileName.IndexOfAny(['/', '\\', ':', '\0', '?', '*', '"', '<', '>', '|']) < 0;
}
