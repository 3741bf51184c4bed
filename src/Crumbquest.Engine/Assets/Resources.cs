namespace Crumbquest.Engine.Assets;

/// <summary>
/// The resource registry. Resources come from objects registered in memory (sprites, clips, prefab
/// templates built in code) and from providers (generated files on disk), looked up in that order.
/// </summary>
public static class Resources
{
    private static readonly Dictionary<string, object> registered = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Func<object>> factories = new(StringComparer.Ordinal);
    private static readonly List<IResourceProvider> providers = [];

    /// <summary>Registers a ready object under a path, replacing any earlier one.</summary>
    public static void Register(string path, object resource)
    {
        ArgumentNullException.ThrowIfNull(resource);
        registered[path] = resource;
    }

    /// <summary>
    /// Registers a factory that builds the resource on its first load (prefab templates are built this
    /// way, so that nothing is created before the world exists). The built object is kept.
    /// </summary>
    internal static void RegisterFactory(string path, Func<object> factory)
    {
        ArgumentNullException.ThrowIfNull(factory);
        registered.Remove(path);
        factories[path] = factory;
    }

    /// <summary>
    /// Adds a provider that <see cref="Load"/> asks after the registered objects and factories; providers are asked in
    /// the order they were added, and the first non-null answer wins.
    /// </summary>
    public static void AddProvider(IResourceProvider provider) => providers.Add(provider);

    /// <summary>Loads the resource at a path, or null when nothing is there.</summary>
    public static object? Load(string path)
    {
        if (registered.TryGetValue(path, out var found))
            return found;
        if (factories.Remove(path, out var factory))
        {
            var built = factory();
            registered[path] = built;
            return built;
        }
        foreach (var provider in providers)
        {
            var loaded = provider.Load(path);
            if (loaded is not null)
                return loaded;
        }
        return null;
    }

    /// <summary>Loads the resource at a path as <typeparamref name="T"/>; null when missing or of another type.</summary>
    public static T? Load<T>(string path) where T : class => Load(path) as T;

    /// <summary>Every resource path under a folder (registered, factory-built and provided), ordinal order.</summary>
    public static IReadOnlyList<string> ListPaths(string folder)
    {
        var paths = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var key in registered.Keys)
            if (ResourcePath.IsUnder(key, folder))
                paths.Add(key);
        foreach (var key in factories.Keys)
            if (ResourcePath.IsUnder(key, folder))
                paths.Add(key);
        foreach (var provider in providers)
            foreach (var path in provider.List(folder))
                paths.Add(path);
        return [.. paths];
    }

    /// <summary>Loads every resource under a folder, in the order of <see cref="ListPaths"/>.</summary>
    public static IReadOnlyList<(string Path, object Resource)> LoadAll(string folder)
    {
        var result = new List<(string, object)>();
        foreach (var path in ListPaths(folder))
        {
            var resource = Load(path);
            if (resource is not null)
                result.Add((path, resource));
        }
        return result;
    }

    /// <summary>Forgets every registration and provider (a fresh world in tests).</summary>
    public static void Reset()
    {
        registered.Clear();
        factories.Clear();
        providers.Clear();
    }
}
