using System.Numerics;
using BenchmarkDotNet.Attributes;
using Game;

namespace Crumbquest.Benchmarks;

/// <summary>
/// A frame while the run stands still (time scale 0, a level-up choice) just after the hero swept up
/// a few hundred EXP balls: each left its pick-up effect ("GetEXP", four particle systems) standing.
/// One frame is the world's step (the effects step among it) and the quads of every effect renderer
/// built for drawing, with the bounds the backend culls by. Steady state must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class StillEffectsBenchmarks
{
    private const int Effects = 400;
    private const double FrameSeconds = 1.0 / 60.0;
    private readonly List<EffectRenderer> renderers = [];
    private ManualClock clock = null!;

    [GlobalSetup]
    public void Setup()
    {
        clock = MagicBenchWorld.Create();
        var found = new List<EffectRenderer>();
        for (var i = 0; i < Effects; i++)
        {
            // Swept up within a few tiles of the hero, as a pile of EXP balls is.
            var at = GameRandom.InsideUnitCircle * 2.5f;
            var copy = EffectManager.Instance.PlayEffect(EffectId.GetEXP, at, 1f);
            found.Clear();
            copy.GetComponentsInChildren(found);
            renderers.AddRange(found);
        }
        // A few frames of play, so the sparkles have spread out, then the run stands still.
        for (var f = 0; f < 6; f++)
        {
            clock.Advance(FrameSeconds);
            World.Current.Step();
        }
        Time.TimeScale = 0f;
        var quads = 0;
        for (var f = 0; f < 3; f++)
            quads = Frame();
        if (renderers.Count != Effects * 4 || quads < Effects * 12)
            throw new InvalidOperationException($"meant {Effects * 4} standing particle systems with ~{Effects * 17} quads, have {renderers.Count} with {quads}");
    }

    [GlobalCleanup]
    public void Cleanup() => Time.TimeScale = 1f;

    [Benchmark(Description = "one still frame: 400 GetEXP effects stepped at time scale 0, quads built")]
    public int Frame()
    {
        clock.Advance(FrameSeconds);
        World.Current.Step();
        var quads = 0;
        var area = 0f;
        foreach (var r in renderers)
        {
            var mesh = r.BuildMesh();
            var bounds = mesh.Bounds;
            quads += mesh.QuadCount;
            area += bounds.Width * bounds.Height;
        }
        return area > 0f ? quads : -1;
    }
}
