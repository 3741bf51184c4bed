using DataTables;

namespace Game;

public partial class Enemy
{
    /// <summary>How long a dead enemy fades before it goes back to its pool.</summary>
    public const float DeathFadeSeconds = 0.4f;

    // Counts down from the death to the return to the pool; below 0 while not dying.
    private float despawnCountdown = -1f;

    /// <summary>Gives the enemy back without any death rewards (culling, a burst bubble gum).</summary>
    public void DestroyEnemy()
    {
        DotDamageSystem.ClearDotDamages();
        despawnCountdown = -1f;
        GiveBack();
    }

    /// <summary>
    /// The death, after the damage has brought the hit points to 0 and switched the hit collider off:
    /// a chest or an EXP ball and coins, the kill counted, then a fade and the return to the pool.
    /// </summary>
    protected virtual void OnDead()
    {
        DotDamageSystem.ClearDotDamages();
        var position = Transform.Position;
        var field = Field.HasInstance ? Field.Instance : null;
        if (field is not null)
        {
            if (Utils.IsChosenRandom(EnemyStatCalculator.GetTreasurePercent(Data)))
                field.SpawnTreasureChest(position);
            else
            {
                field.SpawnExpBallByEnemyData(Data, position);
                var goldPercent = field.ElapsedTime > 1200 ? 4 : 7;
                if (Utils.IsChosenRandom(goldPercent))
                    field.SpawnDropItem(DropItemTable.Instance.GetDataById(0), position);
                if (Utils.IsChosenRandom(0.5f))
                    field.SpawnDropItem(DropItemTable.Instance.GetDataById(1), position);
            }
        }
        UserData.KillCount += 1;
        UserData.UpdateProgressDailyMissions(Data.Id);
        SetAlpha(0f, DeathFadeSeconds);
        despawnCountdown = DeathFadeSeconds;
    }

    protected override void LateUpdate()
    {
        // After the tweens, so the fade also holds against a hit blink that is still playing.
        UpdateLook(Time.DeltaTime);
        if (despawnCountdown < 0f)
            return;
        despawnCountdown -= Time.DeltaTime;
        if (despawnCountdown <= 0f)
        {
            despawnCountdown = -1f;
            GiveBack();
        }
    }

    protected override void OnDisable()
    {
        despawnCountdown = -1f;
        StopFollowingItemEvents();
    }

    private void GiveBack()
    {
        if (Manager is { IsDestroyed: false } manager)
            manager.DespawnEnemy(this);
        else
            InstancePool.Despawn(this);
    }
}
