using System.Collections.Concurrent;
using System.Diagnostics;

namespace Zorvik.Desktop.Video;

/// <summary>
/// One ffmpeg or ffprobe run: started with an argument list and no shell, its output read as bytes, its error lines
/// handed to <see cref="VideoLog"/> without the address's query. Every run still going is killed at program exit.
/// </summary>
sealed class FfmpegProcess : IDisposable
{
    static readonly ConcurrentDictionary<FfmpegProcess, byte> Running = new();

    static FfmpegProcess() => AppDomain.CurrentDomain.ProcessExit += (_, _) =>
    {
        foreach (var run in Running.Keys) run.Dispose();
    };

    readonly Process _process;
    int _killed;

    public int Id { get; }
    public Stream Output => _process.StandardOutput.BaseStream;
    /// <summary>True once it was killed: its exit says nothing about the file.</summary>
    public bool WasKilled => _killed != 0;

    public FfmpegProcess(string program, IReadOnlyList<string> arguments, string url, VideoLog log)
    {
        var start = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            CreateNoWindow = true,
        };
        foreach (var a in arguments) start.ArgumentList.Add(a);
        // Frames of megabytes are mapped and handed back on release instead of staying in each thread's heap.
        start.Environment["MALLOC_MMAP_THRESHOLD_"] = "131072";
        _process = new Process { StartInfo = start };
        string name = Path.GetFileNameWithoutExtension(program);
        _process.ErrorDataReceived += (_, e) => { if (e.Data is { Length: > 0 } line) log.Add(name, line, url); };
        _process.Start();
        Id = _process.Id;
        Running[this] = 0;
        _process.StandardInput.Close();
        _process.BeginErrorReadLine();
    }

    public bool HasExited
    {
        get
        {
            try { return _process.HasExited; }
            catch (InvalidOperationException) { return true; }
        }
    }

    /// <summary>Waits for the end once its output is read; the exit code.</summary>
    public async Task<int> ExitCodeAsync(CancellationToken cancel)
    {
        await _process.WaitForExitAsync(cancel).ConfigureAwait(false);
        Running.TryRemove(this, out _);
        return _process.ExitCode;
    }

    /// <summary>Kills it and waits (briefly) until it is gone.</summary>
    public void Dispose()
    {
        if (Interlocked.Exchange(ref _killed, 1) == 0)
        {
            try
            {
                if (!_process.HasExited) _process.Kill(entireProcessTree: true);
                _process.WaitForExit(2000);
            }
            catch (Exception ex) when (ex is InvalidOperationException or System.ComponentModel.Win32Exception) { }
        }
        Running.TryRemove(this, out _);
        _process.Dispose();
    }
}

/// <summary>
/// Error lines of the decoding runs, kept until the main thread writes them to the debug log: short, a few a run,
/// and never with the address's query.
/// </summary>
sealed class VideoLog
{
    const int MaxLine = 160, MaxLines = 40;
    readonly ConcurrentQueue<string> _lines = new();

    public void Add(string program, string line, string url)
    {
        if (_lines.Count >= MaxLines) return;
        _lines.Enqueue(Shorten($"[{program}] {Scrub(line, url)}"));
    }

    /// <summary>The line with the address cut to what may be logged, and its query nowhere.</summary>
    public static string Scrub(string line, string url)
    {
        string safe = FfmpegPrograms.Loggable(url);
        line = line.Replace(url, safe, StringComparison.Ordinal);
        if (url.Length > safe.Length + 1) line = line.Replace(url[(safe.Length + 1)..], "…", StringComparison.Ordinal);
        return line;
    }

    static string Shorten(string line) => line.Length <= MaxLine ? line : line[..(MaxLine - 1)] + "…";

    /// <summary>Writes what came since last time (main thread).</summary>
    public void Flush()
    {
        while (_lines.TryDequeue(out var line)) Engine.Log.Info(line);
    }
}
