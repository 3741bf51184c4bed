namespace Crumbquest.Engine.Testing;

/// <summary>
/// A fresh world on a manual clock, stepped by hand. Every step advances the clock by the chosen delta
/// and runs one frame, exactly as the game loop would.
/// </summary>
public sealed class TestHost
{
    /// <summary>One frame at 60 frames per second, in seconds.</summary>
    public const float DefaultDelta = 1f / 60f;

    /// <summary>
    /// Resets the world onto a new manual clock, seeds the game's generator (unless <paramref name="randomSeed"/> is
    /// null), silences the log sink and records every logged line in <see cref="Log"/>.
    /// </summary>
    public TestHost(int? randomSeed = 12345)
    {
        Clock = new ManualClock();
        World = World.Reset(Clock);
        if (randomSeed is { } seed)
            GameRandom.InitState(seed);
        Debug.Sink = null;
        Debug.MessageLogged += (level, message) => Log.Add((level, message));
    }

    /// <summary>The world's clock; only <see cref="Step"/> moves it, unless a test moves it itself.</summary>
    public ManualClock Clock { get; }

    /// <summary>
    /// The world made for this host; it is also <see cref="World.Current"/> until another host or reset replaces
    /// it.
    /// </summary>
    public World World { get; }

    /// <summary>Every line the engine log received since the host was made.</summary>
    public List<(LogLevel Level, string Message)> Log { get; } = [];

    /// <summary>Runs one frame that lasted <paramref name="delta"/> seconds on the clock.</summary>
    public void Step(float delta = DefaultDelta)
    {
        Clock.Advance(delta);
        World.Step();
    }

    /// <summary>Runs <paramref name="frames"/> frames, each <paramref name="delta"/> seconds long.</summary>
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
