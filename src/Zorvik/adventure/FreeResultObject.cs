namespace Zorvik.Adventure;

/// <summary>
/// An endless free-mode game result; its JSON text, one member per field in this order, is the body of the result rows.
/// A missing text is null.
/// </summary>
public class FreeResultObject
{
    /// <summary>"RUSH", "BEAT", "UNIVERSE" or "AURORA".</summary>
    public string gameType = "";
    /// <summary>The answer log, as JSON text.</summary>
    public string quizResultJson = "[]";
    /// <summary>The ship of the space game; null in the others.</summary>
    public string? rocketType;
    public int score;
    public int coins;
    /// <summary>The game code the server issued when the game started.</summary>
    public string authCode = "";
    public int chapter;
    /// <summary>Costume pieces collected (runner).</summary>
    public int pieceCount;
}
