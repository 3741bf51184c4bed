/*
 * Checks what loaded tables answer: shuffled and weighted draws, look-ups by each key and a query
 * across records. Each test installs a fixture file or a small sheet of its own and then goes
 * through the table's static Instance, which loads the installed file. The random tests fix their
 * seeds or use weights that leave a single right answer, so their results repeat from run to run.
 */
extern alias game;
using game::DataTables;
using game::Game;

namespace Crumbquest.Tools.Tests.Tables;

/// <summary>Table operations over loaded tables: seeded draws, weighted draws, key look-ups, record queries.</summary>
public sealed class TableQueryTests : IDisposable
{
    private readonly TableFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void Shuffled_data_follows_the_seed_and_returns_distinct_records()
    {
        TableFixture.InstallFixture("Level.csv");
        var table = LevelTable.Instance;

        // Asking for 5 of 3 records gives all 3. Sorting both sides by id then shows that the draw
        // is a permutation without repeats.
        var drawn = table.GetShuffledData(5, seed: 42);
        Assert.Equal(3, drawn.Length);
        Assert.Equal(table.OrderBy(d => d.Id), drawn.OrderBy(d => d.Id));
        Assert.Equal(drawn, table.GetShuffledData(5, seed: 42));
        // A shorter draw with the same seed must be the start of the longer one, so the count may
        // not influence the order.
        Assert.Equal(drawn[..2], table.GetShuffledData(2, seed: 42));
        Assert.Empty(table.GetShuffledData(0, seed: 42));
        Assert.Throws<ArgumentOutOfRangeException>(() => table.GetShuffledData(-1, seed: 42));
    }

    [Fact]
    public void Shuffled_data_reaches_every_order_across_seeds()
    {
        TableFixture.InstallFixture("Level.csv");
        var orders = new HashSet<string>();
        for (var seed = 0; seed < 200; seed++)
            orders.Add(string.Join(",", LevelTable.Instance.GetShuffledData(3, seed).Select(d => d.Id)));

        // Three records have 3! = 6 orders. The seeds are fixed, so this either passes or fails on
        // every run.
        Assert.Equal(6, orders.Count);
    }

    [Fact]
    public void Level_lookup_falls_back_to_the_highest_level_above_the_last_row()
    {
        TableFixture.InstallFixture("Level.csv");
        var table = LevelTable.Instance;

        Assert.Same(table.GetDataByLevel(2), table.GetDataByLevelOrFallback(2));
        Assert.Same(table.GetDataByLevel(3), table.GetDataByLevelOrFallback(3));
        // The last row has level 3, so level 40 is answered with that row.
        Assert.Same(table.GetDataByLevel(3), table.GetDataByLevelOrFallback(40));
    }

    /// <summary>
    /// The second kind is the divisor of the ratio, so it needs a weight above zero.
    /// </summary>
    [Theory]
    [InlineData(new[] { DropItemType.Gold, DropItemType.Ruby }, 3.0)]
    [InlineData(new[] { DropItemType.HeartHalf, DropItemType.Ruby }, 0.0)]
    public void Weighted_draw_follows_the_pick_weights(DropItemType[] kinds, double expectedRatio)
    {
        InstallDropItems();
        Crumbquest.Engine.Randomness.GameRandom.InitState(7);
        // Only the two requested kinds have a counter. Drawing any other id would throw at the
        // increment below.
        var counts = new Dictionary<int, int> { [(int)kinds[0]] = 0, [(int)kinds[1]] = 0 };
        for (var i = 0; i < 4000; i++)
            counts[DropItemTable.Instance.GetRandomWeight(kinds).Id]++;

        var ratio = counts[(int)kinds[0]] / (double)counts[(int)kinds[1]];
        // Gold weighs 3 and Ruby 1, so about 3000 and 1000 draws are expected and a ratio from
        // 2.55 to 3.451 passes. The added 0.001 gives the zero-weight case a range with some
        // width.
        Assert.InRange(ratio, expectedRatio * 0.85, (expectedRatio * 1.15) + 0.001);
    }

    [Fact]
    public void Weighted_draw_over_only_zero_weights_returns_the_first_kind()
    {
        InstallDropItems();
        // HeartOne has the higher id and the later row but is passed first, so "first" means the
        // order of the argument and not that of the table.
        for (var i = 0; i < 50; i++)
            Assert.Equal((int)DropItemType.HeartOne, DropItemTable.Instance.GetRandomWeight([DropItemType.HeartOne, DropItemType.HeartHalf]).Id);
    }

    [Fact]
    public void Choice_exists_only_where_rows_share_a_magic_and_a_level()
    {
        const string names = "Id,MagicID,Explain,Level,Damage,DamagePercent,Count,Scale,SpeedPercent,CoolTime,Penetration,Duration,"
            + "DotDamage,DotDamageDuration,DotDamageInterval,SlowPercent,SlowDuration,StunPercent,StunDuration,RangePercent,KnockBackPower";
        const string types = "int,int,string,int,int,float,int,float,float,float,bool,float,int,float,float,int,float,int,float,float,float";
        static string Row(int id, int magic, int level) => $"{id},{magic},Explain_{id},{level},0,1,0,1,1,0,false,0,0,1,1,0,0,0,0,1,0";
        // The sheet has 21 columns, hence 20 commas after the one option. A new column needs an
        // entry in names, types and Row as well.
        fixture.ExportAndInstall("MagicUpgrade.csv", TableFixture.Sheet(names, types, "PrimaryKey" + new string(',', 20),
            Row(1, 1, 1), Row(2, 1, 2), Row(3, 1, 2), Row(4, 2, 2)));
        var table = MagicUpgradeTable.Instance;

        // Rows 2 and 3 share magic 1 at level 2. Row 1 is alone at its level, and row 4 has the
        // same level but another magic.
        Assert.Equal([false, true, true, false], table.Select(d => d.IsExistsChoice()));
    }

    [Fact]
    public void Second_keys_and_text_keys_answer_from_their_own_maps()
    {
        // Days 1 to 7 get the ids 101 to 107, so no number is valid in both key columns and a
        // look-up in the wrong map must fail.
        fixture.ExportAndInstall("DailyFreeReward.csv", TableFixture.Sheet(
            "Id,Day,RewardType,Amount", "int,int,int,int", "PrimaryKey,PrimaryKey,,",
            [.. Enumerable.Range(1, 7).Select(day => $"{100 + day},{day},0,{day * 10}")]));
        fixture.ExportAndInstall("Language.csv", TableFixture.Sheet(
            "Key,KOR,Default,JPN", "string,string,string,string", "PrimaryKey,,,",
            "Title,타이틀,Title,タイトル", "title,,lower case,"));

        Assert.Equal((107, 70), (DailyFreeRewardTable.Instance.GetDataByDay(7).Id, DailyFreeRewardTable.Instance.GetDataByDay(7).Amount));
        Assert.Throws<KeyNotFoundException>(() => DailyFreeRewardTable.Instance.GetDataById(7));
        Assert.Equal("タイトル", LanguageTable.Instance.GetDataByKey("Title").JPN);
        Assert.Equal("lower case", LanguageTable.Instance.GetDataByKey("title").Default);
        // Text keys are case-sensitive: "Title" and "title" are separate records, and "TITLE"
        // matches neither.
        var missing = Assert.Throws<KeyNotFoundException>(() => LanguageTable.Instance.GetDataByKey("TITLE"));
        Assert.Contains("LanguageTable has no record with Key = TITLE", missing.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The ids must equal the numeric values of DropItemType, because the tests cast between them.
    /// </summary>
    private void InstallDropItems() => fixture.ExportAndInstall("DropItem.csv", TableFixture.Sheet(
        "Id,PrefabName,PickWeight", "int,string,int", "PrimaryKey,,",
        "0,Gold,3", "1,Ruby,1", "2,HeartHalf,0", "3,HeartOne,0", "4,TimeFreeze,1", "5,Magnet,1"));
}
