/*
 * Tests the extension methods for objects, layers, colours, vectors and rotation on small objects
 * built in place. Each test gets its own instance of the class, and with it a new TestHost made
 * before the test body runs.
 */
using System.Numerics;
using Crumbquest.Engine.Testing;
using Game;

namespace Crumbquest.Game.Tests.Utilities;

public sealed class EngineExtendsTests
{
    private readonly TestHost host = new();

    [Fact]
    public void GetOrAddComponent_adds_only_when_missing()
    {
        var go = new GameObject("chest");

        var first = go.GetOrAddComponent<LoopTimer>();

        Assert.Same(first, go.GetOrAddComponent<LoopTimer>());
        // Guards against a second component being added even though the first one is returned.
        Assert.Single(go.Components.OfType<LoopTimer>());
    }

    [Fact]
    public void SetLayerRecursively_reaches_inactive_descendants_and_refuses_unknown_layers()
    {
        // The layer names must be defined first, since SetLayerRecursively throws for a name it
        // does not know.
        ObjectLayer.DefineAll();
        var chest = new GameObject("chest");
        var light = new GameObject("light");
        var glow = new GameObject("glow");
        light.Transform.SetParent(chest.Transform);
        glow.Transform.SetParent(light.Transform);
        // Switching off the middle object also takes glow out of the active hierarchy, so a walk
        // over active objects alone would miss both.
        light.SetActive(false);

        chest.SetLayerRecursively(ObjectLayer.OverUI);

        Assert.All(new[] { chest, light, glow }, go => Assert.Equal(ObjectLayer.OverUI, go.LayerName));
        Assert.Throws<ArgumentException>(() => chest.SetLayerRecursively("Nowhere"));
    }

    [Fact]
    public void Copy_replaces_only_the_given_components()
    {
        // Only alpha changes, to 0.3; the three 0.6 components of Palette.Gray are kept.
        Assert.Equal(new Color(0.6f, 0.6f, 0.6f, 0.3f), Palette.Gray.Copy(a: 0.3f));
        Assert.Equal(new Color(0f, 0.8f, 0.25f, 1f), Palette.Yellow.Copy(r: 0f));
    }

    /// <summary>
    /// From (1, 1) to (4, 5) the difference is (3, 4) with length 5, hence (0.6, 0.8). Coinciding
    /// points have length 0 and must give zero, not the NaN of a division.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 4f, 5f, 0.6f, 0.8f)]
    [InlineData(2f, 2f, 2f, 2f, 0f, 0f)]
    public void DirectionTo_is_a_unit_vector_or_zero_when_the_points_coincide(float sx, float sy, float tx, float ty, float dx, float dy)
    {
        var d2 = new Vector2(sx, sy).DirectionTo(new Vector2(tx, ty));
        var d3 = new Vector3(sx, sy, 0f).DirectionTo(new Vector3(tx, ty, 0f));

        Assert.Equal(dx, d2.X, 1e-5f);
        Assert.Equal(dy, d2.Y, 1e-5f);
        Assert.Equal(new Vector3(d2, 0f), d3);
    }

    [Fact]
    public void LookAtDirection2D_turns_the_object_to_the_direction_in_world_space()
    {
        var parent = new GameObject("panel").Transform;
        // The turned parent separates world from local rotation: -90 written as a local angle
        // would come out as -60 in the world.
        parent.RotationZ = 30f;
        var arrow = new GameObject("arrow").Transform;
        arrow.SetParent(parent);

        arrow.LookAtDirection2D(new Vector2(0f, -2f));

        Assert.Equal(-90f, arrow.RotationZ, 1e-3f);
        Assert.Equal(-90f, new Vector2(0f, -2f).GetAngleTo(), 1e-3f);
    }

    [Fact]
    public void RandomRange_draws_each_component_up_to_the_range_around_the_origin()
    {
        for (var i = 0; i < 100; i++)
        {
            // The range is the receiver and the origin the argument. X is drawn from 10 to 12; the
            // negative -1 draws downwards, so Y runs from 9 to 10.
            var p = new Vector2(2f, -1f).RandomRange(new Vector2(10f, 10f));
            Assert.InRange(p.X, 10f, 12f);
            Assert.InRange(p.Y, 9f, 10f);
        }
    }
}
