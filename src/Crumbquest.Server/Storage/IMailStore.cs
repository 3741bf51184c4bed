namespace Crumbquest.Server.Storage;

/// <summary>
/// Where mail lives. Times are passed in by the caller so that one clock decides expiry everywhere.
/// </summary>
public interface IMailStore : IAsyncDisposable
{
    /// <summary>Creates the tables when they are missing. Safe to call more than once.</summary>
    Task EnsureSchemaAsync(CancellationToken cancellationToken = default);

    /// <summary>Stores a new mail and returns it with its id.</summary>
    Task<StoredMail> SendAsync(NewMail mail, DateTimeOffset now, CancellationToken cancellationToken = default);

    /// <summary>The player's mails that are live at <paramref name="now"/>, oldest first.</summary>
    Task<IReadOnlyList<StoredMail>> ListLiveAsync(string playerId, DateTimeOffset now, CancellationToken cancellationToken = default);

    /// <summary>Every mail the player has, expired ones included, oldest first.</summary>
    Task<IReadOnlyList<StoredMail>> ListAllAsync(string playerId, CancellationToken cancellationToken = default);

    /// <summary>
    /// A player's claim of a live mail: removes it and reads the mailbox in one transaction, so that
    /// of any number of concurrent claims of one mail exactly one reports <see cref="MailRemoval.Removed"/>.
    /// </summary>
    Task<MailRemoval> ClaimAsync(string playerId, int mailId, DateTimeOffset now, CancellationToken cancellationToken = default);

    /// <summary>An operator's removal of a mail, live or expired. False when the player has no such mail.</summary>
    Task<bool> DeleteAsync(string playerId, int mailId, CancellationToken cancellationToken = default);
}
