using DataTables;

namespace Game;

/// <summary>
/// Throws one spear at the nearest enemy in reach; where the spear strikes, a chain of lightning
/// jumps to the enemies around.
/// </summary>
public sealed class MagicThunderSpear : Magic
{
    /// <summary>Spears kept ready in the pool.</summary>
    public const int SpearPreload = 8;

    public override void OnUse(MagicTable.Data data, int level, Player source)
    {
        base.OnUse(data, level, source);
        var reach = MagicStatCalculator.GetRange(data);
        if (!EnemyManager.HasInstance || !EnemyManager.Instance.TryFindNearestEnemy(SourcePosition, reach, out var enemy))
            return;
        ElectricMagicPrefabs.PlaySound("thunder_spear");
        var from = MagicCreatedPosition;
        var spear = ElectricMagicPrefabs.SpawnOnField<ThunderSpearObject>(ElectricMagicPrefabs.ThunderSpearPath, SpearPreload, from);
        spear.Setup(enemy.GameObject, data);
        // The flash at the hero's hand as the spear leaves.
        EffectManager.Instance.PlayEffect((EffectId)data.HitEffectId, from, 1f);
    }
}
