/*
 * Checks that an atlas manifest survives being written as JSON and parsed again, and that Parse
 * refuses faulty input with a message that names the file and the fault. Sample builds one valid
 * manifest, which the tests read back as it is, damage in one detail, or reuse with its sprite
 * repeated. The faulty cases search for the exact names, spacing and values that ToJson writes for
 * Sample, so a change to either must be carried into the case list.
 */
using System.Text;
using Crumbquest.Engine.Assets;

namespace Crumbquest.Tools.Tests.Atlas;

/// <summary>The engine's reader of the manifest that the atlas step writes.</summary>
public sealed class AtlasManifestTests
{
    /// <summary>
    /// The numbers agree with one another, so a refusal can only come from the detail a test
    /// breaks: the 90x60 rect at (2, 2) fits the 256x128 page, and at offset (3, 1) it ends at (93,
    /// 61), inside the 96x64 sprite.
    /// </summary>
    private static AtlasManifest Sample() => new()
    {
        Version = AtlasManifest.CurrentVersion,
        Atlases = [new AtlasPage(0, "atlas_0.png", 256, 128)],
        Sprites =
        [
            new AtlasSprite
            {
                Path = "Sprites/UI/button_yellow", Atlas = 0, Rect = new PixelRect(2, 2, 90, 60), Size = new PixelSize(96, 64),
                Offset = new PixelPoint(3, 1), Pivot = new NormalizedPoint(0.5f, 0.1f), PixelsPerUnit = 100,
                Border = new SpriteBorder(20, 18, 20, 22),
            },
        ],
    };

    [Fact]
    public void A_written_manifest_reads_back_equal()
    {
        var read = AtlasManifest.Parse(Sample().ToJson(), "manifest.json");

        Assert.Equal(Sample().Atlases, read.Atlases);
        Assert.True(read.TryGetSprite("Sprites/UI/button_yellow", out var sprite));
        var expected = Sample().Sprites[0];
        // Path is left out of the comparison because the lookup by path has already matched it.
        Assert.Equal((expected.Atlas, expected.Rect, expected.Size, expected.Offset, expected.Pivot, expected.PixelsPerUnit, expected.Border),
            (sprite.Atlas, sprite.Rect, sprite.Size, sprite.Offset, sprite.Pivot, sprite.PixelsPerUnit, sprite.Border));
        Assert.False(read.TryGetSprite("Sprites/UI/missing", out _));
    }

    /// <summary>
    /// Two cases rest on sums: a rect at x 200 ends at 200 + 90 = 290, past the page width of 256,
    /// and a left border of 90 with the right one of 20 makes 110, wider than the 96 pixel sprite.
    /// </summary>
    [Theory]
    [InlineData("\"version\": 1", "\"version\": 2", "version 2")]
    [InlineData("\"file\": \"atlas_0.png\"", "\"file\": \"../atlas_0.png\"", "plain file name")]
    [InlineData("\"index\": 0", "\"index\": 3", "index order")]
    [InlineData("\"atlas\": 0", "\"atlas\": 1", "atlas index 1")]
    [InlineData("\"x\": 2,", "\"x\": 200,", "does not lie inside atlas 0")]
    [InlineData("\"left\": 20", "\"left\": 90", "border")]
    [InlineData("\"pixelsPerUnit\": 100", "\"pixelsPerUnit\": 0", "pixels per unit")]
    [InlineData("\"path\": \"Sprites/UI/button_yellow\",", "", "missing required properties")]
    [InlineData("\"version\": 1", "\"version\": 1, \"extra\": true", "extra")]
    [InlineData("{", "[", "not a valid atlas manifest")]
    public void Faulty_manifests_are_refused_with_the_file_and_the_fault(string find, string replace, string fault)
    {
        var json = Encoding.UTF8.GetString(Sample().ToJson());
        // Fails with a clear message when the searched text is no longer in the JSON; without it
        // IndexOf would give -1 and the slice in ReplaceFirst would throw.
        Assert.Contains(find, json, StringComparison.Ordinal);
        var broken = ReplaceFirst(json, find, replace);

        var e = Assert.Throws<AtlasManifestException>(() => AtlasManifest.Parse(broken, "Atlases/manifest.json"));

        Assert.StartsWith("Atlases/manifest.json: ", e.Message, StringComparison.Ordinal);
        Assert.Contains(fault, e.Message, StringComparison.Ordinal);
    }

    private static string ReplaceFirst(string text, string find, string replace)
    {
        // Only the first match is swapped, so the "{" case damages just the brace that opens the
        // document.
        var at = text.IndexOf(find, StringComparison.Ordinal);
        return text[..at] + replace + text[(at + find.Length)..];
    }

    [Fact]
    public void A_sprite_listed_twice_is_refused()
    {
        var twice = new AtlasManifest { Version = 1, Atlases = Sample().Atlases, Sprites = [Sample().Sprites[0], Sample().Sprites[0]] };

        var e = Assert.Throws<AtlasManifestException>(() => AtlasManifest.Parse(twice.ToJson(), "m.json"));

        Assert.Contains("listed twice", e.Message, StringComparison.Ordinal);
    }
}
