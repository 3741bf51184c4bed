/*
 * Drives the promotional-card ad provider through the ad facade: a test starts the ads, offers a
 * placement, lets frames pass and checks whether the reward callback ran. The provider has to be
 * in AdConfiguration before StartAds, because ads are created and loaded while its frames run.
 */
using Crumbquest.Game.Tests.Profile;
using Game;

namespace Crumbquest.Game.Tests.Platform;

/// <summary>The desktop's rewarded ad: a promotional card that pays once its countdown has run out.</summary>
public sealed class PromoCardAdsTests : ProfileFixture
{
    private const string Placement = AdManager.RewardedAdUnit_DailyFreeRewardx2;
    private readonly PromoCardAds provider = new();

    public PromoCardAdsTests()
    {
        UseShippedTables();
        AdConfiguration.Platform = provider;
        UserData.LoadAll();
    }

    private void StartAds()
    {
        // Reading Instance creates the facade; the four frames let start-up and loading finish.
        _ = MobileAds.Instance;
        for (var i = 0; i < 4; i++)
            Host.Step();
    }

    /// <summary>
    /// Searched anew on each read, so it is null once the card is gone.
    /// </summary>
    private static PromoCard? Card => GameObject.FindObjectOfType<PromoCard>();

    /// <summary>
    /// Closing 0.2 s after the countdown pays once, and closing 0.5 s before its end pays nothing.
    /// </summary>
    [Theory]
    [InlineData(PromoCard.CountdownSeconds + 0.2f, 1)]
    [InlineData(PromoCard.CountdownSeconds - 0.5f, 0)]
    public void The_reward_comes_only_when_the_card_stays_up_through_its_countdown_even_with_the_game_paused(float closeAfter, int grants)
    {
        StartAds();
        // With game time stopped, the countdown has to run on unscaled time.
        Time.TimeScale = 0f;
        var granted = 0;

        Assert.Equal(RewardedOfferResult.Showing, MobileAds.Offer(Placement, () => granted++));
        Host.StepSeconds(closeAfter);
        Assert.Equal(grants == 1, Card!.IsEarned);
        Card.Close();
        Host.Step();
        Host.Step();

        Assert.Equal(grants, granted);
        Assert.Null(Card);
        // The closed card's placement loads a fresh one for next time.
        Assert.True(MobileAds.Instance.IsRewardedAdLoaded(Placement));
    }

    [Fact]
    public void With_no_fill_no_placement_is_ever_ready_and_an_offer_does_nothing()
    {
        // Set before the ads start, so that no load succeeds.
        provider.NoFill = true;
        StartAds();
        var granted = 0;
        Assert.Equal(RewardedOfferResult.NotReady, MobileAds.Offer(Placement, () => granted++));
        Host.StepSeconds(PromoCard.CountdownSeconds + 1f);
        Assert.Null(Card);
        Assert.Equal(0, granted);
    }
}
