using System.Security.Cryptography;
using System.Text;

namespace Crumbquest.Server.Accounts;

/// <summary>
/// A password as the server keeps it: PBKDF2-HMAC-SHA256 of its UTF-8 bytes with a random salt of the
/// account's own. The iteration count is stored with the hash, so it can be raised for new accounts
/// without locking out old ones.
/// </summary>
public sealed record PasswordHash(byte[] Hash, byte[] Salt, int Iterations)
{
    /// <summary>The iterations a new account's hash takes (OWASP's figure for PBKDF2-HMAC-SHA256).</summary>
    public const int DefaultIterations = 600_000;

    /// <summary>Fewer than this is no slow hash; only tests go this low.</summary>
    public const int MinIterations = 1_000;

    public const int SaltBytes = 16;
    public const int HashBytes = 32;

    public static PasswordHash Create(string password, int iterations)
    {
        var salt = RandomNumberGenerator.GetBytes(SaltBytes);
        return new PasswordHash(Derive(password, salt, iterations), salt, iterations);
    }

    /// <summary>Whether <paramref name="password"/> is the one hashed; the comparison takes the same time wherever the bytes differ.</summary>
    public bool Matches(string password) =>
        CryptographicOperations.FixedTimeEquals(Derive(password, Salt, Iterations), Hash);

    private static byte[] Derive(string password, byte[] salt, int iterations) =>
        Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), salt, iterations, HashAlgorithmName.SHA256, HashBytes);
}
