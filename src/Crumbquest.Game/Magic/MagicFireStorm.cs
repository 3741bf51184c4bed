using System.Numerics;
using DataTables;

namespace Game;

/// <summary>
/// Storms that leave the hero towards random enemies in view and roll on past them, upright.
/// </summary>
public sealed class MagicFireStorm : Magic
{
    /// <summary>Storms kept ready in the pool.</summary>
    public const int StormPreload = 3;

    public override void OnUse(MagicTable.Data data, int level, Player source)
    {
        base.OnUse(data, level, source);
        AudioManager.Instance.PlaySfx("fire_storm");
        var count = MagicStatCalculator.GetCount(data);
        if (count <= 0 || !EnemyManager.HasInstance)
            return;
        var from = SourcePosition;
        var halfView = HalfView();
        for (var i = 0; i < count; i++)
        {
            if (!EnemyManager.Instance.TryGetRandomEnemyFromDistance(new Vector2(from.X, from.Y), halfView, out var enemy))
                continue;
            var storm = InstancePool.Spawn<FireStormObject>(MagicPrefabs.FireStormPath, StormPreload);
            if (Field.HasInstance)
                storm.Transform.SetParent(Field.Instance.Transform, worldPositionStays: false);
            storm.Transform.Position = from;
            storm.SetLookAtDirection(false);
            var toEnemy = enemy.Transform.Position - from;
            var flat = new Vector2(toEnemy.X, toEnemy.Y);
            storm.Setup(flat == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(flat), data);
        }
    }

    /// <summary>Half the camera's view in world units; the whole field without a camera.</summary>
    internal static Vector2 HalfView()
    {
        if (!CameraManager.HasInstance)
            return new Vector2(float.MaxValue, float.MaxValue);
        var camera = CameraManager.Instance;
        return new Vector2(camera.CameraWorldWidth * 0.5f, camera.CameraWorldHeight * 0.5f);
    }
}
