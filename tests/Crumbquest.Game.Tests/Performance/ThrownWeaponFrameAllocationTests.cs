using System.Numerics;
using Crumbquest.Game.Tests.Items.Weapons;
using Game;

namespace Crumbquest.Game.Tests.Performance;

/// <summary>
/// A run holding every thrown weapon among a ring of enemies allocates nothing per frame once its
/// pools are warm: throws, flights, hits, pushes, sounds, effects and numbers all reuse what they had.
/// The ring is kept whole and in place (no deaths, no drift into new grid cells), and the run screen's
/// HUD is switched off while measuring: this is about the weapons, not about rewards or the HUD clock.
/// </summary>
public sealed class ThrownWeaponFrameAllocationTests : ThrownWeaponFixture
{
    private static readonly ItemId[] Thrown =
    [
        ItemId.ThrowingStar, ItemId.PointedShoe, ItemId.RemoteControl, ItemId.RoseKnife,
        ItemId.ForkKnife, ItemId.CiderBottle, ItemId.ColaBottle,
    ];

    [Fact]
    public void Frames_with_every_thrown_weapon_at_work_allocate_no_bytes()
    {
        var keeper = new GameObject("Ring keeper").AddComponent<RingKeeper>();
        for (var i = 0; i < 24; i++)
        {
            var at = Utils.GetPositionByAngleDistance(i * 15f, 3f + i % 4 * 1.5f);
            keeper.Keep(EnemyAt(at.X, at.Y));
        }
        foreach (var item in Thrown)
            Gain(item);
        var uses = 0;
        ItemManager.Instance.OnUseItem += _ => uses++;
        GameSceneUI.Instance.Enabled = false;
        // Three rounds of the longest cool time fill the pools of objects, effects, sounds and numbers.
        StepSeconds(36f);

        var usesBefore = uses;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 720; frame++)
            Host.Step();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(uses - usesBefore >= 20, $"only {uses - usesBefore} uses while measuring");
        Assert.True(allocated == 0, $"12 s of frames with the thrown weapons allocated {allocated} bytes");
    }

    /// <summary>Heals the kept enemies to full and puts them back on their spots every frame.</summary>
    private sealed class RingKeeper : Behaviour
    {
        private readonly List<(Enemy Enemy, Vector2 Spot)> kept = [];

        public void Keep(Enemy enemy) => kept.Add((enemy, new Vector2(enemy.Transform.Position.X, enemy.Transform.Position.Y)));

        protected override void Update()
        {
            foreach (var (enemy, spot) in kept)
            {
                enemy.HP = enemy.MaxHP;
                enemy.Rigidbody2D!.Position = spot;
            }
        }
    }
}
