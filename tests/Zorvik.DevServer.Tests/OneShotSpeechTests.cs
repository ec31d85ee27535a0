using System.Buffers.Binary;
using System.Net;
using System.Text;
using System.Text.Json.Nodes;

namespace Zorvik.DevServer.Tests;

public sealed class OneShotSpeechTests(ServerFixture server) : IClassFixture<ServerFixture>, IDisposable
{
    private const int Rate = 44100;

    public void Dispose() => server.Host.Speech.ClearAll();

    /// <summary>A clip of the speech folder as the client uploads it: 44.1 kHz, at the start of a 5 s recording.</summary>
    private static float[] Recorded(string clip) => VoiceClips.At(clip, Rate, 5 * Rate);

    private static byte[] Wav(float[] mono, int rate = Rate, short bits = 16, short format = 1)
    {
        var bytes = new byte[44 + mono.Length * 2];
        var b = bytes.AsSpan();
        "RIFF"u8.CopyTo(b);
        BinaryPrimitives.WriteInt32LittleEndian(b[4..], bytes.Length - 8);
        "WAVEfmt "u8.CopyTo(b[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(b[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(b[20..], format);
        BinaryPrimitives.WriteInt16LittleEndian(b[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(b[24..], rate);
        BinaryPrimitives.WriteInt32LittleEndian(b[28..], rate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(b[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(b[34..], bits);
        "data"u8.CopyTo(b[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(b[40..], mono.Length * 2);
        for (var i = 0; i < mono.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(b[(44 + i * 2)..], (short)(Math.Clamp(mono[i], -1f, 1f) * 32767));
        return bytes;
    }

    private static string Body(byte[] wav, string language = "en-US", string alternatives = "10") =>
        $$$"""{ "config": { "languageCode" : "{{{language}}}", "maxAlternatives":{{{alternatives}}} }, "audio" : { "content" : "{{{Convert.ToBase64String(wav)}}}"}}""";

    private async Task<(HttpStatusCode Status, string Text)> RecognizeAsync(string body, string key = DevDefaults.SpeechKey)
    {
        using var content = new StringContent(body, Encoding.UTF8, "application/json");
        using var response = await server.Http.PostAsync(new Uri(server.Host.Content, OneShotSpeech.Recognize + "?&key=" + key), content);
        return (response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task Unscripted_each_voice_clip_is_heard_as_its_text_and_silence_or_a_hum_as_nothing()
    {
        // (clip, its title as the service writes a transcript)
        foreach (var (clip, text) in new[] { ("apple", "apple"), ("banana", "banana"), ("cat", "cat"), ("im_fine", "I'm fine"), ("i_like_apples_very_much", "I like apples very much") })
        {
            var (status, reply) = await RecognizeAsync(Body(Wav(Recorded(clip))));
            Assert.Equal(HttpStatusCode.OK, status);
            Assert.Equal($$$"""{"results":[{"alternatives":[{"transcript":"{{{text}}}","confidence":0.9},{"transcript":"{{{text}}}s"}]}]}""", reply);
        }

        var hum = Enumerable.Range(0, 5 * Rate).Select(i => 0.3f * MathF.Sin(i * 0.03f)).ToArray();
        foreach (var nothing in new[] { new float[5 * Rate], hum })
            Assert.Equal((HttpStatusCode.OK, "{}"), await RecognizeAsync(Body(Wav(nothing))));
    }

    [Fact]
    public async Task Scripted_hearings_answer_one_recognition_each_in_order_and_then_the_ear_listens_again()
    {
        var ear = server.Host.Speech;
        ear.Script(
            Hearing.Of(new HeardText("apple", 0.9), new HeardText("apples")),
            Hearing.Nothing,
            Hearing.Of(),
            Hearing.Failure(500),
            Hearing.Of(new HeardText("cat", 0.5)) with { Delay = TimeSpan.FromMilliseconds(300) });
        var silence = Body(Wav(new float[Rate]));

        Assert.Equal((HttpStatusCode.OK, """{"results":[{"alternatives":[{"transcript":"apple","confidence":0.9},{"transcript":"apples"}]}]}"""),
            await RecognizeAsync(silence));
        Assert.Equal((HttpStatusCode.OK, "{}"), await RecognizeAsync(silence));
        Assert.Equal((HttpStatusCode.OK, """{"results":[{"alternatives":[]}]}"""), await RecognizeAsync(silence));
        var (status, error) = await RecognizeAsync(silence);
        Assert.Equal(HttpStatusCode.InternalServerError, status);
        Assert.Equal(500, (int)JsonNode.Parse(error)!["error"]!["code"]!);
        var started = System.Diagnostics.Stopwatch.StartNew();
        Assert.Equal((HttpStatusCode.OK, """{"results":[{"alternatives":[{"transcript":"cat","confidence":0.5}]}]}"""), await RecognizeAsync(silence));
        // Timers may fire a little early against another clock: well over the undelayed replies' time is what counts.
        Assert.True(started.Elapsed >= TimeSpan.FromMilliseconds(250), "the reply waited for the delay");

        Assert.Equal(0, ear.Scripted);
        Assert.Equal((HttpStatusCode.OK, "{}"), await RecognizeAsync(silence));
    }

    public static TheoryData<string, string, HttpStatusCode> Refusals()
    {
        var second = Wav(new float[Rate]);
        var eightBit = Wav(new float[Rate], bits: 8);
        var wave = Wav(new float[Rate]);
        wave[8] = (byte)'X';
        // (body, key, status): the key first, then the body from its JSON down to the audio
        return new()
        {
            { Body(second), "AIzaWrongKey0123456789abcdefghijklmnopq", HttpStatusCode.Forbidden },
            { Body(second), "", HttpStatusCode.Forbidden },
            { "not json", DevDefaults.SpeechKey, HttpStatusCode.BadRequest },
            { "[1]", DevDefaults.SpeechKey, HttpStatusCode.BadRequest },
            { Body(second, language: "ko-KR"), DevDefaults.SpeechKey, HttpStatusCode.BadRequest },
            { Body(second, alternatives: "5"), DevDefaults.SpeechKey, HttpStatusCode.BadRequest },
            { Body(second, alternatives: "\"10\""), DevDefaults.SpeechKey, HttpStatusCode.BadRequest },
            { """{ "config": { "languageCode" : "en-US", "maxAlternatives":10 }, "audio" : { "content" : "not base64!"}}""", DevDefaults.SpeechKey, HttpStatusCode.BadRequest },
            { """{ "config": { "languageCode" : "en-US", "maxAlternatives":10 }, "audio" : {}}""", DevDefaults.SpeechKey, HttpStatusCode.BadRequest },
            { Body(wave), DevDefaults.SpeechKey, HttpStatusCode.BadRequest },
            { Body(eightBit), DevDefaults.SpeechKey, HttpStatusCode.BadRequest },
            { Body(Wav(new float[Rate], format: 3)), DevDefaults.SpeechKey, HttpStatusCode.BadRequest },
            { Body(Wav(new float[61 * 8000], rate: 8000)), DevDefaults.SpeechKey, HttpStatusCode.BadRequest },
        };
    }

    [Theory]
    // Kept out of discovery: its bodies carry whole recordings.
    [MemberData(nameof(Refusals), DisableDiscoveryEnumeration = true)]
    public async Task A_wrong_key_or_a_body_the_service_cannot_take_is_refused_in_its_error_shape(string body, string key, HttpStatusCode expected)
    {
        server.Host.Speech.Script(Hearing.Of(new HeardText("apple", 0.9)));

        var (status, reply) = await RecognizeAsync(body, key);

        Assert.Equal(expected, status);
        var error = JsonNode.Parse(reply)!["error"]!;
        Assert.Equal((int)expected, (int)error["code"]!);
        Assert.False(string.IsNullOrWhiteSpace((string?)error["message"]));
        Assert.Equal(1, server.Host.Speech.Scripted); // a refused request hears nothing
    }

    [Fact]
    public async Task Sixty_seconds_are_taken_and_the_log_holds_neither_the_key_nor_the_audio()
    {
        var minute = Wav(Enumerable.Range(0, 60 * 8000).Select(i => 0.2f * MathF.Sin(i * 0.1f)).ToArray(), rate: 8000);
        var body = Body(minute);

        Assert.Equal((HttpStatusCode.OK, "{}"), await RecognizeAsync(body));

        var log = server.Log.Text;
        Assert.Contains(OneShotSpeech.Recognize, log);
        Assert.DoesNotContain(DevDefaults.SpeechKey, log);
        Assert.DoesNotContain(Convert.ToBase64String(minute)[..40], log);
        Assert.Equal(body, server.Host.Counters[OneShotSpeech.Recognize].LastBody);
    }
}
