using System.Text.Json.Nodes;

namespace Zorvik.Social;

/// <summary>One post-box gift: gold (its amount in <see cref="value"/>) or an avatar item (its item id), with its title and text.</summary>
public class PostData
{
    public const int Gold = 0, Item = 1;

    public int id;
    /// <summary><see cref="Gold"/> or <see cref="Item"/>.</summary>
    public int type;
    public int value;
    public string title;
    public string desc;
    public int order_num;

    public PostData(JsonObject json)
    {
        id = json.GetInt("id");
        type = json.GetInt("type");
        value = json.GetInt("value");
        title = json.GetString("title");
        desc = json.GetString("desc");
        order_num = json.GetInt("order_num");
    }

    public bool isGold => type == Gold;
}
