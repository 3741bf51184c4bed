namespace Game;

/// <summary>Takes a mail's reward: the server removes the mail, once, and answers with the mailbox after it.</summary>
public sealed record RequestRemoveMail : BaseRequest
{
    /// <summary>The profile's player id; the server refuses a request without one.</summary>
    public required string ClientId { get; init; }

    /// <summary>The <see cref="MailData.MailId"/> of the mail to remove.</summary>
    public required string MailId { get; init; }

    protected override string EndpointPath => ProtocolPaths.RemoveMail;
}
