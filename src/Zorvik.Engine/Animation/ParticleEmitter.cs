using System.Numerics;

namespace Zorvik.Engine;

/// <summary>A live particle, in the emitter's space (local units; canvas pixels under a canvas).</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;
    public float Size;
    public Color Color;
    public float Rotation;
    public float Normalized => Lifetime <= 0 ? 1 : Age / Lifetime;
}

/// <summary>
/// A small particle system: bursts and a rate over a duration, random directions in a cone around up,
/// gravity, colour and size over life. Particles are plain data the renderer draws with <see cref="Sprite"/>.
/// </summary>
public sealed class ParticleEmitter : Component
{
    readonly List<Particle> _particles = new();
    readonly List<(float Time, int Count)> _bursts = new();
    int _nextBurst;
    float _time, _rateCarry;
    bool _playing;
    Random _random = new(1);

    public Sprite? Sprite { get; set; }
    public float Duration { get; set; } = 1;
    public bool Loop { get; set; }
    public bool PlayOnEnable { get; set; } = true;
    /// <summary>Particles per second while playing.</summary>
    public float Rate { get; set; }
    public float StartLifetime { get; set; } = 1;
    public float StartSpeed { get; set; } = 100;
    public float StartSize { get; set; } = 20;
    public Color StartColor { get; set; } = Color.White;
    public Gradient? ColorOverLife { get; set; }
    /// <summary>End size as a fraction of the start size (1 keeps it).</summary>
    public float SizeOverLife { get; set; } = 1;
    /// <summary>Half-angle in degrees of the cone around up (180: all directions).</summary>
    public float ConeAngle { get; set; } = 25;
    public Vector3 Gravity { get; set; }
    public int MaxParticles { get; set; } = 500;
    /// <summary>How fast its particles live and it emits, against game time.</summary>
    public float SimulationSpeed { get; set; } = 1;
    /// <summary>
    /// A 3D effect: the 3D pass draws its particles as camera-facing squares (size in the emitter's units), and
    /// it emits around up in every turn, from within <see cref="StartRadius"/>.
    /// </summary>
    public bool InWorld { get; set; }
    public float StartRadius { get; set; }
    public int Seed { set => _random = new Random(value); }

    public IReadOnlyList<Particle> Particles => _particles;
    public int ParticleCount => _particles.Count;
    public bool IsPlaying => _playing;
    /// <summary>Not emitting and no particle left.</summary>
    public bool IsStopped => !_playing && _particles.Count == 0;
    public bool IsAlive() => _playing || _particles.Count > 0;

    public void AddBurst(float time, int count) { _bursts.Add((time, count)); _bursts.Sort((a, b) => a.Time.CompareTo(b.Time)); }

    public void Play()
    {
        _playing = true;
        _time = 0;
        _rateCarry = 0;
        _nextBurst = 0;
        EmitDue(0);
    }

    /// <summary>Stops emitting; live particles finish unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _playing = false;
        if (clear) _particles.Clear();
    }

    public void Clear() => _particles.Clear();

    public void Emit(int count)
    {
        for (int i = 0; i < count && _particles.Count < MaxParticles; i++)
        {
            float angle = ((float)_random.NextDouble() * 2 - 1) * ConeAngle * Mathf.Deg2Rad;
            var dir = new Vector3(MathF.Sin(angle), MathF.Cos(angle), 0);
            var at = Vector3.Zero;
            if (InWorld)
            {
                float turn = (float)_random.NextDouble() * MathF.Tau;
                dir = new Vector3(dir.X * MathF.Cos(turn), dir.Y, dir.X * MathF.Sin(turn));
                at = StartRadius * (float)_random.NextDouble() * Vector3.Normalize(new Vector3(
                    (float)_random.NextDouble() - 0.5f, (float)_random.NextDouble() - 0.5f, (float)_random.NextDouble() - 0.5f) + new Vector3(1e-4f));
            }
            _particles.Add(new Particle
            {
                Position = at, Velocity = dir * StartSpeed, Lifetime = StartLifetime, StartSize = StartSize, Size = StartSize,
                Color = Tint(0), Rotation = InWorld ? (float)_random.NextDouble() * 360 : 0,
            });
        }
    }

    protected internal override void OnEnabled()
    {
        UIRoot.Of(Game.Current)?.Scene3D.Add(this);
        if (PlayOnEnable) Play();
    }

    // Hidden with its object, it stops at once; its pool of particles waits for the next show.
    protected internal override void OnDisabled()
    {
        _playing = false;
        _particles.Clear();
        UIRoot.Of(Game.Current)?.Scene3D.Remove(this);
    }

    protected internal override void OnFrame()
    {
        float dt = Game.Require().Time.DeltaTime * SimulationSpeed;
        for (int i = _particles.Count - 1; i >= 0; i--)
        {
            var p = _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime) { _particles.RemoveAt(i); continue; }
            p.Velocity += Gravity * dt;
            p.Position += p.Velocity * dt;
            float t = p.Normalized;
            p.Size = p.StartSize * Mathf.LerpUnclamped(1, SizeOverLife, t);
            p.Color = Tint(t);
            _particles[i] = p;
        }
        if (!_playing) return;
        _time += dt;
        EmitDue(dt);
        if (_time >= Duration)
        {
            if (Loop) { _time -= Duration; _nextBurst = 0; }
            else _playing = false;
        }
    }

    Color Tint(float t)
    {
        var s = StartColor;
        if (ColorOverLife == null) return s;
        var g = ColorOverLife.Evaluate(t);
        return new Color(g.R * s.R, g.G * s.G, g.B * s.B, g.A * s.A);
    }

    void EmitDue(float dt)
    {
        while (_nextBurst < _bursts.Count && _bursts[_nextBurst].Time <= _time + 1e-6f) Emit(_bursts[_nextBurst++].Count);
        _rateCarry += Rate * dt;
        int n = (int)_rateCarry;
        _rateCarry -= n;
        if (n > 0) Emit(n);
    }
}
