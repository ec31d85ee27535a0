namespace Zorvik.Social;

/// <summary>The learner's room scene; for now only its wish that the settings popup scroll to the academy registration.</summary>
public class MyRoom
{
    /// <summary>Set by the room before it opens the settings popup, which clears it once it has scrolled there.</summary>
    public static bool ShortCut;
}
