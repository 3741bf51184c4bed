namespace Game;

/// <summary>The answer to a mailbox request: the player's whole mailbox.</summary>
public sealed record ResponseMails : BaseResponse
{
    public required bool IsSuccess { get; init; }

    public required IReadOnlyList<MailData> Mails { get; init; }
}
