using System.Text.Json.Serialization;

namespace Game;

/// <summary>The answer to a server-date request.</summary>
public sealed record ResponseServerDate : BaseResponse
{
    /// <summary>The server's current time, Unix milliseconds (UTC). An answer without it is not well formed.</summary>
    public long Date { get; set; } = ServerDate.Missing;

    /// <summary><see cref="Date"/> as a calendar time in UTC.</summary>
    [JsonIgnore]
    public DateTime DateTime => ServerDate.ToDateTime(Date);

    protected override bool HoldsUsableValues => ServerDate.IsInRange(Date);
}
