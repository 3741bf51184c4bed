/*
 * Pins the text helpers of EncryptUtil to fixed results: MD5 digests, UTF-8 text to Base64 and
 * back, and the refusal of input that cannot be turned back into text.
 */
using DataTables;

namespace Crumbquest.Game.Tests.DataTable;

public sealed class EncryptUtilTests
{
    // The reference digests of RFC 1321.
    [Theory]
    [InlineData("", "d41d8cd98f00b204e9800998ecf8427e")]
    [InlineData("abc", "900150983cd24fb0d6963f7d28e17f72")]
    [InlineData("message digest", "f96b697d7cb7938d525a2f31aaf161d0")]
    public void Md5_is_the_lowercase_hex_digest_of_the_utf8_bytes(string text, string digest)
    {
        Assert.Equal(digest, EncryptUtil.GetMD5Hash(text));
    }

    [Theory]
    [InlineData("", "")]
    [InlineData("Crumbquest", "Q3J1bWJxdWVzdA==")]
    [InlineData("한국어", "7ZWc6rWt7Ja0")]
    public void Base64_of_utf8_text_round_trips(string text, string base64)
    {
        Assert.Equal(base64, EncryptUtil.ToBase64UTF8(text));
        Assert.Equal(text, EncryptUtil.FromBase64UTF8(base64));
    }

    [Theory]
    [InlineData("not base64!")]
    [InlineData("/w==")] // the single byte 0xFF, which is no UTF-8
    public void Base64_that_holds_no_utf8_text_fails(string base64)
    {
        // Both rows must fail with one exception type, though the second is valid Base64: a
        // lenient UTF-8 decoder would return a replacement character there.
        Assert.Throws<FormatException>(() => EncryptUtil.FromBase64UTF8(base64));
    }
}
