using System.Globalization;
using System.Security.Cryptography;
using System.Text;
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

// Durations, scores, colours, input checks, hashes, versions, days and random orders.
public static partial class Utils
{
    static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public static string SecToDDay(int sec) => string.Format(Inv, "D-{0}", (int)TimeSpan.FromSeconds(sec).TotalDays);

    public static string SecToHMS(int sec)
    {
        var ts = TimeSpan.FromSeconds(sec);
        if (ts.TotalHours >= 1) return string.Format(Inv, "{0}h {1}m {2}s", (int)ts.TotalHours, ts.Minutes, ts.Seconds);
        if (ts.Minutes == 0) return string.Format(Inv, "{0}s", ts.Seconds);
        return string.Format(Inv, "{0}m {1}s", ts.Minutes, ts.Seconds);
    }

    /// <summary>Minutes and seconds in the app language; the hours are not shown.</summary>
    public static string ConverToTimeString(TimeSpan ts) =>
        ts.Minutes == 0 ? Lt.text("TEXT_SEC", ts.Seconds) : Lt.text("TEXT_MIN_SEC", ts.Minutes, ts.Seconds);

    /// <summary>"mm:ss"; from an hour on the minutes are the total minutes, and a whole day reads "00:00".</summary>
    public static string ConvertToSecondSimpleStr(int sec)
    {
        var ts = TimeSpan.FromSeconds(sec);
        int minutes = ts.Hours == 0 ? ts.Minutes : (int)ts.TotalMinutes;
        return string.Format(Inv, "{0:D2}:{1:D2}", minutes, ts.Seconds);
    }

    /// <summary>"m:ss" below an hour, else "H:mm:ss"; the hour is of the day, so a full day wraps to 0.</summary>
    public static string IntToTime(int sec)
    {
        var t = DateTime.MinValue.AddSeconds(Math.Max(0, sec));
        return t.ToString(t.Hour == 0 ? "m:ss" : "H:mm:ss", Inv);
    }

    /// <summary>"mm:ss:ff" (hundredths), "-" for 0; whole hours are not shown. A negative score throws.</summary>
    public static string ScoreToTime(int milliseconds)
    {
        if (milliseconds == 0) return "-";
        if (milliseconds < 0) throw new ArgumentOutOfRangeException(nameof(milliseconds), milliseconds, "A score time cannot be negative");
        return DateTime.MinValue.AddMilliseconds(milliseconds).ToString("mm:ss:ff", Inv);
    }

    /// <summary>Six upper-case hex digits of red, green and blue; alpha is not written.</summary>
    public static string colorToHex(Color color) => color.ToHtmlRGBA()[1..7];

    /// <summary>Six or eight hex digits, with or without "#" or "0x"; alpha is read only when exactly eight remain.</summary>
    public static Color hexToColor(string hex)
    {
        ArgumentNullException.ThrowIfNull(hex);
        var digits = hex.Replace("0x", "").Replace("#", "");
        if (digits.Length < 6) throw new ArgumentException($"hexToColor: \"{hex}\" needs six or eight hex digits", nameof(hex));
        byte r = HexByte(digits, 0, hex), g = HexByte(digits, 2, hex), b = HexByte(digits, 4, hex);
        byte a = digits.Length == 8 ? HexByte(digits, 6, hex) : (byte)255;
        return Color.FromBytes(r, g, b, a);
    }

    static byte HexByte(string digits, int at, string original) =>
        byte.TryParse(digits.AsSpan(at, 2), NumberStyles.HexNumber, Inv, out var v)
            ? v
            : throw new ArgumentException($"hexToColor: \"{original}\" holds a character that is not a hex digit", nameof(original));

    /// <summary>"#" and 3, 4, 6 or 8 hex digits, or a colour name; text that does not parse gives opaque white.</summary>
    public static Color ParseHtmlStringToColor(string html) => Color.TryParseHtml(html, out var c) ? c : Color.White;

    /// <summary>
    /// Letters, digits, "-", "_", "." and "@" only, not starting with "." or "@", with a "." after an "@"
    /// that is not the last character. Every character counts, so trailing junk fails.
    /// </summary>
    public static bool IsAvailableEmailAddress(string? email)
    {
        if (string.IsNullOrEmpty(email)) return false;
        if (email[0] is '.' or '@') return false;
        int atMark = 0, dotMark = 0;
        for (int i = 0; i < email.Length; i++)
        {
            char c = email[i];
            if (!isAlphabet(c) && c is not ('.' or '@')) return false;
            if (c == '@') atMark = i + 1;
            else if (c == '.' && atMark > 0) dotMark = i + 1;
        }
        return atMark > 0 && dotMark > 0 && dotMark < email.Length;
    }

    /// <summary>ASCII letters and digits, "-" and "_".</summary>
    public static bool isAlphabet(char c) => char.IsAsciiLetterOrDigit(c) || c is '-' or '_';

    /// <summary>Digits only; the empty text passes (the form checks for it separately), none does not.</summary>
    public static bool isPhoneNum(string? text) => text != null && text.All(char.IsAsciiDigit);

    /// <summary>At least two characters, all Hangul syllables or all Latin letters.</summary>
    public static bool isValidName(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length < 2) return false;
        if (char.GetUnicodeCategory(name[0]) == UnicodeCategory.OtherLetter)
            return name.All(c => c is >= '\uAC00' and <= '\uD7A3');
        return name.All(char.IsAsciiLetter);
    }

    public static string GetMD5Hash(byte[] bytes) => Convert.ToHexString(MD5.HashData(bytes));

    /// <summary>Lower-cased with the invariant culture, so the digest is the same on every device.</summary>
    public static string GetSHA256Hash(string text) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToLowerInvariant())));

    /// <summary>Whether <see cref="GetMarketVersion"/> reads the text without a complaint: three dot-separated numbers of one to four digits.</summary>
    public static bool IsMarketVersion(string? version) =>
        version?.Split('.') is { Length: 3 } parts && parts.All(p => p.Length is > 0 and < 5 && p.All(char.IsAsciiDigit));

    /// <summary>a.b.c as a × 10000 + b × 100 + c; 0 (with an error line) for an empty text or another number of parts.</summary>
    public static int GetMarketVersion(string? version)
    {
        if (string.IsNullOrEmpty(version))
        {
            Log.Error("ClientVersion is Empty");
            return 0;
        }
        var parts = version.Split('.');
        if (parts.Length != 3)
        {
            Log.Error("Version Must 4 value");
            return 0;
        }
        return int.Parse(parts[0], Inv) * 10000 + int.Parse(parts[1], Inv) * 100 + int.Parse(parts[2], Inv);
    }

    static DateTime Today => Model.Clock.GetLocalNow().DateTime.Date;

    public static bool IsToday(DateTime date) => date.Year == Today.Year && date.DayOfYear == Today.DayOfYear;

    /// <summary>Today's midnight lies in [from, to).</summary>
    public static bool IsToday(DateTime from, DateTime to) => from <= Today && Today < to;

    public static int CheckResDate(DateTime a, DateTime b) => Math.Sign(a.CompareTo(b));

    /// <summary>"Root/Child/Leaf/" (each name followed by "/"); empty for none.</summary>
    public static string GetHierarchyPath(Transform? t) => t == null ? "" : t.HierarchyPath() + "/";

    /// <summary>The left button went down or the pointer moved this frame (a finger on the screen, on touch devices).</summary>
    public static bool UserInteract()
    {
        var input = Game.Require().Input;
        return input.PointerDown || input.PointerDelta != System.Numerics.Vector2.Zero;
    }

    public static List<T> shuffle<T>(IEnumerable<T> source) => source.Shuffle();

    /// <summary>Fisher-Yates, in place: every order equally likely.</summary>
    public static T[] ShuffleArray<T>(T[] array)
    {
        for (int i = array.Length - 1; i > 0; i--)
        {
            int j = Random.Shared.Next(i + 1);
            (array[i], array[j]) = (array[j], array[i]);
        }
        return array;
    }

    public static T pickRandom<T>(IList<T> list) => list[Random.Shared.Next(list.Count)];

    /// <summary><paramref name="count"/> distinct elements; asking for more than the list holds is refused.</summary>
    public static List<T> pickRandomList<T>(IList<T> list, int count)
    {
        int distinct = list.Distinct().Count();
        if (count > distinct)
            throw new ArgumentOutOfRangeException(nameof(count), count, $"The list holds only {distinct} distinct elements");
        var picked = new List<T>(count);
        while (picked.Count < count)
        {
            var item = pickRandom(list);
            if (!picked.Contains(item)) picked.Add(item);
        }
        return picked;
    }

    public static string ToString<T>(IEnumerable<T>? items) => items == null ? "null" : string.Join(", ", items);
}
