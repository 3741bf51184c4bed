/*
 * Runs AtlasStep against real files in a temporary folder and checks the manifest and PNG pages it
 * leaves behind. The constructor draws three SVGs under assets/art, and a test may add or
 * overwrite some through Art before or between runs. Results are judged through AtlasManifest and
 * PngCodec, so positions in the manifest are held against the pixels actually on the pages. The
 * return value of Run, the number of files written, shows whether a run rebuilt anything. xUnit
 * makes a new instance for each test, so no test sees the files of another.
 */
using Crumbquest.Engine.Assets;
using Crumbquest.Tools.Atlas;
using Crumbquest.Tools.Content;

namespace Crumbquest.Tools.Tests.Atlas;

/// <summary>The whole step on a small art folder: files in, pages and manifest out, read back by the engine.</summary>
public sealed class AtlasStepTests : IDisposable
{
    /// <summary>
    /// Holds both the art and the output folder, so deleting it in Dispose clears up everything a
    /// test wrote.
    /// </summary>
    private readonly string repo = Directory.CreateTempSubdirectory("cq-atlas-").FullName;
    private readonly ContentContext context;

    public AtlasStepTests()
    {
        // The output folder does not exist yet; the tests rely on the step to create what it needs
        // below it.
        context = new ContentContext(repo, Path.Combine(repo, "out"), "1.0.0");
        // Each SVG covers a different path through the step: the item has a viewBox with a
        // negative origin, a pivot and a grey copy, the frame has a border, and the enemy relies
        // on the defaults.
        Art("Sprites/Items/item_12", """<svg xmlns="http://www.w3.org/2000/svg" width="60" height="40" viewBox="-30 -40 60 40" data-pivot="0.5 0" data-gray="true"><rect x="-20" y="-30" width="40" height="20" fill="#e0783c"/></svg>""");
        Art("Sprites/UI/frame", """<svg xmlns="http://www.w3.org/2000/svg" width="48" height="48" data-border="12 10 12 14"><rect width="48" height="48" rx="10" fill="#fff3d6"/></svg>""");
        Art("Sprites/Enemies/enemy_0", """<svg xmlns="http://www.w3.org/2000/svg" width="100" height="100"><circle cx="50" cy="50" r="30" fill="#4aa0e0"/></svg>""");
    }

    public void Dispose() => Directory.Delete(repo, recursive: true);

    private string Atlases => Path.Combine(context.ResourcesRoot, "Atlases");

    private void Art(string path, string svg)
    {
        // Writing to a path that is already in use replaces the drawing, which is how the rebuild
        // tests change a sprite.
        var file = Path.Combine(repo, "assets", "art", path + ".svg");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, svg);
    }

    private AtlasManifest ReadManifest() =>
        AtlasManifest.Parse(File.ReadAllBytes(Path.Combine(Atlases, "manifest.json")), "manifest.json");

    [Fact]
    public void The_manifest_places_every_sprite_where_its_pixels_were_drawn()
    {
        new AtlasStep().Run(context);
        var manifest = ReadManifest();

        // The list is in path order, not in the order the constructor wrote the files, and the
        // grey copy appears as a fourth sprite. The check on Sprites[0] further down relies on the
        // enemy coming first.
        Assert.Equal(["Sprites/Enemies/enemy_0", "Sprites/Items/item_12", "Sprites/Items/item_12_gray", "Sprites/UI/frame"],
            manifest.Sprites.Select(s => s.Path));
        Assert.True(manifest.TryGetSprite("Sprites/Items/item_12", out var item));
        Assert.Equal(new PixelSize(60, 40), item.Size);
        // In the viewBox the rect starts 10 right of the left edge (-20 against -30) and ends at y
        // -10, which is 10 above the bottom edge at 0.
        Assert.Equal(new PixelPoint(10, 10), item.Offset);            // the rect's bottom-left inside the 60x40 sprite
        Assert.Equal((40, 20), (item.Rect.Width, item.Rect.Height));  // trimmed to what is drawn
        Assert.Equal(new NormalizedPoint(0.5f, 0f), item.Pivot);
        Assert.Equal(100, item.PixelsPerUnit);
        Assert.True(manifest.TryGetSprite("Sprites/UI/frame", out var frame));
        Assert.Equal(new SpriteBorder(12, 10, 12, 14), frame.Border);
        Assert.Equal((48, 48), (frame.Rect.Width, frame.Rect.Height));

        // Pages are decoded in manifest order so that the Atlas index of a sprite also picks its
        // image in this list.
        var pages = manifest.Atlases.Select(p => PngCodec.Decode(File.ReadAllBytes(Path.Combine(Atlases, p.File)))).ToList();
        Assert.Equal(manifest.Atlases.Select(p => (p.Width, p.Height)), pages.Select(p => (p.Width, p.Height)));
        Assert.Equal(((byte)0xe0, (byte)0x78, (byte)0x3c, (byte)255), Centre(pages, item));
        Assert.Equal(((byte)0x4a, (byte)0xa0, (byte)0xe0, (byte)255), Centre(pages, manifest.Sprites[0]));
        Assert.True(manifest.TryGetSprite("Sprites/Items/item_12_gray", out var gray));
        var (r, g, b, _) = Centre(pages, gray);
        // Equal channels prove the copy is grey; its exact brightness is covered by the rendering
        // tests.
        Assert.True(r == g && g == b, $"the grey copy is ({r}, {g}, {b})");

        // The padding repeats the edge: the pixel just left of the item's rect is the item's own colour.
        var page = pages[item.Atlas];
        // Reading 2 pixels to the left needs at least that much padding around each sprite. Row 5
        // lies well within the 20 pixel height, away from the corners.
        Assert.Equal(page[item.Rect.X, item.Rect.Y + 5], page[item.Rect.X - 2, item.Rect.Y + 5]);
    }

    /// <summary>
    /// Looks at the middle of the trimmed rect, so it only suits sprites that are painted there in
    /// one flat colour. For the 40x20 item that is the pixel at (20, 10) from the rect's corner.
    /// </summary>
    private static (byte, byte, byte, byte) Centre(List<RgbaImage> pages, AtlasSprite sprite) =>
        pages[sprite.Atlas][sprite.Rect.X + sprite.Rect.Width / 2, sprite.Rect.Y + sprite.Rect.Height / 2];

    [Fact]
    public void A_second_run_does_nothing_until_an_svg_or_an_output_changes()
    {
        var step = new AtlasStep();
        // A full build writes at least one page and the manifest, hence 2 or more.
        Assert.True(step.Run(context) >= 2);
        Assert.Equal(0, step.Run(context));

        // The same circle in another colour leaves every size and position alike, so only the
        // content of the drawing can trigger this rebuild.
        Art("Sprites/Enemies/enemy_0", """<svg xmlns="http://www.w3.org/2000/svg" width="100" height="100"><circle cx="50" cy="50" r="30" fill="#ff0000"/></svg>""");
        Assert.True(step.Run(context) >= 2);
        Assert.True(ReadManifest().TryGetSprite("Sprites/Enemies/enemy_0", out _));

        // The inputs are unchanged here; the missing page alone must cause a rebuild.
        File.Delete(Path.Combine(Atlases, "atlas_0.png"));
        Assert.True(step.Run(context) >= 2);
        Assert.True(File.Exists(Path.Combine(Atlases, "atlas_0.png")));
    }

    [Fact]
    public void Only_a_change_to_what_an_svg_draws_rebuilds_the_atlas()
    {
        var step = new AtlasStep();
        step.Run(context);
        var manifestFile = Path.Combine(Atlases, "manifest.json");
        // Kept to prove that the run below leaves the manifest untouched, which the returned count
        // alone would not show.
        var built = File.GetLastWriteTimeUtc(manifestFile);

        // Touched but unchanged, and a note beside the art: nothing to redo.
        var enemy = Path.Combine(repo, "assets", "art", "Sprites", "Enemies", "enemy_0.svg");
        // A minute ahead makes the file newer than the outputs whatever the resolution of the file
        // system clock.
        File.SetLastWriteTimeUtc(enemy, DateTime.UtcNow.AddMinutes(1));
        File.WriteAllText(Path.Combine(repo, "assets", "art", "README.md"), "notes on the art");
        Assert.Equal(0, step.Run(context));
        Assert.Equal(built, File.GetLastWriteTimeUtc(manifestFile));

        // One sprite drawn anew: the pages and the manifest are written once more, with its new pixels.
        Art("Sprites/Enemies/enemy_0", """<svg xmlns="http://www.w3.org/2000/svg" width="100" height="100"><circle cx="50" cy="50" r="30" fill="#ff0000"/></svg>""");
        var written = step.Run(context);
        var manifest = ReadManifest();
        // All pages plus one manifest: nothing is written twice and no other file is counted.
        Assert.Equal(manifest.Atlases.Count + 1, written);
        var pages = manifest.Atlases.Select(p => PngCodec.Decode(File.ReadAllBytes(Path.Combine(Atlases, p.File)))).ToList();
        Assert.True(manifest.TryGetSprite("Sprites/Enemies/enemy_0", out var redrawn));
        Assert.Equal(((byte)0xff, (byte)0, (byte)0, (byte)255), Centre(pages, redrawn));
        // A run after the rebuild finds nothing to do, so the step must have recorded the new
        // state of the art.
        Assert.Equal(0, step.Run(context));
    }

    [Fact]
    public void Broken_svgs_fail_the_step_naming_every_broken_file()
    {
        // Two different kinds of fault, broken XML and a pivot that is not a pair of numbers. Both
        // names must appear in one exception, so the step has to go on past the first bad file
        // before it throws.
        Art("Sprites/Items/item_3", """<svg xmlns="http://www.w3.org/2000/svg" width="10" height="10"><rect></svg>""");
        Art("Sprites/Items/item_4", """<svg xmlns="http://www.w3.org/2000/svg" width="10" height="10" data-pivot="x"/>""");

        var e = Assert.Throws<ContentException>(() => new AtlasStep().Run(context));

        Assert.Contains("Sprites/Items/item_3.svg", e.Message, StringComparison.Ordinal);
        Assert.Contains("Sprites/Items/item_4.svg", e.Message, StringComparison.Ordinal);
        // The three good SVGs from the constructor are present too, yet a failure must not leave a
        // manifest that covers only them.
        Assert.False(File.Exists(Path.Combine(Atlases, "manifest.json")));
    }

    [Fact]
    public void A_gray_copy_that_clashes_with_a_drawn_sprite_is_refused()
    {
        // item_12 asks for a grey copy through data-gray, and that copy takes the path of the
        // sprite drawn here. Two sprites under one path would make the lookup by path ambiguous.
        Art("Sprites/Items/item_12_gray", """<svg xmlns="http://www.w3.org/2000/svg" width="10" height="10"/>""");

        var e = Assert.Throws<ContentException>(() => new AtlasStep().Run(context));

        Assert.Contains("Sprites/Items/item_12_gray", e.Message, StringComparison.Ordinal);
    }
}
