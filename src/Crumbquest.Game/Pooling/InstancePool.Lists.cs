namespace Game;

public static partial class InstancePool
{
    /// <summary>
    /// Brings a screen's list of pooled items to <paramref name="count"/>: the items it has are kept in
    /// order, missing ones come from <paramref name="path"/>'s pool, and those beyond the count go back
    /// to it. Every item ends up under <paramref name="parent"/> at scale one, ready to be filled.
    /// </summary>
    public static void MatchListItems<T>(List<T> items, int count, string path, Transform parent) where T : Component
    {
        ArgumentNullException.ThrowIfNull(items);
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        while (items.Count > count)
        {
            Despawn(items[^1]);
            items.RemoveAt(items.Count - 1);
        }
        while (items.Count < count)
            items.Add(Spawn<T>(path));
        foreach (var item in items)
        {
            item.Transform.SetParent(parent, worldPositionStays: false);
            item.Transform.LocalScale = System.Numerics.Vector3.One;
        }
    }
}
