/*
 * Tests how transforms combine along a parent chain: world values worked out from local ones,
 * world positions turned back into local ones, reparenting, sibling order and lookup by path, with
 * a last test for layer names. Each test builds a small hierarchy, changes it and reads it again,
 * so a value that was already read below must follow a later change above. The shortcut test
 * compares exactly, while the others allow a small error where a rotation is involved.
 */
using System.Numerics;
using Crumbquest.Engine.Testing;

namespace Crumbquest.Engine.Tests.Core;

public sealed class TransformTests
{
    private readonly TestHost host = new();

    /// <summary>
    /// Compares by distance rather than by equality, because a 90 degree turn goes through a float
    /// sine and cosine and leaves tiny remainders where zero is expected.
    /// </summary>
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

        // The local point is scaled, then turned, then moved: (1, 0) doubles to (2, 0), turns to
        // (0, 2) and lands on (10, 2).
        Near(new Vector3(10, 2, 0), child.Position);
        Assert.Equal(90f, child.RotationZ, 4);
        Near(new Vector3(2, 2, 1), child.LossyScale);

        parent.LocalPosition = new Vector3(0, 0, 0); // a change above refreshes the child
        Near(new Vector3(0, 2, 0), child.Position);
        // The inverse runs the steps backwards: (0, 2) turns back to (2, 0) and halves to (1, 0),
        // the child's local position.
        Near(new Vector3(1, 0, 0), parent.InverseTransformPoint(child.Position));

        // The placement a draw reads in one go sees a change above too.
        parent.LocalRotationZ = 0;
        parent.LocalScale = new Vector3(3, -1, 1);
        child.ReadPlacement(out var position, out var scale, out var turn);
        Near(new Vector3(3, 0, 0), new Vector3(position, 0));
        // The mirror stays in the sign of the y scale and does not show up as a half turn, so the
        // turn below is 0.
        Near(new Vector3(3, -1, 0), new Vector3(scale, 0));
        Assert.Equal(0f, turn, 4);
    }

    // Unturned transforms and identity parents take shortcuts; they must give exactly what the full
    // scale, turn and move product gives, or a seeded run would not repeat from one build to the next.
    [Theory]
    [InlineData(0f, 0f, 0f, 1f, 1f, 0f)]        // under an identity parent
    [InlineData(4f, -2f, 0f, 1f, 1f, 0f)]       // a moved parent
    [InlineData(4f, -2f, 0f, -1f, 1f, 0f)]      // a mirrored parent
    [InlineData(4f, -2f, 0f, 2f, 0.5f, 35f)]    // a scaled, turned parent
    [InlineData(float.NaN, 0f, 0f, 1f, 1f, 0f)] // no parent
    public void Unturned_and_identity_shortcuts_match_the_full_product(float px, float py, float pz, float psx, float psy, float pturn)
    {
        Transform? parent = null;
        // Attribute arguments must be constants, so a NaN stands for the missing parent; it needs
        // IsNaN because NaN is not equal to itself.
        if (!float.IsNaN(px))
        {
            parent = new GameObject("p").Transform;
            parent.LocalPosition = new Vector3(px, py, pz);
            parent.LocalScale = new Vector3(psx, psy, 1f);
            parent.LocalRotationZ = pturn;
        }
        var child = new GameObject("c").Transform;
        child.SetParent(parent, worldPositionStays: false);
        foreach (var (position, scale) in new[]
        {
            (new Vector3(1.37f, -0.21f, 0.5f), Vector3.One),
            (new Vector3(-3.1f, 7.9f, 0f), new Vector3(-1f, 1f, 1f)),
            (new Vector3(0.1f, 0.2f, 0f), new Vector3(0.3f, 1.7f, 1f)),
            (Vector3.Zero, new Vector3(0f, 0f, 1f)),
        })
        {
            child.LocalPosition = position;
            child.LocalScale = scale;
            // System.Numerics multiplies row vectors, so the leftmost matrix applies first: scale,
            // turn, move, and then the parent's matrix. The zero rotation is multiplied in as
            // well, so that the expected value takes no shortcut.
            var local = Matrix3x2.CreateScale(scale.X, scale.Y) * Matrix3x2.CreateRotation(0f) * Matrix3x2.CreateTranslation(position.X, position.Y);
            var expected = parent is null ? local : local * parent.LocalToWorld;
            // There is no tolerance here, so a shortcut that merely rounds differently fails.
            Assert.Equal(expected, child.LocalToWorld);

            // Placing by world position goes back through the parent's inverse to the same local position.
            var world = new Vector3(2.5f, -1.25f, 0f);
            child.Position = world;
            // Only the parent's matrix is inverted, so the child's zero scale in the last row does
            // not matter. Without a parent the world position is the local position.
            var back = parent is null || !Matrix3x2.Invert(parent.LocalToWorld, out var inverse)
                ? new Vector2(world.X, world.Y)
                : Vector2.Transform(new Vector2(world.X, world.Y), inverse);
            Assert.Equal(back, new Vector2(child.LocalPosition.X, child.LocalPosition.Y));
        }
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
        // The world pose is kept by default, so the local position becomes (1, 2) − (5, 5) = (−4,
        // −3).
        c.SetParent(a);
        Near(new Vector3(1, 2, 0), c.Position);
        c.SetParent(b, worldPositionStays: true);
        Near(new Vector3(1, 2, 0), c.Position);
        // Under a parent turned by 30 degrees, the child's local turn has to become −30 for the
        // world turn to stay 0.
        Assert.Equal(0f, c.RotationZ, 3);
        // Now the local values are kept and the world pose changes instead. As a is neither turned
        // nor scaled, the new world position is a plain sum.
        c.SetParent(a, worldPositionStays: false);
        Near(new Vector3(5, 5, 0) + c.LocalPosition, c.Position);

        // By now c is a child of a, so this would close a cycle.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(c));
    }

    [Fact]
    public void Sibling_order_and_paths()
    {
        var root = new GameObject("root").Transform;
        var names = new[] { "x", "y", "z" };
        foreach (var n in names)
            new GameObject(n).Transform.SetParent(root);
        // Moving index 2 to the front shifts the others up by one, from x, y, z to z, x, y.
        root.GetChild(2).SetAsFirstSibling();
        Assert.Equal(["z", "x", "y"], Enumerable.Range(0, root.ChildCount).Select(i => root.GetChild(i).Name));
        Assert.Equal(0, root.Find("z")!.SiblingIndex);

        var deep = new GameObject("deep").Transform;
        deep.SetParent(root.Find("x"));
        // Each slash goes one level down, and a name that is not found gives null instead of an
        // exception.
        Assert.Same(deep, root.Find("x/deep"));
        Assert.Null(root.Find("x/none"));
    }

    /// <summary>
    /// The cases take the first, the middle and the last of five children.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(4)]
    public void A_child_that_leaves_takes_only_itself_out_and_the_rest_keep_their_order(int leaving)
    {
        var root = new GameObject("root").Transform;
        var children = Enumerable.Range(0, 5).Select(i => new GameObject("c" + i).Transform).ToArray();
        foreach (var child in children)
            child.SetParent(root);
        var other = new GameObject("other").Transform;

        children[leaving].SetParent(other);

        var stayed = children.Where((_, i) => i != leaving).ToArray();
        Assert.Equal(stayed, Enumerable.Range(0, root.ChildCount).Select(root.GetChild));
        // The indices close up to 0 to 3 with no gap where the child left.
        Assert.Equal(Enumerable.Range(0, stayed.Length), stayed.Select(c => c.SiblingIndex));
        Assert.Same(children[leaving], other.GetChild(0));

        // Back as a root, it is listed last among the scene's roots, once; parented again, it leaves them.
        children[leaving].SetParent(null);
        var roots = root.GameObject.Scene.RootObjects;
        Assert.Single(roots, r => r == children[leaving].GameObject);
        Assert.Equal(roots.Count - 1, children[leaving].SiblingIndex);
        children[leaving].SetParent(root);
        // This list was fetched before the move, so the check relies on RootObjects being a live
        // view and not a snapshot.
        Assert.DoesNotContain(children[leaving].GameObject, roots);
        // A returning child goes to the end, at index 4, and not back to its old place.
        Assert.Equal(stayed.Length, children[leaving].SiblingIndex);
    }

    [Fact]
    public void Layers_are_named_and_unknown_names_refused()
    {
        Layers.Define(8, "OverUI");
        // Assigning the name looks up its number at once, so the layer must be defined first.
        var go = new GameObject("g") { LayerName = "OverUI" };
        Assert.Equal(8, go.Layer);
        Assert.Equal("UI", Layers.LayerToName(Layers.NameToLayer("UI")));
        Assert.Throws<ArgumentException>(() => go.LayerName = "Nope");
    }
}
