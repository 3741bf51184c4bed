namespace Crumbquest.Tools.Atlas;

/// <summary>The fixed conventions of the packed atlases.</summary>
internal static class AtlasLayout
{
    /// <summary>The largest atlas page; a page is cut down to the power of two that holds what it packs.</summary>
    public const int PageSize = 2048;

    /// <summary>Pixels of each sprite's edge repeated around it, so that filtering never samples a neighbour.</summary>
    public const int Padding = 2;

    /// <summary>One SVG pixel is one texture pixel, and 100 of them make one world unit.</summary>
    public const int PixelsPerUnit = 100;

    public const string ManifestFile = "manifest.json";

    public static string PageFile(int index) => $"atlas_{index}.png";
}
