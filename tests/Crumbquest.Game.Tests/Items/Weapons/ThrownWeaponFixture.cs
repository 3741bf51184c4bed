using System.Numerics;
using Crumbquest.Game.Tests.Magic;
using Crumbquest.Game.Tests.Run;
using DataTables;
using Game;

namespace Crumbquest.Game.Tests.Items.Weapons;

/// <summary>
/// A run with the shipped item rows where only the test's own enemies stand on the field: no waves,
/// no magics. Every random draw answers its highest value, so no hit is critical, no row's stun or
/// slow roll passes below 100 %, and a random target is the last listed enemy in reach.
/// </summary>
public abstract class ThrownWeaponFixture : RunFixture
{
    /// <summary>The clips a throw plays as it leaves the hero.</summary>
    protected static readonly string[] ThrowSounds = ["throwing", "throwing_knife", "sword_attack_heavy", "sword_attack_light"];

    protected ThrownWeaponFixture()
    {
        HoldWaves();
        MagicManager.Instance.IsPause = true;
        Hero.BasicMagics = [];
        GameRandom.Source = new FixedRandom(100);
        Step();
    }

    protected static Vector2 HeroAt => new(Hero.Transform.Position.X, Hero.Transform.Position.Y);

    protected static ItemTable.Data Row(ItemId item) => ItemTable.Instance.GetDataById((int)item);

    /// <summary>Gains the item, which is used in the same frame.</summary>
    protected static void Gain(ItemId item) => UserData.AddItem((int)item);

    /// <summary>A standing enemy that will not die, (dx, dy) from the hero.</summary>
    protected static Enemy EnemyAt(float dx, float dy) => SpawnSturdyEnemy(HeroAt + new Vector2(dx, dy));

    /// <summary>A standing enemy of the given kind and HP, (dx, dy) from the hero.</summary>
    protected static Enemy EnemyAt(float dx, float dy, int kindId, int hp)
    {
        var kind = EnemyTable.Instance.GetDataById(kindId);
        var row = new EnemyTable.Data { Id = kind.Id, Name = kind.Name, IconName = kind.IconName, HP = hp, MoveSpeed = 0f, EXP = 1 };
        return EnemyManager.Instance.SpawnEnemy(row, new Vector3(HeroAt + new Vector2(dx, dy), 0f));
    }

    /// <summary>A second collider on the enemy, over its hit area: thrown weapons strike it too.</summary>
    protected static void AddBodyCollider(Enemy enemy)
    {
        var body = new GameObject("Body");
        body.Transform.SetParent(enemy.Transform, worldPositionStays: false);
        var area = body.AddComponent<CircleCollider2D>();
        area.IsTrigger = true;
        area.Radius = 0.4f;
        area.Offset = enemy.HitCollider!.Offset;
    }

    /// <summary>The thrown objects on the field now.</summary>
    protected static List<T> Live<T>() where T : ThrownItemObject => [.. GameObject.FindObjectsOfType<T>()];

    protected static bool IsPlaying(string clip) => AudioManager.Instance.AudioSources.Any(s => s.IsPlaying && s.Clip?.Name == clip);

    /// <summary>How many of the item's plain hits <paramref name="enemy"/> has taken since it had <paramref name="hpBefore"/>.</summary>
    protected static int HitsTaken(Enemy enemy, int hpBefore, ItemId item)
    {
        var damage = ItemStatCalculator.GetDamage(Row(item), enemy);
        Assert.True(damage > 0, $"the {item} row deals no damage");
        var lost = hpBefore - enemy.HP;
        Assert.Equal(0, lost % damage);
        return lost / damage;
    }
}
