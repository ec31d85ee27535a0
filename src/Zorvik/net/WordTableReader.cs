using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zorvik.Net;

/// <summary>
/// The word table read straight into its rows: the table's array is never held as JSON nodes, only the small rest
/// of the text (the envelope) is. Rows follow <see cref="GDWord(JsonObject)"/>'s reading exactly; the log lines that
/// reading would write are kept in order, to be written on the main thread. Safe on a worker thread.
/// </summary>
public sealed class WordTable
{
    /// <summary>The text around the table, with the table's array left empty.</summary>
    public required JsonObject Envelope { get; init; }
    public required List<GDWord> Words { get; init; }
    /// <summary>The log lines of the rows' reading, in order.</summary>
    public required List<string> Notes { get; init; }
    /// <summary>The table's array as it came, for the cache file; empty when the text had no table array.</summary>
    public ReadOnlyMemory<byte> RawRows { get; init; }

    static readonly UTF8Encoding Utf8 = new(false);

    /// <summary>
    /// A reply: the envelope (its "result" without the rows) and the rows of "result"."data". None when the body is
    /// not one JSON object or gives a member twice at any depth, as <see cref="JsonGet.ParseObject"/> refuses it.
    /// </summary>
    public static WordTable? ReadReply(byte[] body) => Read(body, inResult: true);

    /// <summary>A cache file (a JSON object whose "data" holds the rows); none when it cannot be read or parsed.</summary>
    public static WordTable? ReadCache(string path)
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(path)) return null;
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        // A UTF-16 or UTF-32 file reads as File.ReadAllText reads it.
        if (bytes is [0xFE, 0xFF, ..] or [0xFF, 0xFE, ..] or [0, 0, 0xFE, 0xFF, ..]) bytes = Utf8.GetBytes(File.ReadAllText(path));
        return Read(bytes, inResult: false);
    }

    /// <summary>The file a cache of this table is: <paramref name="result"/>'s other members, then the rows as they came.</summary>
    public byte[] CacheBytes(JsonObject result)
    {
        var others = RawRows.IsEmpty ? result
            : new JsonObject(result.Where(m => m.Key != "data").Select(m => KeyValuePair.Create(m.Key, m.Value?.DeepClone())));
        var head = others.ToJsonString(JsonGet.PlainText);
        using var file = new MemoryStream();
        file.Write(Encoding.UTF8.GetPreamble());
        if (RawRows.IsEmpty)
        {
            file.Write(Utf8.GetBytes(head));
            return file.ToArray();
        }
        file.Write(Utf8.GetBytes(head[..^1]));
        file.Write(Utf8.GetBytes(others.Count > 0 ? ",\"data\":" : "\"data\":"));
        file.Write(RawRows.Span);
        file.WriteByte((byte)'}');
        return file.ToArray();
    }

    static WordTable? Read(byte[] bytes, bool inResult)
    {
        ReadOnlyMemory<byte> text = bytes;
        if (text.Span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) text = text[3..];
        // Text with broken UTF-8 reads as its decoded string does: each bad sequence becomes U+FFFD.
        if (!System.Text.Unicode.Utf8.IsValid(text.Span)) text = Utf8.GetBytes(Utf8.GetString(text.Span));
        var words = new List<GDWord>();
        var notes = new List<string>();
        try
        {
            var (start, end) = ReadRows(text.Span, inResult, words, notes);
            var rest = text;
            if (end > start)
            {
                var cut = new byte[text.Length - (end - start) + 2];
                text.Span[..start].CopyTo(cut);
                cut[start] = (byte)'[';
                cut[start + 1] = (byte)']';
                text.Span[end..].CopyTo(cut.AsSpan(start + 2));
                rest = cut;
            }
            if (JsonNode.Parse(rest.Span, null, JsonGet.NoRepeats) is not JsonObject envelope) return null;
            return new WordTable { Envelope = envelope, Words = words, Notes = notes, RawRows = end > start ? text[start..end] : default };
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>
    /// Reads the whole text, the rows of the first table array into <paramref name="words"/>, and gives that array's
    /// span (empty when there is none). Repeats inside the array throw here; the envelope's own parse finds the rest.
    /// </summary>
    static (int start, int end) ReadRows(ReadOnlySpan<byte> text, bool inResult, List<GDWord> words, List<string> notes)
    {
        var reader = new Utf8JsonReader(text, new JsonReaderOptions { MaxDepth = 64 });
        int tableDepth = inResult ? 2 : 1;
        bool inResultObject = !inResult, found = false;
        int start = 0, end = 0;
        while (reader.Read())
        {
            if (reader.TokenType != JsonTokenType.PropertyName || found) continue;
            if (inResult && reader.CurrentDepth == 1)
            {
                bool isResult = reader.ValueTextEquals("result"u8);
                reader.Read();
                inResultObject = isResult && reader.TokenType == JsonTokenType.StartObject;
                if (!inResultObject) reader.Skip();
                continue;
            }
            if (!inResultObject || reader.CurrentDepth != tableDepth || !reader.ValueTextEquals("data"u8)) continue;
            reader.Read();
            if (reader.TokenType != JsonTokenType.StartArray) continue;
            found = true;
            start = (int)reader.TokenStartIndex;
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                if (reader.TokenType == JsonTokenType.StartObject) words.Add(WordRow.Read(ref reader, notes));
                else Checked.Skip(ref reader);
            }
            end = (int)reader.BytesConsumed;
        }
        return (start, end);
    }
}

/// <summary>One row of the word table from the reader, by the rules of the row getters (<see cref="GDRow{K}"/>).</summary>
static class WordRow
{
    // The members in the order the row getters read them; the notes keep that order.
    const int Seq = 0, Level = 1, Stage = 2, Pos = 3, Name = 4, Localized = 5, DefGame = 6, ImgCount = 7, Dif = 8, Image = 9, Audio = 10, Examples = 11;
    static readonly string[] Names = BuildNames();
    static readonly byte[][] Utf8Names = Names.Select(Encoding.UTF8.GetBytes).ToArray();

    static string[] BuildNames()
    {
        var names = new List<string> { "WORD_SEQ", "WORD_LEVEL", "WORD_STAGE", "POS", "WORD_NAME", "localized", "DEF_GAME", "IMG_COUNT", "DIF_YN", "IMAGE", "AUDIO" };
        for (int n = 1; n <= GDWord.ExampleCount; n++) names.AddRange(["EX_TEXT" + n, "EX_IMAGE" + n, "EX_AUDIO" + n]);
        return names.ToArray();
    }

    /// <summary>A member as the row getters see it: its text, its number, or neither (null, true, an object...).</summary>
    struct Member
    {
        public bool present, isText, isNumber;
        public string text;
        public double number;
    }

    // One row's members, reused: each worker reads its own.
    [ThreadStatic] static Member[]? _members;

    /// <summary>Reads the row the reader stands on (its start) through its end.</summary>
    public static GDWord Read(ref Utf8JsonReader reader, List<string> notes)
    {
        var members = (_members ??= new Member[Names.Length]).AsSpan();
        members.Clear();
        HashSet<string>? others = null;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            int index = IndexOf(ref reader);
            if (index < 0)
            {
                others ??= new HashSet<string>(StringComparer.Ordinal);
                if (!others.Add(reader.GetString()!)) throw Checked.Repeated();
                reader.Read();
                Checked.Skip(ref reader);
                continue;
            }
            ref var member = ref members[index];
            if (member.present) throw Checked.Repeated();
            member.present = true;
            reader.Read();
            switch (reader.TokenType)
            {
                case JsonTokenType.String:
                    member.isText = true;
                    member.text = reader.ValueSpan.IsEmpty ? "" : reader.GetString()!;
                    break;
                case JsonTokenType.Number:
                    member.isNumber = true;
                    member.number = double.Parse(reader.ValueSpan, NumberStyles.Float, CultureInfo.InvariantCulture);
                    break;
                default:
                    Checked.Skip(ref reader);
                    break;
            }
        }
        return Word(members, notes);
    }

    static int IndexOf(ref Utf8JsonReader reader)
    {
        if (reader.ValueIsEscaped)
        {
            for (int i = 0; i < Names.Length; i++)
                if (reader.ValueTextEquals(Names[i])) return i;
            return -1;
        }
        var name = reader.ValueSpan;
        for (int i = 0; i < Utf8Names.Length; i++)
            if (name.SequenceEqual(Utf8Names[i])) return i;
        return -1;
    }

    static GDWord Word(Span<Member> m, List<string> notes)
    {
        var word = new GDWord
        {
            id = Int(Get(m, Seq, notes)),
            level = Int(Get(m, Level, notes)),
            stage = Int(Get(m, Stage, notes)),
            pos = Enum(Get(m, Pos, notes), notes),
            text = Text(Get(m, Name, notes)),
            desc = Text(Get(m, Localized, notes)),
            defGame = Text(Get(m, DefGame, notes)),
            imgCnt = Int(Get(m, ImgCount, notes)),
            isDIF = Text(Get(m, Dif, notes)) == "Y",
            imgName = Text(Get(m, Image, notes)),
            // The client ships Ogg sounds; example sounds keep their names.
            audioName = Text(Get(m, Audio, notes)).Replace("mp3", "ogg"),
        };
        for (int n = 0; n < GDWord.ExampleCount; n++)
        {
            int at = Examples + n * 3;
            word.exDataList.Add(new GDWordExData
            {
                text = Text(Get(m, at, notes)),
                imgName = Text(Get(m, at + 1, notes)),
                audioName = Text(Get(m, at + 2, notes)),
            });
        }
        return word;
    }

    /// <summary>A member; a missing one reads as "" with its note, as the row getters add it.</summary>
    static Member Get(Span<Member> m, int i, List<string> notes)
    {
        if (m[i].present) return m[i];
        notes.Add("attrName is Null !!  attrName: " + Names[i]);
        return new Member { present = true, isText = true, text = "" };
    }

    static string Text(Member m) => m.isText ? JsonGet.Unescape(m.text) : "";

    static int Int(Member m) => m.isNumber ? JsonGet.Truncate(m.number) : 0;

    static WordPos Enum(Member m, List<string> notes)
    {
        if (m.isText)
        {
            if (JsonGet.ParseName<WordPos>(m.text, numbers: true) is { } value) return value;
            notes.Add("Enum Parse Error: " + m.text);
            return default;
        }
        return m.isNumber ? (WordPos)JsonGet.Truncate(m.number) : default;
    }
}

/// <summary>Skipping a value while refusing a member given twice in any object inside it, as <see cref="JsonGet.NoRepeats"/> does.</summary>
static class Checked
{
    public static JsonException Repeated() => new("a member is given twice");

    /// <summary>Past the value the reader stands on; its objects' member names are checked at every depth.</summary>
    public static void Skip(ref Utf8JsonReader reader)
    {
        if (reader.TokenType is not (JsonTokenType.StartObject or JsonTokenType.StartArray)) return;
        var names = new Stack<HashSet<string>?>();
        int depth = reader.CurrentDepth;
        names.Push(reader.TokenType == JsonTokenType.StartObject ? new HashSet<string>(StringComparer.Ordinal) : null);
        while (reader.Read())
        {
            switch (reader.TokenType)
            {
                case JsonTokenType.PropertyName:
                    if (!names.Peek()!.Add(reader.GetString()!)) throw Repeated();
                    break;
                case JsonTokenType.StartObject:
                    names.Push(new HashSet<string>(StringComparer.Ordinal));
                    break;
                case JsonTokenType.StartArray:
                    names.Push(null);
                    break;
                case JsonTokenType.EndObject or JsonTokenType.EndArray:
                    names.Pop();
                    if (reader.CurrentDepth == depth) return;
                    break;
            }
        }
    }
}
