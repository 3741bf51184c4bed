/*
 * Checks how a style's mesh hands out glyph slots, grows when full and takes slots back. A slot is
 * four vertices and six triangle indices, and a glyph's meshStartIndex is four times its slot
 * number. Tests fill slots with ShowGlyphs, let numbers expire by stepping the host, and look at
 * which slot the next glyph gets. FirstShown is the number shown last, which is how a test reaches
 * the glyph it has just added.
 */
using System.Numerics;
using Game;
using static Crumbquest.Game.Tests.Damage.DamageTextFixture;

namespace Crumbquest.Game.Tests.Damage;

public sealed class DamageTextMeshTests
{
    private const float Life = 1f;
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one starts with a new set-up
    /// and an empty mesh.
    /// </summary>
    private readonly DamageTextFixture world = new(("hit", Style(duration: Life)));

    /// <summary>Shows numbers of five glyphs until <paramref name="glyphs"/> glyphs are in the mesh (the last number shorter).</summary>
    private void ShowGlyphs(int glyphs, Transform target)
    {
        // 1024 glyphs are 204 numbers of five and one of four, "6789"; 1023 end with "678"
        // instead.
        for (; glyphs >= 5; glyphs -= 5)
            Numbers.ShowDamageText("hit", "12345", target);
        if (glyphs > 0)
            Numbers.ShowDamageText("hit", "67890"[..glyphs], target);
    }

    [Fact]
    public void A_new_mesh_has_room_for_1024_glyphs_and_two_triangles_per_slot()
    {
        Numbers.ShowDamageText("hit", "1", world.Target(default));

        var mesh = MeshOf("hit")!;
        Assert.Equal(1024, mesh.Capacity);
        Assert.Equal(4096, mesh.Vertices.Length);
        Assert.Equal(6144, mesh.Triangles.Length);
        // The first and the last slot: 1024 slots need 1024 × 4 = 4096 vertices and 1024 × 6 =
        // 6144 indices.
        AssertSlotTriangles(mesh, 0, 1023);
    }

    [Fact]
    public void The_1025th_glyph_doubles_the_mesh_and_is_shown_with_the_others_intact()
    {
        var target = world.Target(new Vector3(1f, 1f, 0f));
        ShowGlyphs(1024, target);
        var mesh = MeshOf("hit")!;
        var firstGlyph = mesh.SpriteAt(0)!;
        var firstCorners = CornersInMesh(mesh, firstGlyph);
        Assert.Equal(1024, mesh.Capacity);

        Numbers.ShowDamageText("hit", "7", target);

        Assert.Equal(2048, mesh.Capacity);
        Assert.Equal(1025, mesh.Count);
        Assert.Equal(8192, mesh.Vertices.Length);
        Assert.Equal(12288, mesh.Triangles.Length);
        // The last old slot, the first new one and the last new one, so both sides of the seam are
        // covered.
        AssertSlotTriangles(mesh, 1023, 1024, 2047);
        var added = Numbers.FirstShown!.m_SpriteHead!;
        // The new glyph sits in slot 1024, the first of the added half: 4 × 1024 = 4096.
        Assert.Equal(4096, added.meshStartIndex);
        DamageTextLayoutTests.AssertCorners(added.verts, CornersInMesh(mesh, added));
        DamageTextLayoutTests.AssertCorners(firstCorners, CornersInMesh(mesh, firstGlyph));

        // The checks above read the arrays straight after the show; the engine's own mesh is
        // checked once a frame has run.
        world.Host.Step();
        Assert.Equal(8192, mesh.Mesh.VertexCount);
        Assert.Equal(12288, mesh.Mesh.Triangles.Length);
        Assert.True(mesh.Mesh.IsComplete);
        Assert.True(mesh.Renderer.Enabled);
    }

    [Fact]
    public void A_full_mesh_gives_a_released_slot_to_the_next_glyph()
    {
        var target = world.Target(default);
        Numbers.ShowDamageText("hit", "8", target); // slot 0, the first to go
        // The half-life head start lets the "8" expire alone: later it is 1.01 s old while the
        // others are only 0.51 s old.
        world.Host.StepSeconds(Life / 2f);
        ShowGlyphs(1023, target);
        var mesh = MeshOf("hit")!;
        Assert.Equal(1024, mesh.Count);

        world.Host.StepSeconds(Life / 2f + 0.01f); // the "8" has had its time, the rest have not
        Assert.Null(mesh.SpriteAt(0));
        Assert.Equal(1023, mesh.Count);

        Numbers.ShowDamageText("hit", "9", target);
        var reused = Numbers.FirstShown!.m_SpriteHead!;
        Assert.Equal(0, reused.meshStartIndex);
        Assert.Same(reused, mesh.SpriteAt(0));
        // The search wraps round to slot 0 before the mesh is made larger, so the capacity must
        // not have changed.
        Assert.Equal(1024, mesh.Capacity);
    }

    [Fact]
    public void A_glyph_takes_the_first_free_slot_after_the_last_one_placed_before_going_back_to_the_start()
    {
        var target = world.Target(default);
        Numbers.ShowDamageText("hit", "1", target); // slot 0
        world.Host.StepSeconds(Life / 2f);
        Numbers.ShowDamageText("hit", "2", target); // slot 1
        world.Host.StepSeconds(Life / 2f + 0.01f); // slot 0 frees

        Numbers.ShowDamageText("hit", "3", target);

        var mesh = MeshOf("hit")!;
        // The last glyph placed is in slot 1, so the search starts at slot 2, whose first vertex
        // is 8, and slot 0 stays empty although it is free.
        Assert.Equal(8, Numbers.FirstShown!.m_SpriteHead!.meshStartIndex);
        Assert.Null(mesh.SpriteAt(0));
    }

    [Fact]
    public void A_released_glyph_collapses_to_the_origin_and_returns_to_the_free_list()
    {
        var target = world.Target(new Vector3(2f, 3f, 0f));
        Numbers.ShowDamageText("hit", "42", target);
        var mesh = MeshOf("hit")!;
        // Makes sure the vertex was away from the origin before, or the check for zero after the
        // release would prove nothing.
        Assert.NotEqual(Vector3.Zero, mesh.Vertices[0]);

        world.Host.StepSeconds(Life + 0.01f);

        // Two glyphs fill vertices 0 to 7. With its four corners on one point, a freed slot's
        // triangles have no area and draw nothing.
        Assert.All(mesh.Vertices[..8].ToArray(), v => Assert.Equal(Vector3.Zero, v));
        Assert.Equal(2, DamageTextSpriteManager.Instance.FreeSpriteCount);
        Assert.Equal(0, mesh.Count);
        Assert.False(mesh.Renderer.Enabled);

        Numbers.ShowDamageText("hit", "42", target);
        Assert.Equal(0, DamageTextSpriteManager.Instance.FreeSpriteCount); // both records came back into use
    }

    /// <summary>
    /// Two triangles per slot share the diagonal from bottom right to top left. Slot 1 must hold 4,
    /// 5, 6, 6, 7, 4.
    /// </summary>
    private static void AssertSlotTriangles(DamageTextMesh mesh, params int[] slots)
    {
        foreach (var k in slots)
            Assert.Equal([4 * k, 4 * k + 1, 4 * k + 2, 4 * k + 2, 4 * k + 3, 4 * k], mesh.Triangles.Slice(6 * k, 6).ToArray());
    }
}
