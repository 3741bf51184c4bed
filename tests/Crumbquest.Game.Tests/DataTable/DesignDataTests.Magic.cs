/*
 * Checks the magic, upgrade and training rows against fixed names and ids and against each other.
 * xUnit builds a new instance for each case, so the constructor loads the tables before a test
 * body reads them. The static case sources run without an instance and so draw on constants, not
 * on tables. Links are checked in both directions: from a magic or training to its rows, and from
 * a row back to its owner.
 */
using DataTables;

namespace Crumbquest.Game.Tests.DataTable;

public sealed partial class DesignDataTests
{
    /// <summary>The magic kinds the magic manager can attach, one per class name of its class map.</summary>
    private static readonly string[] magicClassNames =
    [
        "MagicFireBall", "MagicRevolvingFire", "MagicMeteor", "MagicFireStorm", "MagicIceBall", "MagicColdBeam",
        "MagicIceAge", "MagicIceFragment", "MagicElectricBall", "MagicThunderSpear", "MagicLightningStrike", "MagicThunderTrap",
    ];

    [Fact]
    public void Each_magic_row_names_one_of_the_twelve_kinds_once()
    {
        var names = MagicTable.Instance.Select(m => m.ClassName).ToList();
        // An unknown name fails here under its own name. The sorted comparison then catches
        // repeats and gaps: twelve rows with MagicMeteor twice and no MagicIceAge pass this line
        // but fail the next.
        Assert.All(names, name => Assert.Contains(name, magicClassNames));
        Assert.Equal(magicClassNames.Order(), names.Order());
    }

    [Fact]
    public void Magic_rows_hit_with_an_existing_effect_and_a_known_element()
    {
        foreach (var magic in MagicTable.Instance)
        {
            Assert.True(EffectTable.Instance.Any(e => e.Id == magic.HitEffectId), $"{magic.ClassName} hits with the missing effect {magic.HitEffectId}");
            Assert.InRange(magic.Element, 0, 3); // ElementType: Fire 0, Ice 1, Electric 2, Normal 3
        }
    }

    public static TheoryData<string> MagicClassNames() => [.. magicClassNames];

    [Theory]
    [MemberData(nameof(MagicClassNames))]
    public void Each_magics_steps_start_at_level_one_and_leave_no_gap(string className)
    {
        var magic = MagicTable.Instance.First(m => m.ClassName == className);
        // Keeps the table's order, because steps[0] below must be the row that stands first;
        // sorting here would hide a misplaced one.
        var steps = MagicUpgradeTable.Instance.Where(u => u.MagicID == magic.Id).ToList();

        Assert.NotEmpty(steps);
        // A basic magic starts each run with the first step in file order, which carries its count.
        Assert.Equal(1, steps[0].Level);
        Assert.True(steps[0].Count >= 1, $"{className} starts with {steps[0].Count} objects");
        // Several upgrades may share a level, hence Distinct: levels 1, 2, 2, 3 match the range 1
        // to 3, while 1, 3 fail for want of 2.
        var levels = steps.Select(s => s.Level).Distinct().Order();
        Assert.Equal(Enumerable.Range(1, steps.Max(s => s.Level)), levels);
    }

    [Fact]
    public void Every_upgrade_row_belongs_to_a_magic()
    {
        var magicIds = MagicTable.Instance.Select(m => m.Id).ToHashSet();
        // The theory above starts from the magics, so it would not visit a row whose MagicID
        // matches none.
        Assert.All(MagicUpgradeTable.Instance, u => Assert.True(magicIds.Contains(u.MagicID), $"upgrade {u.Id} names the missing magic {u.MagicID}"));
    }

    [Theory]
    [InlineData(7, "MagicFireBall", "splash on every hit")]
    [InlineData(47, "MagicIceBall", "splash on every hit")]
    [InlineData(87, "MagicElectricBall", "splash on every hit")]
    [InlineData(32, "MagicFireStorm", "the storm pulls enemies in")]
    [InlineData(38, "MagicFireStorm", "the storm lingers at its end")]
    [InlineData(27, "MagicMeteor", "a stronger, delayed blast")]
    public void Upgrade_rows_that_switch_on_behaviour_belong_to_their_magic(int upgradeId, string className, string behaviour)
    {
        var step = MagicUpgradeTable.Instance.GetDataById(upgradeId);
        Assert.True(className == MagicTable.Instance.GetDataById(step.MagicID).ClassName,
            $"upgrade {upgradeId} ({behaviour}) belongs to {MagicTable.Instance.GetDataById(step.MagicID).ClassName}, not {className}");
    }

    // --- Trainings ---

    public static TheoryData<int> TrainingIds() => [.. Enumerable.Range(0, 13)];

    [Theory]
    [MemberData(nameof(TrainingIds))]
    public void Each_training_has_priced_levels_from_one_to_its_maximum(int trainingId)
    {
        // The stat formulas read trainings 0 to 12 by id; a level without its row cannot be bought or read.
        var training = TrainingTable.Instance.GetDataById(trainingId);
        var rows = TrainingUpgradeTable.Instance.Where(u => u.TrainingId == trainingId).ToList();

        Assert.NotEmpty(rows);
        // No Distinct here, unlike the magic steps: levels 1, 2, 2 fail against 1, 2, so a level
        // has exactly one price. Row order is free.
        Assert.Equal(Enumerable.Range(1, rows.Max(r => r.Level)), rows.Select(r => r.Level).Order());
        Assert.All(rows, r => Assert.True(r.Gold > 0, $"training {trainingId} level {r.Level} costs {r.Gold}"));
        // The row count serves as the highest account level, which holds because
        // Levels_run_from_one_up_to_the_row_count pins those levels to 1 up to Count.
        Assert.InRange(training.UnlockUserLevel, 1, UserLevelTable.Instance.Count);
    }

    [Fact]
    public void Every_training_upgrade_row_belongs_to_a_training()
    {
        var ids = TrainingTable.Instance.Select(t => t.Id).ToHashSet();
        // Catches rows with an id outside 0 to 12, which the theory above does not ask for.
        Assert.All(TrainingUpgradeTable.Instance, u => Assert.True(ids.Contains(u.TrainingId), $"row {u.Id} names the missing training {u.TrainingId}"));
    }
}
