/*
 * Gives each test its own headless game and captured log. The constructor silences the shared
 * Log.Sink and Dispose restores it, so an override must call base.Dispose.
 */
using Zorvik.Engine;

namespace Zorvik.Engine.Tests;

/// <summary>A fresh headless game per test; log lines are captured instead of printed.</summary>
public abstract class GameTest : IDisposable
{
    protected readonly HeadlessHost Host = new();
    protected readonly List<(string Message, string Stack, LogType Type)> Logs = new();
    readonly Action<string, string, LogType> _listener;
    readonly Action<LogType, string>? _sink;

    protected GameTest()
    {
        _sink = Log.Sink;
        Log.Sink = null;
        // Held in a field so Dispose unsubscribes the very same delegate.
        _listener = (m, s, t) => Logs.Add((m, s, t));
        Log.MessageReceived += _listener;
    }

    protected Game Game => Host.Game;

    public virtual void Dispose()
    {
        Log.MessageReceived -= _listener;
        Log.Sink = _sink;
        Host.Dispose();
    }
}
