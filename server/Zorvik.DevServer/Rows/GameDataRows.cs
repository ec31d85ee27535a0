using System.Text.Json.Nodes;

namespace Zorvik.DevServer;

/// <summary>
/// Main API rows of the game-data tables. They are sent before sign-in, so a token is enough. Each answers the
/// whole table from its source file under "content/tables" with texts in the asked language.
/// </summary>
internal static class GameDataRows
{
    public const string GET_WORD_DATA = "NQConfig/getWordCardList";
    public const string GET_ITEM_DATA = "NQConfig/getItemList";
    public const string GET_FREE_TALK_DATA = "NQConfig/getVizedFreeTalkList";
    public const string GET_TROPHY_DATA = "NQConfig/getTrophyList";
    public const string GET_FAVORITE_DATA = "NQConfig/getFavoriteList";
    public const string GET_AGREEMENT_DATA = "NQConfig/getAgreementList";

    public static void Register(RowTable main)
    {
        Table(main, GET_WORD_DATA, "word", "w_ver");
        Table(main, GET_ITEM_DATA, "avatarshop", "s_ver");
        Table(main, GET_FREE_TALK_DATA, "freetalk", "f_ver");
        Table(main, GET_TROPHY_DATA, "trophy", "t_ver");
        Table(main, GET_FAVORITE_DATA, "favorite", null);
        Table(main, GET_AGREEMENT_DATA, "agreement", null);
    }

    private static void Table(RowTable main, string row, string file, string? versionKey)
    {
        main.Post(row, Access.Token, async request =>
        {
            var form = request.Form;
            // "client_tp" may be absent: the word request has no client type.
            form.Required("nat_cd");
            var language = form.Required("lan_cd");
            if (versionKey != null) form.Required(versionKey);
            form.RequiredLong("app_version");
            var rows = await ReadAsync(request.Server, file, language, request.Http.RequestAborted);
            return request.Ok(new JsonObject { ["data"] = rows });
        });
    }

    /// <summary>The table's rows with the server's roots filled in and every {"ko", "en"} text in one language.</summary>
    internal static async Task<JsonArray> ReadAsync(ServerState server, string file, string language, CancellationToken cancel)
    {
        var text = await File.ReadAllTextAsync(Path.Combine(ContentFiles.TablesFolder(server.Options), file + ".json"), cancel);
        var rows = JsonNode.Parse(ContentFiles.FillRoots(text, server.Addresses)) as JsonArray
            ?? throw new InvalidDataException($"tables/{file}.json is not a JSON array");
        var lan = language == "ko" ? "ko" : "en";
        foreach (var node in rows) Localise(node, lan);
        return rows;
    }

    internal static void Localise(JsonNode? node, string lan)
    {
        if (node is JsonArray array)
        {
            foreach (var item in array) Localise(item, lan);
            return;
        }
        if (node is not JsonObject row) return;
        foreach (var (name, value) in row.ToArray())
        {
            if (value is JsonObject { Count: 2 } texts && texts["ko"] is JsonValue && texts["en"] is JsonValue)
                row[name] = texts[lan]!.DeepClone();
            else
                Localise(value, lan);
        }
    }
}
