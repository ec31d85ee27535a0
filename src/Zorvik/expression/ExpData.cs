using System.Text.Json.Nodes;

namespace Zorvik.Expression;

/// <summary>One expression card. So far only its number and its sentence are read.</summary>
public class ExpData
{
    public int id;
    public string sentence = "";

    public ExpData() { }

    public ExpData(JsonObject json)
    {
        id = json.GetInt("exp_seq");
        sentence = json.GetString("sentence");
    }
}
