using Zorvik.Engine.Audio;

namespace Zorvik.Speech;

/// <summary>The speech engine: the one-shot upload recogniser or the streaming one.</summary>
public enum STTService
{
    Google = 0,
    Watson = 1,
}

/// <summary>
/// The speaking button, so far the part its recognisers report to: it starts the recogniser of the run, holds the
/// audio source the one-shot recogniser records into, passes on the streaming recogniser's interim texts, and hands
/// each recognition's end to the screen as <see cref="OnResult"/>, an empty result when the recogniser had nothing or
/// failed.
/// </summary>
public class STTManager : UIComponent
{
    /// <summary>Chosen by the server check; the one-shot recogniser until then.</summary>
    public static STTService STTService = STTService.Google;

    bool _isRecord;
    float _duration;

    public GoogleSTT? googleSTT;
    public WatsonSTT? watsonSTT;
    /// <summary>Holds the one-shot recogniser's microphone clip while it records.</summary>
    public AudioSource? asPlayer;

    /// <summary>Recording has begun. (The name hides the component's start step, which the button has no use for.)</summary>
    public new event Action? OnStart;
    /// <summary>An interim text of the streaming recogniser.</summary>
    public event Action<string>? OnProgress;
    /// <summary>The recognition ended; not raised after a cancel.</summary>
    public event Action<STTResult>? OnResult;

    /// <summary>A recognition is under way, from its start until its result.</summary>
    public bool isRecord => _isRecord;
    /// <summary>Seconds the one-shot recogniser records; 0 when none runs.</summary>
    public float duration => _duration;

    /// <summary>Starts a recognition of <paramref name="recTime"/> seconds (the recogniser's default when 0).</summary>
    public virtual void StartSTT(int recTime)
    {
        _isRecord = true;
        if (STTService == STTService.Google && googleSTT != null)
        {
            googleSTT.SetRecTime(recTime);
            _duration = googleSTT.duration;
            googleSTT.StartSTT(recTime);
            return;
        }
        if (STTService == STTService.Watson && watsonSTT != null)
        {
            _duration = 0;
            watsonSTT.StartSTT();
            return;
        }
        // A recognition without the run's recogniser hears nothing.
        Log.Warning($"STTManager: no {STTService} recogniser on {GameObject.Name}");
        StopSTT(null);
    }

    public void OnStartSTT() => OnStart?.Invoke();

    public void Progress(string text) => OnProgress?.Invoke(text);

    /// <summary>Ends the recognition under way with <paramref name="result"/> (none: an empty one); a report after its end is dropped.</summary>
    public void StopSTT(STTResult? result)
    {
        if (!_isRecord) return;
        _isRecord = false;
        OnResult?.Invoke(result ?? new STTResult());
    }
}
