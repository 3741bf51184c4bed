namespace Crumbquest.Server.Protocol;

/// <summary>Answer to "requestLogin".</summary>
public sealed record ResponseLogin : BaseResponse
{
    /// <summary>The server's time, Unix milliseconds (UTC).</summary>
    public long Date { get; init; }

    /// <summary>The lowest save version the server still accepts.</summary>
    public int MinVersion { get; init; }
}
