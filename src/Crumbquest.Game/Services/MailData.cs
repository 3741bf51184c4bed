namespace Game;

/// <summary>One mail of the player's mailbox, as the server sends it.</summary>
public sealed record MailData
{
    /// <summary>The mail's identity, sent back to remove it.</summary>
    public required string MailId { get; init; }

    /// <summary>Shown as it is (not a text key).</summary>
    public required string Title { get; init; }

    /// <summary>Shown as it is (not a text key).</summary>
    public required string Message { get; init; }

    /// <summary>A <see cref="Game.RewardItemType"/> value, as its number.</summary>
    public required int RewardItemType { get; init; }

    public required int Amount { get; init; }

    /// <summary>For a costume: its <see cref="CostumeType"/>; negative for a random costume.</summary>
    public required int Value { get; init; }

    /// <summary>For a costume: its id within its type.</summary>
    public required int SubValue { get; init; }

    /// <summary>The mail's expiry in Unix milliseconds (UTC), despite the name.</summary>
    public required long ExpirationDateTick { get; init; }
}
