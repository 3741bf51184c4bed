using System.Numerics;
using Crumbquest.Engine.Testing;

namespace Crumbquest.Engine.Tests.Core;

public sealed class TransformTests
{
    private readonly TestHost host = new();

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_values_go_through_a_rotated_scaled_parent()
    {
        var parent = new GameObject("p").Transform;
        parent.LocalPosition = new Vector3(10, 0, 0);
        parent.LocalRotationZ = 90;
        parent.LocalScale = new Vector3(2, 2, 1);
        var child = new GameObject("c").Transform;
        child.SetParent(parent, worldPositionStays: false);
        child.LocalPosition = new Vector3(1, 0, 0);

        Near(new Vector3(10, 2, 0), child.Position);
        Assert.Equal(90f, child.RotationZ, 4);
        Near(new Vector3(2, 2, 1), child.LossyScale);

        parent.LocalPosition = new Vector3(0, 0, 0); // a change above refreshes the child
        Near(new Vector3(0, 2, 0), child.Position);
        Near(new Vector3(1, 0, 0), parent.InverseTransformPoint(child.Position));

        // The placement a draw reads in one go sees a change above too.
        parent.LocalRotationZ = 0;
        parent.LocalScale = new Vector3(3, -1, 1);
        child.ReadPlacement(out var position, out var scale, out var turn);
        Near(new Vector3(3, 0, 0), new Vector3(position, 0));
        Near(new Vector3(3, -1, 0), new Vector3(scale, 0));
        Assert.Equal(0f, turn, 4);
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_when_asked()
    {
        var a = new GameObject("a").Transform;
        a.LocalPosition = new Vector3(5, 5, 0);
        var b = new GameObject("b").Transform;
        b.LocalPosition = new Vector3(-3, 1, 0);
        b.LocalRotationZ = 30;

        var c = new GameObject("c").Transform;
        c.Position = new Vector3(1, 2, 0);
        c.SetParent(a);
        Near(new Vector3(1, 2, 0), c.Position);
        c.SetParent(b, worldPositionStays: true);
        Near(new Vector3(1, 2, 0), c.Position);
        Assert.Equal(0f, c.RotationZ, 3);
        c.SetParent(a, worldPositionStays: false);
        Near(new Vector3(5, 5, 0) + c.LocalPosition, c.Position);

        Assert.Throws<InvalidOperationException>(() => a.SetParent(c));
    }

    [Fact]
    public void Sibling_order_and_paths()
    {
        var root = new GameObject("root").Transform;
        var names = new[] { "x", "y", "z" };
        foreach (var n in names)
            new GameObject(n).Transform.SetParent(root);
        root.GetChild(2).SetAsFirstSibling();
        Assert.Equal(["z", "x", "y"], Enumerable.Range(0, root.ChildCount).Select(i => root.GetChild(i).Name));
        Assert.Equal(0, root.Find("z")!.SiblingIndex);

        var deep = new GameObject("deep").Transform;
        deep.SetParent(root.Find("x"));
        Assert.Same(deep, root.Find("x/deep"));
        Assert.Null(root.Find("x/none"));
    }

    [Fact]
    public void Layers_are_named_and_unknown_names_refused()
    {
        Layers.Define(8, "OverUI");
        var go = new GameObject("g") { LayerName = "OverUI" };
        Assert.Equal(8, go.Layer);
        Assert.Equal("UI", Layers.LayerToName(Layers.NameToLayer("UI")));
        Assert.Throws<ArgumentException>(() => go.LayerName = "Nope");
    }
}
