using System.Text.Json.Nodes;

namespace Zorvik.Expression;

/// <summary>One expression card. So far only its number is read.</summary>
public class ExpData
{
    public int id;

    public ExpData() { }

    public ExpData(JsonObject json) => id = json.GetInt("exp_seq");
}
