using SkiaSharp;
using static Zorvik.ContentTool.CommonArt;

namespace Zorvik.ContentTool;

/// <summary>
/// The daily quests in the lobby atlas: the popup with its blue header, the timer pill, a row card, the paid stamp,
/// the guide popup, the lobby button's glyph, the guide button's glyph and the quest icons. Shapes only.
/// </summary>
static class QuestArt
{
    public const int Icon = 72, PopupSize = 240, HeaderHeight = 120;

    /// <summary>Icon name, tile colour and glyph: five by action, seven by what the day's quest asks for.</summary>
    static readonly (string Name, SKColor Face, Action<SKCanvas, float, float, float> Glyph)[] Icons =
    [
        ("ic_quest1", Sky, LobbyArt.Book), ("ic_quest2", Teal, LobbyArt.Bubble), ("ic_quest3", Purple, LobbyArt.Question),
        ("ic_quest4", Orange, LobbyArt.Trophy), ("ic_quest5", Grass, LobbyArt.Castle),
        ("ic_quest_word", Sky, LobbyArt.Book), ("ic_quest_expr", Teal, LobbyArt.Bubble), ("ic_quest_frst", Grass, Tree),
        ("ic_quest_mnty", Pink, Face), ("ic_quest_quiz", Purple, LobbyArt.Question), ("ic_quest_chal", Orange, LobbyArt.Trophy),
        ("ic_quest_vido", Coral, LobbyArt.Film),
    ];

    public static IEnumerable<SpriteArt> DrawAll()
    {
        SpriteArt Art(string name, int w, int h, int[] border, Action<SKCanvas> draw) => SpriteArt.Draw(name, w, h, border, draw, platformColours: true);

        yield return Art("im_dailyQuestPopup", PopupSize, PopupSize, [56, 56, 56, HeaderHeight + 8], c => Popup(c, Sky));
        yield return Art("im_questGuidePopup", PopupSize, PopupSize, [56, 56, 56, HeaderHeight + 8], c => Popup(c, Purple));
        yield return Art("im_dailyQuestTimer", 120, 52, [60, 0, 30, 0], Timer);
        yield return Art("im_dailyQuestRow", 96, 96, [30, 30, 30, 30], Row);
        yield return Art("im_questStamp", 150, 72, SpriteArt.NoBorder, Stamp);
        yield return Art("ic_lobbyQuest", LobbyButtonArt.Icon, LobbyButtonArt.Icon, SpriteArt.NoBorder, Checklist);
        yield return Art("ic_questGuide", 48, 48, SpriteArt.NoBorder, Mark);
        foreach (var (name, face, glyph) in Icons)
            yield return Art(name, Icon, Icon, SpriteArt.NoBorder, c => LobbyArt.Tile(c, Icon, Icon, face, glyph));
    }

    /// <summary>A guide picture: a wide coloured board with the feature's glyph in a pale disc.</summary>
    public static void Guide(SKCanvas c, int w, int h, SKColor face, Action<SKCanvas, float, float, float> glyph)
    {
        Shaded(c, 0, 0, w, h, 36, face, Darker(face), 10, gloss: true);
        using var bed = Fill(SKColors.White.WithAlpha(70));
        c.DrawCircle(w / 2f, h / 2f - 5, 90, bed);
        glyph(c, w / 2f, h / 2f - 5, 1.4f);
    }

    // A cream window with a coloured header band and a darker rim below.
    static void Popup(SKCanvas c, SKColor header)
    {
        Shaded(c, 0, 0, PopupSize, PopupSize, 44, Cream, Darker(Cream, 0.85f), 10);
        using var band = Fill(header);
        c.Save();
        c.ClipRoundRect(RR(0, 0, PopupSize, PopupSize - 10, 44), antialias: true);
        c.DrawRect(0, 0, PopupSize, HeaderHeight, band);
        using var gloss = Fill(SKColors.White.WithAlpha(50));
        c.DrawRect(0, 0, PopupSize, HeaderHeight * 0.4f, gloss);
        c.Restore();
    }

    // A white pill with a small clock at its left end.
    static void Timer(SKCanvas c)
    {
        using var pill = Fill(SKColors.White);
        c.DrawRoundRect(RR(0, 0, 120, 52, 26), pill);
        using var face = Fill(Sun);
        c.DrawCircle(28, 26, 17, face);
        using var hand = Pen(Navy, 4);
        hand.StrokeCap = SKStrokeCap.Round;
        c.DrawLine(28, 26, 28, 15, hand);
        c.DrawLine(28, 26, 36, 30, hand);
    }

    // A white card with a soft shade and a yellow edge on the left.
    static void Row(SKCanvas c)
    {
        Shaded(c, 0, 0, 96, 96, 24, SKColors.White, Line, 5);
        using var edge = Fill(Sun);
        c.Save();
        c.ClipRoundRect(RR(0, 0, 96, 91, 24), antialias: true);
        c.DrawRect(0, 0, 10, 91, edge);
        c.Restore();
    }

    // A pale green ribbon with a tick, behind the "claimed" text.
    static void Stamp(SKCanvas c)
    {
        using var ribbon = Fill(Hex(0xDFF5D8));
        c.DrawRoundRect(RR(2, 6, 146, 60, 30), ribbon);
        Stroke(c, RR(4, 8, 142, 56, 28), Grass, 4);
    }

    // A clipboard with three ticked lines.
    static void Checklist(SKCanvas c)
    {
        using var board = Pen(SKColors.White, 7);
        board.StrokeJoin = SKStrokeJoin.Round;
        c.DrawRoundRect(RR(20, 16, 56, 68, 10), board);
        using var clip = Fill(SKColors.White);
        c.DrawRoundRect(RR(36, 10, 24, 14, 5), clip);
        for (var i = 0; i < 3; i++)
        {
            float y = 38 + i * 15;
            Poly(c, SKColors.White, 5, (30, y), (34, y + 4), (40, y - 3));
            using var line = Pen(SKColors.White, 5);
            line.StrokeCap = SKStrokeCap.Round;
            c.DrawLine(48, y, 66, y, line);
        }
    }

    // A white question mark drawn as an arc, a stem and a dot.
    static void Mark(SKCanvas c)
    {
        using var pen = Pen(SKColors.White, 6);
        pen.StrokeCap = SKStrokeCap.Round;
        using var hook = new SKPath();
        hook.AddArc(new SKRect(14, 8, 34, 28), 180, 270);
        hook.LineTo(24, 32);
        c.DrawPath(hook, pen);
        using var dot = Fill(SKColors.White);
        c.DrawCircle(24, 40, 3.5f, dot);
    }

    // A round tree top on a trunk.
    static void Tree(SKCanvas c, float x, float y, float s)
    {
        using var trunk = Fill(SKColors.White);
        c.DrawRoundRect(RR(x - 9 * s, y + 10 * s, 18 * s, 36 * s, 5 * s), trunk);
        c.DrawCircle(x, y - 10 * s, 36 * s, trunk);
        c.DrawCircle(x - 26 * s, y + 6 * s, 22 * s, trunk);
        c.DrawCircle(x + 26 * s, y + 6 * s, 22 * s, trunk);
    }

    // The mascot's round face: two eyes and a smile.
    static void Face(SKCanvas c, float x, float y, float s)
    {
        using var head = Fill(SKColors.White);
        c.DrawCircle(x, y, 42 * s, head);
        using var ink = Fill(Navy);
        c.DrawCircle(x - 14 * s, y - 8 * s, 6 * s, ink);
        c.DrawCircle(x + 14 * s, y - 8 * s, 6 * s, ink);
        using var smile = Pen(Navy, 5 * s);
        smile.StrokeCap = SKStrokeCap.Round;
        using var mouth = new SKPath();
        mouth.AddArc(new SKRect(x - 16 * s, y - 6 * s, x + 16 * s, y + 20 * s), 20, 140);
        c.DrawPath(mouth, smile);
    }
}
