using System.Text.Json.Nodes;

namespace Zorvik.ContentTool;

/// <summary>
/// The kids' channel atlas: one interest icon per row of the development server's interest table, named
/// "im_favorite" and the row's number in three digits, drawn as the interest pictures of the avatar screens.
/// </summary>
static class ChannelAtlasArt
{
    public static List<SpriteArt> DrawAll(string cdnDir)
    {
        var table = Path.Combine(cdnDir, "..", "tables", "favorite.json");
        var rows = JsonNode.Parse(File.ReadAllText(table))!.AsArray().OfType<JsonObject>().ToList();
        var icons = InterestIcons.Paths(cdnDir).ToList();
        var size = InterestIcons.IconSize;
        return rows.Select((row, i) =>
        {
            var icon = icons[i];
            var name = "im_favorite" + ((int)row["FAVORITE_SEQ"]!).ToString("D3", System.Globalization.CultureInfo.InvariantCulture);
            return SpriteArt.Draw(name, size, size, SpriteArt.NoBorder, c => InterestIcons.Draw(c, icon));
        }).ToList();
    }
}
