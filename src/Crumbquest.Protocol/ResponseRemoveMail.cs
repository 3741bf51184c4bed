namespace Game;

/// <summary>The answer to a mail removal: whether this claim took the mail, and the mailbox after it.</summary>
public sealed record ResponseRemoveMail : BaseResponse
{
    /// <summary>True for exactly one claim of a mail; every other claim of it gets false.</summary>
    public bool IsSuccess { get; set; }

    /// <summary>The removed mail's id as a number; 0 when nothing was removed. The game does not read it.</summary>
    public int MailId { get; set; }

    public IReadOnlyList<MailData> Mails { get; set; } = [];

    protected override bool HoldsUsableValues => MailData.AreAllPresent(Mails);
}
