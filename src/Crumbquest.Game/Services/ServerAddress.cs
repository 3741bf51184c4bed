using System.Diagnostics.CodeAnalysis;
using System.Net;

namespace Game;

/// <summary>
/// Where the game server lives, and the rule every address must pass: plain HTTP only to this machine
/// (localhost, 127.0.0.0/8, ::1), HTTPS to anywhere else. The host configures it once at start; with
/// no address the game plays offline.
/// </summary>
public static class ServerAddress
{
    static ServerAddress() => World.OnReset(Clear);

    /// <summary>The base the protocol's paths go under, without a trailing '/'; empty when none is configured.</summary>
    public static string BaseAddress { get; private set; } = string.Empty;

    public static bool IsConfigured => BaseAddress.Length > 0;

    /// <summary>Sets the base address; throws <see cref="ArgumentException"/> with a one-line reason when the rule refuses it.</summary>
    public static void Configure(string address)
    {
        if (!TryParse(address, out var uri, out var error))
            throw new ArgumentException(error, nameof(address));
        BaseAddress = uri.AbsoluteUri.TrimEnd('/');
    }

    public static void Clear() => BaseAddress = string.Empty;

    /// <summary>
    /// Checks a base address: absolute, http or https, no user name or password, no query or fragment,
    /// and plain http only to loopback. <paramref name="error"/> is one line saying what is wrong.
    /// </summary>
    public static bool TryParse(string? address, [NotNullWhen(true)] out Uri? uri, out string error)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(address) || !Uri.TryCreate(address.Trim(), UriKind.Absolute, out var parsed))
        {
            error = $"'{Shown(address)}' is not an absolute http or https address";
            return false;
        }
        if (!TryCheck(parsed, out error))
            return false;
        if (parsed.Query.Length > 0 || parsed.Fragment.Length > 0)
        {
            error = $"'{parsed.GetLeftPart(UriPartial.Path)}' must not carry a query or a fragment";
            return false;
        }
        uri = parsed;
        return true;
    }

    /// <summary>The part of the rule every request address must pass too (scheme, credentials, loopback).</summary>
    public static bool TryCheck(Uri uri, out string error)
    {
        if (uri.IsAbsoluteUri && uri.UserInfo.Length > 0)
        {
            // A password in an address ends up in logs and process lists.
            error = "the server address must not carry a user name or password";
            return false;
        }
        if (!uri.IsAbsoluteUri || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) || uri.Host.Length == 0)
        {
            error = $"'{uri}' is not an absolute http or https address";
            return false;
        }
        if (uri.Scheme == Uri.UriSchemeHttp && !IsLoopback(uri))
        {
            error = $"plain http is only allowed to this machine (localhost, 127.0.0.0/8, ::1); use https for '{uri.GetLeftPart(UriPartial.Authority)}'";
            return false;
        }
        error = string.Empty;
        return true;
    }

    /// <summary>True for "localhost", an IPv4 address in 127.0.0.0/8 and ::1 (also written as IPv4 mapped into IPv6).</summary>
    public static bool IsLoopback(Uri uri)
    {
        var host = uri.IdnHost;
        if (string.Equals(host, "localhost", StringComparison.OrdinalIgnoreCase))
            return true;
        if (!IPAddress.TryParse(host, out var ip))
            return false;
        if (ip.IsIPv4MappedToIPv6)
            ip = ip.MapToIPv4();
        return IPAddress.IsLoopback(ip);
    }

    // An address as it may be shown: whatever stands before an '@' (a user name or password) is left out.
    private static string Shown(string? address)
    {
        if (address is null)
            return string.Empty;
        var at = address.LastIndexOf('@');
        if (at < 0)
            return address;
        var scheme = address.IndexOf("://", StringComparison.Ordinal);
        return (scheme >= 0 && scheme < at ? address[..(scheme + 3)] : string.Empty) + "…" + address[at..];
    }

    /// <summary>The full address of a protocol path: the base, "/" and the path.</summary>
    internal static string UrlFor(string path) => BaseAddress + "/" + path;
}
