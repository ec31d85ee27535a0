using System.Security.Cryptography;
using System.Text;

namespace Zorvik.DevServer;

/// <summary>Passwords are kept as salted PBKDF2 hashes: "pbkdf2-sha256$iterations$salt$hash".</summary>
internal static class PasswordHash
{
    private const int Iterations = 100_000;

    public static string Hash(string password)
    {
        var salt = RandomNumberGenerator.GetBytes(16);
        var hash = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), salt, Iterations, HashAlgorithmName.SHA256, 32);
        return $"pbkdf2-sha256${Iterations}${Convert.ToBase64String(salt)}${Convert.ToBase64String(hash)}";
    }
}
