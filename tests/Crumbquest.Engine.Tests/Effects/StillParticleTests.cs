/*
 * Tests the reuse of built particle quads, taking the mesh's Version as the sign of a rebuild.
 * Both tests run a Glow system for 20 frames, set Time.TimeScale to zero, step once more and
 * record a baseline. One then steps on and expects no new version and no random draws. The other
 * applies a change to two like systems, of which only one had built before, and expects equal
 * meshes from both. GameRandom.Source and Time.TimeScale are static, so each test sets the source
 * after making its host and before making its systems.
 */
using System.Numerics;
using Crumbquest.Engine.Randomness;
using Crumbquest.Engine.Testing;

namespace Crumbquest.Engine.Tests.Effects;

/// <summary>
/// While no time passes for a particle system, and nothing it is drawn from changes, it keeps its
/// particles and its quads as built; any change builds them anew, the same as a system seeing the
/// change for the first time.
/// </summary>
public class StillParticleTests
{
    /// <summary>Counts the draws from the game's generator, passing them on to a seeded source.</summary>
    private sealed class CountingSource(IRandomSource inner) : IRandomSource
    {
        public int Draws { get; private set; }

        /// <summary>
        /// Both kinds of draw raise the same counter, so neither can slip past the test unnoticed.
        /// </summary>
        public int Next(int minInclusive, int maxExclusive)
        {
            Draws++;
            return inner.Next(minInclusive, maxExclusive);
        }

        public float NextFloat()
        {
            Draws++;
            return inner.NextFloat();
        }
    }

    /// <summary>Every draw is the same, so two systems made alike have alike particles.</summary>
    private sealed class EvenSource : IRandomSource
    {
        /// <summary>
        /// Both systems draw from the one static source in turn, so a running sequence would hand
        /// them different values; a constant makes the order of draws irrelevant.
        /// </summary>
        public int Next(int minInclusive, int maxExclusive) => minInclusive;

        public float NextFloat() => 0.375f;
    }

    // A pick-up glow: a burst with drawn sizes, colours and turns, falling and fading, and a steady trickle.
    private static ParticleSystem Glow(ParticleSimulationSpace space, bool looping, Transform? parent = null) => EffectFixture.System(p =>
    {
        // Emission lasts 2 s per cycle, so a looping system goes on emitting after that while the
        // other one stops. Size and Color are both set below, and the edits in Changes rely on
        // them not being null.
        p.Main.Duration = 2f;
        p.Main.Looping = looping;
        p.Main.StartLifetime = new FloatRange(1f, 3f);
        p.Main.StartSpeed = new FloatRange(0.5f, 2f);
        p.Main.StartSize = new FloatRange(0.2f, 0.6f);
        p.Main.StartRotation = new FloatRange(0f, 3f);
        p.Main.StartColor = new ColorRange(Color.White, new Color(1f, 0.8f, 0.2f, 0.9f));
        p.Main.GravityModifier = 0.3f;
        p.Main.SimulationSpace = space;
        p.Emission.RateOverTime = 6f;
        p.Emission.SetBursts([new ParticleBurst(0f, 12)]);
        p.OverLifetime.Size = Curve.Linear(0f, 1f, 1f, 0.2f);
        p.OverLifetime.Color = Gradient.FromTo(Color.White, new Color(1f, 0.5f, 0.2f, 0f));
        p.OverLifetime.AngularVelocity = new FloatRange(-2f, 2f);
        p.OverLifetime.VelocityDamping = 0.5f;
        p.Flip = new Vector3(0.5f, 0.5f, 0f);
    }, parent);

    [Theory]
    [InlineData(ParticleSimulationSpace.World, false)]
    [InlineData(ParticleSimulationSpace.Local, false)]
    [InlineData(ParticleSimulationSpace.World, true)] // still emitting when time stops
    [InlineData(ParticleSimulationSpace.Local, true)]
    public void A_system_with_no_time_passing_keeps_its_quads_and_draws_nothing(ParticleSimulationSpace space, bool looping)
    {
        var host = new TestHost();
        var random = new CountingSource(new SystemRandomSource(4));
        GameRandom.Source = random;
        var ps = Glow(space, looping);
        ps.Transform.Position = new Vector3(1f, 2f, 0f);
        host.StepFrames(20);
        // Time stops before the baseline is built, and one step passes under the stopped clock, so
        // the later frames differ from the baseline in nothing but their number.
        Time.TimeScale = 0f;
        host.Step();
        var built = ps.BuildMesh();
        var version = built.Version;
        // ToArray copies the vertices and, below, the particles; without copies, a rebuild that
        // wrote into the same storage would be compared with itself.
        var quads = built.Vertices.ToArray();
        var particles = ps.Particles.ToArray();
        var draws = random.Draws;
        // Two empty meshes would also be equal, so the comparisons below mean something only if
        // there are quads.
        Assert.NotEmpty(quads);

        for (var frame = 0; frame < 5; frame++)
        {
            host.Step();
            // BuildMesh is asked for in each frame, as drawing would do, and has to answer with
            // the mesh it already holds.
            Assert.Equal(version, ps.BuildMesh().Version);
        }

        Assert.Equal(draws, random.Draws);
        Assert.Equal(particles, ps.Particles.ToArray());
        Assert.Equal(quads, ps.Mesh.Vertices.ToArray());
        Time.TimeScale = 1f;
        host.Step();
        Assert.NotEqual(version, ps.BuildMesh().Version); // time runs again: the particles move on
    }

    /// <summary>
    /// Twice as wide as it is high, unlike the square sprite the systems start with, so swapping it
    /// in has to show in the vertices.
    /// </summary>
    private static readonly Sprite Wide = new("wide", Texture2D.Solid("wide", 8, 4, Color.White), new Rect(0f, 0f, 8f, 4f), new Vector2(0.5f, 0.5f));

    /// <summary>
    /// Each entry is a name and a change that is applied to both systems. The name appears in the
    /// failure message and singles out "blend", so renaming that entry means changing the test as
    /// well. The parent entries need a system built under a parent, and "simulation space" needs
    /// one that starts out local. "unscaled time" counts as a change because it lets the particles
    /// move on while the scaled clock stands still.
    /// </summary>
    public static TheoryData<string, Action<ParticleSystem>> Changes => new()
    {
        { "moved", ps => ps.Transform.Position += new Vector3(0.5f, -0.25f, 0f) },
        { "parent moved", ps => ps.Transform.Parent!.Position += new Vector3(-1f, 0.5f, 0f) },
        { "parent turned", ps => ps.Transform.Parent!.RotationZ += 30f },
        { "scaled", ps => ps.Transform.LocalScale = new Vector3(2f, 0.5f, 1f) },
        { "gradient edited", ps => ps.OverLifetime.Color!.SetAlphaKeys([new GradientAlphaKey(0.3f, 0f)]) },
        { "gradient mode", ps => ps.OverLifetime.Color!.Mode = GradientMode.Fixed },
        { "gradient replaced", ps => ps.OverLifetime.Color = Gradient.Constant(new Color(0.2f, 0.4f, 1f, 1f)) },
        { "size curve edited", ps => ps.OverLifetime.Size!.SetKey(1, new Keyframe(1f, 3f)) },
        { "size curve smooth", ps => ps.OverLifetime.Size!.Interpolation = CurveInterpolation.Smooth },
        { "size curve removed", ps => ps.OverLifetime.Size = null },
        { "texture", ps => ps.Texture = Wide },
        { "blend", ps => ps.Blend = EffectBlendMode.Additive },
        { "simulation space", ps => ps.Main.SimulationSpace = ParticleSimulationSpace.World },
        { "fewer particles allowed", ps => ps.Main.MaxParticles = 3 },
        { "stopped and cleared", ps => ps.Stop(behavior: ParticleStopBehavior.StopEmittingAndClear) },
        { "cleared", ps => ps.Clear() },
        { "emitted", ps => ps.Emit(2) },
        { "switched off", ps => ps.GameObject.SetActive(false) },
        { "back from the pool", ps => { ps.GameObject.SetActive(false); ps.GameObject.SetActive(true); } },
        { "unscaled time", ps => ps.Main.UseUnscaledTime = true },
    };

    /// <summary>
    /// Gives both systems parents in the same pose; their vertices could not be compared directly
    /// if the parents stood in different places.
    /// </summary>
    private static Transform Parent(string name)
    {
        var parent = new GameObject(name).Transform;
        parent.Position = new Vector3(1f, 2f, 0f);
        return parent;
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_still_system_that_changes_builds_what_a_fresh_build_would(string change, Action<ParticleSystem> apply)
    {
        var host = new TestHost();
        GameRandom.Source = new EvenSource();
        // Two systems alike; only the first has built its quads before the change.
        var kept = Glow(ParticleSimulationSpace.Local, looping: true, Parent("kept parent"));
        var fresh = Glow(ParticleSimulationSpace.Local, looping: true, Parent("fresh parent"));
        // Both get the same sprite object, so the later comparison of textures does not depend on
        // two separately made ones.
        kept.Texture = fresh.Texture = new Sprite("square", Texture2D.Solid("square", 4, 4, Color.White), new Rect(0f, 0f, 4f, 4f), new Vector2(0.5f, 0.5f));
        host.StepFrames(20);
        Time.TimeScale = 0f;
        host.Step();
        // Only the kept system builds here. Building the fresh one too would leave it with quads
        // to reuse, and it could no longer show what a first build gives.
        var version = kept.BuildMesh().Version;
        var before = kept.Mesh.Vertices.ToArray();

        apply(kept);
        apply(fresh);
        // Time is still stopped, so any difference after this step comes from the change and not
        // from ageing.
        host.Step();

        var expected = fresh.BuildMesh();
        var rebuilt = kept.BuildMesh();
        // Guards the test itself: if a change left the quads as they were, keeping stale ones
        // would pass unseen. Blend does not touch the vertices and is checked through the mesh's
        // Blend below.
        Assert.True(change == "blend" || !before.AsSpan().SequenceEqual(expected.Vertices), $"{change} should show in the quads");
        Assert.Equal(expected.Vertices.ToArray(), rebuilt.Vertices.ToArray());
        Assert.Equal(expected.Texture, rebuilt.Texture);
        Assert.Equal(expected.Blend, rebuilt.Blend);
        // Holds for blend too: equal vertices do not excuse keeping the old version.
        Assert.NotEqual(version, rebuilt.Version);
    }
}
