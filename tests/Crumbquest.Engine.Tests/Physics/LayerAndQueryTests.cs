using System.Numerics;
using Crumbquest.Engine.Testing;

namespace Crumbquest.Engine.Tests.Physics;

public sealed class LayerAndQueryTests
{
    private readonly TestHost host = new();
    private readonly List<string> journal = [];

    /// <summary>
    /// xUnit creates a new instance for each test, and field initialisers run before this body, so
    /// the host already exists when the layers are defined.
    /// </summary>
    public LayerAndQueryTests()
    {
        Layers.Define(8, "Hero");
        Layers.Define(9, "Enemy");
    }

    /// <summary>
    /// The centre lies on the x axis, so a circle's reach is simply x plus or minus the radius.
    /// </summary>
    private GameObject Circle(string name, float x, string layer, float radius = 0.5f)
    {
        var c = Shapes.Circle(x, 0, radius, name: name);
        c.GameObject.LayerName = layer;
        return c.GameObject;
    }

    /// <summary>
    /// The hero overlaps both neighbours, with centres 0.5 apart and radii adding up to 1. Enemy
    /// and rock also touch, but neither is a trigger or has a body, so they add nothing to the
    /// journal.
    /// </summary>
    [Fact]
    public void Ignored_layer_pairs_do_not_meet_in_either_order_until_allowed_again()
    {
        var hero = Circle("h", 0, "Hero");
        hero.AddComponent<Rigidbody2D>();
        hero.GetComponent<Collider2D>()!.IsTrigger = true;
        TriggerLog.On(hero, journal, "h");
        Circle("enemy", 0.5f, "Enemy");
        Circle("rock", -0.5f, "Default");

        Physics2D.IgnoreLayerCollision("Enemy", "Hero");
        Assert.True(Physics2D.GetIgnoreLayerCollision("Hero", "Enemy"));
        Assert.False(Physics2D.GetIgnoreLayerCollision("Hero", "Default"));
        host.Step(Time.FixedDeltaTime);
        Assert.Equal(["h.Enter(rock)@1"], journal);

        // The names are swapped compared with the call that set the rule, so this also shows that
        // one entry serves both orders. The enemy then enters although nothing has moved.
        Physics2D.IgnoreLayerCollision("Hero", "Enemy", ignore: false);
        host.Step(Time.FixedDeltaTime);
        Assert.Equal(["h.Enter(rock)@1", "h.Enter(enemy)@2", "h.Stay(rock)@2"], journal);
    }

    [Fact]
    public void Layer_names_and_indices_are_checked()
    {
        // Each call pairs one bad argument with a valid one, so the exception can only come from
        // the bad one.
        Assert.Throws<ArgumentException>(() => Physics2D.IgnoreLayerCollision("Hero", "Nowhere"));
        Assert.Throws<ArgumentOutOfRangeException>(() => Physics2D.IgnoreLayerCollision(0, 32));
        Assert.Throws<ArgumentOutOfRangeException>(() => Physics2D.GetIgnoreLayerCollision(-1, 0));
    }

    [Fact]
    public void Circle_queries_find_every_shape_they_touch_on_the_masked_layers_in_enable_order()
    {
        Circle("far", 10, "Enemy");
        var b = Circle("b", 1.4f, "Enemy");           // reaches to 0.9: inside a radius-1 query at 0
        var a = Circle("a", -1f, "Hero");
        Shapes.Box(0, 1.9f, 2, 2, name: "box");   // its bottom face at 0.9
        Circle("miss", 1.6f, "Enemy");                 // reaches only to 1.1

        var hits = new List<Collider2D>();
        Assert.Equal(3, Physics2D.OverlapCircle(Vector2.Zero, 1f, hits));
        // The order is not by distance: "a" reaches to -0.5 and is nearer than "b", yet "b" comes
        // first because it was enabled first.
        Assert.Equal(["b", "a", "box"], hits.Select(h => h.Name));

        Assert.Equal(1, Physics2D.OverlapCircle(Vector2.Zero, 1f, hits, Layers.GetMask("Enemy")));
        Assert.Equal("b", hits[0].Name);

        // Three shapes match but the array holds two, so the count stops at 2 and the box, enabled
        // last, is left out.
        var two = new Collider2D[2];
        Assert.Equal(2, Physics2D.OverlapCircleNonAlloc(Vector2.Zero, 1f, two));
        Assert.Equal(["b", "a"], two.Select(h => h.Name));

        Assert.Same(b.GetComponent<Collider2D>(), Physics2D.OverlapCircle(Vector2.Zero, 1f));
        Assert.Same(a.GetComponent<Collider2D>(), Physics2D.OverlapCircle(Vector2.Zero, 1f, Layers.GetMask("Hero")));
        // A mask of 0 selects no layer, so nothing is found even though three shapes are in reach.
        Assert.Null(Physics2D.OverlapCircle(Vector2.Zero, 1f, 0));
    }

    [Fact]
    public void Queries_see_switches_at_once_and_moved_transforms_after_a_sync_or_step()
    {
        var thing = Circle("thing", 0, "Default");
        var collider = thing.GetComponent<Collider2D>()!;
        // Switching a collider off or on changes query results without a step or sync, unlike the
        // transform changes below.
        collider.Enabled = false;
        Assert.Null(Physics2D.OverlapCircle(Vector2.Zero, 0.1f));
        collider.Enabled = true;
        Assert.Same(collider, Physics2D.OverlapCircle(Vector2.Zero, 0.1f));

        thing.Transform.Position = new(5, 0, 0);
        Assert.Same(collider, Physics2D.OverlapCircle(Vector2.Zero, 0.1f));   // where the physics last saw it
        Physics2D.SyncTransforms();
        Assert.Null(Physics2D.OverlapCircle(Vector2.Zero, 0.1f));
        Assert.Same(collider, Physics2D.OverlapCircle(new(5, 0), 0.1f));

        thing.Transform.Position = new(-5, 0, 0);
        host.Step(Time.FixedDeltaTime);
        Assert.Same(collider, Physics2D.OverlapCircle(new(-5, 0), 0.1f));

        // Reshaped after the step: seen with its new size, and once.
        ((CircleCollider2D)collider).Radius = 2f;
        var hits = new List<Collider2D>();
        // The query reaches left to -4.3. With radius 0.5 the circle ended at -4.5 and would be
        // missed; with radius 2 it extends to -3 and is found.
        Assert.Equal(1, Physics2D.OverlapCircle(new(-4.2f, 0), 0.1f, hits));   // also where the grid last listed it
    }

    [Fact]
    public void Queries_refuse_bad_input()
    {
        // Assert.Throws accepts only the exact exception type, so a negative radius and a centre
        // that is not a number must raise different exceptions.
        Assert.Throws<ArgumentOutOfRangeException>(() => Physics2D.OverlapCircle(Vector2.Zero, -1f));
        Assert.Throws<ArgumentException>(() => Physics2D.OverlapCircle(new(float.NaN, 0), 1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => Physics2D.GridCellSize = 0f);
    }
}
