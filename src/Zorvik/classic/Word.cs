using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zorvik.Classic;

public enum WordGrade
{
    N = 0,
    C = 1,
    B = 2,
    A = 3,
    S = 4,
    SS = 5,
}

/// <summary>One word card an avatar holds. So far only its word number and grade are read.</summary>
public class Word
{
    public int id;
    public WordGrade grade;

    public Word() { }

    /// <summary>The server form: "WORD_SEQ", and "GRADE" as the grade's number or exact name (absent: N).</summary>
    public Word(JsonObject json)
    {
        id = json.GetInt("WORD_SEQ");
        var node = json["GRADE"];
        if (node is JsonValue v && v.GetValueKind() == JsonValueKind.String)
            grade = JsonGet.ParseName<WordGrade>(v.GetValue<string>(), numbers: false) ?? WordGrade.N;
        else
            grade = json.GetEnum<WordGrade>("GRADE");
    }
}

/// <summary>Word-challenge history of one word.</summary>
public class ChallLogData
{
    public int wordId;
    public int crrctCnt;
    public int wrongCnt;
}
