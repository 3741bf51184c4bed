using System.Numerics;
using DataTables;

namespace Game;

/// <summary>
/// Raises a tombstone where an enemy dies, at most once per cool time. The item manager's uses only
/// announce the item; the damage pipeline calls <see cref="Use"/> on a kill while <see cref="CanUse"/>.
/// </summary>
public sealed class ItemTombstone : Item
{
    public const string TombstonePath = "Prefabs/Items/Tombstone";
    public const int TombstonePreload = 10;

    /// <summary>Whether the next kill raises a tombstone; false while cooling down.</summary>
    public bool CanUse = true;

    private float coolTime;

    /// <summary>Seconds until the next tombstone may rise.</summary>
    public float CoolTimeLeft => coolTime;

    /// <summary>Raises a tombstone at <paramref name="position"/> and starts the cool-down. The caller checks <see cref="CanUse"/>.</summary>
    public void Use(Vector3 position)
    {
        var row = ItemTable.Instance.GetDataById((int)ItemId.Tombstone);
        if (Source is { } hero)
            base.OnUse(row, hero);
        var stone = SpecialItemPrefabs.SpawnOnField<TombstoneObject>(TombstonePath, TombstonePreload, position);
        stone.Setup(row);
        CanUse = false;
        coolTime = (ItemData ?? row).CoolTime;
    }

    protected override void Update()
    {
        if (CanUse)
            return;
        if (coolTime > 0f)
        {
            coolTime -= Time.DeltaTime;
            return;
        }
        CanUse = true;
        coolTime = 0f;
    }
}
