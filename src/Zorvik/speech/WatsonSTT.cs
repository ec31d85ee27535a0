using System.Collections;
using Zorvik.Engine.Audio;

namespace Zorvik.Speech;

/// <summary>
/// The streaming cloud recogniser: streams the microphone to the speech service in half-second chunks while the
/// learner speaks and turns each batch of alternatives that comes back into its one result; interim batches go to
/// the speaking button as progress, the first final batch ends the recognition. The client is made on the first start
/// (under the dimmed loading overlay, while the key is exchanged for a token) and kept for the object's life.
/// </summary>
public class WatsonSTT : UIComponent
{
    public const string NoKeyError = "Plesae provide IAM ApiKey for the service.";
    public const string Disconnected = "Microphone disconnected.";
    public const string RecognizeModel = "en-US_Telephony";
    public const float SilenceThreshold = 0.01f;
    public const int MaxAlternatives = 30;

    readonly string _apiKey = ClientSettings.Current.StreamingSttKey;
    readonly string _serviceUrl = ServiceAddress;
    STTManager? _sttMgr;
    StreamingSpeechClient? _service;
    AudioClip? _recording;
    // The default microphone, in a looping buffer of one second.
    readonly string? _microphoneID = null;
    readonly int _recordingBufferSize = 1;
    readonly int _recordingHZ = 44100;
    int _recordingRoutine;
    Routine? _loop;
    STTResult _sttResult = new();
    Routine? _creating;
    static int _loops;

    /// <summary>The microphone has started: the first chunk is being filled.</summary>
    public event Action? OnStartSTT;

    /// <summary>The result of the recognition under way or of the last one.</summary>
    public STTResult sttResult => _sttResult;

    /// <summary>The instance address of the settings, or the development server's stand-in on the content server.</summary>
    public static string ServiceAddress =>
        ClientSettings.Current.StreamingSttUrl is { Length: > 0 } url ? url : ClientSettings.Current.Roots.contentCdnUri + "/instances/dev";

    /// <summary>The token operation of the settings, or the stand-in's.</summary>
    public static string TokenAddress =>
        ClientSettings.Current.StreamingSttTokenUrl is { Length: > 0 } url ? url : ClientSettings.Current.Roots.contentCdnUri + "/identity/token";

    /// <summary>The speaking button this recogniser reports to.</summary>
    public void SetData(STTManager sttMgr) => _sttMgr = sttMgr;

    /// <summary>Read: the client is listening. Set: starts listening with this recognition's options, or stops.</summary>
    public bool isActive
    {
        get => _service?.IsListening == true;
        set
        {
            if (_service == null || value == _service.IsListening) return;
            if (!value)
            {
                _service.StopListening();
                return;
            }
            _service.RecognizeModel = RecognizeModel;
            _service.DetectSilence = true;
            _service.SilenceThreshold = SilenceThreshold;
            _service.EnableWordConfidence = true;
            _service.EnableTimestamps = true;
            _service.MaxAlternatives = MaxAlternatives;
            _service.EnableInterimResults = true;
            _service.InactivityTimeout = 5;
            _service.ProfanityFilter = false;
            _service.SmartFormatting = true;
            _service.SpeakerLabels = false;
            _service.WordAlternativesThreshold = null;
            _service.EndOfPhraseSilenceTime = 1.0m;
            _service.StartListening(OnRecognize, OnError, _recordingHZ);
        }
    }

    public void StartSTT()
    {
        if (_service == null)
        {
            // A tap under the creation's overlay does nothing.
            if (_creating is { IsDone: false }) return;
            _creating = StartRoutine(FirstStart());
            return;
        }
        if (_service.IsListening) return;
        _sttResult = new STTResult();
        if (_recordingRoutine != 0) return;
        isActive = true;
        _recordingRoutine = ++_loops;
        // The loop belongs to the model, which outlives the screen object's deactivation.
        Behaviour owner = Model.instance ?? (Behaviour)this;
        _loop = owner.StartRoutine(RecordingHandler(_recordingRoutine));
    }

    IEnumerator FirstStart()
    {
        ShowLoading(false);
        try
        {
            yield return CreateService();
        }
        finally
        {
            HideLoading();
        }
        // A creation that failed reports nothing heard rather than leave the button waiting.
        if (_service is { StreamMultipart: true }) StartSTT();
        else _sttMgr?.StopSTT(null);
    }

    IEnumerator CreateService()
    {
        if (string.IsNullOrEmpty(_apiKey))
        {
            Log.Warning("WatsonSTT: " + NoKeyError);
            yield break;
        }
        var authenticator = new IamAuthenticator(_apiKey, TokenAddress);
        authenticator.RequestToken();
        while (!authenticator.CanAuthenticate)
        {
            if (!authenticator.isExchanging)
            {
                Log.Warning("WatsonSTT: " + authenticator.error);
                yield break;
            }
            yield return null;
        }
        var service = new StreamingSpeechClient(authenticator);
        if (!string.IsNullOrEmpty(_serviceUrl)) service.ServiceUrl = _serviceUrl;
        service.StreamMultipart = true;
        _service = service;
    }

    /// <summary>Ends the recognition and reports <paramref name="result"/>, or this recogniser's result when none is given.</summary>
    public void StopSTT(STTResult? result)
    {
        EndRecording();
        _sttMgr?.StopSTT(result ?? _sttResult);
    }

    /// <summary>Ends the microphone loop and the listening; nothing is reported.</summary>
    public void CancelSTT() => EndRecording();

    void EndRecording()
    {
        if (_recordingRoutine != 0)
        {
            Microphone.End(_microphoneID);
            _loop?.Stop();
            _loop = null;
            _recordingRoutine = 0;
        }
        if (isActive) isActive = false;
    }

    void OnRecognize(SpeechEvent result)
    {
        foreach (var res in result.Results)
        {
            _sttResult = new STTResult();
            foreach (var alt in res.Alternatives) _sttResult.transList.Add(new STTTrans(alt.Transcript, alt.Confidence, 0));
            if (res.Final)
            {
                StopSTT(_sttResult);
                // The rest of the event comes after the stop: dropped, so the reported result stays as reported.
                return;
            }
            // The batch's first transcript: no check has scored the batch, so its best one would still be "".
            _sttMgr?.Progress(_sttResult.transList.Count > 0 ? _sttResult.transList[0].text : "");
        }
    }

    void OnError(string error)
    {
        EndRecording();
        Log.Warning("WatsonSTT: " + error);
        _sttMgr?.StopSTT(null);
    }

    IEnumerator RecordingHandler(int id)
    {
        _recording = Microphone.Start(_microphoneID, true, _recordingBufferSize, _recordingHZ);
        yield return null;
        if (_recording == null)
        {
            StopSTT(null);
            yield break;
        }
        bool bFirstBlock = true;
        int midPoint = _recording.Samples / 2;
        SoundManager.PlayOneShot(Sounds.STTStart, true);
        OnStartSTT?.Invoke();
        while (_recordingRoutine == id && _recording != null)
        {
            int writePos = Microphone.GetPosition(_microphoneID);
            if (writePos > _recording.Samples || !Microphone.IsRecording(_microphoneID))
            {
                Log.Warning(Disconnected);
                StopSTT(null);
                yield break;
            }
            if ((bFirstBlock && writePos >= midPoint) || (!bFirstBlock && writePos < midPoint))
            {
                // The half just filled goes as one chunk.
                var samples = new float[midPoint * _recording.Channels];
                _recording.GetData(samples, bFirstBlock ? 0 : midPoint);
                float maxLevel = samples.Length == 0 ? 0 : Math.Max(Math.Abs(samples.Min()), samples.Max());
                var clip = AudioClip.Create("Recording", midPoint, _recording.Channels, _recordingHZ);
                clip.SetData(samples, 0);
                _service?.OnListen(clip, maxLevel);
                bFirstBlock = !bFirstBlock;
                continue;
            }
            float wait = (bFirstBlock ? midPoint - writePos : _recording.Samples - writePos) / (float)_recordingHZ;
            yield return new WaitForSecondsRealtime(wait);
        }
    }

    protected override void OnDestroyed() => CancelSTT();
}
