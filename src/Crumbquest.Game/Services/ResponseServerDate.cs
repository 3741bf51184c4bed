namespace Game;

/// <summary>The answer to a server-date request.</summary>
public sealed record ResponseServerDate : BaseResponse
{
    /// <summary>The server's current time, Unix milliseconds (UTC).</summary>
    public required long Date { get; init; }

    /// <summary><see cref="Date"/> as a calendar time in UTC.</summary>
    public DateTime DateTime => ServerDate.ToDateTime(Date);

    internal override bool IsWellFormed => ServerDate.IsInRange(Date);
}
