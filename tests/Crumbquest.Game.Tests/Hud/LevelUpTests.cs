/*
 * Drives the level-up popups both directly, through OpenPopup and SetupRandomMagics, and through
 * the real path, where GainLevel adds EXP and a step opens the choice. The magics taken so far,
 * kept in UserData as upgrade row ids, decide which level of each magic is offered next, so tests
 * prepare an offer by applying rows in order. Rerolls go through the ad platform and arrive a
 * frame later unless ads are removed. Popups pause the game, and closing a choice starts a
 * countdown that must run out before the next queued choice appears.
 */
using System.Numerics;
using DataTables;
using Game;

namespace Crumbquest.Game.Tests.Hud;

/// <summary>The level-up choice: its offers, variants and rerolls, the top-level reward, and level-ups in turn.</summary>
public sealed class LevelUpTests : HudFixture
{
    private const int FireBall = 0;
    private const int IceBall = 4;

    private static LevelUpPopup OpenChoice()
    {
        var popup = PopupManager.Instance.OpenPopup<LevelUpPopup>();
        popup.SetupRandomMagics(canReroll: true);
        return popup;
    }

    // The offer is a shuffle of every castable magic, keyed by the frame: later frames until one offers the magic.
    private LevelUpPopup OpenChoiceOffering(int magicId)
    {
        // The failed popup is closed before the step, so attempts do not pile up open popups, and
        // the step gives the next shuffle a new frame. After 120 tries the helper throws, so a
        // magic that cannot be offered fails clearly instead of hanging the test.
        for (var attempt = 0; attempt < 120; attempt++)
        {
            var popup = OpenChoice();
            if (popup.Offered.Any(item => item.Data!.MagicID == magicId))
                return popup;
            popup.Close();
            Step();
        }
        throw new InvalidOperationException($"magic {magicId} was never offered");
    }

    // The desktop's ads pay at once: the facade, its manager and a ready ad for every placement.
    private void StartAds()
    {
        _ = MobileAds.Instance;
        // Ads load over frames, so this steps until the reroll ad is ready, but for at most four
        // frames.
        for (var i = 0; i < 4 && !MobileAds.Instance.IsRewardedAdLoaded(AdManager.RewardedAdUnit_RerollMagicUpgrade); i++)
            Step();
    }

    /// <summary>
    /// Single also checks the offer: it throws if the magic is missing or appears twice.
    /// </summary>
    private static MagicLevelUpListItem OfferOf(LevelUpPopup popup, int magicId) =>
        popup.Offered.Single(item => item.Data!.MagicID == magicId);

    private static MagicUpgradeTable.Data Row(int id) => MagicUpgradeTable.Instance.GetDataById(id);

    /// <summary>
    /// The numbers applied are upgrade row ids. Both magics start at level 1, so the four rows 1 to
    /// 4 bring the fire ball to 5 and the seven rows from 41 to 49 bring the ice ball to 8. Asking
    /// for an offer that holds the fire ball makes sure its next step can be inspected.
    /// </summary>
    [Fact]
    public void Each_magic_is_offered_at_its_next_level_with_the_first_row_of_that_level_and_maxed_ones_never()
    {
        // The fire ball up to level 5, the ice ball to its last level (8), through the first rows.
        foreach (var id in new[] { 1, 2, 3, 4, 41, 42, 43, 44, 45, 47, 49 })
            UserData.UpgradeIngameMagic(id);

        var popup = OpenChoiceOffering(FireBall);

        Assert.DoesNotContain(popup.Offered, item => item.Data!.MagicID == IceBall);
        Assert.Equal(5, OfferOf(popup, FireBall).Data!.Id); // level 6: the first of its two rows
        foreach (var item in popup.Offered)
        {
            var step = item.Data!;
            // Whatever else the shuffle brought, each offered row must be exactly one level above
            // the one held; a magic not held yet counts from zero.
            Assert.Equal(UserData.GetUpgradedIngameMagicLevel(step.MagicID) + 1, step.Level);
            Assert.Equal("Lv. " + step.Level, item.LevelText.Value);
        }
    }

    /// <summary>
    /// The first Choose on a level with two rows takes nothing yet and swaps the offer for those
    /// two rows; the second Choose takes one of them. The fire ball ends at level 6, not 7, which
    /// shows that the two presses cost one upgrade.
    /// </summary>
    [Fact]
    public void A_level_with_two_rows_offers_the_choice_text_and_opens_the_variant_stage_listing_both()
    {
        foreach (var id in new[] { 1, 2, 3, 4 })
            UserData.UpgradeIngameMagic(id);
        var popup = OpenChoiceOffering(FireBall);
        var fire = OfferOf(popup, FireBall);
        Assert.Equal(Translation.GetText(LevelUpPopup.ChoiceExplainKey), fire.ExplainText.Value);
        Assert.Equal(MagicLevelUpListItem.ChoiceLevelColor, fire.LevelText.Color);
        var plain = popup.Offered.First(item => item.Data!.MagicID != FireBall);
        Assert.NotEqual(Translation.GetText(LevelUpPopup.ChoiceExplainKey), plain.ExplainText.Value);
        Assert.Equal(MagicLevelUpListItem.LevelColor, plain.LevelText.Color);
        // Kept from before the choice, because the variant stage must leave the reroll button as
        // it was, shown or not.
        var rerollShown = popup.RerollButton.GameObject.ActiveSelf;

        // Choose takes a position in the current offer, and the shuffle can put the fire ball
        // anywhere, so its position is looked up.
        popup.Choose(popup.Offered.ToList().IndexOf(fire));

        Assert.True(popup.IsOpen);
        Assert.True(popup.IsVariantStage);
        Assert.Equal([5, 6], popup.Offered.Select(item => item.Data!.Id));
        Assert.Equal("Lv. 6", popup.ChoiceMagic.LevelText.Value);
        Assert.Equal(rerollShown, popup.RerollButton.GameObject.ActiveSelf);
        var takenBefore = UserData.UpgradedIngameMagics.Count;

        // Position 1 is the second variant, row 6, so that taking the first row by default would
        // be noticed.
        popup.Choose(1);

        Assert.False(popup.IsOpen);
        Assert.Equal(takenBefore + 1, UserData.UpgradedIngameMagics.Count);
        Assert.Equal(6, UserData.UpgradedIngameMagics[^1]);
        Assert.Equal(6, UserData.GetUpgradedIngameMagicLevel(FireBall));
    }

    [Theory]
    [InlineData(3, "Rerolls left: <color=yellow>2</color>")]
    [InlineData(2, "Rerolls left: <color=yellow>1</color>")]
    [InlineData(1, "No rerolls left this run")]
    public void A_reroll_shows_a_new_offer_without_the_button_and_tells_what_is_left(int left, string text)
    {
        // Chances are used up until the wanted number is left, so the cases need the run to start
        // with at least 3.
        while (UserData.MagicUpgradeRerollRemainCount > left)
            UserData.UseChanceMagicUpgradeReroll();
        var popup = OpenChoice();
        Assert.True(popup.RerollButton.GameObject.ActiveSelf);
        Assert.False(popup.RemainRerollChanceText.GameObject.ActiveSelf);
        StartAds();

        popup.OnClickReroll();
        Assert.True(popup.RerollButton.GameObject.ActiveSelf); // the ad's reward comes a frame later
        Step();

        Assert.Equal(left - 1, UserData.MagicUpgradeRerollRemainCount);
        Assert.False(popup.RerollButton.GameObject.ActiveSelf);
        Assert.True(popup.RemainRerollChanceText.GameObject.ActiveSelf);
        Assert.Equal(text, popup.RemainRerollChanceText.Value);
        Assert.Equal(3, popup.Offered.Count);
        // Counting the items under the content as well as the offer shows that the old three were
        // removed rather than joined by the new ones.
        Assert.Equal(3, popup.Content.GetComponentsInChildren<MagicLevelUpListItem>().Length);

        popup.OnClickReroll(); // once per level-up
        Assert.Equal(left - 1, UserData.MagicUpgradeRerollRemainCount);
    }

    [Fact]
    public void With_no_reroll_left_the_button_is_not_shown_at_all()
    {
        while (UserData.HasMagicUpgradeRerollChance)
            UserData.UseChanceMagicUpgradeReroll();
        var popup = OpenChoice();
        Assert.False(popup.RerollButton.GameObject.ActiveSelf);
        Assert.True(popup.RemainRerollChanceText.GameObject.ActiveSelf);
        Assert.Equal("No rerolls left this run", popup.RemainRerollChanceText.Value);
    }

    /// <summary>
    /// The last value is the frame at which the reroll must be visible: 0 is straight after the
    /// click, 1 is after one step, and -1 means not at all.
    /// </summary>
    [Theory]
    [InlineData(true, true, 0)]
    [InlineData(false, true, 1)]
    [InlineData(false, false, -1)]
    public void A_reroll_comes_at_once_with_ads_removed_a_frame_after_the_ad_otherwise_and_never_without_one(
        bool adsRemoved, bool adReady, int framesUntilReroll)
    {
        if (adsRemoved)
            UserData.RemoveAds();
        StartAds();
        ((InstantRewardedAds)AdConfiguration.Platform).NoFill = !adReady;
        var popup = OpenChoice();

        popup.OnClickReroll();
        for (var frame = 0; frame < 3; frame++)
        {
            // The check comes before the step, so frame 0 sees the state right after the click.
            // With 1 the results run false, true, true; the first condition keeps -1 from matching
            // every frame.
            var rerolled = framesUntilReroll >= 0 && frame >= framesUntilReroll;
            Assert.Equal(rerolled, popup.IsRerolled);
            Assert.Equal(Consts.MagicUpgradeAdsLimitCount - (rerolled ? 1 : 0), UserData.MagicUpgradeRerollRemainCount);
            Step();
        }
    }

    [Fact]
    public void The_top_level_reward_always_throws_five_gold_pickups_worth_fifty_at_the_hero()
    {
        var reward = PopupManager.Instance.OpenPopup<MaxLevelUpPopup>();
        var spawned = new List<(int Id, Vector3 At)>();
        // Replacing the spawner with a recorder captures each pickup's row and position, so
        // nothing has to land on the field.
        reward.SpawnDropItem = (row, at) => spawned.Add((row.Id, at));
        Step();
        Assert.Equal("50 Gold", reward.AmountText.Value);
        Assert.True(GameManager.IsPaused);

        // The hero's position is the expected place for each pickup, and the pickup count times
        // the gold per pickup must equal the 50 that the text promises.
        reward.ReceiveButton.OnClick.Invoke();

        Assert.Equal(Enumerable.Repeat(((int)DropItemType.Gold, Hero.Transform.Position), MaxLevelUpPopup.Amount), spawned);
        Assert.Equal(50, MaxLevelUpPopup.Amount * MaxLevelUpPopup.GoldPerPickup);
        Assert.False(reward.IsOpen);
        Open<TimeStopPopup>();
        WaitOutCountdown();
        Assert.False(GameManager.IsPaused);
    }

    /// <summary>
    /// The second GainLevel reads the level and EXP left by the first, so EXP must be applied at
    /// once for both to count: level 1 becomes 3 before the first choice opens. The second choice
    /// then has to wait for the first one's countdown.
    /// </summary>
    [Fact]
    public void Two_level_ups_in_one_step_open_their_choices_one_after_the_other()
    {
        GainLevel();
        GainLevel();
        Step();
        Assert.Equal(3, UserData.IngameLevel);
        Assert.Equal("lv 3", Ui.LevelText.Value);
        Assert.Equal(1, OpenCount(nameof(LevelUpPopup)));

        Open<LevelUpPopup>().Choose(0);
        Step();
        Assert.Equal(0, OpenCount(nameof(LevelUpPopup)));
        Assert.Equal(1, OpenCount(nameof(TimeStopPopup)));
        WaitOutCountdown();
        Step();
        Assert.Equal(1, OpenCount(nameof(LevelUpPopup)));

        Open<LevelUpPopup>().Choose(0);
        WaitOutCountdown();
        StepSeconds(0.2f);
        Assert.Empty(Popups.Popups);
        Assert.False(GameManager.IsPaused);
        // Three starting magics plus one step for each of the two choices.
        Assert.Equal(3 + 2, UserData.UpgradedIngameMagics.Count);
    }

    /// <summary>
    /// The EXP counts while the other popup is open, but the choice is held back: first until that
    /// popup closes, then until its countdown has ended.
    /// </summary>
    [Fact]
    public void A_level_up_while_an_item_found_choice_is_open_waits_until_it_closes()
    {
        var found = PopupManager.Instance.OpenPopup<FindItemPopup>();
        GainLevel();
        StepSeconds(0.3f);
        Assert.Equal(0, OpenCount(nameof(LevelUpPopup)));

        found.Close();
        Step();
        // The offer's count-down back into play comes first.
        Assert.Equal(0, OpenCount(nameof(LevelUpPopup)));
        WaitOutCountdown();
        Step();
        Assert.Equal(1, OpenCount(nameof(LevelUpPopup)));
    }

    [Fact]
    public void The_exp_bar_fills_towards_the_levels_need_over_a_third_of_a_second()
    {
        var need = LevelTable.Instance.GetDataByLevelOrFallback(UserData.IngameLevel).EXP;
        // Half the need stays below a level-up, which would restart the bar. The division is
        // whole, so the expected fill repeats it: a need of 5 would give 2 / 5 = 0.4, not 0.5.
        UserData.AddIngameEXP(need / 2);
        // The wait is a little longer than the fill takes, so the final value is read rather than
        // one on the way.
        Host.StepSeconds(0.4f);
        Assert.Equal((float)(need / 2) / need, Ui.ExpBarFill.FillAmount, 3);
    }
}
