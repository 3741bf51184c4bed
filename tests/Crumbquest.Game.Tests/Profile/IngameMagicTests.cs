/*
 * Checks which magic upgrade rows a run holds, what level they give each magic and which rows are
 * offered next. The constructor installs a small upgrade table and starts the run with three basic
 * magics, so the tests begin with rows 100, 110 and 120. UpgradeIngameMagic adds rows to that
 * list, and the level and offer queries are answered from the list and the table.
 */
using Game;

namespace Crumbquest.Game.Tests.Profile;

/// <summary>Magic upgrades taken in a run and the magics that can still go up.</summary>
public sealed class IngameMagicTests : ProfileFixture
{
    public IngameMagicTests()
    {
        // Magic 0 has two level-2 alternatives, magic 1 stops at level 1, magic 3 is not a basic magic.
        TableRows.Magics((100, 0, 1), (101, 0, 2), (102, 0, 2), (110, 1, 1), (120, 2, 1), (121, 2, 2), (130, 3, 1));
        UserData.InitBasicMagics(["MagicFireBall", "MagicIceBall", "MagicElectricBall"]);
    }

    [Fact]
    public void The_basic_magics_start_at_their_first_step_in_the_given_order()
    {
        Assert.Equal([100, 110, 120], UserData.UpgradedIngameMagics);

        // A second call replaces the whole list instead of adding to it, and the order follows the
        // names given, not the ids.
        UserData.InitBasicMagics(["MagicMeteor", "MagicFireBall"]);

        Assert.Equal([130, 100], UserData.UpgradedIngameMagics);
    }

    [Fact]
    public void An_unknown_magic_class_fails_and_leaves_the_run_magics_as_they_were()
    {
        // The valid name comes first, so a list filled name by name would be left holding only 100
        // after the failure.
        var error = Assert.Throws<KeyNotFoundException>(() => UserData.InitBasicMagics(["MagicFireBall", "MagicTeaPot"]));

        Assert.Contains("MagicTeaPot", error.Message, StringComparison.Ordinal);
        Assert.Equal([100, 110, 120], UserData.UpgradedIngameMagics);
    }

    [Fact]
    public void Taken_steps_give_each_magic_its_level_and_tell_the_hero()
    {
        var told = new List<int>();
        UserData.OnUpgradeIngameMagic += row => told.Add(row.Id);
        TableRows.IngameLevels(1, 1);
        // One point of experience takes the run to level 2, the IngameLevel that the events below
        // report.
        UserData.AddIngameEXP(1);

        UserData.UpgradeIngameMagic(102);
        UserData.UpgradeIngameMagic(130);

        Assert.Equal([100, 102], UserData.GetUpgradedIngameMagicsById(0));
        // Row 102 lifts magic 0 to level 2, and row 130 brings in magic 3 at level 1 although the
        // run did not start with it.
        Assert.Equal((2, 1, 1, 1), (UserData.GetUpgradedIngameMagicLevel(0), UserData.GetUpgradedIngameMagicLevel(1),
            UserData.GetUpgradedIngameMagicLevel(2), UserData.GetUpgradedIngameMagicLevel(3)));
        Assert.True(UserData.IsUpgradedMagic(102));
        Assert.False(UserData.IsUpgradedMagic(101));
        Assert.Equal([102, 130], told);
        Assert.Equal(["ingame_upgrade_magic upgradeMagicId=102 IngameLevel=2", "ingame_upgrade_magic upgradeMagicId=130 IngameLevel=2"], Services.Events);
    }

    [Fact]
    public void Each_magic_below_its_top_level_offers_one_of_its_rows()
    {
        var offered = new HashSet<int>();
        // Which row a magic offers varies from call to call, so the offers are gathered over many
        // calls. Magic 1 is missing each time because level 1 is its top.
        for (var i = 0; i < 60; i++)
        {
            var ids = UserData.GetUpgradableIngameMagics();
            Assert.Equal([0, 2, 3], ids.Select(MagicOf));
            offered.UnionWith(ids);
        }
        // Every row of a magic that can still go up is a candidate, its level-1 row too.
        Assert.Equal([100, 101, 102, 120, 121, 130], offered.Order());

        // Rows 101 and 121 take magics 0 and 2 to their top level, leaving only magic 3, which has
        // not been taken.
        UserData.UpgradeIngameMagic(101);
        UserData.UpgradeIngameMagic(121);

        Assert.Equal([3], UserData.GetUpgradableIngameMagics().Select(MagicOf));
    }

    /// <summary>
    /// The tens digit of the test's row ids is the magic: 121 / 10 is 12, and 12 % 10 is 2.
    /// </summary>
    private static int MagicOf(int upgradeId) => upgradeId / 10 % 10;
}
