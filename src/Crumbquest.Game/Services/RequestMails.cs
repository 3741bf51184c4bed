namespace Game;

/// <summary>Asks for the player's whole mailbox.</summary>
public sealed record RequestMails : BaseRequest
{
    /// <summary>The profile's player id.</summary>
    public required string ClientId { get; init; }

    protected override string Path => "requestMails";
}
