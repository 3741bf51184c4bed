using Crumbquest.Engine.Testing;

namespace Crumbquest.Engine.Tests.Physics;

/// <summary>
/// A collider keeps the body, layer and part in the simulation it read until its own chain of parents, a
/// body on that chain or its layer changes: then the very next step meets, and calls, as the new chain says. The fixture is a bodiless trigger
/// ball lying under a holder (as pickups lie under the field) on a still, bodiless solid rock: the two
/// meet only while the ball has a body.
/// </summary>
public sealed class AttachedBodyTests
{
    private readonly TestHost host = new();
    private readonly List<string> journal = [];

    private sealed record Fixture(GameObject Carrier, GameObject Holder, GameObject Ball);

    /// <summary>The carrier (far away, logged as "k"), the holder ("f") and the ball ("b") over the rock ("r").</summary>
    private Fixture Build(bool ballUnderCarrier)
    {
        var carrier = Shapes.Place("carrier", 40, 0);
        TriggerLog.On(carrier, journal, "k");
        if (ballUnderCarrier)
            carrier.AddComponent<Rigidbody2D>();
        var holder = Shapes.Place("holder", 0, 0);
        TriggerLog.On(holder, journal, "f");
        if (ballUnderCarrier)
            holder.Transform.SetParent(carrier.Transform);
        var ball = Shapes.Place("b", 0, 0);
        ball.Transform.SetParent(holder.Transform);
        ball.AddComponent<CircleCollider2D>().IsTrigger = true;
        TriggerLog.On(ball, journal, "b");
        var rock = Shapes.Place("r", 0.3f, 0);
        rock.AddComponent<CircleCollider2D>();
        TriggerLog.On(rock, journal, "r");
        return new Fixture(carrier, holder, ball);
    }

    private void Steps(int count) => host.StepFrames(count, Time.FixedDeltaTime);

    private static string[] Lines(string text) => text.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    [Theory]
    [InlineData("ball under the carrier", "b.Enter(r)@3 k.Enter(r)@3 r.Enter(b)@3")]
    [InlineData("holder under the carrier", "b.Enter(r)@3 k.Enter(r)@3 r.Enter(b)@3")]
    [InlineData("body on the holder", "b.Enter(r)@3 f.Enter(r)@3 r.Enter(b)@3")]
    [InlineData("body on the ball", "b.Enter(r)@3 r.Enter(b)@3")]
    public void A_bodiless_collider_finds_the_body_its_chain_of_parents_gains(string change, string expected)
    {
        var (carrier, holder, ball) = Build(ballUnderCarrier: false);
        carrier.AddComponent<Rigidbody2D>();
        Steps(2);
        Assert.Empty(journal);

        switch (change)
        {
            case "ball under the carrier": ball.Transform.SetParent(carrier.Transform); break;
            case "holder under the carrier": holder.Transform.SetParent(carrier.Transform); break;
            case "body on the holder": holder.AddComponent<Rigidbody2D>(); break;
            case "body on the ball": ball.AddComponent<Rigidbody2D>(); break;
        }
        Steps(1);

        Assert.Equal(Lines(expected), journal);
    }

    [Theory]
    [InlineData("ball taken out", "b.Exit(r)@3 k.Exit(r)@3 r.Exit(b)@3")]
    [InlineData("holder taken out", "b.Exit(r)@3 k.Exit(r)@3 r.Exit(b)@3")]
    [InlineData("body destroyed at once", "b.Exit(r)@3 k.Exit(r)@3 r.Exit(b)@3")]
    [InlineData("body out of the simulation", "b.Exit(r)@3 k.Exit(r)@3 r.Exit(b)@3")]
    [InlineData("ball on a layer the rock's ignores", "b.Exit(r)@3 k.Exit(r)@3 r.Exit(b)@3")]
    // Destruction comes at the end of the frame, so one more stay first.
    [InlineData("body destroyed", "b.Stay(r)@3 k.Stay(r)@3 r.Stay(b)@3 b.Exit(r)@4 k.Exit(r)@4 r.Exit(b)@4")]
    // The ball goes with its parent; the carrier, still there, hears of the end too.
    [InlineData("holder destroyed", "b.Stay(r)@3 k.Stay(r)@3 r.Stay(b)@3 k.Exit(r)@4 r.Exit(b)@4")]
    public void A_collider_loses_the_body_its_chain_of_parents_no_longer_has(string change, string expected)
    {
        var (carrier, holder, ball) = Build(ballUnderCarrier: true);
        Steps(2);
        Assert.Equal(Lines("b.Enter(r)@1 k.Enter(r)@1 r.Enter(b)@1 b.Stay(r)@2 k.Stay(r)@2 r.Stay(b)@2"), journal);
        journal.Clear();

        switch (change)
        {
            case "ball taken out": ball.Transform.SetParent(null); break;
            case "holder taken out": holder.Transform.SetParent(null); break;
            case "body destroyed at once": EngineObject.DestroyImmediate(carrier.GetComponent<Rigidbody2D>()); break;
            case "body out of the simulation": carrier.GetComponent<Rigidbody2D>()!.Simulated = false; break;
            case "ball on a layer the rock's ignores":
                Layers.Define(8, "Loot");
                Physics2D.IgnoreLayerCollision("Loot", "Default");
                ball.LayerName = "Loot";
                break;
            case "body destroyed": EngineObject.Destroy(carrier.GetComponent<Rigidbody2D>()); break;
            case "holder destroyed": EngineObject.Destroy(holder); break;
        }
        Steps(2);

        Assert.Equal(Lines(expected), journal);
    }

    [Fact]
    public void A_body_switched_back_into_the_simulation_meets_again()
    {
        var (carrier, _, _) = Build(ballUnderCarrier: true);
        var body = carrier.GetComponent<Rigidbody2D>()!;
        Steps(1);
        journal.Clear();

        body.Simulated = false;
        Steps(1);
        body.Simulated = true;
        Steps(1);

        Assert.Equal(Lines("b.Exit(r)@2 k.Exit(r)@2 r.Exit(b)@2 b.Enter(r)@3 k.Enter(r)@3 r.Enter(b)@3"), journal);
    }

    [Fact]
    public void A_nearer_body_added_below_the_one_found_takes_the_callbacks()
    {
        var (_, holder, _) = Build(ballUnderCarrier: true);
        Steps(1);
        journal.Clear();

        holder.AddComponent<Rigidbody2D>();
        Steps(1);

        // The same two colliders still meet; the body's side of the callbacks goes to the nearer body.
        Assert.Equal(Lines("b.Stay(r)@2 f.Stay(r)@2 r.Stay(b)@2"), journal);
    }
}
