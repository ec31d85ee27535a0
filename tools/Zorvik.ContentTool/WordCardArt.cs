using SkiaSharp;
using static Zorvik.ContentTool.CommonArt;

namespace Zorvik.ContentTool;

/// <summary>
/// The word card and the word-video result: a card frame per grade from N to SS (a coloured rim round a cream face,
/// sliced), the grade's badge colour in the rim, the card's shine for its acquire and upgrade effects, the rating stars
/// lit and dim, and three rating faces from easy to hard.
/// </summary>
static class WordCardArt
{
    /// <summary>Rim colours of the grades, plain grey for a word not held up to a golden SS.</summary>
    static readonly (string Grade, SKColor Rim, SKColor Band)[] Frames =
    [
        ("n", Hex(0xB7C2CF), Hex(0xDCE6F2)),
        ("c", Grass, Hex(0xBFE7B8)),
        ("b", Sky, SkyLight),
        ("a", Purple, Hex(0xD4C6F5)),
        ("s", Orange, Hex(0xFFD2B0)),
        ("ss", Sun, Hex(0xF06FA8)),
    ];

    public static List<SpriteArt> DrawAll()
    {
        var list = new List<SpriteArt>();
        foreach (var (grade, rim, band) in Frames)
            list.Add(SpriteArt.Draw("im_wcards_" + grade, 128, 160, [44, 56, 44, 44], c => CardFrame(c, rim, band)));
        list.Add(SpriteArt.Draw("im_cardShine", 192, 192, SpriteArt.NoBorder, Shine));
        list.Add(SpriteArt.Draw("im_star002S", 96, 96, SpriteArt.NoBorder, c => Star(c, Sun, Darker(Sun))));
        list.Add(SpriteArt.Draw("im_star002D", 96, 96, SpriteArt.NoBorder, c => Star(c, Hex(0xEEF3FA), Hex(0xC4D4E8))));
        list.Add(SpriteArt.Draw("ic_faceEasy", 128, 128, SpriteArt.NoBorder, c => Face(c, Grass, 1)));
        list.Add(SpriteArt.Draw("ic_faceOkay", 128, 128, SpriteArt.NoBorder, c => Face(c, Sun, 0)));
        list.Add(SpriteArt.Draw("ic_faceHard", 128, 128, SpriteArt.NoBorder, c => Face(c, Coral, -1)));
        return list;
    }

    /// <summary>A thick rounded rim, a band along the top for the stage text, and a cream face below.</summary>
    static void CardFrame(SKCanvas c, SKColor rim, SKColor band)
    {
        Shaded(c, 0, 0, 128, 156, 26, rim, Darker(rim), 4);
        using (var face = Fill(Cream)) c.DrawRoundRect(RR(10, 40, 108, 104, 18), face);
        using (var top = Fill(band)) c.DrawRoundRect(RR(16, 10, 96, 24, 12), top);
        Sparkle(c, 108, 24, 6, SKColors.White);
    }

    /// <summary>Soft rays and a glow that fades out, drawn white for tinting.</summary>
    static void Shine(SKCanvas c)
    {
        using var glow = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(96, 96), 96, [SKColors.White.WithAlpha(230), SKColors.White.WithAlpha(90), SKColors.White.WithAlpha(0)],
                [0, 0.45f, 1], SKShaderTileMode.Clamp),
        };
        c.DrawCircle(96, 96, 96, glow);
        using var ray = Fill(SKColors.White.WithAlpha(120));
        for (int i = 0; i < 8; i++)
        {
            c.Save();
            c.RotateDegrees(i * 45, 96, 96);
            using var path = new SKPath();
            path.MoveTo(90, 96);
            path.LineTo(96, 4);
            path.LineTo(102, 96);
            path.Close();
            c.DrawPath(path, ray);
            c.Restore();
        }
    }

    static void Star(SKCanvas c, SKColor face, SKColor rim)
    {
        using var outer = StarPath(48, 50, 5, 44, 20);
        RoundedFill(c, outer, rim, 6);
        using var inner = StarPath(48, 48, 5, 36, 16);
        RoundedFill(c, inner, face, 4);
        Sparkle(c, 36, 34, 5, SKColors.White.WithAlpha(200));
    }

    /// <summary>A round face: eyes and a mouth that smiles (1), stays flat (0) or wobbles (-1).</summary>
    static void Face(SKCanvas c, SKColor colour, int mood)
    {
        ShadedDisc(c, 64, 62, 58, colour, 5);
        using var dark = Fill(Navy);
        c.DrawCircle(44, 52, 8, dark);
        c.DrawCircle(84, 52, 8, dark);
        using var pink = Fill(Hex(0xFF9BB8, 150));
        c.DrawCircle(32, 74, 9, pink);
        c.DrawCircle(96, 74, 9, pink);
        using var mouth = Pen(Navy, 7);
        using var path = new SKPath();
        path.MoveTo(42, 84 - 4 * mood);
        if (mood == 0) path.LineTo(86, 84);
        else path.QuadTo(64, 84 + 18 * mood, 86, 84 - 4 * mood);
        c.DrawPath(path, mouth);
    }
}
