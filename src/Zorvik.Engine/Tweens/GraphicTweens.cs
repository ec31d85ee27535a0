namespace Zorvik.Engine.Tweening;

/// <summary>Something drawn with a colour (an image, a label).</summary>
public interface IColorTarget
{
    Color Color { get; set; }
    GameObject GameObject { get; }
}

/// <summary>Something drawn partly filled (a filled image).</summary>
public interface IFillTarget
{
    float FillAmount { get; set; }
    GameObject GameObject { get; }
}

/// <summary>Tweens of graphics; each belongs to the graphic (and so dies with its object).</summary>
public static class GraphicTweens
{
    public static ValueTween<Color> DoColor(this IColorTarget g, Color end, float duration)
    {
        ArgumentNullException.ThrowIfNull(g);
        return new(() => g.Color, v => g.Color = v, end, duration, OwnerOf(g));
    }

    /// <summary>Alpha only; the colour stays.</summary>
    public static ValueTween<float> DoFade(this IColorTarget g, float alpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(g);
        return new(() => g.Color.A, v => g.Color = g.Color.WithAlpha(v), alpha, duration, OwnerOf(g));
    }

    /// <summary>
    /// The alpha of a set of graphics as one tween, each from its own alpha. It belongs to the first one;
    /// a graphic destroyed meanwhile is left alone.
    /// </summary>
    public static Tween DoFade(this IEnumerable<IColorTarget> graphics, float alpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(graphics);
        var set = graphics.ToArray();
        if (Array.IndexOf(set, null) >= 0) throw new ArgumentException("The set of graphics holds a null", nameof(graphics));
        return new GroupFadeTween(set, alpha, duration);
    }

    public static ValueTween<float> DoFill(this IFillTarget g, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(g);
        return new(() => g.FillAmount, v => g.FillAmount = v, end, duration, OwnerOf(g));
    }

    // A graphic that is a component dies with its object and also when removed alone.
    static EngineObject OwnerOf(IColorTarget g) => g as EngineObject ?? g.GameObject;
    static EngineObject OwnerOf(IFillTarget g) => g as EngineObject ?? g.GameObject;

    sealed class GroupFadeTween(IColorTarget[] targets, float alpha, float duration)
        : Tween(duration, targets.Length > 0 ? OwnerOf(targets[0]) : null, Easing.Default)
    {
        readonly float[] _start = new float[targets.Length];
        readonly float[] _end = new float[targets.Length];

        private protected override void Begin()
        {
            for (int i = 0; i < targets.Length; i++)
            {
                _start[i] = Alive(i) ? targets[i].Color.A : 0f;
                _end[i] = IsRelative ? _start[i] + alpha : alpha;
            }
        }

        private protected override float Distance
        {
            get
            {
                float d = 0;
                for (int i = 0; i < targets.Length; i++) d = MathF.Max(d, MathF.Abs(_end[i] - _start[i]));
                return d;
            }
        }

        private protected override void Apply(float eased)
        {
            for (int i = 0; i < targets.Length; i++)
                if (Alive(i)) targets[i].Color = targets[i].Color.WithAlpha(Mathf.LerpUnclamped(_start[i], _end[i], eased));
        }

        bool Alive(int i) => !OwnerOf(targets[i]).IsDestroyed;
    }
}
