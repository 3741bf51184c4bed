/*
 * Imitates a process that dies during a save, by throwing SimulatedKillException from the
 * DurableFile.Reached hook or by leaving half-written or missing files behind. The constructor
 * commits a known state, each test then disturbs a save or the files, and Restart with LoadAll
 * shows what survives.
 */
using Game;

namespace Crumbquest.Game.Tests.Profile;

/// <summary>A process killed in the middle of a save: the next start sees the state before or after it, never a broken one.</summary>
public sealed class StorageCrashTests : StorageFixture
{
    public StorageCrashTests()
    {
        UserData.LoadAll();
        // After this commit the file holds gold 10 and its .bak the gold 0 of the first start.
        UserData.Gold = 10;
        UserData.GameSettings.IsMuteSfx = true;
        UserData.SaveSettings();
    }

    [Theory]
    [InlineData(UserData.PreferencesFileName + ".bak")]   // killed while the last good copy is replaced
    [InlineData(UserData.PreferencesFileName)]            // killed after it, while the file itself is replaced
    [InlineData(UserData.SaveFileName + ".bak")]
    [InlineData(UserData.SaveFileName)]
    public void A_kill_before_a_rename_loses_only_the_save_in_flight(string killedAt)
    {
        DurableFile.Reached = (step, path) =>
        {
            // Renaming is reported before the rename itself, so the old file still has its name
            // when the exception leaves the save.
            if (step == DurableStep.Renaming && Path.GetFileName(path) == killedAt)
                throw new SimulatedKillException();
        };

        Assert.Throws<SimulatedKillException>(() =>
        {
            UserData.Gold = 20;
            UserData.GameSettings.IsMuteBgm = true;
            UserData.SaveSettings();
        });

        Restart();
        UserData.LoadAll();

        var preferencesKilled = killedAt.StartsWith(UserData.PreferencesFileName, StringComparison.Ordinal);
        // The Gold setter commits before SaveSettings runs. Killed at save.json, gold 20 is
        // already on disk; killed at preferences.json, it is still 10 and SaveSettings is not
        // reached.
        Assert.Equal(preferencesKilled ? 10 : 20, UserData.Gold);
        Assert.True(UserData.GameSettings.IsMuteSfx);
        Assert.False(UserData.GameSettings.IsMuteBgm);
        Assert.Empty(TakeNotices());
        Assert.Empty(SetAsideFiles());
    }

    [Fact]
    public void Half_written_temporary_files_are_ignored_and_replaced_by_the_next_save()
    {
        var full = File.ReadAllBytes(PreferencesPath);
        File.WriteAllBytes(PreferencesPath + ".tmp", full[..(full.Length / 2)]);
        File.WriteAllText(SaveFilePath + ".tmp", "{\"Settings\":{\"IsMu");
        File.WriteAllText(SaveFilePath + ".bak.tmp", "{");

        Restart();
        UserData.LoadAll();
        Assert.Equal(10, UserData.Gold);
        Assert.True(UserData.GameSettings.IsMuteSfx);
        Assert.Empty(TakeNotices());

        UserData.Gold = 30;
        Restart();
        UserData.LoadAll();
        Assert.Equal(30, UserData.Gold);
        Assert.False(File.Exists(PreferencesPath + ".tmp"));
    }

    [Fact]
    public void A_lost_file_comes_back_from_its_last_good_copy()
    {
        UserData.Gold = 25;
        File.Delete(PreferencesPath);

        Restart();
        UserData.LoadAll();

        // Saving 25 moved the file with gold 10 to .bak, so the loss costs one save.
        Assert.Equal(10, UserData.Gold);
        Assert.Empty(TakeNotices());
    }
}
