using System.Numerics;
using Game;

namespace Crumbquest.Game.Tests.Items.Weapons;

/// <summary>
/// The ground weapons' objects out on the field, striking, add nothing to what a steady run frame
/// allocates. (The whole run frame is the benchmarks' to hold at 0; here the run without weapons is the
/// yardstick.)
/// </summary>
public sealed class GroundWeaponFrameAllocationTests : GroundWeaponFixture
{
    private const int SteadyFrames = 60;

    private long AllocatedOver(int frames)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
            Step();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private static void UseAll()
    {
        foreach (var behaviour in Hero.GetComponentsInChildren<Item>(includeInactive: false))
            behaviour.OnUse(behaviour.ItemData!, Hero);
    }

    [Fact]
    public void Peels_a_doll_a_chipmunk_statues_and_a_ball_at_work_add_no_allocation_to_a_frame()
    {
        for (var i = 0; i < 12; i++)
            SpawnSturdyEnemy(Utils.GetPositionByAngleDistance(i * 30f, 2.5f + i % 3));
        StepSeconds(1f);
        var baseline = AllocatedOver(SteadyFrames);

        ItemId[] weapons = [ItemId.BananaPeel, ItemId.CymbalMonkeyDoll, ItemId.ChipmunkThunder, ItemId.MoaiTotem, ItemId.Dolhareubang, ItemId.BouncyBall];
        foreach (var item in weapons)
            UserData.AddItem((int)item);
        ItemManager.Instance.IsPause = true;
        // The first rounds grow the pools of the objects, effects, numbers and sound players to what a
        // round needs; the third is measured past its throws, which make their timelines once per use.
        StepSeconds(8f);
        UseAll();
        StepSeconds(8f);
        UseAll();
        StepSeconds(0.2f);
        var withItems = AllocatedOver(SteadyFrames);

        Assert.True(ItemObjectsOnField().Count >= 6);
        Assert.True(withItems <= baseline, $"{SteadyFrames} frames allocated {withItems} bytes with the weapons out, {baseline} without");
    }
}
