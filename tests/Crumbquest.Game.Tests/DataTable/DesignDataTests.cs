using Crumbquest.Engine.Testing;
using DataTables;

namespace Crumbquest.Game.Tests.DataTable;

/// <summary>
/// The shipped design data, loaded through the game's own table classes, keeps every row convention
/// the game relies on: ids that code names, orders that lookups walk, rows that must exist for a
/// lookup not to fail mid-run. Enumeration values appear as plain numbers with their names beside them.
/// </summary>
public sealed partial class DesignDataTests : IDisposable
{
    public DesignDataTests()
    {
        _ = new TestHost();
        AllDataTables.OnRuntimeGameStarted();
        Resources.AddProvider(new DirectoryResourceProvider(Path.Combine(AppContext.BaseDirectory, "Resources")));
    }

    public void Dispose()
    {
        Resources.Reset();
        AllDataTables.OnRuntimeGameStarted();
    }

    // --- Enemies and waves ---

    [Theory]
    [InlineData(9, "escort of the blueberry cake")]
    [InlineData(11, "escort of the bear jelly")]
    [InlineData(12, "escort of the bear jelly")]
    [InlineData(13, "escort of the bear jelly")]
    [InlineData(15, "escort of the popcorn")]
    [InlineData(16, "escort of the popcorn")]
    [InlineData(5, "pattern at 120 s")]
    [InlineData(7, "patterns at 220 s and 310 s")]
    [InlineData(8, "pattern at 660 s")]
    [InlineData(14, "pattern at 480 s")]
    [InlineData(19, "pattern at 900 s")]
    [InlineData(20, "repeating pattern from 240 s")]
    [InlineData(21, "straight stampedes")]
    [InlineData(22, "straight stampedes")]
    [InlineData(23, "straight stampedes")]
    [InlineData(24, "closing rings")]
    [InlineData(25, "pairs at 420 s and 600 s")]
    [InlineData(26, "pairs at 420 s and 600 s")]
    [InlineData(27, "pattern at 1080 s")]
    public void Enemies_that_code_spawns_by_id_have_rows(int id, string calledBy)
    {
        Assert.True(EnemyTable.Instance.Any(e => e.Id == id), $"enemy {id} ({calledBy}) has no row");
    }

    [Fact]
    public void Enemy_rows_are_the_catalogues_enemies_with_their_icons_and_roles()
    {
        var roles = DesignCatalogue.EnemyRoles;
        Assert.Equal(roles.Keys.Order(), EnemyTable.Instance.Select(e => e.Id).Order());
        foreach (var enemy in EnemyTable.Instance)
        {
            var role = roles[enemy.Id];
            Assert.True(enemy.IconName == $"enemy_{enemy.Id}", $"enemy {enemy.Id} has the icon '{enemy.IconName}'");
            // Only the catalogue's wave enemies join waves; the others come through patterns and escorts.
            Assert.True(enemy.IncludeWave == role.StartsWith("wave", StringComparison.Ordinal),
                $"enemy {enemy.Id} ({role}) has IncludeWave {enemy.IncludeWave}");
            Assert.True(!role.StartsWith("boss", StringComparison.Ordinal) || enemy.IsBoss, $"enemy {enemy.Id} ({role}) is no boss");
        }
    }

    [Fact]
    public void Enemy_numbers_are_in_range()
    {
        foreach (var enemy in EnemyTable.Instance)
        {
            Assert.True(enemy.ExpDropPercent is >= 0 and <= 100, $"enemy {enemy.Id} drops EXP at {enemy.ExpDropPercent} %");
            Assert.True(enemy.HP > 0 && enemy.MoveSpeed > 0 && enemy.EXP >= 0, $"enemy {enemy.Id} has HP {enemy.HP}, speed {enemy.MoveSpeed}, EXP {enemy.EXP}");
        }
    }

    [Fact]
    public void A_wave_enemy_can_be_picked_from_time_zero()
    {
        // The spawner's first tick fails when no enemy qualifies; later ticks only add candidates.
        Assert.Contains(EnemyTable.Instance, e => e.IncludeWave && e.SpawnMinTime <= 0);
    }

    [Fact]
    public void Every_wave_spawns_between_its_counts_on_a_positive_interval()
    {
        foreach (var wave in WaveTable.Instance)
        {
            Assert.True(wave.SpawnCountMin >= 1 && wave.SpawnCountMin <= wave.SpawnCountMax && wave.MaxEnemyCount >= 1,
                $"wave {wave.Id} spawns {wave.SpawnCountMin}..{wave.SpawnCountMax} up to {wave.MaxEnemyCount} alive");
            Assert.True(wave.SpawnInterval > 0, $"wave {wave.Id} ticks every {wave.SpawnInterval} s");
        }
    }

    // --- Level curves, pickups, effects ---

    [Theory]
    [InlineData("Level")]
    [InlineData("UserLevel")]
    public void Levels_run_from_one_up_to_the_row_count(string table)
    {
        // Account levels count up to Count; the in-run lookup falls back only above the highest level.
        var levels = table == "Level" ? LevelTable.Instance.Select(l => l.Level) : UserLevelTable.Instance.Select(l => l.Level);
        var list = levels.ToList();
        Assert.Equal(Enumerable.Range(1, list.Count), list);
    }

    [Fact]
    public void Every_drop_item_kind_has_a_row_with_a_usable_weight()
    {
        // DropItemType: Gold 0, Ruby 1, HeartHalf 2, HeartOne 3, TimeFreeze 4, Magnet 5.
        for (var kind = 0; kind <= 5; kind++)
        {
            var row = DropItemTable.Instance.GetDataById(kind);
            Assert.False(string.IsNullOrEmpty(row.PrefabName), $"drop item {kind} names no template");
            Assert.True(row.PickWeight >= 0, $"drop item {kind} has the weight {row.PickWeight}");
        }
        // The delivery box draws between gold and ruby by weight.
        Assert.True(DropItemTable.Instance.GetDataById(0).PickWeight + DropItemTable.Instance.GetDataById(1).PickWeight > 0);
    }

    [Theory]
    [InlineData(0, "FireBall_Hit")]
    [InlineData(1, "MagicPoof_Normal")]
    [InlineData(2, "IceBall_Hit")]
    [InlineData(3, "ElectricBall_Hit")]
    [InlineData(4, "GetEXP")]
    [InlineData(5, "FireExplosion_Ground")]
    [InlineData(6, "ElectricSpark")]
    [InlineData(7, "ElectricGround_Hit")]
    [InlineData(8, "SmokePoof_Text")]
    public void Every_effect_id_has_its_row_with_a_template(int effectId, string name)
    {
        var row = EffectTable.Instance.GetDataById(effectId);
        // The row carries the EffectId's own name, so that a shifted row shows.
        Assert.Equal(name, row.Name);
        Assert.False(string.IsNullOrWhiteSpace(row.PrefabPath), $"effect {name} names no template under Prefabs/Effects/");
    }

    // --- Items ---

    [Fact]
    public void The_first_31_item_rows_are_the_item_ids_in_order()
    {
        // The item offer walks the table by position 0 to 30 and treats position i as ItemId i.
        Assert.Equal(Enumerable.Range(0, 31), ItemTable.Instance.Take(31).Select(i => i.Id));
    }

    public static TheoryData<int, bool> ItemKinds()
    {
        // ItemId: nineteen active items (1, 9, 12, 15 to 30) have a behaviour; the other twelve are passive.
        var active = new HashSet<int> { 1, 9, 12 };
        active.UnionWith(Enumerable.Range(15, 16));
        var data = new TheoryData<int, bool>();
        for (var id = 0; id <= 30; id++)
            data.Add(id, !active.Contains(id));
        return data;
    }

    [Theory]
    [MemberData(nameof(ItemKinds))]
    public void Items_are_passive_or_active_as_their_id_says(int itemId, bool passive)
    {
        // An active item marked passive would never be used; a passive one has no behaviour to use.
        var row = ItemTable.Instance.GetDataById(itemId);
        Assert.Equal(passive, row.IsPassive);
        if (!passive)
            Assert.True(row.CoolTime > 0, $"active item {itemId} would be used every frame (cool time {row.CoolTime})");
        Assert.InRange(row.Element, 0, 3); // ElementType: Fire 0, Ice 1, Electric 2, Normal 3
    }
}
