/*
 * Checks what a delivery box holds, when the first one arrives, and how it goes from sliding to
 * burst. The contents are drawn through the static DrawContents without a box on the field, so
 * many draws are cheap. The other two tests step the simulated run and read the state of the box
 * between steps.
 */
using System.Numerics;
using Crumbquest.Game.Tests.Run;
using Game;

namespace Crumbquest.Game.Tests.Items;

/// <summary>The delivery box: when it comes, how it slides in, and what it holds, as frequencies over many seeded draws.</summary>
public sealed class DeliveryBoxTests : RunFixture
{
    /// <summary>
    /// At a share of one half, 20,000 draws give a standard deviation of about 0.0035, so the
    /// tolerance of 0.015 is over four deviations wide.
    /// </summary>
    private const int Draws = 20_000;

    public DeliveryBoxTests() => HoldWaves();

    // Below 14 heart units a small box (80 of 101 draws) holds a heart; otherwise (and always at 14 or
    // more) it holds gold or rubies: one in a small box, 5 to 7 in a big one.
    [Theory]
    [InlineData(13, 80.0 / 101, 0.0, 21.0 / 101)]
    [InlineData(14, 0.0, 80.0 / 101, 21.0 / 101)]
    [InlineData(20, 0.0, 80.0 / 101, 21.0 / 101)]
    public void Contents_follow_the_hearts_and_the_box_size(int heart, double heartShare, double singleCoinShare, double bigShare)
    {
        int hearts = 0, singleCoins = 0, bigs = 0, magnets = 0, freezes = 0;
        for (var i = 0; i < Draws; i++)
        {
            var contents = DeliveryBox.DrawContents(heart);
            var coins = contents.Count(k => k is DropItemType.Gold or DropItemType.Ruby);
            var heartCount = contents.Count(k => k is DropItemType.HeartHalf or DropItemType.HeartOne);
            Assert.True(heartCount == 0 || coins == 0, "a box holds a heart or coins, never both");
            Assert.True(coins is 0 or 1 or (>= 5 and <= 7), $"{coins} coins");
            // Adds the number of hearts, not one per box, so a small box holding two would push
            // the share past 80 of 101.
            hearts += heartCount;
            singleCoins += coins == 1 ? 1 : 0;
            bigs += coins >= 5 ? 1 : 0;
            magnets += contents.Count(k => k == DropItemType.Magnet);
            freezes += contents.Count(k => k == DropItemType.TimeFreeze);
        }
        Assert.Equal(heartShare, (double)hearts / Draws, 0.015);
        Assert.Equal(singleCoinShare, (double)singleCoins / Draws, 0.015);
        Assert.Equal(bigShare, (double)bigs / Draws, 0.015);
        Assert.Equal(0.5, (double)magnets / Draws, 0.015);
        Assert.Equal(21.0 / 101, (double)freezes / Draws, 0.015);
    }

    [Fact]
    public void Without_training_the_first_box_slides_in_181_seconds_into_the_run()
    {
        StepSeconds(180.5f);
        Assert.Empty(Field.DeliveryBoxes);
        // The two steps end at 180.5 and 181.1 seconds, which brackets the arrival; the box has
        // then slid for too short a time to stand.
        StepSeconds(0.6f);
        var box = Assert.IsType<DeliveryBox>(Assert.Single(Field.DeliveryBoxes));
        Assert.False(box.IsStop);
    }

    [Fact]
    public void A_box_slides_five_toward_the_hero_opens_once_when_it_stands_and_bursts_into_pickups()
    {
        var box = Field.SpawnDeliveryBoxAt(new Vector2(8f, 0f));
        Assert.False(box.Collider2D!.Enabled);
        StepSeconds(1.05f);
        Assert.True(box.IsStop);
        Assert.Equal(3f, box.Transform.Position.X, 2);
        Assert.False(box.IsOpen);

        PlaceHero(new Vector2(3f, 0f));
        Assert.True(Host.StepUntil(() => box.IsOpen, 1f));
        // An opened box is still listed at first and leaves the list within 0.3 seconds, while its
        // object stays active a little longer. That is why the box is held in a local.
        Assert.Contains(box, Field.DeliveryBoxes);
        StepSeconds(0.3f);
        Assert.DoesNotContain(box, Field.DeliveryBoxes);
        Assert.NotEmpty(Field.GetComponentsInChildren<DropItem>());
        StepSeconds(1.2f);
        Assert.False(box.GameObject.ActiveSelf);
    }
}
