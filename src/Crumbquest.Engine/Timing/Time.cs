namespace Crumbquest.Engine;

/// <summary>
/// Frame timing. Scaled values follow <see cref="TimeScale"/>; unscaled values follow the clock.
/// Inside a fixed step, <see cref="DeltaTime"/> is the fixed step.
/// </summary>
public static class Time
{
    /// <summary>The fixed physics step, seconds.</summary>
    public const float FixedDeltaTime = 0.02f;

    /// <summary>The longest frame the game simulates; a longer stall is cut to this.</summary>
    internal const float MaximumDeltaTime = 1f / 3f;

    private static float timeScale = 1f;

    /// <summary>Scaled seconds of this frame (the fixed step while in FixedUpdate).</summary>
    public static float DeltaTime { get; internal set; }

    /// <summary>Seconds of this frame regardless of the time scale.</summary>
    public static float UnscaledDeltaTime { get; internal set; }

    /// <summary>Scaled seconds since start, at the beginning of this frame (or fixed step).</summary>
    public static float TimeSinceStart { get; internal set; }

    /// <summary>Unscaled seconds since start, at the beginning of this frame.</summary>
    public static float UnscaledTime { get; internal set; }

    /// <summary>Seconds since start by the clock, read now (changes within a frame).</summary>
    public static float RealtimeSinceStartup => World.Current.Clock is { } c ? (float)(c.Now - World.Current.StartTime).TotalSeconds : 0f;

    /// <summary>Frames begun since start; the first frame is 1.</summary>
    public static int FrameCount { get; internal set; }

    /// <summary>True while the world runs a fixed step (FixedUpdate, the physics and the fixed-step waits).</summary>
    public static bool InFixedTimeStep { get; internal set; }

    /// <summary>How fast game time runs: 1 normal, 0 paused. Never negative.</summary>
    public static float TimeScale
    {
        get => timeScale;
        set
        {
            if (value < 0f || float.IsNaN(value))
                throw new ArgumentOutOfRangeException(nameof(value), "time scale must be 0 or more");
            timeScale = value;
        }
    }

    /// <summary>The frame rate the loop aims for; 0 or less means as fast as possible.</summary>
    public static int TargetFrameRate { get; set; } = 60;

    internal static void Reset()
    {
        timeScale = 1f;
        DeltaTime = 0f;
        UnscaledDeltaTime = 0f;
        TimeSinceStart = 0f;
        UnscaledTime = 0f;
        FrameCount = 0;
        InFixedTimeStep = false;
        TargetFrameRate = 60;
    }
}
