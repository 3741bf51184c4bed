using System.Numerics;
using DataTables;

namespace Game;

/// <summary>
/// The stone statues' shared behaviour: a statue rises on the nearest enemy within 15 units and slams
/// the ground around it once.
/// </summary>
public abstract class StoneStatueItem : Item
{
    public const float ItemRange = 15f;
    public const int Preload = 1;

    /// <summary>The statue's template.</summary>
    protected abstract string TemplatePath { get; }

    public override void OnUse(ItemTable.Data data, Player source)
    {
        base.OnUse(data, source);
        if (!GroundWeaponKit.TryFindNearest(source, ItemRange, out var target))
            return;
        var statue = GroundWeaponKit.Spawn<StoneStatueObject>(TemplatePath, Preload, target!.Transform.Position.ToXY(), Vector3.One);
        statue.Setup(source, data);
    }
}

/// <summary>A dolhareubang, the stone grandfather, rising on the nearest enemy.</summary>
public sealed class ItemDolhareubang : StoneStatueItem
{
    public const string Path = "Prefabs/Items/Dolhareubang";

    protected override string TemplatePath => Path;
}

/// <summary>A moai rising on the nearest enemy.</summary>
public sealed class ItemMoai : StoneStatueItem
{
    public const string Path = "Prefabs/Items/Moai";

    protected override string TemplatePath => Path;
}
