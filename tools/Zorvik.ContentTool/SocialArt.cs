using SkiaSharp;
using static Zorvik.ContentTool.CommonArt;

namespace Zorvik.ContentTool;

/// <summary>
/// The atlas of the adventure's friends and corners: the avatar markers of the story map (the learner's own and a
/// friend's frame, the count plate and the "me" tag), the sound settings popup's badge, rows and icons, the record
/// panel's plate and icons, and the profile popup's board, avatar card, tab panel and tabs. Shapes only, so every run writes the same pixels.
/// </summary>
static class SocialArt
{
    public const int MarkerW = 120, MarkerH = 140;

    public static List<SpriteArt> DrawAll()
    {
        var list = new List<SpriteArt>();
        void Add(string name, int w, int h, int[] border, Action<SKCanvas> draw) => list.Add(SpriteArt.Draw(name, w, h, border, draw));
        void Icon(string name, Action<SKCanvas> draw) => Add(name, 96, 96, SpriteArt.NoBorder, draw);

        // Borders are [left, bottom, right, top].
        Add("im_marker_0", MarkerW, MarkerH, SpriteArt.NoBorder, c => Marker(c, Sun, Orange));
        Add("im_marker_1", MarkerW, MarkerH, SpriteArt.NoBorder, c => Marker(c, Sky, Darker(Sky)));
        Add("im_markerCount", 52, 52, SpriteArt.NoBorder, CountPlate);
        Add("im_markerMe", 84, 40, [20, 20, 20, 20], c => Pill(c, 84, 40, Grass));
        Add("im_settingBadge", 140, 140, SpriteArt.NoBorder, SettingBadge);
        Add("im_settingRow", 96, 96, [40, 40, 40, 40], SettingRow);
        Icon("ic_settingMusic", MusicIcon);
        Icon("ic_settingEffect", EffectIcon);
        Add("im_recordPlate", 120, 120, [44, 48, 44, 44], RecordPlate);
        Icon("ic_recordCards", CardsIcon);
        Icon("ic_recordMap", MapIcon);
        Icon("ic_recordDays", DaysIcon);
        Add("im_profileFrame", 240, 240, [96, 96, 96, 96], ProfileFrame);
        Add("im_profileCard", 160, 200, [64, 64, 64, 96], ProfileCard);
        Add("im_profilePanel", 160, 160, [60, 60, 60, 60], ProfilePanel);
        Add("bt_profileTab", 120, 80, [44, 20, 44, 40], c => ProfileTab(c, SKColors.White, SkyLight));
        Add("bt_profileTabOn", 120, 80, [44, 20, 44, 40], c => ProfileTab(c, Sun, Orange));
        return list;
    }

    /// <summary>
    /// A rounded badge on a little pointer, like a pin stuck in the island: a coloured rim around a cream window where
    /// the avatar stands.
    /// </summary>
    static void Marker(SKCanvas c, SKColor face, SKColor rim)
    {
        using var tail = new SKPath();
        tail.MoveTo(42, 108); tail.LineTo(60, 136); tail.LineTo(78, 108); tail.Close();
        RoundedFill(c, tail, Darker(rim, 0.9f), 6);
        Shaded(c, 4, 4, 112, 116, 34, face, Darker(rim, 0.9f), 8);
        using (var edge = Pen(rim, 4))
            c.DrawRoundRect(RR(6, 6, 108, 102, 32), edge);
        using (var window = new SKPaint { IsAntialias = true })
        {
            window.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 15), new SKPoint(0, 99), [Hex(0xD8EEFF), Cream], SKShaderTileMode.Clamp);
            c.DrawRoundRect(RR(15, 15, 90, 84, 24), window);
        }
        using var shine = Fill(SKColors.White.WithAlpha(110));
        c.DrawOval(new SKRect(20, 7, 56, 14), shine);
    }

    /// <summary>A coral disc with a white rim for the number of friends.</summary>
    static void CountPlate(SKCanvas c)
    {
        ShadedDisc(c, 26, 24, 23, SKColors.White, 3);
        using var face = Fill(Coral);
        c.DrawCircle(26, 24, 19, face);
        using var shine = Fill(SKColors.White.WithAlpha(70));
        c.DrawOval(new SKRect(15, 9, 33, 17), shine);
    }

    /// <summary>A shaded pill with a white rim, tinted by its colour.</summary>
    static void Pill(SKCanvas c, float w, float h, SKColor colour)
    {
        Shaded(c, 0, 0, w, h, h / 2, SKColors.White, Line, 4);
        Shaded(c, 3, 3, w - 6, h - 9, (h - 9) / 2, colour, Darker(colour), 3, gloss: true);
    }

    /// <summary>A white cog on a sunny disc, the badge over the sound settings.</summary>
    static void SettingBadge(SKCanvas c)
    {
        ShadedDisc(c, 70, 66, 62, SKColors.White, 6);
        ShadedDisc(c, 70, 66, 54, Sun, 5);
        using var cog = new SKPath();
        for (int i = 0; i < 8; i++)
        {
            using var tooth = new SKPath();
            tooth.AddRoundRect(RR(62, 22, 16, 22, 5));
            tooth.Transform(SKMatrix.CreateRotationDegrees(i * 45, 70, 66));
            cog.AddPath(tooth);
        }
        cog.AddCircle(70, 66, 30);
        RoundedFill(c, cog, SKColors.White, 4);
        using var hole = Fill(Sun);
        c.DrawCircle(70, 66, 12, hole);
    }

    /// <summary>A soft sky tray that holds one slider with its icon and name.</summary>
    static void SettingRow(SKCanvas c)
    {
        using (var shade = Fill(Hex(0xCFE5F8)))
            c.DrawRoundRect(RR(0, 4, 96, 92, 36), shade);
        using var face = Fill(Hex(0xEAF5FF));
        c.DrawRoundRect(RR(0, 0, 96, 90, 36), face);
    }

    /// <summary>Two beamed notes on a purple disc: the music.</summary>
    static void MusicIcon(SKCanvas c)
    {
        ShadedDisc(c, 48, 45, 44, Purple, 5);
        using var ink = Fill(SKColors.White);
        c.DrawOval(new SKRect(22, 56, 42, 72), ink);
        c.DrawOval(new SKRect(52, 50, 72, 66), ink);
        using var stem = Pen(SKColors.White, 6);
        c.DrawLine(39, 64, 39, 26, stem);
        c.DrawLine(69, 58, 69, 20, stem);
        using var beam = new SKPath();
        beam.MoveTo(39, 24); beam.LineTo(69, 18); beam.LineTo(69, 28); beam.LineTo(39, 34); beam.Close();
        RoundedFill(c, beam, SKColors.White, 4);
    }

    /// <summary>A speaker with two sound waves on an orange disc: the effects.</summary>
    static void EffectIcon(SKCanvas c)
    {
        ShadedDisc(c, 48, 45, 44, Orange, 5);
        using var speaker = new SKPath();
        speaker.MoveTo(20, 36); speaker.LineTo(32, 36); speaker.LineTo(48, 22); speaker.LineTo(48, 68); speaker.LineTo(32, 54);
        speaker.LineTo(20, 54); speaker.Close();
        RoundedFill(c, speaker, SKColors.White, 6);
        using var wave = Pen(SKColors.White, 6);
        c.DrawArc(new SKRect(44, 30, 64, 60), -55, 110, false, wave);
        c.DrawArc(new SKRect(44, 20, 80, 70), -55, 110, false, wave);
    }

    /// <summary>A white card with a soft rim and shade, one record a plate.</summary>
    static void RecordPlate(SKCanvas c)
    {
        Shaded(c, 0, 0, 120, 120, 32, SKColors.White, Line, 7);
        using var rim = Pen(Hex(0xE6EEF8), 3);
        c.DrawRoundRect(RR(3, 3, 114, 108, 30), rim);
    }

    /// <summary>Two word cards with a star on a sky disc: cards collected.</summary>
    static void CardsIcon(SKCanvas c)
    {
        ShadedDisc(c, 48, 45, 44, Sky, 5);
        using var back = Fill(SkyLight);
        using var front = Fill(SKColors.White);
        c.Save(); c.RotateDegrees(-14, 48, 48); c.DrawRoundRect(RR(22, 22, 30, 42, 7), back); c.Restore();
        c.Save(); c.RotateDegrees(10, 48, 48); c.DrawRoundRect(RR(40, 22, 30, 42, 7), front); c.Restore();
        using var star = StarPath(55, 43, 5, 10, 4.5f);
        RoundedFill(c, star, Sun, 3);
    }

    /// <summary>A flag on a little island on a green disc: how far the adventure has come.</summary>
    static void MapIcon(SKCanvas c)
    {
        ShadedDisc(c, 48, 45, 44, Grass, 5);
        using (var sand = Fill(Hex(0xF6E2AE)))
            c.DrawOval(new SKRect(18, 56, 78, 74), sand);
        using (var land = Fill(Hex(0x7CCB5E)))
            c.DrawOval(new SKRect(24, 54, 72, 66), land);
        using (var pole = Pen(SKColors.White, 5))
            c.DrawLine(44, 60, 44, 18, pole);
        using var flag = new SKPath();
        flag.MoveTo(46, 18); flag.LineTo(70, 26); flag.LineTo(46, 36); flag.Close();
        RoundedFill(c, flag, Sun, 4);
    }

    /// <summary>A calendar page with a star on a coral disc: days played.</summary>
    static void DaysIcon(SKCanvas c)
    {
        ShadedDisc(c, 48, 45, 44, Coral, 5);
        using (var page = Fill(SKColors.White))
            c.DrawRoundRect(RR(22, 24, 52, 46, 9), page);
        using (var top = Fill(Darker(Coral, 0.85f)))
            c.DrawRoundRect(RR(22, 24, 52, 14, 7), top);
        using (var ring = Pen(Navy, 5))
        {
            c.DrawLine(34, 18, 34, 28, ring);
            c.DrawLine(62, 18, 62, 28, ring);
        }
        using var star = StarPath(48, 55, 5, 11, 5);
        RoundedFill(c, star, Sun, 3);
    }

    /// <summary>The profile popup's board: a sunny rim with a soft shade around a cream face, sparkles in the corners.</summary>
    static void ProfileFrame(SKCanvas c)
    {
        Shaded(c, 0, 0, 240, 240, 64, Sun, Orange, 12);
        using (var inner = Fill(Cream))
            c.DrawRoundRect(RR(14, 14, 212, 198, 52), inner);
        using (var band = Fill(Hex(0xFFF0C8)))
            c.DrawRoundRect(RR(14, 14, 212, 60, 52), band);
        foreach (var (x, y) in new[] { (40f, 40f), (200f, 40f), (40f, 190f), (200f, 190f) })
            Sparkle(c, x, y, 12, Sun);
    }

    /// <summary>The avatar card: a sky board with a white rim and a lighter top where the picture stands.</summary>
    static void ProfileCard(SKCanvas c)
    {
        Shaded(c, 0, 0, 160, 200, 44, SkyLight, Darker(Sky), 8);
        using (var top = new SKPaint { IsAntialias = true })
        {
            top.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 8), new SKPoint(0, 150), [Hex(0xE3F2FF), SkyLight], SKShaderTileMode.Clamp);
            c.DrawRoundRect(RR(8, 8, 144, 176, 38), top);
        }
        using var rim = Pen(SKColors.White, 5);
        c.DrawRoundRect(RR(8, 8, 144, 176, 38), rim);
    }

    /// <summary>A tab's panel: a white board with a dotted sky rim.</summary>
    static void ProfilePanel(SKCanvas c)
    {
        Shaded(c, 0, 0, 160, 160, 44, SKColors.White, Line, 6);
        using var rim = Pen(SkyLight, 4);
        rim.PathEffect = SKPathEffect.CreateDash([10, 8], 0);
        c.DrawRoundRect(RR(12, 12, 136, 130, 34), rim);
    }

    /// <summary>A tab with a rounded top and a square foot, its face over a darker edge.</summary>
    static void ProfileTab(SKCanvas c, SKColor face, SKColor edge)
    {
        using var back = new SKPath();
        back.AddRoundRect(RR(0, 0, 120, 100, 30));
        RoundedFill(c, back, edge, 0);
        using var front = new SKPath();
        front.AddRoundRect(RR(4, 4, 112, 96, 26));
        RoundedFill(c, front, face, 0);
        using var shine = Fill(SKColors.White.WithAlpha(90));
        c.DrawOval(new SKRect(22, 8, 98, 20), shine);
    }
}
