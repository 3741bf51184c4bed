using System.Numerics;

namespace Crumbquest.Engine.Assets;

/// <summary>
/// Registers every sprite of the generated atlases in the resource registry under its path, so that
/// <c>Resources.Load&lt;Sprite&gt;("Sprites/Items/item_12")</c> finds it. Pages load on first draw.
/// </summary>
public static class SpriteAtlases
{
    internal const string ManifestPath = "Atlases/manifest";

    /// <summary>
    /// Reads the manifest under a generated Resources folder and registers its sprites. Returns how many
    /// were registered; 0 when the folder holds no atlases (a build without art).
    /// </summary>
    public static int RegisterAll(string resourcesFolder)
    {
        var manifestFile = Path.Combine(resourcesFolder, "Atlases", "manifest.json");
        if (!File.Exists(manifestFile))
            return 0;
        var manifest = AtlasManifest.Parse(File.ReadAllBytes(manifestFile), manifestFile);
        var pages = new Texture2D[manifest.Atlases.Count];
        foreach (var page in manifest.Atlases)
            pages[page.Index] = Texture2D.FromFile($"Atlases/{page.File}", Path.Combine(resourcesFolder, "Atlases", page.File), page.Width, page.Height);
        foreach (var s in manifest.Sprites)
        {
            var rect = new Rect(s.Rect.X, s.Rect.Y, s.Rect.Width, s.Rect.Height);
            var border = new Vector4(s.Border.Left, s.Border.Bottom, s.Border.Right, s.Border.Top);
            var sprite = Sprite.Trimmed(s.Path, pages[s.Atlas], rect,
                new Vector2(s.Size.Width, s.Size.Height), new Vector2(s.Offset.X, s.Offset.Y),
                new Vector2(s.Pivot.X, s.Pivot.Y), s.PixelsPerUnit, border);
            Resources.Register(s.Path, sprite);
        }
        return manifest.Sprites.Count;
    }
}
