namespace Game;

/// <summary>The answer to the login.</summary>
public sealed record ResponseLogin : BaseResponse
{
    /// <summary>The server's current time, Unix milliseconds (UTC).</summary>
    public required long Date { get; init; }

    /// <summary>The lowest save version the server accepts; an older client is locked out.</summary>
    public required int MinVersion { get; init; }

    /// <summary><see cref="Date"/> as a calendar time in UTC.</summary>
    public DateTime DateTime => ServerDate.ToDateTime(Date);

    internal override bool IsWellFormed => ServerDate.IsInRange(Date);
}
