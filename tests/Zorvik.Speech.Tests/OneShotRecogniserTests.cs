using System.Buffers.Binary;
using System.Collections;
using Zorvik.Core;
using Zorvik.DevServer;
using Zorvik.Engine;
using Zorvik.Engine.Audio;
using Zorvik.Speech;
using Zorvik.UI;

namespace Zorvik.Tests;

/// <summary>The one-shot recogniser on a speaking button, against the development server's stand-in service.</summary>
public class OneShotRecogniserTests : SpeakingButtonTest
{
    const string Recognize = OneShotSpeech.Recognize;
    const string Body = """{ "config": { "languageCode" : "en-US", "maxAlternatives":10 }, "audio" : { "content" : """;

    GoogleSTT _stt = null!;

    public OneShotRecogniserTests(DevServerFixture fixture) : base(fixture) { }

    /// <summary>A button whose time gauge stays still: these tests end each recording themselves.</summary>
    sealed class HandStoppedButton : STTManager
    {
        public override IEnumerator RecordEvent(float recTime)
        {
            yield break;
        }
    }

    /// <summary>A speaking button whose microphone hears <paramref name="microphone"/>, wired as the button's set-up wires it.</summary>
    void MakeButton(IMicrophone microphone)
    {
        var go = MakeButtonObject<HandStoppedButton>(microphone);
        _stt = go.AddComponent<GoogleSTT>();
        _button.googleSTT = _stt;
        _stt.SetData(_button, 10);
        _stt.OnStart += _button.OnStartSTT;
    }

    void Hear(string fixture) => MakeButton(FileMicrophone.FromFile(Fixture(fixture)));

    /// <summary>Records as the gauge would (the recording seconds), then runs the stop routine to its end.</summary>
    void Recognise(int recTime, bool isTimeOver = false)
    {
        _button.StartSTT(recTime);
        Host.RunSeconds(_stt.duration + 0.1f);
        RunToEnd(_button, _stt.StopSTT(isTimeOver));
    }

    bool RecordingLeft => File.Exists(GoogleSTT.RecPath);

    /// <summary>The audio of the last upload, after checking that the body is the service's text around it.</summary>
    byte[] Uploaded()
    {
        var body = Server.Counters[Recognize].LastBody;
        Assert.StartsWith(Body + "\"", body);
        Assert.EndsWith("\"}}", body);
        return Convert.FromBase64String(body[(Body.Length + 1)..^3]);
    }

    [Theory]
    [InlineData(0, 5)]
    [InlineData(7, 7)]
    public void A_recording_of_the_asked_seconds_goes_up_as_the_services_json_and_its_alternatives_come_back_in_order(int recTime, int seconds)
    {
        Hear("apple");
        Server.Speech.Script(Hearing.Of(new HeardText("apple", 0.9), new HeardText("apples")));

        _button.StartSTT(recTime);
        Assert.Equal((seconds, seconds), (_stt.duration, _button.duration));
        Assert.Equal(1, _starts);
        // Once the first sample is in, the source plays the clip along, muted, and the microphone-open sound plays once.
        Assert.True(Host.RunUntil(() => _button.asPlayer?.IsPlaying == true, maxFrames: 3));
        var player = _button.asPlayer!;
        Assert.True(player.Mute);
        Assert.Single(_speakers.Events, e => e.IsOneShot && e.Clip?.Name == Sounds.STTStart);
        Assert.Equal((seconds * 44100, 1, 44100), (player.Clip!.Samples, player.Clip.Channels, player.Clip.Frequency));
        Host.RunSeconds(seconds);
        Assert.True(Microphone.IsRecording(null)); // the file microphone has gone quiet, the recording has not ended
        RunToEnd(_button, _stt.StopSTT(false));
        Assert.False(Microphone.IsRecording(null));

        var hits = Server.Counters[Recognize];
        Assert.Equal(1, hits.Count);
        Assert.Equal("application/json", hits.LastHeaders["Content-Type"]);
        Assert.Equal("&key=" + DevDefaults.SpeechKey, hits.LastQuery);
        var wav = Uploaded();
        Assert.Equal(44 + seconds * 88_200, wav.Length);
        Assert.Equal((1, 44100, 16), (BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)), BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)),
            BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34))));
        // It begins with the fixture as the microphone delivers it: the 22,050 Hz clip at twice the rate.
        var clip = AudioLoader.FromFile(Fixture("apple"));
        var heard = new float[clip.Samples];
        clip.GetData(heard, 0);
        for (int i = 0; i < 2 * (heard.Length - 1); i++)
        {
            float a = heard[i / 2], b = heard[i / 2 + 1];
            var expected = (short)(Math.Clamp(i % 2 == 0 ? a : a + (b - a) * 0.5f, -1f, 1f) * 32767f);
            Assert.Equal(expected, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + i * 2)));
        }

        var result = Assert.Single(_results);
        Assert.Equal([("apple", 0.9f, 0f), ("apples", 0f, 0f)], result.transList.Select(t => (t.text, t.transRate, t.correctRate)));
        Assert.True(result.WordCheck("apple"));
        Assert.False(_button.isRecord);
        Assert.False(player.IsPlaying);
        Assert.False(RecordingLeft);
    }

    [Theory]
    [InlineData("apple", "apple")]
    [InlineData("cat", "cat")]
    [InlineData(null, null)]
    public void Unscripted_the_stand_in_hears_the_fixture_spoken_and_nothing_in_silence(string? fixture, string? heard)
    {
        if (fixture == null) MakeButton(new FileMicrophone(new float[5 * 44100], 44100));
        else Hear(fixture);

        Recognise(0);

        var result = Assert.Single(_results);
        if (heard == null) Assert.Empty(result.transList);
        else
        {
            Assert.Equal(heard, result.transList[0].text);
            Assert.True(result.WordCheck(heard));
        }
        Assert.False(RecordingLeft);
    }

    public static TheoryData<string> Failures() => ["{}", "HTTP 500", "no results", "no JSON object", "empty alternatives", "wrong key", "late"];

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_or_empty_recognition_reports_one_empty_result_and_leaves_no_recording(string failure)
    {
        Hear("apple");
        var apple = Hearing.Of(new HeardText("apple", 0.9));
        switch (failure)
        {
            case "{}": Server.Speech.Script(Hearing.Nothing); break;
            case "HTTP 500": Server.Speech.Script(Hearing.Failure(500)); break;
            case "no results": Server.Canned.Set(Recognize, new CannedReply { RawBody = """{"totalBilledTime":"1s"}""" }); break;
            case "no JSON object": Server.Canned.Set(Recognize, new CannedReply { RawBody = """[{"results":[]}]""" }); break;
            case "empty alternatives": Server.Speech.Script(Hearing.Of()); break;
            case "wrong key": ClientSettings.Current = ClientSettings.Current with { OneShotSttKey = "AIzaSyNotTheDevelopmentKey0123456789abc" }; break;
            case "late": Server.Speech.Script(apple with { Delay = TimeSpan.FromSeconds(60) }); break;
        }
        double reported = 0;
        _button.OnResult += _ => reported = Game.Time.RealTime;

        _button.StartSTT(1);
        Host.RunSeconds(1.1f);
        double stopped = Game.Time.RealTime;
        RunToEnd(_button, _stt.StopSTT(false));

        Assert.Equal(1, Server.Counters.Count(Recognize));
        var result = Assert.Single(_results);
        Assert.Empty(result.transList);
        Assert.False(result.WordCheck("apple"));
        Assert.False(RecordingLeft);
        if (failure == "late") Assert.InRange(reported - stopped, GoogleSTT.ReplyTimeout - 0.05, GoogleSTT.ReplyTimeout + 0.05);
        // The address carries the key: no log line names either.
        Assert.DoesNotContain(Logs, l => l.Message.Contains(Recognize) || l.Message.Contains(ClientSettings.Current.OneShotSttKey));
    }

    /// <summary>A microphone whose owner said no.</summary>
    sealed class RefusedMicrophone : MicrophoneBase
    {
        public override IReadOnlyList<string> Devices => ["Refused microphone"];
        public override bool HasPermission => false;
        protected override bool Open(string device, int frequency) => true;
        protected override void Close() { }
        protected override void Capture() { }
    }

    [Theory]
    [InlineData("cancel", 0)]
    [InlineData("time over", 1)]
    [InlineData("no microphone", 1)]
    [InlineData("no permission", 1)]
    [InlineData("unwritable", 1)]
    public void Without_a_recording_to_send_nothing_goes_up_and_a_cancel_reports_nothing(string road, int results)
    {
        IMicrophone microphone = road switch
        {
            "no microphone" => new NullMicrophone(),
            "no permission" => new RefusedMicrophone(),
            _ => FileMicrophone.FromFile(Fixture("apple")),
        };
        MakeButton(microphone);
        if (road == "unwritable") File.WriteAllText(Path.Combine(Game.Platform.Folders.TemporaryCachePath, "speech"), "a file where the folder goes");

        _button.StartSTT(0);
        if (road == "cancel")
        {
            Host.RunSeconds(1);
            _stt.CancelSTT();
            Assert.False(Microphone.IsRecording(null));
        }
        Host.RunSeconds(5.1f);
        RunToEnd(_button, _stt.StopSTT(road == "time over"));

        Assert.Equal(0, Server.Counters.Count(Recognize));
        Assert.Equal(results, _results.Count);
        Assert.All(_results, r => Assert.Empty(r.transList));
        Assert.False(RecordingLeft);
        if (road is "no microphone" or "no permission") Assert.Equal(0, _starts);
    }
}
