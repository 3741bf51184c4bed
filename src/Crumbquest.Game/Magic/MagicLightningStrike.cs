using System.Collections;
using System.Numerics;
using DataTables;

namespace Game;

/// <summary>
/// Strikes random enemies in view one after another, 0.12 s apart. A round that finds no enemy in
/// view strikes nothing and does not wait, so a use over an empty field ends early with fewer strikes.
/// </summary>
public sealed class MagicLightningStrike : Magic
{
    /// <summary>Seconds between two strikes of one use.</summary>
    public const float StrikeInterval = 0.12f;

    /// <summary>Strikes kept ready in the pool.</summary>
    public const int StrikePreload = 3;

    public override void OnUse(MagicTable.Data data, int level, Player source)
    {
        base.OnUse(data, level, source);
        StartCoroutine(Strikes(MagicStatCalculator.GetCount(data), data));
    }

    private IEnumerator Strikes(int count, MagicTable.Data data)
    {
        for (var i = 0; i < count; i++)
        {
            if (!TryGetRandomEnemyInView(SourcePosition, out var enemy))
                continue;
            ElectricMagicPrefabs.PlaySound("lightning_strike");
            var at = enemy.Transform.Position;
            var strike = ElectricMagicPrefabs.SpawnOnField<LightningStrikeObject>(ElectricMagicPrefabs.LightningStrikePath, StrikePreload, new Vector2(at.X, at.Y));
            strike.Setup(data);
            yield return YieldInstructionCache.WaitForSeconds(StrikeInterval);
        }
    }

    /// <summary>A random enemy within half the camera's view of <paramref name="from"/>; none without a camera.</summary>
    internal static bool TryGetRandomEnemyInView(Vector3 from, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Enemy? enemy)
    {
        enemy = null;
        if (!EnemyManager.HasInstance || !CameraManager.HasInstance)
            return false;
        var camera = CameraManager.Instance;
        var halfView = new Vector2(camera.CameraWorldWidth * 0.5f, camera.CameraWorldHeight * 0.5f);
        return EnemyManager.Instance.TryGetRandomEnemyFromDistance(new Vector2(from.X, from.Y), halfView, out enemy);
    }
}
