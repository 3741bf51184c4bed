using System.Numerics;

namespace Game;

/// <summary>
/// The resource cache and the front of the object pools. Every pooled object is spawned from a
/// template (a <see cref="Prefab"/> registered under its resource path) and returned through here.
/// </summary>
public static partial class InstancePool
{
    // Resources by key: their path when looked up by path, their own name when preloaded by folder.
    // A missing resource is kept as null, so it is not looked for again.
    private static readonly Dictionary<string, object?> cachedResourced = new(StringComparer.Ordinal);

    static InstancePool()
    {
        World.OnReset(cachedResourced.Clear);
    }

    /// <summary>The resource stored under <paramref name="path"/>, loaded and stored on first use; null when missing.</summary>
    public static object? GetCachedResource(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (!cachedResourced.TryGetValue(path, out var resource))
        {
            resource = Resources.Load(path);
            cachedResourced[path] = resource;
        }
        return resource;
    }

    /// <summary>The resource under <paramref name="path"/> as <typeparamref name="T"/>; null when missing.</summary>
    /// <exception cref="InvalidOperationException">The stored resource is of another type.</exception>
    public static T? GetCachedResource<T>(string path) where T : class
    {
        var resource = GetCachedResource(path);
        if (resource is null)
            return null;
        return resource as T ?? throw new InvalidOperationException(
            $"the resource '{path}' is a {resource.GetType().Name}, not a {typeof(T).Name}");
    }

    /// <summary>A copy of the template at <paramref name="path"/>, active in the active scene.</summary>
    /// <exception cref="InvalidOperationException">No template is there.</exception>
    public static GameObject Spawn(string path, int preload = 0)
    {
        var source = GetCachedResource<Prefab>(path)
            ?? throw new InvalidOperationException($"there is no spawnable template at '{path}'");
        return Spawn(source, preload);
    }

    /// <summary>A copy of the template at <paramref name="path"/>, by the component on its root.</summary>
    public static T Spawn<T>(string path, int preload = 0) where T : Component =>
        ComponentOf<T>(Spawn(path, preload));

    /// <summary>
    /// A copy of <paramref name="source"/>. When its pool already exists, the pool first switches to
    /// recycling its oldest copy when full and makes sure <paramref name="preload"/> copies exist.
    /// </summary>
    public static GameObject Spawn(Prefab source, int preload = 0)
    {
        ArgumentNullException.ThrowIfNull(source);
        var existed = PoolManager.HasPool(source);
        var pool = PoolManager.GetPool(source);
        if (existed)
        {
            pool.Recycle = true;
            pool.Preload(preload);
        }
        return pool.Spawn(Vector3.Zero)
            ?? throw new InvalidOperationException($"the pool of '{source.Path}' is full");
    }

    public static T Spawn<T>(Prefab source, int preload = 0) where T : Component =>
        ComponentOf<T>(Spawn(source, preload));

    /// <summary>Returns a copy to its pool at once; anything no pool owns is left alone.</summary>
    public static void Despawn(GameObject? copy)
    {
        if (copy is not null && !copy.IsDestroyed)
            PoolManager.Despawn(copy);
    }

    public static void Despawn(Component? copy)
    {
        if (copy is not null && !copy.IsDestroyed)
            Despawn(copy.GameObject);
    }

    /// <summary>Returns the children to their pools, from the last to the first; only active ones unless <paramref name="includeInactive"/>.</summary>
    public static void DespawnChilds(GameObject parent, bool includeInactive)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var transform = parent.Transform;
        for (var i = transform.ChildCount - 1; i >= 0; i--)
        {
            var child = transform.GetChild(i).GameObject;
            if (includeInactive || child.ActiveSelf)
                Despawn(child);
        }
    }

    public static void DespawnChilds(Component parent, bool includeInactive) =>
        DespawnChilds(parent.GameObject, includeInactive);

    private static T ComponentOf<T>(GameObject copy) where T : Component
    {
        if (copy.GetComponent<T>() is { } component)
            return component;
        PoolManager.Despawn(copy);
        throw new InvalidOperationException($"'{copy.Name}' has no {typeof(T).Name} on its root");
    }
}
