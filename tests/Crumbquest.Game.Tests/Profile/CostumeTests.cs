/*
 * Checks previewing, equipping and receiving costumes in UserData, starting from a profile that
 * owns none. SelectCostume announces a costume and equips it only when told to apply;
 * TryReceiveCostume adds one, refuses a duplicate and unlocks the fashion achievement when its
 * condition is met.
 */
using Game;

namespace Crumbquest.Game.Tests.Profile;

/// <summary>Owned and equipped costumes, and the fashion achievement.</summary>
public sealed class CostumeTests : ProfileFixture
{
    [Fact]
    public void A_preview_announces_the_costume_without_equipping_it()
    {
        var changed = new List<(CostumeType, int)>();
        UserData.OnChangedCostume += (type, id) => changed.Add((type, id));

        UserData.SelectCostume(CostumeType.Face, 3, apply: false);
        Assert.Equal(0, UserData.SelectedCostume[CostumeType.Face]);
        UserData.SelectCostume(CostumeType.Face, 3, apply: true);

        Assert.Equal(3, UserData.SelectedCostume[CostumeType.Face]);
        // The preview and the equip raise the same event, so a listener cannot tell them apart by
        // its arguments.
        Assert.Equal([(CostumeType.Face, 3), (CostumeType.Face, 3)], changed);
    }

    [Fact]
    public void A_costume_is_received_once()
    {
        Assert.True(UserData.TryReceiveCostume(CostumeType.Head, 2));
        Assert.False(UserData.TryReceiveCostume(CostumeType.Head, 2));

        Assert.True(UserData.HasCostume(CostumeType.Head, 2));
        Assert.False(UserData.HasCostume(CostumeType.Face, 2));
        Assert.Single(UserData.Costumes);
    }

    [Fact]
    public void A_new_costume_in_every_slot_unlocks_the_fashion_achievement_once()
    {
        foreach (var slot in new[] { CostumeType.Head, CostumeType.Face, CostumeType.Clothes, CostumeType.Weapon })
            UserData.TryReceiveCostume(slot, 0);
        UserData.TryReceiveCostume(CostumeType.Head, 1);
        UserData.TryReceiveCostume(CostumeType.Face, 4);
        UserData.TryReceiveCostume(CostumeType.Clothes, 2);
        // All four slots own costume 0 by now, but only three own another one; id 0 does not count
        // towards the achievement.
        Assert.Empty(Services.Unlocked);

        UserData.TryReceiveCostume(CostumeType.Weapon, 1);
        UserData.TryReceiveCostume(CostumeType.Weapon, 2);

        Assert.Equal(["svc.Fashionist"], Services.Unlocked);
        Assert.True(UserData.IsUnlockedAchievement(GameService.Achievement_Fashionist));
        // Seven costumes were stored before the weapons (four with id 0, then three), so skipping
        // 7 leaves the last two, in the order received.
        Assert.Equal([(CostumeType.Weapon, 1), (CostumeType.Weapon, 2)],
            UserData.SavedRecords.Load<List<UserCostumeData>>("costumes").Skip(7).Select(c => (c.CostumeType, c.CostumeId)));
    }
}
