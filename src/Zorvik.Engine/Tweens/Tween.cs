using System.Numerics;

namespace Zorvik.Engine.Tweening;

/// <summary>Restart plays each loop from the start again; Yoyo plays every other loop backwards (ping-pong).</summary>
public enum LoopType { Restart, Yoyo }

/// <summary>
/// A change over time. It starts by itself on the next tween step, captures its start values when its
/// delay ends, and is stepped once a frame until it completes or is killed. A tween with an owner dies
/// silently, without callbacks, once the owner is destroyed. Yielding it (or <see cref="WaitForCompletion"/>)
/// from a routine waits until it completes or is killed.
/// </summary>
public abstract class Tween : IYieldWait
{
    // Loop boundaries reached by summing float frame steps land a hair short; this keeps them on the boundary.
    const double BoundaryTolerance = 1e-6;

    internal readonly TweenRunner Runner;
    internal Sequence? Parent;
    float _duration, _delay, _speed, _timeScale = 1;
    int _loops = 1;
    bool _started, _killed, _finished, _paused;
    double _position;
    Action? _onComplete, _onUpdate;

    private protected Tween(float duration, EngineObject? owner, Ease ease)
    {
        CheckSeconds(duration, nameof(duration));
        _duration = duration;
        Owner = owner;
        Ease = ease;
        Runner = Game.Require().Tweens;
        Runner.Add(this);
    }

    /// <summary>Seconds of one loop; for a speed-based tween, known once it has started.</summary>
    public float Duration => _duration;
    public float DelayTime => _delay;
    public Ease Ease { get; private set; }
    /// <summary>Number of loops; -1 is endless.</summary>
    public int Loops => _loops;
    public LoopType LoopType { get; private set; }
    public bool IsRelative { get; private set; }
    public bool IsSpeedBased { get; private set; }
    /// <summary>Runs on real time, ignoring the time scale.</summary>
    public bool IsUnscaled { get; private set; }
    public object? Id { get; private set; }
    /// <summary>The object this tween belongs to (the target's object for the built-in kinds).</summary>
    public EngineObject? Owner { get; private set; }

    /// <summary>Neither complete nor killed.</summary>
    public bool IsActive => !_killed && !_finished;
    public bool IsComplete { get; private set; }
    public bool IsPlaying => IsActive && !_paused;
    /// <summary>Seconds played, delay included.</summary>
    public float Elapsed => (float)_position;
    public int CompletedLoops { get; private set; }

    public void Pause() => _paused = true;
    public void Play() => _paused = false;

    /// <summary>This tween's own speed on top of the game's: 2 plays it twice as fast, 0 holds it. A tween in a sequence follows the sequence.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (!(value >= 0) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A time scale must be a finite number, 0 or more");
            _timeScale = value;
        }
    }

    /// <summary>Plays again from the start, delay included, and unpaused; callbacks passed before fire again.</summary>
    public void Restart()
    {
        if (!IsActive) throw new InvalidOperationException("A tween that was killed or has completed cannot restart; make a new one");
        if (Parent != null) throw new InvalidOperationException("Restart the sequence that holds this tween");
        _paused = false;
        if (!_started) { _position = 0; return; }
        if (!OwnerGone) Rewind();
        _position = 0;
        CompletedLoops = 0;
        IsComplete = false;
    }

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end and runs its on-complete.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete && !OwnerGone)
        {
            try { GotoEnd(); }
            catch (Exception ex) { Log.Exception(ex); }
        }
        _killed = true;
        Ended();
    }

    public IYieldWait WaitForCompletion() => this;

    bool IYieldWait.KeepWaiting(Game game) => IsActive;

    // ---- settings (the fluent extension methods in TweenSettings call these) ----

    internal void SetEaseCore(Ease ease) => Ease = ease;

    internal void SetDelayCore(float seconds)
    {
        CheckSeconds(seconds, nameof(seconds));
        CheckTimingEditable("delay");
        _delay = seconds;
    }

    internal void SetLoopsCore(int loops, LoopType type)
    {
        if (loops < -1) throw new ArgumentOutOfRangeException(nameof(loops), loops, "Loops must be -1 (endless) or a count");
        CheckTimingEditable("loops");
        _loops = loops == 0 ? 1 : loops;
        LoopType = type;
    }

    internal void SetRelativeCore(bool relative)
    {
        CheckTimingEditable("relative flag");
        IsRelative = relative;
    }

    internal void SetSpeedBasedCore(bool speedBased)
    {
        CheckTimingEditable("speed-based flag");
        if (speedBased == IsSpeedBased) return;
        if (speedBased)
        {
            if (!(_duration > 0))
                throw new ArgumentOutOfRangeException("duration", _duration, "A speed-based tween takes its speed (units per second) in place of the duration, and it must be above 0");
            _speed = _duration;
        }
        else _duration = _speed;
        IsSpeedBased = speedBased;
    }

    private protected void SetLength(float seconds) => _duration = seconds;

    internal void SetUnscaledCore(bool unscaled) => IsUnscaled = unscaled;
    internal void SetOnCompleteCore(Action? action) => _onComplete = action;
    internal void SetOnUpdateCore(Action? action) => _onUpdate = action;
    internal void SetIdCore(object? id) => Id = id;
    internal void SetOwnerCore(EngineObject? owner) => Owner = owner;

    void CheckTimingEditable(string what)
    {
        if (Parent != null) throw new InvalidOperationException($"Set the {what} of a tween before adding it to a sequence");
        if (_started) throw new InvalidOperationException($"Set the {what} of a tween before it starts");
    }

    static void CheckSeconds(float seconds, string name)
    {
        if (!(seconds >= 0) || float.IsInfinity(seconds))
            throw new ArgumentOutOfRangeException(name, seconds, "Seconds must be a finite number, 0 or more");
    }

    // ---- playing ----

    internal bool Started => _started;
    internal bool OwnerGone => Owner is { IsDestroyed: true };

    /// <summary>Seconds from the start to the end of the last loop; endless loops never end.</summary>
    internal double FullDuration =>
        _duration <= 0 ? _delay
        : _loops < 0 ? double.PositiveInfinity
        : _delay + (double)_duration * _loops;

    /// <summary>One frame of the runner.</summary>
    internal void Tick(float scaledDelta, float unscaledDelta)
    {
        if (OwnerGone) { _killed = true; Ended(); return; }
        if (_paused) return;
        try { Goto(_position + (IsUnscaled ? unscaledDelta : scaledDelta) * (double)_timeScale, fire: true); }
        catch (Exception ex)
        {
            Log.Exception(ex);
            _killed = true;
            Ended();
        }
    }

    /// <summary>Moves to a point of the timeline (seconds, delay included) and applies the value there.</summary>
    internal void Goto(double position, bool fire)
    {
        if (_killed) return;
        if (OwnerGone) { _killed = true; Ended(); return; }
        if (position < 0) position = 0;
        bool wasStarted = _started;
        if (!_started)
        {
            if (position < _delay) { _position = position; return; }
            _started = true;
            Begin();
            if (IsSpeedBased) _duration = Distance / _speed;
        }
        double full = FullDuration;
        if (position > full) position = full;
        if (wasStarted && position == _position) return;
        _position = position;

        double t = Math.Max(0, position - _delay);
        int loop;
        double local;
        if (_duration <= 0) { loop = Math.Max(_loops, 1) - 1; local = 1; }
        else
        {
            loop = (int)Math.Min(int.MaxValue - 1, Math.Floor(t / _duration + BoundaryTolerance));
            local = Math.Max(0, t / _duration - loop);
            if (_loops > 0 && loop >= _loops) { loop = _loops - 1; local = 1; }
        }
        CompletedLoops = loop;
        float progress = (float)local;
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1) progress = 1f - progress;
        ApplyCycle(loop, progress, fire);
        if (fire) _onUpdate?.Invoke();

        if (position >= full - BoundaryTolerance) Finish(fire);
        else IsComplete = false; // a sequence rewound it
    }

    void GotoEnd()
    {
        if (!_started) Goto(_delay, fire: false);
        double end = _loops < 0 && _duration > 0 ? _delay + (double)_duration * (CompletedLoops + 1) : FullDuration;
        Goto(end, fire: true);
        if (!IsComplete) Finish(fire: true);
    }

    void Finish(bool fire)
    {
        if (IsComplete) return;
        IsComplete = true;
        if (_loops > 0) CompletedLoops = _loops;
        if (Parent == null) { _finished = true; Ended(); }
        if (fire) _onComplete?.Invoke();
    }

    /// <summary>Marks a nested tween done with its sequence.</summary>
    internal void EndWithParent()
    {
        _finished = true;
        Ended();
    }

    // ---- what each kind supplies ----

    /// <summary>Captures start values and resolves a relative end; runs once, when the delay ends.</summary>
    private protected virtual void Begin() { }

    /// <summary>How far the value travels, for speed-based tweens.</summary>
    private protected virtual float Distance => 0f;

    /// <summary>Applies the value at <paramref name="progress"/> (0..1, already mirrored for a yoyo loop).</summary>
    private protected virtual void ApplyCycle(int loop, float progress, bool fire) => Apply(Easing.Evaluate(Ease, progress));

    private protected virtual void Apply(float eased) { }

    /// <summary>Puts the value back to its start without callbacks, for a restart.</summary>
    private protected virtual void Rewind() => ApplyCycle(0, 0, fire: false);

    private protected virtual void Ended() { }

    // ---- makers ----

    public static ValueTween<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        new(getter, setter, endValue, duration, null);

    public static ValueTween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        new(getter, setter, endValue, duration, null);

    public static ValueTween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        new(getter, setter, endValue, duration, null);

    public static ValueTween<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        new(getter, setter, endValue, duration, null);

    /// <summary>A value from <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="onStep"/> every step.</summary>
    public static ValueTween<float> Float(float from, float to, float duration, Action<float> onStep)
    {
        ArgumentNullException.ThrowIfNull(onStep);
        return new ValueTween<float>(() => from, onStep, to, duration, null).StartAt(from);
    }

    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/> of scaled time.</summary>
    public static Tween Delay(float seconds, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        return new IntervalTween(seconds).OnComplete(action);
    }
}

/// <summary>A tween with no value: a timed wait that ends with its on-complete.</summary>
sealed class IntervalTween(float seconds) : Tween(seconds, null, Ease.Linear);
