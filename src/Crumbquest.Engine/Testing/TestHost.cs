namespace Crumbquest.Engine.Testing;

/// <summary>
/// A fresh world on a manual clock, stepped by hand. Every step advances the clock by the chosen delta
/// and runs one frame, exactly as the game loop would.
/// </summary>
public sealed class TestHost
{
    public const float DefaultDelta = 1f / 60f;

    public TestHost(int? randomSeed = 12345)
    {
        Clock = new ManualClock();
        World = World.Reset(Clock);
        if (randomSeed is { } seed)
            GameRandom.InitState(seed);
        Debug.Sink = null;
        Debug.MessageLogged += (level, message) => Log.Add((level, message));
    }

    public ManualClock Clock { get; }

    public World World { get; }

    /// <summary>Every line the engine log received since the host was made.</summary>
    public List<(LogLevel Level, string Message)> Log { get; } = [];

    /// <summary>Runs one frame that lasted <paramref name="delta"/> seconds on the clock.</summary>
    public void Step(float delta = DefaultDelta)
    {
        Clock.Advance(delta);
        World.Step();
    }

    public void StepFrames(int frames, float delta = DefaultDelta)
    {
        for (var i = 0; i < frames; i++)
            Step(delta);
    }

    /// <summary>Runs frames of <paramref name="delta"/> until at least <paramref name="seconds"/> of clock time have passed.</summary>
    public void StepSeconds(float seconds, float delta = DefaultDelta)
    {
        var frames = (int)Math.Ceiling(seconds / delta - 1e-6);
        StepFrames(frames, delta);
    }

    /// <summary>Steps until the condition holds; false when it did not within <paramref name="maxSeconds"/>.</summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds, float delta = DefaultDelta)
    {
        var frames = (int)Math.Ceiling(maxSeconds / delta);
        for (var i = 0; i < frames; i++)
        {
            if (condition())
                return true;
            Step(delta);
        }
        return condition();
    }

    /// <summary>Builds a new object in the active scene with one component.</summary>
    public T Spawn<T>(string name = "Test", bool active = true) where T : Component, new()
    {
        var go = new GameObject(name);
        if (!active)
            go.SetActive(false);
        return go.AddComponent<T>();
    }
}
