/*
 * Draws the channel and word-video pictures that a JSON catalogue calls for. Two entry points,
 * WriteAll and WriteWordVideos, each parse the file, walk its arrays and pass one drawing callback
 * per picture to ServerArt.DrawTo, along with the list of paths they return. An entry's "seq" or
 * "id" names its file, while its position in the array picks colour and shape, so reordering the
 * catalogue recolours pictures without renaming them. Tile, Banner and Badge are the layouts; they
 * share Shape for the figures and Title for the text.
 */
using System.Text.Json.Nodes;
using SkiaSharp;
using static Zorvik.ContentTool.CommonArt;

namespace Zorvik.ContentTool;

/// <summary>
/// The kids' channel pictures of the development server's catalogue ("tables/channel.json"): per series, episode and
/// influencer a flat colour field, a friendly shape and the English title.
/// </summary>
static class ChannelArt
{
    const int SeriesW = 400, SeriesH = 225, VideoW = 320, VideoH = 180, InfSize = 240, PickW = 554, PickH = 184, PickSquare = 240;

    /// <summary>
    /// Indexed by position modulo the length, so changing the order or count recolours existing
    /// pictures. The callers' stride of 3 shares no factor with 8, so it visits all eight colours
    /// before one repeats.
    /// </summary>
    static readonly SKColor[] Fields = [Sky, Coral, Grass, Purple, Orange, Teal, Pink, Night];

    /// <summary>Writes the pictures below <paramref name="cdnDir"/>; the paths written, relative to it.</summary>
    public static List<string> WriteAll(string cdnDir, string cataloguePath, SKTypeface face)
    {
        var catalogue = JsonNode.Parse(File.ReadAllText(cataloguePath)) as JsonObject
            ?? throw new InvalidDataException($"{cataloguePath} is not a JSON object");
        var written = new List<string>();
        void Draw(string relative, int w, int h, Action<SKCanvas> draw) => ServerArt.DrawTo(cdnDir, written, relative, w, h, draw);

        // A missing array counts as empty, and entries that are not objects are dropped before
        // numbering, so they use up no colour.
        var series = (catalogue["series"] as JsonArray ?? []).OfType<JsonObject>().ToList();
        var influencers = (catalogue["influencers"] as JsonArray ?? []).OfType<JsonObject>().ToList();
        // The influencers' own series join the end of the same list and continue its numbering;
        // one more top-level series therefore shifts the colour and shape of all of these.
        series.AddRange(influencers.SelectMany(i => (i["series"] as JsonArray ?? []).OfType<JsonObject>()));
        foreach (var (s, n) in series.Select((s, n) => (s, n)))
        {
            var colour = Fields[n % Fields.Length];
            Draw($"ztv/series_{(int)s["seq"]!}.png", SeriesW, SeriesH, c => Tile(c, SeriesW, SeriesH, colour, n, English(s["name"]), face));
            // Episode 0 keeps the series colour and later ones grow paler. The shape starts at n +
            // 1, so the first episode never repeats its series' figure.
            foreach (var (e, k) in (s["episodes"] as JsonArray ?? []).OfType<JsonObject>().Select((e, k) => (e, k)))
                Draw($"ztv/video_{(int)e["seq"]!}.png", VideoW, VideoH, c => Tile(c, VideoW, VideoH, Lighter(colour, k), n + k + 1, English(e["title"]), face));
        }
        // Positions 0, 1, 2, 3 give the indices 1, 4, 7, 2: Coral, Orange, Night, Grass.
        foreach (var (i, n) in influencers.Select((i, n) => (i, n)))
            Draw($"ztv/inf_{(int)i["id"]!}.png", InfSize, InfSize, c => Badge(c, Fields[(n * 3 + 1) % Fields.Length], English(i["title"]), face));
        return written;
    }

    /// <summary>The word videos' cells ("video/thumb_N.png"), series tiles ("video/series_N.png") and the picks' square
    /// and wide pictures below the web site root ("web/picks/pick_N.png", "web/picks/pick_N_h.png").</summary>
    public static List<string> WriteWordVideos(string cdnDir, string cataloguePath, SKTypeface face)
    {
        var catalogue = JsonNode.Parse(File.ReadAllText(cataloguePath)) as JsonObject
            ?? throw new InvalidDataException($"{cataloguePath} is not a JSON object");
        var written = new List<string>();
        foreach (var (v, n) in (catalogue["videos"] as JsonArray ?? []).OfType<JsonObject>().Select((v, n) => (v, n)))
            ServerArt.DrawTo(cdnDir, written, $"video/thumb_{(int)v["seq"]!}.png", VideoW, VideoH,
                c => Tile(c, VideoW, VideoH, Fields[(n + 2) % Fields.Length], n, English(v["title"]), face));
        // Shape takes its kind modulo 4, so n + 4 selects the same figure as n.
        foreach (var (s, n) in (catalogue["series"] as JsonArray ?? []).OfType<JsonObject>().Select((s, n) => (s, n)))
            ServerArt.DrawTo(cdnDir, written, $"video/series_{(int)s["seq"]!}.png", SeriesW, SeriesH,
                c => Tile(c, SeriesW, SeriesH, Fields[(n * 3) % Fields.Length], n + 4, English(s["name"]), face));
        foreach (var (p, n) in (catalogue["picks"] as JsonArray ?? []).OfType<JsonObject>().Select((p, n) => (p, n)))
        {
            var field = Fields[(n * 3 + 1) % Fields.Length];
            // A pick whose tile hides its title carries it in the picture.
            var title = (bool?)p["showTitle"] == false ? English(p["title"]) : "";
            // The square picture gets an empty title, so Tile leaves its cream band blank.
            ServerArt.DrawTo(cdnDir, written, $"web/picks/pick_{(int)p["seq"]!}.png", PickSquare, PickSquare,
                c => Tile(c, PickSquare, PickSquare, field, n + 1, "", face));
            // The title is set only when "showTitle" is explicitly false; if the key is absent,
            // the comparison with null fails and Banner draws no band.
            ServerArt.DrawTo(cdnDir, written, $"web/picks/pick_{(int)p["seq"]!}_h.png", PickW, PickH, c => Banner(c, field, n, title, face));
        }
        return written;
    }

    // A wide field with rolling hills and a row of the friendly shapes; the title on a cream band when given.
    static void Banner(SKCanvas c, SKColor field, int n, string title, SKTypeface face)
    {
        c.Clear(field);
        // Both hills are ovals centred below the bottom edge, so only their caps show: this one
        // peaks at 1.1 - 0.45 = 0.65 of the height.
        using (var far = Fill(Lighter(field, 2))) c.DrawOval(PickW * 0.25f, PickH * 1.1f, PickW * 0.4f, PickH * 0.45f, far);
        using (var near = Fill(Darker(field, 0.86f))) c.DrawOval(PickW * 0.75f, PickH * 1.15f, PickW * 0.45f, PickH * 0.42f, near);
        Cloud(c, PickW * 0.12f, PickH * 0.2f, 0.5f);
        // Three consecutive kinds, so no figure repeats in the row; the middle one sits 8% of the
        // height lower.
        for (int k = 0; k < 3; k++) Shape(c, n + k, PickW * (0.58f + 0.15f * k), PickH * (0.38f + 0.08f * (k % 2)), PickH * 0.17f);
        if (title.Length == 0) return;
        var band = new SKRect(PickW * 0.05f, PickH * 0.56f, PickW * 0.52f, PickH * 0.86f);
        using (var cream = Fill(Cream)) c.DrawRoundRect(new SKRoundRect(band, band.Height / 2), cream);
        Title(c, face, title, band, Navy);
    }

    /// <summary>
    /// A missing text or a missing "en" gives an empty string, which Title draws as nothing.
    /// </summary>
    static string English(JsonNode? text) => (string?)text?["en"] ?? "";

    /// <summary>
    /// Moves each channel 12% of its distance to white per step: at step 2 a channel of 100 becomes
    /// 100 + 155 * 0.24, cut to 137.
    /// </summary>
    static SKColor Lighter(SKColor c, int step)
    {
        float k = 0.12f * step;
        return new((byte)(c.Red + (255 - c.Red) * k), (byte)(c.Green + (255 - c.Green) * k), (byte)(c.Blue + (255 - c.Blue) * k));
    }

    // A field with a soft hill, one of the shapes on the right and the title on a cream band.
    static void Tile(SKCanvas c, int w, int h, SKColor field, int shape, string title, SKTypeface face)
    {
        c.Clear(field);
        using (var hill = Fill(Darker(field, 0.86f))) c.DrawOval(w * 0.5f, h * 1.05f, w * 0.75f, h * 0.4f, hill);
        // All positions are fractions of the size, so one layout serves every format. On the 240
        // square the centre 177.6 plus radius 57.6 ends at 235.2, still inside.
        Shape(c, shape, w * 0.74f, h * 0.36f, h * 0.24f);
        var band = new SKRect(w * 0.05f, h * 0.66f, w * 0.95f, h * 0.92f);
        using (var cream = Fill(Cream)) c.DrawRoundRect(new SKRoundRect(band, band.Height / 2), cream);
        Title(c, face, title, band, Navy);
    }

    // A round portrait: a sun-ringed disc with a smiling face, and the name under it.
    static void Badge(SKCanvas c, SKColor field, string title, SKTypeface face)
    {
        // The vertical positions here are plain pixels tied to a 240 canvas: the ring ends at 176
        // and the band starts at 186. Changing InfSize means moving them too.
        c.Clear(field);
        using (var ring = Fill(Sun)) c.DrawCircle(InfSize / 2f, 98, 78, ring);
        using (var skin = Fill(Hex(0xFFD8B0))) c.DrawCircle(InfSize / 2f, 98, 66, skin);
        using (var ink = Fill(Navy))
        {
            c.DrawCircle(InfSize / 2f - 22, 88, 7, ink);
            c.DrawCircle(InfSize / 2f + 22, 88, 7, ink);
        }
        using var smile = Pen(Navy, 6);
        smile.StrokeCap = SKStrokeCap.Round;
        // Angles run clockwise from the right, so 20 to 160 degrees passes through the bottom and
        // curves upwards at both ends.
        c.DrawArc(new SKRect(InfSize / 2f - 24, 92, InfSize / 2f + 24, 130), 20, 140, false, smile);
        var band = new SKRect(14, 186, InfSize - 14, 226);
        using (var cream = Fill(Cream)) c.DrawRoundRect(new SKRoundRect(band, 20), cream);
        Title(c, face, title, band, Navy);
    }

    static void Shape(SKCanvas c, int kind, float x, float y, float r)
    {
        // Callers pass running sums from zero up, so the remainder is 0 to 3 and the default case
        // means 3.
        switch (kind % 4)
        {
            case 0:
                using (var star = Fill(Sun))
                using (var path = StarPath(x, y, 5, r, r * 0.45f)) c.DrawPath(path, star);
                break;
            case 1:
                using (var heart = Fill(Pink))
                using (var path = HeartPath(x, y, r * 1.6f)) c.DrawPath(path, heart);
                break;
            case 2:
                using (var sun = Fill(Sun)) c.DrawCircle(x, y, r * 0.8f, sun);
                Sparkle(c, x - r * 1.1f, y - r * 0.7f, r * 0.3f, Cream);
                break;
            default:
                Cloud(c, x, y, r / 36f, 255);
                break;
        }
    }

    /// <summary>The title centred in the band, shrunk until it fits.</summary>
    static void Title(SKCanvas c, SKTypeface face, string text, SKRect band, SKColor ink)
    {
        // Starts at 62% of the band's height and drops one unit at a time until the text takes at
        // most 90% of the width. The floor of 8 ends the loop even if the text is still wider.
        float size = band.Height * 0.62f;
        using var font = new SKFont(face, size);
        while (font.MeasureText(text) > band.Width * 0.9f && font.Size > 8) font.Size -= 1;
        using var fill = Fill(ink);
        // Measured after shrinking, because the box must match the final size. It is relative to
        // the text origin, so subtracting its middle centres the visible glyphs rather than the
        // baseline.
        font.MeasureText(text, out var box, fill);
        c.DrawText(text, band.MidX - box.MidX, band.MidY - box.MidY, font, fill);
    }
}
