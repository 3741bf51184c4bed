using System.Diagnostics;
using System.Globalization;
using Game;

namespace Crumbquest.Desktop.Gallery;

/// <summary>
/// The run at the heaviest load it plans for (the benchmark's load, drawn): 2,000 enemies, 2,000 EXP
/// balls, 200 magic balls and 300 damage numbers. Every five seconds it prints the window's mean and
/// worst frame time over them, so the cost of the whole frame, drawing included, can be read off.
/// </summary>
internal static class RunStressSample
{
    public static void Register() =>
        GallerySamples.Add("run-stress", "the run at full load: 2,000 enemies, 2,000 EXP balls, 200 magic balls, 300 damage numbers; prints frame times", Stress);

    private static void Stress(Scene scene)
    {
        GameRandom.InitState(3);
        Player.FreshRunDelay = -1f;
        GameScene.Build(scene);
        new GameObject("Frame times").AddComponent<FrameTimes>();
    }

    // The load starts on the run's first frame, once the scene has put the hero and the managers in place.
    private sealed class FrameTimes : Behaviour
    {
        private const double ReportSeconds = 5.0;
        private readonly Stopwatch clock = new();
        private double windowMs;
        private double worstMs;
        private int frames;
        private bool started;

        protected override void Update()
        {
            if (!started)
            {
                started = true;
                RunStress.Begin();
                return;
            }
            if (clock.IsRunning)
            {
                var ms = clock.Elapsed.TotalMilliseconds;
                windowMs += ms;
                worstMs = Math.Max(worstMs, ms);
                frames++;
            }
            clock.Restart();
            if (windowMs < ReportSeconds * 1000.0)
                return;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"run-stress: {frames} frames, frame mean {windowMs / frames:0.00} ms, worst {worstMs:0.00} ms, enemies {EnemyManager.Instance.Enemies.Count}, balls {Field.Instance.ExpBallsOnField.Count}, numbers {DamageTextManager.Instance.UsingEntryCount}"));
            windowMs = worstMs = 0;
            frames = 0;
        }
    }
}
