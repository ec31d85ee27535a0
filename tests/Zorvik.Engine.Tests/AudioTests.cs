/*
 * Tests clip storage, decoding, playback, ranges, recording and resampling without sound hardware.
 * The playback and microphone tests install a NullAudioDevice, and sometimes a FileMicrophone,
 * into the Game that GameTest supplies, then advance time through Host, so positions follow
 * simulated frames rather than the wall clock. Results are read back from the mixed output, the
 * device's event record and the captured Logs. Install has to come before a test plays or records
 * through that device. Expected numbers mostly follow from seconds times sample rate, with about
 * one 60 Hz frame of slack.
 */
using System.Runtime.CompilerServices;
using System.Collections;
using Zorvik.Engine.Audio;

namespace Zorvik.Engine.Tests;

/// <summary>
/// Covers AudioClip as plain storage and AudioLoader from bytes, files and registered folders;
/// inputs are fixtures or WAV and Ogg bytes built by TestWav and TestOgg.
/// </summary>
public class AudioClipAndLoaderTests : GameTest
{
    static string Fixture(string name) => Path.Combine(AppContext.BaseDirectory, "Fixtures", name);

    [Fact]
    public void A_created_clip_reports_its_length_and_reads_back_what_was_written_wrapping_at_the_end()
    {
        var clip = AudioClip.Create("joined", 132_300, 1, 44100);
        Assert.Equal(3.0f, clip.Length);
        Assert.Equal((132_300, 1, 44100), (clip.Samples, clip.Channels, clip.Frequency));

        // Frames 132,298 and 132,299 are the clip's last two, so 0.3 and 0.4 land on frames 0 and
        // 1, as the read from offset 0 shows.
        Assert.True(clip.SetData([0.1f, 0.2f, 0.3f, 0.4f], 132_298)); // last two, then the first two
        var back = new float[4];
        Assert.True(clip.GetData(back, 132_298));
        Assert.Equal([0.1f, 0.2f, 0.3f, 0.4f], back);
        clip.GetData(back, 0);
        Assert.Equal([0.3f, 0.4f, 0f, 0f], back);
        // Reading wraps, but the offset itself must lie inside the clip: 132,299 is the last valid
        // one.
        Assert.Throws<ArgumentOutOfRangeException>(() => clip.GetData(back, 132_300));

        // Unloading drops the samples but not the description: GetData then returns false instead
        // of throwing, while Length still answers.
        Assert.True(clip.UnloadAudioData());
        Assert.Equal(AudioDataLoadState.Unloaded, clip.LoadState);
        Assert.False(clip.GetData(back, 0));
        Assert.Equal(3.0f, clip.Length);
    }

    /// <summary>
    /// The Unknown rows make the loader recognise the format from the bytes. Expected counts are
    /// 1.5 s at each rate: 33,075 at 22,050 Hz and 66,150 at 44,100 Hz.
    /// </summary>
    [Theory]
    [InlineData("tone-mono-22050.ogg", AudioType.OggVorbis, 1, 22050, 33_075)]
    [InlineData("tone-mono-22050.ogg", AudioType.Unknown, 1, 22050, 33_075)]
    [InlineData("tone-stereo-44100.mp3", AudioType.Mpeg, 2, 44100, 66_150)]
    [InlineData("tone-stereo-44100.mp3", AudioType.Unknown, 2, 44100, 66_150)]
    public void Encoded_fixtures_decode_to_their_length_within_one_frame(string file, AudioType type, int channels, int rate, int samples)
    {
        var clip = AudioLoader.FromBytes("tone", File.ReadAllBytes(Fixture(file)), type);
        Assert.Equal(channels, clip.Channels);
        Assert.Equal(rate, clip.Frequency);
        // 1152 is the samples per channel in an MPEG-1 Layer III frame, allowing for the padding
        // an MP3 encoder adds.
        Assert.InRange(clip.Samples, samples - 1152, samples + 1152);
        Assert.Equal(1.5f, clip.Length, 0.03f);
        var data = new float[clip.Samples * channels];
        clip.GetData(data, 0);
        double rms = Math.Sqrt(data.Average(v => (double)v * v));
        Assert.InRange(rms, 0.4, 0.8); // the sine SoX makes (about 0.7 peak), not silence or noise
    }

    // From a few hundred samples to most of the clip: 300 fits in the last packet at 44.1 kHz, not at 22.05 kHz;
    // 20 000 reaches back into the page before.
    [Theory]
    [InlineData("tone-mono-22050.ogg", 300)]
    [InlineData("tone-mono-22050.ogg", 1500)]
    [InlineData("tone-mono-22050.ogg", 20_000)]
    [InlineData("tone-stereo-44100.ogg", 300)]
    [InlineData("tone-stereo-44100.ogg", 8000)]
    public async Task An_ogg_whose_last_page_trims_samples_decodes_to_its_declared_length(string file, int trim)
    {
        var original = File.ReadAllBytes(Fixture(file));
        // TrimEnd lowers the sample position declared at the end of the stream, so the decoder
        // must discard the last samples it could otherwise produce.
        var trimmed = TestOgg.TrimEnd(original, trim);
        // A guard, not a speed check: a decoder that spins fails here instead of holding the run.
        var decode = Task.Run(() => AudioLoader.FromBytes("trimmed", trimmed));
        var first = await Task.WhenAny(decode, Task.Delay(TimeSpan.FromSeconds(30)));
        Assert.True(first == decode, $"{file} trimmed by {trim} samples never finished decoding");
        // The task has already finished here; awaiting it rethrows a decoder exception with its
        // own message and yields the clip otherwise.
        var clip = await decode;
        Assert.Equal(TestOgg.LastGranule(original) - trim, clip.Samples);
        var data = new float[clip.Samples * clip.Channels];
        clip.GetData(data, 0);
        // A hundredth of a second in whole frames times channels: 441 × 2 = 882 floats for the
        // stereo file, 220 for the mono one.
        var tail = data[^(clip.Frequency / 100 * clip.Channels)..]; // the last 10 ms
        Assert.InRange(Math.Sqrt(tail.Average(v => (double)v * v)), 0.4, 0.8); // the tone runs to the new end: nothing left blank
    }

    // The fixtures are 5.2 and 5.8 KB. Eight million samples fit what their bytes could hold (a buffer sized from the
    // claim would take 32 or 64 MB); 2^40 cannot.
    [Theory]
    [InlineData("tone-mono-22050.ogg", 8_000_000L, true)]
    [InlineData("tone-stereo-44100.ogg", 8_000_000L, true)]
    [InlineData("tone-mono-22050.ogg", 1L << 40, false)]
    [InlineData("tone-stereo-44100.ogg", 1L << 40, false)]
    public async Task An_ogg_that_claims_more_samples_than_it_holds_decodes_what_it_holds_in_memory_sized_by_its_bytes_or_is_refused(
        string file, long claimed, bool decodes)
    {
        var original = File.ReadAllBytes(Fixture(file));
        var whole = AudioLoader.FromBytes("whole", original);
        // The trim is negative here, which raises the declared end instead of lowering it:
        // subtracting (granule - claimed) from the granule leaves exactly the claimed count.
        var claiming = TestOgg.TrimEnd(original, TestOgg.LastGranule(original) - claimed);
        // A guard, not a speed check: a decoder that spins fails here instead of holding the run.
        var decode = Task.Run(() =>
        {
            // The counter belongs to one thread, so both readings are taken inside the task,
            // around a synchronous call. It adds up all allocations, including buffers already
            // collected, so a large temporary shows as well.
            long before = GC.GetAllocatedBytesForCurrentThread();
            try { return (clip: AudioLoader.FromBytes("claiming", claiming), error: (InvalidDataException?)null, allocated: GC.GetAllocatedBytesForCurrentThread() - before); }
            catch (InvalidDataException ex) { return (clip: (AudioClip?)null, error: ex, allocated: GC.GetAllocatedBytesForCurrentThread() - before); }
        });
        var first = await Task.WhenAny(decode, Task.Delay(TimeSpan.FromSeconds(30)));
        Assert.True(first == decode, $"{file} claiming {claimed} samples never finished decoding");
        var (clip, error, allocated) = await decode;

        // 8 MiB leaves room for normal decoding yet is far below the 32 MB that 8,000,000 mono
        // floats would need.
        Assert.InRange(allocated, 0, 8L * 1024 * 1024);
        if (!decodes)
        {
            // The refusal must quote both the claimed count and the byte size, which shows it was
            // decided by comparing the two.
            Assert.Contains($"declares {claimed} samples, more than its {original.Length} bytes can hold", error?.Message);
            return;
        }
        Assert.Null(error);
        // Nothing trims the last packet now: its padding comes too.
        Assert.Equal(whole.Channels, clip!.Channels);
        Assert.InRange(clip.Samples, whole.Samples, whole.Samples + 2048);
    }

    /// <summary>
    /// Tolerances follow the step size of each format: 8 bits step by 1/128 and get 1/64, 16 bits
    /// step by about 0.00003 and get 0.0001. Float formats must match exactly, since widening a
    /// float to 64 bits and back loses nothing.
    /// </summary>
    [Theory]
    [InlineData(8, false, false, 1 / 64f)]
    [InlineData(16, false, false, 1e-4f)]
    [InlineData(24, false, false, 1e-6f)]
    [InlineData(32, false, false, 1e-6f)]
    [InlineData(32, true, false, 0f)]
    [InlineData(64, true, false, 0f)]
    [InlineData(16, false, true, 1e-4f)]
    [InlineData(32, true, true, 0f)]
    public void Wav_sample_formats_decode_with_sign_and_channels_kept(int bits, bool isFloat, bool extensible, float tolerance)
    {
        // Stereo with opposite signs per channel, so swapped channels or lost signs show.
        var mono = TestWav.Sine(500, 8000, 300, 0.9f);
        // 500 mono values become 1000 interleaved ones, yet the clip must report 500 samples
        // because it counts per channel.
        var stereo = mono.SelectMany(v => new[] { v, -v }).ToArray();
        var clip = AudioLoader.FromBytes("w", TestWav.Encode(stereo, 2, 8000, bits, isFloat, extensible));
        Assert.Equal((500, 2, 8000), (clip.Samples, clip.Channels, clip.Frequency));
        var back = new float[stereo.Length];
        clip.GetData(back, 0);
        for (int i = 0; i < back.Length; i++) Assert.Equal(stereo[i], back[i], tolerance);
    }

    /// <summary>
    /// The rows fail at different stages: no known signature, a WAVE header with no chunks after
    /// it, an Ogg signature with too little behind it, and bytes that contradict the type the
    /// caller stated.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0x3C, 0x68, 0x74, 0x6D, 0x6C, 0x3E }, AudioType.Unknown, "is not WAV, Ogg Vorbis or MP3 (it starts with 3C68746D6C3E)")]
    [InlineData(new byte[] { 0x52, 0x49, 0x46, 0x46, 4, 0, 0, 0, 0x57, 0x41, 0x56, 0x45 }, AudioType.Unknown, "has no format chunk")]
    [InlineData(new byte[] { 0x4F, 0x67, 0x67, 0x53, 0, 2, 0, 0 }, AudioType.Unknown, "could not be decoded as OggVorbis")]
    [InlineData(new byte[] { 1, 2, 3, 4 }, AudioType.Wav, "is not a RIFF/WAVE file")]
    public void Bad_bytes_fail_with_a_message_that_names_the_sound(byte[] bytes, AudioType type, string expected)
    {
        var ex = Assert.Throws<InvalidDataException>(() => AudioLoader.FromBytes("bad", bytes, type));
        Assert.Contains("'bad'", ex.Message);
        Assert.Contains(expected, ex.Message);
    }

    [Fact]
    public void A_wav_in_a_format_other_than_pcm_or_float_is_refused_by_name()
    {
        var bytes = TestWav.Encode(new float[8], 1, 8000);
        // The format tag follows the 12-byte RIFF header and the 8-byte chunk header, so its low
        // byte is at offset 20.
        bytes[20] = 2; // ADPCM
        var ex = Assert.Throws<InvalidDataException>(() => AudioLoader.FromBytes("adpcm", bytes));
        Assert.Contains("WAV format 2 with 16-bit samples is not supported", ex.Message);
    }

    [Fact]
    public void A_sound_folder_resolves_sounds_by_name_shares_the_clip_and_decodes_again_after_unload()
    {
        var dir = Directory.CreateTempSubdirectory("zorvik-sounds").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(dir, "voice"));
            File.WriteAllBytes(Path.Combine(dir, "click.wav"), TestWav.Encode(new float[100], 1, 8000));
            File.Copy(Fixture("tone-mono-22050.ogg"), Path.Combine(dir, "voice", "hello.ogg"));
            File.WriteAllText(Path.Combine(dir, "notes.txt"), "not a sound");
            // Without a third argument the sounds appear under "Sounds/", named by their path
            // below the folder with the extension left off.
            AudioLoader.RegisterFolder(Game.Resources, dir);

            var click = AudioLoader.Load("Sounds/click");
            Assert.Equal(("click", 100), (click!.Name, click.Samples));
            Assert.Same(click, AudioLoader.Load("Sounds/click"));
            // Read through a helper so that no reference to the clip stays in this method; one
            // would keep it alive and defeat the weak reference check further down.
            Assert.Equal(22050, FrequencyOf("Sounds/voice/hello"));
            // The text file sits in the same folder, but registering picks up sound files only.
            Assert.False(Game.Resources.Contains("Sounds/notes"));

            // Once its data is unloaded the shared clip is no longer handed out, so the next Load
            // decodes the file into a new object.
            click.UnloadAudioData();
            var again = AudioLoader.Load("Sounds/click");
            Assert.NotSame(click, again);
            Assert.Equal(AudioDataLoadState.Loaded, again!.LoadState);

            // Letting go of unused assets keeps a clip someone holds shared, and drops one nobody holds.
            Game.Resources.UnloadUnusedAssets(returnMemory: true);
            Assert.Same(again, AudioLoader.Load("Sounds/click"));
            var hello = Held("Sounds/voice/hello");
            Game.Resources.UnloadUnusedAssets(returnMemory: true);
            // Only the weak reference is left by now, so the clip must have been collected; a
            // cache that still held it strongly would fail here.
            Assert.False(hello.IsAlive);
            // Keeps this clip reachable through the second unload; the runtime may otherwise treat
            // the local as dead after its last use.
            GC.KeepAlive(again);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    // Out of line: an unoptimised build keeps the test method's temporaries alive to its end, clip and all.
    [MethodImpl(MethodImplOptions.NoInlining)]
    static WeakReference Held(string sound) => new(AudioLoader.Load(sound));

    [MethodImpl(MethodImplOptions.NoInlining)]
    static int FrequencyOf(string sound) => AudioLoader.Load(sound)!.Frequency;
}

/// <summary>
/// Plays sources against a NullAudioDevice and checks position, mixed output and recorded events.
/// The test runner builds a new instance for each test, so the event list starts empty each time.
/// </summary>
public class AudioSourceTests : GameTest
{
    readonly NullAudioDevice _device = new();

    /// <summary>
    /// GameTest's constructor runs first, so Game exists by the time the device is installed.
    /// </summary>
    public AudioSourceTests() => AudioSystem.Install(Game, _device);

    /// <summary>A clip holding one value throughout, so mixed output shows how many voices sound.</summary>
    static AudioClip Constant(float seconds, float value = 0.25f, string name = "dc")
    {
        var clip = AudioClip.Create(name, (int)(seconds * 44100), 1, 44100);
        clip.SetData(Enumerable.Repeat(value, clip.Samples).ToArray(), 0);
        return clip;
    }

    static AudioSource NewSource() => new GameObject("speaker").AddComponent<AudioSource>();

    /// <summary>
    /// Returns the newest of the last 256 mixed samples, the level at the end of the latest step.
    /// With constant clips this is simply the sum of the sounding voices, each times its volume.
    /// </summary>
    static float LastOutput(AudioSource s, int channel = 0)
    {
        var out256 = new float[256];
        s.GetOutputData(out256, channel);
        return out256[^1];
    }

    [Fact]
    public void A_paused_source_is_not_playing_and_holds_its_position_until_unpaused()
    {
        var s = NewSource();
        s.Clip = Constant(3);
        s.Play();
        Host.RunSeconds(1);
        s.Pause();
        Assert.False(s.IsPlaying);
        float at = s.Time;
        // The slack of 0.02 s is a little more than one frame of 1/60 s.
        Assert.Equal(1f, at, 0.02f);
        Host.RunSeconds(1);
        // Exact equality is meant: a paused position may not drift at all.
        Assert.Equal(at, s.Time);
        Assert.Equal(0f, LastOutput(s));

        s.UnPause();
        Assert.True(s.IsPlaying);
        Host.RunSeconds(0.5f);
        Assert.Equal(1.5f, s.Time, 0.02f);
        Assert.Equal(
            [AudioEventKind.Play, AudioEventKind.Pause, AudioEventKind.UnPause],
            _device.Events.Select(e => e.Kind));
    }

    [Fact]
    public void Two_one_shots_on_one_source_overlap_in_the_mix()
    {
        var s = NewSource();
        s.Volume = 0.5f;
        var a = Constant(1, 0.25f, "a");
        var b = Constant(1, 0.25f, "b");
        s.PlayOneShot(a);
        Host.RunSeconds(0.5f);
        s.PlayOneShot(b, 2f);
        Host.RunSeconds(0.25f);
        // a gives 0.5 × 0.25 = 0.125 and b gives 0.5 × 2 × 0.25 = 0.25, so the mix reads 0.375.
        Assert.Equal(0.5f * 0.25f + 0.5f * 2f * 0.25f, LastOutput(s), 1e-6f); // both sound
        Host.RunSeconds(0.5f);
        Assert.True(s.IsPlaying);
        // The time is 1.25 s: a ended at 1 s, while b began at 0.5 s and runs to 1.5 s.
        Assert.Equal(0.25f, LastOutput(s), 1e-6f); // a ended, b goes on
        Host.RunSeconds(0.5f);
        Assert.False(s.IsPlaying);

        var shots = _device.Events.Where(e => e.IsOneShot).ToList();
        Assert.Equal([a, b], shots.Select(e => e.Clip));
        // The recorded volume is the source's volume times the shot's scale: 0.5 × 1 and 0.5 × 2.
        Assert.Equal([0.5f, 1f], shots.Select(e => e.Volume));
    }

    [Fact]
    public void Without_a_sound_card_positions_follow_the_clock_a_clip_ends_and_a_loop_wraps()
    {
        var once = NewSource();
        once.Clip = Constant(1);
        once.Time = 0.25f; // seeking before play sets the start
        once.Play();
        var looped = NewSource();
        looped.Clip = Constant(1);
        looped.Loop = true;
        looped.Play();

        Host.RunSeconds(0.5f);
        Assert.Equal(0.75f, once.Time, 0.02f);
        // 1.25 s have now passed. The first source had only 0.75 s left after its seek, so it has
        // ended and gone back to 0; the looped one has wrapped once and stands at 0.25 s.
        Host.RunSeconds(0.75f);
        Assert.False(once.IsPlaying);
        Assert.Equal(0f, once.Time);
        Assert.True(looped.IsPlaying);
        Assert.Equal(0.25f, looped.Time, 0.02f);
        // One End event in all: a loop passing its end records none.
        var end = Assert.Single(_device.Events, e => e.Kind == AudioEventKind.End);
        Assert.Equal(0.75, end.At, 0.02);

        looped.Time = 0.9f;
        Assert.Equal(0.9f, looped.Time, 1e-4f);
        looped.Stop();
        Assert.False(looped.IsPlaying);
        Assert.Equal(0f, looped.Time);
    }

    [Fact]
    public void Group_volume_source_volume_and_mute_scale_the_output_and_a_muted_source_keeps_time()
    {
        var group = new AudioMixerGroup("Voice") { Volume = 0.5f };
        var s = NewSource();
        s.OutputGroup = group;
        s.Volume = 0.8f;
        s.Clip = Constant(2, 0.5f);
        s.Play();
        // Two frames mix about 1470 samples at 44.1 kHz, more than the 256 that LastOutput reads.
        Host.RunFrames(2);
        Assert.Equal(0.5f * 0.8f * 0.5f, LastOutput(s, 0), 1e-6f);
        Assert.Equal(0.5f * 0.8f * 0.5f, LastOutput(s, 1), 1e-6f); // mono reaches both sides
        s.Mute = true;
        Host.RunSeconds(0.5f);
        Assert.Equal(0f, LastOutput(s));
        Assert.True(s.IsPlaying);
        // Muting silences the output without stopping the clock: the position counts the half
        // second on top of the two frames before it.
        Assert.Equal(0.5f + 2 / 60f, s.Time, 0.02f);
        // A volume above the range is clamped to 1 rather than refused.
        group.Volume = 7;
        Assert.Equal(1f, group.Volume);
    }

    [Fact]
    public void A_disabled_source_stops_and_refuses_to_play()
    {
        var s = NewSource();
        s.Clip = Constant(1);
        s.Play();
        Host.Step();
        // Deactivating the object stops its source at once, with no step in between, and a later
        // Play only logs a warning.
        s.GameObject.SetActive(false);
        Assert.False(s.IsPlaying);
        s.Play();
        Assert.False(s.IsPlaying);
        Assert.Contains(Logs, l => l.Type == LogType.Warning && l.Message.Contains("while disabled"));
    }

    [Fact]
    public void A_stream_plays_what_was_written_in_order_waits_silent_in_place_when_short_and_ends_once_drained()
    {
        var stream = AudioClip.CreateStream("stream", 4410, 1, 44100);
        // Write never overfills the buffer: 10,000 samples are offered, 4410 fit, and the return
        // value tells the caller how many were taken.
        Assert.Equal(4410, stream.Write(Enumerable.Repeat(0.25f, 10_000).ToArray())); // only what fits
        var s = NewSource();
        s.Clip = stream;
        s.Play();

        Host.RunSeconds(0.05f);
        Assert.Equal(0.25f, LastOutput(s), 1e-6f);
        // 0.05 s at 44.1 kHz is 2205 samples, half the buffer, so as much is free as has been
        // played.
        Assert.Equal((2205L, 2205), (stream.PlayedSamples, stream.FreeSamples)); // room again for what was played
        // This asks for 4410 more samples when 2205 remain, so the stream runs short midway.
        Host.RunSeconds(0.1f);
        Assert.Equal(4409, stream.PlayedSamples); // the last frame waits for the next to interpolate towards
        Assert.Equal(0f, LastOutput(s));
        Assert.True(s.IsPlaying);
        float waited = s.Time;
        Host.RunSeconds(0.1f);
        // A starved source still counts as playing but its position stands still, so no time is
        // lost when data arrives.
        Assert.Equal(waited, s.Time);

        stream.Write(Enumerable.Repeat(-0.5f, 1000).ToArray());
        // One step takes about 735 of the 1000 new samples, so the newest output is still the
        // written value and not silence.
        Host.Step();
        Assert.Equal(-0.5f, LastOutput(s), 1e-6f);
        // Only after EndStream may the source finish. Before that an empty buffer means waiting;
        // now the remaining samples play out and one End event is recorded.
        stream.EndStream();
        Host.RunSeconds(0.1f);
        Assert.True(stream.IsDrained);
        Assert.False(s.IsPlaying);
        Assert.Single(_device.Events, e => e.Kind == AudioEventKind.End);

        s.Time = 0;
        Assert.Contains(Logs, l => l.Type == LogType.Warning && l.Message.Contains("cannot seek a streamed clip"));
        // Resetting empties the buffer and clears both the played count and the ended state, so
        // the clip can be filled again from the start.
        stream.ResetStream();
        Assert.Equal((0L, 4410, false), (stream.PlayedSamples, stream.FreeSamples, stream.IsDrained));
    }

    // loop: the file starts again at its end, else the stream ends there. Either way the mix is the file's samples
    // in order, whether the worker or the mixer decoded them.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_streamed_track_starts_with_nothing_decoded_and_plays_the_file_in_order(bool loop)
    {
        var dir = Directory.CreateTempSubdirectory("zorvik-music").FullName;
        try
        {
            var file = Path.Combine(AppContext.BaseDirectory, "Fixtures", "tone-stereo-44100.ogg");
            File.Copy(file, Path.Combine(dir, "theme.ogg"));
            AudioLoader.RegisterFolder(Game.Resources, dir, "Music");
            // The alias gives the track a second name under another prefix, and Stream is called
            // with that name, so alias lookup is covered as well.
            Game.Resources.RegisterAlias("Sounds/BGM/theme", "Music/theme");
            // The same file decoded in one go is the reference. Its samples are interleaved
            // stereo, hence half as many frames as floats.
            var whole = AudioLoader.FromFile(file).Data!;
            int frames = whole.Length / 2;

            var stream = AudioLoader.Stream("Sounds/BGM/theme", loop)!;
            Assert.True(stream.IsStream);
            Assert.Equal(0, stream.BufferedSamples);
            var s = NewSource();
            s.Clip = stream;
            s.Play();
            var heard = new List<(float, float)>();
            long played = 0;
            // The looped run goes past two full passes so that the seam is heard twice; the other
            // run leaves through the break once nothing more is played.
            while (played < frames * 2.2)
            {
                Host.Step();
                // Each step reads back exactly as many samples as it played, so the pieces join
                // without gap or overlap.
                int n = (int)(stream.PlayedSamples - played);
                if (n == 0) break;
                var (left, right) = (new float[n], new float[n]);
                s.GetOutputData(left, 0);
                s.GetOutputData(right, 1);
                heard.AddRange(left.Zip(right));
                played = stream.PlayedSamples;
            }

            int expected = loop ? heard.Count : frames;
            Assert.True(heard.Count >= expected && expected >= frames, $"{heard.Count} frames played of {frames}");
            // The modulo folds later passes onto the file: frame frames + 3 must equal frame 3,
            // floats 6 and 7. Exact equality holds because volume stays at its default and the
            // loop seam must add or drop nothing.
            for (int i = 0; i < expected; i++)
                Assert.True(heard[i] == (whole[i % frames * 2], whole[i % frames * 2 + 1]), $"frame {i} is not the file's");
            Assert.Equal(loop, s.IsPlaying);
            stream.UnloadAudioData();
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Notes the flag of each configuration callback it gets, so the test sees both that the call
    /// arrived and what it carried.
    /// </summary>
    sealed class ConfigListener : Behaviour
    {
        public readonly List<bool> Calls = new();
        protected internal override void OnAudioConfigurationChanged(bool deviceWasChanged) => Calls.Add(deviceWasChanged);
    }

    [Fact]
    public void An_output_change_reaches_components_and_the_record()
    {
        var listener = new GameObject("l").AddComponent<ConfigListener>();
        _device.RaiseConfigurationChanged(true);
        // The step gives the engine a frame in which to pass the device's notice on to components.
        Host.Step();
        Assert.Equal([true], listener.Calls);
        Assert.Contains(_device.Events, e => e.Kind == AudioEventKind.ConfigurationChanged);
    }
}

/// <summary>
/// Checks AudioRange, which plays part of a clip and stops the source at the range's end. The clips
/// are never written to, because only positions and events matter here.
/// </summary>
public class AudioRangeTests : GameTest
{
    readonly NullAudioDevice _device = new();

    public AudioRangeTests() => AudioSystem.Install(Game, _device);

    [Fact]
    public void A_segment_plays_from_its_start_and_stops_at_its_end_on_the_virtual_clock()
    {
        var s = new GameObject("voice").AddComponent<AudioSource>();
        var clip = AudioClip.Create("sentence", 3 * 44100, 1, 44100);
        // Moves the clock off zero, so an event time measured from the start of the range instead
        // of the game's clock would be noticed.
        Host.RunFrames(10);
        double t0 = Game.Time.RealTime;

        var routine = AudioRange.PlayRange(s, clip, 0.5f, 1.25f);
        Assert.True(s.IsPlaying);
        Assert.Equal(0.5f, s.Time);
        // 0.5 + 0.7 = 1.2 s is still short of the end at 1.25; the next 0.1 s crosses it.
        Host.RunSeconds(0.7f);
        Assert.True(s.IsPlaying);
        Assert.Equal(1.2f, s.Time, 0.02f);
        Host.RunSeconds(0.1f);
        Assert.False(s.IsPlaying);
        Assert.True(routine.IsDone);

        var stop = Assert.Single(_device.Events, e => e.Kind == AudioEventKind.Stop);
        // The stop can fall only on a frame, so position and time may each be off by 1/60 s.
        Assert.Equal(1.25f, stop.Position, 1 / 60f);
        Assert.Equal(t0 + 0.75, stop.At, 1 / 60.0);
        Assert.Equal(0.5f, Assert.Single(_device.Events, e => e.Kind == AudioEventKind.Play).Position);
    }

    [Fact]
    public void A_new_range_replaces_the_old_and_a_cancelled_range_keeps_playing()
    {
        var s = new GameObject("voice").AddComponent<AudioSource>();
        var clip = AudioClip.Create("sentence", 3 * 44100, 1, 44100);
        var first = AudioRange.PlayRange(s, clip, 0f, 0.5f);
        Host.RunSeconds(0.25f);
        var second = AudioRange.PlayRange(s, clip, 1f, 2f);
        // Starting a new range on the same source must stop the old routine. If it lived on, it
        // would halt the source at its own end, 0.25 s into the second range.
        Assert.True(first.WasStopped);
        Host.RunSeconds(0.5f); // past the first range's end
        Assert.True(s.IsPlaying);
        Assert.Equal(1.5f, s.Time, 0.02f);

        // Stopping the routine cancels only the watch on the end. Playback goes from 1.5 to about
        // 2.5 s, past the range's end at 2 but within the 3 s clip.
        second.Stop();
        Host.RunSeconds(1f);
        Assert.True(s.IsPlaying); // nobody stops it now

        // With start equal to end there is nothing to play: the routine comes back already done
        // and a warning is logged.
        var empty = AudioRange.PlayRange(s, clip, 2f, 2f);
        Assert.True(empty.IsDone);
        Assert.Contains(Logs, l => l.Type == LogType.Warning && l.Message.Contains("is empty"));
    }
}

/// <summary>
/// Records from a FileMicrophone, whose samples arrive as simulated time passes, so positions can
/// be compared exactly. The last test installs no microphone at all.
/// </summary>
public class MicrophoneTests : GameTest
{
    [Fact]
    public void A_microphone_fed_from_a_wav_delivers_the_file_as_time_passes()
    {
        // The unique name keeps test runs on the same machine from sharing a file.
        var file = Path.Combine(Path.GetTempPath(), $"zorvik-mic-{Guid.NewGuid():N}.wav");
        File.WriteAllBytes(file, TestWav.Encode(TestWav.Sine(88_200, 44100, 440), 1, 44100));
        try
        {
            AudioSystem.Install(Game, new NullAudioDevice(), FileMicrophone.FromFile(file));
            Assert.Equal([Path.GetFileName(file)], Microphone.Devices);

            // A null name picks the default device; the clip is allocated at full length at once,
            // 10 s × 44,100 = 441,000 samples.
            var clip = Microphone.Start(null, false, 10, 44100)!;
            Assert.Equal((441_000, 1, 44100), (clip.Samples, clip.Channels, clip.Frequency));
            Host.RunSeconds(1);
            Assert.Equal(44_100, Microphone.GetPosition(null));
            Host.RunSeconds(1);
            Assert.Equal(88_200, Microphone.GetPosition(null));

            var expected = new float[88_200];
            AudioLoader.FromFile(file).GetData(expected, 0);
            var recorded = new float[88_200];
            clip.GetData(recorded, 0);
            // Device and clip share one rate, so nothing is interpolated and the recording must
            // equal the decoded file bit for bit.
            Assert.Equal(expected, recorded);

            Host.RunSeconds(1); // the file has run out: quiet, still recording
            Assert.Equal(88_200, Microphone.GetPosition(null));
            Assert.True(Microphone.IsRecording(null));
            Microphone.End(null);
            Assert.False(Microphone.IsRecording(null));
            Assert.Equal(0, Microphone.GetPosition(null));
        }
        finally
        {
            File.Delete(file);
        }
    }

    /// <summary>
    /// In 1.5 s 66,150 samples arrive for a ring of 44,100, leaving the position at 22,050. Slot 0
    /// was overwritten by sample 44,100, which in the repeating ramp is index 44,100 - 33,075 =
    /// 11,025. Without looping, slot 0 keeps the ramp's first value and the position reads 0 once
    /// recording has ended.
    /// </summary>
    [Theory]
    [InlineData(true, 22_050, true, 11_025 / 33_075f)] // the ring wraps: the start now holds later samples
    [InlineData(false, 0, false, 0f)]                  // a full clip ends the recording
    public void A_full_clip_wraps_when_looping_and_ends_the_recording_otherwise(bool loop, int position, bool recording, float first)
    {
        var ramp = Enumerable.Range(0, 33_075).Select(i => i / 33_075f).ToArray(); // 0.75 s, repeated
        AudioSystem.Install(Game, new NullAudioDevice(), new FileMicrophone(ramp, 44100, repeat: true));
        var clip = Microphone.Start("", loop, 1, 44100)!;
        Host.RunSeconds(1.5f);
        Assert.Equal(position, Microphone.GetPosition(null));
        Assert.Equal(recording, Microphone.IsRecording(null));
        var head = new float[1];
        clip.GetData(head, 0);
        Assert.Equal(first, head[0]);
    }

    [Fact]
    public void Capture_is_resampled_to_the_rate_asked()
    {
        AudioSystem.Install(Game, new NullAudioDevice(), new FileMicrophone([0f, 1f, 0f, -1f, 0f], 22050));
        var clip = Microphone.Start(null, false, 1, 44100)!;
        Host.RunSeconds(0.1f);
        var got = new float[10];
        clip.GetData(got, 0);
        // Doubling the rate puts a midpoint between neighbours, so 5 inputs give 2 × 5 - 1 = 9
        // samples. The tenth value is the clip's untouched zero, and the position confirms 9.
        Assert.Equal([0f, 0.5f, 1f, 0.5f, 0f, -0.5f, -1f, -0.5f, 0f, 0f], got);
        Assert.Equal(9, Microphone.GetPosition(null));
    }

    /// <summary>
    /// The rows cover a length of zero, one too long, a rate of zero and an unknown device; each
    /// must give null, a warning naming the cause, and no recording.
    /// </summary>
    [Theory]
    [InlineData(null, 0, 44100, "cannot record 0 s")]
    [InlineData(null, 3601, 44100, "cannot record 3601 s")]
    [InlineData(null, 5, 0, "at 0 Hz")]
    [InlineData("Headset", 5, 44100, "no device named 'Headset'")]
    public void Bad_starts_give_no_clip_and_say_why(string? device, int seconds, int rate, string message)
    {
        AudioSystem.Install(Game, new NullAudioDevice(), new FileMicrophone(new float[10], 44100));
        Assert.Null(Microphone.Start(device, false, seconds, rate));
        Assert.Contains(Logs, l => l.Type == LogType.Warning && l.Message.Contains(message));
        Assert.False(Microphone.IsRecording(null));
    }

    [Fact]
    public void Without_a_microphone_start_is_refused_and_permission_is_granted_at_once()
    {
        // Nothing is installed here, so this is the state a game has without a recording device:
        // an empty list, a refused start and zero capabilities, but no exception.
        Assert.Empty(Microphone.Devices);
        Assert.Null(Microphone.Start(null, true, 5, 44100));
        Assert.Contains(Logs, l => l.Message.Contains("no recording device"));
        var op = Microphone.RequestPermission();
        Assert.True(op.IsDone);
        Assert.True(Microphone.HasPermission);
        Microphone.GetDeviceCaps(null, out int min, out int max);
        Assert.Equal((0, 0), (min, max));
    }
}

/// <summary>
/// StreamResampler carries its position and last input between Process calls, so one instance must
/// serve one stream; these tests feed it in pieces to prove that.
/// </summary>
public class StreamResamplerTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(1000)]
    public void Chunks_of_any_size_resample_like_the_whole_stream(int chunk)
    {
        var input = TestWav.Sine(1000, 48000, 1000);
        var whole = new List<float>();
        new StreamResampler(48000, 44100).Process(input, whole);
        var chunks = new List<float>();
        var r = new StreamResampler(48000, 44100);
        // The last piece may be shorter: with chunks of 7, 142 full ones cover 994 samples and 6
        // remain.
        for (int i = 0; i < input.Length; i += chunk) r.Process(input.AsSpan(i, Math.Min(chunk, input.Length - i)), chunks);
        Assert.Equal(whole.Count, chunks.Count);
        for (int i = 0; i < whole.Count; i++) Assert.Equal(whole[i], chunks[i], 1e-6f);
        // The exact quotient is 918.75, so either neighbouring whole number is accepted.
        Assert.InRange(whole.Count, 918, 919); // 1000 × 44100 / 48000
    }

    [Fact]
    public void Doubling_the_rate_puts_midpoints_between_samples()
    {
        var output = new List<float>();
        var r = new StreamResampler(22050, 44100);
        r.Process([0f, 1f], output);
        // The midpoint 0.5 between 1 and 0 needs the last sample of the previous call. Four inputs
        // give seven outputs, as nothing follows the final -1 to interpolate towards.
        r.Process([0f, -1f], output);
        Assert.Equal([0f, 0.5f, 1f, 0.5f, 0f, -0.5f, -1f], output);
    }
}
