namespace Game;

/// <summary>
/// How hard the login tries. At boot: a few tries with a short, doubling back-off, so the title never
/// waits long on a dead server. After an offline start: again in the background, the wait doubling
/// each time up to a ceiling. Every try is one exchange, bounded by <see cref="HTTP.Timeout"/>.
/// </summary>
internal sealed record LoginRetryPolicy(int BootTries, float FirstBootBackoffSeconds, float FirstBackgroundDelaySeconds,
    float MaxBackgroundDelaySeconds)
{
    /// <summary>3 tries 0.5 s and 1 s apart; then 5 s, 10 s, 20 s … up to 5 minutes between background tries.</summary>
    public static LoginRetryPolicy Default { get; } = new(3, 0.5f, 5f, 300f);

    /// <summary>The wait after the <paramref name="failedTries"/>-th failed boot try (1-based).</summary>
    public float BootBackoff(int failedTries) => Doubled(FirstBootBackoffSeconds, failedTries, float.MaxValue);

    /// <summary>The wait before the <paramref name="attempt"/>-th background try (1-based).</summary>
    public float BackgroundDelay(int attempt) => Doubled(FirstBackgroundDelaySeconds, attempt, MaxBackgroundDelaySeconds);

    private static float Doubled(float first, int step, float ceiling) =>
        (float)Math.Min(first * Math.Pow(2, Math.Max(step, 1) - 1), ceiling);
}
