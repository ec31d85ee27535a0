/*
 * Checks WatsonSTT, the recogniser that streams audio while the button listens, from the token
 * exchange through the frames it sends to the one result it reports. MakeButton wires it to the
 * button by hand, so a test can stop or cancel _stt directly. One test sends real audio and
 * compares the bytes; others feed silence and script what the service hears. Stream fetches the
 * server's record of a connection, while _progress, _results and _starts hold what reached the
 * button. The engine choice is static, so the constructor sets it and Dispose puts it back.
 */
using System.Text.RegularExpressions;
using Zorvik.Core;
using Zorvik.DevServer;
using Zorvik.Engine;
using Zorvik.Engine.Audio;
using Zorvik.Speech;
using Zorvik.UI;

namespace Zorvik.Tests;

/// <summary>The streaming recogniser on a speaking button, against the development server's stand-in service.</summary>
public class StreamingRecogniserTests : SpeakingButtonTest
{
    /// <summary>
    /// Compared as text with what the service received, so the order and spelling of the fields
    /// count as well as their values. The interim results asked for here are what feeds OnProgress.
    /// </summary>
    const string StartMessage = """{"action":"start","content-type":"audio/l16;rate=44100;channels=1;endianness=little-endian","interim_results":true,"max_alternatives":30,"word_confidence":true,"timestamps":true,"inactivity_timeout":5,"profanity_filter":false,"smart_formatting":true,"speaker_labels":false,"end_of_phrase_silence_time":1.0}""";
    const string StopMessage = """{"action":"stop"}""";
    /// <summary>
    /// Half a second of samples at 44,100 Hz; at two bytes each they make the 44,100-byte frames
    /// checked below.
    /// </summary>
    const int Half = 22_050;

    WatsonSTT _stt = null!;
    readonly List<string> _progress = new();

    public StreamingRecogniserTests(DevServerFixture fixture) : base(fixture) => STTManager.STTService = STTService.Watson;

    public override void Dispose()
    {
        STTManager.STTService = STTService.Google;
        base.Dispose();
    }

    /// <summary>A speaking button whose microphone hears <paramref name="microphone"/>, wired as the button's set-up wires it.</summary>
    void MakeButton(IMicrophone microphone)
    {
        var go = MakeButtonObject(microphone);
        _stt = go.AddComponent<WatsonSTT>();
        _button.watsonSTT = _stt;
        _stt.SetData(_button);
        _stt.OnStartSTT += _button.OnStartSTT;
        _button.OnProgress += _progress.Add;
    }

    /// <summary>A microphone that hears silence for ever: the scripted stand-in decides what was said.</summary>
    void MakeQuietButton() => MakeButton(new FileMicrophone(new float[44100], 44100, repeat: true));

    /// <summary>
    /// Waits for the connection with this index, counted from 0, so Stream(1) also proves that a
    /// second one was opened.
    /// </summary>
    StreamRecord Stream(int index = 0)
    {
        Assert.True(RunUntil(() => Server.SpeechStreams.All.Count > index), "no stream opened");
        return Server.SpeechStreams.All[index];
    }

    static IEnumerable<string> Texts(STTResult result) => result.transList.Select(t => t.text);

    static HeardText[] Heard(params string[] texts) => texts.Select(t => new HeardText(t, 0.5)).ToArray();

    /// <summary>The "apple" fixture as the microphone delivers it at 44.1 kHz, then a hum too quiet to count as speech.</summary>
    static float[] AppleThenHum()
    {
        var clip = AudioLoader.FromFile(Fixture("apple"));
        var source = new float[clip.Samples];
        clip.GetData(source, 0);
        var ratio = (double)clip.Frequency / 44100;
        // Stops short of the last source sample, because the interpolation below also reads
        // source[low + 1].
        var voiced = (int)((source.Length - 1) / ratio);
        // Three half seconds of hum leave at least two whole quiet chunks, wherever in a chunk the
        // word ends.
        var audio = new float[voiced + 3 * Half];
        for (int i = 0; i < voiced; i++)
        {
            var at = i * ratio;
            int low = (int)at;
            // Linear interpolation: with a source at 22,050 Hz the ratio would be 0.5, so i = 3
            // lies at 1.5, halfway between samples 1 and 2.
            audio[i] = source[low] + (source[low + 1] - source[low]) * (float)(at - low);
        }
        for (int i = voiced; i < audio.Length; i++) audio[i] = 0.004f * MathF.Sin(i * 0.05f);
        return audio;
    }

    [Fact]
    public void Each_half_second_goes_as_one_frame_of_pcm_and_the_stand_in_hears_the_word_the_microphone_delivered()
    {
        var delivered = AppleThenHum();
        MakeButton(new FileMicrophone(delivered, 44100));

        _button.StartSTT(0);
        Assert.True(RunUntil(() => _results.Count > 0), "nothing was reported");
        var record = Stream();
        Assert.True(RunUntil(() => record.Received.Count == 2), "no stop message");

        // The pattern is anchored at both ends: the query carries the token and the model and
        // nothing else.
        Assert.Matches(new Regex("^access_token=[A-Za-z0-9_-]{40,}&model=en-US_Telephony$"), record.Query);
        Assert.Equal([StartMessage, StopMessage], record.Received);
        Assert.NotEmpty(record.FrameLengths);
        Assert.All(record.FrameLengths, length => Assert.Equal(44_100, length));
        // Chunk by chunk as the microphone delivered it, 16-bit; a chunk whose peak is under 0.01 goes as zeros.
        var expected = new byte[record.FrameLengths.Count * 44_100];
        for (int chunk = 0; chunk < record.FrameLengths.Count; chunk++)
        {
            var samples = delivered.AsSpan(chunk * Half, Half);
            float peak = 0;
            foreach (var s in samples) peak = MathF.Max(peak, MathF.Abs(s));
            // The array is zero from the start, so skipping a quiet chunk leaves the silence
            // expected for it. A louder one is written at (chunk × 22,050 + i) × 2, so sample 3 of
            // chunk 1 starts at byte 44,106.
            if (peak < WatsonSTT.SilenceThreshold) continue;
            for (int i = 0; i < Half; i++)
                System.Buffers.Binary.BinaryPrimitives.WriteInt16LittleEndian(expected.AsSpan((chunk * Half + i) * 2), WavWriter.ToPcm16(samples[i]));
        }
        Assert.Equal(expected, record.Audio);
        // Makes sure that a silenced chunk was among those compared; otherwise that rule would go
        // untested.
        Assert.Contains(expected.Chunk(44_100), c => c.All(b => b == 0));

        Assert.Equal(1, _starts);
        Assert.Single(_speakers.Events, e => e.IsOneShot && e.Clip?.Name == Sounds.STTStart);
        // The trailing space is kept in progress and result, and WordCheck accepts the word in
        // spite of it.
        Assert.Equal("apple ", _progress[0]);
        var result = Assert.Single(_results);
        Assert.Equal(["apple ", "apples "], Texts(result));
        Assert.Equal(0.9f, result.transList[0].transRate);
        Assert.True(result.WordCheck("apple"));
        Assert.False(Microphone.IsRecording(null));
        Assert.False(_stt.isActive);
    }

    public static TheoryData<string> Scripts() => ["three interims then the close step", "a final batch", "a final result and another", "an error"];

    [Theory]
    [MemberData(nameof(Scripts))]
    public void Each_batch_refills_the_one_result_and_the_recognition_reports_once(string script)
    {
        MakeQuietButton();
        // the script's steps, the progress texts they raise, the texts reported
        StreamStep[] steps;
        string[] progress, reported;
        switch (script)
        {
            case "three interims then the close step":
                // Progress takes the first alternative of an interim batch, but the report takes
                // the whole last batch: "app" and "up" are gone once "apple" and "apples" have
                // arrived.
                steps = [StreamStep.Interim(1, Heard("ap")), StreamStep.Interim(2, Heard("app", "up")), StreamStep.Interim(3, Heard("apple", "apples"))];
                (progress, reported) = (["ap", "app", "apple"], ["apple", "apples"]);
                break;
            case "a final batch":
                steps = [StreamStep.Interim(1, Heard("ap")), StreamStep.Final(2, Heard("apple"))];
                (progress, reported) = (["ap"], ["apple"]);
                break;
            case "a final result and another":
                // The final result ends the recognition, so the interim one behind it in the same
                // batch raises no progress and adds no text.
                steps = [new StreamStep(1, [new StreamResult(true, Heard("apple")), new StreamResult(false, Heard("banana"))])];
                (progress, reported) = ([], ["apple"]);
                break;
            default:
                steps = [StreamStep.Failure(1, "recognition failed")];
                (progress, reported) = ([], []);
                break;
        }
        Server.Speech.Script(Hearing.Streamed(steps));

        _button.StartSTT(0);
        if (script == "three interims then the close step")
        {
            Assert.True(RunUntil(() => _progress.Count == 3), "the interims did not come");
            // No result is passed in, so the recogniser reports the one it holds.
            _stt.StopSTT(null);
        }
        Assert.True(RunUntil(() => _results.Count > 0), "nothing was reported");
        var record = Stream();
        if (script != "an error") Assert.True(RunUntil(() => record.Received.Contains(StopMessage) && record.Ended), "no stop message");
        else Assert.True(RunUntil(() => record.Ended), "the socket stayed open");
        // Gives late messages time to arrive: a final after the stop must raise neither progress
        // nor a second report.
        Host.RunSeconds(0.5f);

        Assert.Equal(progress, _progress);
        var result = Assert.Single(_results);
        Assert.Equal(reported, Texts(result));
        // The recogniser's own result, unless the service failed: then a new empty one.
        Assert.Equal(script != "an error", ReferenceEquals(result, _stt.sttResult));
        Assert.False(Microphone.IsRecording(null));
        Assert.False(_button.isRecord);
        // After the close step the service sent the final of the last interim; it came after the stop and went nowhere.
        if (script == "three interims then the close step") Assert.Contains(record.Sent, m => m.Contains("\"final\":true"));
        if (script != "an error") return;

        Assert.Contains(Logs, l => l.Message == "WatsonSTT: recognition failed");
        // A failure must leave the recogniser usable: the second start records again and opens a
        // second stream.
        _button.StartSTT(0);
        Assert.True(RunUntil(() => Microphone.IsRecording(null) && _starts == 2), "the next start did not record");
        Stream(1);
    }

    [Fact]
    public void The_first_start_waits_under_the_dimmed_overlay_for_the_token_and_one_token_serves_until_a_minute_before_it_expires()
    {
        MakeQuietButton();
        var overlay = VoBehaviour.screenLoading;
        var before = overlay.refCount;
        // The delayed token holds the first start in its waiting state long enough to look at the
        // overlay.
        Server.Faults.Set(StreamingSpeech.Token, new Fault { Delay = TimeSpan.FromMilliseconds(300) });

        _button.StartSTT(0);
        Host.RunFrames(2);
        Assert.Equal(before + 1, overlay.refCount);
        Assert.True(overlay.imgModal.GameObject.ActiveSelf, "the overlay dims the screen");
        Assert.False(Microphone.IsRecording(null));
        // Recording begins once the token is in, without a second tap.
        Assert.True(RunUntil(() => _starts == 1), "recording did not begin");
        Assert.Equal(before, overlay.refCount);
        Assert.True(Microphone.IsRecording(null));
        Stream();
        _stt.StopSTT(null);

        Server.Faults.ClearAll();
        for (int start = 2; start <= 3; start++)
        {
            // The last start comes a minute before the token's hour is out: the key is exchanged again first.
            if (start == 3) Clock.Now += TimeSpan.FromSeconds(StreamingSpeech.TokenSeconds - 59);
            _button.StartSTT(0);
            Host.RunFrames(1);
            // One frame after a later start the overlay is not held, even in the third round,
            // which exchanges the key again.
            Assert.Equal(before, overlay.refCount);
            Assert.True(RunUntil(() => _starts == start), "recording did not begin");
            Stream(start - 1);
            _stt.StopSTT(null);
            Assert.Equal(start == 3 ? 2 : 1, Server.Counters.Count(StreamingSpeech.Token));
        }
        Assert.Equal(3, _results.Count);
    }

    public static TheoryData<string> Failures() => ["no key", "a wrong key", "no token service", "no speech service"];

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_start_that_cannot_reach_the_service_reports_one_empty_result_and_releases_the_overlay(string failure)
    {
        var settings = ClientSettings.Current;
        ClientSettings.Current = failure switch
        {
            "no key" => settings with { StreamingSttKey = "" },
            "a wrong key" => settings with { StreamingSttKey = "ZorvikWrongStreamingSpeechKey0123456789abcd" },
            // Port 9 (discard) is not served on loopback: the connection is refused at once.
            "no token service" => settings with { StreamingSttTokenUrl = "http://127.0.0.1:9/identity/token" },
            _ => settings with { StreamingSttUrl = "http://127.0.0.1:9/instances/dev" },
        };
        MakeQuietButton();
        var before = VoBehaviour.screenLoading.refCount;

        _button.StartSTT(0);
        Assert.True(RunUntil(() => _results.Count > 0), "nothing was reported");
        Host.RunSeconds(0.5f);

        var result = Assert.Single(_results);
        Assert.Empty(result.transList);
        Assert.Equal(before, VoBehaviour.screenLoading.refCount);
        Assert.False(Microphone.IsRecording(null));
        Assert.False(_button.isRecord);
        // An empty key is noticed before asking, and the dead token address is not this server's,
        // so both count 0. A wrong key is sent once and refused, and the last case gets its token
        // and fails after that.
        Assert.Equal(failure is "no key" or "no token service" ? 0 : 1, Server.Counters.Count(StreamingSpeech.Token));
        if (failure == "no key") Assert.Contains(Logs, l => l.Message.Contains(WatsonSTT.NoKeyError));
        var keys = new[] { settings.StreamingSttKey, "ZorvikWrongStreamingSpeechKey0123456789abcd", "access_token" };
        // The key must not reach the log, and neither must the stream's query, recognised by its
        // token parameter.
        Assert.DoesNotContain(Logs, l => keys.Any(k => l.Message.Contains(k)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Ending_the_microphone_mid_stream_reports_the_current_result_and_a_cancel_reports_nothing(bool cancel)
    {
        MakeQuietButton();
        // The second interim is there to be missed: the recognition ends before it, so "apple"
        // must show up neither in the progress nor in the result.
        Server.Speech.Script(Hearing.Streamed(StreamStep.Interim(1, Heard("ap", "up")), StreamStep.Interim(3, Heard("apple"))));

        _button.StartSTT(0);
        Assert.True(RunUntil(() => _progress.Count == 1), "the interim did not come");
        // A cancel drops what was heard; a microphone ended from outside is logged as
        // Disconnected, and the batch so far is still reported.
        if (cancel) _stt.CancelSTT();
        else Microphone.End(null);
        var record = Stream();
        Assert.True(RunUntil(() => record.Received.Contains(StopMessage) && record.Ended), "no stop message");
        Host.RunSeconds(1);

        Assert.Equal(!cancel, Logs.Any(l => l.Message == WatsonSTT.Disconnected));
        Assert.Equal(cancel ? [] : [["ap", "up"]], _results.Select(r => Texts(r).ToArray()));
        Assert.Equal(["ap"], _progress);
        Assert.False(Microphone.IsRecording(null));
        Assert.False(_stt.isActive);
    }
    /// <summary>
    /// The life is capped at a day and a minute is taken off: 3600 - 60 = 3540 and 86,400 - 60 =
    /// 86,340. The number is passed as text because 1e400 is beyond a double's range and could not
    /// be written as one.
    /// </summary>
    [Theory]
    // "expires_in" as the reply writes it, seconds the token serves (a minute before its end; at most a day)
    [InlineData("3600", 3540)]
    [InlineData("1e300", 86_340)]
    [InlineData("1e400", 86_340)]
    public void A_tokens_life_is_held_to_a_day_whatever_number_the_reply_gives(string expiresIn, int serves)
    {
        Server.Canned.Set(StreamingSpeech.Token, new CannedReply { RawBody = """{"access_token":"held-token","expires_in":""" + expiresIn + "}" });
        var authenticator = new IamAuthenticator(ClientSettings.Current.StreamingSttKey, WatsonSTT.TokenAddress);
        var start = Clock.Now;

        authenticator.RequestToken();
        Assert.True(RunUntil(() => !authenticator.isExchanging), "the exchange never ended");

        Assert.Null(authenticator.error);
        Assert.DoesNotContain(Logs, l => l.Type is LogType.Error or LogType.Exception);
        Clock.Now = start + TimeSpan.FromSeconds(serves - 1);
        Assert.True(authenticator.CanAuthenticate);
        Clock.Now = start + TimeSpan.FromSeconds(serves + 1);
        Assert.False(authenticator.CanAuthenticate);
    }
}
