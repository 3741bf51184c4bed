/*
 * Checks where a damage number's glyphs are placed and which texture corners and colours they
 * start with. A test shows a number through the fixture, then compares the glyph records and the
 * mesh arrays with places worked out by hand from the target, the camera and the 20 × 30 digit
 * cells. Most of the checks need no frame after the show, because the geometry is in the mesh as
 * soon as ShowDamageText returns. AssertCorners is shared with the other damage tests.
 */
using System.Numerics;
using Game;
using static Crumbquest.Game.Tests.Damage.DamageTextFixture;

namespace Crumbquest.Game.Tests.Damage;

public sealed class DamageTextLayoutTests
{
    private static readonly Vector3 targetAt = new(1.5f, 0.75f, 2f);

    /// <summary>
    /// The gap is counted after each glyph, the last included, so the width is n × (20 + gap): "14"
    /// with gap 2 gives 2 × 22 = 44. The first left edge is minus half the width, -22, and the next
    /// lies 22 further on, at 0. A negative gap makes glyphs overlap: "105" steps by 17.
    /// </summary>
    [Theory]
    [InlineData("7", 0, 20, new[] { -10f })]
    [InlineData("14", 2, 44, new[] { -22f, 0f })]
    [InlineData("105", -3, 51, new[] { -25.5f, -8.5f, 8.5f })]
    public void A_number_is_its_glyphs_and_gaps_wide_and_centred_on_its_target(string content, int gap, int width, float[] offsets)
    {
        var world = new DamageTextFixture(("hit", Style(gap: gap)));
        Numbers.ShowDamageText("hit", content, world.Target(targetAt));

        var number = Numbers.FirstShown!;
        Assert.Equal(width, number.width);
        Assert.Equal(GlyphHeight, number.height);
        var glyphs = GlyphsOf(number);
        Assert.Equal(offsets, glyphs.Select(g => g.offset.X));

        // Corners in hundredths of a unit from the target, relative to the camera.
        var b = targetAt - CameraPosition;
        var mesh = MeshOf("hit")!;
        for (var i = 0; i < glyphs.Count; i++)
        {
            var left = b.X + offsets[i] * 0.01f;
            var right = b.X + (offsets[i] + GlyphWidth) * 0.01f;
            var top = b.Y + GlyphHeight * 0.01f;
            AssertCorners([new(right, b.Y, b.Z), new(right, top, b.Z), new(left, top, b.Z), new(left, b.Y, b.Z)], CornersInMesh(mesh, glyphs[i]));
        }
    }

    [Fact]
    public void Each_corner_takes_its_glyphs_texture_corner_and_starts_white()
    {
        var world = new DamageTextFixture(("hit", Style()));
        Numbers.ShowDamageText("hit", "4", world.Target(targetAt));

        var mesh = MeshOf("hit")!;
        var start = Numbers.FirstShown!.m_SpriteHead!.meshStartIndex;
        // The '4' cell: x 96..116, y 1..31 of a 256 × 32 sheet, v down.
        float u0 = 96f / 256, u1 = 116f / 256, v0 = 1f / 32, v1 = 31f / 32;
        // The order is that of the vertices: bottom right, top right, top left, bottom left. As v
        // runs down, the bottom corners take the larger value, v1.
        Assert.Equal([new(u1, v1), new(u1, v0), new(u0, v0), new(u0, v1)], mesh.UVs.Slice(start, 4).ToArray());
        Assert.All(mesh.Colors.Slice(start, 4).ToArray(), c => Assert.Equal(Color32.White, c));
    }

    [Fact]
    public void A_number_stays_where_its_target_was_when_it_appeared()
    {
        var world = new DamageTextFixture(("hit", Style()));
        var target = world.Target(targetAt);
        Numbers.ShowDamageText("hit", "9", target);
        var mesh = MeshOf("hit")!;
        var before = CornersInMesh(mesh, Numbers.FirstShown!.m_SpriteHead!);

        // Moving the target after the show must change nothing, even once a frame has run.
        target.Position += new Vector3(2f, 1f, 0f);
        world.Host.Step();

        AssertCorners(before, CornersInMesh(mesh, Numbers.FirstShown!.m_SpriteHead!));
    }

    [Fact]
    public void A_screen_space_style_shows_at_its_place_on_the_screen_without_a_target()
    {
        var style = Style();
        style.screenSpace = true;
        style.offsetX = 0.25f;
        style.offsetY = 0.75f;
        _ = new DamageTextFixture(("banner", style));
        Camera.ScreenSize = new Vector2(540f, 960f);

        Numbers.ShowDamageText("banner", "1", null);

        // A quarter in from the left and a quarter down from the top of a 540 × 960 view of half-height 5.
        var expected = CameraPosition with { Z = 0f } + new Vector3(-0.25f * 540f / 960f * 10f, 2.5f, 100f);
        var at = Numbers.FirstShown!.worldPosition;
        Assert.Equal(expected.X, at.X, 4);
        Assert.Equal(expected.Y, at.Y, 4);
        Assert.Equal(expected.Z, at.Z, 4);
    }

    /// <summary>
    /// Compares to four decimal places, as the corners come from float sums. Corner order matters,
    /// and the lengths are compared first so that a surplus corner cannot go unseen.
    /// </summary>
    internal static void AssertCorners(Vector3[] expected, Vector3[] actual)
    {
        Assert.Equal(expected.Length, actual.Length);
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i].X, actual[i].X, 4);
            Assert.Equal(expected[i].Y, actual[i].Y, 4);
            Assert.Equal(expected[i].Z, actual[i].Z, 4);
        }
    }
}
