namespace Zorvik.Runner;

/// <summary>The word runner's scene controller; at most one exists.</summary>
public class RunnerManager : VoBehaviour
{
    public enum Mode
    {
        Story = 0,
        Free = 1,
        Multi = 2,
    }

    public Mode currentGameMode;
    /// <summary>The two-player race result; in <see cref="Mode.Multi"/> it is what the result rows send.</summary>
    public VoruVezeMultiGameResultObject VoruVezeMultiGameResultJson = new();

    /// <summary>The runner controller of the loaded scenes, if any.</summary>
    public static RunnerManager? Current => GameObject.FindFirstObjectOfType<RunnerManager>();
}

/// <summary>The two-player race result; its JSON text has one member per field.</summary>
public class VoruVezeMultiGameResultObject
{
    public string gameType = "";
    public long charNo;
    public int gameResult;
    public string roomCode = "";
    public string authCode = "";
    public string friendAuthCode = "";
    public int coins;
    public int friendCoins;
    public int chapter;
}
