/*
 * Takes SVG sources through to finished pages: RenderAll draws and trims them, then Build sizes
 * the pack requests, has AtlasPacker place them, copies the pixels and writes the manifest. The
 * sprite path is the key that joins a sprite to its request and its placement, so it must be
 * unique; RenderAll checks that before anything is packed. Each request is larger than its sprite
 * by the padding on both sides, and the blit and ToEntry both step back in by that padding, so the
 * three must change together.
 */
using System.Collections.Concurrent;
using Crumbquest.Engine.Assets;
using Crumbquest.Tools.Content;

namespace Crumbquest.Tools.Atlas;

/// <summary>The packed result: the manifest and the pixels of each page, in page order.</summary>
internal sealed record AtlasBuildResult(AtlasManifest Manifest, IReadOnlyList<RgbaImage> Pages);

/// <summary>Draws every SVG (in parallel), trims it, packs the lot and lays out the pages.</summary>
internal static class AtlasBuilder
{
    public static AtlasBuildResult Build(IReadOnlyList<SpriteSource> sources, string artRoot)
    {
        var sprites = RenderAll(sources, artRoot);
        // A trimmed sprite of 30x20 asks for 34x24, since Padding is 2 on each side.
        var requests = sprites.Select(s => new PackRequest(s.Path, s.Group,
            s.Trimmed.Width + 2 * AtlasLayout.Padding, s.Trimmed.Height + 2 * AtlasLayout.Padding)).ToList();
        var (placements, pageSizes) = AtlasPacker.Pack(requests, AtlasLayout.PageSize);

        var pages = pageSizes.Select(size => new RgbaImage(size.Width, size.Height)).ToArray();
        var byPage = sprites.GroupBy(s => placements[s.Path].Page);
        // Grouping by page hands each page to one iteration, so no two threads write to the same
        // pixel array.
        Parallel.ForEach(byPage, group =>
        {
            foreach (var sprite in group)
            {
                var rect = placements[sprite.Path].Rect;
                pages[group.Key].BlitExtruded(sprite.Trimmed, rect.X + AtlasLayout.Padding, rect.Y + AtlasLayout.Padding, AtlasLayout.Padding);
            }
        });

        var entries = sprites.Select(s => ToEntry(s, placements[s.Path])).ToList();
        var manifest = new AtlasManifest
        {
            Version = AtlasManifest.CurrentVersion,
            Atlases = [.. pageSizes.Select((size, i) => new AtlasPage(i, AtlasLayout.PageFile(i), size.Width, size.Height))],
            Sprites = entries,
        };
        return new AtlasBuildResult(manifest, pages);
    }

    /// <summary>Draws every source, and its grey copy where asked; faults of all files are reported together.</summary>
    public static IReadOnlyList<RenderedSprite> RenderAll(IReadOnlyList<SpriteSource> sources, string artRoot)
    {
        // The bags take results from many threads in no fixed order, which is why both are sorted
        // before use.
        var results = new ConcurrentBag<RenderedSprite>();
        var faults = new ConcurrentBag<string>();
        Parallel.ForEach(sources, source =>
        {
            var name = Path.GetRelativePath(artRoot, source.FilePath).Replace('\\', '/');
            try
            {
                var text = File.ReadAllText(source.FilePath);
                var settings = SvgHeader.Read(text, name);
                var picture = SvgRasterizer.Render(text, settings, name);
                var sprite = RenderedSprite.FromPicture(source.ResourcePath, source.Group, settings, picture);
                results.Add(sprite);
                // The grey copy is made from the trimmed sprite, so it shares the colour one's
                // offset and settings.
                if (settings.Gray)
                    results.Add(sprite.ToGray());
            }
            catch (ContentException e)
            {
                // Collecting the message instead of throwing lets the other files still be drawn
                // and checked.
                faults.Add(e.Message);
            }
            catch (IOException e)
            {
                faults.Add($"{name}: cannot be read: {e.Message}");
            }
        });
        if (!faults.IsEmpty)
            throw new ContentException(string.Join(Environment.NewLine, faults.Order(StringComparer.Ordinal)));
        // Ordinal sorting makes the list, and so the manifest's sprite order, independent of
        // thread timing. It also puts equal paths side by side, so comparing neighbours finds
        // every duplicate.
        var sorted = results.OrderBy(s => s.Path, StringComparer.Ordinal).ToList();
        for (var i = 1; i < sorted.Count; i++)
        {
            if (sorted[i].Path == sorted[i - 1].Path)
                throw new ContentException($"{sorted[i].Path}.svg: this sprite also comes from the data-gray copy of another SVG");
        }
        return sorted;
    }

    /// <summary>
    /// Rect leaves out the padding: a placement of 34x24 at (0, 0) becomes 30x20 at (2, 2). Size is
    /// the untrimmed size from the settings, and Offset tells where the trimmed pixels sat within
    /// it.
    /// </summary>
    private static AtlasSprite ToEntry(RenderedSprite sprite, PackPlacement placement) => new()
    {
        Path = sprite.Path,
        Atlas = placement.Page,
        Rect = new PixelRect(placement.Rect.X + AtlasLayout.Padding, placement.Rect.Y + AtlasLayout.Padding,
            sprite.Trimmed.Width, sprite.Trimmed.Height),
        Size = new PixelSize(sprite.Settings.Width, sprite.Settings.Height),
        Offset = sprite.Offset,
        Pivot = sprite.Settings.Pivot,
        PixelsPerUnit = AtlasLayout.PixelsPerUnit,
        Border = sprite.Settings.Border,
    };
}
