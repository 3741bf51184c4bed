using System.Numerics;
using DataTables;

namespace Game;

/// <summary>
/// A weapon thrown straight at the nearest enemy within <see cref="ItemRange"/>: the pointed shoe
/// and the remote control.
/// </summary>
public abstract class ItemThrownAtNearest : Item
{
    /// <summary>How far from the hero the nearest enemy is looked for.</summary>
    public const float ItemRange = 20f;

    /// <summary>A copy of the thrown object on the field at <paramref name="at"/>.</summary>
    protected abstract SpinningItemObject SpawnObject(Vector3 at);

    /// <summary>The object's uniform scale on the field; none keeps the template's.</summary>
    protected abstract float? ObjectScale { get; }

    public override void OnUse(ItemTable.Data data, Player source)
    {
        base.OnUse(data, source);
        if (!EnemyManager.HasInstance || !EnemyManager.Instance.TryFindNearestEnemy(source.Transform.Position, ItemRange, out var target))
            return;
        WeaponItemActions.PlaySound("throwing");
        var thrown = SpawnObject(WeaponItemActions.WeaponPosition(source));
        if (ObjectScale is { } scale)
            thrown.Transform.LocalScale = new Vector3(scale, scale, scale);
        thrown.Setup(source, data);
        thrown.SetDirection(WeaponItemActions.Aim(thrown.Transform.Position, target.Transform.Position, source));
    }
}

/// <summary>Throws a spinning shoe, at half size, at the nearest enemy.</summary>
public sealed class ItemPointedShoe : ItemThrownAtNearest
{
    public const string ShoePath = "Prefabs/Items/PointedShoe";

    protected override SpinningItemObject SpawnObject(Vector3 at) => WeaponItemActions.Spawn<PointedShoeObject>(ShoePath, 1, at);

    protected override float? ObjectScale => 0.5f;
}

/// <summary>Throws a spinning remote control at the nearest enemy.</summary>
public sealed class ItemRemoteControl : ItemThrownAtNearest
{
    public const string RemotePath = "Prefabs/Items/RemoteControl";

    protected override SpinningItemObject SpawnObject(Vector3 at) => WeaponItemActions.Spawn<RemoteControlObject>(RemotePath, 1, at);

    protected override float? ObjectScale => null;
}
