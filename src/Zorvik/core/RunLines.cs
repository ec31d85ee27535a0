namespace Zorvik.Core;

/// <summary>
/// The plain-text trail of a scripted run: one line per scene entered ("scene: Lobby") and per alert shown
/// ("alert: COMING_SOON", the text's language key when it has one), so a scripted road can be checked without
/// reading its pictures. Off unless the program turns it on for a scripted run.
/// </summary>
public static class RunLines
{
    public static bool enabled;
    /// <summary>Where the lines go; the standard output unless set.</summary>
    public static TextWriter output = Console.Out;

    public static void Scene(string name) => Write("scene: " + name);

    public static void Alert(string text) => Write("alert: " + (Lt.KeyOf(text) ?? text.ReplaceLineEndings(" ")));

    static void Write(string line)
    {
        if (!enabled) return;
        output.WriteLine(line);
        output.Flush();
    }
}
