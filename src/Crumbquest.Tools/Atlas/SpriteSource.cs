using Crumbquest.Tools.Content;

namespace Crumbquest.Tools.Atlas;

/// <summary>An SVG under the art folder and the resource path it becomes ("Sprites/Items/item_12").</summary>
internal sealed record SpriteSource(string ResourcePath, string FilePath)
{
    public const string GraySuffix = "_gray";

    /// <summary>The sprites drawn together: the first two segments of the path ("Sprites/Enemies").</summary>
    public string Group
    {
        get
        {
            var first = ResourcePath.IndexOf('/', StringComparison.Ordinal);
            var second = first < 0 ? -1 : ResourcePath.IndexOf('/', first + 1);
            return second < 0 ? ResourcePath[..Math.Max(first, 0)] : ResourcePath[..second];
        }
    }

    /// <summary>Every SVG under <paramref name="artRoot"/>, in ordinal order of resource path.</summary>
    public static IReadOnlyList<SpriteSource> Discover(string artRoot)
    {
        if (!Directory.Exists(artRoot))
            return [];
        var sources = new List<SpriteSource>();
        foreach (var file in Directory.EnumerateFiles(artRoot, "*.svg", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(artRoot, file).Replace('\\', '/');
            var path = relative[..^".svg".Length];
            if (path.Contains(' ', StringComparison.Ordinal))
                throw new ContentException($"{relative}: resource paths may not hold spaces");
            sources.Add(new SpriteSource(path, file));
        }
        sources.Sort((a, b) => string.CompareOrdinal(a.ResourcePath, b.ResourcePath));
        return sources;
    }
}
