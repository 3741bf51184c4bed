/*
 * Checks how particles move, age and get drawn, by stepping a TestHost through frames of fixed
 * length and comparing the outcome with closed formulas. Most tests build a system with Single,
 * which leaves one particle to follow at Particles[0]; the spread and shape tests need many and go
 * to EffectFixture directly. The host is made before the system, and the settings are in place
 * before the first step. That step brings a burst particle into being at age zero, so flight time
 * counts from the second step on.
 */
using System.Numerics;
using Crumbquest.Engine.Testing;

namespace Crumbquest.Engine.Tests.Effects;

public class ParticleMotionTests
{
    /// <summary>
    /// One burst of one particle at time zero, without looping, keeps a second particle from
    /// joining during a test. The configure callback runs last, so a test can override these
    /// settings.
    /// </summary>
    private static ParticleSystem Single(Action<ParticleSystem> configure) => EffectFixture.System(p =>
    {
        p.Main.Duration = 10f;
        p.Main.Looping = false;
        p.Emission.SetBursts([new ParticleBurst(0f, 1)]);
        configure(p);
    });

    [Theory]
    [InlineData(ParticleSimulationSpace.World, 0f)]
    [InlineData(ParticleSimulationSpace.Local, 0f)]
    [InlineData(ParticleSimulationSpace.Local, 90f)] // local axes turned: gravity still pulls down the screen
    public void Gravity_pulls_down_the_world_by_its_modifier(ParticleSimulationSpace space, float objectRotation)
    {
        var host = new TestHost();
        var ps = Single(p =>
        {
            p.Main.SimulationSpace = space;
            p.Main.GravityModifier = 2f;
            p.Main.StartSpeed = 1f;
            p.Shape.Type = ParticleShapeType.Cone;
            p.Shape.Radius = 0f;
            p.Shape.Angle = 0f; // straight up the object's axis
            p.Transform.LocalRotationZ = objectRotation;
        });
        // The first frame only gives birth; the other 20 of 0.02 s make up the flight.
        host.StepFrames(1 + 20, 0.02f); // 0.4 s of flight
        // Local particles hold positions in the object's own axes, so they are brought to world
        // space before comparing; world particles need no conversion.
        var world = Vector2.Transform(ps.Particles[0].Position, space == ParticleSimulationSpace.Local ? ps.Transform.LocalToWorld : Matrix3x2.Identity);
        var up = EffectFixture.Xy(ps.Transform.Up);
        // Speed 1 for 0.4 s climbs 0.4 along the axis, while modifier 2 pulls down 0.5 * 2 * 0.16
        // = 0.16 times Gravity. Stepping velocity and then position by plain Euler would give
        // 0.168 times Gravity, so the tight tolerance also holds the integration to the exact
        // parabola.
        var expected = up * 0.4f + new Vector2(0f, -0.5f * 2f * ParticleSystem.Gravity * 0.4f * 0.4f);
        Assert.Equal(expected.X, world.X, 1e-4f);
        Assert.Equal(expected.Y, world.Y, 1e-4f);
    }

    [Fact]
    public void Damping_slows_particles_by_a_factor_e_per_one_over_damping_seconds()
    {
        var host = new TestHost();
        var ps = Single(p =>
        {
            p.Main.StartSpeed = 4f;
            p.Shape.Type = ParticleShapeType.Cone;
            p.Shape.Radius = 0f;
            p.Shape.Angle = 0f;
            p.OverLifetime.VelocityDamping = 2f;
        });
        // 25 frames after the birth frame are 0.5 s; damping 2 then gives exp(-2 * 0.5), taking
        // the speed from 4 to about 1.47.
        host.StepFrames(1 + 25, 0.02f);
        Assert.Equal(4f * MathF.Exp(-1f), ps.Particles[0].Velocity.Length(), 1e-3f);
    }

    [Theory]
    [InlineData(0.25f, 0.75f, 0.5f)]
    [InlineData(0.5f, 0.5f, 1f)]
    [InlineData(0.75f, 0.25f, 0.5f)]
    public void Size_and_colour_follow_the_age_through_the_curve_and_gradient(float age, float sizeFactor, float alpha)
    {
        var host = new TestHost();
        var ps = Single(p =>
        {
            // With a lifetime of one second, the age in seconds is also the position on the curve
            // and the gradient.
            p.Main.StartLifetime = 1f;
            p.Main.StartSize = 2f;
            p.Main.StartColor = new Color(1f, 0.5f, 1f, 1f);
            p.OverLifetime.Size = Curve.Linear(0f, 1f, 1f, 0f);
            // Red fades to blue; the alpha rises to full at the middle and falls again.
            p.OverLifetime.Color = new Gradient(
                [new GradientColorKey(Color.Red, 0f), new GradientColorKey(Color.Blue, 1f)],
                [new GradientAlphaKey(0f, 0f), new GradientAlphaKey(1f, 0.5f), new GradientAlphaKey(0f, 1f)]);
        });
        // One birth frame plus one frame per quarter of age: age 0.75 takes 1 + 3 frames.
        host.StepFrames(1 + (int)(age / 0.25f), 0.25f);
        var p = ps.Particles[0];
        Assert.Equal(2f * sizeFactor, ps.CurrentSize(in p), 1e-5f);
        var c = ps.CurrentColor(in p);
        // The start colour times the gradient: at age 0.25 that is (0.75, 0, 0.25, 0.5). The start
        // green of 0.5 vanishes because the gradient has no green between red and blue.
        Assert.Equal(new Color(1f - age, 0f, age, alpha), c);

        // The drawn quad has that size and carries that colour.
        var mesh = ps.BuildMesh();
        Assert.Equal(1, mesh.QuadCount);
        Assert.Equal(2f * sizeFactor, mesh.Bounds.Width, 1e-5f);
        Assert.All(mesh.Vertices.ToArray(), v => Assert.Equal(c, v.Color));
    }

    [Theory]
    [InlineData(ParticleSimulationSpace.World, 0f)]
    [InlineData(ParticleSimulationSpace.Local, 3f)]
    public void World_particles_stay_behind_a_moving_emitter_and_local_ones_go_with_it(ParticleSimulationSpace space, float expectedX)
    {
        var host = new TestHost();
        var ps = Single(p => p.Main.SimulationSpace = space);
        host.Step(0.25f);
        // The move comes after the birth, so only a particle tied to the object's axes can be
        // carried to 3.
        ps.Transform.Position = new Vector3(3f, 0f, 0f);
        host.Step(0.25f);
        Assert.Equal(expectedX, ps.BuildMesh().Bounds.Center.X, 1e-5f);
    }

    [Fact]
    public void A_moving_emitter_spreads_a_frame_of_world_particles_along_its_path()
    {
        var host = new TestHost();
        var ps = EffectFixture.System(p =>
        {
            p.Main.SimulationSpace = ParticleSimulationSpace.World;
            p.Emission.RateOverTime = 40f; // ten in a quarter second
        });
        // This step adds no particles from the rate, as the ten expected positions show, but it
        // fixes the origin as the start of the emitter's path. The next step's ten births then
        // fall at tenths of the 10-unit move, the last one at its end.
        host.Step(0.25f);
        ps.Transform.Position = new Vector3(10f, 0f, 0f);
        host.Step(0.25f);
        var xs = ps.Particles.ToArray().Select(p => p.Position.X).ToArray();
        Assert.Equal([1f, 2f, 3f, 4f, 5f, 6f, 7f, 8f, 9f, 10f], xs, new ToleranceComparer(1e-4f));
    }

    [Fact]
    public void Start_rotation_turns_the_quad_clockwise_and_flip_mirrors_its_texture()
    {
        var host = new TestHost();
        var sprite = Sprite.Create(Texture2D.Solid("dot", 4, 4, Color.White));
        var ps = Single(p =>
        {
            p.Texture = sprite;
            // A quarter turn clockwise takes (x, y) to (y, -x), so the corner (-0.5, -0.5) lands
            // on (-0.5, 0.5).
            p.Main.StartRotation = MathF.PI / 2f;
            // Flipping on X alone changes u from 0 to 1 and leaves v as it was.
            p.Flip = new Vector3(1f, 0f, 0f);
        });
        host.Step(0.25f);
        var v = ps.BuildMesh().Vertices;
        // Bottom-left corner of the unturned quad, turned a quarter clockwise: now top-left.
        Assert.Equal(-0.5f, v[0].Position.X, 1e-5f);
        Assert.Equal(0.5f, v[0].Position.Y, 1e-5f);
        Assert.Equal(new Vector2(1f, 1f), v[0].Uv); // mirrored: the left corner samples the right edge
    }

    [Theory]
    [InlineData(ParticleShapeType.Circle, 2f, 90f)]
    [InlineData(ParticleShapeType.Cone, 1f, 20f)]
    [InlineData(ParticleShapeType.BoxEdge, 3f, 0f)]
    public void Shapes_keep_their_births_inside_the_shape_and_directions_inside_the_spread(ParticleShapeType type, float radius, float spread)
    {
        var host = new TestHost();
        var ps = EffectFixture.System(p =>
        {
            p.Main.StartSpeed = 1f;
            // The cap matches the burst, so all 500 births fit.
            p.Main.MaxParticles = 500;
            p.Shape.Type = type;
            p.Shape.Radius = radius;
            // One spread value feeds both the arc and the angle, so the same setup serves each
            // shape.
            p.Shape.Arc = spread;
            p.Shape.Angle = spread;
            p.Emission.SetBursts([new ParticleBurst(0f, 500)]);
        });
        // After this single step the particles still have age zero, so their positions are their
        // birth places; flight at speed 1 could already have carried them out of the shape.
        host.Step(0.25f);
        foreach (var p in ps.Particles)
        {
            // Degrees from the X axis, with 90 straight up. The expected ranges, at most 0 to 90
            // and 70 to 110, stay far from the jump of Atan2 at 180.
            var angle = MathF.Atan2(p.Velocity.Y, p.Velocity.X) * Mathf.Rad2Deg;
            if (type == ParticleShapeType.Circle)
            {
                Assert.InRange(p.Position.Length(), 0f, radius + 1e-4f);
                Assert.InRange(angle, -1e-3f, spread + 1e-3f);
            }
            else
            {
                Assert.Equal(0f, p.Position.Y, 1e-5f);
                Assert.InRange(p.Position.X, -radius, radius);
                Assert.InRange(angle, 90f - spread - 1e-3f, 90f + spread + 1e-3f);
            }
        }
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;

        /// <summary>
        /// Numbers that differ may still count as equal here, and equal values must share a hash,
        /// so one constant serves them all.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
