using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zorvik.DevServer;

/// <summary>The verified claims of a bearer token that names its user and avatar.</summary>
public sealed record TokenClaims(long? UserId, long? AvatarId, long Expiry, JsonObject Payload);

/// <summary>Checks the client's HS256 bearer token: header, signature and expiry.</summary>
public sealed class AccessTokenVerifier(string signingKey, TimeProvider clock)
{
    // A repeated member is refused: two readers could each take a different "exp" or "alg".
    private static readonly JsonDocumentOptions Strict = new() { AllowDuplicateProperties = false };

    private readonly byte[] _key = Encoding.UTF8.GetBytes(signingKey);

    /// <summary>The claims, or null with the reason when the token is refused.</summary>
    public TokenClaims? Verify(string? token, out string reason)
    {
        reason = "";
        if (string.IsNullOrEmpty(token))
            return Refuse("no token", out reason);
        var parts = token.Split('.');
        if (parts.Length != 3)
            return Refuse("malformed token", out reason);
        try
        {
            var header = Parse(parts[0]) as JsonObject;
            if (header?["alg"]?.GetValueKind() != JsonValueKind.String || (string?)header["alg"] != "HS256")
                return Refuse("token is not HS256", out reason);

            var expected = HMACSHA256.HashData(_key, Encoding.ASCII.GetBytes(parts[0] + "." + parts[1]));
            if (!CryptographicOperations.FixedTimeEquals(expected, Base64Url.DecodeFromChars(parts[2])))
                return Refuse("bad token signature", out reason);

            if (Parse(parts[1]) is not JsonObject payload)
                return Refuse("malformed token", out reason);
            if (payload["exp"] is not JsonValue exp || !exp.TryGetValue(out long expiry))
                return Refuse("token without expiry", out reason);
            // Expiry is Unix seconds in UTC (the client does not count it on the local wall clock).
            if (expiry <= clock.GetUtcNow().ToUnixTimeSeconds())
                return Refuse("expired token", out reason);

            return new TokenClaims(ReadUserNumber(payload["no"]), ReadAvatarNumber(payload["cid"]), expiry, payload);
        }
        catch (Exception e) when (e is FormatException or JsonException or InvalidOperationException)
        {
            return Refuse("malformed token", out reason);
        }
    }

    private static JsonNode? Parse(string part) => JsonNode.Parse(Base64Url.DecodeFromChars(part), documentOptions: Strict);

    private static TokenClaims? Refuse(string why, out string reason)
    {
        reason = why;
        return null;
    }

    // "no" is the user number written as text; "cid" the avatar number.
    private static long? ReadUserNumber(JsonNode? node) => node switch
    {
        null => null,
        JsonValue v when v.TryGetValue(out string? text) && long.TryParse(text, out var number) => number,
        _ => throw new FormatException(),
    };

    private static long? ReadAvatarNumber(JsonNode? node) => node switch
    {
        null => null,
        JsonValue v when v.TryGetValue(out long number) => number,
        _ => throw new FormatException(),
    };
}
