/*
 * Watches the lobby's gold and ruby counters as totals change: icons fly from a pool and go back
 * to it, the number counts to its new value, and sounds play. Each test has its own lobby world
 * and looks the counters up after entering the lobby. Tests that need certain totals boot first,
 * set the profile and only then enter, because the opening numbers come from the profile at that
 * moment. The waits are set just before and after each expected change.
 */
using System.Globalization;
using Game;

namespace Crumbquest.Game.Tests.Lobby;

public sealed class CurrencyDisplayTests : IDisposable
{
    private readonly LobbyWorld world = new();

    private static CurrencyDisplayGold Gold => LobbyWorld.Find<CurrencyDisplayGold>();

    /// <summary>
    /// No pool for the icon means that none is flying, so that case counts as 0.
    /// </summary>
    private static int FlyingIcons(CurrencyDisplay display) =>
        PoolManager.HasPool(display.IconTemplate) ? PoolManager.GetPool(display.IconTemplate).SpawnedCount : 0;

    private static string Shown(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static int Playing(string clip) =>
        AudioManager.Instance.AudioSources.Count(s => s.IsPlaying && s.Clip?.Name == clip);

    [Theory]
    [InlineData(1, 8)]
    [InlineData(85, 8)]
    [InlineData(86, 9)]
    [InlineData(94, 9)]
    [InlineData(95, 10)]
    [InlineData(105, 10)]
    [InlineData(115, 12)]
    [InlineData(194, 19)]
    [InlineData(195, 20)]
    [InlineData(100_000, 20)]
    public void A_gain_flies_a_tenth_of_it_in_icons_halves_to_even_from_8_to_20(int gain, int icons)
    {
        // A gain of 85 gives 8.5 and so 8 icons, while 95 gives 9.5 and so 10. A gain of 1 is
        // raised to 8 icons, and 100,000 is held at 20.
        Assert.Equal(icons, CurrencyDisplay.GetEffectIconCount(gain));

        world.ReturnToLobby();
        var gold = Gold;
        var overlay = LobbyWorld.Lobby.OverlayRect;
        gold.SetCurrencyTextWithEffect(gold.Amount + gain, overlay, overlay.Transform.Position, gold.Icon.Transform.Position, 0.4f, 0.55f);

        Assert.Equal(icons, FlyingIcons(gold));
        // Each icon lands and goes back to its pool.
        world.Host.StepSeconds(3f);
        Assert.Equal(0, FlyingIcons(gold));
        Assert.Equal(Shown(gold.Amount), gold.Text.Value);
    }

    [Fact]
    public void A_profile_gain_rings_flies_icons_and_counts_up_after_the_icons_land()
    {
        world.ReturnToLobby();
        var gold = Gold;
        var before = UserData.Gold;
        // Lets the counter settle after the entry, so that what follows comes from the gain alone.
        world.Host.StepSeconds(0.5f);

        UserData.Gold = before + 300;
        Assert.Equal(CurrencyDisplay.MaxEffectIcons, FlyingIcons(gold));
        Assert.Equal(1, Playing("earn_reward"));
        // This stops 0.05 seconds before the count is due, when the old total must still show. The
        // next half second covers the rest of the wait and the count itself.
        world.Host.StepSeconds(0.55f + CurrencyDisplay.CountAfterIconsDelay - 0.05f);
        Assert.Equal(Shown(before), gold.Text.Value);
        world.Host.StepSeconds(0.5f);
        Assert.Equal(Shown(before + 300), gold.Text.Value);
        Assert.True(Playing("earn_currency") > 0);
    }

    [Fact]
    public void Spending_counts_down_over_0_4_seconds_with_no_icons_and_no_sound()
    {
        world.Boot();
        UserData.Gold = 500;
        world.ReturnToLobby();
        var gold = Gold;
        world.Host.StepSeconds(1f);
        Assert.Equal("500", gold.Text.Value);

        UserData.Gold = 300;
        world.Host.StepSeconds(0.2f);
        // Halfway through the 0.4 seconds the number must be strictly between the two totals.
        Assert.InRange(int.Parse(gold.Text.Value, CultureInfo.InvariantCulture), 301, 499);
        world.Host.StepSeconds(0.22f);
        Assert.Equal("300", gold.Text.Value);
        Assert.Equal(0, FlyingIcons(gold));
        Assert.Equal(0, Playing("earn_reward"));
        Assert.Equal(0, Playing("earn_currency"));
    }

    [Fact]
    public void A_later_count_takes_over_from_the_value_shown_and_decides_what_stays()
    {
        world.ReturnToLobby();
        var gold = Gold;
        // With no duration and no delay the counter is set to 0 at once, a known start for the
        // count to 1000.
        gold.SetCurrencyText(0, 0f, 0f);
        gold.SetCurrencyText(1000, 1f, 0f);
        world.Host.StepSeconds(0.5f);
        var reached = gold.Amount;
        Assert.InRange(reached, 1, 999);

        gold.SetCurrencyText(200, 0.5f, 0.2f);
        Assert.Equal(Shown(reached), gold.Text.Value);
        // The first count had half a second left, so this wait outlasts both. Had it gone on
        // running, it would have ended on 1000 in place of 200.
        world.Host.StepSeconds(1.5f);
        Assert.Equal(200, gold.Amount);
        Assert.Equal("200", gold.Text.Value);
    }

    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(100, 0, 10, 0)]
    [InlineData(100, 25, 10, 8)]
    public void Entering_the_lobby_after_a_run_shows_the_totals_before_it_then_counts_its_earnings_up(int tempGold, int tempRuby, int goldIcons, int rubyIcons)
    {
        world.Boot();
        UserData.Gold = 600;
        UserData.Ruby = 50;
        // The run's earnings are already part of the totals above: with 100 of the 600 gold earned
        // in the run, the counter opens at 500.
        UserData.TempGold = tempGold;
        UserData.TempRuby = tempRuby;
        world.ReturnToLobby();
        var gold = Gold;
        var ruby = LobbyWorld.Find<CurrencyDisplayRuby>();

        Assert.Equal(Shown(600 - tempGold), gold.Text.Value);
        Assert.Equal(Shown(50 - tempRuby), ruby.Text.Value);
        world.Host.StepSeconds(LobbyCounters.ReplayDelay + 0.05f);
        // 100 gold gives 10 icons, 25 ruby is raised to the least number of 8, and earnings of 0
        // send none.
        Assert.Equal(goldIcons, FlyingIcons(gold));
        Assert.Equal(rubyIcons, FlyingIcons(ruby));

        // The count starts after 0.2 + 0.55 + 0.4 seconds and runs 0.4 seconds.
        world.Host.StepSeconds(0.55f + 0.4f - 0.1f);
        // The count is still 0.05 seconds away, so the old total must show although the icons have
        // had time to land.
        Assert.Equal(Shown(600 - tempGold), gold.Text.Value);
        world.Host.StepSeconds(0.6f);
        Assert.Equal("600", gold.Text.Value);
        world.Host.StepSeconds(0.5f);
        Assert.Equal("50", ruby.Text.Value);
    }

    [Fact]
    public void With_a_costume_bonus_the_gold_steps_up_by_the_bonus_part_first_then_counts_up_the_run_gold()
    {
        world.Boot();
        Assert.True(UserData.TryReceiveCostume(CostumeType.Head, 1));
        Assert.True(UserData.TryReceiveCostume(CostumeType.Face, 1));
        Assert.Equal(1.02f, PlayerStatCalculator.GetCostumeBonusPercent());
        // A run of 150 gold paid 153 with the bonus.
        UserData.Gold = 1153;
        UserData.TempGold = 150;
        world.ReturnToLobby();
        var gold = Gold;

        Assert.Equal("1000", gold.Text.Value);
        world.Host.StepSeconds(LobbyCounters.ReplayDelay + 0.05f);
        Assert.Equal("1003", gold.Text.Value);
        world.Host.StepSeconds(0.55f + 0.4f + 0.5f);
        Assert.Equal("1153", gold.Text.Value);
    }

    [Fact]
    public void The_overlay_draws_over_the_popups_in_front_and_under_them_behind()
    {
        world.ReturnToLobby();
        var lobby = LobbyWorld.Lobby;
        Assert.True(lobby.IsOverlayInFront);

        // Entering the lobby leaves the overlay in front, so it is sent back first and then
        // brought forward, which makes each call change something.
        lobby.SetOverlayCanvasOrderToBack();
        Assert.True(lobby.OverlayUI.SortingOrder < LobbySceneUI.PopupLayerOrder);
        lobby.SetOverlayCanvasOrderToFront();
        Assert.True(lobby.OverlayUI.SortingOrder > LobbySceneUI.PopupLayerOrder);
    }

    public void Dispose() => world.Dispose();
}
