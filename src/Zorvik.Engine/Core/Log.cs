using System.Text.RegularExpressions;

namespace Zorvik.Engine;

public enum LogType { Log, Warning, Error, Assert, Exception }

/// <summary>Log with levels and one event everyone can listen to (error capture, on-screen debug).</summary>
public static partial class Log
{
    /// <summary>(message, stack trace, type). Raised on the thread that logged.</summary>
    public static event Action<string, string, LogType>? MessageReceived;

    /// <summary>Where lines go; the console by default. Tests swap it to keep output quiet.</summary>
    public static Action<LogType, string>? Sink { get; set; } = (type, text) =>
    {
        var w = type is LogType.Log ? Console.Out : Console.Error;
        w.WriteLine(type is LogType.Log ? text : $"[{type}] {text}");
    };

    public static void Info(object? message) => Write(LogType.Log, message?.ToString() ?? "Null", Environment.StackTrace);
    public static void Warning(object? message) => Write(LogType.Warning, message?.ToString() ?? "Null", Environment.StackTrace);
    public static void Error(object? message) => Write(LogType.Error, message?.ToString() ?? "Null", Environment.StackTrace);

    public static void Assert(bool condition, object? message = null)
    {
        if (!condition) Write(LogType.Assert, message?.ToString() ?? "Assertion failed", Environment.StackTrace);
    }

    public static void Exception(Exception ex) =>
        Write(LogType.Exception, $"{ex.GetType().Name}: {ex.Message}", ex.StackTrace ?? "");

    static void Write(LogType type, string message, string stack)
    {
        Sink?.Invoke(type, StripTags(message));
        MessageReceived?.Invoke(message, stack, type);
    }

    /// <summary>Removes rich-text tags such as &lt;color=#0040FF&gt; that debug lines carry.</summary>
    public static string StripTags(string text) =>
        text.IndexOf('<') < 0 ? text : TagPattern().Replace(text, "");

    [GeneratedRegex(@"</?(color|b|i|size)(=[^>]*)?>", RegexOptions.IgnoreCase)]
    private static partial Regex TagPattern();
}
