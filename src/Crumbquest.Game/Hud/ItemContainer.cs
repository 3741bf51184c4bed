using System.Numerics;
using DataTables;

namespace Game;

/// <summary>The items held in the run, one small icon each, in the order they were found.</summary>
public sealed class ItemContainer : Behaviour
{
    public const string ItemIconPath = "Prefabs/Game/ItemIcon_Small";

    private readonly List<ItemIcon> icons = [];

    public IReadOnlyList<ItemIcon> Icons => icons;

    protected override void OnEnable()
    {
        UserData.OnAddedItem += OnAddedItem;
        Refresh();
    }

    protected override void OnDisable() => UserData.OnAddedItem -= OnAddedItem;

    private void OnAddedItem(ItemTable.Data item) => Refresh();

    /// <summary>Matches the icons to the run's item list, by index: kept icons are set up again, missing ones come from the pool.</summary>
    public void Refresh()
    {
        var items = UserData.Items;
        while (icons.Count > items.Count)
        {
            var last = icons[^1];
            icons.RemoveAt(icons.Count - 1);
            InstancePool.Despawn(last);
        }
        for (var i = 0; i < items.Count; i++)
        {
            if (i >= icons.Count)
                icons.Add(InstancePool.Spawn<ItemIcon>(ItemIconPath));
            var icon = icons[i];
            icon.Transform.SetParent(Transform, worldPositionStays: false);
            icon.Transform.LocalScale = Vector3.One;
            icon.Setup(ItemTable.Instance.GetDataById(items[i]));
        }
        GetComponent<RectTransform>()?.MarkLayoutChanged();
    }
}
