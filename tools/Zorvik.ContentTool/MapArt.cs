/*
 * Builds the story map's sprites by painting each one on a canvas with fixed or index-derived
 * coordinates. DrawAll is the way in: it pairs a sprite name and size with a painting callback,
 * passes them to SpriteArt.Draw and returns the results in the order they were added. Full-screen
 * backdrops start with Gradient and layer waves, lands or sky over it, while Island paints the
 * ground and then calls back into Palm, BookHouse, Chest or the harbour's tower to fill it. The
 * small marks such as Star, Coin, Lock and Flag take a size or position, so several sprites share
 * them. The methods share just constants and read-only tables, so callbacks do not depend on one
 * another, but inside each one the drawing order decides what covers what.
 */
using SkiaSharp;
using static Zorvik.ContentTool.CommonArt;

namespace Zorvik.ContentTool;

/// <summary>
/// The story map's atlas: the world map with its chapter pins, a sea for each chapter, the stage, comic and bonus
/// islands with their marks and stars, the card gauge with its goals, the age note and the chapter-complete popup.
/// Shapes only, so every run writes the same pixels.
/// </summary>
static class MapArt
{
    /// <summary>
    /// Gradient and Waves follow these sizes, but the pins, clouds, suns and the light band in Sea
    /// use literal coordinates chosen for 1280 × 720, so a new size means moving those by hand.
    /// </summary>
    public const int W = 1280, H = 720;

    /// <summary>Pin centres on the 1280 × 720 world map; the client places its pins at the same points.</summary>
    static readonly (float X, float Y)[] Pins = [(220, 300), (500, 370), (780, 290), (1060, 360)];

    /// <summary>
    /// Foam is part transparent, so the wave strokes pick up the water colour beneath them and suit
    /// every gradient, from lagoon to night sea.
    /// </summary>
    static readonly SKColor Sand = Hex(0xF6E2AE), SandDark = Hex(0xE3C98A), Leaf = Hex(0x34A853), LeafLight = Hex(0x7CCB5E),
        Foam = SKColors.White.WithAlpha(150), Brown = Hex(0x8C4D26);

    /// <summary>Sea colours by chapter, top to bottom: a morning lagoon, a deep blue, a sunset, a night sea.</summary>
    static readonly (uint Top, uint Bottom)[] Seas = [(0x7FD3F7, 0x2F9BE0), (0x5AB8F0, 0x1D6FC2), (0xFFC89A, 0x3C8FD8), (0x4A5FB0, 0x1E2F6E)];

    /// <summary>
    /// The typeface is borrowed: ComicMark draws with it and nothing here disposes it, so it stays
    /// the caller's to release.
    /// </summary>
    public static List<SpriteArt> DrawAll(SKTypeface face)
    {
        var list = new List<SpriteArt>();
        void Add(string name, int w, int h, int[] border, Action<SKCanvas> draw) => list.Add(SpriteArt.Draw(name, w, h, border, draw));

        Add("bg_worldMap", W, H, SpriteArt.NoBorder, WorldMap);
        // Names count from 1 while the table counts from 0, so Seas[0] becomes bg_sea_1 and
        // Seas[3] becomes bg_sea_4. A new row in Seas adds a sprite without a change here, though
        // Sea picks its sky by chapter number.
        for (int i = 0; i < Seas.Length; i++)
        {
            // A for loop has one variable shared by all its lambdas. Without this copy, a callback
            // run after the loop would see i as 4 and index past the end of Seas.
            int chapter = i;
            Add("bg_sea_" + (i + 1), W, H, SpriteArt.NoBorder, c => Sea(c, chapter));
        }
        // The position here is the suffix of im_pin_ and matches the ic_pin_ icons below: 0 is
        // green with a star, 1 coral with a flag, 2 grey with a lock. Reorder both sets together.
        SKColor[] pinColours = [Grass, Coral, Grey];
        for (int k = 0; k < 3; k++)
        {
            var colour = pinColours[k];
            Add("im_pin_" + k, 170, 190, SpriteArt.NoBorder, c => Pin(c, colour));
        }
        Add("ic_pin_0", 80, 80, SpriteArt.NoBorder, c => Star(c, 40, 40, 34, Sun));
        Add("ic_pin_1", 80, 80, SpriteArt.NoBorder, c => Flag(c, 80, 80, Sun));
        Add("ic_pin_2", 80, 80, SpriteArt.NoBorder, c => Lock(c, 80, 80));
        Add("im_island_stage", 240, 200, SpriteArt.NoBorder, c => Island(c, 240, 200, Palm));
        Add("im_island_comic", 240, 200, SpriteArt.NoBorder, c => Island(c, 240, 200, BookHouse));
        // Island hands its own canvas and size on to the lambda, so the chest is centred for
        // whichever size is given; the open and closed sprites differ in width (255 against 200).
        Add("im_bonus_0", 200, 189, SpriteArt.NoBorder, c => Island(c, 200, 189, (k, w, h) => Chest(k, w, h, false)));
        Add("im_bonus_1", 255, 190, SpriteArt.NoBorder, c => Island(c, 255, 190, (k, w, h) => Chest(k, w, h, true)));
        Add("im_harbour", 240, 200, SpriteArt.NoBorder, Harbour);
        Add("im_lock", 80, 90, SpriteArt.NoBorder, c => Lock(c, 80, 90));
        Add("im_flag", 70, 80, SpriteArt.NoBorder, c => Flag(c, 70, 80, Coral));
        Add("im_comicMark", 90, 80, SpriteArt.NoBorder, c => ComicMark(c, face));
        Add("ic_mapCoin", 70, 70, SpriteArt.NoBorder, c => Coin(c, 35, 35, 30));
        // The on and off stars share one centre and radius, so swapping one sprite for the other
        // changes the colour without a jump.
        Add("im_starOn", 48, 48, SpriteArt.NoBorder, c => Star(c, 24, 25, 22, Sun));
        Add("im_starOff", 48, 48, SpriteArt.NoBorder, c => Star(c, 24, 25, 22, SKColors.White.WithAlpha(200)));
        Add("im_sparkle", 32, 32, SpriteArt.NoBorder, c =>
        {
            using var s = StarPath(16, 16, 4, 15, 5);
            using var p = Fill(SKColors.White);
            c.DrawPath(s, p);
        });
        Add("im_path", 180, 40, SpriteArt.NoBorder, c =>
        {
            using var dot = Fill(SKColors.White.WithAlpha(210));
            // The centres fall at 12, 40, 68, 96, 124 and 152; the next would be 180, which the
            // test stops. Each dot is 16 wide, leaving gaps of 12.
            for (int x = 12; x < 180; x += 28) c.DrawOval(new SKRect(x - 8, 14, x + 8, 26), dot);
        });
        // The border of 15 equals both the corner radius and half the height, so the round ends
        // lie wholly inside it and the 30 pixels between them have straight edges.
        Add("im_gauge_track", 60, 30, [15, 15, 15, 15], c =>
        {
            using var shade = Fill(Hex(0x79513B));
            c.DrawRoundRect(RR(0, 0, 60, 30, 15), shade);
            using var inner = Fill(Hex(0x5E3C2A));
            c.DrawRoundRect(RR(3, 3, 54, 24, 12), inner);
        });
        // The bar uses the same 3-pixel inset and radius as the track's inner groove, so laid over
        // the track at the same size it leaves the rim showing. Change the two insets together.
        Add("im_gauge_fill", 60, 30, [15, 15, 15, 15], c =>
        {
            using var fill = Fill(Hex(0x95FF00));
            c.DrawRoundRect(RR(3, 3, 54, 24, 12), fill);
            using var shine = Fill(SKColors.White.WithAlpha(110));
            c.DrawRoundRect(RR(9, 6, 42, 7, 3.5f), shine);
        });
        Add("im_goal", 40, 40, SpriteArt.NoBorder, c =>
        {
            using var rim = Fill(SKColors.White);
            c.DrawCircle(20, 20, 19, rim);
            using var face2 = Fill(SKColors.White.WithAlpha(200));
            c.DrawCircle(20, 20, 13, face2);
        });
        // The shade sits 4 pixels lower than the face and ends at 31 + 27 = 58, exactly the
        // sprite's height, so a larger radius or offset would be cut off.
        Add("bt_goalReward", 58, 58, SpriteArt.NoBorder, c =>
        {
            using var shade = Fill(Darker(Sun, 0.75f));
            c.DrawCircle(29, 31, 27, shade);
            using var faceP = Fill(Sun);
            c.DrawCircle(29, 27, 26, faceP);
            using var shine = Fill(SKColors.White.WithAlpha(90));
            c.DrawOval(new SKRect(14, 8, 44, 22), shine);
        });
        Add("ic_cards", 64, 64, SpriteArt.NoBorder, Cards);
        Add("im_ageNote", 200, 130, [48, 40, 48, 40], AgeNote);
        Add("im_allClear", 640, 460, SpriteArt.NoBorder, AllClear);
        Add("im_arrow", 84, 100, SpriteArt.NoBorder, Arrow);
        Add("ic_sleep", 90, 90, SpriteArt.NoBorder, Moon);
        return list;
    }

    // ---------------- backdrops ----------------

    static void Gradient(SKCanvas c, SKColor top, SKColor bottom)
    {
        // The fill covers the canvas from edge to edge, so a backdrop must call this before it
        // draws anything else.
        using var paint = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, H), [top, bottom], SKShaderTileMode.Clamp) };
        c.DrawRect(0, 0, W, H, paint);
    }

    /// <summary>
    /// Scatters 34 waves by multiplying the index and taking remainders, which looks irregular but
    /// needs no random source. With seed 1, wave 0 lands at (97, 113) and wave 1 at (486, 324).
    /// Centres stay within x 0 to 1279 and y 60 to 699; the seed must not be negative, because C#
    /// remainders keep the sign. The callers pass 1 for the world map and 3 to 6 for the seas, so
    /// no two backdrops share a pattern.
    /// </summary>
    static void Waves(SKCanvas c, SKColor colour, int seed)
    {
        using var pen = Pen(colour, 4);
        for (int i = 0; i < 34; i++)
        {
            float x = (i * 389 + seed * 97) % W, y = 60 + (i * 211 + seed * 53) % (H - 80);
            using var wave = new SKPath();
            // Two humps side by side, 44 pixels wide in all. A quadratic curve reaches half its
            // control point's height, so the crests rise 4 pixels, not 8.
            wave.MoveTo(x - 22, y); wave.QuadTo(x - 11, y - 8, x, y); wave.QuadTo(x + 11, y - 8, x + 22, y);
            c.DrawPath(wave, pen);
        }
    }

    static void WorldMap(SKCanvas c)
    {
        Gradient(c, Hex(0x8EDBFA), Hex(0x3EA6E6));
        Waves(c, Foam, 1);
        // Lands under the pins, joined by a dotted route.
        foreach (var (x, y) in Pins)
        {
            using var foam = Fill(SKColors.White.WithAlpha(120));
            c.DrawOval(new SKRect(x - 150, y - 40, x + 150, y + 120), foam);
            using var sand = Fill(Sand);
            c.DrawOval(new SKRect(x - 136, y - 30, x + 136, y + 108), sand);
            // The grass starts 6 pixels above the sand's top edge but stops 24 short of its
            // bottom, so the beach shows mainly along the front.
            using var grass = Fill(LeafLight);
            c.DrawOval(new SKRect(x - 116, y - 36, x + 116, y + 84), grass);
        }
        // Round caps turn each 2-pixel dash into a dot about 10 long and 8 wide, repeated every 24
        // pixels. With flat caps they would be thin slivers.
        using (var route = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 8, Color = SKColors.White, StrokeCap = SKStrokeCap.Round, PathEffect = SKPathEffect.CreateDash([2, 22], 0) })
        {
            using var path = new SKPath();
            path.MoveTo(Pins[0].X, Pins[0].Y + 60);
            // Each leg starts where the last one ended and sags towards a control point halfway
            // across and 150 below the previous pin. The first runs from (220, 360) by way of
            // (360, 450) to (500, 430).
            for (int i = 1; i < Pins.Length; i++)
                path.QuadTo((Pins[i - 1].X + Pins[i].X) / 2, Pins[i - 1].Y + 150, Pins[i].X, Pins[i].Y + 60);
            c.DrawPath(path, route);
        }
        foreach (var (x, y, s) in new[] { (120f, 70f, 1.1f), (520f, 50f, 0.8f), (930f, 80f, 1f), (1210f, 150f, 0.7f) }) Cloud(c, x, y, s);
        // Little palms at the edges of the lands.
        foreach (var (x, y) in Pins) Palm(c, x + 86, y + 60, 0.55f);
    }

    /// <summary>
    /// The chapter is a zero-based row of Seas, 0 to 3, and any other value throws on the lookup.
    /// Chapter 3 gets stars and a moon, chapter 2 an orange sun, and the rest the usual sun; clouds
    /// go with the sun.
    /// </summary>
    internal static void Sea(SKCanvas c, int chapter)
    {
        var (top, bottom) = Seas[chapter];
        Gradient(c, Hex(top), Hex(bottom));
        if (chapter == 3)
        {
            using var star = Fill(SKColors.White.WithAlpha(200));
            // Remainders spread the stars as in Waves, with centres kept between y 20 and 239, the
            // top third of the picture. Radii cycle through 2, 3 and 4: star 4 lands at (44, 176)
            // with radius 3.
            for (int i = 0; i < 40; i++) c.DrawCircle((i * 331) % W, 20 + (i * 149) % 220, 2 + i % 3, star);
            using var moon = Fill(Hex(0xFFF3C4));
            c.DrawCircle(1120, 90, 44, moon);
        }
        else
        {
            using var sun = Fill((chapter == 2 ? Hex(0xFF9A5A) : Sun).WithAlpha(230));
            c.DrawCircle(1150, 80, 46, sun);
            foreach (var (x, y, s) in new[] { (160f, 80f, 1f), (560f, 60f, 0.7f), (900f, 110f, 0.9f) }) Cloud(c, x, y, s, 220);
        }
        Waves(c, Foam, chapter + 3);
        // A soft band of light water where the islands sit.
        using var band = Fill(SKColors.White.WithAlpha(40));
        // The oval runs 200 pixels past both sides so its narrow ends fall off the canvas and it
        // reads as a band. It comes after the waves and lightens them too.
        c.DrawOval(new SKRect(-200, 250, W + 200, 560), band);
    }

    // ---------------- pins ----------------

    static void Pin(SKCanvas c, SKColor colour)
    {
        using var shadow = Fill(new SKColor(0, 0, 0, 50));
        c.DrawOval(new SKRect(55, 168, 115, 186), shadow);
        using var body = new SKPath();
        // Head and tip are separate shapes that overlap. At y 104 the circle is about 57 pixels
        // wide on each side of centre and the tip's corners are 55 out, so they hide inside the
        // head and no seam shows.
        body.AddCircle(85, 72, 66);
        using var tip = new SKPath();
        tip.MoveTo(30, 104); tip.LineTo(85, 178); tip.LineTo(140, 104); tip.Close();
        using var shade = Fill(Darker(colour, 0.75f));
        // Both shapes are painted darker and 5 pixels lower first, which leaves a lower edge once
        // the true colour covers them. Restore must come before that second pass, or it would be
        // shifted as well.
        c.Save();
        c.Translate(0, 5);
        c.DrawPath(body, shade);
        c.DrawPath(tip, shade);
        c.Restore();
        using var fill = Fill(colour);
        c.DrawPath(body, fill);
        RoundedFill(c, tip, colour, 10);
        using var disc = Fill(SKColors.White);
        c.DrawCircle(85, 72, 46, disc);
        using var shine = Fill(SKColors.White.WithAlpha(80));
        c.DrawOval(new SKRect(40, 14, 100, 40), shine);
    }

    // ---------------- islands ----------------

    internal static void Island(SKCanvas c, float w, float h, Action<SKCanvas, float, float> top)
    {
        // Side margins are fixed while the ovals' tops scale with h, so w must exceed 68 and h
        // about 82 or the grass turns inside out. At 240 × 200 the sand spans y 92 to 176 and the
        // grass 88 to 154.
        using var ring = Fill(SKColors.White.WithAlpha(150));
        c.DrawOval(new SKRect(4, h * 0.52f, w - 4, h - 4), ring);
        using var sandDark = Fill(SandDark);
        c.DrawOval(new SKRect(14, h * 0.5f, w - 14, h - 14), sandDark);
        using var sand = Fill(Sand);
        c.DrawOval(new SKRect(18, h * 0.46f, w - 18, h - 24), sand);
        using var grass = Fill(LeafLight);
        c.DrawOval(new SKRect(34, h * 0.44f, w - 34, h - 46), grass);
        // The callback runs last so it stands on the ground, and it receives the full sprite size,
        // not the grass area. It shares this canvas, so it must restore any transform it sets.
        top(c, w, h);
    }

    /// <summary>
    /// This overload fits the callback Island expects, so DrawAll can pass Palm by name. On a 240 ×
    /// 200 island the trunk stands at about (149, 132), at full scale.
    /// </summary>
    internal static void Palm(SKCanvas c, float w, float h) => Palm(c, w * 0.62f, h * 0.66f, 1f);

    /// <summary>
    /// All offsets are multiplied by s and measured from the foot of the trunk at (x, ground), so
    /// the tree shrinks in place. At the world map's 0.55 the crown is about 53 pixels up instead
    /// of 96.
    /// </summary>
    static void Palm(SKCanvas c, float x, float ground, float s)
    {
        using (var trunk = Pen(Trunk, 12 * s))
        {
            using var t = new SKPath();
            t.MoveTo(x, ground); t.QuadTo(x - 8 * s, ground - 50 * s, x + 6 * s, ground - 96 * s);
            c.DrawPath(t, trunk);
        }
        using var leaf = Fill(Leaf);
        // This repeats the end point of the trunk curve above; move both together or the leaves
        // come away from the trunk.
        float tx = x + 6 * s, ty = ground - 96 * s;
        foreach (var angle in new[] { -160f, -110f, -60f, -15f, 30f })
        {
            c.Save();
            c.Translate(tx, ty);
            // The same leaf is drawn along the x axis and swung about the crown, so the move must
            // come before the turn. Y grows downwards, so -60 points up to the right and 30
            // droops.
            c.RotateDegrees(angle);
            c.DrawOval(new SKRect(0, -9 * s, 52 * s, 9 * s), leaf);
            c.Restore();
        }
        using var nut = Fill(Trunk);
        c.DrawCircle(tx - 5 * s, ty + 6 * s, 6 * s, nut);
        c.DrawCircle(tx + 6 * s, ty + 8 * s, 6 * s, nut);
        using var flower = Fill(Coral);
        c.DrawCircle(x - 50 * s, ground + 10 * s, 7 * s, flower);
    }

    static void BookHouse(SKCanvas c, float w, float h)
    {
        // Centres the 92-pixel wall and sets its height from h; the house itself does not scale.
        // The roof's base reaches 6 pixels below the wall's top, which hides that edge.
        float x = w / 2 - 46, y = h * 0.26f;
        using var wall = Fill(Hex(0xFFF8EC));
        c.DrawRoundRect(RR(x, y + 30, 92, 62, 10), wall);
        using var roof = new SKPath();
        roof.MoveTo(x - 12, y + 36); roof.LineTo(x + 46, y - 8); roof.LineTo(x + 104, y + 36); roof.Close();
        RoundedFill(c, roof, Purple, 10);
        // An open book over the door.
        using var page = Fill(SKColors.White);
        using var edge = Pen(Sky, 3);
        c.DrawRoundRect(RR(x + 18, y + 42, 26, 22, 4), page);
        c.DrawRoundRect(RR(x + 48, y + 42, 26, 22, 4), page);
        c.DrawRoundRect(RR(x + 18, y + 42, 26, 22, 4), edge);
        c.DrawRoundRect(RR(x + 48, y + 42, 26, 22, 4), edge);
        using var door = Fill(Wood);
        c.DrawRoundRect(RR(x + 36, y + 70, 20, 22, 8), door);
    }

    static void Chest(SKCanvas c, float w, float h, bool open)
    {
        float cw = 96, ch = 60, x = w / 2 - cw / 2, y = h * 0.34f;
        // An open chest draws its coins and raised lid before the body, so the body hides the
        // coins' lower edges. A closed lid hangs 16 pixels over the front, so it has to come after
        // the body.
        if (open)
        {
            for (int i = 0; i < 5; i++) Coin(c, x + 18 + i * 15, y - 6 - (i % 2) * 12, 13);
            using var lid = Fill(Darker(Wood, 0.85f));
            c.DrawRoundRect(RR(x - 4, y - 40, cw + 8, 30, 12), lid);
        }
        using var body = Fill(Wood);
        c.DrawRoundRect(RR(x, y, cw, ch, 10), body);
        if (!open)
        {
            using var lid = Fill(Darker(Wood, 0.85f));
            c.DrawRoundRect(RR(x - 4, y - 14, cw + 8, 30, 12), lid);
        }
        using var band = Fill(Gold);
        // When closed, the band starts 14 pixels higher to cross the lid and grows by the same 14,
        // so its foot stays on the chest's bottom edge either way.
        c.DrawRect(x + cw / 2 - 8, y - (open ? 0 : 14), 16, ch + (open ? 0 : 14), band);
        c.DrawCircle(x + cw / 2, y + 14, 9, band);
    }

    static void Harbour(SKCanvas c)
    {
        // The tower uses absolute points that suit this 240 × 200 size, so resize them together.
        // The jetty runs to x 234, past the sand's edge at 222 and out over the water.
        Island(c, 240, 200, (k, w, h) =>
        {
            using var tower = Fill(SKColors.White);
            k.DrawRoundRect(RR(100, 36, 40, 96, 10), tower);
            using var stripe = Fill(Coral);
            k.DrawRect(100, 62, 40, 14, stripe);
            k.DrawRect(100, 96, 40, 14, stripe);
            using var lamp = Fill(Sun);
            k.DrawCircle(120, 30, 16, lamp);
            using var cap = Fill(Coral);
            using var roof = new SKPath();
            roof.MoveTo(96, 22); roof.LineTo(120, 2); roof.LineTo(144, 22); roof.Close();
            k.DrawPath(roof, cap);
            using var plank = Fill(Wood);
            k.DrawRoundRect(RR(150, 120, 84, 18, 6), plank);
        });
    }

    // ---------------- marks ----------------

    static void Lock(SKCanvas c, float w, float h)
    {
        float bw = w * 0.74f, bh = h * 0.5f, x = (w - bw) / 2, y = h * 0.42f;
        using var shackle = Pen(Hex(0x8C99AB), w * 0.12f);
        // Starting at 180 degrees and sweeping 180 draws the upper half of the oval, from left to
        // right over the top.
        c.DrawArc(new SKRect(w * 0.28f, h * 0.12f, w * 0.72f, h * 0.68f), 180, 180, false, shackle);
        using var shade = Fill(Darker(Gold, 0.75f));
        c.DrawRoundRect(RR(x, y + 4, bw, bh, 12), shade);
        using var body = Fill(Gold);
        c.DrawRoundRect(RR(x, y, bw, bh, 12), body);
        using var hole = Fill(Brown);
        c.DrawCircle(w / 2, y + bh * 0.42f, w * 0.07f, hole);
        c.DrawRect(w / 2 - w * 0.03f, y + bh * 0.42f, w * 0.06f, bh * 0.3f, hole);
    }

    static void Flag(SKCanvas c, float w, float h, SKColor colour)
    {
        using var pole = Pen(Hex(0x8A6A4A), w * 0.08f);
        c.DrawLine(w * 0.25f, h * 0.08f, w * 0.25f, h * 0.94f, pole);
        using var flag = new SKPath();
        // The cloth starts at 0.28 of the width, inside the pole's stroke, which ends at 0.29, so
        // no gap opens between them at any size.
        flag.MoveTo(w * 0.28f, h * 0.1f); flag.QuadTo(w * 0.6f, h * 0.02f, w * 0.9f, h * 0.18f); flag.LineTo(w * 0.9f, h * 0.5f);
        flag.QuadTo(w * 0.6f, h * 0.36f, w * 0.28f, h * 0.46f); flag.Close();
        RoundedFill(c, flag, colour, 4);
        using var knob = Fill(Sun);
        c.DrawCircle(w * 0.25f, h * 0.07f, w * 0.07f, knob);
    }

    static void ComicMark(SKCanvas c, SKTypeface face)
    {
        using var bubble = new SKPath();
        bubble.AddRoundRect(RR(4, 4, 82, 56, 22));
        // The tail starts inside the bubble and is left unclosed: filling joins its ends, while
        // the rim strokes just its two long sides.
        bubble.MoveTo(26, 56); bubble.LineTo(20, 76); bubble.LineTo(44, 58);
        using var fill = Fill(SKColors.White);
        c.DrawPath(bubble, fill);
        using var rim = Pen(Purple, 4);
        c.DrawPath(bubble, rim);
        using var font = new SKFont(face, 34);
        using var ink = Fill(Purple);
        // The 46 is the text's baseline, not its top, and 45 is the middle of the 90-pixel sprite.
        c.DrawText("!?", 45, 46, SKTextAlign.Center, font, ink);
    }

    /// <summary>
    /// Everything scales with r, and the shade reaches 1.12 r below y, so leave room for it: the
    /// map coin ends at 35 + 33.6 = 68.6 of 70.
    /// </summary>
    static void Coin(SKCanvas c, float x, float y, float r)
    {
        using var shade = Fill(Darker(Gold, 0.72f));
        c.DrawCircle(x, y + r * 0.12f, r, shade);
        using var face = Fill(Gold);
        c.DrawCircle(x, y, r, face);
        using var inner = Pen(Darker(Gold, 0.85f), r * 0.12f);
        c.DrawCircle(x, y, r * 0.68f, inner);
        using var shine = Fill(SKColors.White.WithAlpha(120));
        c.DrawOval(new SKRect(x - r * 0.5f, y - r * 0.7f, x + r * 0.2f, y - r * 0.3f), shine);
    }

    static void Star(SKCanvas c, float x, float y, float r, SKColor colour)
    {
        using var shape = StarPath(x, y, 5, r, r * 0.48f);
        using var shade = Fill(Darker(colour, 0.8f));
        c.Save();
        c.Translate(0, r * 0.08f);
        c.DrawPath(shape, shade);
        c.Restore();
        RoundedFill(c, shape, colour, r * 0.16f);
    }

    static void Cards(SKCanvas c)
    {
        using var back = Fill(Sky);
        using var front = Fill(SKColors.White);
        using var rim = Pen(Sky, 4);
        // Each card turns about the sprite's centre inside its own Save and Restore, so the angles
        // do not add up and the star stays upright.
        c.Save(); c.RotateDegrees(-12, 32, 32); c.DrawRoundRect(RR(10, 10, 34, 46, 8), back); c.Restore();
        c.Save(); c.RotateDegrees(10, 32, 32); c.DrawRoundRect(RR(22, 8, 34, 46, 8), front); c.DrawRoundRect(RR(22, 8, 34, 46, 8), rim); c.Restore();
        Star(c, 40, 32, 10, Sun);
    }

    static void AgeNote(SKCanvas c)
    {
        // The shade ends 8 pixels below the face and forms its lower lip. The 5-pixel rim is
        // centred 4 pixels in, so the face still shows outside it.
        using var shade = Fill(Hex(0xC9B8FF));
        c.DrawRoundRect(RR(0, 6, 200, 124, 40), shade);
        using var face = Fill(Hex(0xFFFDF6));
        c.DrawRoundRect(RR(0, 0, 200, 122, 40), face);
        using var rim = Pen(Hex(0x6D50FF), 5);
        c.DrawRoundRect(RR(4, 4, 192, 114, 36), rim);
    }

    static void AllClear(SKCanvas c)
    {
        var confetti = new[] { Coral, Sun, Grass, Sky, Purple };
        using (var shade = Fill(Darker(Sun, 0.8f))) c.DrawRoundRect(RR(20, 70, 600, 384, 48), shade);
        using (var face = Fill(Hex(0xFFF8EC))) c.DrawRoundRect(RR(20, 60, 600, 380, 48), face);
        using (var rim = Pen(Sun, 10)) c.DrawRoundRect(RR(30, 70, 580, 360, 40), rim);
        // The ribbon that holds the stage name.
        using var ribbon = new SKPath();
        // The ribbon mirrors about x 320 with its ends notched 24 pixels inwards, and it starts 10
        // above the card's top edge, so it has to follow the card.
        ribbon.MoveTo(60, 50); ribbon.LineTo(580, 50); ribbon.LineTo(556, 90); ribbon.LineTo(580, 130); ribbon.LineTo(60, 130);
        ribbon.LineTo(84, 90); ribbon.Close();
        RoundedFill(c, ribbon, Coral, 8);
        for (int i = 0; i < 28; i++)
        {
            using var bit = Fill(confetti[i % confetti.Length]);
            float x = 50 + (i * 173) % 540, y = 160 + (i * 97) % 260;
            // Keeps the middle of the card clear. Bit 1 falls at (223, 257) and is skipped; bit 3
            // falls at (569, 191) and is drawn. The test looks at centres, so a bit's edge may
            // reach slightly into the clear area.
            if (x > 120 && x < 520 && y > 200 && y < 400) continue;
            c.Save(); c.RotateDegrees(i * 37, x, y); c.DrawRoundRect(RR(x - 8, y - 4, 16, 8, 3), bit); c.Restore();
        }
        Star(c, 90, 380, 30, Sun);
        Star(c, 550, 380, 30, Sun);
    }

    static void Arrow(SKCanvas c)
    {
        // Shade and disc have the same radius, so the 6-pixel drop alone makes the crescent under
        // the button.
        using var shade = Fill(Darker(Sky, 0.75f));
        c.DrawCircle(42, 54, 40, shade);
        using var disc = Fill(SKColors.White);
        c.DrawCircle(42, 48, 40, disc);
        Poly(c, Sky, 12, (32, 26), (54, 48), (32, 70));
    }

    static void Moon(SKCanvas c)
    {
        using var moon = new SKPath();
        moon.AddCircle(45, 45, 36);
        using var bite = new SKPath();
        bite.AddCircle(62, 34, 30);
        // Cutting the second circle out of the first leaves a crescent open to the upper right,
        // about 26 pixels thick at its widest; a real cut keeps the background transparent there.
        using var shape = moon.Op(bite, SKPathOp.Difference);
        using var fill = Fill(Sun);
        c.DrawPath(shape, fill);
        using var star = Fill(Sun);
        using var s = StarPath(70, 66, 4, 10, 3);
        c.DrawPath(s, star);
    }
}
