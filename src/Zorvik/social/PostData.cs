using System.Text.Json.Nodes;

namespace Zorvik.Social;

/// <summary>What a post-box gift holds.</summary>
public enum PostItemType
{
    GOLD = 0,
    ITEM = 1,
}

/// <summary>
/// One post-box gift from the post list: gold (<see cref="qty"/> coins) or one avatar item (<see cref="itemId"/>),
/// with its title and text. A kind this client does not know carries neither.
/// </summary>
public class PostData
{
    public int id;
    public PostItemType type;
    public int itemId;
    public int qty;
    public string title = "";
    public string desc = "";
    /// <summary>The server's order number; the list keeps the reply's order.</summary>
    public int order;

    public PostData() { }

    public PostData(JsonObject json)
    {
        id = json.GetInt("id");
        type = (PostItemType)json.GetInt("type");
        var value = json.GetInt("value");
        switch (type)
        {
            case PostItemType.GOLD:
                qty = value;
                break;
            case PostItemType.ITEM:
                itemId = value;
                qty = 1;
                break;
        }
        title = json.GetString("title");
        desc = json.GetString("desc");
        order = json.GetInt("order_num");
    }
}
