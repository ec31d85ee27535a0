using SkiaSharp;
using static Zorvik.ContentTool.CommonArt;

namespace Zorvik.ContentTool;

/// <summary>
/// The lobby settings popup's atlas: the mascot tray's face and the white glyphs of the account-link buttons (mail,
/// Naver, Facebook, Apple, Kakao). Glyphs are drawn white on nothing, so the button's colour shows round them.
/// Shapes only, so every run writes the same pixels.
/// </summary>
static class SettingArt
{
    public static List<SpriteArt> DrawAll()
    {
        var list = new List<SpriteArt>();
        void Icon(string name, Action<SKCanvas> draw) => list.Add(SpriteArt.Draw(name, 96, 96, SpriteArt.NoBorder, draw));

        Icon("ic_settingMascot", Mascot);
        Icon("ic_linkMail", Mail);
        Icon("ic_linkNaver", Naver);
        Icon("ic_linkFacebook", Facebook);
        Icon("ic_linkApple", Apple);
        Icon("ic_linkKakao", Kakao);
        return list;
    }

    /// <summary>A round teal friend with big eyes, a smile and a speech bubble at its ear: the mascot who talks.</summary>
    static void Mascot(SKCanvas c)
    {
        ShadedDisc(c, 42, 52, 36, Teal, 5);
        using (var white = Fill(SKColors.White))
        {
            c.DrawCircle(30, 46, 9, white);
            c.DrawCircle(54, 46, 9, white);
        }
        using (var eye = Fill(Navy))
        {
            c.DrawCircle(32, 47, 4.5f, eye);
            c.DrawCircle(56, 47, 4.5f, eye);
        }
        using (var smile = Pen(Navy, 4))
            c.DrawArc(new SKRect(30, 54, 54, 72), 20, 140, false, smile);
        SpeechBox(c, RR(58, 6, 34, 26, 10), Sun, 4, (64, 32), (62, 40), (72, 32));
        using var dots = Fill(Navy);
        foreach (var x in new[] { 67f, 75f, 83f }) c.DrawCircle(x, 19, 2.5f, dots);
    }

    /// <summary>An envelope with its flap folded down.</summary>
    static void Mail(SKCanvas c)
    {
        using var pen = Pen(SKColors.White, 7);
        pen.StrokeJoin = SKStrokeJoin.Round;
        c.DrawRoundRect(RR(12, 24, 72, 50, 8), pen);
        Poly(c, SKColors.White, 7, (14, 28), (48, 54), (82, 28));
    }

    /// <summary>A bold block N.</summary>
    static void Naver(SKCanvas c)
    {
        using var n = new SKPath();
        n.MoveTo(18, 80); n.LineTo(18, 16); n.LineTo(38, 16); n.LineTo(58, 50); n.LineTo(58, 16); n.LineTo(78, 16);
        n.LineTo(78, 80); n.LineTo(58, 80); n.LineTo(38, 46); n.LineTo(38, 80); n.Close();
        RoundedFill(c, n, SKColors.White, 3);
    }

    /// <summary>A lower-case f.</summary>
    static void Facebook(SKCanvas c)
    {
        using var pen = Pen(SKColors.White, 13);
        pen.StrokeCap = SKStrokeCap.Round;
        using var stem = new SKPath();
        stem.MoveTo(46, 84); stem.LineTo(46, 36); stem.CubicTo(46, 20, 54, 14, 70, 14);
        c.DrawPath(stem, pen);
        c.DrawLine(30, 44, 64, 44, pen);
    }

    /// <summary>An apple with a leaf and a bite out of its right side.</summary>
    static void Apple(SKCanvas c)
    {
        using var body = new SKPath();
        body.AddCircle(36, 56, 24);
        body.AddCircle(58, 56, 24);
        using var bite = new SKPath();
        bite.AddCircle(84, 50, 12);
        using var apple = body.Op(bite, SKPathOp.Difference);
        using var white = Fill(SKColors.White);
        c.DrawPath(apple, white);
        using var leaf = new SKPath();
        leaf.MoveTo(48, 30); leaf.CubicTo(48, 16, 58, 8, 68, 8); leaf.CubicTo(68, 20, 60, 28, 48, 30); leaf.Close();
        c.DrawPath(leaf, white);
    }

    /// <summary>A talk bubble: the chat of the Kakao link, navy on its yellow button.</summary>
    static void Kakao(SKCanvas c)
    {
        using var ink = Fill(Navy);
        c.DrawOval(new SKRect(10, 14, 86, 70), ink);
        using var tail = new SKPath();
        tail.MoveTo(24, 56); tail.LineTo(20, 84); tail.LineTo(46, 64); tail.Close();
        c.DrawPath(tail, ink);
    }
}
