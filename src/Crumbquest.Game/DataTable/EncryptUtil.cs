using System.Security.Cryptography;
using System.Text;

namespace DataTables;

/// <summary>Digest and encoding helpers over UTF-8 text.</summary>
public static class EncryptUtil
{
    // Strict decoding: bytes that are not UTF-8 are an error, not replacement characters.
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The MD5 digest of the text's UTF-8 bytes as 32 lowercase hexadecimal digits.</summary>
    public static string GetMD5Hash(string text) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));

    /// <summary>Standard Base64 (with padding) of the text's UTF-8 bytes.</summary>
    public static string ToBase64UTF8(string text) => Convert.ToBase64String(Encoding.UTF8.GetBytes(text));

    /// <summary>The text whose UTF-8 bytes the Base64 text holds.</summary>
    /// <exception cref="FormatException">The text is not Base64, or its bytes are not UTF-8.</exception>
    public static string FromBase64UTF8(string text)
    {
        var bytes = Convert.FromBase64String(text);
        try
        {
            return StrictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException e)
        {
            throw new FormatException("the Base64 text holds bytes that are not UTF-8", e);
        }
    }
}
