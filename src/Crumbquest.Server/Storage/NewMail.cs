using Crumbquest.Server.Protocol;

namespace Crumbquest.Server.Storage;

/// <summary>A mail to send; <see cref="Create"/> is the only way to make one, and it checks every field.</summary>
public sealed record NewMail
{
    /// <summary>Highest costume type a specific-costume mail may name.</summary>
    public const int MaxCostumeType = 3;

    private NewMail(string playerId, string title, string message, RewardItemType rewardItemType,
        int amount, int value, int subValue, DateTimeOffset expiresAt)
    {
        PlayerId = playerId;
        Title = title;
        Message = message;
        RewardItemType = rewardItemType;
        Amount = amount;
        Value = value;
        SubValue = subValue;
        ExpiresAt = expiresAt;
    }

    public string PlayerId { get; }
    public string Title { get; }
    public string Message { get; }
    public RewardItemType RewardItemType { get; }
    public int Amount { get; }
    public int Value { get; }
    public int SubValue { get; }
    public DateTimeOffset ExpiresAt { get; }

    /// <summary>Checks and builds a mail; throws <see cref="ArgumentException"/> naming the first bad field.</summary>
    public static NewMail Create(string playerId, string title, string message, RewardItemType rewardItemType,
        int amount, int value, int subValue, DateTimeOffset expiresAt, DateTimeOffset now)
    {
        if (!MailLimits.IsValidPlayerId(playerId))
            throw new ArgumentException($"the player id must be {MailLimits.PlayerIdRule}", nameof(playerId));
        if (string.IsNullOrWhiteSpace(title) || title.Length > MailLimits.MaxTitleLength || !MailLimits.IsPlainText(title, allowLineBreaks: false))
            throw new ArgumentException($"the title must be 1 to {MailLimits.MaxTitleLength} characters, not blank, without control characters", nameof(title));
        if (message.Length > MailLimits.MaxMessageLength || !MailLimits.IsPlainText(message, allowLineBreaks: true))
            throw new ArgumentException(
                $"the message must be at most {MailLimits.MaxMessageLength} characters, without control characters other than line breaks and tabs",
                nameof(message));
        if (!Enum.IsDefined(rewardItemType))
            throw new ArgumentException($"unknown reward kind {(int)rewardItemType}", nameof(rewardItemType));

        // One named costume ignores the amount; every other reward pays the amount.
        var specificCostume = rewardItemType == RewardItemType.Costume && value >= 0;
        if (specificCostume)
        {
            if (value > MaxCostumeType)
                throw new ArgumentException($"a costume's type (value) must be 0 to {MaxCostumeType}, or negative for a random costume", nameof(value));
            if (subValue < 0)
                throw new ArgumentException("a costume's id (sub-value) must not be negative", nameof(subValue));
        }
        else if (amount < 1)
        {
            throw new ArgumentException("the amount must be at least 1", nameof(amount));
        }

        if (expiresAt <= now)
            throw new ArgumentException("the expiry must lie in the future", nameof(expiresAt));

        // The store keeps whole milliseconds, the client's unit; round here so the mail reads back unchanged.
        var storedExpiry = DateTimeOffset.FromUnixTimeMilliseconds(expiresAt.ToUnixTimeMilliseconds());
        return new NewMail(playerId, title, message, rewardItemType, amount, value, subValue, storedExpiry);
    }
}
