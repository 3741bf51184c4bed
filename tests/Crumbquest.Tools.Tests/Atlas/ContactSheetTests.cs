/*
 * Tests ContactSheet.Write, which draws the sprites below an art folder whose path matches a
 * filter into one PNG and returns 0, or returns 1 when nothing matches. Each test draws flat
 * coloured squares into its own temporary folder, and the sheet goes into that folder as well, so
 * Dispose removes both.
 */
using Crumbquest.Tools.Atlas;

namespace Crumbquest.Tools.Tests.Atlas;

public sealed class ContactSheetTests : IDisposable
{
    private readonly string art = Directory.CreateTempSubdirectory("cq-sheet-").FullName;

    public void Dispose() => Directory.Delete(art, recursive: true);

    /// <summary>
    /// The fill is the only difference between sprites, so a colour read from the sheet tells which
    /// sprite sits in a cell.
    /// </summary>
    private void Art(string path, string fill)
    {
        var file = Path.Combine(art, path + ".svg");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, $"""<svg xmlns="http://www.w3.org/2000/svg" width="40" height="40"><rect width="40" height="40" fill="{fill}"/></svg>""");
    }

    [Fact]
    public void The_sheet_holds_one_cell_per_matching_sprite_and_nothing_else()
    {
        Art("Sprites/Items/item_0", "#ff0000");
        Art("Sprites/Items/item_1", "#00ff00");
        // Lies outside the filter; if it were let in, the sheet would be three cells wide.
        Art("Sprites/Enemies/enemy_0", "#0000ff");
        var sheet = Path.Combine(art, "sheet.png");

        Assert.Equal(0, ContactSheet.Write(art, sheet, "Sprites/Items/", cell: 64, columns: 4, TextWriter.Null));

        var image = PngCodec.Decode(File.ReadAllBytes(sheet));
        Assert.Equal((128, 64), (image.Width, image.Height));   // two cells: the columns shrink to the count
        // Cells are 64 wide, so their centres are at x 32 and x 96. Reading item_0 first and
        // item_1 second also fixes the order of the cells.
        Assert.Equal(((byte)255, (byte)0, (byte)0, (byte)255), image[32, 32]);
        Assert.Equal(((byte)0, (byte)255, (byte)0, (byte)255), image[96, 32]);
    }

    [Fact]
    public void A_filter_that_matches_nothing_fails_without_writing()
    {
        Art("Sprites/Items/item_0", "#ff0000");
        var sheet = Path.Combine(art, "sheet.png");

        Assert.Equal(1, ContactSheet.Write(art, sheet, "Sprites/Nothing", cell: 64, columns: 4, TextWriter.Null));
        // Checking the file as well as the return value makes sure no empty sheet is left behind.
        Assert.False(File.Exists(sheet));
    }
}
