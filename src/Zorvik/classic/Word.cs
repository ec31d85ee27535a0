using System.Globalization;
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

/// <summary>One word card an avatar holds.</summary>
public class Word
{
    public int id;
    public WordGrade grade;
    public int exp;
    /// <summary>Experience still needed for the next grade.</summary>
    public int remaindExp;
    /// <summary>Raised a grade by the last update rather than new.</summary>
    public bool isLevelUp;
    /// <summary>One of today's cards.</summary>
    public bool isToday;
    /// <summary>When it was got, local time; <see cref="DateTime.MinValue"/> when the server sent no readable date.</summary>
    public DateTime getDate;

    public int totalExp => exp + remaindExp;

    public Word() { }

    /// <summary>
    /// The server form: "WORD_SEQ", "GRADE" as the grade's number or exact name (absent: N), "WORD_EXP", "NEXT_EXP",
    /// "GRADE_UP" and "WK_TODAY_CARD" as "Y", "CREATED_AT" as "yyyy-MM-dd HH:mm:ss.FFF".
    /// </summary>
    public Word(JsonObject json)
    {
        id = json.GetInt("WORD_SEQ");
        var node = json["GRADE"];
        if (node is JsonValue v && v.GetValueKind() == JsonValueKind.String)
            grade = JsonGet.ParseName<WordGrade>(v.GetValue<string>(), numbers: false) ?? WordGrade.N;
        else
            grade = json.GetEnum<WordGrade>("GRADE");
        exp = json.GetWholeNumber("WORD_EXP");
        remaindExp = json.GetWholeNumber("NEXT_EXP");
        isLevelUp = json.GetString("GRADE_UP") == "Y";
        isToday = json.GetString("WK_TODAY_CARD") == "Y";
        var created = json.GetString("CREATED_AT");
        if (created.Length > 0 && DateTime.TryParseExact(created, "yyyy-MM-dd HH:mm:ss.FFF", CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out var date))
            getDate = date;
    }
}

/// <summary>Word-challenge history of one word.</summary>
public class ChallLogData
{
    public int wordId;
    public int crrctCnt;
    public int wrongCnt;
}
