using System.Numerics;
using DataTables;

namespace Game;

/// <summary>
/// Throws a bottle at a random enemy in reach; it flies out to the row's range and comes back past
/// the hero. The cider and the cola bottle differ only in their templates.
/// </summary>
public abstract class ItemBottle : Item
{
    /// <summary>How far from the hero, on each axis, a target is drawn.</summary>
    public const float ItemRange = 20f;

    /// <summary>The bottle's uniform scale on the field.</summary>
    public const float BottleScale = 0.5f;

    /// <summary>A copy of the bottle on the field at <paramref name="at"/>.</summary>
    protected abstract BottleObject SpawnBottle(Vector3 at);

    public override void OnUse(ItemTable.Data data, Player source)
    {
        base.OnUse(data, source);
        var hero = source.Transform.Position;
        if (!EnemyManager.HasInstance
            || !EnemyManager.Instance.TryGetRandomEnemyFromDistance(new Vector2(hero.X, hero.Y), new Vector2(ItemRange, ItemRange), out var target))
            return;
        WeaponItemActions.PlaySound("throwing");
        var bottle = SpawnBottle(WeaponItemActions.WeaponPosition(source));
        bottle.Transform.LocalScale = new Vector3(BottleScale, BottleScale, BottleScale);
        bottle.Setup(source, data);
        bottle.SetDirection(WeaponItemActions.Aim(bottle.Transform.Position, target.Transform.Position, source));
    }
}

public sealed class ItemCiderBottle : ItemBottle
{
    public const string CiderPath = "Prefabs/Items/CiderBottle";

    protected override BottleObject SpawnBottle(Vector3 at) => WeaponItemActions.Spawn<CiderBottleObject>(CiderPath, 1, at);
}

public sealed class ItemColaBottle : ItemBottle
{
    public const string ColaPath = "Prefabs/Items/ColaBottle";

    protected override BottleObject SpawnBottle(Vector3 at) => WeaponItemActions.Spawn<ColaBottleObject>(ColaPath, 1, at);
}
