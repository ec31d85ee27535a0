using Microsoft.AspNetCore.Http;

namespace Zorvik.DevServer;

/// <summary>Establishes the caller from the bearer token and the session cookie; form fields never count.</summary>
internal static class IdentityCheck
{
    private const string BearerPrefix = "Bearer ";

    /// <summary>The caller, or null with the reason for refusing the request.</summary>
    public static Identity? Resolve(HttpContext http, Access access, ServerState server, out string refusal)
    {
        refusal = "";
        if (access == Access.Open)
            return Identity.None;

        var header = http.Request.Headers.Authorization.ToString();
        var token = header.StartsWith(BearerPrefix, StringComparison.Ordinal) ? header[BearerPrefix.Length..] : null;
        var claims = server.Tokens.Verify(token, out refusal);
        if (claims is null)
            return null;

        var session = http.Request.Cookies[RowRequest.SessionCookie];
        var owner = string.IsNullOrEmpty(session) ? null : server.Store.SessionOwner(session);
        if (owner is null)
        {
            if (access == Access.Account)
                return Refuse(string.IsNullOrEmpty(session) ? "no session" : "unknown or expired session", out refusal);
            // Without a session the token's user and avatar are only claims: nothing is served on them.
            return new Identity(claims, null, null);
        }

        if (claims.UserId is null && access == Access.Account)
            return Refuse("token names no user", out refusal);
        if (claims.UserId is { } user && user != owner)
            return Refuse("token user is not the session's account", out refusal);
        if (claims.AvatarId is { } avatar && !server.Store.AvatarBelongsTo(avatar, owner.Value))
            return Refuse("token avatar is not the session account's", out refusal);
        return new Identity(claims, owner, claims.AvatarId);
    }

    private static Identity? Refuse(string why, out string refusal)
    {
        refusal = why;
        return null;
    }
}
