using System.Numerics;
using DataTables;

namespace Game;

/// <summary>Extra behaviour of some enemy kinds, living beside the <see cref="Game.Enemy"/> it serves.</summary>
public abstract class EnemyCompanion : Behaviour
{
    /// <summary>Escorts appear within this distance of the enemy's ground point.</summary>
    public const float EscortSpread = 3f;

    /// <summary>The enemy served; set by the template.</summary>
    public Enemy Enemy = null!;

    /// <summary>Template-time set-up (sprites, animator); the template calls it once after adding the behaviour.</summary>
    public virtual void Configure(GameObject root)
    {
    }

    protected override void Awake()
    {
        Enemy ??= GetComponent<Enemy>()!;
        if (SubscribesToSetup)
            Enemy.OnSetup += OnSetup;
    }

    protected override void OnDestroy()
    {
        if (SubscribesToSetup && Enemy is not null)
            Enemy.OnSetup -= OnSetup;
    }

    /// <summary>Whether <see cref="OnSetup"/> runs on every set-up of the enemy.</summary>
    protected virtual bool SubscribesToSetup => true;

    protected virtual void OnSetup(EnemyTable.Data row)
    {
    }

    /// <summary>Spawns an escort of the kind <paramref name="id"/> near the enemy's ground point.</summary>
    protected void SpawnEscort(int id)
    {
        var manager = Enemy.Manager ?? EnemyManager.Instance;
        var offset = GameRandom.InsideUnitCircle * EscortSpread;
        manager.SpawnEnemy(EnemyTable.Instance.GetDataById(id), Enemy.ShadowPosition + new Vector3(offset, 0f));
    }
}

/// <summary>The bear jelly king comes with five gummy bears.</summary>
public sealed class EnemyBearJelly : EnemyCompanion
{
    protected override void OnSetup(EnemyTable.Data row)
    {
        for (var i = 0; i < 5; i++)
            SpawnEscort(GameRandom.Range(11, 14));
    }
}

/// <summary>The popcorn bucket comes with twelve kernels.</summary>
public sealed class EnemyPopcorn : EnemyCompanion
{
    protected override void OnSetup(EnemyTable.Data row)
    {
        for (var i = 0; i < 12; i++)
            SpawnEscort(GameRandom.Range(15, 17));
    }
}
