using System.Numerics;

namespace Zorvik.Runner;

/// <summary>
/// The race's effects as soft 3D particles: each effect object, known by its name, gets an emitter that plays
/// when the object is shown and stops the moment it is hidden. Sizes and speeds are given in world units and
/// turned into the object's own units, so a runner scaled up or an effect shown shrunk looks the same.
/// </summary>
public static class RunnerEffectLooks
{
    /// <summary>One look: how many at once or per second, how they fly and live, and their colours over life.</summary>
    public readonly record struct Look(int Burst, float Rate, float Life, float Speed, float Size, float Cone, Color From, Color To,
        bool Loop = false, float Radius = 0, float Grow = 1, float Rise = 0, float Speed2 = 1, float OwnScale = 1, bool Sparkle = true);

    static readonly Color Gold = new(1f, 0.86f, 0.35f), Peach = new(1f, 0.7f, 0.45f), Cream = new(1f, 0.96f, 0.85f), Sky = new(0.55f, 0.82f, 1f),
        Mint = new(0.55f, 0.95f, 0.75f), Pink = new(1f, 0.6f, 0.8f), Lilac = new(0.78f, 0.65f, 1f), Dust = new(0.92f, 0.82f, 0.68f);

    /// <summary>The looks by effect name (a rival's effect names end in "Effect").</summary>
    public static readonly Dictionary<string, Look> Looks = new()
    {
        ["Boost"] = new(0, 50, 0.55f, 1.2f, 0.5f, 35, Gold, Peach.WithAlpha(0), Loop: true, Radius: 0.3f, Grow: 0.3f, Rise: 0.5f),
        ["Glow"] = new(0, 8, 0.45f, 0, 1.6f, 0, Cream.WithAlpha(0.45f), Gold.WithAlpha(0), Loop: true, Sparkle: false),
        ["Dust"] = new(0, 22, 0.6f, 0.8f, 0.7f, 60, Dust.WithAlpha(0.9f), Cream.WithAlpha(0), Loop: true, Radius: 0.2f, Grow: 2, Sparkle: false),
        ["RunParticles"] = new(0, 10, 0.4f, 0.5f, 0.3f, 50, Dust.WithAlpha(0.6f), Cream.WithAlpha(0), Loop: true, Grow: 1.8f, Sparkle: false),
        ["Trail"] = new(0, 30, 0.5f, 0.4f, 0.4f, 20, Lilac, Sky.WithAlpha(0), Loop: true, Radius: 0.2f, Grow: 0.4f),
        ["GetCoin"] = new(16, 0, 0.5f, 2.5f, 0.4f, 70, Gold, Cream.WithAlpha(0), Grow: 0.4f, Speed2: 1.25f),
        ["SuperCoin"] = new(22, 0, 0.6f, 3f, 0.35f, 80, Pink, Gold.WithAlpha(0), Grow: 0.4f, Speed2: 1.25f),
        ["Shield"] = new(0, 4, 0.8f, 0, 2.8f, 0, Sky.WithAlpha(0.35f), Sky.WithAlpha(0.15f), Loop: true, Sparkle: false),
        ["Magnet"] = new(0, 14, 0.6f, 0.6f, 0.25f, 180, Pink, Lilac.WithAlpha(0), Loop: true, Radius: 1f),
        ["BananaPeel"] = new(6, 5, 1f, 1.2f, 0.3f, 30, Gold, Gold.WithAlpha(0), Loop: true, Radius: 0.3f),
        ["Retry"] = new(30, 12, 1.2f, 3f, 0.45f, 180, Mint, Gold.WithAlpha(0), Loop: true, Radius: 0.4f, Grow: 0.3f, OwnScale: RunnerActor.RetryEffectScale),
        ["CardCollect"] = new(26, 0, 0.9f, 3.5f, 0.4f, 180, Sky, Cream.WithAlpha(0), Grow: 0.3f, OwnScale: RunnerActor.CardEffectScale),
        ["Rocket"] = new(34, 0, 0.8f, 5f, 0.7f, 180, Gold, Peach.WithAlpha(0), Grow: 1.6f, OwnScale: RunnerMissileCollider.BlastScale, Sparkle: false),
        ["Spark"] = new(0, 30, 0.3f, 1.5f, 0.2f, 25, Gold, Peach.WithAlpha(0), Loop: true, Grow: 0.3f),
        ["Smoke"] = new(0, 14, 0.7f, 0.5f, 0.45f, 30, Cream.WithAlpha(0.7f), Cream.WithAlpha(0), Loop: true, Grow: 2.2f, Sparkle: false),
    };

    static Sprite? _dot, _star;

    /// <summary>
    /// Gives every effect object under <paramref name="root"/> (by name) its look; <paramref name="worldPerUnit"/>
    /// is how many world units one unit of the root's space is.
    /// </summary>
    public static void DressAll(Transform root, float worldPerUnit)
    {
        foreach (var t in root.GameObject.GetComponentsInChildren<Transform>(true))
            if (t != root && LookOf(t.GameObject.Name) is { } look) Dress(t.GameObject, look, worldPerUnit);
    }

    public static Look? LookOf(string name) =>
        Looks.TryGetValue(name, out var look) || (name.EndsWith("Effect", StringComparison.Ordinal) && Looks.TryGetValue(name[..^6], out look)) ? look : null;

    public static ParticleEmitter Dress(GameObject fx, Look look, float worldPerUnit)
    {
        var e = fx.GetComponent<ParticleEmitter>() ?? fx.AddComponent<ParticleEmitter>();
        float k = 1 / (worldPerUnit * look.OwnScale);
        e.InWorld = true;
        e.PlayOnEnable = true;
        e.Sprite = look.Sparkle ? Star() : Dot();
        e.Loop = look.Loop;
        e.Duration = look.Loop ? 1 : look.Life + 0.1f;
        e.Rate = look.Rate;
        e.StartLifetime = look.Life;
        e.StartSpeed = look.Speed * k;
        e.StartSize = look.Size * k;
        e.StartRadius = look.Radius * k;
        e.SizeOverLife = look.Grow;
        e.ConeAngle = look.Cone;
        e.Gravity = new Vector3(0, look.Rise * k, 0);
        e.StartColor = Color.White;
        e.ColorOverLife = new Gradient(look.From, look.To);
        e.SimulationSpeed = look.Speed2;
        e.MaxParticles = 120;
        e.Seed = fx.Name.Length * 31 + look.Burst;
        if (look.Burst > 0) e.AddBurst(0, look.Burst);
        return e;
    }

    /// <summary>A round soft dot, bright in the middle.</summary>
    public static Sprite Dot() => _dot ??= Picture("EffectDot", (x, y) => Math.Clamp(1 - MathF.Sqrt(x * x + y * y), 0, 1));

    /// <summary>A four-pointed twinkle with a soft centre.</summary>
    public static Sprite Star() => _star ??= Picture("EffectStar", (x, y) =>
    {
        float r = MathF.Sqrt(x * x + y * y), ax = MathF.Abs(x), ay = MathF.Abs(y);
        float rays = Math.Max(Math.Clamp(1 - ax * 7, 0, 1) * (1 - ay), Math.Clamp(1 - ay * 7, 0, 1) * (1 - ax));
        return Math.Clamp(Math.Max(rays, 1 - r * 2.2f), 0, 1);
    });

    static Sprite Picture(string name, Func<float, float, float> alpha)
    {
        const int n = 32;
        var tex = new Texture2D(n, n) { Name = name };
        var px = tex.Pixels;
        for (int j = 0; j < n; j++)
            for (int i = 0; i < n; i++)
            {
                float a = alpha((i + 0.5f) / n * 2 - 1, (j + 0.5f) / n * 2 - 1);
                int o = (j * n + i) * 4;
                px[o] = px[o + 1] = px[o + 2] = 255;
                px[o + 3] = (byte)(a * a * 255);
            }
        tex.Apply();
        return Sprite.Create(tex);
    }
}
