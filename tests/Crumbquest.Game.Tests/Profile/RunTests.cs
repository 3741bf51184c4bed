/*
 * Checks the state of a run held in the static UserData: what changes it, which events report it,
 * what is paid out at the end and what a reset clears. The constructor fills the level, magic and
 * item tables; tests that need in-run levels add those rows before any experience is given. The
 * payout tests build a run by hand, call ApplyTempToReal and compare the lasting gold, rubies,
 * level and experience.
 */
using DataTables;
using Game;

namespace Crumbquest.Game.Tests.Profile;

/// <summary>The values of one run: hearts, in-run experience, the payout and the reset for a new run.</summary>
public sealed class RunTests : ProfileFixture
{
    public RunTests()
    {
        // Each outgame level costs 100 EXP; the payout tests below rely on this when they turn a
        // level and its EXP into a total.
        TableRows.UserLevels(count: 4, step: 100);
        TableRows.Magics((100, 0, 1), (110, 1, 1), (120, 2, 1));
        TableRows.Items();
    }

    /// <summary>
    /// With a single row, its need of 1 holds for every level, so each call gives exactly one level
    /// and none is skipped. A level already reached is left as it is, since the loop only climbs.
    /// </summary>
    private static void ReachIngameLevel(int level)
    {
        TableRows.IngameLevels(1);
        while (UserData.IngameLevel < level)
            UserData.AddIngameEXP(1);
    }

    [Theory]
    // needs of levels 1, 2, 3 are 10, 20, 30; each row: EXP added call by call, end level, end EXP
    [InlineData(new[] { 5, 4 }, 1, 9)]
    [InlineData(new[] { 10 }, 2, 0)]
    [InlineData(new[] { 45 }, 2, 0)]            // enough for two levels: one level-up, the excess dropped
    [InlineData(new[] { 9, 45 }, 2, 0)]
    [InlineData(new[] { 10, 19, 1 }, 3, 0)]
    [InlineData(new[] { 10, 20, 30, 29 }, 4, 29)]   // above the last row, its need goes on counting
    public void In_run_experience_gives_at_most_one_level_per_call(int[] adds, int level, int exp)
    {
        TableRows.IngameLevels(10, 20, 30);

        foreach (var value in adds)
            UserData.AddIngameEXP(value);

        Assert.Equal((level, exp), (UserData.IngameLevel, UserData.IngameEXP));
    }

    [Fact]
    public void A_level_up_is_announced_before_the_experience()
    {
        TableRows.IngameLevels(10, 20);
        var raised = new List<string>();
        UserData.OnUpdatedIngameLevel += (current, changed) => raised.Add($"level {current} {changed}");
        UserData.OnUpdatedIngameEXP += (current, changed) => raised.Add($"exp {current} {changed}");

        UserData.AddIngameEXP(4);
        UserData.AddIngameEXP(45);

        // The second call brings 4 + 45 = 49 against a need of 10. The EXP event reports 0 left
        // but a change of 45, the amount added and not the amount kept.
        Assert.Equal(["exp 4 4", "level 2 1", "exp 0 45"], raised);
    }

    [Fact]
    public void The_fifteenth_in_run_level_unlocks_the_magic_achievement_once()
    {
        ReachIngameLevel(14);
        Assert.Empty(Services.Unlocked);

        // Climbs through 15, 16 and 17, so a single entry also shows that the levels after the
        // fifteenth do not unlock it again.
        ReachIngameLevel(17);

        Assert.Equal(["svc.GodOfMagic"], Services.Unlocked);
        Assert.True(UserData.IsUnlockedAchievement(GameService.Achievement_GodOfMagic));
    }

    [Theory]
    // kills, in-run level, reward EXP: half the kills rounded with halves to even, plus 4 per level
    [InlineData(5, 3, 14)]     // 2.5 -> 2
    [InlineData(7, 1, 8)]      // 3.5 -> 4
    [InlineData(1, 2, 8)]      // 0.5 -> 0
    [InlineData(3, 2, 10)]     // 1.5 -> 2
    [InlineData(0, 1, 4)]
    [InlineData(101, 5, 70)]   // 50.5 -> 50
    public void Reward_experience(long kills, int level, int expected)
    {
        ReachIngameLevel(level);
        UserData.KillCount = kills;

        // For 101 kills at level 5: 50.5 rounds to 50, and 5 x 4 = 20 makes 70.
        Assert.Equal(expected, UserData.GetRewardExp());
    }

    [Theory]
    // owned costumes, run gold, run rubies, kills, in-run level, gold paid, rubies paid, EXP paid
    [InlineData(6, 100, 10, 5, 3, 102, 10, 14)]     // factor 1.02: 102 gold; 1.02 x 14 = 14.28 -> 14
    [InlineData(4, 100, 10, 5, 3, 100, 10, 14)]     // four costumes: no bonus
    [InlineData(54, 3, 0, 0, 1, 4, 0, 6)]           // factor 1.5: 4.5 gold -> 4 (halves to even), 6 EXP
    [InlineData(54, 5, 7, 2, 2, 8, 7, 14)]          // 7.5 gold -> 8, rubies get no bonus, 1.5 x 9 = 13.5 -> 14
    [InlineData(130, 100, 0, 0, 1, 200, 0, 8)]      // the bonus stops at 100 costumes: factor 2
    public void The_payout_puts_the_costume_bonus_on_gold_and_experience(
        int costumes, int runGold, int runRubies, long kills, int level, int gold, int rubies, int exp)
    {
        // The bonus is one percent for each costume beyond four, up to 100 percent: 6 owned give
        // 2, 54 give 50, and 130 would give 126 but stop at 100.
        for (var id = 0; id < costumes; id++)
            UserData.TryReceiveCostume(CostumeType.Face, id);
        ReachIngameLevel(level);
        UserData.KillCount = kills;
        UserData.Gold = 1000;
        // The run's values are cleared before its gold and rubies are put in, so only the amounts
        // of this row are paid.
        UserData.ClearTempData();
        UserData.TempGold = runGold;
        UserData.TempRuby = runRubies;

        UserData.ApplyTempToReal();

        Assert.Equal((1000 + gold, rubies), (UserData.Gold, UserData.Ruby));
        // Folds level and EXP into one total, so the check holds whether or not the payout raised
        // the level.
        Assert.Equal(exp, (UserData.Level - 1) * 100 + UserData.EXP);
        // The run keeps the reward before the bonus: with 54 costumes, 2 kills and level 2 it is
        // 9, while 14 is paid.
        Assert.Equal(UserData.GetRewardExp(), UserData.TempEXP);
        Assert.Contains(Host.Log, line => line.Message == $"Earn Outgame EXP : {exp}, gold : {gold}");
    }

    [Fact]
    public void The_payout_notes_where_the_level_bar_animation_starts()
    {
        UserData.Level = 2;
        UserData.EXP = 60;
        ReachIngameLevel(20);

        UserData.ApplyTempToReal();

        // These keep the level and EXP from before the payout. No kills at in-run level 20 pay 80,
        // so 60 + 80 = 140 gives one level and carries 40 over.
        Assert.Equal((2, 60), (UserData.BeforeAppliedLevel, UserData.BeforeAppliedEXP));
        Assert.Equal((3, 40), (UserData.Level, UserData.EXP));   // 80 EXP paid
    }

    [Fact]
    public void A_new_run_starts_afresh_and_keeps_only_the_lobby_followers()
    {
        TableRows.TrainingUpgrades((TrainingId.ExtraHeart, 1, 1f));
        UserData.UpgradeMagicTraining(TrainingId.ExtraHeart);
        // Level, time, kills, items, grounds and rerolls are all moved off their starting values
        // first, so the checks after the reset can't pass on untouched state.
        ReachIngameLevel(3);
        UserData.Time = 12.5;
        UserData.KillCount = 9;
        UserData.AddItem(4);
        UserData.AddGround((1, -1), Host.Spawn<Crumbquest.Game.Tests.Run.Body>());
        UserData.UseChanceMagicUpgradeReroll();
        var heard = new List<string>();
        UserData.OnUpdatedGold += (_, _) => heard.Add("gold");
        UserData.OnUpdatedLevel += (_, _) => heard.Add("level");
        UserData.OnUpdatedHeart += (_, _) => heard.Add("heart");
        UserData.OnAddedItem += _ => heard.Add("item");
        UserData.OnRemoveAds += () => heard.Add("ads");

        UserData.ResetIngameData();

        Assert.Equal(7, UserData.Heart);
        Assert.Equal((1, 0, 0.0, 0L), (UserData.IngameLevel, UserData.IngameEXP, UserData.Time, UserData.KillCount));
        Assert.Equal(3, UserData.MagicUpgradeRerollRemainCount);
        Assert.Empty(UserData.Items);
        Assert.Empty(UserData.Grounds);
        Assert.Equal([100, 110, 120], UserData.UpgradedIngameMagics);
        // Each of the five calls below would raise one of the events subscribed to above. Only the
        // gold and level handlers outlive the reset, and as the whole list is compared, the reset
        // itself must not have raised anything either.
        UserData.AddHeart(-1);
        UserData.AddItem(4);
        UserData.RemoveAds();
        UserData.Gold += 1;
        // Exactly the need of one level, so the level event is raised once.
        UserData.AddOutgameEXP(100);
        Assert.Equal(["gold", "level"], heard);
    }

    [Fact]
    public void Hearts_report_their_change_and_take_no_bounds()
    {
        var raised = new List<(int, int)>();
        UserData.OnUpdatedHeart += (current, changed) => raised.Add((current, changed));

        UserData.SetHeart(5);
        UserData.AddHeart(-7);
        UserData.AddHeart(1);

        // Setting the hearts reports a change of 0, while adding reports the amount added; the
        // count goes below zero without being clamped.
        Assert.Equal([(5, 0), (-2, -7), (-1, 1)], raised);
    }

    [Fact]
    public void Rerolls_run_out_at_zero()
    {
        for (var i = 0; i < 3; i++)
        {
            Assert.True(UserData.HasMagicUpgradeRerollChance);
            UserData.UseChanceMagicUpgradeReroll();
        }
        // A fourth use, with none left, must neither throw nor take the count below zero.
        UserData.UseChanceMagicUpgradeReroll();

        Assert.Equal(0, UserData.MagicUpgradeRerollRemainCount);
        Assert.False(UserData.HasMagicUpgradeRerollChance);
    }

    [Fact]
    public void A_ground_cell_holds_one_piece()
    {
        var first = Host.Spawn<Crumbquest.Game.Tests.Run.Body>();
        var second = Host.Spawn<Crumbquest.Game.Tests.Run.Body>();

        UserData.AddGround((0, 0), first);
        UserData.AddGround((0, 0), second);
        UserData.AddGround((2, 1), first);
        UserData.RemoveGround((2, 1));
        // Removing from a cell that holds nothing is allowed and changes nothing.
        UserData.RemoveGround((5, 5));

        // The second piece took the first one's place at (0, 0), and (2, 1) was emptied again, so
        // one entry remains.
        Assert.Same(second, Assert.Single(UserData.Grounds).Value);
    }
}
