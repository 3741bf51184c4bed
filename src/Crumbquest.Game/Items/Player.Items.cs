using DataTables;

namespace Game;

public sealed partial class Player
{
    // A gained item: an active one gets its behaviour on the hero and is used at once.
    private void OnAddedItem(ItemTable.Data row)
    {
        Item? behaviour = null;
        if (ItemManager.IdToItem.TryGetValue((ItemId)row.Id, out var attach))
        {
            behaviour = attach(GameObject);
            behaviour.Setup(row, this);
        }
        if (ItemManager.HasInstance)
            ItemManager.Instance.AddItem(new ItemSystemData(this, behaviour, row, row.CoolTime), row, behaviour is not null);
    }

    // The barrier stone lays its stones by how far the hero walks: each step reports its squared length.
    private void ReportBarrierMovement()
    {
        if (UserData.HasItem((int)ItemId.BarrierStone) && GetComponent<ItemBarrierStone>() is { } barrier)
            barrier.UpdateMovingDistance(moveVelocity.LengthSquared());
    }

    // A given-up item: its record goes, and so does its behaviour.
    private void OnRemoveItem(int itemId)
    {
        if (ItemManager.HasInstance)
            ItemManager.Instance.RemoveItemById(itemId);
        if (!ItemManager.IdToItem.ContainsKey((ItemId)itemId))
            return;
        foreach (var item in GetComponentsInChildren<Item>(includeInactive: true))
        {
            if (item.GameObject == GameObject && item.ItemData?.Id == itemId)
                Destroy(item);
        }
    }
}
