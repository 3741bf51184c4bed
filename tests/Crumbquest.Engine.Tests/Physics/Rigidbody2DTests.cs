using System.Numerics;
using Crumbquest.Engine.Testing;

namespace Crumbquest.Engine.Tests.Physics;

public sealed class Rigidbody2DTests
{
    private readonly TestHost host = new();
    private readonly List<string> journal = [];

    /// <summary>Moves its body one step along x in each FixedUpdate and notes where the body is right after asking.</summary>
    private sealed class Walker : Behaviour
    {
        public List<float> SeenAfterAsking { get; } = [];

        protected override void FixedUpdate()
        {
            var body = GetComponent<Rigidbody2D>()!;
            body.MovePosition(body.Position + new Vector2(1, 0));
            SeenAfterAsking.Add(body.Position.X);
        }
    }

    private static Rigidbody2D Body(float x, float y = 0f)
    {
        var go = Shapes.Place("h", x, y);
        var body = go.AddComponent<Rigidbody2D>();
        go.AddComponent<CircleCollider2D>().IsTrigger = true;
        return body;
    }

    [Fact]
    public void A_move_asked_for_in_FixedUpdate_lands_in_that_physics_step_and_is_seen_by_its_contacts()
    {
        var body = Body(0);
        var walker = body.GameObject.AddComponent<Walker>();
        TriggerLog.On(body.GameObject, journal, "h");
        Shapes.Circle(1.8f, 0, 0.4f, name: "p");   // out of reach of the body at 0, within it at 1

        host.Step(Time.FixedDeltaTime);
        Assert.Equal([0f], walker.SeenAfterAsking);      // not there while FixedUpdate runs
        Assert.Equal(1f, body.Position.X);               // there after the step
        Assert.Equal(["h.Enter(p)@1"], journal);         // and the step's contacts already use it
    }

    [Fact]
    public void A_move_asked_for_between_steps_waits_for_the_next_physics_step()
    {
        var body = Body(0);
        host.Step(0.01f);                        // a frame without a physics step
        body.MovePosition(new(3, 4));
        body.MoveRotation(90);
        host.Step(0.005f);                       // still none
        Assert.Equal(Vector2.Zero, body.Position);
        Assert.Equal(0f, body.Rotation);

        host.Step(0.005f);                       // 0.02 s have passed: one step
        Assert.Equal(new Vector2(3, 4), body.Position);
        Assert.Equal(90f, body.Rotation);
    }

    [Fact]
    public void Colliders_on_children_move_and_turn_with_the_body()
    {
        var body = Body(0);
        var arm = new GameObject("arm");
        arm.Transform.SetParent(body.Transform, worldPositionStays: false);
        arm.Transform.LocalPosition = new(2, 0, 0);
        var box = arm.AddComponent<BoxCollider2D>();
        box.Size = new(2, 0.2f);
        box.IsTrigger = true;
        TriggerLog.On(arm, journal, "arm");
        Shapes.Circle(10, 2, 0.2f, name: "target");

        body.MovePosition(new(10, 0));
        body.MoveRotation(90);                   // the arm now reaches from (10, 1) to (10, 3)
        host.Step(Time.FixedDeltaTime);
        Assert.Equal(["arm.Enter(target)@1"], journal);
    }

    [Fact]
    public void The_last_move_before_a_step_wins_and_setting_the_position_cancels_a_pending_one()
    {
        var body = Body(0);
        body.MovePosition(new(1, 0));
        body.MovePosition(new(2, 0));
        host.Step(Time.FixedDeltaTime);
        Assert.Equal(new Vector2(2, 0), body.Position);

        body.MovePosition(new(7, 0));
        body.Position = new(-1, 0);             // at once
        Assert.Equal(new Vector2(-1, 0), body.Position);
        host.Step(Time.FixedDeltaTime);
        Assert.Equal(new Vector2(-1, 0), body.Position);
    }

    [Fact]
    public void A_body_that_is_not_simulated_neither_moves_nor_reports()
    {
        var body = Body(0);
        TriggerLog.On(body.GameObject, journal, "h");
        Shapes.Circle(0.5f, 0, 0.5f, name: "p");
        body.Simulated = false;
        body.MovePosition(new(0.2f, 0));
        host.StepFrames(2, Time.FixedDeltaTime);
        Assert.Equal(Vector2.Zero, body.Position);
        Assert.Empty(journal);
        Assert.Null(Physics2D.OverlapCircle(new(-0.3f, 0), 0.1f));   // within the body's circle only

        body.Simulated = true;
        host.Step(Time.FixedDeltaTime);
        Assert.Equal(["h.Enter(p)@3"], journal);
    }

    [Fact]
    public void Moves_of_an_inactive_or_destroyed_body_are_dropped()
    {
        var sleeping = Body(0);
        var doomed = Body(5);
        sleeping.MovePosition(new(1, 1));
        sleeping.GameObject.SetActive(false);
        doomed.MovePosition(new(6, 6));
        EngineObject.DestroyImmediate(doomed.GameObject);
        host.Step(Time.FixedDeltaTime);
        sleeping.GameObject.SetActive(true);
        host.Step(Time.FixedDeltaTime);
        Assert.Equal(Vector2.Zero, sleeping.Position);
        Assert.Empty(host.Log);
    }

    [Fact]
    public void Which_body_carries_a_collider_follows_the_hierarchy_and_the_bodys_life()
    {
        var carrier = Body(10);                    // a body with its own collider, far from the rock
        var child = new GameObject("child");
        child.Transform.SetParent(carrier.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = new(-10.8f, 0, 0);   // at (-0.8, 0)
        child.AddComponent<CircleCollider2D>().IsTrigger = true;
        TriggerLog.On(child, journal, "child");
        var own = Shapes.Place("own", 0.8f, 0);                // clear of the child, both touch the rock
        var ownBody = own.AddComponent<Rigidbody2D>();
        own.AddComponent<CircleCollider2D>().IsTrigger = true;
        TriggerLog.On(own, journal, "own");
        Shapes.Circle(0, 0, 0.5f, name: "rock");   // a still solid: it meets only colliders with a body

        host.Step(Time.FixedDeltaTime);
        child.Transform.SetParent(null);           // no body any more
        host.Step(Time.FixedDeltaTime);
        child.Transform.SetParent(carrier.Transform);
        EngineObject.Destroy(ownBody);             // gone at the end of frame 3
        host.StepFrames(2, Time.FixedDeltaTime);

        Assert.Equal(
            ["child.Enter(rock)@1", "own.Enter(rock)@1", "child.Exit(rock)@2", "own.Stay(rock)@2",
             "child.Enter(rock)@3", "own.Stay(rock)@3", "own.Exit(rock)@4", "child.Stay(rock)@4"],
            journal);
    }

    [Fact]
    public void A_still_collider_without_a_body_is_carried_by_a_body_added_above_it_and_follows_its_parent()
    {
        var parent = Shapes.Place("parent", 5, 0);
        var pickup = new GameObject("pickup");
        pickup.Transform.SetParent(parent.Transform, worldPositionStays: false);
        pickup.AddComponent<CircleCollider2D>().IsTrigger = true;
        TriggerLog.On(pickup, journal, "pickup");
        Shapes.Circle(0, 0, 0.5f, name: "rock");   // a still solid: it meets only colliders with a body

        host.Step(Time.FixedDeltaTime);            // far from the rock and without a body: nothing
        parent.Transform.Position = Vector3.Zero;  // only the parent moves: the pickup lands on the rock
        host.Step(Time.FixedDeltaTime);            // still no body: nothing
        parent.AddComponent<Rigidbody2D>();        // a body above it now carries it
        host.Step(Time.FixedDeltaTime);

        Assert.Equal(["pickup.Enter(rock)@3"], journal);
    }

    [Fact]
    public void Positions_and_turns_must_be_finite()
    {
        var body = Body(0);
        Assert.Throws<ArgumentException>(() => body.MovePosition(new(float.NaN, 0)));
        Assert.Throws<ArgumentException>(() => body.MoveRotation(float.PositiveInfinity));
        Assert.Throws<ArgumentException>(() => body.Position = new(0, float.NegativeInfinity));
    }
}
