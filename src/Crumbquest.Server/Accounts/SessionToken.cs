using System.Security.Cryptography;
using System.Text;

namespace Crumbquest.Server.Accounts;

/// <summary>
/// Session tokens: 32 random bytes in URL-safe Base64 for the client, and only their SHA-256 hash
/// for the store, so that a copy of the database signs nobody in.
/// </summary>
public static class SessionToken
{
    public const int TokenBytes = 32;

    /// <summary>The longest token text looked at; anything longer is no token of ours.</summary>
    public const int MaxTokenLength = 64;

    public static string Create() => Convert.ToBase64String(RandomNumberGenerator.GetBytes(TokenBytes))
        .TrimEnd('=').Replace('+', '-').Replace('/', '_');

    public static byte[] Hash(string token) => SHA256.HashData(Encoding.UTF8.GetBytes(token));

    /// <summary>The bearer token of a request's "Authorization" header; null when it has none that could be ours.</summary>
    public static string? FromRequest(HttpRequest request)
    {
        var header = request.Headers.Authorization;
        if (header.Count != 1 || header[0] is not { } value)
            return null;
        const string Scheme = "Bearer ";
        if (!value.StartsWith(Scheme, StringComparison.OrdinalIgnoreCase))
            return null;
        var token = value[Scheme.Length..].Trim();
        return token.Length is > 0 and <= MaxTokenLength ? token : null;
    }
}
