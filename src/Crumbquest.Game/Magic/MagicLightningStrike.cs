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
        RunCoroutine(StrikeRoutine.Rent(this, MagicStatCalculator.GetCount(data), data));
    }

    // One round: a strike on a random enemy in view and the wait after it; no enemy, no strike and no wait.
    private bool TryStrike(MagicTable.Data data)
    {
        if (!TryGetRandomEnemyInView(SourcePosition, out var enemy))
            return false;
        ElectricMagicPrefabs.PlaySound("lightning_strike");
        var at = enemy.Transform.Position;
        var strike = ElectricMagicPrefabs.SpawnOnField<LightningStrikeObject>(ElectricMagicPrefabs.LightningStrikePath, StrikePreload, new Vector2(at.X, at.Y));
        strike.Setup(data);
        return true;
    }

    /// <summary>The strikes of one use.</summary>
    private sealed class StrikeRoutine : MagicRoutine<StrikeRoutine>
    {
        private MagicLightningStrike? owner;
        private MagicTable.Data? data;
        private int roundsLeft;

        public static StrikeRoutine Rent(MagicLightningStrike owner, int count, MagicTable.Data data)
        {
            var routine = RentSpare();
            routine.owner = owner;
            routine.data = data;
            routine.roundsLeft = count;
            return routine;
        }

        protected override bool Step(out object? wait)
        {
            while (roundsLeft > 0)
            {
                roundsLeft--;
                if (!owner!.TryStrike(data!))
                    continue;
                wait = YieldInstructionCache.WaitForSeconds(StrikeInterval);
                return true;
            }
            wait = null;
            return false;
        }

        protected override void Forget()
        {
            owner = null;
            data = null;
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
