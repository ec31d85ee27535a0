using System.Globalization;
using System.Text.RegularExpressions;

namespace Zorvik.Net;

/// <summary>Reads a comma-separated text resource into rows keyed by the header line's cells.</summary>
public static partial class CSVReader
{
    /// <summary>A comma followed by an even number of quotes to the end of the line: commas inside quotes do not split.</summary>
    public const string SPLIT_RE = ",(?=(?:[^\"]*\"[^\"]*\")*(?![^\"]*\"))";
    public const string LINE_SPLIT_RE = "\r\n|\n\r|\n|\r";
    public static readonly char[] TRIM_CHARS = ['"'];

    [GeneratedRegex(SPLIT_RE)]
    private static partial Regex SplitRegex();

    [GeneratedRegex(LINE_SPLIT_RE)]
    private static partial Regex LineRegex();

    /// <summary>The rows of the text resource <paramref name="file"/>; none when it does not exist.</summary>
    public static List<Dictionary<string, object>> Read(string file)
    {
        var asset = Game.Require().Resources.Load<TextAsset>(file);
        if (asset == null)
        {
            Log.Warning("CSV resource not found: " + file);
            return new();
        }
        return Parse(asset.Text);
    }

    /// <summary>The rows of a CSV text: ints, then floats, else texts, with quotes and backslashes removed.</summary>
    public static List<Dictionary<string, object>> Parse(string text)
    {
        var list = new List<Dictionary<string, object>>();
        var lines = LineRegex().Split(text);
        if (lines.Length <= 1) return list;
        var header = SplitRegex().Split(lines[0]);
        for (int i = 1; i < lines.Length; i++)
        {
            var values = SplitRegex().Split(lines[i]);
            if (values.Length == 0 || values[0].Length == 0) continue;
            var entry = new Dictionary<string, object>();
            for (int j = 0; j < header.Length && j < values.Length; j++)
            {
                string value = values[j].TrimStart(TRIM_CHARS).TrimEnd(TRIM_CHARS).Replace("\\", "");
                object finalValue = value;
                // Cells are data of the app, not of the device: read them the same way in every culture.
                if (int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n)) finalValue = n;
                else if (float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float f)) finalValue = f;
                entry[header[j]] = finalValue;
            }
            list.Add(entry);
        }
        return list;
    }
}
