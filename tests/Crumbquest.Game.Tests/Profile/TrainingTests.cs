/*
 * Checks how training levels held by the static UserData rise, give a power, unlock and survive a
 * reload. xUnit builds a new instance for each test, so the constructor lays down the same small
 * tables before each one. The tests then drive UserData by training id and read back levels,
 * powers, events or exceptions.
 */
using DataTables;
using Game;

namespace Crumbquest.Game.Tests.Profile;

/// <summary>Magic training levels, their powers and their unlock levels.</summary>
public sealed class TrainingTests : ProfileFixture
{
    public TrainingTests()
    {
        TableRows.Install<TrainingTable, TrainingTable.Data>(
            new TrainingTable.Data { Id = 0, UnlockUserLevel = 1 },
            new TrainingTable.Data { Id = 1, UnlockUserLevel = 5 });
        // Each tuple is (training, level, power): training 0 can reach level 2, training 1 only
        // level 1.
        TableRows.TrainingUpgrades((0, 1, 5f), (0, 2, 12.5f), (1, 1, 2f));
    }

    [Fact]
    public void A_first_upgrade_enters_level_1_tells_the_screen_and_saves()
    {
        UserData.LoadAll();
        var told = new List<TrainingUpgradeTable.Data?>();
        UserData.OnUpgradeMagicTraining += told.Add;

        UserData.UpgradeMagicTraining(1);

        Assert.Equal(1, UserData.GetTrainingLevelById(1));
        // Single also proves that the event fired exactly once for the one upgrade.
        Assert.Equal((1, 1, 2f), (told.Single()!.TrainingId, told.Single()!.Level, told.Single()!.TrainingPower));
        Assert.Equal(["magic_training_upgrade trainingId=1"], Services.Events);
        // Loading again after the restart shows the level comes from the saved profile, not from
        // memory.
        Restart();
        UserData.LoadAll();
        Assert.Equal(1, UserData.GetTrainingLevelById(1));
    }

    [Fact]
    public void Power_is_the_default_until_trained_then_the_row_of_the_current_level()
    {
        Assert.Equal(-3f, UserData.GetTrainingPowerOrDefaultById(0, -3f));
        UserData.UpgradeMagicTraining(0);
        Assert.Equal(5f, UserData.GetTrainingPowerOrDefaultById(0, -3f));
        UserData.UpgradeMagicTraining(0);
        Assert.Equal(12.5f, UserData.GetTrainingPowerOrDefaultById(0, -3f));
    }

    [Fact]
    public void A_training_goes_up_to_its_highest_row_and_no_further()
    {
        Assert.True(UserData.CanNextLevelUpTraining(0));
        UserData.UpgradeMagicTraining(0);
        UserData.UpgradeMagicTraining(0);
        Assert.False(UserData.CanNextLevelUpTraining(0));

        // Level 3 has no row for training 0, so the upgrade throws and must leave the level at 2.
        // Training 7 has no rows at all, so even asking about it throws.
        Assert.Throws<KeyNotFoundException>(() => UserData.UpgradeMagicTraining(0));
        Assert.Equal(2, UserData.GetTrainingLevelById(0));
        Assert.Throws<KeyNotFoundException>(() => UserData.CanNextLevelUpTraining(7));
    }

    [Theory]
    [InlineData(0, 1, true)]
    [InlineData(1, 4, false)]
    [InlineData(1, 5, true)]
    [InlineData(1, 6, true)]
    public void A_training_unlocks_at_its_account_level(int training, int level, bool unlocked)
    {
        UserData.Level = level;
        Assert.Equal(unlocked, UserData.IsUnlockedTrainingLevel(training));
    }
}
