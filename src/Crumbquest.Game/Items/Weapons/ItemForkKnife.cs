using System.Numerics;
using DataTables;

namespace Game;

/// <summary>Throws a fork to one side and a knife to the other; it needs no target.</summary>
public sealed class ItemForkKnife : Item
{
    public const string PiecePath = "Prefabs/Items/ForkKnife";
    public const int PiecePreload = 2;

    /// <summary>The pieces' uniform scale on the field.</summary>
    public const float PieceScale = 0.5f;

    public override void OnUse(ItemTable.Data data, Player source)
    {
        base.OnUse(data, source);
        WeaponItemActions.PlaySound("sword_attack_light");
        var from = WeaponItemActions.WeaponPosition(source);
        for (var d = 0; d < 2; d++)
        {
            var piece = WeaponItemActions.Spawn<ForkKnifeObject>(PiecePath, PiecePreload, from);
            piece.Transform.LocalScale = new Vector3(PieceScale, PieceScale, PieceScale);
            piece.Setup(source, data, type: d, direction: d);
        }
    }
}
