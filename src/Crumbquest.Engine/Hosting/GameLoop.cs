using System.Diagnostics;

namespace Crumbquest.Engine;

/// <summary>
/// Runs frames on a backend until it asks to quit, pacing them to <see cref="Time.TargetFrameRate"/>
/// (unless <see cref="Unpaced"/>). <see cref="Application.Quit"/> ends the loop after the current frame.
/// </summary>
public sealed class GameLoop
{
    private readonly IPlatformBackend backend;
    private readonly Action render;

    /// <summary>
    /// A loop over <paramref name="backend"/>; the loop uses it but does not own it, so the caller disposes it.
    /// </summary>
    public GameLoop(IPlatformBackend backend)
    {
        this.backend = backend;
        render = backend.Render;
    }

    /// <summary>Run frames back to back (headless soak runs, benchmarks); may change between frames.</summary>
    public bool Unpaced { get; set; }

    /// <summary>Stop after this many frames; 0 for no limit.</summary>
    public long MaxFrames { get; init; }

    /// <summary>Frames completed by <see cref="Run"/> so far.</summary>
    public long FramesRun { get; private set; }

    /// <summary>
    /// Runs frames on the current world until the backend asks to quit, the application quits, or
    /// <see cref="MaxFrames"/> is reached; returns on the calling thread after a whole frame.
    /// </summary>
    public void Run()
    {
        var pace = Stopwatch.StartNew();
        var nextFrameAt = 0.0;
        while (!backend.QuitRequested && !Application.IsQuitting && (MaxFrames <= 0 || FramesRun < MaxFrames))
        {
            backend.BeginFrame();
            World.Current.Step(render);
            backend.EndFrame();
            FramesRun++;

            if (Unpaced || Time.TargetFrameRate <= 0)
                continue;
            var period = 1.0 / Time.TargetFrameRate;
            nextFrameAt = Math.Max(nextFrameAt + period, pace.Elapsed.TotalSeconds - period);
            var wait = nextFrameAt - pace.Elapsed.TotalSeconds;
            if (wait > 0.002)
                Thread.Sleep(TimeSpan.FromSeconds(wait - 0.001));
            while (pace.Elapsed.TotalSeconds < nextFrameAt)
                Thread.SpinWait(64);
        }
        Application.NotifyQuit();
    }
}
