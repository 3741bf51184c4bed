namespace Game;

/// <summary>The server's dates: Unix milliseconds in UTC.</summary>
internal static class ServerDate
{
    /// <summary>What a date member holds when the answer left it out: outside every calendar, so never well formed.</summary>
    public const long Missing = long.MinValue;

    private static readonly long MinUnixMilliseconds = DateTimeOffset.MinValue.ToUnixTimeMilliseconds();
    private static readonly long MaxUnixMilliseconds = DateTimeOffset.MaxValue.ToUnixTimeMilliseconds();

    public static bool IsInRange(long unixMilliseconds) =>
        unixMilliseconds >= MinUnixMilliseconds && unixMilliseconds <= MaxUnixMilliseconds;

    public static DateTime ToDateTime(long unixMilliseconds) =>
        DateTimeOffset.FromUnixTimeMilliseconds(unixMilliseconds).UtcDateTime;
}
