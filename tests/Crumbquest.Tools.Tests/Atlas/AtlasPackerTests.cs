/*
 * Tests AtlasPacker.Pack, which takes keyed boxes with a group name and a page size and returns a
 * placement for each key together with the list of pages. One test throws seeded random loads at
 * it and checks the geometry of the result, without fixing where any box goes. The others pin down
 * how groups share pages, that a part-filled page is cut down, and that a box too large for a page
 * is refused.
 */
using Crumbquest.Engine.Assets;
using Crumbquest.Tools.Atlas;

namespace Crumbquest.Tools.Tests.Atlas;

public sealed class AtlasPackerTests
{
    public static TheoryData<int, int, int, int> Loads => new()
    {
        // seed, count, largest side, page size
        { 1, 400, 60, 512 },     // many small boxes spill over several pages
        { 2, 60, 250, 512 },     // large boxes that leave awkward gaps
        { 3, 300, 130, 2048 },   // one roomy page
        { 4, 25, 512, 512 },     // boxes as large as the page
    };

    [Theory]
    [MemberData(nameof(Loads))]
    public void Placements_never_overlap_and_stay_inside_their_page(int seed, int count, int largest, int pageSize)
    {
        // The fixed seed makes a failing load repeatable. The upper bound of Next is exclusive, so
        // the + 1 below lets a side reach the largest value, which in the fourth load is the full
        // page side of 512.
        var random = new Random(seed);
        var requests = Enumerable.Range(0, count)
            .Select(i => new PackRequest($"s{i}", $"g{i % 3}", random.Next(1, largest + 1), random.Next(1, largest + 1)))
            .ToList();

        var (placements, pages) = AtlasPacker.Pack(requests, pageSize);

        Assert.Equal(count, placements.Count);
        foreach (var request in requests)
        {
            var placed = placements[request.Key];
            // An unchanged width and height also rules out a box turned on its side.
            Assert.Equal((request.Width, request.Height), (placed.Rect.Width, placed.Rect.Height));
            var page = pages[placed.Page];
            Assert.True(placed.Rect.X >= 0 && placed.Rect.Y >= 0, $"{request.Key} at {placed.Rect}");
            // X + Width is the first column past the box, so it may equal the page width: a box
            // 512 wide at x 0 just fits a 512 page.
            Assert.True(placed.Rect.X + placed.Rect.Width <= page.Width && placed.Rect.Y + placed.Rect.Height <= page.Height,
                $"{request.Key} at {placed.Rect} leaves its {page.Width}x{page.Height} page");
            Assert.True(page.Width <= pageSize && page.Height <= pageSize);
        }
        // Coordinates start afresh on each page, so only boxes that share a page can collide.
        var byPage = placements.Values.GroupBy(p => p.Page);
        foreach (var page in byPage)
        {
            var rects = page.Select(p => p.Rect).ToList();
            // Starting j at i + 1 compares each pair once and never a box with itself.
            for (var i = 0; i < rects.Count; i++)
                for (var j = i + 1; j < rects.Count; j++)
                    Assert.False(MaxRectsBin.Overlaps(rects[i], rects[j]), $"{rects[i]} overlaps {rects[j]}");
        }
    }

    [Fact]
    public void A_group_that_fits_stays_on_one_page_and_small_pages_shrink()
    {
        var requests = new List<PackRequest>();
        for (var i = 0; i < 30; i++)
            requests.Add(new PackRequest($"enemy{i}", "Sprites/Enemies", 100, 100));
        for (var i = 0; i < 30; i++)
            requests.Add(new PackRequest($"icon{i}", "Sprites/Icons", 100, 100));

        // A page takes 5 x 5 boxes, since 512 / 100 leaves 12 pixels over. The 30 enemies split
        // into 25 and 5, and the 30 icons into 20 beside those 5 and 10 on the last page.
        var (placements, pages) = AtlasPacker.Pack(requests, 512);

        // 25 boxes of 100 fill a 512 page: the enemies take page 0 and part of page 1, and the icons
        // fill the rest of page 1 before they open page 2.
        int[] PagesOf(string group) =>
            [.. requests.Where(r => r.Group == group).Select(r => placements[r.Key].Page).Distinct().Order()];
        Assert.Equal([0, 1], PagesOf("Sprites/Enemies"));
        Assert.Equal([1, 2], PagesOf("Sprites/Icons"));
        Assert.Equal(3, pages.Count);
        // Only the area is compared, so the packer stays free to choose which side to shorten.
        Assert.True(pages[^1].Width * pages[^1].Height < 512 * 512, "the last, part-filled page is cut down");
    }

    [Fact]
    public void A_box_larger_than_a_page_is_refused_by_name()
    {
        // One side over the limit is enough: 600 exceeds 512 although the height of 10 would fit.
        var e = Assert.Throws<ArgumentException>(() => AtlasPacker.Pack([new PackRequest("huge", "g", 600, 10)], 512));
        Assert.Contains("huge", e.Message, StringComparison.Ordinal);
    }
}
