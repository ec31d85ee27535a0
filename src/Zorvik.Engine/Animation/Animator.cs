namespace Zorvik.Engine;

/// <summary>
/// A named clip: a length, a loop flag and optional sprite frames shown in turn over the length;
/// <see cref="OnSample"/> lets code animate anything else from the clip's normalised time.
/// </summary>
public sealed class AnimationClip
{
    public string Name { get; }
    public float Length { get; }
    public bool Loop { get; set; }
    public Sprite[] Frames { get; set; } = [];
    public Action<GameObject, float>? OnSample { get; set; }

    public AnimationClip(string name, float length, bool loop = false)
    {
        if (length < 0) throw new ArgumentOutOfRangeException(nameof(length), $"Clip {name}: length cannot be negative");
        Name = name; Length = length; Loop = loop;
    }

    /// <summary>Shows the frame for a normalised time on the object's image or sprite renderer and runs the sample hook.</summary>
    internal void Sample(GameObject go, float normalized)
    {
        if (Frames.Length > 0)
        {
            float t = Loop ? normalized - MathF.Floor(normalized) : Mathf.Clamp01(normalized);
            var frame = Frames[Math.Min(Frames.Length - 1, (int)(t * Frames.Length))];
            if (go.GetComponent<Image>() is { } img) img.Sprite = frame;
            else if (go.GetComponent<SpriteRenderer>() is { } sr) sr.Sprite = frame;
        }
        OnSample?.Invoke(go, normalized);
    }
}

public readonly record struct AnimatorStateInfo(string Name, float NormalizedTime, float Length, bool Loop)
{
    public bool IsName(string name) => Name == name;
}

/// <summary>
/// A small state machine of clips: play a state by name, or move along transitions when a trigger
/// is set, a bool matches, or (for exit-time transitions) the current clip ends.
/// </summary>
public sealed class Animator : Component
{
    sealed record Transition(string? From, string To, string? Trigger, string? Bool, bool BoolValue, bool OnEnd);

    readonly Dictionary<string, AnimationClip> _states = new(StringComparer.Ordinal);
    readonly List<Transition> _transitions = new();
    readonly HashSet<string> _triggers = new(StringComparer.Ordinal);
    readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    AnimationClip? _current;
    float _time;

    public float Speed { get; set; } = 1;
    public string? DefaultState { get; set; }
    /// <summary>Raised with the state's name whenever a state is entered.</summary>
    public event Action<string>? StateEntered;

    public IEnumerable<AnimationClip> Clips => _states.Values;

    public AnimationClip AddState(AnimationClip clip)
    {
        _states[clip.Name] = clip;
        DefaultState ??= clip.Name;
        return clip;
    }

    public AnimationClip AddState(string name, float length, bool loop = false) => AddState(new AnimationClip(name, length, loop));

    public bool HasState(string name) => _states.ContainsKey(name);
    public AnimationClip? GetClip(string name) => _states.GetValueOrDefault(name);

    /// <summary>A transition when <paramref name="trigger"/> is set; a null <paramref name="from"/> means from any state.</summary>
    public void AddTriggerTransition(string? from, string to, string trigger) => _transitions.Add(new(from, to, trigger, null, false, false));
    public void AddBoolTransition(string? from, string to, string parameter, bool value) => _transitions.Add(new(from, to, null, parameter, value, false));
    /// <summary>Moves on when the (non-looping) clip of <paramref name="from"/> has played to its end.</summary>
    public void AddExitTransition(string from, string to) => _transitions.Add(new(from, to, null, null, false, true));

    public void SetTrigger(string name) => _triggers.Add(name);
    public void ResetTrigger(string name) => _triggers.Remove(name);
    public void SetBool(string name, bool value) => _bools[name] = value;
    public bool GetBool(string name) => _bools.GetValueOrDefault(name);

    public void Play(string name, float normalizedTime = 0)
    {
        if (!_states.TryGetValue(name, out var clip))
        {
            Log.Warning($"Animator on {Name}: no state '{name}'");
            return;
        }
        Enter(clip, normalizedTime * clip.Length);
    }

    public AnimatorStateInfo GetCurrentStateInfo() => _current == null
        ? new AnimatorStateInfo("", 0, 0, false)
        : new AnimatorStateInfo(_current.Name, _current.Length <= 0 ? 1 : _time / _current.Length, _current.Length, _current.Loop);

    void Enter(AnimationClip clip, float time)
    {
        _current = clip;
        _time = time;
        clip.Sample(GameObject, clip.Length <= 0 ? 1 : time / clip.Length);
        StateEntered?.Invoke(clip.Name);
    }

    protected internal override void OnEnabled() => EnterDefault();

    void EnterDefault()
    {
        if (_current == null && DefaultState != null && _states.TryGetValue(DefaultState, out var clip)) Enter(clip, 0);
    }

    protected internal override void OnFrame()
    {
        EnterDefault();
        if (_current == null) return;
        _time += Game.Require().Time.DeltaTime * Speed;
        _current.Sample(GameObject, _current.Length <= 0 ? 1 : _time / _current.Length);
        foreach (var t in _transitions)
        {
            if (t.From != null && t.From != _current.Name) continue;
            if (t.From == null && t.To == _current.Name && t.Trigger == null) continue;
            bool go = t.Trigger != null ? _triggers.Remove(t.Trigger)
                : t.Bool != null ? GetBool(t.Bool) == t.BoolValue && _current.Name != t.To
                : t.OnEnd && !_current.Loop && _time >= _current.Length;
            if (!go || !_states.TryGetValue(t.To, out var next)) continue;
            Enter(next, 0);
            break;
        }
    }
}
