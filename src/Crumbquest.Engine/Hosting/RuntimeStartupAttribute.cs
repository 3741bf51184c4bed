using System.Reflection;

namespace Crumbquest.Engine;

/// <summary>
/// Marks a static method with no parameters that runs once at process start, before the first scene
/// loads. Hooks run by <see cref="Order"/>, then by their type's and method's names.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false, Inherited = false)]
public sealed class RuntimeStartupAttribute(int order = 0) : Attribute
{
    /// <summary>Hooks with a lower order run first; ties go by type name, then method name.</summary>
    public int Order { get; } = order;
}

/// <summary>Finds and runs the start-up hooks of the given assemblies.</summary>
public static class StartupHooks
{
    /// <summary>
    /// The static methods marked <see cref="RuntimeStartupAttribute"/> in the assemblies, in running order; throws for
    /// a marked method that takes parameters or is generic. Does not run them.
    /// </summary>
    public static IReadOnlyList<MethodInfo> Find(params Assembly[] assemblies)
    {
        var found = new List<(int Order, string Key, MethodInfo Method)>();
        foreach (var assembly in assemblies)
            foreach (var type in assembly.GetTypes())
                foreach (var method in type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (method.GetCustomAttribute<RuntimeStartupAttribute>() is not { } attribute)
                        continue;
                    if (method.GetParameters().Length != 0 || method.ContainsGenericParameters)
                        throw new InvalidOperationException($"start-up hook {type.FullName}.{method.Name} must be static and take no parameters");
                    found.Add((attribute.Order, $"{type.FullName}.{method.Name}", method));
                }
        found.Sort(static (a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : string.CompareOrdinal(a.Key, b.Key));
        return found.ConvertAll(static f => f.Method);
    }

    /// <summary>Runs every hook in order; a failing hook is logged and the others still run.</summary>
    public static void RunAll(params Assembly[] assemblies)
    {
        foreach (var hook in Find(assemblies))
        {
            try
            {
                hook.Invoke(null, null);
            }
            catch (TargetInvocationException e) when (e.InnerException is not null)
            {
                Debug.LogError($"start-up hook {hook.DeclaringType?.FullName}.{hook.Name} failed: {e.InnerException}");
            }
        }
    }
}
