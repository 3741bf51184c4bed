/*
 * Tests Mathf.SmoothDamp, which eases a value or a point towards a target and keeps its speed in a
 * ref velocity between calls. Follow runs the scalar form over many steps for the tests that look
 * at a whole path, while the others call it directly to check single steps, edge cases and the
 * vector forms. Velocity has to be carried from one step to the next; starting each step at zero
 * would give a different, slower motion.
 */
using System.Numerics;

namespace Crumbquest.Engine.Tests.Mathematics;

public sealed class SmoothDampTests
{
    /// <summary>Steps a value from <paramref name="from"/> towards <paramref name="to"/> for a while; every value on the way.</summary>
    private static List<float> Follow(float from, float to, float smoothTime, float delta, float seconds, float maxSpeed = float.PositiveInfinity)
    {
        var values = new List<float>();
        var velocity = 0f;
        var value = from;
        // Stopping half a step early keeps rounding in the summed time from adding or losing a
        // step: 3 s at 1/60 gives 180 values.
        for (var t = 0f; t < seconds - delta / 2f; t += delta)
        {
            value = Mathf.SmoothDamp(value, to, ref velocity, smoothTime, delta, maxSpeed);
            values.Add(value);
        }
        return values;
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.02f)]
    [InlineData(0.1f)]
    [InlineData(1f)]
    public void One_step_from_rest_towards_zero_scales_by_the_damped_factor(float dt)
    {
        // The knock-back decay: with x = 2 dt / 0.3, p (1 + x) / (1 + x + 0.48 x² + 0.235 x³).
        var velocity = 0f;
        // For a step of 0.1, x is 0.667 and the factor 1.667 / 1.950, so 0.8 falls to about 0.684.
        var x = 2f * dt / 0.3f;
        var expected = 0.8f * (1f + x) / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        Assert.Equal(expected, Mathf.SmoothDamp(0.8f, 0f, ref velocity, 0.3f, dt), 6);
        Assert.True(velocity < 0f);
    }

    [Theory]
    [InlineData(0f, 10f)]
    [InlineData(4f, -6f)]
    public void The_value_closes_in_without_ever_passing_the_target(float from, float to)
    {
        // The value at index 17 is reached after 18 steps, which is 0.3 s or one smoothing time;
        // the last comes after ten.
        var values = Follow(from, to, 0.3f, 1f / 60f, 3f);
        // Multiplying by the sign lets the same two inequalities check a rising and a falling
        // path.
        var sign = MathF.Sign(to - from);
        var previous = from;
        foreach (var v in values)
        {
            Assert.True((v - previous) * sign >= 0f, $"turned back at {v}");
            Assert.True((to - v) * sign >= 0f, $"passed the target at {v}");
            previous = v;
        }
        // Critically damped with ω = 2 / smoothTime: after one smoothing time 1 − 3e⁻² of the way, all but a trace after ten.
        Assert.InRange(MathF.Abs(values[17] - from) / MathF.Abs(to - from), 0.58f, 0.61f);
        Assert.InRange(MathF.Abs(values[^1] - to), 0f, 1e-3f);
    }

    [Fact]
    public void The_path_hardly_depends_on_the_frame_rate()
    {
        // The same half second in 10 steps, and below in 120.
        var slow = Follow(0f, 10f, 0.3f, 1f / 20f, 0.5f)[^1];
        var fast = Follow(0f, 10f, 0.3f, 1f / 240f, 0.5f)[^1];
        Assert.InRange(slow - fast, -0.25f, 0.25f);
    }

    [Fact]
    public void A_top_speed_limits_how_far_a_step_goes()
    {
        // At speed 2, one second covers at most 2 units, or 0.04 per step. The start from rest
        // costs a little, hence the lower bound of 1.5.
        var values = Follow(0f, 100f, 0.5f, 0.02f, 1f, maxSpeed: 2f);
        Assert.InRange(values[^1], 1.5f, 2f);
        for (var i = 1; i < values.Count; i++)
            Assert.True(values[i] - values[i - 1] <= 2f * 0.02f + 1e-5f);
    }

    [Fact]
    public void A_step_that_would_pass_the_target_lands_on_it_at_rest()
    {
        var velocity = 50f;     // far too fast for the gap that is left
        // At speed 50 a step of 0.1 s could cover 5 units with only 0.01 to go. The comparison is
        // exact, and the velocity must be zero as well, or the next step would carry the value off
        // the target again.
        Assert.Equal(1f, Mathf.SmoothDamp(0.99f, 1f, ref velocity, 0.3f, 0.1f));
        Assert.Equal(0f, velocity);
    }

    [Fact]
    public void A_step_of_no_time_changes_nothing()
    {
        // The velocity has to survive too: dividing by a step of zero would leave it infinite or
        // NaN.
        var velocity = 3f;
        Assert.Equal(2f, Mathf.SmoothDamp(2f, 10f, ref velocity, 0.3f, 0f));
        Assert.Equal(3f, velocity);
        var planar = new Vector2(1f, 2f);
        Assert.Equal(new Vector2(5f, 5f), Mathf.SmoothDamp(new Vector2(5f, 5f), Vector2.Zero, ref planar, 0.3f, 0f));
        Assert.Equal(new Vector2(1f, 2f), planar);
    }

    [Theory]
    [InlineData(-0.1f, 0.02f, 1f)]
    [InlineData(float.NaN, 0.02f, 1f)]
    [InlineData(0.3f, -0.02f, 1f)]
    [InlineData(0.3f, float.NaN, 1f)]
    [InlineData(0.3f, float.PositiveInfinity, 1f)]
    [InlineData(0.3f, 0.02f, -1f)]
    public void Bad_arguments_are_refused(float smoothTime, float dt, float maxSpeed)
    {
        var velocity = 0f;
        // NaN compares false with everything, so a check for "less than zero" alone would let it
        // through. An infinite step is refused, although an infinite top speed is allowed and is
        // what Follow uses by default.
        Assert.Throws<ArgumentOutOfRangeException>(() => Mathf.SmoothDamp(0f, 1f, ref velocity, smoothTime, dt, maxSpeed));
        var planar = Vector2.Zero;
        Assert.Throws<ArgumentOutOfRangeException>(() => Mathf.SmoothDamp(Vector2.Zero, Vector2.One, ref planar, smoothTime, dt, maxSpeed));
    }

    [Fact]
    public void A_point_follows_the_straight_line_to_its_target_like_the_value_does_along_it()
    {
        // The target is 5 away (3, 4, 5), so the scalar run towards 5 should match the point's
        // distance from the origin at each step.
        var target = new Vector2(3f, -4f);
        var point = Vector2.Zero;
        var velocity = Vector2.Zero;
        var along = 0f;
        var speed = 0f;
        for (var i = 0; i < 60; i++)
        {
            point = Mathf.SmoothDamp(point, target, ref velocity, 0.12f, 1f / 60f);
            along = Mathf.SmoothDamp(along, 5f, ref speed, 0.12f, 1f / 60f);
            // The cross product with the target is zero as long as the point lies on the line
            // through the origin.
            Assert.Equal(0f, point.X * target.Y - point.Y * target.X, 4);   // on the line
            Assert.Equal(along, point.Length(), 3);
        }
        Assert.True(Vector2.Distance(point, target) < 0.01f);
    }

    [Fact]
    public void A_point_rushing_at_its_target_stops_on_it()
    {
        var target = new Vector3(10f, 10f, 0f);
        var point = new Vector3(9.5f, 9.5f, 0f);
        // 40 * 0.02 is 0.8 per axis, more than the gap of 0.5.
        var velocity = new Vector3(40f, 40f, 0f);    // a step at this speed would carry it past
        var previous = point;
        for (var i = 0; i < 10; i++)
        {
            point = Mathf.SmoothDamp(point, target, ref velocity, 0.3f, 0.02f);
            // The dot product turns negative once the target lies behind the point, seen along the
            // direction of the last step; landing on the target gives zero and passes.
            Assert.True(Vector3.Dot(target - point, target - previous) >= 0f, $"passed the target at {point}");
            previous = point;
        }
        Assert.Equal(target, point);
        Assert.Equal(Vector3.Zero, velocity);
    }
}
