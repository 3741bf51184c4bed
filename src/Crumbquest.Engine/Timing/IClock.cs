namespace Crumbquest.Engine;

/// <summary>A monotonic clock. The desktop reads a stopwatch; tests move a manual clock.</summary>
public interface IClock
{
    /// <summary>
    /// Time since some fixed start, never decreasing; only differences between readings mean anything.
    /// </summary>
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
    /// <summary>
    /// The time since the clock was made; starts at zero and moves only by <see cref="Advance(TimeSpan)"/>.
    /// </summary>
    public TimeSpan Now { get; private set; }

    /// <summary>Moves the clock forward; a negative span throws, since a clock never runs backwards.</summary>
    public void Advance(TimeSpan by)
    {
        if (by < TimeSpan.Zero)
            throw new ArgumentOutOfRangeException(nameof(by), "a clock does not run backwards");
        Now += by;
    }

    /// <summary>Moves the clock forward by seconds, rounded to the nearest tick.</summary>
    public void Advance(double seconds) => Advance(TimeSpan.FromTicks((long)Math.Round(seconds * TimeSpan.TicksPerSecond)));
}
