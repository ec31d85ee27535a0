using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using Zorvik.Engine.Audio;
using Zorvik.Engine.Net;

namespace Zorvik.Speech;

/// <summary>
/// The one-shot cloud recogniser: records the microphone for a fixed number of seconds, writes the clip as a WAV
/// file, sends the whole file in one JSON request to the speech service's recognize operation and reports the
/// reply's alternatives to its speaking button. Every failure reports an empty result; the recording file is
/// deleted after every attempt, since it holds the child's voice.
/// </summary>
public class GoogleSTT : UIComponent
{
    public const string RecFile = "speech/rec.wav";
    /// <summary>Seconds the stop routine waits for the reply before it reports an empty result.</summary>
    public const float ReplyTimeout = 15;
    public const int DefaultFrequency = 44100;
    const int _maxPlay = 5;
    static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    STTManager? _sttMgr;
    int _maxRecTime;
    int _minFreg, _maxFreg;
    bool _isRecord;

    /// <summary>Recording begins. (The name hides the component's start step, which this part has no use for.)</summary>
    public new event Action? OnStart;
    /// <summary>Recording stops, before the upload.</summary>
    public event Action? OnProgress;

    /// <summary>Seconds to record.</summary>
    public int duration => _maxRecTime;
    public bool isRecording => _isRecord;
    public int maxFrequency => _maxFreg;

    /// <summary>The recognize operation with the API key: both settings, the address never logged.</summary>
    public static string API_URL
    {
        get
        {
            var settings = ClientSettings.Current;
            var address = settings.OneShotSttUrl.Length > 0 ? settings.OneShotSttUrl : settings.Roots.contentCdnUri + "/v1/speech:recognize";
            return address + "?&key=" + settings.OneShotSttKey;
        }
    }

    /// <summary>"&lt;temporary cache folder&gt;/speech/rec.wav".</summary>
    public static string RecPath => Game.Require().Platform.Folders.TemporaryCachePath + "/" + RecFile;

    /// <summary>Keeps the button and the recording seconds, and asks for the microphone on the model, which outlives the screen.</summary>
    public void SetData(STTManager sttMgr, int maxRecTime)
    {
        _sttMgr = sttMgr;
        _maxRecTime = maxRecTime;
        Behaviour owner = Model.instance ?? (Behaviour)this;
        owner.StartRoutine(Permission());
    }

    public void SetRecTime(int maxRecTime) => _maxRecTime = maxRecTime == 0 ? _maxPlay : maxRecTime;

    public void StartSTT(int recTime)
    {
        SetRecTime(recTime);
        StartRoutine(Recording());
    }

    /// <summary>Stops the microphone; nothing is reported.</summary>
    public void CancelSTT() => Reset();

    IEnumerator Permission()
    {
        // Granted at once on the desktop; a device may show its question first.
        if (!Microphone.HasPermission) yield return Microphone.RequestPermission();
        if (Microphone.HasPermission && !IsDestroyed) SetMic();
    }

    void SetMic()
    {
        if (Microphone.Devices.Count == 0) return;
        Microphone.GetDeviceCaps(null, out _minFreg, out _maxFreg);
        if (_minFreg == 0 && _maxFreg == 0) _maxFreg = DefaultFrequency;
        GameObject.SetActive(true);
    }

    IEnumerator Recording()
    {
        if (_isRecord) yield break;
        // Without a microphone or the permission the rate stays 0: nothing to record, so nothing heard.
        if (_maxFreg <= 0 || !Microphone.HasPermission || Microphone.Devices.Count == 0)
        {
            Report(null);
            yield break;
        }
        OnStart?.Invoke();
        _isRecord = true;
        // Not looping: the clip ends full, so a gauge that overruns cannot write the newest audio over its start.
        var clip = Microphone.Start(null, false, _maxRecTime, _maxFreg);
        if (clip == null)
        {
            _isRecord = false;
            Report(null); // the microphone has said why
            yield break;
        }
        var player = Player();
        player.Clip = clip;
        while (_isRecord && Microphone.IsRecording(null) && Microphone.GetPosition(null) <= 0) yield return null;
        if (!_isRecord) yield break;
        // The source runs along with the recording but muted: the learner does not hear the microphone.
        player.Mute = true;
        player.Play();
        SoundManager.PlayOneShot(Sounds.STTStart, true);
    }

    /// <summary>
    /// Ends the recording and, unless <paramref name="isTimeOver"/>, uploads it and reports what the service heard;
    /// the speaking button runs it when its gauge has filled. Nothing is reported when no recording runs.
    /// </summary>
    public IEnumerator StopSTT(bool isTimeOver)
    {
        if (!_isRecord) yield break;
        OnProgress?.Invoke();
        var clip = _sttMgr?.asPlayer?.Clip;
        Reset();
        if (isTimeOver || clip == null)
        {
            Report(null);
            yield break;
        }
        if (ReadRecording(clip) is not { } wav)
        {
            Report(null);
            yield break;
        }

        using var request = new WebRequest(API_URL, "POST") { Body = Utf8.GetBytes(RequestBody(wav)) };
        request.SetRequestHeader("Content-Type", "application/json");
        request.Send();
        float waited = 0;
        while (!request.IsDone && waited < ReplyTimeout)
        {
            waited += Time.UnscaledDeltaTime;
            yield return null;
        }
        if (!request.IsDone)
        {
            request.Abort();
            Log.Warning($"GoogleSTT: no reply within {ReplyTimeout.ToString(CultureInfo.InvariantCulture)} s");
            Report(null);
            yield break;
        }
        // The status only: the address carries the key.
        if (request.Result != WebRequestResult.Success)
            Log.Warning($"GoogleSTT: the request failed ({request.Result}, HTTP {request.ResponseCode.ToString(CultureInfo.InvariantCulture)})");
        Report(request.Result == WebRequestResult.Success ? ReadReply(request.Text) : null);
    }

    /// <summary>
    /// Writes the clip to the recording file with the engine's writer and reads it back as the service is sent it;
    /// the file is gone again before the upload, whatever happens. None when it cannot be written or read.
    /// </summary>
    static byte[]? ReadRecording(AudioClip clip)
    {
        var path = RecPath;
        try
        {
            WavWriter.Save(clip, path);
            return File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Warning($"GoogleSTT: the recording could not be written ({ex.GetType().Name}: {ex.Message})");
            return null;
        }
        finally
        {
            try { File.Delete(path); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { Log.Warning($"GoogleSTT: {RecFile} could not be deleted: {ex.Message}"); }
        }
    }

    /// <summary>The body exactly as the service's one-shot form is written, with the file's standard Base64 in one line.</summary>
    public static string RequestBody(byte[] wav) =>
        "{ \"config\": { \"languageCode\" : \"en-US\", \"maxAlternatives\":10 }, \"audio\" : { \"content\" : \"" + Convert.ToBase64String(wav) + "\"}}";

    /// <summary>
    /// The alternatives of the reply's first result, in order; empty for "{}", a reply without a non-empty "results"
    /// array, or one that is no JSON object (a member given twice included).
    /// </summary>
    public static STTResult ReadReply(string text)
    {
        var result = new STTResult();
        if (JsonGet.ParseObject(text)?["results"] is JsonArray { Count: > 0 } results && results[0] is JsonObject first)
            foreach (var alternative in first.GetArray("alternatives"))
                if (alternative is JsonObject one) result.AddTrans(one);
        return result;
    }

    void Report(STTResult? result) => _sttMgr?.StopSTT(result ?? new STTResult());

    AudioSource Player()
    {
        var mgr = _sttMgr ?? throw new InvalidOperationException("GoogleSTT: SetData names the speaking button first");
        return mgr.asPlayer ??= mgr.GameObject.GetComponent<AudioSource>() ?? mgr.GameObject.AddComponent<AudioSource>();
    }

    /// <summary>Stops this recogniser's recording; a recording of another part goes on.</summary>
    void Reset()
    {
        if (!_isRecord) return;
        _isRecord = false;
        Microphone.End(null);
        _sttMgr?.asPlayer?.Stop();
    }
}
