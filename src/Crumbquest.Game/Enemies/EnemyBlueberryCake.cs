using DataTables;

namespace Game;

/// <summary>The blueberry cake comes with four blueberries and leaves a slowing jam puddle every few seconds.</summary>
public sealed class EnemyBlueberryCake : EnemyCompanion
{
    public const float JamIntervalSec = 7f;

    private const int BlueberryId = 9;

    /// <summary>Seconds to the next puddle.</summary>
    public float time;

    protected override void OnSetup(EnemyTable.Data row)
    {
        for (var i = 0; i < 4; i++)
            SpawnEscort(BlueberryId);
        time = JamIntervalSec;
    }

    protected override void Update()
    {
        time -= Time.DeltaTime;
        if (time > 0f)
            return;
        time = JamIntervalSec;
        var jam = InstancePool.Spawn<BlueberryJam>(EnemyPrefabs.BlueberryJamPath);
        jam.Transform.Position = Enemy.ShadowPosition;
        jam.Setup();
    }
}
