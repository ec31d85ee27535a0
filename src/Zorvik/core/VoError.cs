namespace Zorvik.Core;

/// <summary>
/// Turns every error and exception logged, by our code or the engine, into the analytics event, an error
/// report to the server and the crash alert, whose button starts again at the sign-in scene. Reports are
/// limited: each distinct message once per run, at most <see cref="ReportsPerMinute"/> a minute, and none
/// while the crash alert is open, so an error raised every frame cannot flood the server or the screen.
/// </summary>
public class VoError
{
    public const int ReportsPerMinute = 10;
    static readonly string[] DebugOnlyPrefixes = ["WindowsVideoMedia", "VideoPlayer cannot play url"];

    sealed class Record
    {
        public readonly HashSet<string> reported = new(StringComparer.Ordinal);
        public readonly Queue<float> reportTimes = new();
        public bool alertOpen;
        public Alert.AlertAction? restart;
    }

    static Record Run => RunState<Record>.Current;

    [ThreadStatic] static bool _handling;

    /// <summary>Whether the crash alert is up.</summary>
    public static bool isAlertOpen => Run.alertOpen;

    /// <summary>Hooks the handler to the log; called once by the model at boot.</summary>
    public static void Init()
    {
        Log.MessageReceived -= LogHandler;
        Log.MessageReceived += LogHandler;
    }

    public static void LogHandler(string condition, string stacktrace, LogType type)
    {
        // Lines the handler writes itself are not handled again.
        if (_handling) return;
        var game = Game.Current;
        if (game == null) return;
        if (!game.IsMainThread)
        {
            if (type is LogType.Error or LogType.Exception) game.Post(() => LogHandler(condition, stacktrace, type));
            return;
        }
        _handling = true;
        try
        {
            Handle(condition, stacktrace, type);
        }
        finally
        {
            _handling = false;
        }
    }

    static void Handle(string condition, string stacktrace, LogType type)
    {
        foreach (var prefix in DebugOnlyPrefixes)
        {
            if (!condition.StartsWith(prefix, StringComparison.Ordinal)) continue;
            Log.Info(condition);
            return;
        }
        if (type is not (LogType.Error or LogType.Exception)) return;

        var run = Run;
        if (run.alertOpen || run.reported.Contains(condition) || !TakeReportSlot(run)) return;
        run.reported.Add(condition);

        AT.Error(condition, stacktrace);
        Model.instance?.SendErrorLog(condition, stacktrace);
        run.restart ??= detail =>
        {
            Run.alertOpen = false;
            if (detail) Model.RestartAtLogin();
        };
        run.alertOpen = true;
        Alert.Show(Lt.text("APP_CRASH_HEADER"), Lt.text("APP_CRASH") ?? "", run.restart, AlertType.Yes, Alert.DefaultIcon);
    }

    // A sliding minute of real time.
    static bool TakeReportSlot(Record run)
    {
        float now = Time.RealtimeSinceStartup;
        while (run.reportTimes.Count > 0 && now - run.reportTimes.Peek() >= 60) run.reportTimes.Dequeue();
        if (run.reportTimes.Count >= ReportsPerMinute) return false;
        run.reportTimes.Enqueue(now);
        return true;
    }
}

/// <summary>Extra lines appended to every error report; empty unless something adds one.</summary>
public static class ErrorLogMessage
{
    sealed class Record
    {
        public string strMessage = "";
    }

    static Record Run => RunState<Record>.Current;

    public static string strMessage => Run.strMessage;

    public static string Message() => Run.strMessage;

    public static void AddMessage(string message) =>
        Run.strMessage = Run.strMessage.Length == 0 ? message : Run.strMessage + ", " + message;
}

/// <summary>
/// The mail report of the last request, reply and screen. Nothing sends one: reports go through the server
/// only, and no mail credentials live in the client.
/// </summary>
public interface IReportMailer
{
    Task SendAsync(string subject, string body, string attachmentPath, CancellationToken cancel);
}

/// <summary>Upload of a local log file. Nothing starts one.</summary>
public interface ILogUploader
{
    Task UploadAsync(string localPath, CancellationToken cancel);
}
