namespace Crumbquest.Server.Protocol;

/// <summary>Answer to "requestMails": the player's whole live mailbox.</summary>
public sealed record ResponseMails : BaseResponse
{
    public bool IsSuccess { get; init; }

    public IReadOnlyList<MailData> Mails { get; init; } = [];
}
