namespace Game;

/// <summary>
/// How hard the login tries. At boot: a few tries with a short, doubling back-off, all within
/// <see cref="BootDeadlineSeconds"/> of the first, so the title never waits long on a dead or a stalled
/// server. After an offline start: again in the background, the wait doubling each time up to a
/// ceiling. Every try is one exchange, bounded by <see cref="HTTP.Timeout"/>.
/// </summary>
internal sealed record LoginRetryPolicy(int BootTries, float FirstBootBackoffSeconds, float BootDeadlineSeconds,
    float FirstBackgroundDelaySeconds, float MaxBackgroundDelaySeconds)
{
    /// <summary>
    /// 3 tries 0.5 s and 1 s apart, offline after 4 s at the latest (the rest of the start-up fits in
    /// the 2 s left of the first 6); then 5 s, 10 s, 20 s … up to 5 minutes between background tries.
    /// </summary>
    public static LoginRetryPolicy Default { get; } = new(3, 0.5f, 4f, 5f, 300f);

    /// <summary>How long the boot waits for a login answer in all, on the real-time clock.</summary>
    public TimeSpan BootDeadline => TimeSpan.FromSeconds(BootDeadlineSeconds);

    /// <summary>The wait after the <paramref name="failedTries"/>-th failed boot try (1-based).</summary>
    public float BootBackoff(int failedTries) => Doubled(FirstBootBackoffSeconds, failedTries, float.MaxValue);

    /// <summary>The wait before the <paramref name="attempt"/>-th background try (1-based).</summary>
    public float BackgroundDelay(int attempt) => Doubled(FirstBackgroundDelaySeconds, attempt, MaxBackgroundDelaySeconds);

    private static float Doubled(float first, int step, float ceiling) =>
        (float)Math.Min(first * Math.Pow(2, Math.Max(step, 1) - 1), ceiling);
}
