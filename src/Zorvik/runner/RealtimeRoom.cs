namespace Zorvik.Runner;

/// <summary>The realtime room of the two-player race, as far as scene switches need it.</summary>
public interface IRealtimeRoom
{
    bool IsConnected { get; }
    void Disconnect();
}

/// <summary>The room the game uses; until the race exists it is one that is never connected.</summary>
public static class RealtimeRoom
{
    public static readonly IRealtimeRoom Disconnected = new NeverConnected();

    public static IRealtimeRoom Current { get; set; } = Disconnected;

    sealed class NeverConnected : IRealtimeRoom
    {
        public bool IsConnected => false;
        public void Disconnect() { }
    }
}
