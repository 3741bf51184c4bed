
/*
 * Checks sequences, which place tweens, intervals and callbacks on one timeline and drive them
 * together. Tests build a sequence, step it in frames of 0.25 s and compare probe values, logs and
 * counters with the timeline worked out by hand. They cover building and nesting, then replay,
 * loops, jumps, completion and killing. A step belongs to its sequence once added, and a sequence
 * that has started takes no more steps. The last test covers a single delayed call.
 */
namespace Crumbquest.Engine.Tests.Tweening;

public sealed class SequenceTests : TweenFixture
{
    [Fact]
    public void Steps_run_in_timeline_order()
    {
        var a = new Probe();
        var b = new Probe();
        var c = new Probe();
        var d = new Probe();
        var log = new List<string>();
        // Assigned only after the chain is built, but the notes read it when they fire, and that
        // is later, during frames.
        Sequence seq = null!;
        // Stamps each entry with the sequence's time in quarter seconds, which here equals the
        // frame number. Rounding keeps a small float error from shifting the stamp.
        Action Note(string what) => () => log.Add($"{what}@{(int)MathF.Round(seq.Elapsed * 4f)}");

        // Append adds at the end, Join starts with the step before, and Insert uses a fixed time.
        // The final PrependInterval moves everything 0.25 s later, inserted steps too: "d" goes
        // from 0.25 to 0.5 (stamp 2) and the inserted call from 0.75 to 1 (stamp 4). The length is
        // 0.25 + 0.5 + 0.5 + 0.5 = 1.75.
        seq = Tween.Sequence()
            .Append(a.To(1f, 0.5f).SetEase(Ease.Linear).OnStart(Note("a")).OnComplete(Note("a done")))
            .Join(b.To(1f, 0.5f).OnStart(Note("b")))
            .AppendInterval(0.5f)
            .AppendCallback(Note("call"))
            .Append(c.To(1f, 0.5f).OnStart(Note("c")).OnComplete(Note("c done")))
            .Insert(0.25f, d.To(1f, 0.25f).OnStart(Note("d")))
            .InsertCallback(0.75f, Note("inserted call"))
            .PrependInterval(0.25f)
            .OnComplete(Note("sequence done"));

        Assert.Equal(1.75f, seq.Duration, Tolerance);
        Frames(2);
        Assert.Equal(0.5f, a.Value, Tolerance);
        Frames(5);

        Assert.Equal(
            ["a@1", "b@1", "d@2", "a done@3", "inserted call@4", "call@5", "c@5", "c done@7", "sequence done@7"],
            log);
        Assert.Equal([1f, 1f, 1f, 1f], [a.Value, b.Value, c.Value, d.Value]);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void A_nested_tween_waits_its_delay_inside_the_timeline()
    {
        var probe = new Probe();
        var seq = Tween.Sequence().Append(probe.To(1f, 0.5f).SetEase(Ease.Linear).SetDelay(0.25f));

        // The nested delay counts towards the length: 0.25 + 0.5.
        Assert.Equal(0.75f, seq.Duration, Tolerance);
        Frame();
        Assert.Equal(0f, probe.Value);
        Frame();
        Assert.Equal(0.5f, probe.Value, Tolerance);
    }

    [Fact]
    public void A_reusable_sequence_replays_from_its_beginning_and_rewinding_restores_its_values()
    {
        // The shape of a fade-out notice: wait, fade, close; kept and replayed for the next notice.
        var alpha = new Probe { Value = 1f };
        var closed = 0;
        var seq = Tween.Sequence()
            .AppendInterval(0.5f)
            .Append(alpha.To(0f, 0.5f))
            .AppendCallback(() => closed++)
            .SetAutoKill(false);

        Frames(4);
        Assert.Equal((0f, 1), (alpha.Value, closed));
        Assert.True(seq.IsComplete);

        // Puts the value back without running the close callback, or the count at the end would be
        // more than 2.
        seq.Rewind();
        Assert.Equal(1f, alpha.Value);
        Assert.False(seq.IsPlaying);

        seq.Restart();
        Frames(3);
        Assert.Equal(0.25f, alpha.Value, Tolerance); // OutQuad at half way: 1 - 0.75
        Frame();
        Assert.Equal((0f, 2), (alpha.Value, closed));
    }

    [Fact]
    public void A_restarting_loop_puts_every_step_back_to_its_start()
    {
        var probe = new Probe();
        Tween.Sequence()
            .Append(probe.To(1f, 0.5f).SetEase(Ease.Linear))
            .Append(probe.To(3f, 0.5f).SetEase(Ease.Linear))
            .SetLoops(2);

        Frames(3);
        // The second step takes its start when its turn comes, so it runs from 1 to 3 and is at 2
        // half way.
        Assert.Equal(2f, probe.Value, Tolerance);
        Frame(); // exactly at the loop's end, which is the next loop's start
        Assert.Equal(0f, probe.Value, Tolerance);
        Frame();
        Assert.Equal(0.5f, probe.Value, Tolerance);
        Frames(3);
        Assert.Equal(3f, probe.Value, Tolerance);
    }

    [Fact]
    public void A_sequence_inside_a_sequence_replays_with_each_restarting_loop()
    {
        var probe = new Probe();
        var inner = Tween.Sequence()
            .PrependCallback(probe.Note("inner start"))
            .Append(probe.To(1f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(probe.Note("inner end"));
        // One pass lasts 0.25 + 0.5 = 0.75 s, three frames. After four frames the second pass has
        // just used up its interval, so the inner sequence stands at its start again and the value
        // is 0.
        Tween.Sequence().AppendInterval(0.25f).Append(inner).SetLoops(2);

        Frames(2);
        Assert.Equal(0.5f, probe.Value, Tolerance);
        Frames(2);
        Assert.Equal(0f, probe.Value, Tolerance);
        Frames(2);
        Assert.Equal(1f, probe.Value, Tolerance);
        Assert.Equal(["inner start", "inner end", "inner start", "inner end"], probe.Log);
    }

    [Fact]
    public void Goto_and_rewind_on_a_sequence_set_every_step_for_that_time()
    {
        var probe = new Probe();
        var seq = Tween.Sequence()
            .Append(probe.To(1f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(probe.Note("call"))
            .Append(probe.To(3f, 0.5f).SetEase(Ease.Linear));

        // Half way through the second step, which runs from the 1 the first one ends on. The
        // callback at 0.5 is jumped over without a note.
        seq.Goto(0.75f);
        Assert.Equal(2f, probe.Value, Tolerance);
        seq.Rewind(); // both steps animate the value: the first one's start is what remains
        Assert.Equal(0f, probe.Value);
        seq.Goto(0.75f);
        // Jumping back undoes the second step and puts the first one half way.
        seq.Goto(0.25f);
        Assert.Equal(0.5f, probe.Value, Tolerance);
        seq.Goto(0.75f, andPlay: true);
        // Only the last 0.25 s is played. The callback lies before it, so the log stays empty, and
        // reaching the end kills the sequence.
        Frame();

        Assert.Equal(3f, probe.Value, Tolerance);
        Assert.Empty(probe.Log);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void A_yoyo_sequence_plays_back_and_passes_its_callbacks_both_ways()
    {
        var probe = new Probe();
        var turns = 0;
        var seq = Tween.Sequence()
            .Append(probe.To(1f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => turns++)
            .Append(probe.To(2f, 0.5f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);

        var seen = new List<float>();
        for (var i = 0; i < 8; i++)
        {
            Frame();
            seen.Add(probe.Value);
        }

        // Compared without a tolerance: these values are multiples of one half, which floats hold
        // exactly. The callback at 0.5 s is passed at 0.5 s going out and at 1.5 s coming back,
        // hence two turns.
        Assert.Equal([0.5f, 1f, 1.5f, 2f, 1.5f, 1f, 0.5f, 0f], seen);
        Assert.Equal(2, turns);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Completing_a_sequence_runs_what_is_left_in_order()
    {
        var a = new Probe();
        var b = new Probe();
        var seq = Tween.Sequence()
            .Append(a.To(1f, 1f))
            .AppendCallback(a.Note("first"))
            .Append(b.To(2f, 1f))
            .AppendCallback(a.Note("second"))
            .OnComplete(a.Note("complete"))
            .OnKill(a.Note("kill"));

        Frame();
        seq.Complete();

        // The second tween had not begun when Complete was called, yet it too ends on its final
        // value.
        Assert.Equal((1f, 2f), (a.Value, b.Value));
        Assert.Equal(["first", "second", "complete", "kill"], a.Log);
    }

    [Fact]
    public void Killing_a_sequence_kills_what_it_holds()
    {
        var probe = new Probe();
        var inner = probe.To(1f, 1f).OnKill(probe.Note("inner killed"));
        var seq = Tween.Sequence().Append(inner).OnKill(probe.Note("sequence killed"));

        Frame();
        seq.Kill();

        Assert.False(inner.IsActive);
        // The held tween's callback comes before the sequence's own.
        Assert.Equal(["inner killed", "sequence killed"], probe.Log);
        var value = probe.Value;
        Frame();
        Assert.Equal(value, probe.Value);
    }

    [Fact]
    public void A_sequence_refuses_steps_it_cannot_own()
    {
        var probe = new Probe();
        var started = probe.To(1f, 1f);
        var endless = probe.To(1f, 1f).SetLoops(-1);
        var killed = probe.To(1f, 1f);
        killed.Kill();
        var owned = probe.To(1f, 1f);
        var seq = Tween.Sequence().Append(owned);
        // This frame starts the sequence and the loose tweens, which is what makes "started" unfit
        // to append and closes "seq" to new steps.
        Frame();

        var fresh = Tween.Sequence();
        // Assert.Throws wants the exact type. A step that can't be taken is an ArgumentException;
        // changing a started sequence, or a tween that a sequence owns, is an
        // InvalidOperationException.
        Assert.Throws<ArgumentException>(() => fresh.Append(started));
        Assert.Throws<ArgumentException>(() => fresh.Append(endless));
        Assert.Throws<ArgumentException>(() => fresh.Append(killed));
        Assert.Throws<ArgumentException>(() => fresh.Append(owned));
        // A sequence can't hold itself.
        Assert.Throws<ArgumentException>(() => fresh.Append(fresh));
        Assert.Throws<InvalidOperationException>(() => seq.AppendInterval(1f));
        Assert.Throws<InvalidOperationException>(() => owned.Kill());
        Assert.Throws<InvalidOperationException>(() => owned.SetDelay(1f));
    }

    [Fact]
    public void A_delayed_call_fires_once_after_its_delay()
    {
        var calls = 0;
        Tween.DelayedCall(0.5f, () => calls++);

        Frame();
        Assert.Equal(0, calls);
        // Four frames in all, twice the delay, to show that the call doesn't repeat.
        Frames(3);
        Assert.Equal(1, calls);
    }
}
