using System.Diagnostics;
using System.Globalization;

namespace Zorvik.GameBench;

/// <summary>
/// One start of the desktop program on a bench road, in a user folder of its own. Marks come back as the monotonic
/// clock's ticks, which every process on the machine shares, so times count from just before the process started.
/// </summary>
sealed class GameRun
{
    static readonly TimeSpan Timeout = TimeSpan.FromMinutes(4);

    /// <summary>Seconds from the start of the process to each mark, by name (the last of a repeated name).</summary>
    public Dictionary<string, double> Marks { get; } = new();
    /// <summary>Every mark in order, for roads that pass one several times.</summary>
    public List<(string Name, double Seconds)> AllMarks { get; } = new();
    /// <summary>The other figure lines, each as its kind and its key=value pairs.</summary>
    public List<(string Kind, Dictionary<string, string> Values)> Lines { get; } = new();

    public static GameRun Start(string program, string home, params string[] args)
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

        var run = new GameRun();
        var errors = new Queue<string>();
        long began = Stopwatch.GetTimestamp();
        using var p = Process.Start(psi) ?? throw new InvalidOperationException("dotnet did not start");
        p.ErrorDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lock (errors)
            {
                errors.Enqueue(e.Data);
                if (errors.Count > 5) errors.Dequeue();
            }
        };
        p.BeginErrorReadLine();
        var said = new Queue<string>();
        string? line;
        while ((line = p.StandardOutput.ReadLine()) != null)
        {
            if (!line.StartsWith("bench ", StringComparison.Ordinal)) continue;
            run.Read(line, began);
            said.Enqueue(line);
            if (said.Count > 8) said.Dequeue();
        }
        if (!p.WaitForExit(Timeout))
        {
            p.Kill(entireProcessTree: true);
            throw new BenchFailure($"{string.Join(' ', args)}: the program did not end within {Timeout.TotalMinutes} minutes");
        }
        p.WaitForExit();
        var fail = run.Lines.FirstOrDefault(l => l.Kind == "fail").Values?.GetValueOrDefault("reason");
        if (p.ExitCode != 0 || fail != null)
        {
            string tail;
            lock (errors) tail = string.Join(Environment.NewLine, said.Concat(errors));
            throw new BenchFailure($"{string.Join(' ', args)}: exit code {p.ExitCode}{(fail != null ? ", " + fail.Replace('_', ' ') : "")}{Environment.NewLine}{tail}");
        }
        return run;
    }

    void Read(string line, long began)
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
            double seconds = (double)(ticks - began) / Stopwatch.Frequency;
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
