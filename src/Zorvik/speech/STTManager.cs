namespace Zorvik.Speech;

/// <summary>The speech engine: the one-shot upload recogniser or the streaming one.</summary>
public enum STTService
{
    Google = 0,
    Watson = 1,
}

public static class STTManager
{
    /// <summary>Chosen by the server check; the one-shot recogniser until then.</summary>
    public static STTService STTService = STTService.Google;
}
