namespace Zorvik.Adventure;

/// <summary>The last free-mode game result; its JSON text, one member per field, is the body of the result rows.</summary>
public class FreeResultObject
{
    public string gameType = "";
    public string quizResultJson = "";
    public string rocketType = "";
    public int score;
    public int coins;
    public string authCode = "";
    public int chapter;
    public int pieceCount;
}
