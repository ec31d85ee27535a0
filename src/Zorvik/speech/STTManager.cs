using System.Collections;
using System.Numerics;
using Zorvik.Engine.Audio;
using Zorvik.Engine.Tweening;

namespace Zorvik.Speech;

/// <summary>The speech engine: the one-shot upload recogniser or the streaming one.</summary>
public enum STTService
{
    Google = 0,
    Watson = 1,
}

/// <summary>
/// The model-sound hook: a routine that plays (or looks up) what the learner should repeat and calls
/// <paramref name="setDuration"/> once with its length in seconds.
/// </summary>
public delegate IEnumerator PrevSTTDelegate(Action<float> setDuration);

/// <summary>
/// The microphone button of every speaking screen: it lets the screen play the model sound first, starts the
/// recogniser of the run, shows the recording effect, a pulsing ring and a time gauge, shows the analysing mascot
/// while the recogniser works, and hands the result to the screen. It never scores; the screen checks the result.
/// </summary>
public partial class STTManager : UIComponent
{
    public const string TemplatePath = "Prefabs/STTManager";
    /// <summary>The button's faces in the common atlas; screens switch them with <see cref="ChangeImage"/>.</summary>
    public const string IdleFace = "bt_sttMic", RecordingFace = "bt_sttMicRec";
    /// <summary>Devices on this API level or below cannot stream; 0 is a desktop, which can.</summary>
    public const int MaxOneShotApiLevel = 20;
    const float MutedDecibels = -80, VolumeSamples = 256;
    static readonly Vector3 PulseScale = new(1.3f, 1.3f, 0);

    /// <summary>Chosen by the server check; the one-shot recogniser until then.</summary>
    public static STTService STTService = STTService.Google;

    protected bool _isRecord;
    bool _isRecEvent;
    float _duration;
    Routine? _stopRec;
    UIRecEffect? _uiRecEffect;
    // The engine the recognition under way started with, should the run's choice change meanwhile.
    protected STTService _service;
    int _recognition;

    public GoogleSTT? googleSTT;
    public WatsonSTT? watsonSTT;
    public bool isMic;
    /// <summary>The screen draws the button itself: <see cref="ChangeImage"/> leaves it alone.</summary>
    public bool isCustom;
    public UICButton? btn;
    /// <summary>Filled from 0 to 1 while recording.</summary>
    public Image? imgTimeGauge;
    /// <summary>Holds the one-shot recogniser's microphone clip while it records, muted.</summary>
    public AudioSource? asPlayer;
    public GameObject? goVolume, goAni;
    public Prefab? pfRecEffect;

    /// <summary>The model-sound hook; without one a tap starts recording at once.</summary>
    public event PrevSTTDelegate? SetSTTDuation;
    /// <summary>Recording has begun. (The name hides the component's start step, which the button has no use for.)</summary>
    public new event Action? OnStart;
    /// <summary>An interim text of the streaming recogniser.</summary>
    public event Action<string>? OnProgress;
    /// <summary>The recognition ended; an empty result when nothing was heard. Not raised after a cancel.</summary>
    public event Action<STTResult>? OnResult;

    /// <summary>A recognition is under way, from its start until its result or cancel.</summary>
    public bool isRecord => _isRecord;
    /// <summary>Seconds the time gauge runs: the hook's length or the one-shot recording time; 0 when neither.</summary>
    public float duration => _duration;
    /// <summary>The recording effect, once the first start has made it.</summary>
    public UIRecEffect? recEffect => _uiRecEffect;

    /// <summary>
    /// Sets the button up once: shown only with a microphone; the engine of the run reports its recording's start
    /// here. Old devices that cannot stream use the one-shot engine for the rest of the run.
    /// </summary>
    public void SetData(int maxRecTime)
    {
        isMic = Microphone.Devices.Count > 0;
        GameObject.SetActive(isMic);
        if (ClientSettings.Current.ApiLevel is > 0 and <= MaxOneShotApiLevel) STTService = STTService.Google;
        if (STTService == STTService.Watson && watsonSTT != null)
        {
            watsonSTT.SetData(this);
            watsonSTT.OnStartSTT -= OnStartSTT;
            watsonSTT.OnStartSTT += OnStartSTT;
        }
        else if (STTService == STTService.Google && googleSTT != null)
        {
            googleSTT.SetData(this, maxRecTime);
            googleSTT.OnStart -= OnStartSTT;
            googleSTT.OnStart += OnStartSTT;
        }
    }

    public void OnButton_btnStartSTT() => StartRoutine(PrevStartSTT());

    IEnumerator PrevStartSTT()
    {
        if (SetSTTDuation is not { } hook)
        {
            // A tap while listening starts nothing.
            if (_isRecord) yield break;
            _duration = 0;
            _isRecEvent = false;
            StartSTT(0);
            yield break;
        }
        OnSttActiveToggle();
        ShowLoading(true);
        bool shown = true;
        void Release()
        {
            if (!shown) return;
            shown = false;
            HideLoading();
        }
        void SetDuration(float d)
        {
            if (!_isRecord)
            {
                _duration = d;
                _isRecEvent = true;
                StartSTT((int)MathF.Ceiling(HardCode.STT_REC_TIME_RATE * d));
            }
            Release();
        }
        // The overlay blocks taps: it goes exactly once, also when the hook fails or the button goes meanwhile.
        try
        {
            foreach (var one in hook.GetInvocationList().Cast<PrevSTTDelegate>()) yield return one(SetDuration);
        }
        finally
        {
            Release();
        }
    }

    /// <summary>Starts a recognition; <paramref name="recTime"/> is the one-shot recording's seconds (its default when 0).</summary>
    public virtual void StartSTT(int recTime)
    {
        if (_isRecord) return;
        _uiRecEffect ??= MakeRecEffect();
        _uiRecEffect.Open();
        SoundManager.PauseBGM();
        if (goAni != null)
        {
            goAni.Transform.KillTweens();
            goAni.Transform.DoScale(PulseScale, 1).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
        }
        _isRecord = true;
        StartEngine(recTime);
    }

    /// <summary>The run's recogniser starts listening; the recognition is already marked under way.</summary>
    protected void StartEngine(int recTime)
    {
        _recognition++;
        _service = STTService;
        if (_service == STTService.Watson && watsonSTT != null)
        {
            watsonSTT.StartSTT();
            return;
        }
        if (_service == STTService.Google && googleSTT != null)
        {
            googleSTT.SetRecTime(recTime);
            _duration = googleSTT.duration;
            googleSTT.StartSTT(recTime);
            return;
        }
        // A recognition without the run's recogniser hears nothing.
        Log.Warning($"STTManager: no {_service} recogniser on {GameObject.Name}");
        StopSTT(null);
    }

    /// <summary>On its own canvas, above the screen, so it covers whatever holds the button.</summary>
    UIRecEffect MakeRecEffect()
    {
        var canvas = Theme.Canvas("STTRecEffect", sortingOrder: 800);
        return UIRecEffect.Spawn(canvas, pfRecEffect);
    }

    /// <summary>
    /// The time gauge, then the wait for the result: the one-shot recogniser uploads, the streaming one gets at most
    /// <see cref="HardCode.MAX_RECORD_TIME"/> more seconds for its final result; the analysing mascot shows meanwhile.
    /// </summary>
    public virtual IEnumerator RecordEvent(float recTime)
    {
        var service = _service;
        float gaugeTime = service == STTService.Watson ? recTime * HardCode.STT_REC_TIME_RATE : recTime;
        float fill = 0;
        SetGauge(0);
        while (_isRecord && fill < 1)
        {
            fill += Time.DeltaTime / gaugeTime;
            SetGauge(fill);
            yield return null;
        }
        SetGauge(0);
        CloseEvent();
        if (service == STTService.Watson && !_isRecord)
        {
            yield return CloseRecordEvent();
            yield break;
        }
        screenLoading.VizedLoading(Lt.text("VIZED_ANALYSIS"));
        try
        {
            if (service == STTService.Google)
            {
                if (googleSTT != null) yield return googleSTT.StopSTT(false);
                yield break;
            }
            yield return WaitForFinal();
            yield return CloseRecordEvent();
        }
        finally
        {
            HideVizedLoading();
        }
    }

    /// <summary>The streaming recogniser's last chance: at most <see cref="HardCode.MAX_RECORD_TIME"/> seconds more for its final result.</summary>
    protected IEnumerator WaitForFinal()
    {
        float waited = 0;
        while (_isRecord && waited < HardCode.MAX_RECORD_TIME)
        {
            waited += Time.DeltaTime;
            yield return null;
        }
    }

    void SetGauge(float fill)
    {
        if (imgTimeGauge != null) imgTimeGauge.FillAmount = fill;
    }

    /// <summary>
    /// Without a gauge the streaming recogniser could wait for ever on a service that never sends a final result:
    /// the button ends it <see cref="HardCode.MAX_RECORD_TIME"/> seconds after recording began.
    /// </summary>
    IEnumerator RecordLimit(int recognition)
    {
        float waited = 0;
        while (_isRecord && _recognition == recognition && waited < HardCode.MAX_RECORD_TIME)
        {
            waited += Time.DeltaTime;
            yield return null;
        }
        if (_isRecord && _recognition == recognition) yield return CloseRecordEvent();
    }

    /// <summary>Ends the recording: the one-shot recogniser uploads; the streaming one reports what it has heard so far.</summary>
    public IEnumerator CloseRecordEvent()
    {
        if (_service == STTService.Google)
        {
            if (googleSTT != null) yield return googleSTT.StopSTT(false);
            yield break;
        }
        watsonSTT?.StopSTT(null);
    }

    /// <summary>Music back, the pulse still, the effect closed unless a running gauge closes it; no recognition under way.</summary>
    public virtual void ResetSTT()
    {
        SoundManager.ResumeBGM();
        if (goAni != null)
        {
            goAni.Transform.KillTweens();
            goAni.Transform.LocalScale = Vector3.One;
        }
        if (goVolume != null) goVolume.Transform.LocalScale = Vector3.One;
        if (!_isRecEvent || _stopRec is not { IsDone: false }) CloseEvent();
        _isRecord = false;
    }

    /// <summary>Stops the recognition under way; nothing is reported.</summary>
    public virtual void CancelSTT()
    {
        if (!_isRecord) return;
        ResetSTT();
        if (_service == STTService.Google) googleSTT?.CancelSTT();
        else watsonSTT?.CancelSTT();
    }

    /// <summary>Nothing here; the button's second form uses it.</summary>
    public virtual void OnSttActiveToggle() { }

    public void SetRecTime(int maxRecTime)
    {
        if (STTService == STTService.Google) googleSTT?.SetRecTime(maxRecTime);
    }

    /// <summary>Stops the gauge and closes the effect; the recogniser goes on.</summary>
    public void StopRecEvent()
    {
        _stopRec?.Stop();
        _stopRec = null;
        CloseEvent();
        SetGauge(0);
    }

    public void CloseEvent() => _uiRecEffect?.Close(false);

    /// <summary>Whether the button's image takes touches.</summary>
    public bool buttonState
    {
        get => ButtonImage is { RaycastTarget: true };
        set
        {
            if (ButtonImage is { } image) image.RaycastTarget = value;
        }
    }

    Image? ButtonImage => btn == null ? null : btn.TargetGraphic as Image ?? btn.GetComponent<Image>();

    public void ChangeImage(string spriteName)
    {
        if (isCustom || ButtonImage is not { } image) return;
        image.Sprite = GetSprite(spriteName, true);
    }

    /// <summary>All the game's sound on (0 dB) or off (-80 dB).</summary>
    public void DisableSound(bool SoundOn) => SoundManager.instance.SetMixerVolume(SoundOn ? 0 : MutedDecibels);

    /// <summary>How loud the last 256 samples the microphone wrote are: the mean of their sizes times 100.</summary>
    public float GetAveragedVolume()
    {
        if (asPlayer?.Clip is not { } clip) return 0;
        int end = Math.Min(Microphone.GetPosition(null), clip.Samples);
        int start = Math.Max(0, end - (int)VolumeSamples);
        if (end <= start) return 0;
        var data = new float[(end - start) * clip.Channels];
        clip.GetData(data, start);
        float sum = 0;
        for (int i = 0; i < end - start; i++) sum += MathF.Abs(data[i * clip.Channels]);
        return sum / (end - start) * 100;
    }

    /// <summary>Recording has begun: the gauge runs when there is a length to run for.</summary>
    public void OnStartSTT()
    {
        if (_duration > 0) _stopRec = StartRoutine(RecordEvent(_duration));
        else if (_service == STTService.Watson) StartRoutine(RecordLimit(_recognition));
        OnStart?.Invoke();
    }

    public void Progress(string text) => OnProgress?.Invoke(text);

    /// <summary>Ends the recognition under way with <paramref name="result"/> (none: an empty one); a report after its end is dropped.</summary>
    public void StopSTT(STTResult? result)
    {
        if (!_isRecord) return;
        ResetSTT();
        OnResult?.Invoke(result ?? new STTResult());
    }

    protected override void OnDestroyed()
    {
        // The effect has a canvas of its own, made for this button.
        if (Exists(_uiRecEffect)) Destroy(_uiRecEffect!.Transform.Parent?.GameObject ?? _uiRecEffect.GameObject);
    }
}
