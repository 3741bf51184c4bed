using System.Buffers;
using System.Collections.Concurrent;
using System.Reflection;

namespace Crumbquest.Engine.Animation;

/// <summary>
/// Delivers animation events to the behaviours of an object. The receiving method of a behaviour type is
/// looked up once per (type, name, argument kind) and kept as a typed delegate; later events cost a cache
/// lookup and a call, no reflection.
/// </summary>
internal static class AnimationEventDispatcher
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<(Type Type, string Name, AnimationEventArgument Argument), Action<Behaviour, AnimationEvent>?> receivers = new();

    /// <summary>
    /// Calls the event's operation on every live behaviour of <paramref name="target"/> that has it (enabled
    /// or not, as the object's own methods), in component order. A receiver that throws is logged and the
    /// others still run. Returns how many received it.
    /// </summary>
    public static int Dispatch(GameObject target, AnimationEvent e)
    {
        var components = target.Components;
        var count = components.Count;
        // A receiver may add or remove components; walk a copy.
        var snapshot = ArrayPool<Component>.Shared.Rent(count);
        for (var i = 0; i < count; i++)
            snapshot[i] = components[i];
        var received = 0;
        try
        {
            for (var i = 0; i < count; i++)
            {
                if (snapshot[i] is not Behaviour b || b.IsDestroyed)
                    continue;
                var call = receivers.GetOrAdd((b.GetType(), e.FunctionName, e.Argument), static key => Find(key.Type, key.Name, key.Argument));
                if (call is null)
                    continue;
                received++;
                try
                {
                    call(b, e);
                }
                catch (Exception ex)
                {
                    Debug.LogError($"animation event {e} on {b.GetType().Name} of '{target.Name}' failed: {ex}");
                }
            }
        }
        finally
        {
            ArrayPool<Component>.Shared.Return(snapshot, clearArray: true);
        }
        return received;
    }

    /// <summary>
    /// The receiver of a type: the most derived declaration wins; at one level a method taking the event's
    /// argument beats one taking nothing. Only methods returning void qualify.
    /// </summary>
    private static Action<Behaviour, AnimationEvent>? Find(Type type, string name, AnimationEventArgument argument)
    {
        var argumentType = argument switch
        {
            AnimationEventArgument.String => typeof(string),
            AnimationEventArgument.Float => typeof(float),
            AnimationEventArgument.Int => typeof(int),
            _ => null,
        };
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            MethodInfo? withoutArgument = null;
            foreach (var m in t.GetMethods(Declared))
            {
                if (m.Name != name || m.ReturnType != typeof(void) || m.IsGenericMethodDefinition)
                    continue;
                var parameters = m.GetParameters();
                if (parameters.Length == 1 && argumentType is not null && parameters[0].ParameterType == argumentType)
                    return Bind(m, argument);
                if (parameters.Length == 0)
                    withoutArgument ??= m;
            }
            if (withoutArgument is not null)
                return Bind(withoutArgument, AnimationEventArgument.None);
        }
        return null;
    }

    private static Action<Behaviour, AnimationEvent> Bind(MethodInfo method, AnimationEventArgument argument)
    {
        var factory = argument switch
        {
            AnimationEventArgument.String => nameof(WithString),
            AnimationEventArgument.Float => nameof(WithFloat),
            AnimationEventArgument.Int => nameof(WithInt),
            _ => nameof(WithoutArgument),
        };
        var generic = typeof(AnimationEventDispatcher).GetMethod(factory, BindingFlags.Static | BindingFlags.NonPublic)!;
        return (Action<Behaviour, AnimationEvent>)generic.MakeGenericMethod(method.DeclaringType!).Invoke(null, [method])!;
    }

    private static Action<Behaviour, AnimationEvent> WithoutArgument<T>(MethodInfo method) where T : Behaviour
    {
        var call = method.CreateDelegate<Action<T>>();
        return (b, _) => call((T)b);
    }

    private static Action<Behaviour, AnimationEvent> WithString<T>(MethodInfo method) where T : Behaviour
    {
        var call = method.CreateDelegate<Action<T, string>>();
        return (b, e) => call((T)b, e.StringParameter);
    }

    private static Action<Behaviour, AnimationEvent> WithFloat<T>(MethodInfo method) where T : Behaviour
    {
        var call = method.CreateDelegate<Action<T, float>>();
        return (b, e) => call((T)b, e.FloatParameter);
    }

    private static Action<Behaviour, AnimationEvent> WithInt<T>(MethodInfo method) where T : Behaviour
    {
        var call = method.CreateDelegate<Action<T, int>>();
        return (b, e) => call((T)b, e.IntParameter);
    }
}
