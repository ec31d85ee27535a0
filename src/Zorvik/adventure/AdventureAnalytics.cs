namespace Zorvik.Adventure;

/// <summary>
/// Product-analytics events of the word games' results. Until the product-analytics wrapper exists they are logged
/// and kept for the run, so a reader can see what was sent.
/// </summary>
public static class AdventureAnalytics
{
    public const string GameQuit = "game_quit";
    public const string GameQuitType = "gamequit_type";
    public const string NormalQuit = "normalquit";

    sealed class Record
    {
        public readonly List<(string name, IReadOnlyDictionary<string, string> properties)> sent = new();
    }

    /// <summary>The events of this run, oldest first.</summary>
    public static IReadOnlyList<(string name, IReadOnlyDictionary<string, string> properties)> sent => RunState<Record>.Current.sent;

    /// <summary>"game_quit" with its "gamequit_type".</summary>
    public static void LogGameQuit(string quitType)
    {
        Log.Info(GameQuit + " " + GameQuitType + "=" + quitType);
        RunState<Record>.Current.sent.Add((GameQuit, new Dictionary<string, string> { [GameQuitType] = quitType }));
    }
}
