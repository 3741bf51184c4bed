using Crumbquest.Engine.Testing;

namespace Crumbquest.Engine.Tests.Physics;

/// <summary>
/// The physics renumbers its slots in spatial order now and then; whenever it does, every callback must
/// come exactly as it would have without: to the same objects, in the same order, in the same step.
/// </summary>
public sealed class SlotOrderTests
{
    /// <summary>
    /// A hero sweeping along a row of pickups that switch themselves off at their first touch (so their
    /// slots are held for exits while the numbers change) and come back a few steps later; a collider
    /// in the middle moves from under one body to another, and pickups are destroyed and made anew.
    /// </summary>
    private static List<string> Play(int? reorderEvery)
    {
        var host = new TestHost();
        var journal = new List<string>();
        if (reorderEvery is { } every)
            PhysicsSystem.ForCurrentWorld().ReorderInterval = every;
        var hero = Shapes.Place("h", -6, 0);
        hero.AddComponent<Rigidbody2D>();
        hero.AddComponent<CircleCollider2D>().IsTrigger = true;
        TriggerLog.On(hero, journal, "h");
        var carrier = Shapes.Place("k", 0, 3);
        carrier.AddComponent<Rigidbody2D>();
        TriggerLog.On(carrier, journal, "k");
        var pickups = new List<GameObject>();
        // Laid out from the far end, so enable order and place disagree.
        for (var i = 11; i >= 0; i--)
        {
            var p = Shapes.Place($"p{i}", -5 + i, i % 2 * 0.3f);
            var c = p.AddComponent<CircleCollider2D>();
            c.Radius = 0.4f;
            TriggerLog.On(p, journal, $"p{i}").AfterEnter = _ => c.Enabled = false;
            pickups.Add(p);
        }
        var rider = Shapes.Place("rider", 0, 0);
        rider.AddComponent<CircleCollider2D>().IsTrigger = true;
        TriggerLog.On(rider, journal, "rider");

        for (var frame = 0; frame < 30; frame++)
        {
            hero.GetComponent<Rigidbody2D>()!.MovePosition(new(-6 + frame * 0.5f, 0));
            if (frame % 5 == 4)
                foreach (var p in pickups)
                    if (!p.IsDestroyed)
                        p.GetComponent<Collider2D>()!.Enabled = true;
            if (frame == 10)
                rider.Transform.SetParent(carrier.Transform);
            if (frame == 18)
                rider.Transform.SetParent(hero.Transform);
            if (frame == 14)
            {
                EngineObject.Destroy(pickups[3]);
                var fresh = Shapes.Place("fresh", 2.5f, 0);
                fresh.AddComponent<CircleCollider2D>();
                TriggerLog.On(fresh, journal, "fresh");
            }
            host.Step(Time.FixedDeltaTime);
        }
        return journal;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(7)]
    public void Renumbering_the_slots_changes_no_callback(int reorderEvery)
    {
        var plain = Play(reorderEvery: null);
        Assert.Contains(plain, line => line.StartsWith("p0.Exit", StringComparison.Ordinal)); // the row was swept
        Assert.Equal(plain, Play(reorderEvery));
    }
}
