using System.Buffers.Binary;
using System.Text;

namespace Zorvik.Engine.Audio;

/// <summary>How a file is encoded; <see cref="Unknown"/> lets the loader decide by the bytes.</summary>
public enum AudioType { Unknown, Wav, OggVorbis, Mpeg }

/// <summary>Decodes WAV, Ogg Vorbis and MP3 into clips, and registers sound folders as resources.</summary>
public static class AudioLoader
{
    static readonly string[] Extensions = [".wav", ".ogg", ".mp3"];

    /// <summary>The encoding the bytes start with, or <see cref="AudioType.Unknown"/>.</summary>
    public static AudioType Detect(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length >= 12 && bytes[..4].SequenceEqual("RIFF"u8) && bytes.Slice(8, 4).SequenceEqual("WAVE"u8)) return AudioType.Wav;
        if (bytes.Length >= 4 && bytes[..4].SequenceEqual("OggS"u8)) return AudioType.OggVorbis;
        if (bytes.Length >= 3 && bytes[..3].SequenceEqual("ID3"u8)) return AudioType.Mpeg;
        // Frame sync: eleven set bits, then a version other than "reserved" and a layer other than 0.
        if (bytes.Length >= 2 && bytes[0] == 0xFF && (bytes[1] & 0xE0) == 0xE0 && (bytes[1] & 0x18) != 0x08 && (bytes[1] & 0x06) != 0)
            return AudioType.Mpeg;
        return AudioType.Unknown;
    }

    /// <exception cref="InvalidDataException">The bytes are not audio of the given (or any known) encoding.</exception>
    public static AudioClip FromBytes(string name, byte[] bytes, AudioType type = AudioType.Unknown)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        if (type == AudioType.Unknown) type = Detect(bytes);
        try
        {
            return type switch
            {
                AudioType.Wav => DecodeWav(name, bytes),
                AudioType.OggVorbis => DecodeVorbis(name, bytes),
                AudioType.Mpeg => DecodeMpeg(name, bytes),
                _ => throw new InvalidDataException(
                    $"Sound '{name}' is not WAV, Ogg Vorbis or MP3 (it starts with {Convert.ToHexString(bytes.AsSpan(0, Math.Min(8, bytes.Length)))})"),
            };
        }
        catch (Exception ex) when (ex is not InvalidDataException)
        {
            throw new InvalidDataException($"Sound '{name}' could not be decoded as {type}: {ex.Message}", ex);
        }
    }

    /// <summary>Decodes a file; the clip is named after the file without its extension.</summary>
    public static AudioClip FromFile(string path, AudioType type = AudioType.Unknown)
    {
        if (type == AudioType.Unknown) type = TypeOfExtension(path);
        return FromBytes(Path.GetFileNameWithoutExtension(path), File.ReadAllBytes(path), type);
    }

    /// <summary>The clip at a resource path such as "Sounds/click", or null.</summary>
    public static AudioClip? Load(string resourcePath) => Game.Require().Resources.Load<AudioClip>(resourcePath);

    /// <summary>
    /// A clip of its own that plays the sound at a resource path as it decodes, for long music: an Ogg Vorbis file
    /// registered here streams (a second of it held at a time, <paramref name="loop"/> beginning it again at its end);
    /// any other sound is the shared clip of <see cref="Load"/>. Unloading a streamed clip's data closes its file.
    /// </summary>
    public static AudioClip? Stream(string resourcePath, bool loop)
    {
        var resources = Game.Require().Resources;
        if (resources.FileOf(resourcePath) is not { } file || TypeOfExtension(file) != AudioType.OggVorbis) return Load(resourcePath);
        try
        {
            return VorbisFeed.Open(Path.GetFileNameWithoutExtension(file), file, loop);
        }
        catch (Exception ex) when (ex is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.Warning($"Sound {resourcePath} cannot be played: {ex.Message}");
            return null;
        }
    }

    /// <summary>
    /// Registers every .wav, .ogg and .mp3 under <paramref name="folder"/> as "<paramref name="prefix"/>/name"
    /// (sub-folders keep their path). Each file is decoded on first load and the clip is shared until unused assets are
    /// let go; a clip something still holds then stays the shared one.
    /// </summary>
    public static void RegisterFolder(Resources resources, string folder, string prefix = "Sounds")
    {
        if (!Directory.Exists(folder))
        {
            Log.Warning($"Sound folder not found: {folder}");
            return;
        }
        var files = Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
            .Where(f => Extensions.Contains(Path.GetExtension(f), StringComparer.OrdinalIgnoreCase))
            .Order(StringComparer.Ordinal);
        foreach (var file in files)
        {
            var rel = Path.GetRelativePath(folder, file).Replace('\\', '/');
            var key = $"{prefix}/{rel[..^Path.GetExtension(rel).Length]}";
            if (resources.Contains(key))
            {
                Log.Warning($"Sound {key}: {file} is ignored, another file already has that name");
                continue;
            }
            var cached = new CachedClip(file);
            resources.RegisterFile(key, file, cached.Get);
            resources.Unloading += cached.Forget;
        }
    }

    /// <summary>
    /// Decodes once; decodes again when the clip's data was unloaded, or when the clip was forgotten and nothing else
    /// held it. Safe from loader threads.
    /// </summary>
    sealed class CachedClip(string path)
    {
        readonly Lock _lock = new();
        AudioClip? _clip;
        // After an unload: the clip a source may still be playing, so a later load shares it instead of decoding twice.
        readonly WeakReference<AudioClip?> _held = new(null);

        public object Get()
        {
            lock (_lock)
            {
                if (_clip == null && _held.TryGetTarget(out var held)) _clip = held;
                if (_clip is not { LoadState: AudioDataLoadState.Loaded }) _clip = FromFile(path);
                return _clip;
            }
        }

        // A decoded track is megabytes: once no scene needs it, it goes with the collection that follows.
        public void Forget()
        {
            lock (_lock)
            {
                _held.SetTarget(_clip);
                _clip = null;
            }
        }
    }

    static AudioType TypeOfExtension(string path) => Path.GetExtension(path).ToLowerInvariant() switch
    {
        ".wav" => AudioType.Wav,
        ".ogg" => AudioType.OggVorbis,
        ".mp3" => AudioType.Mpeg,
        _ => AudioType.Unknown,
    };

    // ---- WAV ----

    static AudioClip DecodeWav(string name, byte[] bytes)
    {
        var b = bytes.AsSpan();
        if (Detect(b) != AudioType.Wav) throw new InvalidDataException($"Sound '{name}' is not a RIFF/WAVE file");
        int pos = 12;
        int format = -1, channels = 0, rate = 0, bits = 0;
        ReadOnlySpan<byte> data = default;
        bool haveData = false;
        while (pos + 8 <= b.Length)
        {
            var id = Encoding.ASCII.GetString(b.Slice(pos, 4));
            long size = BinaryPrimitives.ReadUInt32LittleEndian(b.Slice(pos + 4));
            int body = pos + 8;
            int avail = (int)Math.Min(size, b.Length - body); // a truncated last chunk keeps what is there
            if (id == "fmt ")
            {
                if (avail < 16) throw new InvalidDataException($"Sound '{name}': the WAV format chunk is too short");
                var f = b.Slice(body, avail);
                format = BinaryPrimitives.ReadUInt16LittleEndian(f);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(f[2..]);
                rate = (int)BinaryPrimitives.ReadUInt32LittleEndian(f[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(f[14..]);
                if (format == 0xFFFE && avail >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(f[24..]); // extensible: sub-format
            }
            else if (id == "data")
            {
                data = b.Slice(body, avail);
                haveData = true;
            }
            pos = body + (int)Math.Min(size + (size & 1), int.MaxValue - body); // chunks are padded to even sizes
        }
        if (format < 0) throw new InvalidDataException($"Sound '{name}': the WAV file has no format chunk");
        if (!haveData) throw new InvalidDataException($"Sound '{name}': the WAV file has no data chunk");
        if (channels < 1 || rate < 1) throw new InvalidDataException($"Sound '{name}': the WAV file declares {channels} channels at {rate} Hz");
        bool isFloat = format == 3;
        if (!(format == 1 && bits is 8 or 16 or 24 or 32) && !(isFloat && bits is 32 or 64))
            throw new InvalidDataException($"Sound '{name}': WAV format {format} with {bits}-bit samples is not supported (PCM 8/16/24/32-bit or float 32/64-bit)");

        int width = bits / 8;
        int frames = data.Length / (width * channels);
        var samples = new float[frames * channels];
        for (int i = 0, o = 0; i < samples.Length; i++, o += width)
        {
            var s = data.Slice(o, width);
            samples[i] = (isFloat, bits) switch
            {
                (true, 32) => BinaryPrimitives.ReadSingleLittleEndian(s),
                (true, _) => (float)BinaryPrimitives.ReadDoubleLittleEndian(s),
                (_, 8) => (s[0] - 128) / 128f,
                (_, 16) => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                (_, 24) => ((s[0] | s[1] << 8 | s[2] << 16) << 8 >> 8) / 8388608f,
                _ => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
            };
        }
        return new AudioClip(name, samples, channels, rate);
    }

    // ---- Ogg Vorbis and MP3 ----

    static AudioClip DecodeVorbis(string name, byte[] bytes)
    {
        using var reader = OpenVorbis(name, new MemoryStream(bytes, writable: false), out long declared);
        var samples = ReadAll(reader.ReadSamples, reader.Channels, bytes.Length, limitFrames: declared);
        if (samples.Length == 0) throw new InvalidDataException($"Sound '{name}': the Ogg Vorbis stream has no samples");
        return new AudioClip(name, samples, reader.Channels, reader.SampleRate);
    }

    /// <summary>
    /// A reader and the frames it may be asked for. The last page's granule position declares the length. When it
    /// trims more than the last packet holds, the decoder never returns from a read that asks past that length, so no
    /// read may ask past it.
    /// </summary>
    internal static NVorbis.VorbisReader OpenVorbis(string name, Stream stream, out long declared)
    {
        long bytes = stream.Length;
        var reader = new NVorbis.VorbisReader(stream, closeOnDispose: true);
        declared = reader.TotalSamples;
        // A longer claim than the bytes can hold is a lie, and the decoder's end trim loops for ever on some.
        if (declared > Math.Min(MaxFramesPerByte * bytes, int.MaxValue))
        {
            reader.Dispose();
            throw new InvalidDataException($"Sound '{name}': the Ogg Vorbis stream declares {declared} samples, more than its {bytes} bytes can hold");
        }
        return reader;
    }

    static AudioClip DecodeMpeg(string name, byte[] bytes)
    {
        using var file = new NLayer.MpegFile(new MemoryStream(bytes, writable: false));
        int channels = file.Channels, rate = file.SampleRate;
        var samples = ReadAll(file.ReadSamples, channels, bytes.Length);
        if (samples.Length == 0 || channels < 1 || rate < 1) throw new InvalidDataException($"Sound '{name}': no MPEG audio frames found");
        return new AudioClip(name, samples, channels, rate);
    }

    // Samples a compressed byte typically decodes to (128 kb/s stereo at 44.1 kHz is about 5.5): a first guess only.
    const int SamplesPerByte = 8;

    // Most frames a byte of Ogg Vorbis can give: a packet of one byte and its lacing byte yields 4096 at most.
    const long MaxFramesPerByte = 2048;

    /// <summary>
    /// Reads a decoder to its end, or to <paramref name="limitFrames"/> when the stream's length is exact. The first
    /// buffer is sized from the file's bytes and grows as samples come, never from a length the file declares, which
    /// may be anything.
    /// </summary>
    static float[] ReadAll(Func<float[], int, int, int> read, int channels, long sourceBytes, long limitFrames = long.MaxValue)
    {
        long limit = limitFrames >= long.MaxValue / channels ? long.MaxValue : Math.Max(limitFrames, 0) * channels;
        long guess = Math.Min(Math.Min(sourceBytes * SamplesPerByte, limit), Array.MaxLength / 2);
        var buffer = new float[Math.Max(guess + channels, 4096)];
        int count = 0;
        while (count < limit)
        {
            if (buffer.Length - count < 4096) Array.Resize(ref buffer, buffer.Length * 2);
            int n = read(buffer, count, (int)Math.Min((buffer.Length - count) / channels * channels, limit - count));
            if (n <= 0) break; // the end, or a decoder that makes no progress
            count += n;
        }
        count -= count % channels;
        Array.Resize(ref buffer, count);
        return buffer;
    }
}
