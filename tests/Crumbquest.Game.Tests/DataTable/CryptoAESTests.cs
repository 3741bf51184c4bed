/*
 * Checks how CryptoAES turns a password into an AES key and IV, and which passwords it refuses.
 * The platform's own Aes class serves as the independent reference.
 */
using System.Security.Cryptography;
using System.Text;
using DataTables;

namespace Crumbquest.Game.Tests.DataTable;

public sealed class CryptoAESTests
{
    private static readonly string password = TableFileFormat.PasswordOf("1.0.0");

    [Fact]
    public void The_key_is_the_whole_password_and_the_iv_its_first_sixteen_characters()
    {
        var cipher = CryptoAES.Encrypt("eleven rows of cake", password, KeySize.Byte128);

        // Deciphered independently with the key and IV laid out by hand.
        using var aes = Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes(password);
        var plain = aes.DecryptCbc(cipher, Encoding.UTF8.GetBytes(password[..16]), PaddingMode.PKCS7);

        // Setting Key also sets KeySize, so 256 shows that the password is 32 bytes long and that
        // KeySize.Byte128 does not shorten the key.
        Assert.Equal(256, aes.KeySize);
        Assert.Equal("eleven rows of cake", Encoding.UTF8.GetString(plain));
        Assert.Equal("eleven rows of cake"u8.ToArray(), CryptoAES.Decrypt(cipher, password, KeySize.Byte128));
    }

    [Fact]
    public void Another_password_does_not_decipher()
    {
        var cipher = CryptoAES.Encrypt(new byte[100], password, KeySize.Byte128);

        // The wrong key shows up as broken padding. ThrowsAny also accepts types derived from
        // CryptographicException.
        Assert.ThrowsAny<CryptographicException>(() => CryptoAES.Decrypt(cipher, TableFileFormat.PasswordOf("1.0.1"), KeySize.Byte128));
    }

    [Theory]
    [InlineData("too short")]
    [InlineData("0123456789abcdef0123")] // 20 bytes: no AES key length
    public void Passwords_that_give_no_aes_key_are_refused(string badPassword)
    {
        Assert.Throws<ArgumentException>(() => CryptoAES.Encrypt([1, 2, 3], badPassword, KeySize.Byte128));
    }
}
