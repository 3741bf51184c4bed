namespace Crumbquest.Server.Protocol;

/// <summary>Body of "removeMail".</summary>
public sealed record RequestRemoveMail
{
    /// <summary>The player who takes the mail's reward.</summary>
    public required string ClientId { get; init; }

    /// <summary>The mail to remove, as it was listed in <see cref="MailData.MailId"/>.</summary>
    public required string MailId { get; init; }
}
