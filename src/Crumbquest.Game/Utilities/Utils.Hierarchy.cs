
namespace Game;

public static partial class Utils
{
    /// <summary>
    /// Reconciles a collection with a count, by index. For each index of <paramref name="source"/> it
    /// reports 1 when the index is at or beyond <paramref name="currentCount"/> and 0 when it is below;
    /// then, from the top down, it reports -1 for each index from the source's size up to the count.
    /// What 1 and -1 mean (spawn or return) depends on which side the caller passes as the source.
    /// </summary>
    public static void EachCounting<T>(IReadOnlyCollection<T> source, int currentCount, Action<int, int> step)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(step);
        var n = source.Count;
        for (var i = 0; i < n; i++)
            step(i, i >= currentCount ? 1 : 0);
        while (currentCount > n)
        {
            currentCount--;
            step(currentCount, -1);
        }
    }

    /// <summary>Destroys the children now, from the last to the first; only active ones unless <paramref name="includeInactive"/>.</summary>
    public static void DestroyChilds(GameObject parent, bool includeInactive)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var transform = parent.Transform;
        for (var i = transform.ChildCount - 1; i >= 0; i--)
        {
            var child = transform.GetChild(i).GameObject;
            if (includeInactive || child.ActiveSelf)
                EngineObject.DestroyImmediate(child);
        }
    }

    public static void DestroyChilds(Component parent, bool includeInactive) =>
        DestroyChilds(parent.GameObject, includeInactive);
}
