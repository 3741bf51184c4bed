namespace Crumbquest.Engine;

/// <summary>A monotonic clock. The desktop reads a stopwatch; tests move a manual clock.</summary>
public interface IClock
{
    TimeSpan Now { get; }
}

/// <summary>The process's monotonic stopwatch.</summary>
internal sealed class StopwatchClock : IClock
{
    private readonly System.Diagnostics.Stopwatch watch = System.Diagnostics.Stopwatch.StartNew();

    public TimeSpan Now => watch.Elapsed;
}

/// <summary>A clock that moves only when told to.</summary>
public sealed class ManualClock : IClock
{
    public TimeSpan Now { get; private set; }

    public void Advance(TimeSpan by)
    {
        if (by < TimeSpan.Zero)
            throw new ArgumentOutOfRangeException(nameof(by), "a clock does not run backwards");
        Now += by;
    }

    public void Advance(double seconds) => Advance(TimeSpan.FromTicks((long)Math.Round(seconds * TimeSpan.TicksPerSecond)));
}
