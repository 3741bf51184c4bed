/*
 * Tests the ribbon a TrailRenderer leaves behind a moving object: when points are dropped, how
 * they expire and what mesh they give. The tests place the object first and then step the host,
 * since points are recorded and aged during a step. Trail builds the object under test, and Points
 * reads its dropped points, oldest first. Several tests depend on exact sums of step times, so
 * step lengths and trail times have to be changed together.
 */
using System.Numerics;
using Crumbquest.Engine.Testing;

namespace Crumbquest.Engine.Tests.Effects;

public class TrailRendererTests
{
    /// <summary>
    /// A parent is joined without keeping the world position, so the trail starts in its local pose
    /// on the parent and moves along with it.
    /// </summary>
    private static TrailRenderer Trail(float time = 1f, float minVertexDistance = 0.5f, Transform? parent = null)
    {
        var go = new GameObject("trail");
        if (parent is not null)
            go.Transform.SetParent(parent, worldPositionStays: false);
        var trail = go.AddComponent<TrailRenderer>();
        trail.Time = time;
        trail.MinVertexDistance = minVertexDistance;
        return trail;
    }

    private static Vector3[] Points(TrailRenderer trail)
    {
        var points = new Vector3[trail.PositionCount];
        for (var i = 0; i < points.Length; i++)
            points[i] = trail.GetPosition(i);
        return points;
    }

    [Fact]
    public void A_point_is_dropped_each_time_the_object_has_moved_the_minimum_distance()
    {
        var host = new TestHost();
        var trail = Trail();
        // The distance counts from the last dropped point, not from the last frame: 0.2 and 0.4
        // are too near to 0, 0.6 is far enough, 0.8 is only 0.2 further, and 1.2 is 0.6 further.
        foreach (var x in new[] { 0f, 0.2f, 0.4f, 0.6f, 0.8f, 1.2f })
        {
            trail.Transform.Position = new Vector3(x, 0, 0);
            host.Step(0.02f);
        }
        Assert.Equal([Vector3.Zero, new Vector3(0.6f, 0, 0), new Vector3(1.2f, 0, 0)], Points(trail));
    }

    [Fact]
    public void Points_expire_after_the_trail_time_and_the_tail_fades_with_age()
    {
        var host = new TestHost();
        var trail = Trail(time: 1f);
        trail.ColorGradient = new Gradient([], [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0f, 1f)]);
        for (var i = 0; i < 4; i++)
        {
            trail.Transform.Position = new Vector3(i, 0, 0);
            host.Step(0.25f);
        }
        // Points born 0.75, 0.5, 0.25 and 0 s ago; the head is the newest.
        var mesh = trail.BuildMesh();
        // Four points bound three quads. The vertices run from head to tail, so the first has full
        // alpha and one at the far end, aged 0.75 of 1 s, has 0.25.
        Assert.Equal(3, mesh.QuadCount);
        Assert.Equal(1f, mesh.Vertices[0].Color.A, 1e-5f);
        Assert.Equal(0.25f, mesh.Vertices[^2].Color.A, 1e-5f);

        // The object rests here, so no point is added while the oldest reaches exactly 1 s, which
        // already counts as expired.
        host.Step(0.25f);
        Assert.Equal(3, trail.PositionCount); // the first point is 1 s old: gone
        Assert.Equal(new Vector3(1, 0, 0), trail.GetPosition(0));
        // With emitting off, no resting point is kept under the object, so after 0.75 s more the
        // count can reach zero.
        trail.Emitting = false;
        host.StepFrames(3, 0.25f);
        Assert.Equal(0, trail.PositionCount);
        Assert.Equal(0, trail.BuildMesh().QuadCount);
    }

    [Fact]
    public void A_trail_moved_to_another_parent_keeps_its_points_where_they_were_drawn()
    {
        var host = new TestHost();
        var spear = new GameObject("spear").Transform;
        var field = new GameObject("field").Transform;
        // The new parent is shifted and turned, so points held relative to a parent would visibly
        // jump.
        field.Position = new Vector3(-5, 7, 0);
        field.RotationZ = 30f;
        var trail = Trail(time: 2f, minVertexDistance: 0.1f, parent: spear);
        for (var i = 0; i < 3; i++)
        {
            spear.Position = new Vector3(i, i, 0);
            host.Step(0.1f);
        }
        var before = Points(trail);

        trail.Transform.SetParent(field, worldPositionStays: true);
        spear.Position = new Vector3(50, 50, 0); // the spear goes back to its pool elsewhere
        host.Step(0.1f);
        Assert.Equal(before, Points(trail));
        Assert.True(Vector3.Distance(new Vector3(2, 2, 0), trail.Transform.Position) < 1e-5f);

        // Two more seconds take the old points past the trail time of 2 s.
        host.StepFrames(20, 0.1f);
        // Faded out where it was: only the resting point under the object is left, which draws nothing.
        Assert.Equal(1, trail.PositionCount);
        Assert.Equal(0, trail.BuildMesh().QuadCount);
    }

    [Fact]
    public void A_paused_game_holds_the_trail_and_switching_it_on_again_starts_it_empty()
    {
        var host = new TestHost();
        var trail = Trail(time: 0.5f);
        host.Step(0.25f);
        trail.Transform.Position = new Vector3(1, 0, 0);
        host.Step(0.25f);
        Time.TimeScale = 0f;
        // Ten frames of 0.25 s would outlast the 0.5 s trail five times over if the pause did not
        // hold its clock.
        host.StepFrames(10, 0.25f);
        Assert.Equal(2, trail.PositionCount);

        Time.TimeScale = 1f;
        trail.GameObject.SetActive(false);
        // The move happens while the object is off; a trail that kept its points would draw a
        // streak from 1 to 9.
        trail.Transform.Position = new Vector3(9, 0, 0);
        trail.GameObject.SetActive(true);
        Assert.Equal(0, trail.PositionCount);
        host.Step(0.25f);
        Assert.Equal([new Vector3(9, 0, 0)], Points(trail));
    }

    [Fact]
    public void The_ribbon_runs_from_the_object_back_along_the_dropped_points()
    {
        var host = new TestHost();
        var trail = Trail(time: 10f, minVertexDistance: 1f);
        trail.WidthMultiplier = 0.2f;
        host.Step(0.1f);
        trail.Transform.Position = new Vector3(0.5f, 0, 0); // not far enough for a point, but the live end follows
        host.Step(0.1f);
        Assert.Equal(1, trail.PositionCount);
        var bounds = trail.BuildMesh().Bounds;
        // The ribbon lies along X, from the live end at 0.5 back to the point at 0, so its length
        // is the width of the bounds and its thickness the height.
        Assert.Equal(0.5f, bounds.Width, 1e-5f);
        Assert.Equal(0.2f, bounds.Height, 1e-5f);
    }
}
