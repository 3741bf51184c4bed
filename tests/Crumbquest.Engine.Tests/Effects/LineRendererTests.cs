/*
 * Tests the mesh a line renderer makes from its points, read directly from BuildMesh without
 * drawing a frame. Each segment becomes a quad of four vertices: start and end on the right of its
 * direction, then end and start on the left, so vertex 4n + k is corner k of segment n.
 * Neighbouring quads meet on a shared mitred edge, and width, colour and texture u follow the
 * length of the line. A TestHost is built first in each test, before Line creates its game object.
 */
using System.Numerics;
using Crumbquest.Engine.Testing;

namespace Crumbquest.Engine.Tests.Effects;

public class LineRendererTests
{
    /// <summary>
    /// Leaves the other settings at their defaults. The loop test depends on that: its inside
    /// corner at 0.5 follows from a full width of 1.
    /// </summary>
    private static LineRenderer Line(params Vector3[] points)
    {
        var line = new GameObject("line").AddComponent<LineRenderer>();
        line.SetPositions(points);
        return line;
    }

    [Fact]
    public void Positions_are_set_at_run_time_and_new_ones_start_at_the_origin()
    {
        _ = new TestHost();
        var line = Line(new Vector3(1, 1, 0), new Vector3(2, 2, 0));
        line.PositionCount = 4;
        Assert.Equal(new Vector3(2, 2, 0), line.GetPosition(1));
        Assert.Equal(Vector3.Zero, line.GetPosition(3));
        line.SetPosition(3, new Vector3(5, 0, 0));
        line.PositionCount = 1;
        line.PositionCount = 4;
        Assert.Equal(Vector3.Zero, line.GetPosition(3)); // shrinking forgets the dropped points
        // The count is 4, so 3 is the last valid index.
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(4, Vector3.One));
        Assert.Throws<ArgumentOutOfRangeException>(() => line.PositionCount = -1);

        line.PositionCount = 0;
        Assert.Equal(0, line.BuildMesh().QuadCount);
        line.PositionCount = 1;
        Assert.Equal(0, line.BuildMesh().QuadCount); // one point draws nothing
    }

    [Fact]
    public void A_straight_line_is_a_quad_as_wide_as_the_width_curve_times_the_multiplier()
    {
        _ = new TestHost();
        var line = Line(new Vector3(0, 0, 0), new Vector3(4, 0, 0));
        line.StartWidth = 1f;
        line.EndWidth = 0.5f;
        // The full width is 1 × 2 = 2 at the start and 0.5 × 2 = 1 at the end; half of it lies on
        // each side, so the corners are at ±1 and ±0.5.
        line.WidthMultiplier = 2f;
        var v = line.BuildMesh().Vertices;
        Assert.Equal(4, v.Length);
        Assert.Equal(new Vector2(0, -1f), v[0].Position);
        Assert.Equal(new Vector2(4, -0.5f), v[1].Position);
        Assert.Equal(new Vector2(4, 0.5f), v[2].Position);
        Assert.Equal(new Vector2(0, 1f), v[3].Position);
    }

    [Fact]
    public void The_gradient_runs_along_the_length_with_its_alpha_keys()
    {
        _ = new TestHost();
        // Three points, the middle one a quarter of the way along.
        var line = Line(new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(1, 3, 0));
        line.ColorGradient = new Gradient(
            [new GradientColorKey(Color.White, 0f), new GradientColorKey(Color.Blue, 1f)],
            [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0f, 1f)]);
        var v = line.BuildMesh().Vertices;
        Assert.Equal(8, v.Length);
        Assert.Equal(new Color(1f, 1f, 1f, 1f), v[0].Color);
        // A quarter of the way from white to blue leaves red and green at 0.75, and alpha has
        // fallen from 1 to 0.75 on its own keys.
        Assert.Equal(new Color(0.75f, 0.75f, 1f, 0.75f), v[1].Color);
        // Vertex 6 is the far end of the second segment, where the whole length is used up.
        Assert.Equal(new Color(0f, 0f, 1f, 0f), v[6].Color);
    }

    [Fact]
    public void Local_points_move_and_turn_with_the_object()
    {
        _ = new TestHost();
        var line = Line(Vector3.Zero, new Vector3(2, 0, 0));
        line.UseWorldSpace = false;
        line.Transform.Position = new Vector3(1, 1, 0);
        line.Transform.RotationZ = 90f;
        // Turned and moved, the points become (1, 1) and (1, 3), so the centre is (1, 2). A height
        // of exactly 2 also shows that the width adds nothing past the ends.
        var bounds = line.BuildMesh().Bounds;
        Assert.Equal(1f, bounds.Center.X, 1e-5f);
        Assert.Equal(2f, bounds.Center.Y, 1e-5f);
        Assert.Equal(2f, bounds.Height, 1e-5f);
    }

    [Theory]
    [InlineData(90f, 1.41421356f)]  // a right angle: the mitre is √2 half widths
    [InlineData(170f, 2f)]          // nearly doubling back: cut at the limit
    public void Joins_are_mitred_up_to_the_limit(float turnDegrees, float expectedHalfWidths)
    {
        _ = new TestHost();
        var turn = turnDegrees * Mathf.Deg2Rad;
        // The join sits at the origin, so the length of a corner's position is its distance from
        // the join.
        var line = Line(new Vector3(-4, 0, 0), Vector3.Zero, new Vector3(MathF.Cos(turn) * 4, MathF.Sin(turn) * 4, 0));
        // Half the width is 0.25. A mitre reaches 1 / cos(turn / 2) half widths: 1.414 at 90
        // degrees, but about 11.5 at 170, which is cut to 2.
        line.WidthMultiplier = 0.5f;
        var v = line.BuildMesh().Vertices;
        // The first quad's far edge sits on the join.
        Assert.Equal(expectedHalfWidths * 0.25f, v[2].Position.Length(), 1e-4f);
        // Vertex 7 is corner 3 of segment 1, its start on the left.
        Assert.Equal(v[2].Position, v[7].Position); // the next quad starts on the same edge: no gap
    }

    [Fact]
    public void A_loop_or_a_line_that_ends_at_its_start_closes_with_a_join()
    {
        _ = new TestHost();
        var square = new[] { new Vector3(0, 0, 0), new Vector3(2, 0, 0), new Vector3(2, 2, 0), new Vector3(0, 2, 0) };
        var looped = Line(square);
        looped.Loop = true;
        // Both forms have four segments and so 16 vertices: Loop adds the closing segment, and the
        // repeated fifth point adds no extra quad.
        var closedByHand = Line([.. square, square[0]]);
        foreach (var line in new[] { looped, closedByHand })
        {
            var v = line.BuildMesh().Vertices;
            Assert.Equal(16, v.Length);
            // Vertex 13 is corner 1 of the fourth quad, its end on the right.
            Assert.Equal(v[0].Position, v[13].Position); // the closing quad ends on the first one's edge
            // The inside corner at the start is mitred like any other.
            Assert.Equal(0.5f, v[3].Position.X, 1e-5f);
            Assert.Equal(0.5f, v[3].Position.Y, 1e-5f);
        }
    }

    [Theory]
    [InlineData(LineTextureMode.Stretch, 0.25f, 0.5f)]
    [InlineData(LineTextureMode.Tile, 0f, 2f)]
    public void Texture_u_stretches_over_the_sprite_or_tiles_by_length(LineTextureMode mode, float u0, float u1)
    {
        _ = new TestHost();
        var texture = Texture2D.Solid("strip", 8, 4, Color.White);
        var line = Line(Vector3.Zero, new Vector3(4, 0, 0));
        // The sprite covers pixels 2 to 4 of a texture 8 wide, so stretching runs u from 0.25 to
        // 0.5. Tiling ignores that part and counts repeats: length 4 over tile length 2 gives 2.
        line.Texture = new Sprite("strip", texture, new Rect(2, 0, 2, 4), new Vector2(0.5f, 0.5f));
        line.TextureMode = mode;
        line.TileLength = 2f;
        var mesh = line.BuildMesh();
        Assert.Same(texture, mesh.Texture);
        Assert.Equal(u0, mesh.Vertices[0].Uv.X, 1e-6f);
        Assert.Equal(u1, mesh.Vertices[1].Uv.X, 1e-6f);
    }
}
