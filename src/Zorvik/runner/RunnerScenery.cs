/*
 * Builds the backdrops of the track from geometry made in code. Build walks the palettes by index:
 * for each set it makes one segment mesh and one sky mesh, hangs them under a new
 * BackgroundManager and leaves just set 0 active. Segment lays the ground with Strip and scatters
 * plants and houses through Thing, which picks a Bush, a House or the set's own tree. Sky stacks
 * flat colour bands with GradientBand. The track runs toward −z, and the scatter uses fixed random
 * seeds, so a set comes out alike on each call.
 */
using System.Numerics;

namespace Zorvik.Runner;

/// <summary>
/// The three backdrop sets built in code: a meadow with a village, a sunny shore with palms, and a sweet-coloured
/// snowy hill land. Each segment is one mesh (the three lanes at x −2, 0, +2 and low scenery both sides), shared by
/// the three segments of its set; each sky is a gradient wall with clouds that the fog does not touch.
/// </summary>
public static class RunnerScenery
{
    /// <summary>
    /// The outer lanes are centred at 2 and 1.7 wide, so they end at 2.85 and a half width of 3.1
    /// leaves a rim of 0.25. A kerb 0.3 wide follows, so the side ground runs from 3.4 to 63.4.
    /// </summary>
    public const float TrackHalfWidth = 3.1f, SideWidth = 60, SkyDistance = 140;

    /// <summary>
    /// Some colours serve more than one thing: Line paints the dashes and the kerbs, Trunk also the
    /// house doors, Roof also the chimneys, and Ground2 both the ground patches and the hills.
    /// </summary>
    public readonly record struct Palette(Color Track, Color Lane, Color Line, Color Ground, Color Ground2, Color Crown, Color Crown2, Color Trunk,
        Color Roof, Color Wall, Color SkyTop, Color SkyLow, Color Fog);

    /// <summary>
    /// The index is the set number: it seeds the scatter, picks the tree in Thing and gives the
    /// place in the manager's backgrounds and skies. Reordering entries therefore pairs colours
    /// with other trees, and a fourth entry would get the default round tree.
    /// </summary>
    public static readonly Palette[] Palettes =
    [
        new(new(0.96f, 0.62f, 0.38f), new(0.99f, 0.72f, 0.48f), new(1f, 0.97f, 0.9f), new(0.5f, 0.82f, 0.38f), new(0.6f, 0.88f, 0.42f),
            new(0.35f, 0.72f, 0.32f), new(0.55f, 0.82f, 0.3f), new(0.6f, 0.4f, 0.25f), new(0.95f, 0.4f, 0.35f), new(1f, 0.95f, 0.85f),
            new(0.35f, 0.62f, 0.98f), new(0.75f, 0.9f, 1f), new(0.8f, 0.92f, 1f)),
        new(new(0.95f, 0.55f, 0.42f), new(1f, 0.66f, 0.5f), new(1f, 0.98f, 0.92f), new(0.98f, 0.88f, 0.62f), new(0.4f, 0.8f, 0.9f),
            new(0.3f, 0.75f, 0.45f), new(0.45f, 0.85f, 0.5f), new(0.7f, 0.5f, 0.3f), new(0.3f, 0.6f, 0.95f), new(1f, 1f, 0.95f),
            new(0.3f, 0.7f, 1f), new(0.8f, 0.95f, 1f), new(0.85f, 0.95f, 1f)),
        new(new(0.8f, 0.6f, 0.95f), new(0.88f, 0.72f, 1f), new(1f, 1f, 1f), new(0.93f, 0.96f, 1f), new(0.85f, 0.92f, 1f),
            new(0.95f, 0.55f, 0.7f), new(0.6f, 0.85f, 0.75f), new(0.65f, 0.45f, 0.35f), new(0.55f, 0.5f, 0.95f), new(1f, 0.92f, 0.8f),
            new(0.55f, 0.6f, 0.98f), new(0.9f, 0.85f, 1f), new(0.92f, 0.9f, 1f)),
    ];

    /// <summary>
    /// These stay the same in every set. Cloud also whitens the upper cone of the trees in set 2.
    /// </summary>
    static readonly Color Cloud = new(1f, 1f, 1f), Sun = new(1f, 0.92f, 0.45f), Flower1 = new(1f, 0.45f, 0.55f), Flower2 = new(1f, 0.88f, 0.3f);

    /// <summary>Builds the sets and skies under a holder and hands them to a new background manager.</summary>
    public static BackgroundManager Build(Transform holder)
    {
        var root = new GameObject(nameof(BackgroundManager), holder);
        var manager = root.AddComponent<BackgroundManager>();
        for (int set = 0; set < Palettes.Length; set++)
        {
            var mesh = Segment(set);
            var segments = new Transform[BackgroundManager.BACKGROUND_CNT];
            for (int i = 0; i < segments.Length; i++)
            {
                var segment = new GameObject("Background" + (set + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + "_" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), root.Transform);
                var look = segment.AddComponent<MeshRenderer>();
                look.Mesh = mesh;
                look.BendVertices = true;
                // Works out to −i times the width: segment 0 lies at 0, segment 1 one width ahead,
                // segment 2 two widths. As the mesh covers z 0 to the width, the pieces meet end
                // to end.
                segment.Transform.LocalPosition = new Vector3(0, 0, BackgroundManager.BACKGROUND_WIDTH - (i + 1) * BackgroundManager.BACKGROUND_WIDTH);
                segment.SetActive(set == 0);
                segments[i] = segment.Transform;
            }
            // Added in step with the skies below, so one index finds both halves of a set.
            manager.backgrounds.Add(segments);
            var sky = new GameObject("Sky" + (set + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), root.Transform);
            var skyRenderer = sky.AddComponent<MeshRenderer>();
            skyRenderer.Mesh = Sky(Palettes[set]);
            skyRenderer.Material = new Material(Color.White, lit: false) { Fogged = false, TwoSided = true };
            // The sky stays a wall on the horizon; the track curves down in front of it.
            skyRenderer.Bendable = false;
            sky.SetActive(set == 0);
            manager.skies.Add(sky);
        }
        return manager;
    }

    /// <summary>One segment of a set: its ground and lanes from z 0 to the segment's width, scenery both sides.</summary>
    public static Mesh Segment(int set)
    {
        var p = Palettes[set];
        var b = new MeshBuilder();
        float w = BackgroundManager.BACKGROUND_WIDTH, mid = w / 2;
        // Small height steps keep the flat layers apart: side ground at −0.01, track at 0, lanes
        // at 0.01, dashes at 0.02. At equal heights they would flicker through each other.
        Strip(b, new Vector3(0, 0, mid), new Vector2(2 * TrackHalfWidth, w), p.Track);
        for (int lane = -1; lane <= 1; lane++) Strip(b, new Vector3(2 * lane, 0.01f, mid), new Vector2(1.7f, w), p.Lane);
        // Dashes between the lanes and a kerb each side.
        for (float z = 1; z < w; z += 4)
            foreach (var x in new[] { -1f, 1f }) b.Ground(new Vector3(x, 0.02f, z), new Vector2(0.12f, 1.8f), p.Line);
        // The kerb fills 3.1 to 3.4 from the middle and stands 0.16 high. It is cut into as many
        // pieces as the strips, so it bends along with them.
        foreach (var side in new[] { -1f, 1f })
        {
            for (int i = 0; i < StripPieces; i++)
                b.Box(new Vector3(side * (TrackHalfWidth + 0.15f), 0.08f, (i + 0.5f) * w / StripPieces), new Vector3(0.3f, 0.16f, w / StripPieces), p.Line);
            Strip(b, new Vector3(side * (TrackHalfWidth + 0.3f + SideWidth / 2), -0.01f, mid), new Vector2(SideWidth, w), p.Ground);
        }
        // One generator feeds the whole scatter in sequence. Adding, dropping or moving a single
        // draw shifts everything placed after it, and Thing takes a varying number of draws
        // itself.
        var random = new Random(17 + set);
        // Picks evenly between a and c: for R(8, 40) a draw of 0.25 gives 16.
        float R(float a, float c) => a + (float)random.NextDouble() * (c - a);
        // Stripes of a second ground colour, then the things that stand on it.
        for (int i = 0; i < 6; i++)
            foreach (var side in new[] { -1f, 1f })
                b.Ground(new Vector3(side * R(8, 40), 0, R(4, w - 4)), new Vector2(R(4, 10), R(3, 8)), p.Ground2);
        // The step to the next row is drawn after both sides are placed, so left and right share
        // their rows. Near things stand at least 5.1 from the middle; a house reaches 1.3 to each
        // side with its roof, so it stops at 3.8, clear of the kerb's edge at 3.4.
        for (float z = 2; z < w; z += R(3.5f, 6))
            foreach (var side in new[] { -1f, 1f })
            {
                float x = side * R(TrackHalfWidth + 2, TrackHalfWidth + 9);
                Thing(b, set, p, new Vector3(x, 0, z + R(-1, 1)), random);
                if (random.NextDouble() < 0.6) Thing(b, set, p, new Vector3(side * R(14, 30), 0, z + R(-2, 2)), random, far: true);
            }
        // Flowers lie 3.7 to 4.9 from the middle, in the strip between the kerb and the nearest
        // things.
        for (float z = 1; z < w; z += 1.3f)
            foreach (var side in new[] { -1f, 1f })
                b.Sphere(new Vector3(side * R(TrackHalfWidth + 0.6f, TrackHalfWidth + 1.8f), 0.08f, z), 0.09f, random.NextDouble() < 0.5 ? Flower1 : Flower2, 2, 5);
        // Low hills on the horizon side.
        foreach (var side in new[] { -1f, 1f })
            for (float z = 6; z < w; z += 16)
                b.Sphere(new Vector3(side * R(38, 50), -2, z), R(7, 11), p.Ground2, 4, 10, new Vector3(1, 0.5f, 1));
        return b.Build("Backdrop" + (set + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    // The bend moves vertices, so long ground is laid in short pieces that can follow it.
    const int StripPieces = 32;

    /// <summary>
    /// Lays size.Y of ground along z, around the centre, in equal pieces. With the centre at half
    /// the segment's width, start is 0 and the last piece ends at the full width, so neighbouring
    /// segments join.
    /// </summary>
    static void Strip(MeshBuilder b, Vector3 centre, Vector2 size, Color color)
    {
        float piece = size.Y / StripPieces, start = centre.Z - size.Y / 2;
        for (int i = 0; i < StripPieces; i++) b.Ground(new Vector3(centre.X, centre.Y, start + (i + 0.5f) * piece), new Vector2(size.X, piece), color);
    }

    /// <summary>
    /// One roll decides the kind. Near the track, below 0.22 is a bush, below 0.4 a house and the
    /// rest the set's tree: 22, 18 and 60 per cent. Far things are never bushes: below 0.55 is a
    /// house, the rest a tree, 1.6 times as large.
    /// </summary>
    static void Thing(MeshBuilder b, int set, Palette p, Vector3 at, Random random, bool far = false)
    {
        double roll = random.NextDouble();
        float k = far ? 1.6f : 1f;
        if (roll < 0.22 && !far)
        {
            Bush(b, p, at, random);
            return;
        }
        if (roll < 0.4 || (far && roll < 0.55))
        {
            House(b, p, at, k, random);
            return;
        }
        switch (set)
        {
            case 1:
                b.Frustum(at, 0.18f * k, 0.12f * k, 3.2f * k, p.Trunk, 6);
                for (int i = 0; i < 5; i++)
                {
                    // Five leaves 72 degrees apart round the top of the trunk; each is the same
                    // flattened blob, moved but not turned.
                    float a = MathF.Tau * i / 5;
                    b.Sphere(at + new Vector3(MathF.Cos(a) * 0.9f * k, 3.2f * k, MathF.Sin(a) * 0.9f * k), 0.9f * k, p.Crown, 2, 6, new Vector3(1.2f, 0.2f, 0.5f));
                }
                break;
            case 2:
                b.Cylinder(at, 0.15f * k, 0.6f * k, p.Trunk, 6);
                // The parts overlap so that no gap shows: the lower cone starts at 0.5 while the
                // trunk ends at 0.6, and the white cone starts at 1.5 while the lower one ends at
                // 2.1.
                b.Cone(at + new Vector3(0, 0.5f * k, 0), 1.1f * k, 1.6f * k, p.Crown2, 8).Cone(at + new Vector3(0, 1.5f * k, 0), 0.8f * k, 1.3f * k, Cloud, 8);
                break;
            default:
                b.Cylinder(at, 0.18f * k, 1f * k, p.Trunk, 6);
                // The crown's underside is at 0.7, below the trunk's top at 1, so the two join.
                b.Sphere(at + new Vector3(0, 1.7f * k, 0), 1f * k, random.NextDouble() < 0.5 ? p.Crown : p.Crown2, 4, 8);
                break;
        }
    }

    /// <summary>
    /// Three overlapping blobs side by side, each shifted up to 0.3 in z. It takes no scale because
    /// Thing plants bushes just near the track.
    /// </summary>
    static void Bush(MeshBuilder b, Palette p, Vector3 at, Random random)
    {
        for (int i = 0; i < 3; i++)
            b.Sphere(at + new Vector3((i - 1) * 0.45f, 0.3f, (float)random.NextDouble() * 0.3f), 0.45f, p.Crown2, 3, 8, new Vector3(1, 0.8f, 1));
    }

    /// <summary>
    /// The point given is the middle of the floor, so the walls are lifted by half their height and
    /// the roof starts at size.Y. Door and window are centred 0.01 outside the wall, so they stand
    /// out from it.
    /// </summary>
    static void House(MeshBuilder b, Palette p, Vector3 at, float k, Random random)
    {
        var size = new Vector3(2.2f, 1.8f, 2f) * k;
        b.Box(at + new Vector3(0, size.Y / 2, 0), size, p.Wall);
        b.Extrude([new(-size.X / 2 - 0.2f, 0), new(size.X / 2 + 0.2f, 0), new(0, 1.3f * k)], size.Z + 0.3f, at + new Vector3(0, size.Y, 0), p.Roof);
        b.Box(at + new Vector3(0, 0.5f * k, -size.Z / 2 - 0.01f), new Vector3(0.5f, 1f, 0.04f) * k, p.Trunk);
        // The window goes on the side wall that looks at the track: a near house at x −8 gets it
        // on its +x side, 1.11 from its middle.
        float wx = at.X < 0 ? size.X / 2 + 0.01f : -size.X / 2 - 0.01f;
        b.Box(at + new Vector3(wx, 1.1f * k, 0), new Vector3(0.04f, 0.5f, 0.5f) * k, new Color(0.55f, 0.8f, 1f));
        // Half the houses get a chimney. On a near house it starts 0.6 above the walls, where the
        // roof is about 0.8 high, so its foot is hidden.
        if (random.NextDouble() < 0.5) b.Box(at + new Vector3(0.5f * k, size.Y + 0.9f * k, 0.3f * k), new Vector3(0.3f, 0.6f, 0.3f) * k, p.Roof);
    }

    /// <summary>A sky wall far ahead: a gradient from the horizon up, a sun and soft clouds.</summary>
    public static Mesh Sky(Palette p)
    {
        var b = new MeshBuilder();
        // The distance is part of the mesh, so the sky object itself stays at its parent's origin.
        // The bands fill y −20 to 160: SkyLow up to 10, the gradient up to 60, SkyTop above. The
        // sun stands 4 and the clouds 8 in front of the wall.
        float d = -SkyDistance, half = 260;
        // The wall faces the track (+z); built as a quad toward −z and seen from both sides.
        var low = new Vector3(0, -20, d);
        b.Face(low + new Vector3(-half, 0, 0), low + new Vector3(-half, 30, 0), low + new Vector3(half, 30, 0), low + new Vector3(half, 0, 0), p.SkyLow);
        GradientBand(b, d, half, 10, 60, p.SkyLow, p.SkyTop);
        GradientBand(b, d, half, 60, 160, p.SkyTop, p.SkyTop);
        b.Sphere(new Vector3(40, 34, d + 4), 7, Sun, 4, 12, new Vector3(1, 1, 0.2f));
        // The fixed seed gives each set the same clouds; its palette changes just the wall's
        // colours.
        var random = new Random(5);
        for (int i = 0; i < 9; i++)
        {
            var at = new Vector3(-110 + i * 28 + (float)random.NextDouble() * 10, 18 + (float)random.NextDouble() * 26, d + 8);
            for (int j = 0; j < 3; j++) b.Sphere(at + new Vector3((j - 1) * 5, j == 1 ? 2 : 0, 0), j == 1 ? 5 : 3.8f, Cloud, 3, 8, new Vector3(1.3f, 0.7f, 0.2f));
        }
        return b.Build("Sky");
    }

    /// <summary>
    /// Four flat quads, each in the colour at its own middle: 0.125, 0.375, 0.625 and 0.875 of the
    /// way. From 10 to 60 each is 12.5 tall, the first reaching 22.5. The same colour twice gives a
    /// plain band.
    /// </summary>
    static void GradientBand(MeshBuilder b, float d, float half, float y0, float y1, Color c0, Color c1)
    {
        const int steps = 4;
        for (int i = 0; i < steps; i++)
        {
            float t0 = (float)i / steps, t1 = (float)(i + 1) / steps;
            var ca = Color.Lerp(c0, c1, (t0 + t1) / 2);
            float ya = y0 + (y1 - y0) * t0, yb = y0 + (y1 - y0) * t1;
            b.Face(new Vector3(-half, ya, d), new Vector3(-half, yb, d), new Vector3(half, yb, d), new Vector3(half, ya, d), ca);
        }
    }
}
