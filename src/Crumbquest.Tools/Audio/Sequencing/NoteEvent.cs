namespace Crumbquest.Tools.Audio.Sequencing;

/// <summary>One note on a track: where it starts and how long it is held, in sequencer steps.</summary>
/// <param name="Step">The step it starts on, from 0.</param>
/// <param name="Length">Steps it is held (at least 1).</param>
/// <param name="MidiNote">Its pitch; drum tracks ignore it.</param>
/// <param name="Velocity">How hard it is played, 0 to 1.</param>
internal readonly record struct NoteEvent(int Step, int Length, int MidiNote, float Velocity)
{
    public NoteEvent Shifted(int steps) => this with { Step = Step + steps };

    public NoteEvent Transposed(int semitones) => this with { MidiNote = MidiNote + semitones };
}
