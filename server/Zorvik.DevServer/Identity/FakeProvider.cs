using System.Collections.Concurrent;
using System.Security.Cryptography;

namespace Zorvik.DevServer;

/// <summary>
/// Stands in for the outside sign-in providers: it issues a token for a provider's user, and an outside sign-in is
/// accepted only with a token it issued for that same provider and user.
/// </summary>
public sealed class FakeProvider
{
    private readonly ConcurrentDictionary<string, (int PlatformType, string Uid)> _tokens = new(StringComparer.Ordinal);

    /// <summary>A new token proving that <paramref name="uid"/> signed in with the provider of <paramref name="platformType"/>.</summary>
    public string Issue(int platformType, string uid)
    {
        var token = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(24));
        _tokens[token] = (platformType, uid);
        return token;
    }

    public bool Verify(string? token, int platformType, string uid) =>
        !string.IsNullOrEmpty(token) && _tokens.TryGetValue(token, out var owner) && owner.PlatformType == platformType && owner.Uid == uid;
}
