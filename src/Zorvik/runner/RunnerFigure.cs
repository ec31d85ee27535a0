using System.Numerics;

namespace Zorvik.Runner;

/// <summary>
/// The race figures built from low-poly parts: a head with a face, a round body, arms and legs that the poses
/// swing, and one costume mark each. Figures 0-7 are the runners (<see cref="RunnerManager.Character"/>), 8 the
/// story guide. A figure stands <see cref="Height"/> tall, the height of a runner's body box, and faces its +z.
/// </summary>
public class RunnerFigure : VoBehaviour
{
    public const int Guide = 8, Count = 9;
    public const float Height = 1.38f, HipY = 0.5f, ShoulderY = 0.92f;

    public enum Part { Body = 0, Head = 1, ArmLeft = 2, ArmRight = 3, LegLeft = 4, LegRight = 5 }

    /// <summary>Body, trim and the costume mark's colours, figure by figure.</summary>
    public static readonly (Color Body, Color Trim, Color Mark)[] Looks =
    [
        (new(0.62f, 0.45f, 0.95f), new(1f, 0.85f, 0.3f), new(0.45f, 0.85f, 0.4f)),   // Zevuz: violet, an antenna
        (new(0.98f, 0.55f, 0.25f), new(1f, 0.95f, 0.8f), new(0.95f, 0.3f, 0.3f)),    // Rudi: orange, a cap
        (new(1f, 0.6f, 0.78f), new(1f, 1f, 1f), new(0.4f, 0.75f, 0.35f)),            // Dovive: pink, long ears
        (new(0.35f, 0.75f, 0.95f), new(1f, 0.95f, 0.5f), new(1f, 0.8f, 0.2f)),       // Verez: sky blue, a star
        (new(0.45f, 0.85f, 0.55f), new(1f, 0.9f, 0.6f), new(1f, 0.55f, 0.7f)),       // Zere: green, a bow
        (new(0.62f, 0.45f, 0.95f), new(0.95f, 0.8f, 0.55f), new(0.55f, 0.4f, 0.25f)), // Zevuz travelling: a hat and a pack
        (new(0.62f, 0.45f, 0.95f), new(0.8f, 0.85f, 0.95f), new(0.95f, 0.25f, 0.3f)), // Zevuz the warrior: a helmet and a plume
        (new(1f, 0.82f, 0.3f), new(1f, 1f, 0.9f), new(0.45f, 0.6f, 1f)),             // VaruVuv: yellow, round ears
        (new(0.3f, 0.78f, 0.78f), new(1f, 1f, 1f), new(1f, 0.75f, 0.25f)),           // the guide: teal, a little crown
    ];

    static readonly Color Eye = new(0.15f, 0.12f, 0.2f), Cheek = new(1f, 0.55f, 0.6f), Shoe = new(0.98f, 0.98f, 1f);
    static readonly Mesh?[,] Meshes = new Mesh?[Count, 6];

    public int figure;
    public Transform[] parts = new Transform[6];
    /// <summary>The pose in force and its speed; 0 freezes it.</summary>
    public string pose = "Idle";
    public float speed = 1;
    public float phase;

    /// <summary>A figure under a holder; a scaled holder (the runner's 20) is undone so the figure keeps its size.</summary>
    public static RunnerFigure Build(Transform parent, int figure, float parentScale = 1, bool turn = false)
    {
        figure = Math.Clamp(figure, 0, Count - 1);
        var root = new GameObject("Figure_" + figure.ToString(System.Globalization.CultureInfo.InvariantCulture), parent);
        root.Transform.LocalScale = new Vector3(1 / parentScale);
        if (turn) root.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
        var f = root.AddComponent<RunnerFigure>();
        f.figure = figure;
        var pivots = new[] { new Vector3(0, HipY, 0), new Vector3(0, ShoulderY + 0.02f, 0), new Vector3(0.3f, ShoulderY, 0), new Vector3(-0.3f, ShoulderY, 0), new Vector3(0.14f, HipY, 0), new Vector3(-0.14f, HipY, 0) };
        for (int p = 0; p < 6; p++)
        {
            var part = new GameObject(((Part)p).ToString(), p is (int)Part.Body ? root.Transform : f.parts[0]);
            // Arms, legs and head hang off the body, so a leaning body carries them.
            part.Transform.LocalPosition = p == (int)Part.Body ? pivots[0] : pivots[p] - pivots[0];
            var renderer = part.AddComponent<MeshRenderer>();
            renderer.Mesh = Meshes[figure, p] ??= PartMesh(figure, (Part)p);
            f.parts[p] = part.Transform;
        }
        return f;
    }

    static Mesh PartMesh(int figure, Part part)
    {
        var (body, trim, mark) = Looks[figure];
        var b = new MeshBuilder();
        switch (part)
        {
            case Part.Body:
                b.Sphere(new Vector3(0, 0.22f, 0), 0.3f, body, 5, 10, new Vector3(1, 1.05f, 0.9f));
                b.Sphere(new Vector3(0, 0.2f, 0.16f), 0.19f, trim, 4, 8, new Vector3(1, 1.1f, 0.6f));
                if (figure == 5) b.Box(new Vector3(0, 0.28f, -0.3f), new Vector3(0.36f, 0.38f, 0.18f), mark);
                break;
            case Part.Head:
                b.Sphere(new Vector3(0, 0.22f, 0), 0.27f, body, 6, 12);
                b.Sphere(new Vector3(0.1f, 0.26f, 0.23f), 0.045f, Eye, 3, 6);
                b.Sphere(new Vector3(-0.1f, 0.26f, 0.23f), 0.045f, Eye, 3, 6);
                b.Sphere(new Vector3(0.17f, 0.16f, 0.2f), 0.05f, Cheek, 3, 6, new Vector3(1, 0.6f, 0.5f));
                b.Sphere(new Vector3(-0.17f, 0.16f, 0.2f), 0.05f, Cheek, 3, 6, new Vector3(1, 0.6f, 0.5f));
                Mark(b, figure, body, trim, mark);
                break;
            case Part.ArmLeft:
            case Part.ArmRight:
                b.Sphere(new Vector3(0, -0.17f, 0), 0.08f, body, 3, 6, new Vector3(1, 2.4f, 1));
                b.Sphere(new Vector3(0, -0.36f, 0), 0.085f, trim, 3, 6);
                break;
            default:
                b.Cylinder(new Vector3(0, -0.42f, 0), 0.085f, 0.42f, body, 8);
                b.Sphere(new Vector3(0, -0.44f, 0.06f), 0.11f, Shoe, 3, 8, new Vector3(1, 0.6f, 1.5f));
                break;
        }
        return b.Build(((RunnerManager.Character)Math.Min(figure, 7)) + "." + part);
    }

    static void Mark(MeshBuilder b, int figure, Color body, Color trim, Color mark)
    {
        var top = new Vector3(0, 0.47f, 0);
        switch (figure)
        {
            case 0:
                b.Cylinder(top, 0.02f, 0.16f, mark, 6).Sphere(top + new Vector3(0, 0.18f, 0), 0.06f, mark, 3, 6);
                break;
            case 1:
                b.Frustum(top - new Vector3(0, 0.08f, 0), 0.25f, 0.22f, 0.1f, mark, 12).Box(top + new Vector3(0, -0.06f, 0.24f), new Vector3(0.3f, 0.03f, 0.2f), mark);
                break;
            case 2:
                b.Sphere(top + new Vector3(0.1f, 0.16f, 0), 0.07f, trim, 3, 6, new Vector3(1, 3, 0.7f)).Sphere(top + new Vector3(-0.1f, 0.16f, 0), 0.07f, trim, 3, 6, new Vector3(1, 3, 0.7f));
                b.Sphere(new Vector3(0, 0.12f, 0.27f), 0.035f, mark, 3, 6);
                break;
            case 3:
                b.Extrude(Star(0.12f), 0.05f, top + new Vector3(0, 0.06f, 0), mark);
                break;
            case 4:
                b.Cone(top + new Vector3(0.04f, -0.02f, 0), 0.07f, 0.14f, mark, 6).Cone(top + new Vector3(-0.04f, -0.02f, 0), 0.07f, 0.14f, mark, 6).Sphere(top, 0.045f, mark, 3, 6);
                break;
            case 5:
                b.Frustum(top - new Vector3(0, 0.1f, 0), 0.4f, 0.38f, 0.03f, mark, 12).Frustum(top - new Vector3(0, 0.07f, 0), 0.2f, 0.17f, 0.16f, mark, 12);
                break;
            case 6:
                b.Sphere(top - new Vector3(0, 0.2f, 0), 0.29f, trim, 4, 12, new Vector3(1, 0.75f, 1)).Box(top + new Vector3(0, 0.08f, -0.02f), new Vector3(0.05f, 0.16f, 0.3f), mark);
                break;
            case 7:
                b.Sphere(top + new Vector3(0.2f, -0.04f, 0), 0.1f, body, 3, 8, new Vector3(1, 1, 0.5f)).Sphere(top + new Vector3(-0.2f, -0.04f, 0), 0.1f, body, 3, 8, new Vector3(1, 1, 0.5f));
                b.Sphere(new Vector3(0, 0.2f, 0.26f), 0.05f, mark, 3, 6);
                break;
            default:
                b.Frustum(top - new Vector3(0, 0.05f, 0), 0.14f, 0.17f, 0.12f, mark, 5);
                break;
        }
    }

    static Vector2[] Star(float r)
    {
        // A fat pentagon: the extruder wants a convex outline.
        var pts = new Vector2[5];
        for (int i = 0; i < 5; i++)
        {
            float a = MathF.PI / 2 + MathF.Tau * i / 5;
            pts[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return pts;
    }

    string _posed = "";

    protected override void OnLateFrame()
    {
        // The skill's spin starts from the front whenever it begins, so the figure ends it facing forward.
        if (pose != _posed && pose == "Skill") phase = 0;
        _posed = pose;
        phase += Time.DeltaTime * speed;
        Apply(RunnerFigurePoses.At(pose, phase));
    }

    public void Apply(RunnerFigurePoses.Pose p)
    {
        parts[0].LocalPosition = new Vector3(0, HipY + p.Lift, 0);
        parts[0].LocalEulerAngles = new Vector3(p.Lean, p.Turn, p.Roll);
        parts[1].LocalEulerAngles = new Vector3(p.Nod, 0, 0);
        parts[2].LocalEulerAngles = new Vector3(p.ArmLeft, 0, -p.ArmOut);
        parts[3].LocalEulerAngles = new Vector3(p.ArmRight, 0, p.ArmOut);
        parts[4].LocalEulerAngles = new Vector3(p.LegLeft, 0, 0);
        parts[5].LocalEulerAngles = new Vector3(p.LegRight, 0, 0);
    }
}
