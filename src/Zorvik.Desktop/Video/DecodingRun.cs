using System.Collections.Concurrent;
using System.Threading.Channels;

namespace Zorvik.Desktop.Video;

/// <summary>
/// One ffmpeg run whose output is read off the main thread into a short queue. A full queue stops the reading, so
/// the run waits on its pipe until the main thread takes more: that is how pausing holds decoding.
/// </summary>
abstract class DecodingRun<T> : IDisposable where T : class
{
    readonly Channel<T> _queue;
    readonly CancellationTokenSource _cancel = new();
    volatile bool _done;
    volatile string? _failure;
    int _read;

    protected FfmpegProcess Run { get; }

    protected DecodingRun(FfmpegPrograms programs, IReadOnlyList<string> arguments, string url, VideoLog log, int queued)
    {
        _queue = Channel.CreateBounded<T>(new BoundedChannelOptions(queued) { SingleReader = true, SingleWriter = true });
        Run = new FfmpegProcess(programs.Ffmpeg, arguments, url, log);
    }

    /// <summary>
    /// Starts reading; called once the derived run is set up. The game counts the reading as its background work, so a
    /// headless run keeps real time while frames are being decoded.
    /// </summary>
    protected void Begin() => _ = Zorvik.Engine.Game.Current?.RunInBackground(PumpAsync) ?? Task.Run(PumpAsync);

    /// <summary>The next piece of output, or null at its end.</summary>
    protected abstract ValueTask<T?> ReadAsync(Stream output, CancellationToken cancel);

    public FfmpegProcess Process => Run;
    /// <summary>Pieces read so far.</summary>
    public int Read => Volatile.Read(ref _read);
    /// <summary>The output ended and everything read was taken.</summary>
    public bool IsFinished => _done && _queue.Reader.Count == 0;
    /// <summary>Why the run broke (not set when it was killed).</summary>
    public string? Failure => _failure;

    public bool TryTake(out T item) => _queue.Reader.TryRead(out item!);

    async Task PumpAsync()
    {
        var cancel = _cancel.Token;
        try
        {
            var output = Run.Output;
            while (await ReadAsync(output, cancel).ConfigureAwait(false) is { } item)
            {
                Interlocked.Increment(ref _read);
                await _queue.Writer.WriteAsync(item, cancel).ConfigureAwait(false);
            }
            int code = await Run.ExitCodeAsync(cancel).ConfigureAwait(false);
            if (code != 0 && !Run.WasKilled) _failure = $"ffmpeg ended with code {code}";
        }
        catch (OperationCanceledException) { }
        catch (ObjectDisposedException) { }
        catch (IOException ex)
        {
            if (!Run.WasKilled) _failure = ex.Message;
        }
        finally
        {
            _done = true;
            _queue.Writer.TryComplete();
        }
    }

    public void Dispose()
    {
        _cancel.Cancel();
        Run.Dispose();
    }
}

/// <summary>Raw RGBA frames of one size from a frame on; frame buffers are used again once shown.</summary>
sealed class PictureRun : DecodingRun<byte[]>
{
    const int Queued = 3;
    readonly ConcurrentBag<byte[]> _spare = new();

    public int Width { get; }
    public int Height { get; }
    /// <summary>The frame number of the first frame read.</summary>
    public long First { get; }
    /// <summary>The file's picture has no alpha: every frame is opaque.</summary>
    public bool Opaque { get; }

    public PictureRun(FfmpegPrograms programs, string url, long first, double rate, (int ScaleWidth, int ScaleHeight, int Width, int Height) size,
        bool opaque, VideoLog log)
        : base(programs, FfmpegPrograms.PictureArguments(url, first, rate, size), url, log, Queued)
    {
        (Width, Height, First, Opaque) = (size.Width, size.Height, first, opaque);
        Begin();
    }

    protected override async ValueTask<byte[]?> ReadAsync(Stream output, CancellationToken cancel)
    {
        int bytes = Width * Height * 4;
        var frame = _spare.TryTake(out var old) ? old : new byte[bytes];
        int got = await output.ReadAtLeastAsync(frame, bytes, throwOnEndOfStream: false, cancel).ConfigureAwait(false);
        return got == bytes ? frame : null;
    }

    public void Recycle(byte[] frame)
    {
        if (frame.Length == Width * Height * 4 && _spare.Count < Queued) _spare.Add(frame);
    }
}

/// <summary>16-bit stereo PCM as float chunks of up to <see cref="ChunkFrames"/> frames.</summary>
sealed class SoundRun : DecodingRun<float[]>
{
    public const int ChunkFrames = 4096;
    const int Queued = 12; // about 1.1 s
    readonly byte[] _bytes = new byte[ChunkFrames * 4];
    int _carry;

    /// <summary>Media seconds of the first sample.</summary>
    public double Start { get; }
    public float Speed { get; }

    public SoundRun(FfmpegPrograms programs, string url, double start, float speed, VideoLog log)
        : base(programs, FfmpegPrograms.SoundArguments(url, start, speed), url, log, Queued)
    {
        (Start, Speed) = (start, speed);
        Begin();
    }

    protected override async ValueTask<float[]?> ReadAsync(Stream output, CancellationToken cancel)
    {
        int got = await output.ReadAtLeastAsync(_bytes.AsMemory(_carry), 4 - _carry, throwOnEndOfStream: false, cancel).ConfigureAwait(false);
        int total = _carry + got, frames = total / 4;
        if (frames == 0) return null;
        var chunk = new float[frames * 2];
        for (int i = 0; i < chunk.Length; i++) chunk[i] = (short)(_bytes[i * 2] | _bytes[i * 2 + 1] << 8) / 32768f;
        _carry = total - frames * 4;
        Array.Copy(_bytes, frames * 4, _bytes, 0, _carry);
        return chunk;
    }
}
