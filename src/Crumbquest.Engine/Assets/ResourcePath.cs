namespace Crumbquest.Engine.Assets;

/// <summary>Helpers for resource paths: forward slashes, no extension.</summary>
public static class ResourcePath
{
    /// <summary>The last segment of a path: "Prefabs/Effects/Hit_White" gives "Hit_White".</summary>
    public static string NameOf(string path)
    {
        var slash = path.LastIndexOf('/');
        return slash < 0 ? path : path[(slash + 1)..];
    }

    /// <summary>Whether <paramref name="path"/> lies under <paramref name="folder"/> (at any depth).</summary>
    internal static bool IsUnder(string path, string folder)
    {
        if (folder.Length == 0)
            return true;
        var trimmed = folder.TrimEnd('/');
        return path.Length > trimmed.Length
            && path.StartsWith(trimmed, StringComparison.Ordinal)
            && path[trimmed.Length] == '/';
    }
}
