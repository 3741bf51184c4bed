using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Crumbquest.Benchmarks;

/// <summary>
/// A crowd of walkers as a run fills up: 500 animators, each with a four-frame walk on its body sprite and
/// a squash-and-stretch curve on its body's scale, advanced by one world frame. Steady state must allocate
/// nothing, also when every walker's footstep event fires.
/// </summary>
[MemoryDiagnoser]
public class AnimatorBenchmarks
{
    private const int Walkers = 500;
    private ManualClock clock = null!;

    [Params(false, true)]
    public bool Footsteps { get; set; }

    private sealed class Walker : Behaviour
    {
        public int Steps;

        private void OnAnimationStep() => Steps++;
    }

    [GlobalSetup]
    public void Setup()
    {
        clock = new ManualClock();
        World.Reset(clock);
        Debug.Sink = null;

        var texture = Texture2D.FromPixels("walk", 16, 4, new byte[16 * 4 * 4]);
        var frames = new Sprite[4];
        for (var i = 0; i < frames.Length; i++)
            frames[i] = new Sprite($"walk_{i}", texture, new Rect(4 * i, 0, 4, 4), new Vector2(0.5f, 0f));
        var walk = AnimationClip.FromFrames("walk", "Body", 8f, loop: true, frames)
            .AddCurve("Body", AnimatedProperty.LocalScaleY, AnimationCurve.Smooth((0f, 1f), (0.125f, 0.9f), (0.25f, 1.08f), (0.5f, 1f)));
        if (Footsteps)
            walk.AddEvent(0.25f, "OnAnimationStep").AddEvent(0.5f, "OnAnimationStep");
        var controller = new AnimatorController("walker");
        controller.AddState("Walk", walk);

        for (var i = 0; i < Walkers; i++)
        {
            var root = new GameObject($"walker{i}");
            root.Transform.LocalPosition = new Vector3(i % 25, i / 25, 0f);
            root.AddComponent<Walker>();
            var body = new GameObject("Body");
            body.Transform.SetParent(root.Transform, worldPositionStays: false);
            body.AddComponent<SpriteRenderer>();
            var animator = root.AddComponent<Animator>();
            animator.Controller = controller;
            animator.Play("Walk", normalizedTime: i % 8 / 8f);
        }
        // Warm every path (binding, event lookups, pooled arrays) so the measured frames see steady state.
        for (var i = 0; i < 120; i++)
            Frame();
    }

    [Benchmark(Description = "one frame: 500 animators, walk flip-book + squash curve")]
    public void Frame()
    {
        clock.Advance(1.0 / 60.0);
        World.Current.Step();
    }
}
