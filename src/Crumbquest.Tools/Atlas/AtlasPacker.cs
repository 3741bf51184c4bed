using Crumbquest.Engine.Assets;

namespace Crumbquest.Tools.Atlas;

/// <summary>A box to pack: its group keeps sprites that are drawn together on the same pages.</summary>
internal readonly record struct PackRequest(string Key, string Group, int Width, int Height);

/// <summary>Where a box went: its page and its rectangle there (top-left origin).</summary>
internal readonly record struct PackPlacement(int Page, PixelRect Rect);

/// <summary>
/// Packs boxes onto as few pages as it can, one group after another: a group starts on the page where the
/// previous one ended and fills the room left there before it opens a new page, so a group spreads over
/// the fewest pages and pages stay full.
/// </summary>
internal static class AtlasPacker
{
    public static (IReadOnlyDictionary<string, PackPlacement> Placements, IReadOnlyList<(int Width, int Height)> Pages)
        Pack(IReadOnlyList<PackRequest> requests, int pageSize)
    {
        var bins = new List<MaxRectsBin>();
        var placements = new Dictionary<string, PackPlacement>(StringComparer.Ordinal);
        var order = new List<PackRequest>();
        var groups = requests.GroupBy(r => r.Group, StringComparer.Ordinal)
            .OrderBy(g => GroupRank(g.Key)).ThenBy(g => g.Key, StringComparer.Ordinal);
        foreach (var group in groups)
        {
            var firstPage = Math.Max(0, bins.Count - 1);
            // Largest first: big boxes find room while the page is still open, small ones fill the gaps.
            var ordered = group.OrderByDescending(r => Math.Max(r.Width, r.Height))
                .ThenByDescending(r => r.Width * r.Height)
                .ThenBy(r => r.Key, StringComparer.Ordinal);
            foreach (var request in ordered)
            {
                if (request.Width > pageSize || request.Height > pageSize)
                    throw new ArgumentException($"'{request.Key}' ({request.Width}x{request.Height}) is larger than a {pageSize}x{pageSize} page");
                if (!placements.TryAdd(request.Key, Place(bins, firstPage, request, pageSize)))
                    throw new ArgumentException($"'{request.Key}' is packed twice");
                order.Add(request);
            }
        }
        var pages = new List<(int Width, int Height)>();
        for (var page = 0; page < bins.Count; page++)
            pages.Add(ShrinkPage(page, bins[page], order.Where(r => placements[r.Key].Page == page).ToList(), placements));
        return (placements, pages);
    }

    /// <summary>
    /// Packs a page's boxes again into the smallest power-of-two page that takes them all (the last page
    /// of a build is mostly part-filled), keeping the full page when nothing smaller does.
    /// </summary>
    private static (int Width, int Height) ShrinkPage(int page, MaxRectsBin bin, List<PackRequest> boxes, Dictionary<string, PackPlacement> placements)
    {
        var area = boxes.Sum(b => (long)b.Width * b.Height);
        var sizes = new List<(int Width, int Height)>();
        for (var w = 16; w <= bin.Width; w *= 2)
            for (var h = 16; h <= bin.Height; h *= 2)
                if ((long)w * h >= area && (w < bin.Width || h < bin.Height))
                    sizes.Add((w, h));
        foreach (var (w, h) in sizes.OrderBy(s => (long)s.Width * s.Height).ThenBy(s => Math.Abs(s.Width - s.Height)))
        {
            var smaller = new MaxRectsBin(w, h);
            var rects = new PixelRect[boxes.Count];
            var fits = true;
            for (var i = 0; i < boxes.Count && fits; i++)
                fits = smaller.TryInsert(boxes[i].Width, boxes[i].Height, out rects[i]);
            if (!fits)
                continue;
            for (var i = 0; i < boxes.Count; i++)
                placements[boxes[i].Key] = new PackPlacement(page, rects[i]);
            return (w, h);
        }
        return (bin.Width, bin.Height);
    }

    private static PackPlacement Place(List<MaxRectsBin> bins, int firstPage, PackRequest request, int pageSize)
    {
        for (var page = firstPage; page < bins.Count; page++)
        {
            if (bins[page].TryInsert(request.Width, request.Height, out var rect))
                return new PackPlacement(page, rect);
        }
        var bin = new MaxRectsBin(pageSize, pageSize);
        bins.Add(bin);
        bin.TryInsert(request.Width, request.Height, out var placed);
        return new PackPlacement(bins.Count - 1, placed);
    }

    // Run sprites first, then the lobby's: neighbouring groups are the ones that may share a page.
    private static readonly string[] GroupOrder =
    [
        "Sprites/Character", "Sprites/Enemies", "Sprites/Effects", "Sprites/Magics", "Sprites/Items",
        "Sprites/Pickups", "Sprites/Tiles", "Sprites/UI", "Sprites/Icons", "Sprites/Food", "Sprites/Logo",
        "Sprites/Story",
    ];

    private static int GroupRank(string group)
    {
        var rank = Array.IndexOf(GroupOrder, group);
        return rank < 0 ? GroupOrder.Length : rank;
    }
}
