using System.Numerics;
using DataTables;

namespace Game;

/// <summary>Drops a watermelon on the nearest enemy within 17 units; it bursts on everything under it.</summary>
public sealed class ItemWatermelon : Item
{
    public const float ItemRange = 17f;
    public const string TemplatePath = "Prefabs/Items/Watermelon";
    public const int Preload = 1;

    public override void OnUse(ItemTable.Data data, Player source)
    {
        base.OnUse(data, source);
        if (!GroundWeaponKit.TryFindNearest(source, ItemRange, out var target))
            return;
        var melon = GroundWeaponKit.Spawn<WatermelonObject>(TemplatePath, Preload, target!.Transform.Position.ToXY(), Vector3.One);
        melon.Setup(source, data);
    }
}
