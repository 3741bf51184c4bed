using Crumbquest.Tools.Audio.Instruments;

namespace Crumbquest.Tools.Audio.Sequencing;

/// <summary>One line of a song: an instrument, its notes, and where it sits in the mix.</summary>
internal sealed record Track(string Name, Instrument Instrument, IReadOnlyList<NoteEvent> Notes)
{
    public double Gain { get; init; } = 1;

    /// <summary>−1 (left) to 1 (right).</summary>
    public double Pan { get; init; }

    /// <summary>How much of the track feeds the room reverb.</summary>
    public double ReverbSend { get; init; }

    /// <summary>How much of the track feeds the echo.</summary>
    public double EchoSend { get; init; }

    /// <summary>Semitones added to every note (for writing a part an octave off, or modulating).</summary>
    public int Transpose { get; init; }
}
