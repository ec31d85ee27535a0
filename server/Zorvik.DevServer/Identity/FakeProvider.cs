using System.Collections.Concurrent;
using System.Security.Cryptography;

namespace Zorvik.DevServer;

/// <summary>
/// Stands in for the outside sign-in providers: it issues a token for a provider's user, and an outside sign-in is
/// accepted only with a token it issued for that same provider and user. For Naver it also issues the one-time
/// authorisation codes that the token endpoint exchanges.
/// </summary>
public sealed class FakeProvider
{
    private readonly ConcurrentDictionary<string, (int PlatformType, string Uid)> _tokens = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, (string State, string Uid)> _codes = new(StringComparer.Ordinal);

    /// <summary>A new token proving that <paramref name="uid"/> signed in with the provider of <paramref name="platformType"/>.</summary>
    public string Issue(int platformType, string uid)
    {
        var token = NewSecret();
        _tokens[token] = (platformType, uid);
        return token;
    }

    public bool Verify(string? token, int platformType, string uid) => Owner(token, platformType) == uid;

    /// <summary>The user a token of that provider was issued for; null for any other text.</summary>
    public string? Owner(string? token, int platformType) =>
        !string.IsNullOrEmpty(token) && _tokens.TryGetValue(token, out var owner) && owner.PlatformType == platformType ? owner.Uid : null;

    /// <summary>A one-time authorisation code for <paramref name="uid"/>, good only with the state it was asked with.</summary>
    public string IssueCode(string state, string uid)
    {
        var code = NewSecret();
        _codes[code] = (state, uid);
        return code;
    }

    /// <summary>Uses a code up: its user when it was issued with this state, else null. A used code is gone either way.</summary>
    public string? Redeem(string? code, string? state) =>
        !string.IsNullOrEmpty(code) && _codes.TryRemove(code, out var issued) && issued.State == state ? issued.Uid : null;

    private static string NewSecret() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(24));
}
