/*
 * Measures what a world frame costs with different tween loads, against an empty world as the
 * baseline. Each benchmark has its own setup, bound by Target, which starts a new world, creates
 * the load and, where there are tweens, runs 120 frames so that first-time work falls outside the
 * measurement. The benchmark methods then add little or nothing themselves: Frame advances the
 * manual clock and steps the current world, which moves whatever the setup left there. StartWorld
 * must come first in a setup, since it replaces both the world and the clock.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Crumbquest.Benchmarks;

/// <summary>
/// One benchmark operation is one world frame at 60 fps, so "Allocated" is bytes per frame; in steady
/// play it must be 0. The tweens loop forever (yoyo) so that every frame steps all of them.
/// </summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    private const int TweenCount = 10_000;
    private const double FrameSeconds = 1.0 / 60.0;

    private readonly float[] values = new float[TweenCount];
    private ManualClock clock = new();
    private Transform[] transforms = [];

    [GlobalSetup(Target = nameof(EmptyWorldFrame))]
    public void SetUpEmptyWorld() => StartWorld();

    [GlobalSetup(Target = nameof(FloatTweens10000))]
    public void SetUpFloatTweens()
    {
        StartWorld();
        for (var i = 0; i < TweenCount; i++)
        {
            // A for loop has a single i, so closures over it would all read 10,000 after the loop
            // and index past the end of values.
            var index = i;
            // Durations run from 0.5 to 1.1 s in seven steps, so the loops do not all turn on the
            // same frame.
            Tween.To(() => values[index], v => values[index] = v, 1f, 0.5f + index % 7 * 0.1f)
                .SetEase((Ease)(index % 31))
                .SetLoops(-1, LoopType.Yoyo);
        }
        WarmUp();
    }

    [GlobalSetup(Target = nameof(TransformMoves10000))]
    public void SetUpTransformMoves()
    {
        StartWorld();
        transforms = new Transform[TweenCount];
        for (var i = 0; i < TweenCount; i++)
        {
            var go = new GameObject("mover");
            transforms[i] = go.Transform;
            go.Transform.TweenMove(new Vector3(i % 100, i / 100, 0f), 1f).SetLink(go).SetLoops(-1, LoopType.Yoyo);
        }
        WarmUp();
    }

    [GlobalSetup(Target = nameof(Sequences2000Holding10000Tweens))]
    public void SetUpSequences()
    {
        StartWorld();
        for (var i = 0; i < TweenCount / 5; i++)
        {
            var go = new GameObject("icon");
            var t = go.Transform;
            // Five tweens per sequence, so 2,000 sequences hold 10,000. One pass lasts 0.4 + 0.3 +
            // 0.3 = 1 s; the inserted move runs from 0.2 to 0.7 s, across the first two steps.
            Tween.Sequence()
                .Append(t.TweenMove(new Vector3(1f, 2f, 0f), 0.4f).SetEase(Ease.OutBack))
                .Join(t.TweenScale(1.3f, 0.4f).SetEase(Ease.OutBack))
                .AppendCallback(static () => { })
                .Append(t.TweenScale(1f, 0.3f))
                .Append(t.TweenLocalRotateZ(-90f, 0.3f))
                .Insert(0.2f, t.TweenMoveX(3f, 0.5f).SetEase(Ease.InSine))
                .SetLink(go)
                .SetLoops(-1, i % 2 == 0 ? LoopType.Restart : LoopType.Yoyo);
        }
        WarmUp();
    }

    [GlobalSetup(Target = nameof(Churn200NewTweensPerFrame))]
    public void SetUpChurn()
    {
        StartWorld();
        transforms = new Transform[200];
        for (var i = 0; i < transforms.Length; i++)
            transforms[i] = new GameObject("popper").Transform;
        // Fill the pools: every tween lives 0.25 s (15 frames), so about 3,000 are alive at a time.
        for (var i = 0; i < 120; i++)
            Churn200NewTweensPerFrame();
    }

    [Benchmark(Baseline = true)]
    public void EmptyWorldFrame() => Frame();

    [Benchmark]
    public void FloatTweens10000() => Frame();

    [Benchmark]
    public void TransformMoves10000() => Frame();

    [Benchmark]
    public void Sequences2000Holding10000Tweens() => Frame();

    /// <summary>Shortcut tweens made and finished every frame: pooled, so still no garbage.</summary>
    [Benchmark]
    public void Churn200NewTweensPerFrame()
    {
        foreach (var t in transforms)
            t.TweenScale(1.2f, 0.25f).SetEase(Ease.OutElastic);
        Frame();
    }

    private void StartWorld()
    {
        // Frame advances this field, so it must hold the same clock the world was reset with.
        clock = new ManualClock();
        World.Reset(clock);
        World.Current.Step();
    }

    private void WarmUp()
    {
        // 120 frames are 2 s, longer than the longest loop (1.1 s), so every looping tween has
        // turned at least once before measuring.
        for (var i = 0; i < 120; i++)
            Frame();
    }

    private void Frame()
    {
        clock.Advance(FrameSeconds);
        World.Current.Step();
    }
}
