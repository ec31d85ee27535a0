namespace Zorvik.Video;

/// <summary>Science-video course shortcuts: experiment name to the month last opened.</summary>
public class SaveLabjoy
{
    public Dictionary<string, int>? shortCut = new();

    /// <summary>The month last opened, or 0.</summary>
    public int Find(string key) => shortCut != null && shortCut.TryGetValue(key, out var month) ? month : 0;

    public void Add(string key, int value)
    {
        if (string.IsNullOrEmpty(key)) return;
        shortCut ??= new();
        shortCut[key] = value;
    }
}
