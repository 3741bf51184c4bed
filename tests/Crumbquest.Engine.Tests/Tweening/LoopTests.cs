
/*
 * Checks how a tween repeats: yoyo, restarting, incremental and endless loops, and loops shorter
 * than a frame. Frames last 0.25 s, so the expected values follow from the total time divided by
 * the loop length.
 */
namespace Crumbquest.Engine.Tests.Tweening;

public sealed class LoopTests : TweenFixture
{
    [Fact]
    public void A_yoyo_returns_to_the_start_over_the_same_curve_reversed()
    {
        var probe = new Probe();
        var tween = probe.To(10f, 1f).SetLoops(2, LoopType.Yoyo)
            .OnStepComplete(probe.Note("step")).OnComplete(probe.Note("complete"));

        Frames(4);
        Assert.Equal(10f, probe.Value, Tolerance);
        Frame();
        // Easing the way back afresh would give 10 - 4.375 = 5.625 here.
        Assert.Equal(9.375f, probe.Value, Tolerance); // OutQuad at 0.75 on the way back
        Frames(3);
        Assert.Equal(0f, probe.Value, Tolerance);
        Assert.Equal(["step", "step", "complete"], probe.Log);
        Assert.False(tween.IsActive);
    }

    [Theory]
    [InlineData(LoopType.Restart, 2.5f, 10f)]
    [InlineData(LoopType.Incremental, 12.5f, 30f)]
    public void Restart_and_incremental_loops_begin_where_their_kind_says(LoopType kind, float atOneAndAQuarter, float atEnd)
    {
        var probe = new Probe();
        probe.To(10f, 1f).SetEase(Ease.Linear).SetLoops(3, kind);

        // Five frames are 1.25 loops. Restart begins again at 0 and gives 2.5; Incremental adds
        // the 10 already covered and gives 12.5, then 30 after three loops.
        Frames(5);
        Assert.Equal(atOneAndAQuarter, probe.Value, Tolerance);
        Frames(7);
        Assert.Equal(atEnd, probe.Value, Tolerance);
    }

    [Fact]
    public void An_endless_loop_keeps_going_and_cannot_be_completed()
    {
        var probe = new Probe();
        var steps = 0;
        var tween = probe.To(1f, 0.5f).SetEase(Ease.Linear).SetLoops(-1).OnStepComplete(() => steps++);

        Frames(41); // 10.25 s
        tween.Complete();
        Assert.True(tween.IsPlaying);
        Assert.Equal(20, steps);
        Assert.Equal(20, tween.CompletedLoops);
        Assert.Equal(0.5f, probe.Value, Tolerance);
    }

    [Fact]
    public void A_long_frame_passes_every_loop_it_covers()
    {
        var probe = new Probe();
        var steps = 0;
        probe.To(1f, 0.1f).SetEase(Ease.Linear).SetLoops(5).OnStepComplete(() => steps++);

        Frame();
        // A frame of 0.25 s holds two loops of 0.1 s and leaves 0.05 s, half of the third. As 0.1
        // has no exact binary form, the value check names its own tolerance.
        Assert.Equal(2, steps);
        Assert.Equal(0.5f, probe.Value, 1e-4f);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void Loop_counts_other_than_positive_or_minus_one_are_refused(int loops)
    {
        var probe = new Probe();
        Assert.Throws<ArgumentOutOfRangeException>(() => probe.To(1f, 1f).SetLoops(loops));
    }
}
