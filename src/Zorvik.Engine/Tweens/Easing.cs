/*
 * Maps linear progress to eased progress, and curve names to Ease values. Tweens such as JumpTween
 * and Sequence pass their Ease and progress to Evaluate, which picks one formula and keeps no
 * state between calls. The bounce cases share the OutBounce helper, and several polynomial ones
 * the integer Pow. Parse wraps TryParse, which normalises a name and looks it up in a table built
 * from the enum's member names, so the enum drives both halves.
 */
namespace Zorvik.Engine.Tweening;

/// <summary>
/// A new member can be parsed at once through ByName, but without its own case in Evaluate it runs
/// as linear. Two names differing only in case would make ToDictionary throw on the duplicate key.
/// </summary>
public enum Ease
{
    Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InExpo, OutExpo, InOutExpo,
    InCirc, OutCirc, InOutCirc,
    InBack, OutBack, InOutBack,
    InBounce, OutBounce, InOutBounce,
    InElastic, OutElastic, InOutElastic,
    /// <summary>Quick off the mark, then settling: the lane changes' curve.</summary>
    Flash,
    InQuint, OutQuint, InOutQuint,
}

/// <summary>Easing curves: progress 0..1 in, eased progress out (back and elastic leave 0..1 on the way).</summary>
public static class Easing
{
    /// <summary>The library's default ease, used by every tween that does not set one (sequences run linear).</summary>
    public const Ease Default = Ease.OutQuad;

    /// <summary>
    /// Sets the overshoot of the back curves: OutBack peaks near 1.1 at about t = 0.58.
    /// </summary>
    const float Back = 1.70158f;
    /// <summary>
    /// InOutBack draws each half at half height, so it needs the larger factor to overshoot by
    /// about 0.1 too.
    /// </summary>
    const float BackInOut = Back * 1.525f;
    /// <summary>
    /// Used as radians per unit of t * 10: one wave spans 3 units, which is 0.3 of the progress.
    /// </summary>
    const float ElasticPeriod = 2f * MathF.PI / 3f;
    const float ElasticInOutPeriod = 2f * MathF.PI / 4.5f;

    /// <summary>
    /// Progress is not clamped for every curve: OutQuad at 1.2 gives 0.96, already falling back
    /// from 1.
    /// </summary>
    public static float Evaluate(Ease ease, float t)
    {
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI / 2f);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1f - (1f - t) * (1f - t);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - Pow(-2f * t + 2f, 2) / 2f;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1f - Pow(1f - t, 3);
            // The factor 4 makes the halves meet, as 4 * 0.125 = 0.5 at t = 0.5; 8 and 16 do the
            // same for quart and quint.
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - Pow(-2f * t + 2f, 3) / 2f;
            case Ease.InQuart: return t * t * t * t;
            case Ease.OutQuart: return 1f - Pow(1f - t, 4);
            case Ease.InOutQuart: return t < 0.5f ? 8f * t * t * t * t : 1f - Pow(-2f * t + 2f, 4) / 2f;
            case Ease.InQuint: return t * t * t * t * t;
            case Ease.OutQuint: return 1f - Pow(1f - t, 5);
            case Ease.InOutQuint: return t < 0.5f ? 16f * t * t * t * t * t : 1f - Pow(-2f * t + 2f, 5) / 2f;
            // At 0 the power is still 2^-10, about 0.001, so the start is pinned to exactly 0.
            case Ease.InExpo: return t <= 0f ? 0f : MathF.Pow(2f, 10f * t - 10f);
            case Ease.OutExpo: return t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                if (t <= 0f) return 0f;
                if (t >= 1f) return 1f;
                return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f;
            // Max stops the root from turning into NaN when t goes past 1.
            case Ease.InCirc: return 1f - MathF.Sqrt(MathF.Max(0f, 1f - t * t));
            case Ease.OutCirc: return MathF.Sqrt(MathF.Max(0f, 1f - (t - 1f) * (t - 1f)));
            case Ease.InOutCirc:
                return t < 0.5f
                    ? (1f - MathF.Sqrt(MathF.Max(0f, 1f - 4f * t * t))) / 2f
                    : (MathF.Sqrt(MathF.Max(0f, 1f - Pow(-2f * t + 2f, 2))) + 1f) / 2f;
            case Ease.InBack: return (Back + 1f) * t * t * t - Back * t * t;
            case Ease.OutBack: return 1f + (Back + 1f) * Pow(t - 1f, 3) + Back * Pow(t - 1f, 2);
            case Ease.InOutBack:
                return t < 0.5f
                    ? Pow(2f * t, 2) * ((BackInOut + 1f) * 2f * t - BackInOut) / 2f
                    : (Pow(2f * t - 2f, 2) * ((BackInOut + 1f) * (t * 2f - 2f) + BackInOut) + 2f) / 2f;
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce: return t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f;
            case Ease.InElastic:
                if (t <= 0f) return 0f;
                if (t >= 1f) return 1f;
                return -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((t * 10f - 10.75f) * ElasticPeriod);
            // At t = 0 the sine's angle is -0.75 * 2π/3 = -π/2, so the wave starts at -1 + 1 = 0.
            // At t = 1 it would still be about 0.0005 off, hence the pinned end.
            case Ease.OutElastic:
                if (t <= 0f) return 0f;
                if (t >= 1f) return 1f;
                return MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * ElasticPeriod) + 1f;
            case Ease.InOutElastic:
                if (t <= 0f) return 0f;
                if (t >= 1f) return 1f;
                return t < 0.5f
                    ? -(MathF.Pow(2f, 20f * t - 10f) * MathF.Sin((20f * t - 11.125f) * ElasticInOutPeriod)) / 2f
                    : MathF.Pow(2f, -20f * t + 10f) * MathF.Sin((20f * t - 11.125f) * ElasticInOutPeriod) / 2f + 1f;
            // Past 1 the base is negative, and a fractional power of it would be NaN.
            case Ease.Flash: return t >= 1f ? 1f : 1f - MathF.Pow(1f - t, 2.5f);
            default: return t;
        }
    }

    /// <summary>
    /// Needs n of 1 or more; 0 would return v, not 1.
    /// </summary>
    static float Pow(float v, int n)
    {
        float r = v;
        for (int i = 1; i < n; i++) r *= v;
        return r;
    }

    /// <summary>
    /// Four parabolas that meet at 1, since n is d squared; their low points are 0, 0.75, 0.9375
    /// and 0.984375. For t = 0.5 the second applies: t becomes about -0.045, giving 0.0156 + 0.75 =
    /// 0.7656.
    /// </summary>
    static float OutBounce(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }

    // Keys are names lower-cased without the "ease" prefix, so "easeOutBack", "OutBack" and "outback" agree.
    static readonly Dictionary<string, Ease> ByName = Enum.GetValues<Ease>().ToDictionary(e => e.ToString().ToLowerInvariant());

    /// <summary>Reads an ease name as code names it: "easeOutBack", "easeOutExpo", "linear", "OutQuad", "ease-in-out-sine".</summary>
    public static bool TryParse(string? name, out Ease ease)
    {
        // A null or blank name returns false with this value left in place.
        ease = Default;
        if (string.IsNullOrWhiteSpace(name)) return false;
        // "ease-in-out-sine" becomes "easeinoutsine" here and "inoutsine" once the prefix is cut,
        // which is the form of the keys.
        var key = name.Trim().Replace("-", "").Replace("_", "").Replace(" ", "").ToLowerInvariant();
        if (key.StartsWith("ease") && key.Length > 4) key = key[4..];
        return ByName.TryGetValue(key, out ease);
    }

    /// <summary>
    /// For callers that cannot go on without a curve: null, blank and unknown names all throw.
    /// </summary>
    public static Ease Parse(string? name) =>
        TryParse(name, out var ease)
            ? ease
            : throw new ArgumentException($"Unknown ease \"{name}\"; expected a name such as \"linear\", \"easeOutBack\" or \"easeInOutSine\"", nameof(name));
}
