/*
 * Checks the draw of a random costume that the profile lacks, with the seed set by hand so that
 * each result can be repeated. The tests first give the profile a chosen set of costumes through
 * Own, then set the seed, then draw. The draw only names a slot and an id and moves the seed on;
 * granting the costume is a separate call.
 */
using DataTables;
using Game;

namespace Crumbquest.Game.Tests.Profile;

/// <summary>The seeded draw of a costume the player does not own yet, over the shipped costume tables.</summary>
public sealed class RandomCostumeTests : DailyFixture
{
    private static readonly CostumeType[] Slots = [CostumeType.Head, CostumeType.Face, CostumeType.Clothes, CostumeType.Weapon];

    /// <summary>
    /// Takes the ids of a slot to run from 0 to its row count minus one, without gaps.
    /// </summary>
    private static IEnumerable<(CostumeType Slot, int Id)> EveryCostume() =>
        Slots.SelectMany(slot => Enumerable.Range(0, RowCount(slot)).Select(id => (slot, id)));

    /// <summary>
    /// Weapon falls to the default arm, so a further slot added to Slots without its own arm would
    /// be counted with the weapon table's rows.
    /// </summary>
    private static int RowCount(CostumeType slot) => slot switch
    {
        CostumeType.Head => CostumeHeadTable.Instance.Count,
        CostumeType.Face => CostumeFaceTable.Instance.Count,
        CostumeType.Clothes => CostumeClothesTable.Instance.Count,
        _ => CostumeWeaponTable.Instance.Count,
    };

    private static void Own(IEnumerable<(CostumeType Slot, int Id)> costumes)
    {
        foreach (var (slot, id) in costumes)
            UserData.TryReceiveCostume(slot, id);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(57)]
    [InlineData(998)]
    public void A_new_profile_draws_a_costume_above_the_starting_one_and_the_same_seed_draws_it_again(int seed)
    {
        Own(Slots.Select(slot => (slot, 0)));
        UserData.CostumeRandomSeed = seed;

        Assert.True(UserData.TryGetReceivableRandomCostume(out var slot, out var id));
        Assert.Equal(seed + 2, UserData.CostumeRandomSeed);
        Assert.True(id > 0);
        Assert.False(UserData.HasCostume(slot, id));
        // Still the four starting costumes: the draw has granted nothing, so setting the seed back
        // below repeats it over the same candidates.
        Assert.Equal(4, UserData.Costumes.Count);

        UserData.CostumeRandomSeed = seed;
        Assert.True(UserData.TryGetReceivableRandomCostume(out var again, out var againId));
        Assert.Equal((slot, id), (again, againId));
    }

    [Theory]
    [InlineData(CostumeType.Head, 1, 3)]
    [InlineData(CostumeType.Face, 3, 80)]
    [InlineData(CostumeType.Weapon, 5, 412)]
    public void With_one_costume_left_every_seed_draws_that_one(CostumeType leftSlot, int leftId, int seed)
    {
        // The tuples compare slot and id together, so id 3 of another slot stays owned. The id
        // left out must exist in its table and be above 0, or nothing could be drawn.
        Own(EveryCostume().Where(c => c != (leftSlot, leftId)));
        UserData.CostumeRandomSeed = seed;

        Assert.True(UserData.TryGetReceivableRandomCostume(out var slot, out var id));

        Assert.Equal((leftSlot, leftId), (slot, id));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]   // the starting costumes are never drawn, owned or not
    public void With_every_costume_above_the_starting_ones_owned_the_draw_fails_and_still_takes_five_seeds(bool ownsStartingCostumes)
    {
        Own(EveryCostume().Where(c => ownsStartingCostumes || c.Id > 0));
        UserData.CostumeRandomSeed = 100;

        Assert.False(UserData.TryGetReceivableRandomCostume(out var slot, out var id));

        // A failed draw leaves both out values at their defaults.
        Assert.Equal((default(CostumeType), 0), (slot, id));
        Assert.Equal(105, UserData.CostumeRandomSeed);
    }

    [Fact]
    public void The_raised_seed_is_stored_with_the_next_save_of_the_preferences()
    {
        UserData.CostumeRandomSeed = 10;
        UserData.TryGetReceivableRandomCostume(out _, out _);

        UserData.SaveAll();

        // A successful draw here moves the seed by two, 10 to 12; -1 would mean the key was not
        // stored.
        Assert.Equal(12, UserData.Preferences.GetInt("CostumeRandomSeed", -1));
    }
}
