using Crumbquest.Server.Protocol;
using Game;

namespace Crumbquest.Server.Storage;

/// <summary>A mail as the store keeps it.</summary>
public sealed record StoredMail(
    int MailId,
    string PlayerId,
    string Title,
    string Message,
    RewardItemType RewardItemType,
    int Amount,
    int Value,
    int SubValue,
    DateTimeOffset ExpiresAt,
    DateTimeOffset SentAt)
{
    /// <summary>A mail is live, listed and claimable, strictly before its expiry.</summary>
    public bool IsLiveAt(DateTimeOffset now) => now < ExpiresAt;

    public MailData ToMailData() => new()
    {
        MailId = MailId.ToString(System.Globalization.CultureInfo.InvariantCulture),
        Title = Title,
        Message = Message,
        RewardItemType = (int)RewardItemType,
        Amount = Amount,
        Value = Value,
        SubValue = SubValue,
        ExpirationDateTick = ExpiresAt.ToUnixTimeMilliseconds(),
    };
}
