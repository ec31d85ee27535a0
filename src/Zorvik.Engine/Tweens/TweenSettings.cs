namespace Zorvik.Engine.Tweening;

/// <summary>Fluent settings; each returns the tween itself, keeping its type for further calls.</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.SetEaseCore(ease);
        return tween;
    }

    /// <summary>Ease by name ("easeOutBack", "linear" …); an unknown name is logged and the ease stays as it was.</summary>
    public static T SetEase<T>(this T tween, string name) where T : Tween
    {
        if (Easing.TryParse(name, out var ease)) tween.SetEaseCore(ease);
        else Log.Warning($"Unknown ease \"{name}\"; keeping {tween.Ease}");
        return tween;
    }

    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.SetDelayCore(seconds);
        return tween;
    }

    /// <summary><paramref name="loops"/> plays in all; -1 loops forever.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        tween.SetLoopsCore(loops, type);
        return tween;
    }

    /// <summary>The end value becomes an offset from the start value.</summary>
    public static T SetRelative<T>(this T tween, bool relative = true) where T : Tween
    {
        tween.SetRelativeCore(relative);
        return tween;
    }

    /// <summary>The duration argument becomes a speed in units per second; the duration is distance / speed.</summary>
    public static T SetSpeedBased<T>(this T tween, bool speedBased = true) where T : Tween
    {
        tween.SetSpeedBasedCore(speedBased);
        return tween;
    }

    /// <summary>With <paramref name="unscaled"/> the tween runs on real time, also while the time scale is 0.</summary>
    public static T SetUpdate<T>(this T tween, bool unscaled) where T : Tween
    {
        tween.SetUnscaledCore(unscaled);
        return tween;
    }

    public static T OnComplete<T>(this T tween, Action? action) where T : Tween
    {
        tween.SetOnCompleteCore(action);
        return tween;
    }

    /// <summary>Runs after every step that changed the value.</summary>
    public static T OnUpdate<T>(this T tween, Action? action) where T : Tween
    {
        tween.SetOnUpdateCore(action);
        return tween;
    }

    /// <summary>A key for <see cref="TweenRunner.KillById"/>.</summary>
    public static T SetId<T>(this T tween, object? id) where T : Tween
    {
        tween.SetIdCore(id);
        return tween;
    }

    /// <summary>The tween dies silently with <paramref name="owner"/> and is killed by its KillTweens.</summary>
    public static T SetOwner<T>(this T tween, EngineObject? owner) where T : Tween
    {
        tween.SetOwnerCore(owner);
        return tween;
    }
}
