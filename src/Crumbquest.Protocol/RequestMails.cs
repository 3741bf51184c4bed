namespace Game;

/// <summary>Asks for the player's whole mailbox.</summary>
public sealed record RequestMails : BaseRequest
{
    /// <summary>The profile's player id; the server refuses a request without one.</summary>
    public required string ClientId { get; init; }

    protected override string EndpointPath => ProtocolPaths.Mails;
}
