namespace Crumbquest.Tools.Audio.Sequencing;

/// <summary>A looping piece for the <see cref="Sequencer"/>: tempo, grid, tracks and the shared effects.</summary>
internal sealed class Song
{
    /// <summary>Beats per minute.</summary>
    public required double Tempo { get; init; }

    public int StepsPerBeat { get; init; } = 4;

    public int BeatsPerBar { get; init; } = 4;

    public required int Bars { get; init; }

    /// <summary>Fraction of a step by which every odd step is played late (0 straight, ~0.3 a lazy shuffle).</summary>
    public double Swing { get; init; }

    public List<Track> Tracks { get; } = [];

    public double ReverbRoom { get; init; } = 0.6;

    public double ReverbDamping { get; init; } = 0.5;

    /// <summary>Echo time in steps (left); the right side echoes half as late again, for width.</summary>
    public double EchoSteps { get; init; } = 3;

    public double EchoFeedback { get; init; } = 0.35;

    /// <summary>
    /// How many steps before the first bar the clip begins. Half a step puts the loop's seam between
    /// notes rather than on the downbeat, where every voice attacks at once.
    /// </summary>
    public double LeadInSteps { get; init; } = 0.5;

    public int StepsPerBar => StepsPerBeat * BeatsPerBar;

    public int TotalSteps => Bars * StepsPerBar;

    public double SecondsPerStep => 60.0 / Tempo / StepsPerBeat;

    public double Duration => TotalSteps * SecondsPerStep;

    public int LoopFrames(int sampleRate) => (int)Math.Round(Duration * sampleRate);

    public int LeadInFrames(int sampleRate) => (int)Math.Round(LeadInSteps * SecondsPerStep * sampleRate);

    /// <summary>The sample of the clip at which a step begins, swing and lead-in included.</summary>
    public int StepStartFrame(int step, int sampleRate)
    {
        var late = step % 2 == 1 ? Swing : 0;
        return (int)Math.Round((step + late) * SecondsPerStep * sampleRate) + LeadInFrames(sampleRate);
    }

    public Song Add(Track track)
    {
        Tracks.Add(track);
        return this;
    }
}
