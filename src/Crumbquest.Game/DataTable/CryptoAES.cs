using System.Security.Cryptography;
using System.Text;

namespace DataTables;

/// <summary>
/// AES-CBC with PKCS#7 padding under a password: the key is the UTF-8 bytes of the whole password
/// and the IV the UTF-8 bytes of its first 16 characters. The key length therefore follows the
/// password (a 32-character password gives a 256-bit key) whatever <see cref="KeySize"/> is named;
/// the table files were written that way and must stay readable.
/// </summary>
public static class CryptoAES
{
    private const int IvCharacters = 16;

    public static byte[] Encrypt(string text, string password, KeySize keySize) =>
        Encrypt(Encoding.UTF8.GetBytes(text), password, keySize);

    public static byte[] Encrypt(byte[] bytes, string password, KeySize keySize)
    {
        using var aes = Create(password, keySize, out var iv);
        return aes.EncryptCbc(bytes, iv, PaddingMode.PKCS7);
    }

    /// <summary>Decrypts <paramref name="bytes"/>; a wrong key or damaged bytes throw <see cref="CryptographicException"/>.</summary>
    public static byte[] Decrypt(byte[] bytes, string password, KeySize keySize)
    {
        using var aes = Create(password, keySize, out var iv);
        return aes.DecryptCbc(bytes, iv, PaddingMode.PKCS7);
    }

    private static Aes Create(string password, KeySize keySize, out byte[] iv)
    {
        if (!Enum.IsDefined(keySize))
            throw new ArgumentOutOfRangeException(nameof(keySize), keySize, "unknown key size");
        if (password.Length < IvCharacters)
            throw new ArgumentException($"the password needs at least {IvCharacters} characters", nameof(password));

        var key = Encoding.UTF8.GetBytes(password);
        iv = Encoding.UTF8.GetBytes(password[..IvCharacters]);
        try
        {
            if (key.Length is not (16 or 24 or 32) || iv.Length != 16)
                throw new ArgumentException("the password's UTF-8 bytes give no valid AES key and IV", nameof(password));
            var aes = Aes.Create();
            aes.Key = key;
            return aes;
        }
        finally
        {
            // The key lives only inside the cipher object; our copy is wiped at once.
            CryptographicOperations.ZeroMemory(key);
        }
    }
}
