using System.Security.Cryptography;

namespace Zorvik.DevServer;

/// <summary>What a code check found.</summary>
public enum SmsCheck { Right, Wrong }

/// <summary>
/// The SMS stand-in: a six-digit code per phone number, the last one sent only, valid <see cref="CodeLifetime"/>;
/// <see cref="SendsAnHour"/> sends an hour; <see cref="TriesPerCode"/> wrong tries spend a code; a right one marks the
/// number verified for <see cref="VerifiedLifetime"/>, which one sign-up then uses.
/// </summary>
public sealed class SmsCodes(TimeProvider clock)
{
    public static readonly TimeSpan CodeLifetime = TimeSpan.FromSeconds(300);
    public static readonly TimeSpan VerifiedLifetime = TimeSpan.FromMinutes(10);
    public const int SendsAnHour = 5;
    public const int TriesPerCode = 5;

    private sealed record Pending(string Code, DateTimeOffset Expires, int WrongTries);

    private readonly object _gate = new();
    private readonly Dictionary<string, Pending> _codes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<DateTimeOffset>> _sends = new(StringComparer.Ordinal);
    private readonly Dictionary<string, DateTimeOffset> _verified = new(StringComparer.Ordinal);

    /// <summary>A new code for the number, replacing any earlier one; null once the hour's sends are spent.</summary>
    public string? Send(string phone)
    {
        var now = clock.GetUtcNow();
        lock (_gate)
        {
            var sends = _sends.TryGetValue(phone, out var list) ? list : _sends[phone] = [];
            sends.RemoveAll(t => now - t >= TimeSpan.FromHours(1));
            if (sends.Count >= SendsAnHour) return null;
            sends.Add(now);
            var code = RandomNumberGenerator.GetInt32(1_000_000).ToString("D6", System.Globalization.CultureInfo.InvariantCulture);
            _codes[phone] = new Pending(code, now + CodeLifetime, 0);
            return code;
        }
    }

    public SmsCheck Check(string phone, string code)
    {
        var now = clock.GetUtcNow();
        lock (_gate)
        {
            if (!_codes.TryGetValue(phone, out var pending) || now >= pending.Expires) return SmsCheck.Wrong;
            if (CryptographicOperations.FixedTimeEquals(System.Text.Encoding.ASCII.GetBytes(pending.Code), System.Text.Encoding.ASCII.GetBytes(code)))
            {
                _codes.Remove(phone);
                _verified[phone] = now + VerifiedLifetime;
                return SmsCheck.Right;
            }
            if (pending.WrongTries + 1 >= TriesPerCode) _codes.Remove(phone);
            else _codes[phone] = pending with { WrongTries = pending.WrongTries + 1 };
            return SmsCheck.Wrong;
        }
    }

    /// <summary>True when the number was verified within the last <see cref="VerifiedLifetime"/>.</summary>
    public bool IsVerified(string phone)
    {
        var now = clock.GetUtcNow();
        lock (_gate)
            return _verified.TryGetValue(phone, out var until) && now < until;
    }

    /// <summary>The verification has served its sign-up.</summary>
    public void UseVerified(string phone)
    {
        lock (_gate)
            _verified.Remove(phone);
    }

    /// <summary>The code waiting for the number, for tests; null when none is.</summary>
    public string? LastCode(string phone)
    {
        lock (_gate)
            return _codes.TryGetValue(phone, out var pending) && clock.GetUtcNow() < pending.Expires ? pending.Code : null;
    }

    /// <summary>The number as the log may show it: its first three and last two digits.</summary>
    public static string Masked(string phone) =>
        phone.Length <= 5 ? new string('*', phone.Length) : phone[..3] + new string('*', phone.Length - 5) + phone[^2..];
}
