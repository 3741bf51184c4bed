namespace Crumbquest.Server.Protocol;

/// <summary>Answer to "removeMail": whether the mail was taken, and the mailbox after it.</summary>
public sealed record ResponseRemoveMail : BaseResponse
{
    /// <summary>True for exactly one claim of a mail; every other claim of it gets false.</summary>
    public bool IsSuccess { get; init; }

    /// <summary>The removed mail's id as a number; 0 when nothing was removed.</summary>
    public int MailId { get; init; }

    public IReadOnlyList<MailData> Mails { get; init; } = [];
}
