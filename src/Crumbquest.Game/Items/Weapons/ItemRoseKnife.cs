using System.Numerics;
using DataTables;

namespace Game;

/// <summary>Throws the rose knife at the feet of a random enemy in reach.</summary>
public sealed class ItemRoseKnife : Item
{
    /// <summary>How far from the hero, on each axis, a target is drawn.</summary>
    public const float ItemRange = 20f;

    public const string KnifePath = "Prefabs/Items/RoseKnife";

    public override void OnUse(ItemTable.Data data, Player source)
    {
        base.OnUse(data, source);
        var hero = source.Transform.Position;
        if (!EnemyManager.HasInstance
            || !EnemyManager.Instance.TryGetRandomEnemyFromDistance(new Vector2(hero.X, hero.Y), new Vector2(ItemRange, ItemRange), out var target))
            return;
        WeaponItemActions.PlaySound("sword_attack_heavy");
        var from = WeaponItemActions.WeaponPosition(source);
        var knife = WeaponItemActions.Spawn<RoseKnifeObject>(KnifePath, 1, from);
        knife.Setup(source, data);
        knife.SetAngleAndDirection(knife.Transform.Position, target.ShadowPosition);
    }
}
