namespace Crumbquest.Server.Protocol;

/// <summary>Answer to "requestServerDate".</summary>
public sealed record ResponseServerDate : BaseResponse
{
    /// <summary>The server's time, Unix milliseconds (UTC).</summary>
    public long Date { get; init; }
}
