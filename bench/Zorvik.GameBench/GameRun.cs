using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Zorvik.GameBench;

/// <summary>
/// One run of a program on a bench road, in a user folder of its own. Marks come back as the monotonic clock's ticks,
/// which every process on the machine shares, so times count from just before the process started. A running program
/// can be paused and resumed (stopped and continued by signal), so two of them can take turns on the machine.
/// </summary>
sealed class GameRun : IDisposable
{
    static readonly TimeSpan Timeout = TimeSpan.FromMinutes(4);
    const int SigCont = 18, SigStop = 19;

    readonly Process _process;
    readonly string _what;
    readonly long _began;
    readonly Queue<string> _said = new(), _errors = new();
    readonly Task _reading;

    /// <summary>Seconds from the start of the process to each mark, by name (the last of a repeated name).</summary>
    public Dictionary<string, double> Marks { get; } = new();
    /// <summary>Every mark in order, for roads that pass one several times.</summary>
    public List<(string Name, double Seconds)> AllMarks { get; } = new();
    /// <summary>The other figure lines, each as its kind and its key=value pairs.</summary>
    public List<(string Kind, Dictionary<string, string> Values)> Lines { get; } = new();

    public bool HasEnded => _process.HasExited;

    GameRun(ProcessStartInfo psi, string what)
    {
        _what = what;
        _began = Stopwatch.GetTimestamp();
        _process = Process.Start(psi) ?? throw new InvalidOperationException("dotnet did not start");
        _process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lock (_errors)
            {
                _errors.Enqueue(e.Data);
                if (_errors.Count > 5) _errors.Dequeue();
            }
        };
        _process.BeginErrorReadLine();
        _reading = Task.Run(ReadOutput);
    }

    /// <summary>Starts <paramref name="program"/> (an assembly) with <paramref name="args"/>, its user folders under <paramref name="home"/>.</summary>
    public static GameRun Launch(string program, string home, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(program);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["XDG_DATA_HOME"] = Path.Combine(home, "data");
        psi.Environment["XDG_CACHE_HOME"] = Path.Combine(home, "cache");
        return new GameRun(psi, string.Join(' ', args));
    }

    /// <summary>Runs a program to its end; see <see cref="Launch"/>.</summary>
    public static GameRun Start(string program, string home, params string[] args)
    {
        using var run = Launch(program, home, args);
        return run.Finish();
    }

    void ReadOutput()
    {
        string? line;
        while ((line = _process.StandardOutput.ReadLine()) != null)
        {
            if (!line.StartsWith("bench ", StringComparison.Ordinal)) continue;
            lock (Marks)
            {
                Read(line);
                _said.Enqueue(line);
                if (_said.Count > 8) _said.Dequeue();
            }
        }
    }

    /// <summary>Waits until the program has printed the mark; false when it ended first.</summary>
    public bool WaitFor(string mark)
    {
        var until = Stopwatch.GetTimestamp() + (long)(Timeout.TotalSeconds * Stopwatch.Frequency);
        while (Stopwatch.GetTimestamp() < until)
        {
            lock (Marks) if (Marks.ContainsKey(mark)) return true;
            if (_reading.IsCompleted) return false;
            Thread.Sleep(5);
        }
        return false;
    }

    public void Pause() => Signal(SigStop);

    public void Resume() => Signal(SigCont);

    void Signal(int signal)
    {
        if (!_process.HasExited && OperatingSystem.IsLinux()) _ = Kill(_process.Id, signal);
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    static extern int Kill(int pid, int signal);

    /// <summary>Waits for the end; a failed road, or a program that ends badly, is a <see cref="BenchFailure"/>.</summary>
    public GameRun Finish()
    {
        Resume();
        if (!_process.WaitForExit(Timeout))
        {
            _process.Kill(entireProcessTree: true);
            throw new BenchFailure($"{_what}: the program did not end within {Timeout.TotalMinutes} minutes");
        }
        _process.WaitForExit();
        _reading.Wait();
        var fail = Lines.FirstOrDefault(l => l.Kind == "fail").Values?.GetValueOrDefault("reason");
        if (_process.ExitCode != 0 || fail != null)
        {
            string tail;
            lock (_errors) tail = string.Join(Environment.NewLine, _said.Concat(_errors));
            throw new BenchFailure($"{_what}: exit code {_process.ExitCode}{(fail != null ? ", " + fail.Replace('_', ' ') : "")}{Environment.NewLine}{tail}");
        }
        return this;
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            Resume();
            _process.Kill(entireProcessTree: true);
        }
        _process.Dispose();
    }

    void Read(string line)
    {
        var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var values = new Dictionary<string, string>();
        foreach (var kv in parts.Skip(2))
        {
            int eq = kv.IndexOf('=');
            if (eq > 0) values[kv[..eq]] = kv[(eq + 1)..];
        }
        if (parts[1] == "mark" && values.TryGetValue("name", out var name) && long.TryParse(values.GetValueOrDefault("ticks"), CultureInfo.InvariantCulture, out long ticks))
        {
            double seconds = (double)(ticks - _began) / Stopwatch.Frequency;
            Marks[name] = seconds;
            AllMarks.Add((name, seconds));
        }
        else Lines.Add((parts[1], values));
    }

    public double Mark(string name) =>
        Marks.TryGetValue(name, out double s) ? s : throw new BenchFailure($"the run printed no '{name}' mark");

    public double Figure(string kind, string key, string? at = null)
    {
        foreach (var (k, v) in Lines)
            if (k == kind && (at == null || v.GetValueOrDefault("at") == at) && v.TryGetValue(key, out var text))
                return double.Parse(text, CultureInfo.InvariantCulture);
        throw new BenchFailure($"the run printed no {kind} {key}{(at != null ? " at " + at : "")}");
    }
}

sealed class BenchFailure(string message) : Exception(message);
