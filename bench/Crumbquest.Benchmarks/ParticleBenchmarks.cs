/*
 * Measures a frame of particle work in two separately timed halves: stepping the world and
 * building the quads. Setup fills a fresh world with systems, plays 120 frames through the same
 * two methods that are measured, then checks the live count. The stepping half advances a manual
 * clock, so simulated time doesn't depend on how fast the machine runs. The building half moves no
 * time and works on whatever the last step left.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Crumbquest.Benchmarks;

/// <summary>
/// A busy frame of effects: 50 particle systems holding about 200 live particles each, stepped by the
/// world, then their quads built for drawing. Steady state must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class ParticleBenchmarks
{
    private const int Systems = 50;
    private const int LiveEach = 200;
    private readonly ParticleSystem[] systems = new ParticleSystem[Systems];
    private ManualClock clock = null!;

    [GlobalSetup]
    public void Setup()
    {
        clock = new ManualClock();
        World.Reset(clock);
        Debug.Sink = null;
        // A fixed seed keeps the random draws repeatable between runs.
        GameRandom.InitState(7);
        for (var i = 0; i < Systems; i++)
        {
            var go = new GameObject($"fx {i}");
            // Inactive while the settings below are filled in, and switched on only once they are
            // complete.
            go.SetActive(false);
            // Ten to a row: system 23 stands at (3, 2).
            go.Transform.Position = new Vector3(i % 10, i / 10, 0f);
            var ps = go.AddComponent<ParticleSystem>();
            ps.Main.Duration = 1f;
            ps.Main.StartLifetime = new FloatRange(0.9f, 1.1f);
            ps.Main.StartSpeed = new FloatRange(1f, 3f);
            ps.Main.StartSize = new FloatRange(0.2f, 0.5f);
            ps.Main.GravityModifier = 0.5f;
            ps.Main.SimulationSpace = i % 2 == 0 ? ParticleSimulationSpace.World : ParticleSimulationSpace.Local;
            // 200 a second living at most 1.1 s gives 220, so the cap leaves room for the longest
            // lifetimes.
            ps.Main.MaxParticles = LiveEach + 20;
            ps.Shape.Type = ParticleShapeType.Circle;
            ps.Emission.RateOverTime = LiveEach; // a second of lifetime: about 200 alive
            ps.OverLifetime.Size = Curve.Linear(0f, 1f, 1f, 0f);
            ps.OverLifetime.Color = Gradient.FromTo(Color.White, Color.Red.WithAlpha(0f));
            ps.OverLifetime.AngularVelocity = new FloatRange(-2f, 2f);
            ps.OverLifetime.VelocityDamping = 0.5f;
            go.SetActive(true);
            systems[i] = ps;
        }
        // Two seconds of frames fill every system and size every buffer.
        for (var f = 0; f < 120; f++)
        {
            StepFrame();
            BuildMeshes();
        }
        var live = LiveParticles();
        // Accepts 9,000 to 11,000 live particles; outside that the timings would describe another
        // load.
        if (live < Systems * LiveEach * 0.9 || live > Systems * (LiveEach + 20))
            throw new InvalidOperationException($"the benchmark meant ~{Systems * LiveEach} live particles, it has {live}");
    }

    [Benchmark(Description = "one frame: 50 systems x ~200 particles stepped")]
    public void StepFrame()
    {
        clock.Advance(1.0 / 60.0);
        World.Current.Step();
    }

    [Benchmark(Description = "one frame: quads and bounds built for 50 systems")]
    public float BuildMeshes()
    {
        var area = 0f;
        foreach (var ps in systems)
        {
            var bounds = ps.BuildMesh().Bounds; // the backend culls by these
            area += bounds.Width * bounds.Height;
        }
        // Returned so that the bounds work has a used result and can't be optimised away.
        return area;
    }

    private int LiveParticles()
    {
        var n = 0;
        foreach (var ps in systems)
            n += ps.ParticleCount;
        return n;
    }
}
