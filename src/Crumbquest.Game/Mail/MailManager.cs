namespace Game;

/// <summary>
/// The player's mailbox as the server last sent it. Fetches are spaced at least
/// <see cref="ReloadLimitIntervalSec"/> apart; taking a mail's reward removes it on the server under the
/// blocking overlay. Every answer replaces the mailbox whole: the server's list is the truth.
/// </summary>
public sealed class MailManager : Singleton<MailManager>
{
    /// <summary>The least time between two mailbox fetches, in seconds.</summary>
    public const float ReloadLimitIntervalSec = 2f;

    private IReadOnlyList<MailData> mails = [];
    private DateTime reloadingLimitTime = DateTime.MinValue;

    /// <summary>Raised whenever <see cref="Mails"/> is set, with the new mailbox.</summary>
    public event Action<IReadOnlyList<MailData>>? OnLoadedMails;

    /// <summary>The mailbox as last received; empty at start. Setting it raises <see cref="OnLoadedMails"/>.</summary>
    public IReadOnlyList<MailData> Mails
    {
        get => mails;
        set
        {
            mails = value ?? [];
            OnLoadedMails?.Invoke(mails);
        }
    }

    public bool HasMail => mails.Count > 0;

    /// <summary>Asks the server for the mailbox, unless the last ask was less than two seconds ago.</summary>
    public void TryLoadMails()
    {
        if (reloadingLimitTime > ServerTime.Now)
            return;
        HTTP.Request<ResponseMails>(new RequestMails { ClientId = UserData.PlayerId }, response => Mails = [.. response.Mails]);
        reloadingLimitTime = ServerTime.Now.AddSeconds(ReloadLimitIntervalSec);
    }

    /// <summary>
    /// Takes a mail's reward on the server with the screen blocked until the answer; the answer's
    /// mailbox replaces this one, then <paramref name="onRemoveComplete"/> hears whether this claim
    /// took the mail. A failed exchange lifts the overlay and calls nothing.
    /// </summary>
    public void RemoveMail(string mailId, Action<bool>? onRemoveComplete)
    {
        ArgumentNullException.ThrowIfNull(mailId);
        var request = new RequestRemoveMail { ClientId = UserData.PlayerId, MailId = mailId };
        var exchange = HTTP.RequestWaitForComplete<ResponseRemoveMail>(request, response =>
        {
            Mails = [.. response.Mails];
            onRemoveComplete?.Invoke(response.IsSuccess);
        });
        StartCoroutine(Loading.Instance.PlayProcess(exchange));
    }
}
