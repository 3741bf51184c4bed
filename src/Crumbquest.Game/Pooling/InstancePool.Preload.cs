
namespace Game;

public static partial class InstancePool
{
    /// <summary>
    /// Empties the cache, then loads every resource under each folder in turn. A resource whose own
    /// name is not yet a key is stored under that name; a template also gets its pool, by taking one
    /// copy out and putting it straight back. Returns the resources stored.
    /// </summary>
    /// <remarks>
    /// Entries stored here are keyed by name, and lookups go by path, so the first lookup by path loads
    /// the resource once more and stores it under its path too.
    /// </remarks>
    public static IReadOnlyList<object> PreloadResource(params string[] folders)
    {
        ArgumentNullException.ThrowIfNull(folders);
        cachedResourced.Clear();
        var stored = new List<object>();
        foreach (var folder in folders)
        {
            foreach (var (path, resource) in Resources.LoadAll(folder))
            {
                var name = ResourcePath.NameOf(path);
                if (!cachedResourced.TryAdd(name, resource))
                    continue;
                stored.Add(resource);
                if (resource is Prefab template)
                    WarmPool(template);
            }
        }
        return stored;
    }

    private static void WarmPool(Prefab template)
    {
        if (PoolManager.Spawn(template) is { } copy)
            PoolManager.Despawn(copy);
    }
}
