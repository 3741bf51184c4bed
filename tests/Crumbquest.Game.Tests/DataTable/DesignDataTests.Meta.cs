/*
 * Checks the rows behind daily missions, free rewards, costumes and the shop: that what they refer
 * to exists, that they pay something, and that prices are of a kind the game can charge. Missions
 * and rewards are compared with other tables or with paidRewardKinds, costumes with
 * DesignCatalogue, and shop products with the ids and amounts written in the tests. The four
 * costume tables have different row types, so CostumeRows first turns them into one shape that a
 * single pair of theories can compare.
 */
using DataTables;

namespace Crumbquest.Game.Tests.DataTable;

public sealed partial class DesignDataTests
{
    /// <summary>RewardItemType values that pay something: Gold 0, Ruby 1, EXP 2, Costume 3 (Token 4 pays nothing).</summary>
    private static readonly int[] paidRewardKinds = [0, 1, 2, 3];

    // --- Daily missions ---

    [Fact]
    public void Mission_ids_run_from_zero_and_leave_one_to_exchange()
    {
        // The exchange shuffles the ids 0 .. Count - 1 and needs one that none of the day's three missions has.
        var ids = DailyMissionTable.Instance.Select(m => m.Id).Order().ToList();
        // Sorted first, so file order is free, but a gap or a repeat fails: ids 0, 1, 3 are
        // compared with 0, 1, 2.
        Assert.Equal(Enumerable.Range(0, ids.Count), ids);
        // Four is the least that works: three are taken by the day and one is left. This also
        // rejects an empty table, which the range check alone would pass.
        Assert.True(ids.Count > 3, $"{ids.Count} missions leave none to exchange for");
    }

    [Fact]
    public void Every_mission_has_ingredients_of_existing_enemies()
    {
        var enemyIds = EnemyTable.Instance.Select(e => e.Id).ToHashSet();
        foreach (var mission in DailyMissionTable.Instance)
        {
            // Must come before Assert.All, which passes on an empty list. The message prints the
            // raw cells, so a cell that yields no ingredient can be seen as typed.
            Assert.True(mission.IngredientDatas.Count > 0, $"mission {mission.Id}: {mission.Enemies} / {mission.RequiredCounts} give no ingredient");
            Assert.All(mission.IngredientDatas, i => Assert.True(enemyIds.Contains(i.EnemyId) && i.Count > 0,
                $"mission {mission.Id} asks for {i.Count} of enemy {i.EnemyId}"));
        }
    }

    [Fact]
    public void Every_mission_tier_has_a_reward_row()
    {
        var tiers = DailyMissionRewardTable.Instance.Select(r => r.MissionLevel).ToHashSet();
        // Keeps id and tier together, so that a failing Assert.Empty shows which missions lack a
        // reward and for which tier.
        var unrewarded = DailyMissionTable.Instance.Where(m => !tiers.Contains(m.MissionLevel)).Select(m => (m.Id, m.MissionLevel));
        Assert.Empty(unrewarded);
    }

    [Fact]
    public void Every_mission_reward_row_pays_something()
    {
        foreach (var reward in DailyMissionRewardTable.Instance)
        {
            Assert.True(reward.DailyRewardDatas.Count > 0, $"reward {reward.Id}: {reward.Rewards} / {reward.Amounts} pay nothing");
            // The cast lets the enumeration value be looked up among the plain numbers of
            // paidRewardKinds. Kind 4 fails whatever its amount, and a paid kind fails with amount
            // 0.
            Assert.All(reward.DailyRewardDatas, d => Assert.True(paidRewardKinds.Contains((int)d.RewardType) && d.Amount > 0,
                $"reward {reward.Id} pays {d.Amount} of kind {(int)d.RewardType}"));
        }
    }

    // --- Daily free rewards ---

    public static TheoryData<int> CycleDays() => [1, 2, 3, 4, 5, 6, 7];

    /// <summary>
    /// One case per day, so a missing or unpaid day is reported by its number and does not hide the
    /// others.
    /// </summary>
    [Theory]
    [MemberData(nameof(CycleDays))]
    public void Every_day_of_the_free_reward_cycle_pays_a_reward(int day)
    {
        var row = DailyFreeRewardTable.Instance.GetDataByDay(day);
        Assert.Contains(row.RewardType, paidRewardKinds);
        Assert.True(row.Amount > 0, $"day {day} pays {row.Amount}");
        // Day 7 is shown as "RandomCostume" whatever the row says, so it must pay one (Costume 3).
        if (day == 7)
            Assert.Equal(3, row.RewardType);
    }

    // --- Costumes ---

    public static TheoryData<string> CostumeSlots() => ["Head", "Face", "Clothes", "Weapon"];

    [Theory]
    [MemberData(nameof(CostumeSlots))]
    public void Every_slot_has_the_free_starting_costume(string slot)
    {
        Assert.Contains(CostumeRows(slot), c => c.Id == 0);
    }

    [Theory]
    [MemberData(nameof(CostumeSlots))]
    public void Costume_rows_follow_the_catalogue(string slot)
    {
        var expected = DesignCatalogue.Costumes.Where(c => c.Slot == slot).ToList();
        var rows = CostumeRows(slot);

        // Compares the ids unsorted, so rows must stand in catalogue order. It also has to precede
        // the loop: Zip stops at the shorter list, and five rows against six expected would
        // otherwise pass unnoticed.
        Assert.Equal(expected.Select(c => c.Id), rows.Select(r => r.Id));
        foreach (var (row, wanted) in rows.Zip(expected))
        {
            Assert.Equal(wanted.IconName, row.IconName);
            // The name key follows from slot and id: row 3 of Head must name CostumeHeadName_3.
            Assert.Equal($"Costume{slot}Name_{row.Id}", row.Name);
            Assert.Equal(LabelList(wanted.Labels), LabelList(row.Labels));
        }
    }

    /// <summary>A costume row of any slot: its id, icon, name key and sprite labels by record member.</summary>
    private sealed record CostumeRow(int Id, string? IconName, string? Name, IReadOnlyDictionary<string, string?> Labels);

    /// <summary>
    /// Brings each slot's table to a CostumeRow. The label names given here must equal the keys in
    /// the catalogue's Labels, since LabelList compares both name and value; a new sprite column
    /// therefore needs an entry here and there. An unknown slot throws rather than giving an empty
    /// list that could be mistaken for a table without rows.
    /// </summary>
    private static List<CostumeRow> CostumeRows(string slot) => slot switch
    {
        "Head" => [.. CostumeHeadTable.Instance.Select(c => new CostumeRow(c.Id, c.IconName, c.Name, Labels(("Label", c.Label), ("FrontLabel", c.FrontLabel))))],
        "Face" => [.. CostumeFaceTable.Instance.Select(c => new CostumeRow(c.Id, c.IconName, c.Name, Labels(("Label", c.Label))))],
        "Weapon" => [.. CostumeWeaponTable.Instance.Select(c => new CostumeRow(c.Id, c.IconName, c.Name, Labels(("Label", c.Label))))],
        "Clothes" => [.. CostumeClothesTable.Instance.Select(c => new CostumeRow(c.Id, c.IconName, c.Name, Labels(
            ("BodyLabel", c.BodyLabel), ("FrontBodyLabel", c.FrontBodyLabel), ("LeftLegLabel", c.LeftLegLabel),
            ("LeftFootLabel", c.LeftFootLabel), ("RightLegLabel", c.RightLegLabel), ("RightFootLabel", c.RightFootLabel),
            ("LeftArmLabel", c.LeftArmLabel), ("LeftHandLabel", c.LeftHandLabel), ("RightArmLabel", c.RightArmLabel),
            ("RightHandLabel", c.RightHandLabel))))],
        _ => throw new ArgumentOutOfRangeException(nameof(slot), slot, "no such costume slot"),
    };

    /// <summary>
    /// Turns labels into sorted "member = label" lines, so the order of entries does not matter and
    /// a failure names the member. Generic in the value type to accept the catalogue's labels as
    /// well as the rows'. A null label and an empty one give the same line.
    /// </summary>
    private static string[] LabelList<T>(IEnumerable<KeyValuePair<string, T>> labels) =>
        [.. labels.Select(l => $"{l.Key} = {l.Value}").Order(StringComparer.Ordinal)];

    /// <summary>
    /// ToDictionary throws when a member is listed twice, so a copied entry in CostumeRows fails at
    /// once.
    /// </summary>
    private static Dictionary<string, string?> Labels(params (string Member, string? Label)[] labels) =>
        labels.ToDictionary(l => l.Member, l => l.Label, StringComparer.Ordinal);

    // --- Shop ---

    [Theory]
    [InlineData(8, 500)] // Golds_500
    [InlineData(9, 1600)] // Golds_1600
    [InlineData(10, 3300)] // Golds_3300
    [InlineData(11, 6800)] // Golds_6800
    [InlineData(12, 14000)] // Golds_14000
    [InlineData(13, 30000)] // Golds_30000
    public void Gold_products_pay_the_gold_their_name_promises_for_a_price(int shopProductId, int gold)
    {
        var row = ShopTable.Instance.GetDataById(shopProductId);
        // Compared as one pair, so a failure shows both the kind and the amount.
        Assert.Equal((0, gold), (row.RewardItemType, row.Amount)); // RewardItemType Gold 0
        AssertBoughtWithCurrency(row);
    }

    [Fact]
    public void The_random_costume_box_pays_a_costume_for_a_price()
    {
        var row = ShopTable.Instance.GetDataById(14); // ShopProductId RandomCostumeBox
        Assert.Equal(3, row.RewardItemType); // RewardItemType Costume
        AssertBoughtWithCurrency(row);
    }

    [Fact]
    public void The_free_gold_box_pays_gold_for_an_advertisement()
    {
        var row = ShopTable.Instance.GetDataById(7); // ShopProductId FreeGoldBox
        // AssertBoughtWithCurrency does not apply here: price type 3 is outside the 0 and 1 it
        // accepts.
        Assert.Equal((0, 3), (row.RewardItemType, row.PriceType)); // RewardItemType Gold, PriceType Ads
    }

    /// <summary>The buy button only handles gold and ruby prices (PriceType Gold 0, Ruby 1).</summary>
    private static void AssertBoughtWithCurrency(ShopTable.Data row)
    {
        Assert.Contains(row.PriceType, new[] { 0, 1 });
        Assert.True(row.Price > 0, $"product {row.Id} costs {row.Price}");
    }
}
