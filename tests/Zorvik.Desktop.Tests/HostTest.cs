using Zorvik.Engine;

namespace Zorvik.Desktop.Tests;

/// <summary>A headless game per test, its log lines kept in <see cref="Logs"/> instead of printed.</summary>
public abstract class HostTest : IDisposable
{
    protected readonly HeadlessHost Host = new();
    protected readonly List<(string Message, LogType Type)> Logs = new();
    readonly Action<string, string, LogType> _listener;
    readonly Action<LogType, string>? _sink;

    protected HostTest()
    {
        _sink = Log.Sink;
        Log.Sink = null;
        _listener = (m, _, t) => { lock (Logs) Logs.Add((m, t)); };
        Log.MessageReceived += _listener;
    }

    public virtual void Dispose()
    {
        Host.Dispose();
        Log.MessageReceived -= _listener;
        Log.Sink = _sink;
    }
}
