namespace Crumbquest.Server.Protocol;

/// <summary>Body of "requestMails".</summary>
public sealed record RequestMails
{
    /// <summary>The player whose mailbox is asked for.</summary>
    public required string ClientId { get; init; }
}
