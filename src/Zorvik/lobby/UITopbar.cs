namespace Zorvik.Lobby;

/// <summary>The global top bar.</summary>
public class UITopbar : UIComponent
{
    /// <summary>The top bar now shown; every scene exit forgets it.</summary>
    public static UITopbar? current;

    /// <summary>What its back button runs; the scene that shows the bar sets it.</summary>
    public Func<bool>? OnBack;

    /// <summary>Redraws the top bar now shown, after the avatar's gold changed.</summary>
    public static void UpdateTopbar()
    {
        if (Exists(current)) current!.SetData();
    }

    /// <summary>Draws gold, name, level and picture of the current avatar.</summary>
    public virtual void SetData() { }

    /// <summary>Reloads the avatar's profile (name and picture) and redraws.</summary>
    public virtual void LoadProfile() => SetData();
}
