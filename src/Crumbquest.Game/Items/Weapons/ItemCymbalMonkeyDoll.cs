using DataTables;

namespace Game;

/// <summary>Sets a wind-up cymbal monkey down at the hero's feet; it walks off toward the enemies and explodes.</summary>
public sealed class ItemCymbalMonkeyDoll : Item
{
    public const float ItemRange = 20f;
    public const string TemplatePath = "Prefabs/Items/CymbalMonkey";
    public const int Preload = 1;

    public override void OnUse(ItemTable.Data data, Player source)
    {
        base.OnUse(data, source);
        if (!GroundWeaponKit.TryFindNearest(source, ItemRange, out _))
            return;
        var doll = GroundWeaponKit.Spawn<CymbalMonkeyDollObject>(TemplatePath, Preload, GroundWeaponKit.FeetOf(source), System.Numerics.Vector3.One);
        doll.Setup(source, data);
    }
}
