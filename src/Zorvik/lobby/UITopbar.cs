namespace Zorvik.Lobby;

/// <summary>The global top bar.</summary>
public class UITopbar : UIComponent
{
    /// <summary>The top bar now shown; every scene exit forgets it.</summary>
    public static UITopbar? current;
}
