/*
 * Builds the runner game's sprites by painting shapes and a few font glyphs on Skia canvases.
 * DrawAll is the way in: it hands SpriteArt.Draw a name, a size, a border and a callback, and
 * collects the results in one list. The callbacks paint from back to front, so the order of calls
 * inside them decides what covers what. Larger pictures are put together from shared helpers:
 * Runner serves both the figure sprites and the mode cards, RoundButton frames the corner glyphs,
 * and Pennant and Cloud return on several boards. The colour and figure tables are only read, so
 * no sprite depends on another having been drawn first.
 */
using SkiaSharp;
using static Zorvik.ContentTool.CommonArt;

namespace Zorvik.ContentTool;

/// <summary>
/// The word runner's atlas: the title backdrop with its three-lane track, the logo, the eight runner figures, the
/// tap-to-start plate, the mode choice's two buttons, the return, help and settings buttons, the 34 class-tier icons,
/// the room-info card with its small icons, the pastime panel of the card download, the title's costume-piece icon
/// and four buttons, the energy compass with its slot and buy button, the loading board, the race's two item icons
/// and the camera-view button's two faces. Shapes only, so every run writes the same pixels.
/// </summary>
static class RunnerArt
{
    /// <summary>
    /// The drawing code uses fixed pixel positions that assume these sizes. Runner is laid out on a
    /// 256 square and the tier icons around (48, 48), the middle of 96, so changing a number here
    /// alone would crop or shift the art instead of scaling it.
    /// </summary>
    public const int W = 1280, H = 720, Figure = 256, Tier = 96;

    static readonly SKColor Track = Hex(0xF07C4A), TrackDark = Hex(0xD9653A), Field = Hex(0x7CCB5E), FieldFar = Hex(0xA6DE84),
        Ink = Hex(0x3B4A6B), Cheek = Hex(0xFF8FA3, 120), White = SKColors.White;

    // Tier colours: bronze, silver and gold medals; yellow, green, blue, purple and red stars.
    static readonly SKColor[] Medals = [Hex(0xCD8548), Hex(0xA9B6C6), Hex(0xF5B82A)];
    /// <summary>
    /// TierIcon picks the entry with (tier - 3) / 5, so the five colours cover exactly tiers 3 to
    /// 27. Adding or removing a colour means moving the tier limits there and the loop count in
    /// DrawAll too.
    /// </summary>
    static readonly SKColor[] StarColours = [Hex(0xFFC93C), Hex(0x5BC94B), Hex(0x3E9BF0), Hex(0x9B78E8), Hex(0xF0475A)];

    /// <summary>What sets one runner figure apart: body colour, ears, what it wears and its shoes.</summary>
    enum Head { Antenna, Fox, Bunny, Horns, Round }
    /// <summary>
    /// None has no case in Wearing and so adds nothing. Traveller and Warrior are drawn in two
    /// places: the backpack and cape in Runner, behind the body, and the hat or helmet in Wearing,
    /// in front of it.
    /// </summary>
    enum Wear { None, Traveller, Warrior, Wizard, Bow }

    /// <summary>
    /// Runner derives the limb colour from Body by darkening it, so a new figure needs only its
    /// body and shoe colours. Ears also affects the belly, which is stronger on a Fox.
    /// </summary>
    sealed record Look(SKColor Body, Head Ears, Wear Wear, SKColor Shoes);

    /// <summary>Figures by the runner's character number: Zevuz, Rudi, Dovive, Verez, Zere, Zevuz travelling, Zevuz the warrior, VaruVuv.</summary>
    static readonly Look[] Looks =
    [
        new(Purple, Head.Antenna, Wear.None, Coral),
        new(Orange, Head.Fox, Wear.None, Sky),
        new(Pink, Head.Bunny, Wear.None, Grass),
        new(Teal, Head.Horns, Wear.None, Sun),
        new(Hex(0xFFD447), Head.Round, Wear.Bow, Purple),
        new(Purple, Head.Antenna, Wear.Traveller, Wood),
        new(Purple, Head.Antenna, Wear.Warrior, Red),
        new(Orange, Head.Fox, Wear.Wizard, Night),
    ];

    /// <summary>
    /// The typeface is used for the question mark and the star numbers only. It is borrowed:
    /// nothing here disposes it, and it has to stay usable until the last sprite is drawn.
    /// </summary>
    public static List<SpriteArt> DrawAll(SKTypeface face)
    {
        var list = new List<SpriteArt>();
        // Binds the list and the sprite call together, so a new sprite takes one line below.
        // Callbacks that need more than a canvas are wrapped in a lambda that supplies the rest.
        void Add(string name, int w, int h, int[] border, Action<SKCanvas> draw) => list.Add(SpriteArt.Draw(name, w, h, border, draw));

        Add("bg_runnerTitle", W, H, SpriteArt.NoBorder, Backdrop);
        Add("im_runnerLogo", 600, 225, SpriteArt.NoBorder, Logo);
        for (int i = 0; i < Looks.Length; i++)
        {
            // Copied inside the loop body because a for loop has a single i that its lambdas would
            // share. A callback reading Looks[i] after the loop had ended would see i = 8, past
            // the last figure.
            var look = Looks[i];
            // The number in the name is the position in Looks, from 0 to 7. Reordering that table
            // gives existing names a different figure, so new figures belong at its end.
            Add("im_runnerFigure_" + i, Figure, Figure, SpriteArt.NoBorder, c => Runner(c, look));
        }
        Add("im_runnerTap", 480, 110, SpriteArt.NoBorder, TapPlate);
        // Both cards share ModeCard, and the length of the array picks the layout: one runner gets
        // a flag beside it, two get a spark between them.
        Add("bt_runnerSolo", 300, 280, SpriteArt.NoBorder, c => ModeCard(c, Sky, [Looks[0]]));
        Add("bt_runnerMulti", 300, 280, SpriteArt.NoBorder, c => ModeCard(c, Coral, [Looks[0], Looks[1]]));
        Add("bt_runnerReturn", 112, 112, SpriteArt.NoBorder, c => RoundButton(c, Coral, Home));
        // RoundButton expects a callback that takes only a canvas, so this lambda carries the
        // typeface along for Question.
        Add("bt_runnerHelp", 112, 112, SpriteArt.NoBorder, c => RoundButton(c, Sky, x => Question(x, face)));
        Add("bt_runnerSetting", 112, 112, SpriteArt.NoBorder, c => RoundButton(c, Grass, Gear));
        // The 34 tiers have to agree with the ranges in TierIcon: 3 medals, 25 stars, 5 moons and
        // 1 sun. Raising the count alone would repeat the sun, as that is the branch for
        // everything from 33 up.
        for (int i = 0; i < 34; i++)
        {
            // A copy per round, for the same reason as look above: the lambda must keep its own
            // tier and not the shared loop counter.
            int tier = i;
            Add("ic_tier_" + i, Tier, Tier, SpriteArt.NoBorder, c => TierIcon(c, face, tier));
        }
        // The card's rim and shade stay inside the borders, so it stretches to any size.
        Add("im_runnerRoomInfo", 160, 120, [44, 44, 44, 44], RoomInfo);
        Add("ic_runnerTrophy", 64, 64, SpriteArt.NoBorder, Trophy);
        Add("ic_runnerStreak", 64, 64, SpriteArt.NoBorder, Flame);
        Add("ic_runnerShoe", 64, 64, SpriteArt.NoBorder, Shoe);
        Add("im_runnerPastime", 760, 380, SpriteArt.NoBorder, Pastime);
        Add("ic_runnerPiece", 64, 64, SpriteArt.NoBorder, Piece);
        Add("bt_runnerSkill", 112, 112, SpriteArt.NoBorder, c => RoundButton(c, Purple, Lightning));
        Add("bt_runnerExchange", 112, 112, SpriteArt.NoBorder, c => RoundButton(c, Orange, Swap));
        Add("bt_runnerRanking", 112, 112, SpriteArt.NoBorder, c => RoundButton(c, Sun, Podium));
        Add("bt_runnerShop", 112, 112, SpriteArt.NoBorder, c => RoundButton(c, Pink, Shirt));
        Add("ic_roamel", 96, 96, SpriteArt.NoBorder, Compass);
        Add("ic_roamelSlot", 96, 96, SpriteArt.NoBorder, CompassSlot);
        Add("bt_roamelAdd", 96, 96, SpriteArt.NoBorder, PlusButton);
        Add("im_runnerLoading", 760, 380, SpriteArt.NoBorder, LoadingBoard);
        Add("ic_runnerRocket", 64, 64, SpriteArt.NoBorder, Rocket);
        Add("ic_runnerBanana", 64, 64, SpriteArt.NoBorder, Banana);
        // The two faces differ only in zoom, which ViewFrame multiplies by 20 to get the head's
        // radius: 9 pixels for the far view and 16 for the near one.
        Add("ic_runnerViewFar", 64, 64, SpriteArt.NoBorder, c => ViewFrame(c, 0.45f));
        Add("ic_runnerViewNear", 64, 64, SpriteArt.NoBorder, c => ViewFrame(c, 0.8f));
        return list;
    }

    // ---------------- backdrop ----------------

    /// <summary>Vanishing point of the track: the client's figure stands on its left lane.</summary>
    const float VanishX = 560, Horizon = 330;

    /// <summary>
    /// Paints from far to near: sky, sun and clouds, hills, field, track, arch, then trees and
    /// pennants. Each layer relies on the later ones to hide its rough edges, so moving a step
    /// changes the picture.
    /// </summary>
    static void Backdrop(SKCanvas c)
    {
        // The gradient ends at the horizon while the rectangle runs to the bottom. Clamp repeats
        // the last colour below y 330, and the field later covers that part.
        using (var sky = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, Horizon), [Hex(0x5FB4F2), Hex(0xB5E0FF), Hex(0xE9F7FF)],
                [0, 0.65f, 1], SKShaderTileMode.Clamp),
        })
            c.DrawRect(0, 0, W, H, sky);
        SunWithRays(c, 1170, 90, 46);
        foreach (var (x, y, s) in new[] { (640f, 70f, 0.9f), (380f, 150f, 0.7f), (1000f, 200f, 0.8f), (120f, 250f, 0.6f) }) Cloud(c, x, y, s);

        // Each oval reaches 60 pixels above and below the horizon. The field painted next hides
        // the lower half, leaving low domes. The outer two run past the canvas edges and
        // neighbours overlap, so the row looks continuous.
        using (var far = Fill(FieldFar))
            foreach (var (x, w) in new[] { (-140f, 560f), (320f, 640f), (820f, 600f) }) c.DrawOval(new SKRect(x, Horizon - 60, x + w, Horizon + 60), far);
        using (var field = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, Horizon), new SKPoint(0, H), [Hex(0x9BD97A), Field], SKShaderTileMode.Clamp),
        })
            c.DrawRect(0, Horizon, W, H - Horizon, field);

        // The track: three lanes meeting far away, with a finish arch where they meet.
        var (left, right) = ((float)40, (float)1100);
        // The full track shape in the dark colour, 36 pixels wide at the horizon (542 to 578) and
        // 1060 at the bottom (40 to 1100). What the next, narrower shape leaves uncovered becomes
        // the track's edge.
        using (var track = new SKPath())
        {
            track.MoveTo(VanishX - 18, Horizon); track.LineTo(VanishX + 18, Horizon); track.LineTo(right, H); track.LineTo(left, H); track.Close();
            using var edge = Fill(TrackDark);
            c.DrawPath(track, edge);
        }
        using (var lane = new SKPath())
        {
            // Inset by 4 pixels a side at the horizon and 26 at the bottom, so the dark edge
            // widens toward the viewer as perspective asks. The lane surface runs from 546 to 574
            // at the top and from 66 to 1074 at the bottom.
            lane.MoveTo(VanishX - 14, Horizon); lane.LineTo(VanishX + 14, Horizon); lane.LineTo(right - 26, H); lane.LineTo(left + 26, H); lane.Close();
            using var face = Fill(Track);
            c.DrawPath(lane, face);
        }
        // Splits the lane surface in thirds at both ends and joins the matching points. For t =
        // 1/3 the line goes from about x 555 at the horizon to 66 + 1008 / 3 = 402 at the bottom,
        // which makes each lane 336 wide there.
        using (var line = Pen(White.WithAlpha(230), 5))
            foreach (var t in new[] { 1f / 3, 2f / 3 })
                c.DrawLine(VanishX - 14 + 28 * t, Horizon, left + 26 + (right - left - 52) * t, H, line);
        // Stripes across the lanes, closer together toward the horizon.
        using (var stripe = Pen(White.WithAlpha(70), 3))
            for (int i = 1; i <= 6; i++)
            {
                // Squaring k bunches the stripes near the horizon. With 390 pixels of ground, i =
                // 1 gives y of about 341, i = 2 about 373 and i = 6 exactly 720, so the gaps grow
                // from about 11 pixels to about 119.
                float k = i / 6f, y = Horizon + (H - Horizon) * k * k;
                // The ends use the same k * k as y, which keeps them on the straight lane edges.
                // At k = 1 they come to 546 - 480 = 66 and 574 + 500 = 1074, the lane's bottom
                // corners. Another factor here would make the stripes miss the edges.
                float x0 = VanishX - 14 + (left + 26 - VanishX + 14) * k * k, x1 = VanishX + 14 + (right - 26 - VanishX - 14) * k * k;
                c.DrawLine(x0, y, x1, y, stripe);
            }
        // Drawn after the track so that its posts stand in front of the far end. They sit 40
        // pixels either side of the vanishing point, clear of the track, which is only 18 pixels
        // to a side there.
        FinishArch(c, VanishX, Horizon);

        // Trees and pennants along the sides.
        foreach (var (x, y, s) in new[] { (60f, 420f, 1f), (250f, 350f, 0.6f), (1180f, 470f, 1.1f), (900f, 360f, 0.6f), (1240f, 640f, 1.2f) }) Tree(c, x, y, s);
        // For a pennant, y is the foot of the pole. These four feet lie outside the track's edges
        // at their height: at y 600, for example, the left edge is near x 195 and the pole stands
        // at 130.
        foreach (var (x, y, s, colour) in new[] { (400f, 380f, 0.7f, Sun), (760f, 420f, 0.8f, Sky), (1000f, 560f, 1f, Coral), (130f, 600f, 1f, Grass) })
            Pennant(c, x, y, s, colour);
    }

    /// <summary>
    /// Twelve rays, 30 degrees apart, run from r + 10 to r + 24. With the backdrop's radius of 46
    /// that is 56 to 70 from the centre, so a gap of 10 pixels stays between the disc and the
    /// see-through rays.
    /// </summary>
    static void SunWithRays(SKCanvas c, float x, float y, float r)
    {
        using var rays = Pen(Sun.WithAlpha(150), 6);
        for (int i = 0; i < 12; i++)
        {
            double a = i * Math.PI / 6;
            c.DrawLine(x + (r + 10) * (float)Math.Cos(a), y + (r + 10) * (float)Math.Sin(a), x + (r + 24) * (float)Math.Cos(a), y + (r + 24) * (float)Math.Sin(a), rays);
        }
        using var disc = Fill(Sun);
        c.DrawCircle(x, y, r, disc);
    }

    /// <summary>
    /// The point (x, y) is the ground midway between the posts. The posts rise 46 pixels and the
    /// band spans y - 56 to y - 38, so it covers their tops.
    /// </summary>
    static void FinishArch(SKCanvas c, float x, float y)
    {
        using (var post = Fill(Sky))
        {
            c.DrawRect(x - 40, y - 46, 6, 46, post);
            c.DrawRect(x + 34, y - 46, 6, 46, post);
        }
        using (var band = Fill(White)) c.DrawRoundRect(RR(x - 44, y - 56, 88, 18, 5), band);
        using var check = Fill(Navy);
        // Eight squares of 10 by 9 alternate between the band's upper and lower half: even ones
        // start at y - 56, odd ones at y - 47. Two rows of 9 fill the band's 18 pixels, and the 80
        // pixels of width leave 4 white at each end.
        for (int i = 0; i < 8; i++) c.DrawRect(x - 40 + i * 10, y - (i % 2 == 0 ? 56 : 47), 10, 9, check);
    }

    /// <summary>
    /// Here y is near the middle of the leaves, not the ground: the trunk ends at y + 58 * s. The
    /// backdrop's tree at y 640 with s 1.2 therefore touches the ground at about 710, just inside
    /// the canvas. All sizes scale with s.
    /// </summary>
    static void Tree(SKCanvas c, float x, float y, float s)
    {
        using (var shade = Fill(Hex(0x000000, 30))) c.DrawOval(new SKRect(x - 34 * s, y + 50 * s, x + 34 * s, y + 62 * s), shade);
        using (var trunk = Fill(Trunk)) c.DrawRoundRect(RR(x - 8 * s, y + 10 * s, 16 * s, 48 * s, 5 * s), trunk);
        using var leaves = Fill(Hex(0x3FA535));
        c.DrawCircle(x, y - 6 * s, 38 * s, leaves);
        using var light = Fill(Hex(0x6CC35A));
        c.DrawCircle(x - 12 * s, y - 18 * s, 18 * s, light);
    }

    /// <summary>
    /// The foot of the pole is at (x, y), the pole is 80 * s tall and the cloth points right to x +
    /// 46 * s. Callers need that much room on the right.
    /// </summary>
    static void Pennant(SKCanvas c, float x, float y, float s, SKColor colour)
    {
        using (var pole = Pen(Wood, 5 * s)) c.DrawLine(x, y, x, y - 80 * s, pole);
        using var flag = new SKPath();
        flag.MoveTo(x + 2 * s, y - 80 * s); flag.LineTo(x + 46 * s, y - 66 * s); flag.LineTo(x + 2 * s, y - 52 * s); flag.Close();
        RoundedFill(c, flag, colour, 4 * s);
    }

    // ---------------- logo and title parts ----------------

    /// <summary>A coral plate with a white rim, speed streaks and a star at the corner; the client writes the game's name on it.</summary>
    static void Logo(SKCanvas c)
    {
        // Drawn before the plate, so the longest streak, which ends at x 100, slips under the rim
        // that starts at x 74 and seems to come from behind it.
        using (var streak = Pen(White.WithAlpha(220), 10))
            foreach (var (y, w) in new[] { (90f, 60f), (120f, 90f), (150f, 70f) }) c.DrawLine(10, y, 10 + w, y, streak);
        // Ten pixels larger than the coral plate on all four sides. The plate is painted over it,
        // and what remains visible is the white border.
        using (var rim = Fill(White)) c.DrawRoundRect(RR(74, 34, 492, 164, 60), rim);
        Shaded(c, 84, 44, 472, 144, 50, Coral, Darker(Coral, 0.7f), 12, gloss: true);
        using var star = StarPath(540, 52, 5, 34, 15);
        // The stroke lies half inside and half outside the star's outline. Filling the star
        // afterwards covers the inner half, which leaves a white border of about 5 pixels.
        using (var rim = Pen(White, 10)) c.DrawPath(star, rim);
        RoundedFill(c, star, Sun, 4);
    }

    /// <summary>A sunny pill with a pointing hand on a white disc at its left; the client writes the words.</summary>
    static void TapPlate(SKCanvas c)
    {
        Shaded(c, 0, 0, 480, 110, 50, Sun, Darker(Sun), 10, gloss: true);
        using (var disc = Fill(White)) c.DrawCircle(60, 50, 36, disc);
        using var hand = Fill(Coral);
        // The finger and the fist are two overlapping rounded bars of the same solid colour, so
        // they merge into one hand without a seam.
        c.DrawRoundRect(RR(52, 22, 16, 40, 8), hand);
        c.DrawRoundRect(RR(44, 46, 40, 30, 12), hand);
        using var tap = Pen(Coral, 4);
        // Skia measures angles clockwise from the right, so 200 plus a sweep of 140 passes over
        // the top. The arc curves above the fingertip.
        c.DrawArc(new SKRect(40, 6, 80, 30), 200, 140, false, tap);
    }

    // ---------------- runner figures ----------------

    /// <summary>A round runner mid-stride: back leg and arm first, the body, the face, then the front leg and arm.</summary>
    static void Runner(SKCanvas c, Look look)
    {
        // One darker shade for both arms and both legs, so the front limbs still stand out where
        // they cross the body.
        var limb = Darker(look.Body, 0.85f);
        using (var shadow = Fill(Hex(0x000000, 35))) c.DrawOval(new SKRect(62, 228, 194, 246), shadow);
        // The cape comes before the body because it hangs behind it: the body oval hides its
        // middle and only the part trailing to the right shows.
        if (look.Wear == Wear.Warrior)
        {
            using var cape = new SKPath();
            cape.MoveTo(100, 96); cape.LineTo(176, 96); cape.LineTo(214, 196); cape.LineTo(150, 178); cape.Close();
            RoundedFill(c, cape, Red, 10);
        }
        Leg(c, 110, 190, 66, 222, limb, look.Shoes, -1);
        Arm(c, 168, 140, 206, 112, limb);
        // The pack spans x 164 to 212 and the body, drawn later, reaches 192. The body covers the
        // inner side, so the pack looks strapped on behind.
        if (look.Wear == Wear.Traveller)
        {
            using var pack = Fill(Wood);
            c.DrawRoundRect(RR(164, 96, 48, 70, 14), pack);
        }
        // The ears go under the body so that the oval, whose top is at y 50, hides their roots.
        // Hats are left to Wearing, after the face, because they have to lie over the head.
        Ears(c, look);
        using (var body = Fill(look.Body)) c.DrawOval(new SKRect(64, 50, 192, 214), body);
        // White over the body colour, stronger for the fox to give it a pale belly. The cast is
        // needed because the conditional yields an int and WithAlpha takes a byte.
        using (var belly = Fill(White.WithAlpha((byte)(look.Ears == Head.Fox ? 150 : 70)))) c.DrawOval(new SKRect(92, 140, 164, 206), belly);
        Face(c);
        Wearing(c, look.Wear);
        Leg(c, 146, 192, 176, 226, limb, look.Shoes, 1);
        Arm(c, 88, 140, 52, 168, limb);
    }

    /// <summary>
    /// The leg line stops 6 pixels above the foot point, inside the shoe that is drawn over it. The
    /// shoe also overlaps the sole by 4 pixels, so no gap shows. dir moves shoe and sole 6 pixels
    /// left (-1) or right (1), away from the ankle.
    /// </summary>
    static void Leg(SKCanvas c, float hipX, float hipY, float footX, float footY, SKColor limb, SKColor shoe, int dir)
    {
        using (var leg = Pen(limb, 20)) c.DrawLine(hipX, hipY, footX, footY - 6, leg);
        using (var sole = Fill(White)) c.DrawRoundRect(RR(footX - 20 + dir * 6, footY + 4, 44, 10, 5), sole);
        using var top = Fill(shoe);
        c.DrawRoundRect(RR(footX - 20 + dir * 6, footY - 14, 44, 22, 11), top);
    }

    static void Arm(SKCanvas c, float x0, float y0, float x1, float y1, SKColor limb)
    {
        using var arm = Pen(limb, 16);
        c.DrawLine(x0, y0, x1, y1, arm);
    }

    static void Ears(SKCanvas c, Look look)
    {
        // Only the Round ears use this shade, for their inner discs.
        var inner = Darker(look.Body, 0.8f);
        switch (look.Ears)
        {
            case Head.Antenna:
                using (var stem = Pen(look.Body, 6)) c.DrawLine(128, 58, 128, 26, stem);
                using (var star = StarPath(128, 22, 5, 17, 7)) RoundedFill(c, star, Sun, 3);
                break;
            case Head.Fox:
                // The dir loops mirror one shape about x 128, the middle of the figure. A fox ear
                // with its tip at 128 + 56 = 184 gets a twin with its tip at 72.
                foreach (var dir in new[] { -1, 1 })
                {
                    using var ear = new SKPath();
                    ear.MoveTo(128 + dir * 20, 64); ear.LineTo(128 + dir * 56, 22); ear.LineTo(128 + dir * 58, 84); ear.Close();
                    RoundedFill(c, ear, look.Body, 8);
                }
                break;
            case Head.Bunny:
                foreach (var dir in new[] { -1, 1 })
                {
                    using var ear = Fill(look.Body);
                    c.DrawRoundRect(RR(128 + dir * 26 - 14, 0, 28, 80, 14), ear);
                    using var pink = Fill(White.WithAlpha(120));
                    // Half as wide as the ear and on the same centre line, 26 pixels from the
                    // middle, which leaves 7 pixels of body colour on each side.
                    c.DrawRoundRect(RR(128 + dir * 26 - 7, 10, 14, 56, 7), pink);
                }
                break;
            case Head.Horns:
                foreach (var dir in new[] { -1, 1 })
                {
                    using var horn = new SKPath();
                    horn.MoveTo(128 + dir * 18, 62); horn.LineTo(128 + dir * 40, 24); horn.LineTo(128 + dir * 44, 70); horn.Close();
                    RoundedFill(c, horn, Sun, 6);
                }
                break;
            case Head.Round:
                using (var ear = Fill(look.Body))
                {
                    c.DrawCircle(86, 70, 24, ear);
                    c.DrawCircle(170, 70, 24, ear);
                }
                using (var dot = Fill(inner))
                {
                    c.DrawCircle(86, 70, 11, dot);
                    c.DrawCircle(170, 70, 11, dot);
                }
                break;
        }
    }

    /// <summary>
    /// Shared by every figure, so hats and ears have to fit round it: the eyes start at y 96 and
    /// the warrior's helmet rim ends at 92.
    /// </summary>
    static void Face(SKCanvas c)
    {
        foreach (var x in new[] { 106f, 150f })
        {
            using (var white = Fill(White)) c.DrawCircle(x, 112, 16, white);
            // Both pupils move right by 4 pixels instead of mirroring, so the runner looks the way
            // it runs. With radius 8 they still stay inside the 16-pixel white of the eye.
            using (var pupil = Fill(Ink)) c.DrawCircle(x + 4, 114, 8, pupil);
            using var shine = Fill(White);
            c.DrawCircle(x + 7, 109, 3, shine);
        }
        using (var cheek = Fill(Cheek))
        {
            c.DrawCircle(86, 140, 10, cheek);
            c.DrawCircle(170, 140, 10, cheek);
        }
        using var smile = Pen(Ink, 5);
        // Starting at 15 degrees and sweeping 150 clockwise follows the lower half of the oval,
        // which gives a smile. A start of 195 would turn it into a frown.
        c.DrawArc(new SKRect(112, 124, 146, 152), 15, 150, false, smile);
    }

    static void Wearing(SKCanvas c, Wear wear)
    {
        switch (wear)
        {
            case Wear.Traveller:
                using (var brim = Fill(Hex(0xE8C27A))) c.DrawOval(new SKRect(66, 58, 190, 80), brim);
                using (var crown = Fill(Hex(0xD9A95B))) c.DrawRoundRect(RR(92, 30, 72, 40, 16), crown);
                using (var band = Fill(Coral)) c.DrawRect(92, 56, 72, 8, band);
                using (var strap = Pen(Darker(Wood), 8)) c.DrawLine(168, 100, 150, 190, strap);
                break;
            case Wear.Warrior:
                using (var helmet = new SKPath())
                {
                    // Starts at the left and sweeps over the top, so Close draws a straight lower
                    // edge at y 84, the middle of the rectangle. The rim painted from y 80 to 92
                    // covers that edge.
                    helmet.AddArc(new SKRect(70, 38, 186, 130), 180, 180);
                    helmet.Close();
                    RoundedFill(c, helmet, Hex(0xC3CFDD), 4);
                }
                using (var ridge = Fill(Sun)) c.DrawRoundRect(RR(120, 26, 16, 40, 8), ridge);
                using (var rim = Fill(Hex(0x9AA8BA))) c.DrawRoundRect(RR(68, 80, 120, 12, 6), rim);
                break;
            case Wear.Wizard:
                using (var hat = new SKPath())
                {
                    hat.MoveTo(78, 74); hat.LineTo(134, 0); hat.LineTo(182, 74); hat.Close();
                    RoundedFill(c, hat, Night, 8);
                }
                using (var brim = Fill(Night)) c.DrawOval(new SKRect(62, 64, 196, 86), brim);
                using (var star = StarPath(132, 46, 5, 12, 5)) RoundedFill(c, star, Sun, 2);
                using (var moon = Fill(Sun)) c.DrawCircle(110, 30, 5, moon);
                break;
            case Wear.Bow:
                foreach (var dir in new[] { -1, 1 })
                {
                    // Each loop is a triangle with its point at the knot (150, 52). The knot is
                    // drawn after both and hides the place where the points meet.
                    using var loop = new SKPath();
                    loop.MoveTo(150, 52); loop.LineTo(150 + dir * 26, 36); loop.LineTo(150 + dir * 26, 68); loop.Close();
                    RoundedFill(c, loop, Coral, 6);
                }
                using (var knot = Fill(Darker(Coral))) c.DrawCircle(150, 52, 8, knot);
                break;
        }
    }

    // ---------------- mode choice and corner buttons ----------------

    /// <summary>A tall card of <paramref name="colour"/> with its runners in a sunny window; the bottom band carries the label.</summary>
    static void ModeCard(SKCanvas c, SKColor colour, Look[] runners)
    {
        Shaded(c, 0, 0, 300, 280, 36, colour, Darker(colour), 12, gloss: true);
        using (var window = Fill(Hex(0xE9F7FF))) c.DrawRoundRect(RR(20, 20, 260, 170, 26), window);
        using (var ground = Fill(Track)) c.DrawRoundRect(RR(20, 150, 260, 40, 18), ground);
        // A single runner can be larger. At 0.5 a figure is 128 pixels wide, and two of them
        // centred at 95 and 205 fit in the card with a small overlap.
        float scale = runners.Length == 1 ? 0.62f : 0.5f;
        for (int i = 0; i < runners.Length; i++)
        {
            // The spacing suits one or two runners. A third would be centred at 315, outside the
            // 300-pixel card.
            float x = runners.Length == 1 ? 150 : 95 + i * 110;
            // Save and Restore undo the move and the scale after each runner. Without them the
            // second runner and the badge below would be drawn in the first runner's shrunken
            // coordinates.
            c.Save();
            // Centres the figure on x and puts its y 246, the lower edge of its shadow, at card y
            // 196 whatever the scale. For 0.62 the offset is 196 - 152.52 = 43.48, for 0.5 it is
            // 73. Translate must come before Scale, or the offset would be scaled as well.
            c.Translate(x - Figure * scale / 2, 196 - 246 * scale);
            c.Scale(scale);
            Runner(c, runners[i]);
            c.Restore();
        }
        if (runners.Length > 1)
        {
            using var spark = StarPath(150, 70, 8, 26, 12);
            RoundedFill(c, spark, Sun, 3);
        }
        else
        {
            using (var pole = Pen(Wood, 5)) c.DrawLine(246, 150, 246, 60, pole);
            using var flag = new SKPath();
            flag.MoveTo(248, 60); flag.LineTo(280, 72); flag.LineTo(248, 86); flag.Close();
            RoundedFill(c, flag, Sun, 4);
        }
    }

    /// <summary>
    /// The glyph is painted last, with no clip and no shift, on the same 112-pixel canvas. Glyphs
    /// therefore have to place themselves round (56, 52), the disc's centre, and stay inside the
    /// white ring of radius 45.
    /// </summary>
    static void RoundButton(SKCanvas c, SKColor colour, Action<SKCanvas> glyph)
    {
        ShadedDisc(c, 56, 52, 50, colour, 7);
        using (var rim = Pen(White.WithAlpha(200), 5)) c.DrawCircle(56, 52, 45, rim);
        glyph(c);
    }

    /// <summary>A little house with a door: back to the town.</summary>
    static void Home(SKCanvas c)
    {
        using var roof = new SKPath();
        roof.MoveTo(24, 52); roof.LineTo(56, 22); roof.LineTo(88, 52); roof.Close();
        RoundedFill(c, roof, White, 8);
        using var walls = Fill(White);
        c.DrawRoundRect(RR(34, 48, 44, 34, 6), walls);
        // The door has the colour of the button, so it looks like an opening in the white house.
        // If DrawAll gives this button another colour, change it here too. The gear's hole and the
        // shirt's heart work the same way.
        using var door = Fill(Coral);
        c.DrawRoundRect(RR(49, 60, 14, 22, 5), door);
    }

    static void Question(SKCanvas c, SKTypeface face)
    {
        using var font = new SKFont(face, 66) { Embolden = true };
        using var ink = Fill(White);
        // With centred text, x is the middle of the glyph and y its baseline, not its middle. That
        // is why 76 lies well below the disc's centre at 52.
        c.DrawText("?", 56, 76, SKTextAlign.Center, font, ink);
    }

    static void Gear(SKCanvas c)
    {
        using var white = Fill(White);
        for (int i = 0; i < 6; i++)
        {
            // Each tooth is the same upright bar turned about the gear's centre. Without Save and
            // Restore the turns would add up to 0, 60, 180, 360, 600 and 900 degrees, so some
            // teeth would land on others and two places would stay empty.
            c.Save();
            c.RotateDegrees(i * 60, 56, 52);
            c.DrawRoundRect(RR(48, 14, 16, 22, 5), white);
            c.Restore();
        }
        // The hub's top is at y 25 and a tooth spans 14 to 36, so 11 pixels stick out and the rest
        // merges with the hub.
        c.DrawCircle(56, 52, 27, white);
        using var hole = Fill(Grass);
        c.DrawCircle(56, 52, 11, hole);
    }

    // ---------------- class tiers ----------------

    /// <summary>Tiers 0–2 are medals, 3–27 stars of five colours numbered 1 to 5, 28–32 moons filling up, 33 the sun.</summary>
    static void TierIcon(SKCanvas c, SKTypeface face, int tier)
    {
        // The tests run upward, so each branch can rely on the lower tiers being gone. For stars,
        // tier - 3 is split into colour and number: tier 14 gives 11, so colour 11 / 5 = 2 (blue)
        // and number 11 % 5 + 1 = 2. A negative tier would fail on the Medals index.
        if (tier < 3) Medal(c, Medals[tier]);
        else if (tier < 28) NumberedStar(c, face, StarColours[(tier - 3) / 5], (tier - 3) % 5 + 1);
        else if (tier < 33) Moon(c, tier - 28);
        else SmilingSun(c);
    }

    static void Medal(SKCanvas c, SKColor metal)
    {
        // The two ribbon tails come first and end at y 46, below the disc's top at 28, so the
        // medal covers their lower ends.
        foreach (var (x, colour) in new[] { (34f, Sky), (62f, Coral) })
        {
            using var tail = new SKPath();
            tail.MoveTo(x - 12, 4); tail.LineTo(x + 12, 4); tail.LineTo(x + 8, 46); tail.LineTo(x - 8, 46); tail.Close();
            RoundedFill(c, tail, colour, 3);
        }
        // Rim and disc both have their top at y 28, but the rim is 2 pixels larger in radius and 2
        // lower. The darker colour thus shows as a crescent, 4 pixels thick at the bottom, like a
        // thick coin.
        using (var rim = Fill(Darker(metal, 0.8f))) c.DrawCircle(48, 60, 32, rim);
        using (var disc = Fill(metal)) c.DrawCircle(48, 58, 30, disc);
        using (var shine = Fill(White.WithAlpha(90))) c.DrawCircle(38, 48, 10, shine);
        using var star = StarPath(48, 60, 5, 16, 7);
        RoundedFill(c, star, Darker(metal, 0.85f), 2);
    }

    static void NumberedStar(SKCanvas c, SKTypeface face, SKColor colour, int number)
    {
        // The larger white star lies under the coloured one, and the difference in size is the
        // border. No stroke is used.
        using var outline = StarPath(48, 52, 5, 46, 22);
        RoundedFill(c, outline, White, 6);
        using var body = StarPath(48, 52, 5, 39, 18);
        RoundedFill(c, body, colour, 4);
        using (var shine = Fill(White.WithAlpha(110))) c.DrawOval(new SKRect(30, 30, 44, 44), shine);
        using var font = new SKFont(face, 30) { Embolden = true };
        // The dark copy is set 1 pixel right and 2 down and must be drawn before the white digit,
        // for which it serves as a shadow.
        using (var shade = Fill(Darker(colour, 0.6f))) c.DrawText(number.ToString(System.Globalization.CultureInfo.InvariantCulture), 49, 66, SKTextAlign.Center, font, shade);
        using var ink = Fill(White);
        c.DrawText(number.ToString(System.Globalization.CultureInfo.InvariantCulture), 48, 64, SKTextAlign.Center, font, ink);
    }

    /// <summary>A night disc whose moon grows from a thin crescent (phase 0) to full (4).</summary>
    static void Moon(SKCanvas c, int phase)
    {
        using (var night = Fill(Night)) c.DrawCircle(48, 48, 44, night);
        using (var ring = Pen(Hex(0xFFE27A), 4)) c.DrawCircle(48, 48, 40, ring);
        using (var dot = Fill(White.WithAlpha(200)))
            foreach (var (x, y) in new[] { (20f, 30f), (74f, 24f), (76f, 70f) }) c.DrawCircle(x, y, 2.5f, dot);
        var lit = Hex(0xFFE27A);
        c.Save();
        using var moon = new SKPath();
        moon.AddCircle(48, 48, 28);
        // Limits the drawing to the moon's disc. The dull blue fill follows at once, before the
        // second clip, so the unlit part stays visible against the night.
        c.ClipPath(moon, SKClipOperation.Intersect, true);
        using (var dark = Fill(Hex(0x4A5A9C))) c.DrawCircle(48, 48, 28, dark);
        if (phase < 4)
        {
            // The lit part is the disc less a disc shifted left: the further it is shifted, the fuller the moon.
            using var shadow = new SKPath();
            // The lit width along the middle line equals the shift: the moon ends at x 76 and the
            // shadow at 76 - shift. Phase 0 lights 12 of 56 pixels and phase 3 lights 44. Phase 4
            // skips this clip and lights the whole disc, so the array needs only four entries.
            shadow.AddCircle(48 - new[] { 12f, 22f, 32f, 44f }[phase], 48, 28);
            c.ClipPath(shadow, SKClipOperation.Difference, true);
        }
        using (var light = Fill(lit)) c.DrawCircle(48, 48, 28, light);
        // Drops both clips together, which returns the canvas as it was handed in.
        c.Restore();
    }

    static void SmilingSun(SKCanvas c)
    {
        using (var rays = new SKPath())
        {
            for (int i = 0; i < 12; i++)
            {
                // a0 points at the ray's tip and a1 and a2 lie 15 degrees to either side, at its
                // base. With 30 degrees between rays, one ray's a1 is the next one's a2, so the
                // bases touch and form a closed ring that the sun's disc fills.
                double a0 = i * Math.PI / 6, a1 = a0 + Math.PI / 12, a2 = a0 - Math.PI / 12;
                rays.MoveTo(48 + 46 * (float)Math.Cos(a0), 48 + 46 * (float)Math.Sin(a0));
                rays.LineTo(48 + 30 * (float)Math.Cos(a1), 48 + 30 * (float)Math.Sin(a1));
                rays.LineTo(48 + 30 * (float)Math.Cos(a2), 48 + 30 * (float)Math.Sin(a2));
                rays.Close();
            }
            RoundedFill(c, rays, Orange, 3);
        }
        using (var disc = Fill(Sun)) c.DrawCircle(48, 48, 30, disc);
        using (var eye = Fill(Ink))
        {
            c.DrawCircle(39, 44, 4, eye);
            c.DrawCircle(57, 44, 4, eye);
        }
        using (var cheek = Fill(Cheek))
        {
            c.DrawCircle(32, 54, 5, cheek);
            c.DrawCircle(64, 54, 5, cheek);
        }
        using var smile = Pen(Ink, 4);
        c.DrawArc(new SKRect(38, 46, 58, 62), 20, 140, false, smile);
    }

    // ---------------- room-info card and its icons ----------------

    static void RoomInfo(SKCanvas c)
    {
        // The radius of 34 is smaller than the 44-pixel borders given in DrawAll. The rounded
        // corners thus stay in the parts that are not stretched; a larger radius needs larger
        // borders.
        Shaded(c, 0, 0, 160, 120, 34, White, Line, 8);
        using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, Color = SkyLight };
        // The half-pixel inset goes with the stroke width of 5: the line covers 2.5 pixels to
        // either side, so its outer edge falls on whole pixels, 1 from the left and top.
        c.DrawRoundRect(RR(3.5f, 3.5f, 153, 105, 30), rim);
    }

    static void Trophy(SKCanvas c)
    {
        using var cup = new SKPath();
        cup.MoveTo(16, 8); cup.LineTo(48, 8); cup.CubicTo(48, 30, 40, 38, 32, 38); cup.CubicTo(24, 38, 16, 30, 16, 8); cup.Close();
        RoundedFill(c, cup, Gold, 4);
        // The handles are full circles in the cup's own gold. Their inner parts vanish into the
        // cup and only the outer halves read as handles.
        using (var handles = Pen(Gold, 5))
        {
            c.DrawCircle(14, 18, 7, handles);
            c.DrawCircle(50, 18, 7, handles);
        }
        using var stand = Fill(Darker(Gold));
        c.DrawRoundRect(RR(28, 38, 8, 10, 2), stand);
        c.DrawRoundRect(RR(18, 48, 28, 10, 4), stand);
        using var star = StarPath(32, 20, 5, 8, 3.5f);
        RoundedFill(c, star, White, 1);
    }

    static void Flame(SKCanvas c)
    {
        using var outer = new SKPath();
        outer.MoveTo(32, 4); outer.CubicTo(50, 22, 56, 34, 52, 46); outer.CubicTo(48, 58, 16, 60, 12, 46);
        outer.CubicTo(8, 34, 18, 28, 22, 16); outer.CubicTo(26, 24, 30, 20, 32, 4); outer.Close();
        RoundedFill(c, outer, Orange, 3);
        using var inner = new SKPath();
        inner.MoveTo(32, 26); inner.CubicTo(42, 36, 42, 50, 32, 52); inner.CubicTo(22, 50, 22, 38, 32, 26); inner.Close();
        RoundedFill(c, inner, Sun, 2);
    }

    /// <summary>The shoe coin: a gold disc with a little winged sneaker.</summary>
    /// <summary>A friendly toy rocket flying up and right, with a round window and a flame.</summary>
    static void Rocket(SKCanvas c)
    {
        c.Save();
        // The rocket is laid out upright, nose at the top, and turned 45 degrees clockwise about
        // the icon's centre, so the nose points up and right. Edit the coordinates below as if it
        // stood straight.
        c.RotateDegrees(45, 32, 32);
        using (var flame = Fill(Gold)) c.DrawOval(new SKRect(26, 44, 38, 60), flame);
        // Flame and fins are painted before the body, which hides their upper ends so they seem to
        // come out from behind it.
        using (var fins = Fill(Darker(Red)))
        {
            using var fin = new SKPath();
            fin.MoveTo(20, 48); fin.LineTo(24, 34); fin.LineTo(40, 34); fin.LineTo(44, 48); fin.Close();
            c.DrawPath(fin, fins);
        }
        using (var body = Fill(Red)) c.DrawRoundRect(RR(22, 6, 20, 42, 10), body);
        using (var rim = Fill(White)) c.DrawCircle(32, 22, 6, rim);
        using (var glass = Fill(Sky)) c.DrawCircle(32, 22, 4, glass);
        c.Restore();
    }

    /// <summary>A curved banana with a brown stem and tip.</summary>
    static void Banana(SKCanvas c)
    {
        using var fruit = new SKPath();
        fruit.MoveTo(12, 18);
        // One curve runs along the outer side to the tip at (54, 48) and the next returns along
        // the inner side. Close then makes the short stem edge, which the brown dot at (16, 16)
        // covers.
        fruit.CubicTo(10, 44, 30, 58, 54, 48);
        fruit.CubicTo(40, 46, 24, 38, 20, 16);
        fruit.Close();
        RoundedFill(c, fruit, Sun, 3);
        using var ends = Fill(Wood);
        c.DrawCircle(16, 16, 4, ends);
        c.DrawCircle(54, 48, 3, ends);
    }

    /// <summary>The camera-view button's face: a viewfinder with the runner's head at the given size.</summary>
    static void ViewFrame(SKCanvas c, float zoom)
    {
        using var frame = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, Color = White, StrokeCap = SKStrokeCap.Round };
        // dx and dy point from each corner toward the middle. The top right corner (56, 8) with -1
        // and 1 gets one line to (44, 8) and one to (56, 20).
        foreach (var (x, y, dx, dy) in new[] { (8f, 8f, 1, 1), (56f, 8f, -1, 1), (8f, 56f, 1, -1), (56f, 56f, -1, -1) })
        {
            c.DrawLine(x, y, x + 12 * dx, y, frame);
            c.DrawLine(x, y, x, y + 12 * dy, frame);
        }
        float r = 20 * zoom;
        using (var head = Fill(Purple)) c.DrawCircle(32, 34, r, head);
        using var eye = Fill(White);
        // Spacing and size of the eyes follow the head's radius, but their height is fixed at y
        // 30, so they keep their place in both views.
        c.DrawCircle(32 - r * 0.35f, 30, r * 0.22f, eye);
        c.DrawCircle(32 + r * 0.35f, 30, r * 0.22f, eye);
    }

    static void Shoe(SKCanvas c)
    {
        using (var rim = Fill(Darker(Gold))) c.DrawCircle(32, 33, 29, rim);
        using (var coin = Fill(Gold)) c.DrawCircle(32, 31, 27, coin);
        // Drawn before the shoe, which covers the wing's right end and makes it look attached.
        using (var wing = Fill(White)) c.DrawOval(new SKRect(10, 20, 28, 34), wing);
        using (var shoe = Fill(Coral)) c.DrawRoundRect(RR(20, 24, 30, 16, 8), shoe);
        using var sole = Fill(White);
        c.DrawRoundRect(RR(18, 38, 34, 6, 3), sole);
    }

    // ---------------- title buttons and currencies ----------------

    /// <summary>A costume piece: a little folded T-shirt patch with a stitch line.</summary>
    static void Piece(SKCanvas c)
    {
        // At 0.52 the shirt reaches 34 * 0.52 * 1.6, about 28 pixels, to each side of x 32, which
        // just fits the 64-pixel icon.
        using var shirt = ShirtPath(32, 34, 0.52f);
        RoundedFill(c, shirt, Pink, 3);
        using var stitch = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = White,
            PathEffect = SKPathEffect.CreateDash([5, 4], 0) };
        c.DrawLine(22, 36, 42, 36, stitch);
    }

    /// <summary>A T-shirt centred on (x, y) at <paramref name="s"/> of the button's size.</summary>
    static SKPath ShirtPath(float x, float y, float s)
    {
        // The caller gets a new path and has to dispose it, as Piece and Shirt do with using.
        var p = new SKPath();
        (float X, float Y)[] points = [(-16, -26), (-6, -22), (6, -22), (16, -26), (34, -12), (26, 2), (18, -4), (18, 28), (-18, 28), (-18, -4), (-26, 2), (-34, -12)];
        p.MoveTo(x + points[0].X * s * 1.6f, y + points[0].Y * s * 1.6f);
        // The first point was used by MoveTo, so the lines start with the second and Close joins
        // the last back to the first. Points are offsets from the centre, and both axes share one
        // factor, so the shirt keeps its proportions.
        foreach (var (px, py) in points.Skip(1)) p.LineTo(x + px * s * 1.6f, y + py * s * 1.6f);
        p.Close();
        return p;
    }

    static void Lightning(SKCanvas c)
    {
        using var bolt = new SKPath();
        bolt.MoveTo(62, 18); bolt.LineTo(34, 58); bolt.LineTo(54, 58); bolt.LineTo(46, 88); bolt.LineTo(78, 44); bolt.LineTo(58, 44); bolt.Close();
        RoundedFill(c, bolt, White, 4);
    }

    /// <summary>Two curved arrows chasing each other: gold becomes shoe coins.</summary>
    static void Swap(SKCanvas c)
    {
        using var pen = Pen(White, 9);
        pen.StrokeCap = SKStrokeCap.Round;
        using (var top = new SKPath())
        {
            // Covers 200 to 340 degrees, over the top. The lower arc covers 20 to 160, so gaps of
            // 40 degrees remain at the left and right for the arrowheads.
            top.AddArc(new SKRect(30, 26, 82, 78), 200, 140);
            c.DrawPath(top, pen);
        }
        using (var bottom = new SKPath())
        {
            bottom.AddArc(new SKRect(30, 26, 82, 78), 20, 140);
            c.DrawPath(bottom, pen);
        }
        Triangle(c, White, (70, 22), (92, 40), (66, 50));
        // The first arrowhead turned half way round the centre (56, 52): the point (70, 22)
        // becomes (112 - 70, 104 - 22) = (42, 82). Change both together to keep the arrows
        // matched.
        Triangle(c, White, (42, 82), (20, 64), (46, 54));
    }

    /// <summary>Three podium steps with a star on the top one.</summary>
    static void Podium(SKCanvas c)
    {
        using var white = Fill(White);
        // The three steps end at the same foot, y 82, and overlap by one pixel at the sides so
        // that no seam shows between them.
        c.DrawRoundRect(RR(24, 58, 22, 24, 4), white);
        c.DrawRoundRect(RR(45, 44, 22, 38, 4), white);
        c.DrawRoundRect(RR(66, 64, 22, 18, 4), white);
        using var star = StarPath(56, 30, 5, 12, 5.5f);
        RoundedFill(c, star, White, 1);
        using var number = Fill(Darker(Sun));
        c.DrawRoundRect(RR(53, 52, 6, 14, 2), number);
    }

    static void Shirt(SKCanvas c)
    {
        using var shirt = ShirtPath(56, 54, 0.78f);
        RoundedFill(c, shirt, White, 4);
        using var heart = HeartPath(56, 60, 16);
        RoundedFill(c, heart, Pink, 2);
    }

    /// <summary>
    /// The third corner is called d because c is the canvas. Corners are rounded by 2, so the tips
    /// end slightly short of the points given.
    /// </summary>
    static void Triangle(SKCanvas c, SKColor colour, (float X, float Y) a, (float X, float Y) b, (float X, float Y) d)
    {
        using var path = new SKPath();
        path.MoveTo(a.X, a.Y); path.LineTo(b.X, b.Y); path.LineTo(d.X, d.Y); path.Close();
        RoundedFill(c, path, colour, 2);
    }

    // ---------------- energy ----------------

    /// <summary>The energy item, a compass: a gold rim, a cream face and a red-and-blue needle.</summary>
    static void Compass(SKCanvas c)
    {
        // The same circle as the rim but 4 pixels lower, so only a dark crescent at the bottom
        // shows and gives the compass its thickness.
        using (var shade = Fill(Darker(Gold))) c.DrawCircle(48, 51, 42, shade);
        using (var rim = Fill(Gold)) c.DrawCircle(48, 47, 42, rim);
        using (var face = Fill(Cream)) c.DrawCircle(48, 47, 32, face);
        using (var ticks = Pen(SkyLight, 4))
            foreach (var (dx, dy) in new[] { (0f, -1f), (1f, 0f), (0f, 1f), (-1f, 0f) })
                c.DrawLine(48 + dx * 24, 47 + dy * 24, 48 + dx * 29, 47 + dy * 29, ticks);
        // Both needle halves share the base from x 39 to 57 at y 47 and reach 28 pixels up and
        // down. The pin drawn next covers the middle of the joint.
        Triangle(c, Coral, (48, 19), (57, 47), (39, 47));
        Triangle(c, Sky, (48, 75), (39, 47), (57, 47));
        using (var pin = Fill(White)) c.DrawCircle(48, 47, 5, pin);
        using var knob = Fill(Gold);
        c.DrawRoundRect(RR(41, 0, 14, 10, 4), knob);
    }

    /// <summary>An empty place in the energy row: a soft ring.</summary>
    static void CompassSlot(SKCanvas c)
    {
        using (var hole = Fill(Hex(0xE3ECF7))) c.DrawCircle(48, 48, 40, hole);
        using var ring = Pen(Rim, 5);
        // Radius 37 with a width of 5 ends at 39.5, so the ring stays within the 40-pixel disc.
        c.DrawCircle(48, 48, 37, ring);
    }

    /// <summary>The buy button: a green disc with a white plus.</summary>
    static void PlusButton(SKCanvas c)
    {
        ShadedDisc(c, 48, 44, 42, Grass, 6);
        using var plus = Fill(White);
        // Both bars are 48 by 14 and centred on (48, 44), the centre of the green disc rather than
        // of the canvas, which leaves room for the shade below.
        c.DrawRoundRect(RR(24, 37, 48, 14, 7), plus);
        c.DrawRoundRect(RR(41, 20, 14, 48, 7), plus);
    }

    // ---------------- loading board ----------------

    /// <summary>A cream board with a sky rim: a finish flag at the end of the lane the mascot walks.</summary>
    static void LoadingBoard(SKCanvas c)
    {
        Shaded(c, 0, 0, 760, 380, 48, Sky, Darker(Sky), 12);
        using (var inner = Fill(Cream)) c.DrawRoundRect(RR(14, 14, 732, 342, 38), inner);
        foreach (var (x, y, s) in new[] { (150f, 90f, 0.5f), (610f, 100f, 0.55f) }) Cloud(c, x, y, s);
        // The lane's middle is y 250, which is also the foot of the pennant's pole at x 680. Move
        // the two together. The cloth ends near x 731, still inside the cream panel, which ends at
        // 746.
        using (var lane = Fill(Hex(0x9BD97A))) c.DrawRoundRect(RR(60, 230, 640, 40, 20), lane);
        Pennant(c, 680, 250, 1.1f, Coral);
    }

    // ---------------- pastime panel ----------------

    /// <summary>A cream board with a sky rim: a strip of track with hurdles to jump while the card pictures arrive.</summary>
    static void Pastime(SKCanvas c)
    {
        Shaded(c, 0, 0, 760, 380, 48, Sky, Darker(Sky), 12);
        using (var inner = Fill(Cream)) c.DrawRoundRect(RR(14, 14, 732, 342, 38), inner);
        foreach (var (x, y, s) in new[] { (560f, 110f, 0.6f), (260f, 120f, 0.45f) }) Cloud(c, x, y, s);
        // Its sides, bottom and corner radius match the cream panel, so the grass follows the
        // panel's lower corners and does not spill over the blue rim.
        using (var grass = Fill(Hex(0x9BD97A))) c.DrawRoundRect(RR(14, 250, 732, 106, 38), grass);
        using (var track = Fill(Track)) c.DrawRect(14, 262, 732, 36, track);
        using (var line = Pen(White.WithAlpha(200), 3)) c.DrawLine(14, 280, 746, 280, line);
        // The hurdles stand on y 262, the track's upper edge. The first bar begins at x 296, which
        // leaves the left part of the track free.
        foreach (var x in new[] { 330f, 480f, 630f }) Hurdle(c, x, 262);
    }

    /// <summary>
    /// x is the middle of the hurdle and ground the foot of its legs. The bar spans 56 to 40 pixels
    /// above ground and is drawn after the legs, hiding their top 4 pixels.
    /// </summary>
    static void Hurdle(SKCanvas c, float x, float ground)
    {
        using (var legs = Pen(Navy, 6))
        {
            c.DrawLine(x - 26, ground, x - 26, ground - 44, legs);
            c.DrawLine(x + 26, ground, x + 26, ground - 44, legs);
        }
        using var bar = Fill(White);
        c.DrawRoundRect(RR(x - 34, ground - 56, 68, 16, 6), bar);
        using var stripe = Fill(Coral);
        c.DrawRect(x - 12, ground - 56, 24, 16, stripe);
    }
}
