using SkiaSharp;
using static Zorvik.ContentTool.CommonArt;

namespace Zorvik.ContentTool;

/// <summary>
/// The lobby's Kakao link promotion: the event popup's picture (a talk bubble with a gift), the banner's gift glyph,
/// and the reward's avatar items, each for a boy and a girl (hair, clothes, accessory). Shapes only, so every run
/// writes the same pixels.
/// </summary>
static class KakaoArt
{
    static readonly SKColor KakaoYellow = Hex(0xFEE500), Brown = Hex(0x7A4A2A), Blonde = Hex(0xE8A33C);

    public static List<SpriteArt> DrawAll()
    {
        var list = new List<SpriteArt>();
        void Add(string name, int w, int h, Action<SKCanvas> draw) => list.Add(SpriteArt.Draw(name, w, h, SpriteArt.NoBorder, draw));

        Add("im_kakaoEvent", 220, 180, EventPicture);
        Add("ic_kakaoGift", 96, 96, c => Gift(c, 48, 52, 1));
        Add("im_rewardHairM", 128, 128, c => Hair(c, false));
        Add("im_rewardHairF", 128, 128, c => Hair(c, true));
        Add("im_rewardClothM", 128, 128, c => Shirt(c, Sky, false));
        Add("im_rewardClothF", 128, 128, c => Shirt(c, Pink, true));
        Add("im_rewardAccM", 128, 128, Cap);
        Add("im_rewardAccF", 128, 128, Ribbon);
        return list;
    }

    /// <summary>A yellow card with the Kakao talk bubble and a gift box bursting with sparkles.</summary>
    static void EventPicture(SKCanvas c)
    {
        LobbyArt.Tile(c, 220, 180, KakaoYellow, (k, x, y, s) =>
        {
            using var ink = Fill(Navy);
            k.DrawOval(new SKRect(x - 70 * s, y - 48 * s, x + 10 * s, y + 8 * s), ink);
            using var tail = new SKPath();
            tail.MoveTo(x - 56 * s, y); tail.LineTo(x - 62 * s, y + 24 * s); tail.LineTo(x - 38 * s, y + 6 * s); tail.Close();
            k.DrawPath(tail, ink);
            Gift(k, x + 30 * s, y + 14 * s, s * 1.1f);
            Sparkle(k, x + 70 * s, y - 40 * s, 9 * s, SKColors.White);
            Sparkle(k, x - 10 * s, y - 58 * s, 6 * s, SKColors.White);
        });
    }

    /// <summary>A red gift box with a gold ribbon and bow, centred on (x, y).</summary>
    static void Gift(SKCanvas c, float x, float y, float s)
    {
        Shaded(c, x - 30 * s, y - 18 * s, 60 * s, 44 * s, 6 * s, Coral, Darker(Coral), 4 * s);
        Shaded(c, x - 34 * s, y - 30 * s, 68 * s, 16 * s, 5 * s, Red, Darker(Red), 3 * s);
        using var ribbon = Fill(Gold);
        c.DrawRect(x - 6 * s, y - 30 * s, 12 * s, 56 * s, ribbon);
        c.DrawOval(new SKRect(x - 26 * s, y - 46 * s, x - 2 * s, y - 28 * s), ribbon);
        c.DrawOval(new SKRect(x + 2 * s, y - 46 * s, x + 26 * s, y - 28 * s), ribbon);
    }

    /// <summary>A hair piece: a brown spiky crop for a boy, long golden hair with a fringe for a girl.</summary>
    static void Hair(SKCanvas c, bool girl)
    {
        var colour = girl ? Blonde : Brown;
        using var hair = Fill(colour);
        if (girl)
        {
            c.DrawRoundRect(RR(22, 30, 84, 84, 30), hair);
            using var face = Fill(Cream);
            c.DrawOval(new SKRect(38, 46, 90, 100), face);
            c.DrawOval(new SKRect(30, 22, 98, 62), hair);
        }
        else
        {
            using var spikes = new SKPath();
            spikes.MoveTo(20, 78); spikes.LineTo(26, 30); spikes.LineTo(42, 42); spikes.LineTo(52, 16); spikes.LineTo(66, 38);
            spikes.LineTo(80, 14); spikes.LineTo(88, 40); spikes.LineTo(104, 28); spikes.LineTo(108, 78); spikes.Close();
            RoundedFill(c, spikes, colour, 6);
            using var face = Fill(Cream);
            c.DrawOval(new SKRect(34, 56, 94, 112), face);
        }
        using var shine = Pen(SKColors.White.WithAlpha(150), 5);
        shine.StrokeCap = SKStrokeCap.Round;
        c.DrawArc(new SKRect(36, 26, 70, 56), 200, 60, false, shine);
    }

    /// <summary>A T-shirt for a boy, a dress with a flared skirt for a girl, with a star on the chest.</summary>
    static void Shirt(SKCanvas c, SKColor face, bool girl)
    {
        using var body = new SKPath();
        body.MoveTo(44, 22); body.LineTo(16, 40); body.LineTo(26, 62); body.LineTo(38, 56);
        if (girl) { body.LineTo(22, 112); body.LineTo(106, 112); }
        else { body.LineTo(38, 110); body.LineTo(90, 110); }
        body.LineTo(90, 56); body.LineTo(102, 62); body.LineTo(112, 40); body.LineTo(84, 22);
        body.CubicTo(78, 34, 50, 34, 44, 22); body.Close();
        RoundedFill(c, body, face, 6);
        using var star = StarPath(64, 66, 5, 14, 6);
        using var white = Fill(SKColors.White);
        c.DrawPath(star, white);
    }

    /// <summary>A blue baseball cap with a peak.</summary>
    static void Cap(SKCanvas c)
    {
        using var crown = Fill(Sky);
        c.DrawArc(new SKRect(22, 34, 98, 110), 180, 180, true, crown);
        using var peak = Fill(Darker(Sky));
        c.DrawRoundRect(RR(66, 66, 48, 12, 6), peak);
        using var button = Fill(Sun);
        c.DrawCircle(60, 36, 6, button);
    }

    /// <summary>A pink bow with its knot and two tails.</summary>
    static void Ribbon(SKCanvas c)
    {
        using var left = new SKPath();
        left.MoveTo(64, 60); left.LineTo(18, 34); left.LineTo(18, 86); left.Close();
        using var right = new SKPath();
        right.MoveTo(64, 60); right.LineTo(110, 34); right.LineTo(110, 86); right.Close();
        RoundedFill(c, left, Pink, 8);
        RoundedFill(c, right, Pink, 8);
        Poly(c, Darker(Pink), 8, (58, 66), (46, 104));
        Poly(c, Darker(Pink), 8, (70, 66), (82, 104));
        using var knot = Fill(Darker(Pink));
        c.DrawCircle(64, 60, 13, knot);
    }
}
