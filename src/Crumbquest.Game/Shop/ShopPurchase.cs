using DataTables;

namespace Game;

/// <summary>
/// The shop's sales. Each one is one profile operation: the price comes off and the reward is paid
/// (a costume through the random costume box) together, so a crash never leaves a price paid without
/// its product, and the free gold box is never paid without its rest starting.
/// </summary>
public static class ShopPurchase
{
    /// <summary>The fewest and one past the most gold the free gold box holds.</summary>
    public const int FreeGoldBoxMin = 10;
    public const int FreeGoldBoxMaxExclusive = 200;

    /// <summary>Whether the balance covers the product's gold or ruby price; false for other prices.</summary>
    public static bool CanAfford(ShopTable.Data row)
    {
        ArgumentNullException.ThrowIfNull(row);
        return (PriceType)row.PriceType switch
        {
            PriceType.Gold => UserData.HasGold(row.Price),
            PriceType.Ruby => UserData.HasRuby(row.Price),
            _ => false,
        };
    }

    /// <summary>
    /// Pays a gold or ruby price and receives the product; false (and nothing changes) when the
    /// balance is short or the product is not sold for currency.
    /// </summary>
    public static bool TryBuy(ShopTable.Data row)
    {
        if (!CanAfford(row))
            return false;
        using var operation = UserData.BeginOperation();
        // A follower of the balance that fails (its error goes on up) must not keep the product back
        // once the price has come off.
        try
        {
            if ((PriceType)row.PriceType == PriceType.Gold)
                UserData.Gold -= row.Price;
            else
                UserData.Ruby -= row.Price;
        }
        finally
        {
            UserData.ReceiveRewardItem((RewardItemType)row.RewardItemType, row.Amount);
        }
        return true;
    }

    /// <summary>
    /// Pays the free gold box's random gold and starts its rest, when it can be taken now; returns
    /// the amount paid, or 0 when it cannot (a second reward for one box, say).
    /// </summary>
    public static int TryReceiveFreeGoldBox(ShopTable.Data row)
    {
        ArgumentNullException.ThrowIfNull(row);
        if (!UserData.CanReceiveGoldBox())
            return 0;
        var amount = GameRandom.Range(FreeGoldBoxMin, FreeGoldBoxMaxExclusive);
        using var operation = UserData.BeginOperation();
        try
        {
            UserData.ReceiveRewardItem((RewardItemType)row.RewardItemType, amount);
        }
        finally
        {
            // Paid means resting, even when a follower of the gold failed.
            UserData.RefreshFreeGoldBoxTime();
        }
        return amount;
    }
}
