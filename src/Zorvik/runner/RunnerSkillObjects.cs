using System.Numerics;
using Zorvik.Engine.Tweening;
using ESkill = Zorvik.Runner.RunnerActor.ESkill;

namespace Zorvik.Runner;

/// <summary>
/// The figures' skill objects: a glowing orb that charges in front of the runner and, for Vized and Verez, a beam
/// down the track when it fires; Dovive's pull field, Zere's burst of sparkles and Rudi's flying leaves. They hang
/// under the runner (scaled 20, turned to run ahead), except Rudi's leaves, which fly on in the runners' holder.
/// Each trigger box is sized so that at the scale the scene fires it, it covers the lanes ahead down to the ground.
/// </summary>
public static class RunnerSkillObjects
{
    public const string OrbName = "Orb", BeamName = "Beam", SparkName = "Sparkles", TriggerName = "SkillCollider";
    public static readonly Vector3 VizedRest = new(0, 0.0863f, 0.1f), VizedAim = new(0, 0.3f, 1), VizedReach = new(3, 2, 22);
    public static readonly Vector3 VerezRest = new(-0.0156f, 0.154f, 0.0553f), VerezAim = new(0, 0.4f, 3), VerezReach = new(8, 8, 100);
    public static readonly Vector3 DoviveRest = new(0, 0.04f, 0.12f), ZereRest = new(0, 0.05f, 0.15f);
    public const float FiredScale = RunnerActor.SkillEffectScale;
    /// <summary>Small enough that the face camera still sees the face over it.</summary>
    const float OrbRadius = 0.16f;

    static readonly Color Sky = new(0.55f, 0.85f, 1f), Gold = new(1f, 0.86f, 0.35f), Pink = new(1f, 0.62f, 0.82f), Lilac = new(0.8f, 0.66f, 1f), Leaf = new(0.5f, 0.9f, 0.45f);

    public static GameObject Build(RunnerActor actor, ESkill skill) => skill switch
    {
        ESkill.Rudi => Rudi(actor.skillTransform ?? actor.Transform),
        ESkill.Dovive => Dovive(actor),
        ESkill.Verez => Beam(actor, "VerezSkill", VerezRest, VerezAim, VerezReach, -0.35f, Gold),
        ESkill.Zere => Zere(actor),
        _ => Beam(actor, "VizedSkill", VizedRest, VizedAim, VizedReach, 0, Sky),
    };

    /// <summary>A box that, seen from an object at <paramref name="at"/> and <paramref name="scale"/>, covers the runner's frame from the ground up and 50 ahead.</summary>
    static (Vector3 Centre, Vector3 Size) Reach(Vector3 at, Vector3 scale, float ground, float halfWidth)
    {
        const float top = 0.1f, near = 0.05f, far = 2.5f;
        var centre = new Vector3(0, (ground + top / 2 - at.Y) / scale.Y, ((near + far) / 2 - at.Z) / scale.Z);
        var size = new Vector3(2 * halfWidth / scale.X, top / scale.Y, (far - near) / scale.Z);
        return (centre, size);
    }

    static GameObject Holder(Transform parent, string name, Vector3 rest, Vector3 scale)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = rest;
        go.Transform.LocalScale = scale;
        go.SetActive(false);
        return go;
    }

    static BoxTrigger Box<T>(GameObject holder, Vector3 centre, Vector3 size) where T : Component, new()
    {
        var go = new GameObject(TriggerName, holder.Transform);
        var box = go.AddComponent<BoxTrigger>();
        box.Center = centre;
        box.Size = size;
        box.Enabled = false;
        go.AddComponent<T>();
        return box;
    }

    static GameObject Look(Transform parent, string name, Mesh mesh, Color colour, float alpha)
    {
        var go = new GameObject(name, parent);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = new Material(colour.WithAlpha(alpha), lit: false) { AlphaBlended = true, Fogged = false };
        r.Bendable = false;
        return go;
    }

    // Held low in front of the figure, so the face camera sees the face above it.
    static readonly Vector3 OrbAt = new(0, -0.45f, 0);

    static Mesh Orb(string name, Color core) => new MeshBuilder()
        .Sphere(OrbAt, OrbRadius, Color.White, 8, 14)
        .Sphere(OrbAt, OrbRadius * 0.6f, core, 6, 12)
        .Build(name);

    // Vized and Verez: the orb charges in front, moves out ahead and becomes a beam along the track.
    static GameObject Beam(RunnerActor actor, string name, Vector3 rest, Vector3 aim, Vector3 reach, float ground, Color colour)
    {
        var go = Holder(actor.Transform, name, rest, Vector3.Zero);
        var (centre, size) = Reach(aim, reach, ground, 0.15f);
        Box<RunnerVizedSkill>(go, centre, size);
        Look(go.Transform, OrbName, Orb(name + "Orb", colour), colour, 0.85f);
        var beam = Look(go.Transform, BeamName, new MeshBuilder().Box(centre, size, Color.White).Build(name + "Beam"), colour, 0.45f);
        beam.SetActive(false);
        Sparkles(go, FiredScale, colour, 0.4f);
        return go;
    }

    // Dovive: a soft pink field in front of the figure that pulls coins and pushes rivals back to it.
    static GameObject Dovive(RunnerActor actor)
    {
        var go = Holder(actor.Transform, "DoviveSkill", DoviveRest, Vector3.Zero);
        var (centre, size) = Reach(DoviveRest, new Vector3(FiredScale), 0, 0.2f);
        var box = Box<RunnerDoviveSkill>(go, centre, size);
        var pull = box.GameObject.GetComponent<RunnerDoviveSkill>()!;
        pull.skillCollider = box;
        pull.doviveTransform = actor.Transform;
        Look(go.Transform, OrbName, Orb("DoviveOrb", Pink), Pink, 0.7f);
        Sparkles(go, FiredScale, Pink, 0.6f);
        return go;
    }

    // Zere: a burst of sparkles all round that sweeps the lanes ahead.
    static GameObject Zere(RunnerActor actor)
    {
        var go = Holder(actor.Transform, "ZereSkill", ZereRest, Vector3.One);
        var (centre, size) = Reach(ZereRest, Vector3.One, 0, 0.2f);
        Box<RunnerVizedSkill>(go, centre, size);
        var sparks = Sparkles(go, 1, Lilac, 2.5f);
        sparks.SetActive(false);
        return go;
    }

    // Rudi: three leaves round a green core that grow and fly ahead; the last child is their trigger.
    static GameObject Rudi(Transform holder)
    {
        var go = Holder(holder, "RudiSkill", Vector3.Zero, Vector3.One);
        var leaf = new MeshBuilder().Sphere(Vector3.Zero, 0.5f, Color.White, 6, 12, new Vector3(1, 0.45f, 1.4f)).Build("RudiLeaf");
        for (int i = 0; i < 3; i++)
        {
            var part = Look(go.Transform, "Leaf" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), leaf, i == 1 ? Gold : Leaf, 0.9f);
            part.Transform.LocalPosition = new Vector3(0.5f * (i - 1), 0.15f * (i % 2), 0);
            part.Transform.LocalScale = Vector3.Zero;
        }
        Box<RunnerVocaSkillCollider>(go, Vector3.Zero, new Vector3(1.6f)).Enabled = true;
        return go;
    }

    static GameObject Sparkles(GameObject holder, float scale, Color colour, float radius)
    {
        var fx = new GameObject(SparkName, holder.Transform);
        var look = new RunnerEffectLooks.Look(12, 18, 0.7f, 0.8f, 0.35f, 180, colour, Color.White.WithAlpha(0), Loop: true, Radius: radius, Grow: 0.4f);
        RunnerEffectLooks.Dress(fx, look, RunnerActor.ObjectScale * scale);
        return fx;
    }

    /// <summary>The trigger on or off; a beam shows while it is on, in place of the orb.</summary>
    public static void Fire(GameObject obj, bool on)
    {
        foreach (var box in obj.GetComponentsInChildren<BoxTrigger>(true)) box.Enabled = on;
        if (obj.Transform.Find(BeamName) is not { } beam) return;
        beam.GameObject.SetActive(on);
        obj.Transform.Find(OrbName)?.GameObject.SetActive(!on);
        obj.Transform.Find(SparkName)?.GameObject.SetActive(!on);
    }

    /// <summary>The Zere burst starts.</summary>
    public static void Particles(GameObject obj, bool on) => obj.Transform.Find(SparkName)?.GameObject.SetActive(on);

    /// <summary>Back where it waits between skills: hidden, trigger off, at its place and size.</summary>
    public static void Rest(GameObject obj, ESkill skill)
    {
        obj.KillTweens();
        Fire(obj, false);
        obj.Transform.LocalPosition = skill switch
        {
            ESkill.Verez => VerezRest,
            ESkill.Dovive => DoviveRest,
            ESkill.Zere => ZereRest,
            _ => VizedRest,
        };
        obj.Transform.LocalScale = skill == ESkill.Zere ? Vector3.One : Vector3.Zero;
        if (skill == ESkill.Zere) Particles(obj, false);
        obj.SetActive(false);
    }
}
