namespace Game;

/// <summary>The answer to a mail removal: whether this claim took the mail, and the mailbox after it.</summary>
public sealed record ResponseRemoveMail : BaseResponse
{
    /// <summary>True for the one claim that removed the mail.</summary>
    public required bool IsSuccess { get; init; }

    /// <summary>The removed mail as a number (0 when none); the game does not read it.</summary>
    public int MailId { get; init; }

    public required IReadOnlyList<MailData> Mails { get; init; }
}
