
namespace Crumbquest.Engine.Tests.Tweening;

/// <summary>
/// A fresh world on a manual clock, already one frame in (the world's first frame has no length), so
/// every <see cref="Frame"/> after it lasts exactly what it is told. Quarter seconds keep sums exact.
/// </summary>
public abstract class TweenFixture
{
    protected const float Tolerance = 1e-5f;

    private readonly ManualClock clock = new();

    protected TweenFixture()
    {
        World.Reset(clock);
        World.Current.Step();
    }

    protected static TweenSystem Tweens => TweenSystem.Current;

    protected void Frame(double seconds = 0.25)
    {
        clock.Advance(seconds);
        World.Current.Step();
    }

    protected void Frames(int count, double seconds = 0.25)
    {
        for (var i = 0; i < count; i++)
            Frame(seconds);
    }

    /// <summary>A float the tests animate, with a log of what happened in order.</summary>
    protected sealed class Probe
    {
        public float Value;
        public readonly List<string> Log = [];

        public Tweener<float> To(float end, float duration) => Tween.To(() => Value, v => Value = v, end, duration);

        public Action Note(string entry) => () => Log.Add(entry);
    }
}
