namespace Zorvik.Net;

/// <summary>The server check of every start: the common fields only (none before sign-in).</summary>
public class CS_ServerCheck : ReqPacket
{
    public CS_ServerCheck() : base(Protocol.SERVER_CHECK) { }
}
