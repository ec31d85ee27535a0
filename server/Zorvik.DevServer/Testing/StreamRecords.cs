using System.Collections.Concurrent;

namespace Zorvik.DevServer;

/// <summary>
/// One websocket the streaming speech stand-in served, as a test reads it: the query it was opened with, the text
/// messages each way, the length of every audio frame and the audio it kept. Written on the listener's thread.
/// </summary>
public sealed class StreamRecord
{
    private readonly object _gate = new();
    private readonly List<string> _received = [], _sent = [];
    private readonly List<int> _frames = [];
    private readonly MemoryStream _audio = new();
    private bool _ended;

    internal StreamRecord(string query) => Query = query;

    /// <summary>As it arrived, still percent-encoded, without "?".</summary>
    public string Query { get; }

    /// <summary>The client's text messages in order.</summary>
    public IReadOnlyList<string> Received { get { lock (_gate) return _received.ToArray(); } }

    /// <summary>The service's messages in order.</summary>
    public IReadOnlyList<string> Sent { get { lock (_gate) return _sent.ToArray(); } }

    /// <summary>The byte length of every binary frame, refused ones too.</summary>
    public IReadOnlyList<int> FrameLengths { get { lock (_gate) return _frames.ToArray(); } }

    /// <summary>The accepted frames end to end: 16-bit little-endian samples.</summary>
    public byte[] Audio { get { lock (_gate) return _audio.ToArray(); } }

    /// <summary>The socket has closed.</summary>
    public bool Ended { get { lock (_gate) return _ended; } }

    internal void Heard(string text) { lock (_gate) _received.Add(text); }

    internal void Said(string text) { lock (_gate) _sent.Add(text); }

    internal void Frame(ReadOnlySpan<byte> frame) { lock (_gate) _frames.Add(frame.Length); }

    internal void Keep(ReadOnlySpan<byte> frame) { lock (_gate) _audio.Write(frame); }

    internal void End() { lock (_gate) _ended = true; }
}

/// <summary>The websockets the streaming stand-in served since the last clear, oldest first.</summary>
public sealed class StreamRecords
{
    private readonly ConcurrentQueue<StreamRecord> _all = new();

    public IReadOnlyList<StreamRecord> All => _all.ToArray();

    public void ClearAll() => _all.Clear();

    internal StreamRecord Begin(string query)
    {
        var record = new StreamRecord(query);
        _all.Enqueue(record);
        return record;
    }
}
