using Zorvik.Engine.Tweening;

namespace Zorvik.UI;

/// <summary>How a tween component repeats.</summary>
public enum TweenLoop { None, Loop, PingPong }

/// <summary>
/// Base of the tween components templates use: a tween between two values, played when the object starts
/// (with <see cref="isAwkePlay"/>) or on <see cref="Play"/>, which starts again from the first value.
/// </summary>
public abstract class TweenComponent : UIComponent
{
    public bool isAwkePlay = true;
    public float time = 1;
    public float delay = 0;
    public TweenLoop loop = TweenLoop.None;
    public Ease easeType = Ease.Linear;
    Tween? _tween;

    protected override void OnStart()
    {
        Prepare();
        if (isAwkePlay) Play();
    }

    /// <summary>Settles the target and the two values before the first play.</summary>
    protected virtual void Prepare() { }

    public void Play()
    {
        _tween?.Kill();
        var tween = Begin();
        if (tween == null) return;
        tween.SetDelay(delay).SetEase(easeType);
        // Loop and ping-pong run until stopped or until the object goes.
        if (loop != TweenLoop.None) tween.SetLoops(-1, loop == TweenLoop.Loop ? LoopType.Restart : LoopType.Yoyo);
        _tween = tween;
    }

    /// <summary>Puts the target at the first value and makes the tween to the second; none when there is nothing to animate.</summary>
    protected abstract Tween? Begin();
}

/// <summary>A tween component that animates a transform: its own unless <see cref="target"/> is set.</summary>
public abstract class TransformTween : TweenComponent
{
    public Transform? target;

    protected Transform Target => target ??= Transform;

    /// <summary>Every tween on the target's object stops where it is.</summary>
    public void Stop() => Target.KillTweens();
}
