/*
 * Checks how a shown damage number changes with time: its curves, its lifetime, the game's time
 * scale and a moving camera. A test builds a DamageTextFixture, shows a number directly or from
 * HitOnce inside an Update, and steps the host's frames. It then reads the mesh arrays and the
 * manager's entry counts. The manager, the sprite records and the time scale are reached through
 * statics, so the fixture has to be built before a number is shown.
 */
using System.Numerics;
using Game;
using static Crumbquest.Game.Tests.Damage.DamageTextFixture;

namespace Crumbquest.Game.Tests.Damage;

public sealed class DamageTextAnimationTests
{
    /// <summary>Frames of an eighth of a second: exact on the clock, so key times land exactly.</summary>
    private const float Eighth = 0.125f;

    private static readonly Vector3 targetAt = new(1.5f, 0.75f, 0f);

    /// <summary>Over one second: 100 px right, 200 px up, alpha 1 to 0.3, scale 1 to 2.</summary>
    private static DamageTextAnimationCurve Ramps() => new()
    {
        movementX = AnimationCurve.Linear((0f, 0f), (1f, 100f)),
        movementY = AnimationCurve.Linear((0f, 0f), (1f, 200f)),
        alpha = AnimationCurve.Linear((0f, 1f), (1f, 0.3f)),
        scale = AnimationCurve.Linear((0f, 1f), (1f, 2f)),
    };

    /// <summary>
    /// Pixels become units at 0.01 each, and scaling grows a glyph sideways from its middle and
    /// upwards from its bottom edge. At 2 eighths, t is 0.25: the move is 25 px and 50 px and the
    /// scale 1.25. The right edge is 0.25 + 10 × 1.25 / 100 = 0.375 and the top 0.5 + 30 × 1.25 /
    /// 100 = 0.875. Alpha is rounded, not cut: at 4 eighths 0.65 × 255 = 165.75 gives 166.
    /// </summary>
    [Theory]
    // eighths, bottom-right corner, top-left corner (units from the target), alpha
    [InlineData(0, 0.1f, 0f, -0.1f, 0.3f, 255)]
    [InlineData(2, 0.375f, 0.5f, 0.125f, 0.875f, 210)]
    [InlineData(4, 0.65f, 1f, 0.35f, 1.45f, 166)]
    [InlineData(6, 0.925f, 1.5f, 0.575f, 2.025f, 121)]
    public void A_number_follows_its_curves_at_their_key_times(int eighths, float rightX, float bottomY, float leftX, float topY, byte alpha)
    {
        var world = new DamageTextFixture(("hit", Style(1f, 0, Ramps())));
        Numbers.ShowDamageText("hit", "1", world.Target(targetAt));
        // With 0 eighths no frame runs, so that case also shows that ShowDamageText itself fills
        // the mesh.
        world.Host.StepFrames(eighths, Eighth);

        var mesh = MeshOf("hit")!;
        var glyph = Numbers.FirstShown!.m_SpriteHead!;
        var corners = CornersInMesh(mesh, glyph);
        // Vertices are held relative to the camera; here b is (1, 0.5, 10).
        var b = targetAt - CameraPosition;
        DamageTextLayoutTests.AssertCorners(
            [b + new Vector3(rightX, bottomY, 0f), b + new Vector3(rightX, topY, 0f), b + new Vector3(leftX, topY, 0f), b + new Vector3(leftX, bottomY, 0f)],
            corners);
        Assert.All(mesh.Colors.Slice(glyph.meshStartIndex, 4).ToArray(), c => Assert.Equal(alpha, c.A));
    }

    /// <summary>
    /// A number ends on the frame in which its age reaches the duration, not the one after. For 0.5
    /// s the ages are 0.125, 0.25 and 0.375 while it lives, and the fourth frame, at exactly 0.5,
    /// frees it.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 3)]
    [InlineData(0.25f, 1)]
    public void A_number_lives_for_its_duration_then_frees_its_slots(float duration, int framesAlive)
    {
        var world = new DamageTextFixture(("hit", Style(duration)));
        Numbers.ShowDamageText("hit", "77", world.Target(targetAt));
        var mesh = MeshOf("hit")!;

        world.Host.StepFrames(framesAlive, Eighth);
        Assert.Equal(1, Numbers.UsingEntryCount);
        Assert.Equal(2, mesh.Count);
        Assert.True(mesh.Renderer.Enabled);

        world.Host.Step(Eighth);
        Assert.Equal(0, Numbers.UsingEntryCount);
        Assert.Equal(1, Numbers.FreeEntryCount);
        Assert.Equal(0, mesh.Count);
        // The slots must be emptied as well as the count lowered, and both glyph records must be
        // back on the free list.
        Assert.Null(mesh.SpriteAt(0));
        Assert.Null(mesh.SpriteAt(1));
        Assert.Equal(2, DamageTextSpriteManager.Instance.FreeSpriteCount);
        Assert.False(mesh.Renderer.Enabled);
    }

    [Fact]
    public void A_style_of_a_hundredth_of_a_second_shows_a_number_for_the_frame_it_appeared_in()
    {
        var world = new DamageTextFixture(("flash", Style(0.01f)));
        var hitter = new GameObject("Hitter").AddComponent<HitOnce>();
        hitter.Target = world.Target(targetAt);

        world.Host.Step(); // the hit lands in Update; the frame ends with the number in its mesh
        var mesh = MeshOf("flash")!;
        Assert.Equal(1, Numbers.UsingEntryCount);
        Assert.True(mesh.Renderer.Enabled);

        // The second frame ends the number; the first must not, although the hit landed before
        // that frame was over.
        world.Host.Step();
        Assert.Equal(0, Numbers.UsingEntryCount);
        Assert.False(mesh.Renderer.Enabled);
    }

    [Fact]
    public void A_paused_game_holds_its_numbers()
    {
        var world = new DamageTextFixture(("hit", Style(0.5f)));
        Numbers.ShowDamageText("hit", "3", world.Target(targetAt));

        Time.TimeScale = 0f;
        // Two seconds are four times the style's life, so a number that aged by unscaled time
        // would be gone here.
        world.Host.StepSeconds(2f);
        Assert.Equal(1, Numbers.UsingEntryCount);

        Time.TimeScale = 1f;
        world.Host.StepSeconds(0.6f);
        Assert.Equal(0, Numbers.UsingEntryCount);
    }

    [Fact]
    public void A_number_keeps_its_place_in_the_world_when_the_camera_moves()
    {
        var world = new DamageTextFixture(("hit", Style()));
        Numbers.ShowDamageText("hit", "5", world.Target(targetAt));
        world.Host.Step();
        var mesh = MeshOf("hit")!;
        var glyph = Numbers.FirstShown!.m_SpriteHead!;
        var before = CornersInMesh(mesh, glyph);

        // The number stays put in the world, so its camera-relative corners must move the opposite
        // way: 1 to the left and 0.5 up. The default style has still curves, which leaves the
        // camera as the only cause of a change.
        world.Camera.Transform.Position += new Vector3(1f, -0.5f, 0f);
        world.Host.Step();

        var after = CornersInMesh(mesh, glyph);
        for (var i = 0; i < 4; i++)
        {
            Assert.Equal(before[i].X - 1f, after[i].X, 4);
            Assert.Equal(before[i].Y + 0.5f, after[i].Y, 4);
        }
    }

    /// <summary>Lands one hit in its first Update, as an enemy's damage handler does.</summary>
    private sealed class HitOnce : Behaviour
    {
        /// <summary>
        /// Keeps later frames from showing another number, which would spoil the count of 0 after
        /// the second step.
        /// </summary>
        private bool done;

        public Transform? Target { get; set; }

        protected override void Update()
        {
            if (done)
                return;
            done = true;
            Numbers.ShowDamageText("flash", "8", Target);
        }
    }
}
