using Crumbquest.Engine.Testing;

namespace Crumbquest.Engine.Tests.Physics;

/// <summary>Enter, stay and exit: when they come, to whom, and in which order. One fixed step per frame.</summary>
public sealed class TriggerContactTests
{
    /// <summary>
    /// Each frame lasts exactly one fixed delta, so frame and step numbers agree and the number
    /// after @ can be predicted.
    /// </summary>
    private const float Step = Time.FixedDeltaTime;
    /// <summary>
    /// xUnit creates a new instance for every test case, so each case has its own host and journal
    /// and counts its steps from 1.
    /// </summary>
    private readonly TestHost host = new();
    private readonly List<string> journal = [];

    /// <summary>An object with a circle of radius 0.5 and a journal.</summary>
    private GameObject Make(string name, float x, bool trigger = false, bool body = false, bool log = true)
    {
        var go = Shapes.Place(name, x, 0);
        if (body)
            go.AddComponent<Rigidbody2D>();
        var c = go.AddComponent<CircleCollider2D>();
        c.Radius = 0.5f;
        c.IsTrigger = trigger;
        // Without a log the object still takes part in contacts but writes no lines, which keeps
        // the expected text down to the side under test.
        if (log)
            TriggerLog.On(go, journal, name);
        return go;
    }

    /// <summary>
    /// Being a trigger with a body, the hero alone meets both conditions for a report, so its
    /// partner can be a plain still solid.
    /// </summary>
    private GameObject Hero(float x = 0f) => Make("h", x, trigger: true, body: true);

    private static Collider2D ColliderOf(GameObject go) => go.GetComponent<Collider2D>()!;

    private void Steps(int count) => host.StepFrames(count, Step);

    /// <summary>
    /// Splitting at spaces means that the names of logged objects must not contain any.
    /// </summary>
    private static string[] Lines(string text) => text.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    [Fact]
    public void Enter_comes_once_then_stay_in_every_later_step_then_exit_once_apart()
    {
        // The centres are 0.5 apart and the radii add up to 1, so the circles overlap from the
        // first step. Moving the hero to x = 5 leaves 4.5 between the centres, and the fifth step
        // shows that the exit is not repeated.
        var hero = Hero();
        Make("p", 0.5f);
        Steps(3);
        hero.Transform.Position = new(5, 0, 0);
        Steps(2);

        Assert.Equal(Lines("h.Enter(p)@1 p.Enter(h)@1 h.Stay(p)@2 p.Stay(h)@2 h.Stay(p)@3 p.Stay(h)@3 h.Exit(p)@4 p.Exit(h)@4"), journal);
    }

    [Theory]
    [InlineData("collider off", "h.Exit(p)@2 p.Exit(h)@2")]          // p's own behaviours still run, so they hear of it
    [InlineData("object off", "h.Exit(p)@2")]                        // an inactive object hears nothing
    [InlineData("destroyed", "h.Stay(p)@2 p.Stay(h)@2 h.Exit(p)@3")]  // destruction comes at the end of frame 2
    [InlineData("body not simulated", "h.Exit(p)@2 p.Exit(h)@2")]
    [InlineData("layers ignored", "h.Exit(p)@2 p.Exit(h)@2")]
    [InlineData("no trigger left", "h.Exit(p)@2 p.Exit(h)@2")]
    public void The_contact_ends_when_one_side_stops_taking_part(string change, string expected)
    {
        Layers.Define(8, "Loot");
        var hero = Hero();
        var pickup = Make("p", 0.5f);
        Steps(1);
        // Drops the two enter lines of step 1, so the expected text starts at step 2.
        journal.Clear();
        // A case name that matches no branch would leave the contact alone, and the resulting stay
        // lines would fail the comparison.
        switch (change)
        {
            case "collider off": ColliderOf(pickup).Enabled = false; break;
            case "object off": pickup.SetActive(false); break;
            case "destroyed": EngineObject.Destroy(pickup); break;
            case "body not simulated": hero.GetComponent<Rigidbody2D>()!.Simulated = false; break;
            case "layers ignored":
                pickup.LayerName = "Loot";
                Physics2D.IgnoreLayerCollision("Loot", "Default");
                break;
            // The hero was the pair's only trigger, so two solids remain and the contact ends
            // although they still overlap.
            case "no trigger left": ColliderOf(hero).IsTrigger = false; break;
        }
        // Three steps, so that an exit delivered twice, or a stay after it, would show up in the
        // journal.
        Steps(3);
        Assert.Equal(Lines(expected), journal);
    }

    /// <summary>
    /// Both switches happen between two steps, so the collider is on at each step. The contact must
    /// still end and begin again, with both exits ahead of both enters in step 2.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Switching_off_and_on_again_over_another_is_a_new_enter(bool wholeObject)
    {
        Hero();
        var pickup = Make("p", 0.5f);
        Steps(1);
        journal.Clear();
        if (wholeObject)
        {
            pickup.SetActive(false);
            pickup.SetActive(true);
        }
        else
        {
            ColliderOf(pickup).Enabled = false;
            ColliderOf(pickup).Enabled = true;
        }
        Steps(1);
        Assert.Equal(Lines("h.Exit(p)@2 p.Exit(h)@2 h.Enter(p)@2 p.Enter(h)@2"), journal);

        // Off for a whole step: the exit comes in that step, the enter in the step it is back.
        journal.Clear();
        ColliderOf(pickup).Enabled = false;
        Steps(1);
        ColliderOf(pickup).Enabled = true;
        Steps(1);
        Assert.Equal(Lines("h.Exit(p)@3 p.Exit(h)@3 h.Enter(p)@4 p.Enter(h)@4"), journal);
    }

    [Fact]
    public void A_slot_is_held_past_its_colliders_leaving_only_while_an_exit_waits_for_it()
    {
        Hero();
        var partner = Make("p", 0.5f, log: false);
        var lone = Make("lone", 20f, log: false);
        var physics = World.Current.GetSystem<PhysicsSystem>()!;
        Steps(1);
        // If each round kept a slot, the count asserted below would be far above 4.
        for (var i = 0; i < 50; i++)
        {
            ColliderOf(lone).Enabled = false;       // in no contact: its slot is free again at once
            ColliderOf(lone).Enabled = true;
        }
        ColliderOf(partner).Enabled = false;        // its exit comes at the next step
        ColliderOf(partner).Enabled = true;
        // Hero, partner and lone hold one slot each. The partner's old slot is also kept for its
        // waiting exit while the collider takes another on its return, which makes 4. The next
        // step delivers the exit and brings the count back to 3.
        Assert.Equal(4, physics.HeldSlotCount);
        Steps(1);

        Assert.Equal(3, physics.HeldSlotCount);
        Assert.Equal(Lines("h.Enter(p)@1 h.Exit(p)@2 h.Enter(p)@2"), journal);
    }

    [Fact]
    public void A_collider_that_is_off_reports_nothing_until_it_is_on_at_a_step()
    {
        Hero();
        var pickup = Make("p", 0.5f);
        var collider = ColliderOf(pickup);
        collider.Enabled = false;
        Steps(2);
        collider.Enabled = true;             // on and off again before any step: nothing to report
        collider.Enabled = false;
        Steps(2);
        Assert.Empty(journal);
        // The query covers x from 0.8 to 1.0. The hero ends at 0.5, while the pickup would reach
        // to 1.0 if it were on.
        Assert.Null(Physics2D.OverlapCircle(new(0.9f, 0), 0.1f));   // only the pickup would reach here

        collider.Enabled = true;
        Steps(1);
        Assert.Equal(Lines("h.Enter(p)@5 p.Enter(h)@5"), journal);
    }

    /// <summary>
    /// The trigger and the body may sit on the same object or on different ones: in the third row a
    /// is a still trigger and b a moving solid, and both sides are told.
    /// </summary>
    [Theory]
    [InlineData(true, true, false, false, true)]    // moving trigger over a still solid
    [InlineData(false, true, true, false, true)]    // moving solid into a still trigger
    [InlineData(true, false, false, true, true)]
    [InlineData(true, true, true, true, true)]      // two moving triggers
    [InlineData(true, false, true, false, false)]   // nothing moves: no body, no report
    [InlineData(false, true, false, true, false)]   // two solids never report
    public void A_pair_reports_with_a_trigger_and_a_body_among_its_two(bool aTrigger, bool aBody, bool bTrigger, bool bBody, bool reported)
    {
        Make("a", 0f, aTrigger, aBody);
        Make("b", 0.5f, bTrigger, bBody);
        Steps(2);
        if (reported)
            Assert.Equal(Lines("a.Enter(b)@1 b.Enter(a)@1 a.Stay(b)@2 b.Stay(a)@2"), journal);
        else
            Assert.Empty(journal);
    }

    [Fact]
    public void A_collider_on_a_child_also_calls_the_bodys_object_and_never_meets_its_own_body()
    {
        var parent = Shapes.Place("body", 0, 0);
        parent.AddComponent<Rigidbody2D>();
        parent.AddComponent<CircleCollider2D>().IsTrigger = true;   // overlaps the child's: same body, no report
        TriggerLog.On(parent, journal, "body");
        // A disabled behaviour on the same object: no "deaf" line may appear in the journal.
        TriggerLog.On(parent, journal, "deaf").Enabled = false;
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = new(3, 0, 0);
        child.AddComponent<CircleCollider2D>().IsTrigger = true;
        TriggerLog.On(child, journal, "child");
        Make("o", 3.5f);

        Steps(1);
        // The collider's own object is told first, then the object of its body. The other side is
        // told once, and its entry names the child rather than the body.
        Assert.Equal(Lines("child.Enter(o)@1 body.Enter(o)@1 o.Enter(child)@1"), journal);
        Assert.Same(parent.GetComponent<Rigidbody2D>(), child.GetComponent<Collider2D>()!.AttachedRigidbody);
    }

    [Theory]
    [InlineData(false, "h.Enter(p)@1 h.Stay(p)@2 p.Stay(h)@2")]                  // added between the steps
    [InlineData(true, "h.Enter(p)@1 p.Enter(h)@1 h.Stay(p)@2 p.Stay(h)@2")]      // added by the hero's enter, before p's side is told
    public void An_object_that_took_no_callbacks_hears_them_once_a_behaviour_that_takes_them_is_added(bool fromCallback, string expected)
    {
        var hero = Hero();
        var other = Make("p", 0.5f, log: false);
        // The hook runs while the hero is being told of the enter. The new log on p still gets
        // that same enter, so receivers on p's side must not be fixed before the hero's callbacks
        // have run.
        if (fromCallback)
            hero.GetComponent<TriggerLog>()!.AfterEnter = _ => TriggerLog.On(other, journal, "p");
        Steps(1);
        // The enter of step 1 is not made up for later: the new behaviour first hears the stay of
        // step 2.
        if (!fromCallback)
            TriggerLog.On(other, journal, "p");
        Steps(1);

        Assert.Equal(Lines(expected), journal);
    }

    [Fact]
    public void A_contact_ends_with_the_body_it_was_found_with_when_its_collider_moves_to_another()
    {
        var first = Shapes.Place("first", 0, 0);
        first.AddComponent<Rigidbody2D>();
        TriggerLog.On(first, journal, "first");
        var second = Shapes.Place("second", 20, 0);
        second.AddComponent<Rigidbody2D>();
        TriggerLog.On(second, journal, "second");
        var child = new GameObject("child");
        child.Transform.SetParent(first.Transform, worldPositionStays: false);
        child.AddComponent<CircleCollider2D>().IsTrigger = true;
        TriggerLog.On(child, journal, "child");
        Make("rock", 0.5f, log: false);   // a still solid: it meets only colliders with a body

        Steps(1);
        // The local position of zero is kept, so the child jumps from x = 0 to x = 20.
        child.Transform.SetParent(second.Transform, worldPositionStays: false);   // away from the rock, on another body
        Steps(1);

        // The exit goes to "first", which heard the enter, and "second" hears nothing although it
        // holds the collider by then.
        Assert.Equal(Lines("child.Enter(rock)@1 first.Enter(rock)@1 child.Exit(rock)@2 first.Exit(rock)@2"), journal);
    }

    [Fact]
    public void Within_a_step_exits_come_first_then_enters_then_stays_each_in_enable_order()
    {
        // The three partners are enabled as e2, e1, e3, so sorting by name or by creation would be
        // told apart: e2 must come first.
        Hero();
        Make("e2", 0.5f, log: false);
        var e1 = Make("e1", 0.6f, log: false);
        var e3 = Make("e3", 0.7f, log: false);
        Steps(1);
        Assert.Equal(Lines("h.Enter(e2)@1 h.Enter(e1)@1 h.Enter(e3)@1"), journal);
        journal.Clear();

        // Gives each kind of event a cause in one step: e1 is out of reach and exits, e3 exits and
        // enters again, and e2 stays.
        e1.Transform.Position = new(9, 0, 0);
        ColliderOf(e3).Enabled = false;
        ColliderOf(e3).Enabled = true;
        Steps(1);
        Assert.Equal(Lines("h.Exit(e1)@2 h.Exit(e3)@2 h.Enter(e3)@2 h.Stay(e2)@2"), journal);
    }

    [Fact]
    public void A_collider_switched_off_by_a_callback_gets_no_more_contacts_in_that_step()
    {
        // A ball that ends at its first hit: the second enemy of the same step is not reported to anyone.
        var ball = Make("ball", 0f, trigger: true, body: true);
        ball.GetComponent<TriggerLog>()!.AfterEnter = _ => ColliderOf(ball).Enabled = false;
        Make("e1", 0.5f);
        Make("e2", -0.5f);
        Steps(2);
        // The enter already under way still reaches e1 after the ball has switched itself off.
        // Only the contact with e1 began, so only that one gets an exit in step 2.
        Assert.Equal(Lines("ball.Enter(e1)@1 e1.Enter(ball)@1 ball.Exit(e1)@2 e1.Exit(ball)@2"), journal);
    }

    [Fact]
    public void A_world_reset_by_a_callback_ends_the_steps_callbacks_without_a_failure()
    {
        var hero = Hero();
        Make("p", 0.5f);
        Make("q", -0.5f);
        using var errors = new StringWriter();
        hero.GetComponent<TriggerLog>()!.AfterEnter = _ =>
        {
            // Replaces the world while the step is still handing out callbacks. After that neither
            // p's side nor the contact with q may be reported.
            World.Reset(new ManualClock());
            Debug.Sink = errors;
            // Puts a collider into the new world before the old step has finished, so both exist
            // during the rest of the dispatch.
            new GameObject("first of the next scene").AddComponent<CircleCollider2D>();
        };
        try
        {
            Steps(1);
        }
        finally
        {
            // The writer is disposed with this test; later tests must not log into it.
            Debug.Sink = null;
        }

        Assert.Equal(Lines("h.Enter(p)@1"), journal);
        Assert.Equal("", errors.ToString());
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_other_behaviours_still_hear()
    {
        var hero = Hero();
        // The line is journaled before the hook throws, so h.Enter(p) is still expected. The hook
        // runs on enter only, which leaves the stays of step 2 undisturbed.
        hero.GetComponent<TriggerLog>()!.AfterEnter = _ => throw new InvalidOperationException("boom");
        TriggerLog.On(hero, journal, "h2");
        Make("p", 0.5f);
        Steps(2);
        Assert.Equal(Lines("h.Enter(p)@1 h2.Enter(p)@1 p.Enter(h)@1 h.Stay(p)@2 h2.Stay(p)@2 p.Stay(h)@2"), journal);
        Assert.Contains(host.Log, l => l.Level == LogLevel.Error && l.Message.Contains("boom", StringComparison.Ordinal));
    }

    [Fact]
    public void The_physics_joins_the_world_with_its_first_collider_and_leaves_with_a_reset()
    {
        var sleeping = Shapes.Place("asleep", 0, 0);
        // Switched off before the collider is added, so adding it does not yet bring the physics
        // into the world; activating the object does.
        sleeping.SetActive(false);
        sleeping.AddComponent<CircleCollider2D>();
        Assert.Null(host.World.GetSystem<PhysicsSystem>());

        sleeping.SetActive(true);
        var system = host.World.GetSystem<PhysicsSystem>();
        Assert.NotNull(system);
        Assert.Equal(1, system.ColliderCount);

        var fresh = World.Reset(new ManualClock());
        Assert.Null(fresh.GetSystem<PhysicsSystem>());
    }
}
