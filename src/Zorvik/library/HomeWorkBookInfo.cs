/*
 * Reads the reply that describes one homework unit. OnSC_HomeWorkBookInfo wraps the raw JSON and
 * gives it to Dispatcher, while Deserialize runs the base class first, stops if that marks an
 * error, and otherwise fills the fields from "data". After an error reply the fields still hold
 * their defaults.
 */
using System.Globalization;
using System.Text.Json.Nodes;

namespace Zorvik.Library;

/// <summary>
/// The homework unit: which book and unit, the book's kind, its archive (in the ogg folder, over https) with the
/// date a local copy must reach, and the unit's activities.
/// </summary>
public class SC_HomeWorkBookInfo : ResPacket
{
    public int bookId;
    public int unitId;
    public string unitName = "";
    public string unitSubName = "";
    public BookType type = BookType.GM;
    public string resUri = "";
    public DateTime resDate;
    public List<BookActiInfo> activitiList = new();

    public SC_HomeWorkBookInfo(JsonObject data) : base(Protocol.HOMEWORK_BOOK_INFO, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        if (isError) return result;
        var unit = result.GetObject("data");
        bookId = unit.GetInt("course_id");
        unitId = unit.GetInt("unit_no");
        unitName = unit.GetString("unit_name");
        unitSubName = unit.GetString("unit_sub_name");
        type = unit.GetEnum<BookType>("book_type");
        // Slashes are unescaped and the folder swapped before the scheme is set:
        // "zorvik_class\/b1.zip" becomes "zorvik_class_ogg/b1.zip".
        var res = unit.GetString("resource_url").Replace("\\/", "/", StringComparison.Ordinal)
            .Replace("zorvik_class", "zorvik_class_ogg", StringComparison.Ordinal);
        resUri = Address.SecureUnlessLoopback(res);
        // A date that can't be parsed leaves resDate at its default, 1 January of year 1.
        if (DateTime.TryParse(unit.GetString("resource_date"), CultureInfo.InvariantCulture, DateTimeStyles.None, out var date)) resDate = date;
        // Entries that aren't objects, or for which ReadHomework returns null, are skipped.
        foreach (var node in unit.GetArray("activity"))
            if (node is JsonObject acti && BookActiInfo.ReadHomework(acti) is { } info) activitiList.Add(info);
        return result;
    }

    public static void OnSC_HomeWorkBookInfo(JsonObject data) => Dispatcher.Deliver(new SC_HomeWorkBookInfo(data));
}
