namespace Crumbquest.Server.Storage;

/// <summary>The outcome of a claim: whether this claim removed the mail, and the live mailbox after it.</summary>
public sealed record MailRemoval(bool Removed, IReadOnlyList<StoredMail> Mailbox);
