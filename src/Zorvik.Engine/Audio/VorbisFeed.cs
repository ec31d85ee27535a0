namespace Zorvik.Engine.Audio;

/// <summary>
/// Decodes an Ogg Vorbis file into a streamed clip a little ahead of where it plays. A worker keeps a few chunks
/// ready and the mixer takes them in order; when the worker is behind, the mixer decodes the next chunk itself, so the
/// track neither goes silent nor is ever held decoded in full. A looping track begins again at its end.
/// </summary>
internal sealed class VorbisFeed
{
    const int ChunkFrames = 4096, ReadyChunks = 8;
    const float BufferSeconds = 1;

    readonly string _name, _path;
    readonly bool _loop;
    readonly Game _game;
    readonly Lock _lock = new();
    // Guarded by _lock: the reader is not thread-safe, and a chunk is queued under the same hold that decoded it.
    readonly Queue<float[]> _ready = new();
    NVorbis.VorbisReader? _reader;
    long _left, _pass;
    bool _working, _ended, _closed;
    // The mixer's own: a chunk the stream had no room for yet.
    float[]? _partial;
    int _partialAt;

    public int Channels { get; }
    public int Rate { get; }

    VorbisFeed(string name, string path, bool loop, Game game)
    {
        (_name, _path, _loop, _game) = (name, path, loop, game);
        _reader = OpenReader(out _left);
        (Channels, Rate) = (_reader.Channels, _reader.SampleRate);
    }

    /// <summary>A streamed clip fed from the file; reading the header is all that happens now.</summary>
    public static AudioClip Open(string name, string path, bool loop)
    {
        var feed = new VorbisFeed(name, path, loop, Game.Require());
        var clip = AudioClip.CreateStream(name, (int)(feed.Rate * BufferSeconds), feed.Channels, feed.Rate);
        clip.Feed = feed;
        return clip;
    }

    NVorbis.VorbisReader OpenReader(out long frames)
    {
        var file = File.OpenRead(_path);
        try
        {
            return AudioLoader.OpenVorbis(_name, file, out frames);
        }
        catch
        {
            file.Dispose();
            throw;
        }
    }

    /// <summary>Tops the stream up, so that at least <paramref name="wanted"/> frames are buffered unless the track ended.</summary>
    public void Fill(AudioClip clip, int wanted)
    {
        while (clip.FreeSamples > 0)
        {
            if (_partial == null)
            {
                bool ended;
                lock (_lock)
                {
                    if (!_ready.TryDequeue(out _partial) && clip.BufferedSamples < wanted) _partial = Decode();
                    ended = _ended && _ready.Count == 0;
                }
                _partialAt = 0;
                if (_partial == null)
                {
                    if (ended) clip.EndStream();
                    break;
                }
            }
            _partialAt += clip.Write(_partial.AsSpan(_partialAt * Channels));
            if (_partialAt * Channels < _partial.Length) break;
            _partial = null;
        }
        TopUp();
    }

    void TopUp()
    {
        lock (_lock)
        {
            if (_working || _closed || _ended || _ready.Count > ReadyChunks / 2) return;
            _working = true;
        }
        _game.RunInBackground(Work);
    }

    void Work()
    {
        while (true)
        {
            lock (_lock)
            {
                if (_closed || _ended || _ready.Count >= ReadyChunks)
                {
                    _working = false;
                    return;
                }
                if (Decode() is { } chunk) _ready.Enqueue(chunk);
            }
        }
    }

    // Under _lock: the next chunk, or null once the track has ended (or the file broke, which ends it too).
    float[]? Decode()
    {
        var chunk = new float[ChunkFrames * Channels];
        int filled = 0;
        try
        {
            while (filled < chunk.Length && !_ended && !_closed)
            {
                _reader ??= OpenReader(out _left);
                int n = _left > 0 ? _reader.ReadSamples(chunk, filled, (int)Math.Min(chunk.Length - filled, _left * Channels)) : 0;
                n -= n % Channels;
                (filled, _left, _pass) = (filled + n, _left - n / Channels, _pass + n);
                if (n > 0) continue;
                _reader.Dispose();
                _reader = null;
                // A pass that gave nothing would loop for ever.
                if (!_loop || _pass == 0) _ended = true;
                _pass = 0;
            }
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            _ended = true;
            _game.Post(() => Log.Warning($"Sound '{_name}' stops: {ex.Message}"));
        }
        if (filled == 0) return null;
        return filled == chunk.Length ? chunk : chunk[..filled];
    }

    /// <summary>Closes the file; the stream plays out what it holds.</summary>
    public void Close()
    {
        lock (_lock)
        {
            _closed = true;
            _ready.Clear();
            _reader?.Dispose();
            _reader = null;
        }
        _partial = null;
    }
}
