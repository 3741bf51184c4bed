namespace Game;

/// <summary>The answer to a mailbox request: the player's whole live mailbox.</summary>
public sealed record ResponseMails : BaseResponse
{
    public bool IsSuccess { get; set; }

    public IReadOnlyList<MailData> Mails { get; set; } = [];

    protected override bool HoldsUsableValues => MailData.AreAllPresent(Mails);
}
