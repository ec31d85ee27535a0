using System.Text.Json.Nodes;

namespace Zorvik.Adventure;

/// <summary>One adventure word card of the learner, as a reply carries it. A missing number reads 0, a missing text null.</summary>
public class NewRevaRezoduzCard
{
    /// <summary>Level bands of <see cref="wordLevel"/>.</summary>
    public enum CardLevel
    {
        Bronze = 1,
        Silver = 2,
        Gold = 3,
        YellowStar = 4,
        GreenStar = 5,
        BlueStar = 6,
        PurpleStar = 7,
        RedStar = 8,
        Moon = 9,
        Sun = 10,
    }

    public int wordCardSeq;
    public int wordSeq;
    public string? wordCategory;
    public int wordLevel;
    public string? word;
    public string? wordMean;
    public string? image;
    public string? audio;
    public int chapter;
    public string? parts;
    /// <summary>The spelling-level object as received; null when absent.</summary>
    public JsonNode? stage3EX;
    public string? wrongSpell;
    public string? wrongSpell2;
    public string? correctSpell;

    public NewRevaRezoduzCard() { }

    public NewRevaRezoduzCard(JsonObject? json)
    {
        wordCardSeq = json.GetInt("wordCardSeq");
        wordSeq = json.GetInt("wordSeq");
        wordCategory = Text(json, "wordCategory");
        wordLevel = json.GetInt("wordLevel");
        word = Text(json, "word");
        wordMean = Text(json, "wordMean");
        image = Text(json, "image");
        audio = Text(json, "audio");
        chapter = json.GetInt("chapter");
        parts = Text(json, "parts");
        stage3EX = json?["stage3EX"]?.DeepClone();
        var spelling = stage3EX as JsonObject;
        wrongSpell = Text(spelling, "wrongSpell");
        wrongSpell2 = Text(spelling, "wrongSpell2");
        correctSpell = Text(spelling, "correctSpell");
    }

    // Spellings are shown on a copy, so the card everyone else holds keeps the server's word.
    public NewRevaRezoduzCard wrongSpellCard => WithWord(wrongSpell);
    public NewRevaRezoduzCard wrongSpell2Card => WithWord(wrongSpell2);
    public NewRevaRezoduzCard correctSpellCard => WithWord(correctSpell);

    NewRevaRezoduzCard WithWord(string? spelling)
    {
        var copy = (NewRevaRezoduzCard)MemberwiseClone();
        copy.word = spelling;
        return copy;
    }

    /// <summary>The cards of a reply array, in its order; non-objects are skipped.</summary>
    public static List<NewRevaRezoduzCard> ListOf(JsonArray array) =>
        array.OfType<JsonObject>().Select(o => new NewRevaRezoduzCard(o)).ToList();

    static string? Text(JsonObject? json, string key) =>
        json?[key] is JsonValue v && v.TryGetValue(out string? text) ? text : null;
}

/// <summary>One question of a word game: the candidate cards in server order and the index of the right one.</summary>
public class NewRevaRezoduzGetCardList
{
    public int answerIndex;
    public List<NewRevaRezoduzCard> cards = new();

    public NewRevaRezoduzGetCardList() { }

    public NewRevaRezoduzGetCardList(JsonObject? json)
    {
        answerIndex = json.GetInt("answerIndex");
        cards = NewRevaRezoduzCard.ListOf(json.GetArray("cards"));
    }

    /// <summary>The questions of a reply's "data"; none when it is missing.</summary>
    public static List<NewRevaRezoduzGetCardList> ListOf(JsonObject result) =>
        result.GetArray("data").OfType<JsonObject>().Select(o => new NewRevaRezoduzGetCardList(o)).ToList();
}

/// <summary>The server's answer to a posted game result.</summary>
public class NewRevaRezoduzUpdateGameResult
{
    public int score;
    public int getCoins;
    public int getGolds;
    /// <summary>Cards whose level went up, in server order.</summary>
    public List<NewRevaRezoduzCard> cards = new();

    public NewRevaRezoduzUpdateGameResult() { }

    public NewRevaRezoduzUpdateGameResult(JsonObject? json)
    {
        score = json.GetInt("score");
        getCoins = json.GetInt("getCoins");
        getGolds = json.GetInt("getGolds");
        cards = NewRevaRezoduzCard.ListOf(json.GetArray("upgradeCardList"));
    }
}
