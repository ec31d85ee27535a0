namespace Zorvik.Runner;

/// <summary>The realtime room of the two-player race, as far as scene switches need it.</summary>
public interface IRealtimeRoom
{
    bool IsConnected { get; }
    void Disconnect();
}

/// <summary>The desktop form of the room service (<see cref="Devices.Realtime"/>): until the race exists it is never connected.</summary>
public static class RealtimeRoom
{
    public static readonly IRealtimeRoom Disconnected = new NeverConnected();

    sealed class NeverConnected : IRealtimeRoom
    {
        public bool IsConnected => false;
        public void Disconnect() { }
    }
}
