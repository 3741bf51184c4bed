namespace Crumbquest.Server.Protocol;

/// <summary>One mail as the client sees it.</summary>
public sealed record MailData
{
    /// <summary>The mail's id, the decimal text of its stored number.</summary>
    public required string MailId { get; init; }

    public required string Title { get; init; }

    public required string Message { get; init; }

    /// <summary>A <see cref="Protocol.RewardItemType"/> written as its number.</summary>
    public int RewardItemType { get; init; }

    public int Amount { get; init; }

    /// <summary>For a costume: its costume type, or negative for a random costume.</summary>
    public int Value { get; init; }

    /// <summary>For a costume: its id within its type.</summary>
    public int SubValue { get; init; }

    /// <summary>The mail's expiry in Unix milliseconds (the name is the client's).</summary>
    public long ExpirationDateTick { get; init; }
}
