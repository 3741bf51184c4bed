using System.Text.Json.Serialization;

namespace Game;

/// <summary>The answer to the login.</summary>
public sealed record ResponseLogin : BaseResponse
{
    /// <summary>The server's current time, Unix milliseconds (UTC). An answer without it is no login: not well formed.</summary>
    public long Date { get; set; } = ServerDate.Missing;

    /// <summary>The lowest save version the server accepts; an older client is locked out. Left out, it locks nobody out.</summary>
    public int MinVersion { get; set; }

    /// <summary><see cref="Date"/> as a calendar time in UTC.</summary>
    [JsonIgnore]
    public DateTime DateTime => ServerDate.ToDateTime(Date);

    protected override bool HoldsUsableValues => ServerDate.IsInRange(Date);
}
