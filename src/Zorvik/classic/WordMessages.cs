using System.Text.Json.Nodes;

namespace Zorvik.Classic;

/// <summary>Raises a held word's experience once the learner has said it; the body carries the word and the amount.</summary>
public class CS_WordCardExpUp() : ReqPacket(Protocol.WORDCARD_EXP_UP)
{
    /// <summary>The one amount a spoken word asks for.</summary>
    public const int SpokenExp = 10;

    public int wordId;
    public int exp = SpokenExp;

    public override string Serialize() => base.Serialize() + Pair("word_seq", wordId) + Pair("add_exp", exp);
}

/// <summary>The word after the raise, in the server form, with its new grade and experience.</summary>
public class SC_WordCardExpUp : ResPacket
{
    public Word word = new();

    public SC_WordCardExpUp() { }

    public SC_WordCardExpUp(JsonObject data) : base(Protocol.WORDCARD_EXP_UP, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        if (isError) return result;
        word = new Word(result.GetObject("data") ?? new JsonObject());
        return result;
    }

    public static void OnSC_WordCardExpUp(JsonObject data) => Dispatcher.Deliver(new SC_WordCardExpUp(data));
}
