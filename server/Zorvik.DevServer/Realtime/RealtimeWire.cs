using System.Globalization;

namespace Zorvik.DevServer.Realtime;

/// <summary>A call or property value on the wire: its kind ("i" int, "b" bool, "f" float, "s" string) and its invariant text.</summary>
public sealed record WireValue(string K, string V)
{
    public static WireValue Of(long avatarId) => new("i", avatarId.ToString(CultureInfo.InvariantCulture));

    /// <summary>Well formed: a known kind whose text parses as that kind; a float is finite, as the games' JSON can carry no other.</summary>
    public bool IsValid => K switch
    {
        "i" => int.TryParse(V, NumberStyles.Integer, CultureInfo.InvariantCulture, out _),
        "b" => V is "true" or "false",
        "f" => float.TryParse(V, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f),
        "s" => V != null,
        _ => false,
    };
}

/// <summary>A member of a room as both devices see it.</summary>
public sealed record WirePlayer(int Actor, long AvatarId, string Nickname, Dictionary<string, WireValue> Properties);

/// <summary>The room a client has just joined.</summary>
public sealed record WireRoom(string Name, bool IsOpen, int MaxPlayers, int MasterActor, int LocalActor, List<WirePlayer> Players);

/// <summary>A networked object: its id, owner, prefab, pose and creation data.</summary>
public sealed record WireObject(int Id, int Owner, string Prefab, float[] Position, float[] Rotation, List<WireValue> Data);

/// <summary>Remote-call targets.</summary>
public enum CallTarget
{
    All = 0,
    Others = 1,
    MasterClient = 2,
}

/// <summary>Failure codes of the room operations, as the failed callbacks carry them.</summary>
public static class RoomFailure
{
    public const short NameInUse = 32766;
    public const short RoomFull = 32765;
    public const short RoomClosed = 32764;
    public const short NoRandomRoom = 32760;
    public const short UnknownRoom = 32758;
    public const short AlreadyInRoom = 32757;
    public const short BadRequest = 32756;
    /// <summary>More room operations in a second than the service takes from one connection.</summary>
    public const short TooManyOperations = 32755;
}
