using System.Collections.Concurrent;
using System.Reflection;

namespace Crumbquest.Engine;

/// <summary>
/// Which per-frame callbacks a behaviour type overrides, found once per type, so that the world
/// only walks the behaviours that do something in each phase.
/// </summary>
internal readonly record struct LifecycleHooks(bool FixedUpdate, bool Update, bool LateUpdate)
{
    private static readonly ConcurrentDictionary<Type, LifecycleHooks> cache = new();

    public static LifecycleHooks For(Type type) => cache.GetOrAdd(type, static t => new LifecycleHooks(
        Overrides(t, "FixedUpdate"),
        Overrides(t, "Update"),
        Overrides(t, "LateUpdate")));

    private static bool Overrides(Type type, string method)
    {
        var found = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return found is not null && found.GetBaseDefinition().DeclaringType == typeof(Behaviour)
            && found.DeclaringType != typeof(Behaviour);
    }
}
