using SkiaSharp;
using static Zorvik.ContentTool.CommonArt;

namespace Zorvik.ContentTool;

/// <summary>
/// The card tower's atlas: the backdrop with the tall shelf of cards, the mascot Rudi and his speech bubble, the touch
/// invitation, the floating card pictures and the card-list button, the sliding panel and its planks, two tabs, the
/// chapter buttons in two looks with a lock, the raise, lower and level-up buttons, the big card's light, the gauge,
/// the ordinary loading picture and two explanation pages where the adventure's card frames climb from bronze to the
/// sun. Shapes only, so every run writes the same pixels.
/// </summary>
static class TowerArt
{
    public const int W = 1280, H = 720;
    /// <summary>The shelf's centre on the screen, where the client puts the card-list button at its foot.</summary>
    const float ShelfX = 750;

    static readonly SKColor Teal2 = Hex(0x1F9C8F), Belly = Hex(0xD8F5EF), Ear = Hex(0xFFB3C1), Apple = Hex(0xF0475A),
        Plank = Hex(0xE0A662), PlankDark = Hex(0xB97A3E), Grass2 = Hex(0x7CCB5E);

    /// <summary>Bands and marks of the cards on the shelves and in the air: (band, stars, star colour, moon phase).</summary>
    static readonly (int Band, int Stars, int Kind, int Moon)[] ShelfCards =
    [
        (0, 0, 0, -1), (2, 0, 0, -1), (3, 2, 0, -1), (1, 0, 0, -1), (5, 3, 2, -1), (9, 0, 0, -1), (4, 1, 1, -1), (8, 0, 0, 3),
    ];

    public static List<SpriteArt> DrawAll()
    {
        var list = new List<SpriteArt>();
        void Add(string name, int w, int h, int[] border, Action<SKCanvas> draw) => list.Add(SpriteArt.Draw(name, w, h, border, draw));

        // Borders are [left, bottom, right, top]; everything that must not stretch lies inside them.
        Add("bg_tower", W, H, SpriteArt.NoBorder, Backdrop);
        Add("im_towerRudi", 256, 256, SpriteArt.NoBorder, c => Rudi(c, 128, 136, 1, waving: false));
        Add("im_towerBubble", 160, 150, [56, 64, 56, 40], Bubble);
        Add("im_towerTouch", 160, 160, SpriteArt.NoBorder, FlashArt.TapHint);
        Add("im_towerFloatCards", 300, 200, SpriteArt.NoBorder, FloatCards);
        Add("bt_towerCardList", 340, 124, SpriteArt.NoBorder, CardListButton);
        Add("im_towerPanel", 240, 240, [84, 84, 84, 84], Panel);
        Add("im_towerShelf", 120, 30, [44, 0, 44, 0], Shelf);
        Add("bt_towerTab_0", 224, 80, SpriteArt.NoBorder, c => Tab(c, Sky, Darker(Sky)));
        Add("bt_towerTab_1", 224, 80, SpriteArt.NoBorder, c => Tab(c, SKColors.White, Rim));
        Add("bt_towerStage_0", 150, 74, SpriteArt.NoBorder, c => Shaded(c, 0, 0, 150, 74, 30, Sun, Darker(Sun), 8, gloss: true));
        Add("bt_towerStage_1", 150, 74, SpriteArt.NoBorder, StageOther);
        Add("im_towerLock", 64, 64, SpriteArt.NoBorder, Lock);
        Add("bt_towerUp", 200, 84, SpriteArt.NoBorder, UpButton);
        Add("bt_towerDown", 88, 88, SpriteArt.NoBorder, DownButton);
        Add("bt_towerLevelUp", 88, 88, SpriteArt.NoBorder, LevelUpButton);
        Add("im_towerSpotlight", 720, 720, SpriteArt.NoBorder, Spotlight);
        Add("im_towerGaugeTrack", 880, 60, SpriteArt.NoBorder, GaugeTrack);
        Add("im_towerGaugeFill", 860, 40, SpriteArt.NoBorder, GaugeFill);
        Add("im_towerLoading", 1000, 540, SpriteArt.NoBorder, Loading);
        Add("im_towerLevelUp_0", 1000, 540, SpriteArt.NoBorder, c => LevelUpPage(c, 0));
        Add("im_towerLevelUp_1", 1000, 540, SpriteArt.NoBorder, c => LevelUpPage(c, 1));
        return list;
    }

    // ---------------- backdrop ----------------

    /// <summary>A sunny sky over grass, and in it the tall shelf of cards with its roof, flag and arched door.</summary>
    static void Backdrop(SKCanvas c)
    {
        SunnySky(c, W, H, 560, 0.6f, (1190, 80, 46), (150, 90, 1.1f), (420, 60, 0.8f), (1080, 200, 0.9f), (1210, 330, 0.6f));
        using (var far = Fill(Hex(0xB4E29A)))
            foreach (var (x, w) in new[] { (-160f, 620f), (380f, 700f), (900f, 560f) }) c.DrawOval(new SKRect(x, 520, x + w, 720), far);
        using (var field = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 600), new SKPoint(0, H), [Grass2, Hex(0x5DB548)], SKShaderTileMode.Clamp),
        })
        {
            using var ground = new SKPath();
            ground.MoveTo(0, 610); ground.CubicTo(360, 580, 900, 640, W, 600); ground.LineTo(W, H); ground.LineTo(0, H); ground.Close();
            c.DrawPath(ground, field);
        }
        var petals = new[] { Pink, Sun, SKColors.White, Coral, Purple };
        for (int i = 0; i < 14; i++)
        {
            float x = 30 + (i * 173) % 1220, y = 640 + (i * 37) % 70;
            if (Math.Abs(x - ShelfX) < 260) continue;
            TownArt.Flower(c, x, y, petals[i % petals.Length]);
        }
        Shelf(c, ShelfX);
    }

    /// <summary>Five tiers of cards in a wooden case from the roof down to the door at its foot.</summary>
    static void Shelf(SKCanvas c, float cx)
    {
        const float w = 440, top = 150, bottom = 690;
        float left = cx - w / 2;
        using (var shadow = Fill(new SKColor(0, 0, 0, 36))) c.DrawOval(new SKRect(cx - 270, bottom - 20, cx + 270, bottom + 24), shadow);
        Shaded(c, left, top, w, bottom - top, 26, Wood, Darker(Wood, 0.72f), 14);
        using (var back = Fill(Hex(0xFFF1D6))) c.DrawRoundRect(RR(left + 24, top + 24, w - 48, bottom - top - 170, 16), back);

        // The tiers: a plank under each row of four cards.
        for (int tier = 0; tier < 3; tier++)
        {
            float floor = top + 24 + (tier + 1) * 92;
            for (int k = 0; k < 4; k++)
            {
                int n = tier * 3 + k;
                var card = ShelfCards[n % ShelfCards.Length];
                float x = left + 80 + k * 94 + (tier % 2 == 0 ? 0 : 8);
                AdventureArt.MarkedCard(c, x, floor - 40, 76, card.Band, card.Stars, card.Kind, card.Moon, Pictures[n % Pictures.Length]);
            }
            Shaded(c, left + 16, floor - 4, w - 32, 18, 6, Plank, PlankDark, 6);
        }

        // The roof with a flag on a pole.
        using (var pole = Pen(Darker(Wood, 0.6f), 6)) c.DrawLine(cx, top - 110, cx, top - 36, pole);
        using (var flag = new SKPath())
        {
            flag.MoveTo(cx + 2, top - 112); flag.LineTo(cx + 62, top - 96); flag.LineTo(cx + 2, top - 78); flag.Close();
            RoundedFill(c, flag, Coral, 6);
        }
        using (var roof = new SKPath())
        {
            roof.MoveTo(left - 36, top + 16); roof.LineTo(cx, top - 56); roof.LineTo(left + w + 36, top + 16); roof.Close();
            RoundedFill(c, roof, Darker(Coral, 0.8f), 22);
        }
        using (var roofFace = new SKPath())
        {
            roofFace.MoveTo(left - 24, top + 6); roofFace.LineTo(cx, top - 62); roofFace.LineTo(left + w + 24, top + 6); roofFace.Close();
            RoundedFill(c, roofFace, Coral, 18);
        }
        using (var star = StarPath(cx, top - 16, 5, 24, 11)) RoundedFill(c, star, Sun, 4);

        // The arched door where the card-list button waits.
        float doorTop = bottom - 150;
        using (var door = new SKPath())
        {
            door.AddRoundRect(RR(cx - 150, doorTop, 300, 150, 24));
            door.AddOval(new SKRect(cx - 150, doorTop - 60, cx + 150, doorTop + 60));
            using var inside = Fill(Hex(0xFFE9B8));
            c.DrawPath(door, inside);
        }
        using (var arch = Pen(Darker(Wood, 0.8f), 10)) c.DrawArc(new SKRect(cx - 150, doorTop - 60, cx + 150, doorTop + 60), 180, 180, false, arch);
        foreach (var (x, y) in new[] { (cx - 110, doorTop - 10f), (cx + 120, doorTop + 6f), (cx - 40, doorTop - 40f), (cx + 60, doorTop - 36f) })
            Sparkle(c, x, y, 10, SKColors.White);
    }

    // ---------------- Rudi ----------------

    /// <summary>Rudi, a round teal friend with pink-lined ears and a leaf on his head, holding up a bronze card (or waving).</summary>
    internal static void Rudi(SKCanvas c, float cx, float cy, float s, bool waving)
    {
        c.Save();
        c.Translate(cx, cy);
        c.Scale(s);
        using (var shadow = Fill(new SKColor(0, 0, 0, 34))) c.DrawOval(new SKRect(-62, 92, 62, 110), shadow);
        // Ears behind the head.
        foreach (var dir in new[] { -1f, 1f })
        {
            using var ear = Fill(Teal2);
            c.DrawCircle(dir * 56, -76, 30, ear);
            using var inner = Fill(Ear);
            c.DrawCircle(dir * 56, -76, 17, inner);
        }
        using (var leafStem = Pen(Hex(0x3E9A3A), 5)) c.DrawLine(0, -92, 4, -114, leafStem);
        using (var leaf = new SKPath())
        {
            leaf.MoveTo(4, -112); leaf.CubicTo(20, -136, 44, -128, 46, -118); leaf.CubicTo(34, -104, 14, -104, 4, -112); leaf.Close();
            RoundedFill(c, leaf, Hex(0x5BD35B), 3);
        }
        // Body and belly.
        using (var body = Fill(Teal)) c.DrawOval(new SKRect(-76, -100, 76, 100), body);
        using (var shine = Fill(SKColors.White.WithAlpha(50))) c.DrawOval(new SKRect(-50, -90, 10, -50), shine);
        using (var belly = Fill(Belly)) c.DrawOval(new SKRect(-46, 6, 46, 92), belly);
        // Feet.
        foreach (var dir in new[] { -1f, 1f })
        {
            using var foot = Fill(Teal2);
            c.DrawOval(new SKRect(dir * 34 - 22, 84, dir * 34 + 22, 106), foot);
        }
        // Face: big eyes with shine, rosy cheeks, a wide smile.
        foreach (var dir in new[] { -1f, 1f })
        {
            using var white = Fill(SKColors.White);
            c.DrawCircle(dir * 26, -38, 20, white);
            using var pupil = Fill(Navy);
            c.DrawCircle(dir * 26 + 3, -35, 11, pupil);
            using var glint = Fill(SKColors.White);
            c.DrawCircle(dir * 26 + 7, -40, 4, glint);
            using var cheek = Fill(Ear.WithAlpha(200));
            c.DrawOval(new SKRect(dir * 48 - 12, -14, dir * 48 + 12, 0), cheek);
        }
        using (var smile = Pen(Navy, 5)) c.DrawArc(new SKRect(-18, -22, 18, 6), 20, 140, false, smile);
        using (var arm = Pen(Teal2, 18))
        {
            c.DrawLine(-66, 10, -90, waving ? -56 : -20, arm);
            c.DrawLine(66, 10, 80, 30, arm);
        }
        if (!waving)
        {
            // The card he shows, held up on his left.
            c.Save();
            c.RotateDegrees(-12, -98, -46);
            AdventureArt.MarkedCard(c, -98, -46, 78, 0, picture: ApplePicture);
            c.Restore();
        }
        c.Restore();
    }

    /// <summary>Word pictures for the cards on the shelves, drawn in card pixels.</summary>
    static readonly Action<SKCanvas>[] Pictures = [ApplePicture, BallPicture, HeartPicture, StarPicture, FishPicture];

    static void BallPicture(SKCanvas c)
    {
        using (var ball = Fill(Sky)) c.DrawCircle(216, 240, 110, ball);
        using (var band = Pen(SKColors.White, 26)) c.DrawArc(new SKRect(106, 130, 326, 350), 200, 140, false, band);
        using var shine = Fill(SKColors.White.WithAlpha(120));
        c.DrawOval(new SKRect(150, 170, 196, 210), shine);
    }

    static void HeartPicture(SKCanvas c)
    {
        using var heart = HeartPath(216, 240, 120);
        using var p = Fill(Pink);
        c.DrawPath(heart, p);
    }

    static void StarPicture(SKCanvas c)
    {
        using var star = StarPath(216, 246, 5, 120, 54);
        RoundedFill(c, star, Sun, 24);
    }

    static void FishPicture(SKCanvas c)
    {
        using (var tail = new SKPath())
        {
            tail.MoveTo(280, 240); tail.LineTo(350, 180); tail.LineTo(350, 300); tail.Close();
            RoundedFill(c, tail, Orange, 16);
        }
        using (var body = Fill(Orange)) c.DrawOval(new SKRect(86, 170, 306, 310), body);
        using var eye = Fill(Navy);
        c.DrawCircle(140, 226, 14, eye);
    }

    /// <summary>A red apple with a leaf, in the card's picture window (card pixels).</summary>
    static void ApplePicture(SKCanvas c)
    {
        const float x = 216, y = 246;
        using (var body = Fill(Apple))
        {
            c.DrawCircle(x - 42, y, 78, body);
            c.DrawCircle(x + 42, y, 78, body);
            c.DrawCircle(x, y + 30, 70, body);
        }
        using (var shine = Fill(SKColors.White.WithAlpha(110))) c.DrawOval(new SKRect(x - 96, y - 52, x - 56, y - 6), shine);
        using (var stem = Pen(Trunk, 14)) c.DrawLine(x, y - 66, x + 10, y - 112, stem);
        using var leaf = new SKPath();
        leaf.MoveTo(x + 10, y - 100); leaf.CubicTo(40 + x, y - 150, 90 + x, y - 130, 96 + x, y - 116); leaf.CubicTo(70 + x, y - 88, 30 + x, y - 88, x + 10, y - 100); leaf.Close();
        RoundedFill(c, leaf, Hex(0x45B549), 6);
    }

    /// <summary>A white speech box whose tail, at the bottom in the middle, points down at Rudi.</summary>
    static void Bubble(SKCanvas c) => SpeechBox(c, RR(6, 6, 148, 104, 34), Rim, 6, (66, 104), (72, 144), (96, 104));

    // ---------------- the card list ----------------

    /// <summary>Three cards fanned out with sparkles: bronze, gold with stars and the sun.</summary>
    static void FloatCards(SKCanvas c)
    {
        foreach (var (x, angle, band, stars) in new[] { (84f, -16f, 0, 0), (216f, 16f, 9, 0), (150f, 0f, 3, 3) })
        {
            c.Save();
            c.RotateDegrees(angle, x, 106);
            AdventureArt.MarkedCard(c, x, 106, 168, band, stars, picture: ApplePicture);
            c.Restore();
        }
        foreach (var (x, y, r) in new[] { (24f, 40f, 14f), (276f, 34f, 16f), (262f, 170f, 11f), (36f, 168f, 10f) }) Sparkle(c, x, y, r, Sun);
    }

    /// <summary>A sunny pill with a little stack of cards on its left; the words go on its right.</summary>
    static void CardListButton(SKCanvas c)
    {
        Shaded(c, 0, 0, 340, 124, 52, Sun, Darker(Sun), 12, gloss: true);
        foreach (var (dx, angle, band) in new[] { (-10f, -14f, 2), (0f, -4f, 5), (10f, 8f, 9) })
        {
            c.Save();
            c.RotateDegrees(angle, 62 + dx, 56);
            AdventureArt.MarkedCard(c, 62 + dx, 56, 80, band);
            c.Restore();
        }
    }

    // ---------------- the panel ----------------

    /// <summary>A wooden case with a cream back: the sliding shelf.</summary>
    static void Panel(SKCanvas c)
    {
        Shaded(c, 0, 0, 240, 240, 56, Wood, Darker(Wood, 0.72f), 12);
        using (var rim = Pen(Hex(0xE8B17A), 6)) c.DrawRoundRect(RR(8, 8, 224, 212, 48), rim);
        using (var inner = Fill(Cream)) c.DrawRoundRect(RR(20, 20, 200, 188, 40), inner);
        foreach (var (x, y) in new[] { (40f, 40f), (200f, 40f) }) Sparkle(c, x, y, 10, Sun);
    }

    /// <summary>A plank the cards of one row stand on.</summary>
    static void Shelf(SKCanvas c) => Shaded(c, 0, 4, 120, 24, 8, Plank, PlankDark, 7);

    /// <summary>A tab with a round top and a flat foot.</summary>
    static void Tab(SKCanvas c, SKColor face, SKColor shade)
    {
        Shaded(c, 0, 0, 224, 80, 30, face, shade, 8, gloss: face != SKColors.White);
        if (face == SKColors.White)
            using (var rim = Pen(Rim, 4)) c.DrawRoundRect(RR(2, 2, 220, 68, 28), rim);
    }

    static void StageOther(SKCanvas c)
    {
        Shaded(c, 0, 0, 150, 74, 30, SKColors.White, Rim, 8);
        using var rim = Pen(SkyLight, 4);
        c.DrawRoundRect(RR(2, 2, 146, 62, 28), rim);
    }

    /// <summary>A navy badge with a white padlock.</summary>
    static void Lock(SKCanvas c)
    {
        ShadedDisc(c, 32, 30, 28, Night, 3);
        using (var shackle = Pen(SKColors.White, 6)) c.DrawArc(new SKRect(20, 14, 44, 40), 180, 180, false, shackle);
        using (var body = Fill(SKColors.White)) c.DrawRoundRect(RR(16, 26, 32, 24, 6), body);
        using var hole = Fill(Night);
        c.DrawCircle(32, 36, 4, hole);
    }

    /// <summary>A green pill with two chevrons pointing up and a card: "see more".</summary>
    static void UpButton(SKCanvas c)
    {
        Shaded(c, 0, 0, 200, 84, 36, Grass, Darker(Grass), 9, gloss: true);
        Poly(c, SKColors.White, 11, (120, 42), (142, 20), (164, 42));
        Poly(c, SKColors.White, 11, (120, 64), (142, 42), (164, 64));
        AdventureArt.MarkedCard(c, 62, 38, 58, 3, 1);
    }

    /// <summary>A round sky button with a chevron pointing down.</summary>
    static void DownButton(SKCanvas c)
    {
        ShadedDisc(c, 44, 42, 40, Sky, 5);
        using (var gloss = Fill(SKColors.White.WithAlpha(60))) c.DrawOval(new SKRect(18, 8, 70, 32), gloss);
        Poly(c, SKColors.White, 12, (24, 34), (44, 54), (64, 34));
    }

    /// <summary>A round sunny button with a card and an arrow climbing beside it: how cards level up.</summary>
    static void LevelUpButton(SKCanvas c)
    {
        ShadedDisc(c, 44, 42, 40, Sun, 5);
        AdventureArt.MarkedCard(c, 34, 44, 48, 2);
        Poly(c, Coral, 8, (58, 58), (58, 24));
        Poly(c, Coral, 8, (48, 34), (58, 22), (68, 34));
    }

    // ---------------- the big card and the gauge ----------------

    /// <summary>Soft rays and a warm glow behind the big card.</summary>
    static void Spotlight(SKCanvas c)
    {
        const float cx = 360, cy = 360;
        using (var glow = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), 360, [Hex(0xFFF1B0, 230), Hex(0xFFE58A, 120), Hex(0xFFE58A, 0)], [0, 0.55f, 1], SKShaderTileMode.Clamp),
        })
            c.DrawCircle(cx, cy, 360, glow);
        using var ray = Fill(SKColors.White.WithAlpha(70));
        for (int i = 0; i < 16; i++)
        {
            double a0 = i * Math.PI / 8, a1 = a0 + Math.PI / 18;
            using var path = new SKPath();
            path.MoveTo(cx, cy);
            path.LineTo(cx + 350 * (float)Math.Cos(a0), cy + 350 * (float)Math.Sin(a0));
            path.LineTo(cx + 350 * (float)Math.Cos(a1), cy + 350 * (float)Math.Sin(a1));
            path.Close();
            c.DrawPath(path, ray);
        }
        foreach (var (x, y, r) in new[] { (110f, 130f, 20f), (610f, 150f, 24f), (90f, 560f, 16f), (630f, 590f, 18f), (360f, 40f, 14f) })
            Sparkle(c, x, y, r, SKColors.White);
    }

    /// <summary>A wooden groove for the gauge.</summary>
    static void GaugeTrack(SKCanvas c)
    {
        Shaded(c, 0, 0, 880, 60, 30, PlankDark, Darker(PlankDark, 0.8f), 6);
        using var inner = Fill(Hex(0xFFF1D6));
        c.DrawRoundRect(RR(8, 8, 864, 40, 20), inner);
    }

    /// <summary>A sunny fill with light stripes.</summary>
    static void GaugeFill(SKCanvas c)
    {
        using (var fill = Fill(Sun)) c.DrawRoundRect(RR(0, 0, 860, 40, 20), fill);
        c.Save();
        c.ClipRoundRect(RR(0, 0, 860, 40, 20), SKClipOperation.Intersect, true);
        using (var stripe = Fill(SKColors.White.WithAlpha(70)))
            for (float x = -40; x < 900; x += 48)
            {
                using var band = new SKPath();
                band.MoveTo(x, 40); band.LineTo(x + 20, 40); band.LineTo(x + 44, 0); band.LineTo(x + 24, 0); band.Close();
                c.DrawPath(band, stripe);
            }
        using (var gloss = Fill(SKColors.White.WithAlpha(80))) c.DrawRoundRect(RR(10, 4, 840, 12, 6), gloss);
        c.Restore();
    }

    // ---------------- loading picture and explanation pages ----------------

    /// <summary>A cream board with a sky rim; its top band is left for the words.</summary>
    static void Board(SKCanvas c)
    {
        Shaded(c, 0, 0, 1000, 540, 60, Sky, Darker(Sky), 14);
        using (var inner = Fill(Cream)) c.DrawRoundRect(RR(16, 16, 968, 500, 48), inner);
        foreach (var (x, y) in new[] { (52f, 52f), (948f, 52f), (52f, 480f), (948f, 480f) }) Sparkle(c, x, y, 14, Sun);
    }

    /// <summary>The ordinary loading picture: Rudi waving beside a small shelf while cards fly up to it.</summary>
    static void Loading(SKCanvas c)
    {
        Board(c);
        using (var hill = Fill(Hex(0xC9EBB4))) c.DrawOval(new SKRect(60, 420, 940, 620), hill);
        c.Save();
        c.Translate(640, 135);
        c.Scale(0.5f);
        Shelf(c, 0);
        c.Restore();
        Rudi(c, 300, 360, 0.95f, waving: true);
        foreach (var (x, y, angle, band) in new[] { (430f, 330f, -14f, 0), (470f, 250f, 10f, 3), (520f, 180f, -8f, 9) })
        {
            c.Save();
            c.RotateDegrees(angle, x, y);
            AdventureArt.MarkedCard(c, x, y, 84, band, band == 3 ? 2 : 0, picture: ApplePicture);
            c.Restore();
        }
        using var trail = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, Color = SkyLight, PathEffect = SKPathEffect.CreateDash([12, 12], 0) };
        using var path = new SKPath();
        path.MoveTo(380, 380); path.CubicTo(430, 260, 500, 220, 580, 150);
        c.DrawPath(path, trail);
    }

    /// <summary>
    /// Page 1 climbs bronze, silver, gold, a yellow star and a green star; page 2 a blue star, a purple star, a red star,
    /// the moon and the sun. Each card stands on a step a little higher than the last, joined by arrows.
    /// </summary>
    static void LevelUpPage(SKCanvas c, int page)
    {
        Board(c);
        (int Band, int Stars, int Kind, int Moon)[] steps = page == 0
            ? [(0, 0, 0, -1), (1, 0, 0, -1), (2, 0, 0, -1), (3, 1, 0, -1), (4, 3, 1, -1)]
            : [(5, 3, 2, -1), (6, 4, 3, -1), (7, 5, 4, -1), (8, 0, 0, 4), (9, 0, 0, -1)];
        for (int i = 0; i < steps.Length; i++)
        {
            float x = 150 + i * 175, ground = 500 - i * 22, top = ground - 40;
            Shaded(c, x - 76, top, 152, ground - top + 16, 14, Plank, PlankDark, 8);
            var (band, stars, kind, moon) = steps[i];
            if (band == 9)
            {
                using var halo = new SKPaint
                {
                    IsAntialias = true,
                    Shader = SKShader.CreateRadialGradient(new SKPoint(x, top - 100), 130, [Hex(0xFFE58A, 200), Hex(0xFFE58A, 0)], null, SKShaderTileMode.Clamp),
                };
                c.DrawCircle(x, top - 100, 130, halo);
            }
            AdventureArt.MarkedCard(c, x, top - 96, 184, band, stars, kind, moon, ApplePicture);
            if (i == steps.Length - 1) continue;
            float ax = x + 84, ay = top - 110;
            Poly(c, Coral, 9, (ax - 6, ay + 4), (ax + 18, ay - 12));
            Poly(c, Coral, 9, (ax + 6, ay - 16), (ax + 20, ay - 13), (ax + 16, ay + 1));
        }
        if (page == 1)
            foreach (var (x, y, r) in new[] { (840f, 150f, 16f), (960f, 210f, 12f), (900f, 330f, 10f) }) Sparkle(c, x, y, r, Sun);
    }
}
