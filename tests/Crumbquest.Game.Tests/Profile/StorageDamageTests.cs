/*
 * Checks what loading does with a store it cannot read: the file is moved aside under a .damaged-
 * name, the .bak copy is tried next, and defaults are used when that fails too. The damage tests
 * save a profile, overwrite or delete files by hand, call Restart and LoadAll, and then look at
 * the profile, the notices and the files set aside. The last test covers failing writes, where the
 * profile goes on in memory.
 */
using Game;

namespace Crumbquest.Game.Tests.Profile;

/// <summary>Damaged stores are set aside, never overwritten, reported once, and the game starts from what is left.</summary>
public sealed class StorageDamageTests : StorageFixture
{
    /// <summary>
    /// The rows go from text that is not JSON to JSON that breaks the store's own form, in which an
    /// entry is an object with one kind and a fitting value. 99999999999 fails because it is past
    /// the int limit of 2147483647, and 1.5 because it is not whole.
    /// </summary>
    public static TheoryData<string> DamagedPreferences() =>
    [
        "",
        "\0\u0001\u0002garbage",
        "{\"Gold\":{\"int\":",
        "[1,2,3]",
        "{\"Gold\":7}",
        "{\"Gold\":{\"text\":\"ten\"}}",
        "{\"Gold\":{\"int\":1.5}}",
        "{\"Gold\":{\"int\":99999999999}}",
        "{\"Gold\":{\"int\":1,\"long\":2}}",
        "{\"Gold\":{\"int\":1},\"Gold\":{\"int\":2}}",
        "{\"PlayerId\":{\"text\":\"\"}}",
        "{\"trainingLevelById\":{\"text\":\"not a map\"}}",
    ];

    /// <summary>
    /// After the cut-off first row these are valid JSON with a wrong shape or an impossible value.
    /// Costume type 9 and selected key 7 lie outside the four types 0 to 3. A costume id that is
    /// merely unknown is repaired instead and does not count as damage.
    /// </summary>
    public static TheoryData<string> DamagedRecords() =>
    [
        "{\"Settings\":",
        "{\"Settings\":5}",
        "{\"Settings\":{\"Locale\":5}}",
        "{\"Settings\":{\"ScreenOrientation\":0}}",
        "{\"Guide\":[true]}",
        "{\"dailyMissions\":[null]}",
        "{\"dailyMissions\":[{\"Progress\":null}]}",
        "{\"foundItems\":[\"seven\"]}",
        "{\"costumes\":[{\"CostumeType\":9,\"CostumeId\":1}]}",
        "{\"costumes\":null}",
        "{\"selectedCostume\":{\"7\":1}}",
    ];

    // A profile saved twice, so that the file holds gold 20 and its last good copy gold 10.
    private void SaveTwice()
    {
        // Each setter commits at once and the file before it becomes the .bak: gold 0 beside 10,
        // then 10 beside 20.
        UserData.LoadAll();
        UserData.Gold = 10;
        UserData.Gold = 20;
    }

    [Theory]
    [MemberData(nameof(DamagedPreferences))]
    public void Damaged_preferences_are_set_aside_and_the_last_good_copy_loads(string damage)
    {
        SaveTwice();
        var playerId = UserData.PlayerId;
        File.WriteAllText(PreferencesPath, damage);

        Restart();
        UserData.LoadAll();

        // Gold 10 instead of 20 shows that the .bak was read, and the same id that no new profile
        // was made.
        Assert.Equal((10, playerId), (UserData.Gold, UserData.PlayerId));
        var notice = Assert.Single(TakeNotices());
        Assert.Equal((StorageNotices.RestoredFromBackupKey, UserData.PreferencesFileName), (notice.MessageKey, notice.FileName));
        Assert.StartsWith(PreferencesPath + ".damaged-", notice.SetAsidePath, StringComparison.Ordinal);
        Assert.Equal(damage, File.ReadAllText(notice.SetAsidePath!));

        // Later saves write a good file beside it, leave it alone and report nothing more.
        UserData.Gold = 11;
        UserData.Gold = 12;
        Assert.Equal(damage, File.ReadAllText(notice.SetAsidePath!));
        Assert.Empty(TakeNotices());
        Assert.Equal(12, StoredPreferences().GetInt("Gold", -1));
    }

    [Fact]
    public void Without_a_good_copy_the_profile_starts_from_the_defaults_and_keeps_the_damaged_file()
    {
        SaveTwice();
        var playerId = UserData.PlayerId;
        File.Delete(PreferencesPath + ".bak");
        File.WriteAllText(PreferencesPath, "{\"Gold\":{\"int\":");

        Restart();
        UserData.LoadAll();

        Assert.Equal(0, UserData.Gold);
        Assert.NotEqual(playerId, UserData.PlayerId);
        var notice = Assert.Single(TakeNotices());
        Assert.Equal(StorageNotices.ResetToDefaultsKey, notice.MessageKey);
        Assert.Equal("{\"Gold\":{\"int\":", File.ReadAllText(notice.SetAsidePath!));
        // The new id is already on disk after the load; otherwise the next start would make yet
        // another.
        Assert.Equal(UserData.PlayerId, StoredPreferences().GetString("PlayerId", ""));
    }

    [Fact]
    public void When_both_copies_are_damaged_both_are_set_aside_and_reported_together()
    {
        SaveTwice();
        File.WriteAllText(PreferencesPath, "{");
        File.WriteAllText(PreferencesPath + ".bak", "[");

        Restart();
        UserData.LoadAll();

        Assert.Equal(0, UserData.Gold);
        // Two bad files of the same store give one notice, not two.
        Assert.Equal(StorageNotices.ResetToDefaultsKey, Assert.Single(TakeNotices()).MessageKey);
        Assert.Equal(2, SetAsideFiles().Length);
        Assert.Contains(SetAsideFiles(), name => name.StartsWith(UserData.PreferencesFileName + ".bak.damaged-", StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(DamagedRecords))]
    public void A_damaged_save_file_is_set_aside_and_its_last_good_copy_loads(string damage)
    {
        UserData.LoadAll();
        UserData.GameSettings.IsMuteBgm = true;
        UserData.SaveSettings();
        // A second save is needed: SaveSettings puts the muted setting into save.json only, and
        // this one moves that file to .bak.
        UserData.SaveGuide();
        File.WriteAllText(SaveFilePath, damage);

        Restart();
        UserData.LoadAll();

        Assert.True(UserData.GameSettings.IsMuteBgm);
        Assert.Equal(4, UserData.Costumes.Count);
        var notice = Assert.Single(TakeNotices());
        Assert.Equal((StorageNotices.RestoredFromBackupKey, UserData.SaveFileName), (notice.MessageKey, notice.FileName));
        Assert.Equal(damage, File.ReadAllText(notice.SetAsidePath!));
    }

    [Fact]
    public void A_damaged_save_file_without_a_good_copy_gives_a_new_profile_its_first_start_records()
    {
        UserData.LoadAll();
        File.Delete(SaveFilePath + ".bak");
        File.WriteAllText(SaveFilePath, "{\"costumes\":null}");

        Restart();
        UserData.LoadAll();

        Assert.Equal(StorageNotices.ResetToDefaultsKey, Assert.Single(TakeNotices()).MessageKey);
        Assert.Equal(4, UserData.Costumes.Count);
        Assert.Equal(3, UserData.DailyMissions.Count);
        // There is no foundItems key, because a new profile has found nothing yet.
        Assert.Equal(["Settings", "Guide", "dailyMissions", "costumes", "selectedCostume"], StoredRecords().Keys);
    }

    [Fact]
    public void A_save_that_cannot_be_written_is_reported_once_and_the_game_goes_on()
    {
        // A folder where the preferences file belongs: every write of it fails.
        Directory.CreateDirectory(PreferencesPath);

        UserData.LoadAll();
        UserData.Gold = 5;
        UserData.Gold = 6;

        Assert.Equal(6, UserData.Gold);
        // Three commits fail, one at the load and one for each setter, but a single notice is
        // queued.
        var notice = Assert.Single(TakeNotices());
        Assert.Equal((StorageNotices.SaveFailedKey, UserData.PreferencesFileName), (notice.MessageKey, notice.FileName));
        // The failing preferences do not hold back the save file.
        Assert.True(File.Exists(SaveFilePath));

        Directory.Delete(PreferencesPath);
        // The first write after the path is free succeeds, and the recovery itself brings no
        // notice.
        UserData.Gold = 7;
        Assert.Equal(7, StoredPreferences().GetInt("Gold", -1));
        Assert.Empty(TakeNotices());
    }
}
