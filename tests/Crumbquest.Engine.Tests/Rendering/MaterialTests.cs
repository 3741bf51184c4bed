/*
 * Checks how a Material stores its float parameters and name, and how interface drawing passes
 * materials on. The storage tests work on bare materials, while the interface test builds a small
 * canvas tree and reads the quads that UIRenderer produces from it. That last test creates its
 * TestHost before any game object.
 */
using System.Numerics;
using Crumbquest.Engine.Testing;

namespace Crumbquest.Engine.Tests.Rendering;

public sealed class MaterialTests
{
    [Fact]
    public void Parameters_keep_their_first_order_and_copies_change_on_their_own()
    {
        var mask = new Material(ShaderNames.TransitionMask);
        mask.SetFloat("Radius", 1f);
        mask.SetFloat("_Softness", 2f);
        // Setting a name again overwrites its value in place: Radius becomes 0.25 but stays ahead
        // of _Softness in Floats.
        mask.SetFloat("Radius", 0.25f);

        var copy = new Material(mask);
        copy.SetFloat("Radius", 0.75f);
        copy.SetFloat("_Extra", 3f);

        Assert.Equal([new MaterialFloat("Radius", 0.25f), new MaterialFloat("_Softness", 2f)], mask.Floats.ToArray());
        Assert.Equal(0.75f, copy.GetFloat("Radius"));
        Assert.Equal(ShaderNames.TransitionMask, copy.ShaderName);
        // An unset parameter reads as 0, so HasFloat is what tells "never set" from "set to 0".
        Assert.Equal(0f, mask.GetFloat("_Extra"));
        Assert.False(mask.HasFloat("_Extra"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("1st")]
    [InlineData("two words")]
    [InlineData("a-b")]
    [InlineData("Größe")]
    public void A_name_a_shader_cannot_declare_is_refused(string name)
    {
        var material = new Material(ShaderNames.Grayscale);

        var error = Assert.Throws<ArgumentException>(() => material.SetFloat(name, 1f));

        Assert.Contains("shader parameter", error.Message, StringComparison.Ordinal);
        // The name is checked before anything is stored, so a refused call leaves the material
        // without parameters.
        Assert.Equal(0, material.Floats.Length);
    }

    [Theory]
    [InlineData("")]
    [InlineData("  ")]
    public void A_material_needs_a_shader_name(string name) =>
        Assert.Throws<ArgumentException>(() => new Material(name));

    [Fact]
    public void Interface_quads_carry_their_own_graphics_material_only()
    {
        _ = new TestHost();
        Camera.ScreenSize = new Vector2(540, 960);
        var canvas = new GameObject("canvas").AddComponent<Canvas>();
        var mask = new GameObject("mask").AddComponent<Image>();
        mask.Transform.SetParent(canvas.Transform, false);
        mask.Material = new Material(ShaderNames.TransitionMask);
        var child = new GameObject("child").AddComponent<Image>();
        child.Transform.SetParent(mask.Transform, false);
        var sibling = new GameObject("sibling").AddComponent<Image>();
        sibling.Transform.SetParent(canvas.Transform, false);

        var quads = UIRenderer.Build().Quads.ToArray();

        // Quads come out parent first, then child, then sibling. The child's null shows that a
        // material is not inherited through the Transform tree.
        Assert.Equal([mask.Material, null, null], quads.Select(q => q.Material));
    }
}
