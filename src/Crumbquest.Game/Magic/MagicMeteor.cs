using DataTables;

namespace Game;

/// <summary>
/// Meteors that fall where the nearest enemy will be a second from now. Every meteor searches
/// anew, so several of one use can fall on the same enemy.
/// </summary>
public sealed class MagicMeteor : Magic
{
    /// <summary>The farthest enemy a meteor falls on.</summary>
    public const float TargetDistance = 23f;

    /// <summary>Meteors kept ready in the pool.</summary>
    public const int MeteorPreload = 3;

    public override void OnUse(MagicTable.Data data, int level, Player source)
    {
        base.OnUse(data, level, source);
        AudioManager.Instance.PlaySfx("meteor");
        var count = MagicStatCalculator.GetCount(data);
        if (count <= 0 || !EnemyManager.HasInstance)
            return;
        for (var i = 0; i < count; i++)
        {
            if (!EnemyManager.Instance.TryFindNearestEnemy(SourcePosition, TargetDistance, out var enemy))
                continue;
            var meteor = InstancePool.Spawn<MeteorObject>(MagicPrefabs.MeteorPath, MeteorPreload);
            if (Field.HasInstance)
                meteor.Transform.SetParent(Field.Instance.Transform, worldPositionStays: false);
            // Where the enemy will be in one second at its current pace.
            meteor.Transform.Position = enemy.Transform.Position + enemy.MoveVelocity;
            meteor.Setup(data);
        }
    }
}
