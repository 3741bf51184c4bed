/*
 * Checks what ShowDamageText accepts and refuses, and what the manager sets up and clears around
 * it. Two styles, "attack" at index 0 and "critical" at index 1, are enough to test lookup by key,
 * drawing order and hiding. Results are read from the entry counts, the host's log and each
 * style's mesh. A style's mesh does not exist until a number of that style is shown, so MeshOf
 * gives null before then.
 */
using Game;
using static Crumbquest.Game.Tests.Damage.DamageTextFixture;

namespace Crumbquest.Game.Tests.Damage;

public sealed class DamageTextShowTests
{
    private readonly DamageTextFixture world = new(("attack", Style()), ("critical", Style()));

    [Fact]
    public void An_unknown_key_logs_the_error_and_shows_nothing()
    {
        Numbers.ShowDamageText("poison", "12", world.Target(default));
        world.Host.Step();

        Assert.Contains((LogLevel.Error, "[DamageTextManager](ShowDamageText)Invalid key:[poison]"), world.Host.Log);
        Assert.Equal(0, Numbers.UsingEntryCount);
        // A free count of 0 shows that no entry was even made and released again.
        Assert.Equal(0, Numbers.FreeEntryCount);
        Assert.Null(MeshOf("attack"));
        Assert.Null(MeshOf("critical"));
    }

    [Fact]
    public void Styles_are_found_by_key_in_the_order_they_were_set_up()
    {
        Assert.Equal(0, Numbers.StyleIndexOf("attack"));
        Assert.Equal(1, Numbers.StyleIndexOf("critical"));
        // Keys are compared with case, and an unknown one gives -1.
        Assert.Equal(-1, Numbers.StyleIndexOf("Attack"));
    }

    [Fact]
    public void Earlier_styles_draw_over_later_ones_on_the_UI_layers()
    {
        var target = world.Target(default);
        Numbers.ShowDamageText("attack", "1", target);
        Numbers.ShowDamageText("critical", "2", target);

        var attack = MeshOf("attack")!;
        var critical = MeshOf("critical")!;
        Assert.True(attack.Renderer.SortingOrder > critical.Renderer.SortingOrder);
        Assert.Equal("DamageTextMesh_0", attack.GameObject.Name);
        Assert.Equal(ObjectLayer.UI, attack.GameObject.LayerName);
        Assert.Equal("UI", attack.Renderer.SortingLayerName);
        // The mesh hangs under the camera, which is why its vertices are held relative to it.
        Assert.Same(world.Camera.Transform, attack.GameObject.Transform.Parent);
        Assert.Same(Digits.Texture, attack.Renderer.Texture);
    }

    [Fact]
    public void Hiding_releases_every_number_and_keeps_new_ones_away_until_shown_again()
    {
        var target = world.Target(default);
        Numbers.ShowDamageText("attack", "12", target);
        Numbers.ShowDamageText("critical", "3", target);

        // While hiding is on, a show request is dropped, not queued. The free count of 2 below
        // shows that "45" took no entry, since the two released ones are both still there.
        Numbers.HideAllDamageText(true);
        Numbers.ShowDamageText("attack", "45", target);
        world.Host.Step();

        Assert.Equal(0, Numbers.UsingEntryCount);
        Assert.Equal(2, Numbers.FreeEntryCount);
        Assert.Equal(0, MeshOf("attack")!.Count);
        Assert.False(MeshOf("attack")!.Renderer.Enabled);

        // Ends the hiding but brings nothing back: only the "45" shown after this call counts,
        // with its two glyphs.
        Numbers.HideAllDamageText(false);
        Numbers.ShowDamageText("attack", "45", target);
        Assert.Equal(1, Numbers.UsingEntryCount);
        Assert.Equal(2, MeshOf("attack")!.Count);
    }

    /// <summary>
    /// The missing '-' takes no width and no slot: "-6" is 20 wide, and the two numbers put two
    /// glyphs in the mesh, not four. The second one must not log the error again.
    /// </summary>
    [Fact]
    public void A_character_the_font_lacks_is_reported_once_and_left_out()
    {
        var target = world.Target(default);
        Numbers.ShowDamageText("attack", "-5", target);
        Numbers.ShowDamageText("attack", "-6", target);

        Assert.Single(world.Host.Log, l => l.Level == LogLevel.Error && l.Message.Contains("no glyph for '-'", StringComparison.Ordinal));
        Assert.Equal(GlyphWidth, Numbers.FirstShown!.width);
        Assert.Equal(2, MeshOf("attack")!.Count);
    }

    [Fact]
    public void A_style_on_its_target_refuses_a_missing_target()
    {
        // The refusal must also leave no half-made entry in use. Only a screen-space style can do
        // without a target.
        Assert.Throws<ArgumentNullException>(() => Numbers.ShowDamageText("attack", "1", null));
        Assert.Equal(0, Numbers.UsingEntryCount);
    }

    [Fact]
    public void Destroying_the_set_up_drops_the_numbers_and_the_mesh_objects()
    {
        Numbers.ShowDamageText("attack", "12", world.Target(default));
        // Fetched before the destruction, because MeshOf finds nothing afterwards.
        var mesh = MeshOf("attack")!;

        EngineObject.Destroy(world.Setting.GameObject);
        world.Host.Step();

        Assert.True(mesh.GameObject.IsDestroyed);
        Assert.Null(MeshOf("attack"));
        Assert.Equal(0, Numbers.UsingEntryCount);
        // The entries are dropped altogether and not kept for reuse, unlike after hiding.
        Assert.Equal(0, Numbers.FreeEntryCount);
    }
}
