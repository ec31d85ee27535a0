using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zorvik.Book;

/// <summary>The kind of a book activity; the value names are what the server sends and receives.</summary>
public enum BookActiType
{
    GMWF = 0,
    GMWM = 1,
    GMMQ = 2,
    GMUNS = 3,
    GMBFS = 4,
    GMRA = 5,
    GMUV = 6,
    GMWSM = 7,
    GMWQ = 8,
    GMUS = 9,
    GMPB = 10,
    GMUA = 11,
    GMLR = 12,
    LNSH = 13,
}

/// <summary>The product a book belongs to; its name travels as a result's "s_id".</summary>
public enum BookType
{
    GM = 0,
    LW = 1,
}

/// <summary>Reading activity types off the wire and folding them into the type a screen shows.</summary>
public static class BookActiTypes
{
    /// <summary>The book fold: the match, quiz and video kinds play as their main kind.</summary>
    public static BookActiType BookFold(BookActiType type) => type switch
    {
        BookActiType.GMWSM => BookActiType.GMWM,
        BookActiType.GMWQ => BookActiType.GMMQ,
        BookActiType.GMUS or BookActiType.GMPB => BookActiType.GMUV,
        _ => type,
    };

    /// <summary>The homework fold: the book fold, and the second listen-and-repeat kind as the first.</summary>
    public static BookActiType HomeworkFold(BookActiType type) =>
        type == BookActiType.LNSH ? BookActiType.GMLR : BookFold(type);

    /// <summary>
    /// The "type" member: a name matched exactly, or a number (also in digits); a missing one is <see cref="BookActiType.GMWF"/>.
    /// Anything else is none, with a warning naming <paramref name="what"/>, so the caller leaves that entry out
    /// rather than showing it as some other activity.
    /// </summary>
    public static BookActiType? Read(JsonObject json, string key, string what)
    {
        if (!json.TryGetPropertyValue(key, out var node)) return BookActiType.GMWF;
        if (JsonGet.Number(node) is { } n) return (BookActiType)(int)Math.Clamp(Math.Truncate(n), int.MinValue, int.MaxValue);
        if (node is JsonValue v && v.GetValueKind() == JsonValueKind.String
            && JsonGet.ParseName<BookActiType>(v.GetValue<string>(), numbers: true) is { } type)
            return type;
        Log.Warning(string.Create(CultureInfo.InvariantCulture, $"{what}: \"{key}\" {node?.ToJsonString() ?? "null"} is no activity type; left out"));
        return null;
    }
}
