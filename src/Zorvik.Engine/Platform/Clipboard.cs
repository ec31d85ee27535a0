/*
 * Copies and pastes text through external command-line tools on macOS and Linux, or through a
 * string held in this process. DesktopClipboard picks its copy and paste commands once, in the
 * constructor. SetText stores the text in the in-process buffer before running the copy tool, so
 * GetText still has something to return when no paste tool was chosen or its run fails.
 */
using System.Diagnostics;

namespace Zorvik.Engine.Platform;

public interface IClipboard
{
    string GetText();
    void SetText(string text);
}

public sealed class MemoryClipboard : IClipboard
{
    public string Text { get; set; } = "";
    public string GetText() => Text;
    public void SetText(string text) => Text = text ?? "";
}

/// <summary>
/// The system clipboard through the usual command-line tools (wl-copy/wl-paste, xclip, pbcopy/pbpaste);
/// without them, or when they fail, a buffer inside this process.
/// </summary>
public sealed class DesktopClipboard : IClipboard
{
    readonly MemoryClipboard _fallback = new();
    /// <summary>
    /// Set together or not at all; both stay null on Windows or where no tool was found, leaving
    /// just the buffer.
    /// </summary>
    readonly (string File, string[] Args)? _copy, _paste;

    public DesktopClipboard()
    {
        if (OperatingSystem.IsMacOS()) { _copy = ("pbcopy", []); _paste = ("pbpaste", []); }
        else if (OperatingSystem.IsLinux())
        {
            // Wayland needs both of its tools; with one missing, the xclip branch is still tried
            // if DISPLAY is set.
            if (Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is { Length: > 0 } && OnPath("wl-copy") && OnPath("wl-paste"))
            { _copy = ("wl-copy", []); _paste = ("wl-paste", ["--no-newline"]); }
            else if (Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } && OnPath("xclip"))
            { _copy = ("xclip", ["-selection", "clipboard"]); _paste = ("xclip", ["-selection", "clipboard", "-o"]); }
        }
    }

    public string GetText()
    {
        // An empty string is a successful read and is returned; null alone falls through to the
        // buffer.
        if (_paste is { } p && Run(p.File, p.Args, null) is { } text) return text;
        return _fallback.GetText();
    }

    public void SetText(string text)
    {
        _fallback.SetText(text);
        // Null becomes "" because a null input would switch Run to reading.
        if (_copy is { } c) Run(c.File, c.Args, text ?? "");
    }

    /// <summary>
    /// Null input captures the tool's output; otherwise the input is piped in and success gives "".
    /// A failed start, a non-zero exit or a run over two seconds gives null.
    /// </summary>
    static string? Run(string file, string[] args, string? input)
    {
        var psi = new ProcessStartInfo(file)
        {
            UseShellExecute = false,
            RedirectStandardInput = input != null,
            RedirectStandardOutput = input == null,
            RedirectStandardError = true,
        };
        foreach (var a in args) psi.ArgumentList.Add(a);
        try
        {
            using var p = Process.Start(psi);
            if (p == null) return null;
            // Closing the pipe signals end of input; a tool that reads to the end would otherwise
            // keep waiting.
            if (input != null) { p.StandardInput.Write(input); p.StandardInput.Close(); }
            // Reading starts before the wait, so long output cannot fill the pipe and stall the
            // tool until the timeout.
            var output = input == null ? p.StandardOutput.ReadToEndAsync() : Task.FromResult("");
            if (!p.WaitForExit(2000)) { try { p.Kill(); } catch (InvalidOperationException) { } return null; }
            return p.ExitCode == 0 ? output.Result : null;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(dir => File.Exists(Path.Combine(dir, tool)));
}
