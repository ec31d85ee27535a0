using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Http;

namespace Zorvik.DevServer;

/// <summary>Who a row may serve: anyone, a caller with a valid token, or a signed-in account.</summary>
public enum Access
{
    Open,
    Token,
    Account,
}

/// <summary>The caller as the token and the session cookie establish it. <see cref="UserId"/> comes from the session only.</summary>
public sealed record Identity(TokenClaims? Token, long? UserId, long? AvatarId)
{
    public static Identity None { get; } = new(null, null, null);
}

internal delegate Task<Reply> RowHandler(RowRequest request);

/// <summary>One request to one row, with its body, caller and the server it reached.</summary>
internal sealed class RowRequest(HttpContext http, ServerKind kind, ServerState server, Identity identity)
{
    public const string SessionCookie = "FWSESSION";

    public HttpContext Http { get; } = http;
    public ServerKind Kind { get; } = kind;
    public ServerState Server { get; } = server;
    public Identity Identity { get; } = identity;
    public RequestBody Body => RequestBody.Of(Http);
    public FormFields Form => Body.Form();

    public Reply Ok(JsonObject? members = null) => Reply.Ok(Kind, members);

    /// <summary>Issues a new session for the account and sets it as the "FWSESSION" cookie (sign-in rows).</summary>
    public string StartSession(long userId)
    {
        var session = Server.Store.CreateSession(userId);
        SetSession(session);
        return session;
    }

    /// <summary>Sets a session the account already holds as the "FWSESSION" cookie.</summary>
    public void SetSession(string session) =>
        Http.Response.Cookies.Append(SessionCookie, session, new CookieOptions { Path = "/", HttpOnly = true });
}

/// <summary>The rows one server answers, each a POST of its path below the server root.</summary>
internal sealed class RowTable(ServerKind kind)
{
    private readonly List<(string Path, Access Access, RowHandler Handler)> _rows = [];

    public ServerKind Kind { get; } = kind;

    public IReadOnlyList<(string Path, Access Access, RowHandler Handler)> Rows => _rows;

    public void Post(string path, Access access, RowHandler handler) => _rows.Add((path, access, handler));
}
