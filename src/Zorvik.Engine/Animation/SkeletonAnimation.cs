namespace Zorvik.Engine;

/// <summary>One animation playing (or queued) on a track.</summary>
public sealed class TrackEntry
{
    internal TrackEntry(AnimationClip animation, bool loop, float delay) { Animation = animation; Loop = loop; Delay = delay; }

    public AnimationClip Animation { get; }
    public bool Loop { get; set; }
    /// <summary>Seconds after the previous entry ends (or after queueing, on an empty track) before this starts.</summary>
    public float Delay { get; }
    public float TrackTime { get; internal set; }
    public float Duration => Animation.Length;
    public float TimeScale { get; set; } = 1;
    public bool IsComplete => !Loop && TrackTime >= Duration;
    /// <summary>Raised each time the animation reaches its end (every loop when looping).</summary>
    public event Action<TrackEntry>? Complete;
    public event Action<TrackEntry>? Start;
    public event Action<TrackEntry>? End;

    internal void RaiseComplete() => Complete?.Invoke(this);
    internal void RaiseStart() => Start?.Invoke(this);
    internal void RaiseEnd() => End?.Invoke(this);
}

/// <summary>
/// Stands in for a skeletal animation player: named animations with durations, played on tracks with
/// a loop flag and a queue with delays, driving sprite frames or sample hooks like the animator's clips.
/// </summary>
public sealed class SkeletonAnimation : Component
{
    readonly Dictionary<string, AnimationClip> _animations = new(StringComparer.Ordinal);
    readonly Dictionary<int, (TrackEntry? Current, Queue<TrackEntry> Queue, float Wait)> _tracks = new();

    public float TimeScale { get; set; } = 1;
    /// <summary>Raised when any track's animation completes a pass.</summary>
    public event Action<TrackEntry>? Complete;

    public AnimationClip AddAnimation(AnimationClip clip) { _animations[clip.Name] = clip; return clip; }
    public AnimationClip DefineAnimation(string name, float duration) => AddAnimation(new AnimationClip(name, duration));
    public AnimationClip? FindAnimation(string name) => _animations.GetValueOrDefault(name);
    public IEnumerable<string> AnimationNames => _animations.Keys;

    public TrackEntry? GetCurrent(int track) => _tracks.TryGetValue(track, out var t) ? t.Current : null;
    /// <summary>The name on track 0, or null.</summary>
    public string? AnimationName => GetCurrent(0)?.Animation.Name;

    /// <summary>Plays at once, clearing the track's queue. Null (with a warning) for an unknown name.</summary>
    public TrackEntry? SetAnimation(int track, string name, bool loop)
    {
        var clip = Find(name);
        if (clip == null) return null;
        if (_tracks.TryGetValue(track, out var t)) t.Current?.RaiseEnd();
        var entry = new TrackEntry(clip, loop, 0);
        _tracks[track] = (entry, new Queue<TrackEntry>(), 0);
        Begin(entry);
        return entry;
    }

    /// <summary>Queues after the current entry ends (looping ones end at their next pass), then waits <paramref name="delay"/>.</summary>
    public TrackEntry? AddAnimation(int track, string name, bool loop, float delay)
    {
        var clip = Find(name);
        if (clip == null) return null;
        var entry = new TrackEntry(clip, loop, delay);
        if (!_tracks.TryGetValue(track, out var t) || t.Current == null)
        {
            _tracks[track] = (null, t.Queue ?? new Queue<TrackEntry>(), 0);
            t = _tracks[track];
        }
        t.Queue.Enqueue(entry);
        if (t.Current == null) _tracks[track] = (null, t.Queue, delay);
        return entry;
    }

    public void ClearTrack(int track)
    {
        if (_tracks.Remove(track, out var t)) t.Current?.RaiseEnd();
    }

    AnimationClip? Find(string name)
    {
        var clip = FindAnimation(name);
        if (clip == null) Log.Warning($"Skeleton on {Name}: no animation '{name}'");
        return clip;
    }

    void Begin(TrackEntry e)
    {
        e.TrackTime = 0;
        e.Animation.Sample(GameObject, 0);
        e.RaiseStart();
    }

    protected internal override void OnFrame()
    {
        float dt = Game.Require().Time.DeltaTime * TimeScale;
        foreach (var track in _tracks.Keys.ToArray())
        {
            var (cur, queue, wait) = _tracks[track];
            if (cur == null)
            {
                if (queue.Count == 0) continue;
                wait -= dt;
                if (wait > 0) { _tracks[track] = (null, queue, wait); continue; }
                cur = queue.Dequeue();
                Begin(cur);
                _tracks[track] = (cur, queue, 0);
                continue;
            }
            float before = cur.TrackTime;
            cur.TrackTime += dt * cur.TimeScale;
            float d = cur.Duration;
            cur.Animation.Sample(GameObject, d <= 0 ? 1 : cur.TrackTime / d);
            bool passed = d <= 0 ? before == 0 : MathF.Floor(cur.TrackTime / d) > MathF.Floor(before / d);
            if (!passed) continue;
            cur.RaiseComplete();
            Complete?.Invoke(cur);
            if (queue.Count > 0 || !cur.Loop)
            {
                if (queue.Count == 0) continue; // a finished, non-looping entry holds its last frame
                cur.RaiseEnd();
                var next = queue.Peek();
                if (next.Delay <= 0) { queue.Dequeue(); Begin(next); _tracks[track] = (next, queue, 0); }
                else _tracks[track] = (null, queue, next.Delay);
            }
        }
    }
}
