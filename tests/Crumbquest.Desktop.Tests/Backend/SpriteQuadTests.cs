/*
 * Checks how SpriteQuad.Place turns a sprite, a pivot on the target, a scale, an angle and two
 * flips into four corners and four texture edges. The unturned cases compare with numbers worked
 * out by hand from the shared Art, Pivot and PixelsPerUnit. The turned cases take an unturned quad
 * from the same method and rotate it separately, so they rest on the unturned cases being right.
 * The quarter turn then settles the direction with plain numbers, without relying on the sign used
 * in that rotation.
 */
using System.Numerics;
using Crumbquest.Desktop.Backend;
using Crumbquest.Engine.Mathematics;
using Crumbquest.Engine.Rendering;

namespace Crumbquest.Desktop.Tests.Backend;

public sealed class SpriteQuadTests
{
    // A 40×20 pixel region at (20, 10) of a 200×100 texture, its pivot a quarter in from the left and
    // from the bottom; at 100 pixels a unit in the world and 50 on the target it covers 20×10 target pixels.
    private static readonly Sprite Art = new("test", Texture2D.Solid("atlas", 200, 100, Color.White),
        new Rect(20, 10, 40, 20), new Vector2(0.25f, 0.25f));

    /// <summary>
    /// In target pixels, y pointing down. Unturned, Art reaches 5 pixels left of this point, 15
    /// right, 7.5 above and 2.5 below, which gives the first case its edges 95, 192.5, 115 and
    /// 202.5.
    /// </summary>
    private static readonly Vector2 Pivot = new(100, 200);
    private const float PixelsPerUnit = 50f;
    private const float Tolerance = 1e-3f;

    /// <summary>
    /// Target edges stay in left, top, right, bottom order even when mirrored; a mirror moves them
    /// about the pivot and swaps the texture edges. With flipX the 15 pixels on the right go to the
    /// left: 100 - 15 = 85 and 100 + 5 = 105, with the texture running from 0.3 to 0.1. The texture
    /// edges are the region over the atlas size: 20/200, 10/100, 60/200 and 30/100.
    /// </summary>
    public static TheoryData<string, Vector2, bool, bool, Vector4, Vector4> Unturned => new()
    {
        // case, scale, flipX, flipY; left, top, right and bottom on the target; the texture coordinates of those edges
        { "as drawn", Vector2.One, false, false, new(95f, 192.5f, 115f, 202.5f), new(0.1f, 0.1f, 0.3f, 0.3f) },
        { "twice the size about the pivot", new Vector2(2f, 2f), false, false, new(90f, 185f, 130f, 205f), new(0.1f, 0.1f, 0.3f, 0.3f) },
        { "mirrored left to right about the pivot", Vector2.One, true, false, new(85f, 192.5f, 105f, 202.5f), new(0.3f, 0.1f, 0.1f, 0.3f) },
        { "a negative width mirrors too", new Vector2(-1f, 1f), false, false, new(85f, 192.5f, 105f, 202.5f), new(0.3f, 0.1f, 0.1f, 0.3f) },
        { "a negative width and a flip cancel", new Vector2(-1f, 1f), true, false, new(95f, 192.5f, 115f, 202.5f), new(0.1f, 0.1f, 0.3f, 0.3f) },
        { "mirrored top to bottom about the pivot", Vector2.One, false, true, new(95f, 197.5f, 115f, 207.5f), new(0.1f, 0.3f, 0.3f, 0.1f) },
        { "a negative height mirrors too", new Vector2(1f, -2f), false, false, new(95f, 195f, 115f, 215f), new(0.1f, 0.3f, 0.3f, 0.1f) },
    };

    [Theory]
    [MemberData(nameof(Unturned))]
    public void An_unturned_sprite_covers_its_size_about_the_pivot_with_its_region_of_the_texture(string @case, Vector2 scale, bool flipX, bool flipY,
        Vector4 edges, Vector4 uv)
    {
        var (left, top, right, bottom) = (edges.X, edges.Y, edges.Z, edges.W);
        SpriteQuad.Place(out var quad, Art, 200, 100, Pivot, PixelsPerUnit, scale, 0f, flipX, flipY);

        Assert.True(Near(quad.TopLeft, new Vector2(left, top)), $"{@case}: top-left {quad.TopLeft}");
        Assert.True(Near(quad.BottomLeft, new Vector2(left, bottom)), $"{@case}: bottom-left {quad.BottomLeft}");
        Assert.True(Near(quad.BottomRight, new Vector2(right, bottom)), $"{@case}: bottom-right {quad.BottomRight}");
        Assert.True(Near(quad.TopRight, new Vector2(right, top)), $"{@case}: top-right {quad.TopRight}");
        // The limit is tighter than for the corners because these are fractions of the texture,
        // not pixels: 1e-6 of the 200-pixel width is 0.0002 pixels.
        Assert.True(Vector4.Distance(uv, new Vector4(quad.Left, quad.Top, quad.Right, quad.Bottom)) <= 1e-6f,
            $"{@case}: texture edges {quad.Left}, {quad.Top}, {quad.Right}, {quad.Bottom}");
    }

    [Theory]
    [InlineData(90f, false)]
    [InlineData(-30f, false)]
    [InlineData(200f, true)]
    public void A_turned_sprite_is_the_unturned_one_turned_about_the_pivot_counter_clockwise_on_the_screen(float degrees, bool flipX)
    {
        SpriteQuad.Place(out var flat, Art, 200, 100, Pivot, PixelsPerUnit, Vector2.One, 0f, flipX, false);
        SpriteQuad.Place(out var turned, Art, 200, 100, Pivot, PixelsPerUnit, Vector2.One, degrees, flipX, false);

        // The screen's y points down: turning counter-clockwise as seen is a negative angle in its axes.
        var turn = Matrix3x2.CreateRotation(-degrees * MathF.PI / 180f, Pivot);
        Assert.True(Near(turned.TopLeft, Vector2.Transform(flat.TopLeft, turn)), $"top-left {turned.TopLeft}");
        Assert.True(Near(turned.BottomLeft, Vector2.Transform(flat.BottomLeft, turn)), $"bottom-left {turned.BottomLeft}");
        Assert.True(Near(turned.BottomRight, Vector2.Transform(flat.BottomRight, turn)), $"bottom-right {turned.BottomRight}");
        Assert.True(Near(turned.TopRight, Vector2.Transform(flat.TopRight, turn)), $"top-right {turned.TopRight}");
        // Turning moves the corners only, so the texture edges must match exactly, with no
        // tolerance.
        Assert.Equal((flat.Left, flat.Top, flat.Right, flat.Bottom), (turned.Left, turned.Top, turned.Right, turned.Bottom));
    }

    [Fact]
    public void A_quarter_turn_brings_the_top_of_the_sprite_to_the_left_of_its_pivot()
    {
        SpriteQuad.Place(out var quad, Art, 200, 100, Pivot, PixelsPerUnit, Vector2.One, 90f, false, false);

        // The top edge, 7.5 pixels above the pivot unturned, is now 7.5 pixels to its left, upright.
        Assert.Equal(Pivot.X - 7.5f, quad.TopLeft.X, Tolerance);
        Assert.Equal(Pivot.X - 7.5f, quad.TopRight.X, Tolerance);
        // The corner offsets (-5, -7.5) and (15, -7.5) become (-7.5, 5) and (-7.5, -15), so the
        // top-left lands at y 205 and the top-right at y 185. A clockwise turn would fail here.
        Assert.True(quad.TopLeft.Y > quad.TopRight.Y, "the top-left corner should be below the top-right one after a counter-clockwise quarter turn");
    }

    private static bool Near(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= Tolerance;
}
