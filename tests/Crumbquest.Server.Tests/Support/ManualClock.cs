/*
 * Supplies a settable UTC time to code that takes a TimeProvider. Only GetUtcNow is overridden, so
 * timers and timestamps from the base class still follow real time.
 */
namespace Crumbquest.Server.Tests.Support;

/// <summary>A clock that stands still until a test moves it.</summary>
public sealed class ManualClock(DateTimeOffset start) : TimeProvider
{
    /// <summary>2026-01-01T00:00:00Z, Unix milliseconds 1767225600000.</summary>
    public static readonly DateTimeOffset NewYear2026 = new(2026, 1, 1, 0, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// Kept as one long so Interlocked can read and change it atomically across threads.
    /// </summary>
    private long utcTicks = start.UtcTicks;

    public ManualClock()
        : this(NewYear2026)
    {
    }

    public DateTimeOffset UtcNow
    {
        get => new(Interlocked.Read(ref utcTicks), TimeSpan.Zero);
        set => Interlocked.Exchange(ref utcTicks, value.UtcTicks);
    }

    public override DateTimeOffset GetUtcNow() => UtcNow;

    public void Advance(TimeSpan by) => Interlocked.Add(ref utcTicks, by.Ticks);
}
