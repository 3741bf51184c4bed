/*
 * Checks the order in which RenderList hands out sprite renderers and when they enter or leave it.
 * The sort key is the layer, then SortingOrder, then the moment a renderer was switched on. Add
 * creates a renderer in a new game object, and DrawOrder turns the sorted list into names to
 * compare. Several tests read the list, change renderers and read it again, so that an already
 * sorted list has to be brought up to date.
 */
using Crumbquest.Engine.Testing;

namespace Crumbquest.Engine.Tests.Rendering;

public sealed class RenderListTests
{
    private readonly TestHost host = new();

    private static SpriteRenderer Add(string name, string layer = "Default", int order = 0)
    {
        var renderer = new GameObject(name).AddComponent<SpriteRenderer>();
        renderer.SortingLayerName = layer;
        renderer.SortingOrder = order;
        return renderer;
    }

    private static string[] DrawOrder()
    {
        var names = new List<string>();
        foreach (var r in RenderList.SortedForDrawing())
            names.Add(r.Name);
        return [.. names];
    }

    [Fact]
    public void Renderers_draw_by_layer_then_order_then_the_order_they_were_switched_on()
    {
        // Added out of order on purpose. "tile" has the highest order, 9, yet draws first because
        // its layer decides before the order does; "default b" and "default c" tie at 1 and keep
        // the order they were added in.
        Add("effect", "Effect");
        Add("default b", order: 1);
        Add("tile", "Tile", order: 9);
        Add("default a");
        Add("default c", order: 1);
        Assert.Equal(["tile", "default a", "default b", "default c", "effect"], DrawOrder());
    }

    [Fact]
    public void Changes_between_frames_reorder_the_list()
    {
        var a = Add("a");
        var b = Add("b");
        var c = Add("c");
        Assert.Equal(["a", "b", "c"], DrawOrder());

        a.SortingOrder = 2;          // moved by order
        c.SortingLayerName = "Tile"; // moved by layer
        Assert.Equal(["c", "b", "a"], DrawOrder());

        b.Enabled = false;           // switched back on: it goes after its peers
        b.Enabled = true;
        // Now level with a at order 2, b follows it, because a has been on for longer.
        b.SortingOrder = 2;
        Assert.Equal(["c", "a", "b"], DrawOrder());
    }

    [Fact]
    public void Renderers_switched_off_deactivated_or_destroyed_leave_at_once()
    {
        var disabled = Add("disabled");
        var deactivated = Add("deactivated");
        var destroyed = Add("destroyed");
        Add("kept");
        Assert.Equal(4, RenderList.Count);

        disabled.Enabled = false;
        deactivated.GameObject.SetActive(false);
        EngineObject.Destroy(destroyed.GameObject);
        // The destroyed renderer is counted out after this step; all three ways of leaving are
        // then checked together.
        host.Step();
        Assert.Equal(1, RenderList.Count);
        Assert.Equal(["kept"], DrawOrder());

        // Off and on again before the list is read: listed once, at its new place.
        disabled.Enabled = true;
        disabled.Enabled = false;
        disabled.Enabled = true;
        Assert.Equal(2, RenderList.Count);
        // "disabled" was created before "kept" but follows it, because switching on again gives it
        // a new place among equals.
        Assert.Equal(["kept", "disabled"], DrawOrder());
    }

    [Fact]
    public void A_renderer_reordered_while_off_or_after_an_unchanged_frame_takes_its_new_place()
    {
        var a = Add("a", order: 1);
        var b = Add("b", order: 2);
        Add("c", order: 3);
        Assert.Equal(["a", "b", "c"], DrawOrder());
        Assert.Equal(["a", "b", "c"], DrawOrder()); // nothing changed in between

        b.Enabled = false;
        Assert.Equal(["a", "c"], DrawOrder());
        // Changed while b is out of the list, so the new order has to be picked up when it is
        // switched on: 0 puts it ahead of a at 1.
        b.SortingOrder = 0;
        b.Enabled = true;
        Assert.Equal(["b", "a", "c"], DrawOrder());

        a.SortingOrder = 1; // the same order again: nothing moves
        a.SortingLayerName = "Effect";
        Assert.Equal(["b", "c", "a"], DrawOrder());
    }

    [Theory]
    [InlineData(3)]   // a few renderers moved: the insertion pass
    [InlineData(300)] // everything reversed: past the insertion budget, the full sort
    public void A_reordered_crowd_comes_out_in_draw_order(int moved)
    {
        var all = new List<SpriteRenderer>();
        for (var i = 0; i < 300; i++)
            all.Add(Add($"r{i}", order: i % 7));
        // Sorts the crowd once, so the changes below disturb a list that is already in order.
        DrawOrder();
        for (var i = 0; i < moved; i++)
            all[i * 97 % all.Count].SortingOrder = -i;

        // Works out the order independently; the index in all stands for the order of switching
        // on, since the renderers were added one after another.
        var expected = all
            .OrderBy(r => r.SortingOrder)
            .ThenBy(r => all.IndexOf(r))
            .Select(r => r.Name);
        Assert.Equal(expected, DrawOrder());
    }
}
