using System.Globalization;
using System.Text.Json.Nodes;

namespace Zorvik.Library;

/// <summary>The academy shelf: the books of one category by its name in the address, or of all without one.</summary>
public class CS_SGMBookList : ReqPacket
{
    /// <summary>None lists every category.</summary>
    public GMCategory? category;

    public CS_SGMBookList() : base(Protocol.ASP_GM_BOOKLIST) { }

    public override string Serialize()
    {
        uriID = category?.ToString() ?? "";
        return base.Serialize();
    }
}

/// <summary>The academy categories; their names travel as path ids and inside the book list.</summary>
public enum GMCategory
{
    None = -1,
    Mybook = 0,
    Reading = 1,
    Listening = 2,
    Speaking = 3,
    Writing = 4,
    Phonics = 5,
    Grammar = 6,
    Vocab = 7,
    School = 8,
    Search = 9,
    Coursebook = 10,
}

/// <summary>One academy book cell: the base cover with the categories the book lists under.</summary>
public class GMBookCover : BookCover
{
    public bool isAddBook;
    public bool hasPlayBook;
    public List<GMCategory> categories = new();
}

/// <summary>
/// The academy shelf's books. Addresses are the domains as sent plus the relative paths; the course zips live in
/// the ogg folder of the content server.
/// </summary>
public class SC_SGMBookList : ResPacket
{
    /// <summary>Empty after an error.</summary>
    public List<GMBookCover> bookList = new();

    public SC_SGMBookList(JsonObject data) : base(Protocol.ASP_GM_BOOKLIST, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        if (isError) return result;
        var list = result.GetObject("data");
        var images = Slashes(list.GetString("imageDomain"));
        var resources = Slashes(list.GetString("resourceDomain"));
        foreach (var node in list.GetArray("books"))
            if (node is JsonObject book) bookList.Add(ReadCover(book, images, resources));
        return result;
    }

    static string Slashes(string text) => text.Replace("\\/", "/", StringComparison.Ordinal);

    static GMBookCover ReadCover(JsonObject json, string images, string resources)
    {
        var res = Slashes(json.GetString("resourceUrl"));
        var cover = new GMBookCover
        {
            courseId = json.GetInt("courseID"),
            name = json.GetString("courseName").Replace("\\", "", StringComparison.Ordinal),
            imgUri = images + Slashes(json.GetString("imageUrl")),
            resUri = resources + res.Replace("zorvik_class", "zorvik_class_ogg", StringComparison.Ordinal),
            seq = json.GetInt("contentSeq"),
            hasFile = res.Length > 0,
            isSpecial = json.GetInt("isSpecial") == 1,
            bookType = BookType.GM,
        };
        if (DateTime.TryParse(json.GetString("resourceDate"), CultureInfo.InvariantCulture, DateTimeStyles.None, out var date)) cover.resDate = date;
        foreach (var name in json.GetArray("categories"))
        {
            var text = name is JsonValue v && v.TryGetValue(out string? s) ? s : "";
            // A category this client does not know is left out rather than failing the shelf.
            if (text == "Readers") cover.categories.Add(GMCategory.Reading);
            else if (Enum.TryParse<GMCategory>(text, false, out var category) && !int.TryParse(text, out _)) cover.categories.Add(category);
        }
        return cover;
    }

    public static void OnSC_SGMBookList(JsonObject data) => Dispatcher.Deliver(new SC_SGMBookList(data));
}
