/*
 * Checks the geometry helpers of Utils: random points around or inside a rectangle, angles, a
 * Bezier curve and flipping by velocity. The random helpers are sampled a few hundred times and
 * each point is tested against bounds worked out from View, while the others are compared with
 * fixed values. Tolerance absorbs float rounding and also serves ToleranceComparer, which compares
 * whole vectors by distance.
 */
using System.Numerics;
using Crumbquest.Engine.Testing;
using Game;

namespace Crumbquest.Game.Tests.Utilities;

public sealed class UtilsGeometryTests
{
    private const float Tolerance = 1e-4f;

    // A view from (-5, -3) to (5, 3), in corner form.
    private static readonly Rect View = new(-5f, -3f, 5f, 3f);

    private readonly TestHost host = new();

    [Fact]
    public void A_positive_range_gives_points_in_a_band_outside_the_view_on_all_four_sides()
    {
        var sides = new HashSet<string>();
        for (var i = 0; i < 400; i++)
        {
            // The band starts at extends beyond an edge and is range thick. Above the view that is
            // 3 + 1 = 4 to 4 + 2 = 6, and to the right 5 + 1 = 6 to 6 + 2 = 8.
            var p = Utils.GetRectAroundRandomPoint(View, range: new Vector2(2f, 2f), extends: new Vector2(1f, 1f));
            // Above or below: 1 to 3 units out, within the view's width grown by the band; beside: likewise.
            var aboveOrBelow = MathF.Abs(p.Y) >= 4f - Tolerance && MathF.Abs(p.Y) <= 6f + Tolerance && MathF.Abs(p.X) <= 7f + Tolerance;
            var beside = MathF.Abs(p.X) >= 6f - Tolerance && MathF.Abs(p.X) <= 8f + Tolerance && MathF.Abs(p.Y) <= 5f + Tolerance;
            Assert.True(aboveOrBelow || beside, $"{p} is not in the band");
            // A corner point such as (6.5, 4.5) meets both conditions and is counted as top, since
            // that case is asked first.
            sides.Add(aboveOrBelow ? (p.Y > 0 ? "top" : "bottom") : (p.X > 0 ? "right" : "left"));
        }
        Assert.Equal(4, sides.Count);
    }

    [Fact]
    public void A_negative_range_gives_points_at_most_one_unit_inside_an_edge()
    {
        for (var i = 0; i < 400; i++)
        {
            // A negative range turns the band inwards: from the right edge at 5 back to 4, from
            // the top edge at 3 down to 2. A point like (0, 2.5) passes, (0, 0) would not.
            var p = Utils.GetRectAroundRandomPoint(View, range: new Vector2(-1f, -1f), extends: Vector2.Zero);
            Assert.InRange(p.X, -5f - Tolerance, 5f + Tolerance);
            Assert.InRange(p.Y, -3f - Tolerance, 3f + Tolerance);
            var nearEdge = p.X <= -4f + Tolerance || p.X >= 4f - Tolerance || p.Y <= -2f + Tolerance || p.Y >= 2f - Tolerance;
            Assert.True(nearEdge, $"{p} is deeper inside than one unit");
        }
    }

    [Fact]
    public void A_point_in_a_rect_stays_within_the_rect_grown_by_the_range()
    {
        for (var i = 0; i < 200; i++)
        {
            // The range is added on both sides: 5 + 1 = 6 across and 3 + 0.5 = 3.5 up and down.
            var p = Utils.GetRandomPointInRect(View, new Vector2(1f, 0.5f));
            Assert.InRange(p.X, -6f, 6f);
            Assert.InRange(p.Y, -3.5f, 3.5f);
        }
    }

    [Theory]
    [InlineData(0f, 2f, 2f, 0f)]
    [InlineData(90f, 2f, 0f, 2f)]
    [InlineData(135f, 1.4142135f, -1f, 1f)]
    [InlineData(-90f, 3f, 0f, -3f)]
    public void Angle_and_distance_give_a_position(float angle, float distance, float x, float y)
    {
        var p = Utils.GetPositionByAngleDistance(angle, distance);

        Assert.Equal(x, p.X, Tolerance);
        Assert.Equal(y, p.Y, Tolerance);
        // Turns the position back into its angle. The sign must survive: -90 has to return as -90,
        // not as 270.
        Assert.Equal(angle, Utils.GetAngle(Vector2.Zero, p), Tolerance);
    }

    /// <summary>
    /// Here 0 degrees points along z and 90 along x, whereas GetPositionByAngleDistance starts from
    /// the x axis.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 1f)]
    [InlineData(90f, 1f, 0f, 0f)]
    public void A_direction_by_angle_lies_in_the_xz_plane(float angle, float x, float y, float z)
    {
        var d = Utils.GetDirectionByAngle(angle);

        Assert.Equal(new Vector3(x, y, z), d, new ToleranceComparer());
    }

    [Fact]
    public void The_cubic_curve_runs_from_the_first_to_the_last_control_point()
    {
        Vector3 p0 = new(0, 0, 0), p1 = new(0, 1, 0), p2 = new(1, 1, 0), p3 = new(1, 0, 0);

        Assert.Equal(p0, Utils.CubicBezierCurve(0f, p0, p1, p2, p3));
        Assert.Equal(p3, Utils.CubicBezierCurve(1f, p0, p1, p2, p3));
        // Halfway the four points weigh 1/8, 3/8, 3/8 and 1/8, so x is 3/8 + 1/8 = 0.5 and y is
        // 3/8 + 3/8 = 0.75.
        Assert.Equal(new Vector3(0.5f, 0.75f, 0f), Utils.CubicBezierCurve(0.5f, p0, p1, p2, p3), new ToleranceComparer());
    }

    /// <summary>
    /// The starting scale of 2 is replaced by 1 or -1, not merely given a sign. A velocity of 0 has
    /// no direction and leaves the 2 as it is.
    /// </summary>
    [Theory]
    [InlineData(5f, 1f)]
    [InlineData(-0.1f, -1f)]
    [InlineData(0f, 2f)]
    public void Flipping_by_velocity_sets_x_scale_to_its_sign_and_keeps_the_rest(float velocityX, float expectedX)
    {
        var hero = new GameObject("hero").Transform;
        hero.LocalScale = new Vector3(2f, 3f, 4f);

        Utils.SetFlipXScaleByVelocity(hero, new Vector2(velocityX, 7f));

        Assert.Equal(new Vector3(expectedX, 3f, 4f), hero.LocalScale);
    }

    private sealed class ToleranceComparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < Tolerance;

        /// <summary>
        /// Vectors that count as equal must share a hash code, and closeness cannot be hashed, so
        /// all of them get the same one.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
