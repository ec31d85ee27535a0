namespace Zorvik.Lobby;

/// <summary>The global top bar.</summary>
public class UITopbar : UIComponent
{
    /// <summary>The top bar now shown; every scene exit forgets it.</summary>
    public static UITopbar? current;

    /// <summary>Redraws the top bar now shown, after the avatar's gold changed.</summary>
    public static void UpdateTopbar()
    {
        if (Exists(current)) current!.SetData();
    }

    /// <summary>Draws gold, name, level and picture of the current avatar.</summary>
    public virtual void SetData() { }
}
