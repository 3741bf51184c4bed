/*
 * Buys products through ShopPurchase.TryBuy and compares the ruby and gold balances with the
 * expected ones, first in memory and, in two of the tests, again after Restart and a new
 * UserData.LoadAll, so a purchase that was not saved fails there. The constructor installs the
 * tables before it loads the profile. Each test then sets the balance it pays from.
 */
using Crumbquest.Game.Tests.Profile;
using DataTables;
using Game;

namespace Crumbquest.Game.Tests.Shop;

/// <summary>Paying for the shop's products with the shipped rows, against the profile and its stores.</summary>
public sealed class ShopPurchaseTests : ProfileFixture
{
    public ShopPurchaseTests()
    {
        UseShippedTables();
        UserData.LoadAll();
    }

    private static ShopTable.Data Row(ShopProductId id) => ShopTable.Instance.GetDataById((int)id);

    /// <summary>
    /// The balances sit on both sides of a price: 50 rubies buy Golds_500, 49 do not. With 2600
    /// rubies, 100 remain after Golds_30000, so 2500 is taken off and the rest is kept.
    /// </summary>
    [Theory]
    [InlineData(ShopProductId.Golds_500, 50, true, 0, 500, 0)]
    [InlineData(ShopProductId.Golds_500, 49, false, 49, 0, 0)]
    [InlineData(ShopProductId.Golds_30000, 2600, true, 100, 30000, 0)]
    [InlineData(ShopProductId.RandomCostumeBox, 300, true, 0, 0, 1)]
    [InlineData(ShopProductId.RandomCostumeBox, 299, false, 299, 0, 0)]
    [InlineData(ShopProductId.FreeGoldBox, 1000, false, 1000, 0, 0)] // an ad product is not sold for currency
    public void A_product_is_bought_only_when_the_balance_covers_its_price_and_pays_its_reward(
        ShopProductId product, int ruby, bool bought, int rubyAfter, int goldAfter, int costumeBoxes)
    {
        UserData.Ruby = ruby;

        Assert.Equal(bought, ShopPurchase.TryBuy(Row(product)));

        Assert.Equal((rubyAfter, goldAfter), (UserData.Ruby, UserData.Gold));
        Assert.Equal(costumeBoxes, Services.RandomCostumePopups);
        Restart();
        UserData.LoadAll();
        Assert.Equal((rubyAfter, goldAfter), (UserData.Ruby, UserData.Gold));
    }

    [Fact]
    public void A_gold_price_comes_off_the_gold()
    {
        // The balance equals the price of 120, so the first purchase leaves 0 gold and the second
        // must be refused.
        var row = new ShopTable.Data { Id = 99, RewardItemType = (int)RewardItemType.Ruby, Amount = 5, PriceType = (int)PriceType.Gold, Price = 120 };
        UserData.Gold = 120;

        Assert.True(ShopPurchase.TryBuy(row));
        Assert.Equal((0, 5), (UserData.Gold, UserData.Ruby));
        Assert.False(ShopPurchase.TryBuy(row));
    }

    [Fact]
    public void A_failing_follower_of_the_balance_does_not_keep_the_product_back_once_the_price_is_paid()
    {
        UserData.Ruby = 50;
        // Throws only on a decrease, the moment the price is taken. The exception still leaves
        // TryBuy, but the 500 gold must have been paid and saved by then.
        UserData.OnUpdatedRuby += static (_, changed) =>
        {
            if (changed < 0)
                throw new InvalidOperationException("a screen that broke");
        };

        Assert.Throws<InvalidOperationException>(() => ShopPurchase.TryBuy(Row(ShopProductId.Golds_500)));

        Assert.Equal((0, 500), (UserData.Ruby, UserData.Gold));
        Restart();
        UserData.LoadAll();
        Assert.Equal((0, 500), (UserData.Ruby, UserData.Gold));
    }
}
