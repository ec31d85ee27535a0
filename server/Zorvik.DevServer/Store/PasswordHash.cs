/*
 * Turns a password into one self-describing text for storage, and checks a later attempt by
 * deriving again with the salt and iteration count read back from that text.
 */
using System.Security.Cryptography;
using System.Text;

namespace Zorvik.DevServer;

/// <summary>Passwords are kept as salted PBKDF2 hashes: "pbkdf2-sha256$iterations$salt$hash".</summary>
internal static class PasswordHash
{
    /// <summary>
    /// Changing this affects new hashes only, as each stored one carries its own count.
    /// </summary>
    private const int Iterations = 100_000;

    public static string Hash(string password)
    {
        // A fresh salt per call gives equal passwords different stored texts.
        var salt = RandomNumberGenerator.GetBytes(16);
        var hash = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), salt, Iterations, HashAlgorithmName.SHA256, 32);
        return $"pbkdf2-sha256${Iterations}${Convert.ToBase64String(salt)}${Convert.ToBase64String(hash)}";
    }

    /// <summary>True when the password matches a stored hash; a malformed hash matches nothing.</summary>
    public static bool Verify(string password, string stored)
    {
        // Base64 has no '$', so text built by Hash splits into exactly four parts.
        var parts = stored.Split('$');
        if (parts.Length != 4 || parts[0] != "pbkdf2-sha256" || !int.TryParse(parts[1], out var iterations)) return false;
        try
        {
            var salt = Convert.FromBase64String(parts[2]);
            var expected = Convert.FromBase64String(parts[3]);
            // Derives as many bytes as were stored, 32 for Hash's output, so the lengths match.
            var hash = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), salt, iterations, HashAlgorithmName.SHA256, expected.Length);
            return CryptographicOperations.FixedTimeEquals(hash, expected);
        }
        catch (FormatException)
        {
            return false;
        }
    }
}
