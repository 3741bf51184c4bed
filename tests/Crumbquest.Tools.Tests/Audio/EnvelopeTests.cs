/*
 * Tests the curves used in sound synthesis: Envelope gives a level for a time and a gate length,
 * and Sweep gives a value that glides between two ends. Expected values are worked out by hand at
 * times where the shape is easy to reason about, and compared to six decimal places.
 */
using Crumbquest.Tools.Audio.Synthesis;

namespace Crumbquest.Tools.Tests.Audio;

public class EnvelopeTests
{
    // Attack 0.1, decay 0.2 down to 0.5, release 0.4; the gate is held for one second.
    [Theory]
    [InlineData(-0.01, 0)]
    [InlineData(0, 0)]
    [InlineData(0.05, 0.5)]
    [InlineData(0.1, 1)]
    [InlineData(0.2, 0.75)]
    [InlineData(0.3, 0.5)]
    [InlineData(0.99, 0.5)]
    [InlineData(1.0, 0.5)]
    [InlineData(1.2, 0.25)]
    [InlineData(1.4, 0)]
    [InlineData(2, 0)]
    public void Adsr_passes_through_its_key_points(double time, double expected)
    {
        // Halfway through the decay, at 0.2, the level is 1 - 0.5 x 0.5 = 0.75. At 1.2 half of the
        // release has passed, which leaves 0.25 of the sustained 0.5.
        var envelope = Envelope.Adsr(0.1, 0.2, 0.5, 0.4);

        Assert.Equal(expected, envelope.ValueAt(time, gate: 1), 6);
    }

    [Fact]
    public void Adsr_released_during_its_attack_falls_from_where_it_had_got_to()
    {
        // The gate ends at 0.05, a quarter into the attack, so the release starts from 0.25 and
        // not from the sustain level. It still takes its full 0.4: half is gone at 0.25 and all of
        // it at 0.45.
        var envelope = Envelope.Adsr(0.2, 0.1, 0.5, 0.4);

        Assert.Equal(0.25, envelope.ValueAt(0.05, gate: 0.05), 6);
        Assert.Equal(0.125, envelope.ValueAt(0.25, gate: 0.05), 6);
        Assert.Equal(0, envelope.ValueAt(0.45, gate: 0.05), 6);
    }

    // Attack 0.01, then 60 dB down every 0.9 s.
    [Theory]
    [InlineData(0, 0)]
    [InlineData(0.005, 0.5)]
    [InlineData(0.01, 1)]
    [InlineData(0.31, 0.1)]
    [InlineData(0.61, 0.01)]
    [InlineData(0.91, 0.001)]
    public void Exponential_rises_then_loses_twenty_decibels_every_third_of_its_decay(double time, double expected)
    {
        // A third of 0.9 is 0.3 s, and 20 dB is a factor of 10, so the level is 0.1 at 0.01 + 0.3.
        // The gate of 0 shows that this shape runs on regardless of the gate.
        var envelope = Envelope.Exp(0.01, 0.9);

        Assert.Equal(expected, envelope.ValueAt(time, gate: 0), 6);
    }

    [Fact]
    public void A_product_multiplies_and_keeps_the_longer_tail()
    {
        var envelope = Envelope.Exp(0, 0.9).Times(Envelope.Gate(0, 0.5));

        // At 0.3 the exponential is down to 0.1, and the gate envelope, 0.25 into its release of
        // 0.5, is at 0.5.
        Assert.Equal(0.1 * 0.5, envelope.ValueAt(0.3, gate: 0.05), 6);
        Assert.Equal(0.5, envelope.Tail);
    }

    /// <summary>
    /// Each case breaks one argument: a negative attack, a sustain above 1 and a negative release.
    /// </summary>
    [Theory]
    [InlineData(-0.1, 0.1, 0.5, 0.1)]
    [InlineData(0.1, 0.1, 1.5, 0.1)]
    [InlineData(0.1, 0.1, 0.5, -1)]
    public void Adsr_rejects_impossible_shapes(double attack, double decay, double sustain, double release)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Envelope.Adsr(attack, decay, sustain, release));
    }

    [Theory]
    [InlineData(0, 100)]
    [InlineData(0.5, 200)]
    [InlineData(1, 400)]
    [InlineData(3, 400)]
    public void Exponential_sweep_moves_by_equal_ratios(double time, double expected)
    {
        // The whole sweep multiplies by 4, so half the time multiplies by 2 and gives 200, where a
        // straight line would give 250. After its end it holds 400.
        Assert.Equal(expected, Sweep.Exp(100, 400, 1).ValueAt(time), 6);
    }
}
