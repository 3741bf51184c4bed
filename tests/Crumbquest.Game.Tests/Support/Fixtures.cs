using Game;

namespace Crumbquest.Game.Tests.Support;

/// <summary>A manager of the tests' own, counting its creation steps.</summary>
internal sealed class ProbeManager : Singleton<ProbeManager>
{
    public int AwakeCount;

    protected override void Awake()
    {
        base.Awake();
        AwakeCount++;
    }
}

internal sealed class OtherManager : Singleton<OtherManager>
{
}

/// <summary>A random source that hands out the values it was given, and notes what was asked of it.</summary>
internal sealed class ScriptedRandom : IRandomSource
{
    private readonly Queue<int> ints;
    private readonly Queue<float> floats;

    public ScriptedRandom(int[]? ints = null, float[]? floats = null)
    {
        this.ints = new Queue<int>(ints ?? []);
        this.floats = new Queue<float>(floats ?? []);
    }

    public List<(int Min, int Max)> IntRequests { get; } = [];

    public int Next(int minInclusive, int maxExclusive)
    {
        IntRequests.Add((minInclusive, maxExclusive));
        return ints.Dequeue();
    }

    public float NextFloat() => floats.Dequeue();
}

internal static class SceneObjects
{
    /// <summary>Places a component the way a scene does: flags set before the object wakes.</summary>
    public static T Place<T>(string name, Action<T>? configure = null) where T : Component, new()
    {
        var go = new GameObject(name);
        go.SetActive(false);
        var component = go.AddComponent<T>();
        configure?.Invoke(component);
        go.SetActive(true);
        return component;
    }
}
