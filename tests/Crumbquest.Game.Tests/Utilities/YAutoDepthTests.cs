/*
 * Checks how YAutoDepth turns the height of its pivot into the SortingOrder of a child sprite. The
 * constructor builds a sorter with a body and a separate pivot as children; each test then places
 * the pivot, steps the host so the component runs, and reads the order back from the body.
 */
using System.Numerics;
using Crumbquest.Engine.Testing;
using Game;

namespace Crumbquest.Game.Tests.Utilities;

public sealed class YAutoDepthTests
{
    private readonly TestHost host = new();
    private readonly YAutoDepth sorter;
    private readonly SpriteRenderer body;
    private readonly GameObject pivot;

    public YAutoDepthTests()
    {
        sorter = host.Spawn<YAutoDepth>("hero");
        body = new GameObject("body").AddComponent<SpriteRenderer>();
        body.Transform.SetParent(sorter.Transform);
        pivot = new GameObject("shadow");
        pivot.Transform.SetParent(sorter.Transform);
        sorter.PivotTarget = pivot.Transform;
    }

    /// <summary>
    /// The height is truncated before the rest is added: 0.009 gives -0.9, cut to 0, plus 3 is 3,
    /// whereas cutting the sum 2.1 would give 2.
    /// </summary>
    [Theory]
    [InlineData(1.234f, 0, 2, -121)]
    [InlineData(-0.5f, 10, 0, 60)]
    [InlineData(0.009f, 0, 3, 3)]   // -0.9 truncates toward zero
    [InlineData(-0.019f, 0, 0, 1)]  // 1.9 truncates toward zero
    public void The_draw_order_is_the_negated_height_in_hundredths_plus_local_depth_and_own_order(float height, int localDepth, int ownOrder, int expected)
    {
        pivot.Transform.Position = new Vector3(3f, height, 0f);
        sorter.LocalDepth = localDepth;
        body.SortingOrder = ownOrder;

        host.Step();

        Assert.Equal(expected, body.SortingOrder);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Moving_reorders_every_frame_only_with_automatic_updates(bool autoUpdate)
    {
        body.SortingOrder = 2;
        sorter.AutoUpdate = autoUpdate;
        host.Step();
        var before = body.SortingOrder;

        pivot.Transform.Position = new Vector3(0f, -1f, 0f);
        host.Step();

        Assert.Equal(autoUpdate ? 102 : before, body.SortingOrder);
        sorter.UpdateDepth();
        // The result stays 102, not 202, after an automatic update, so the body's own order of 2
        // is not read back from the last result.
        Assert.Equal(102, body.SortingOrder);
    }
}
