using System.Numerics;
using DataTables;

namespace Game;

/// <summary>Drops a thunder chipmunk on the nearest enemy; it shocks everything around it three times.</summary>
public sealed class ItemChipmunkThunder : Item
{
    public const float ItemRange = 20f;
    public const string TemplatePath = "Prefabs/Items/ChipmunkThunder";
    public const int Preload = 1;

    public override void OnUse(ItemTable.Data data, Player source)
    {
        base.OnUse(data, source);
        if (!GroundWeaponKit.TryFindNearest(source, ItemRange, out var target))
            return;
        var chipmunk = GroundWeaponKit.Spawn<ChipmunkThunderObject>(TemplatePath, Preload, target!.Transform.Position.ToXY(), Vector3.One);
        chipmunk.Setup(source, data);
    }
}
