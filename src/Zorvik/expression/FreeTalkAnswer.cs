/*
 * Builds one answer from a reply object's SEQ, SENTENCE and AUDIO keys; Convert makes a new
 * instance on each call.
 */
using System.Text.Json.Nodes;

namespace Zorvik.Expression;

/// <summary>One possible answer to a free-talk sentence.</summary>
public class FreeTalkAnswer
{
    public int seq;
    public string sentence = "";
    public string audioName = "";

    public static FreeTalkAnswer Convert(JsonObject json) => new()
    {
        seq = json.GetInt("SEQ"),
        sentence = json.GetString("SENTENCE"),
        audioName = json.GetString("AUDIO"),
    };
}
