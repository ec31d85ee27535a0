namespace Zorvik.Engine.Platform;

/// <summary>The device services a game uses, chosen by the host: desktop forms or recording test forms.</summary>
public sealed class PlatformServices
{
    public static PlatformServices CreateForTests() => new();
}
