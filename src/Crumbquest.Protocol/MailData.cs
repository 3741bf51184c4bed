namespace Game;

/// <summary>One mail of the player's mailbox, as the server sends it.</summary>
public sealed record MailData
{
    /// <summary>The mail's identity, the decimal text of its stored number; sent back to remove it.</summary>
    public string MailId { get; set; } = string.Empty;

    /// <summary>Shown as it is (not a text key).</summary>
    public string Title { get; set; } = string.Empty;

    /// <summary>Shown as it is (not a text key).</summary>
    public string Message { get; set; } = string.Empty;

    /// <summary>A <c>RewardItemType</c> value, as its number.</summary>
    public int RewardItemType { get; set; }

    public int Amount { get; set; }

    /// <summary>For a costume: its <c>CostumeType</c>; negative for a random costume.</summary>
    public int Value { get; set; }

    /// <summary>For a costume: its id within its type.</summary>
    public int SubValue { get; set; }

    /// <summary>The mail's expiry in Unix milliseconds (UTC), despite the name.</summary>
    public long ExpirationDateTick { get; set; }

    /// <summary>False when a mailbox holds a null in place of a mail (the reader lets null elements through).</summary>
    internal static bool AreAllPresent(IReadOnlyList<MailData> mails)
    {
        for (var i = 0; i < mails.Count; i++)
        {
            if (mails[i] is null)
                return false;
        }
        return true;
    }
}
