using System.Numerics;

namespace Crumbquest.Engine.Pooling;

/// <summary>The pools of the world, one per prefab.</summary>
public static class PoolManager
{
    private static readonly Dictionary<Prefab, ObjectPool> pools = [];

    static PoolManager() => World.OnReset(pools.Clear);

    /// <summary>
    /// True once <see cref="GetPool"/> or <see cref="Spawn"/> has made this prefab's pool in the current world.
    /// </summary>
    public static bool HasPool(Prefab prefab) => pools.ContainsKey(prefab);

    /// <summary>The pool of a prefab, created on first use.</summary>
    public static ObjectPool GetPool(Prefab prefab)
    {
        if (!pools.TryGetValue(prefab, out var pool))
        {
            pool = new ObjectPool(prefab);
            pools.Add(prefab, pool);
        }
        return pool;
    }

    /// <summary>
    /// Hands out a copy of the prefab from its pool (made on first use) at a world position under an optional parent;
    /// null when the pool is full and does not recycle.
    /// </summary>
    public static GameObject? Spawn(Prefab prefab, Vector3 position = default, Transform? parent = null) =>
        GetPool(prefab).Spawn(position, parent);

    /// <summary>Returns a copy to its pool at once. False (and nothing happens) for objects no pool owns.</summary>
    public static bool Despawn(GameObject obj)
    {
        var marker = obj.GetComponent<PooledObject>();
        return marker?.Pool is { } pool && pool.Despawn(obj);
    }

    /// <summary>Whether the object is a copy that is currently out of its pool.</summary>
    public static bool IsSpawned(GameObject obj) => obj.GetComponent<PooledObject>() is { IsSpawned: true };

    internal static void PruneAll()
    {
        foreach (var pool in pools.Values)
            pool.Prune();
    }
}
