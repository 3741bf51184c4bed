using Crumbquest.Tools.Audio.Effects;
using Crumbquest.Tools.Audio.Mixing;

namespace Crumbquest.Tools.Audio.Sequencing;

/// <summary>
/// Renders a <see cref="Song"/> as one seamless stereo loop. Everything that rings past the end of the
/// loop (note tails, echoes, reverb) is folded back over its start, so playing the clip on repeat sounds
/// exactly like the song going round again, with no click at the seam.
/// </summary>
internal static class Sequencer
{
    public static AudioBuffer Render(Song song, int sampleRate = AudioBuffer.StandardSampleRate)
    {
        var frames = song.LoopFrames(sampleRate);
        if (frames == 0)
            throw new ArgumentException("the song has no length", nameof(song));
        foreach (var track in song.Tracks)
        {
            foreach (var note in track.Notes)
            {
                if (note.Step < 0 || note.Step >= song.TotalSteps || note.Length < 1)
                    throw new ArgumentException($"track '{track.Name}': a note at step {note.Step} (length {note.Length}) lies outside the song's {song.TotalSteps} steps");
            }
        }

        var rendered = new float[song.Tracks.Count][];
        Parallel.For(0, song.Tracks.Count, t => rendered[t] = RenderTrack(song, song.Tracks[t], t, frames, sampleRate));

        var left = new float[frames];
        var right = new float[frames];
        var reverbBus = new float[frames];
        var echoBus = new float[frames];
        for (var t = 0; t < song.Tracks.Count; t++)
        {
            var track = song.Tracks[t];
            var (panLeft, panRight) = Mix.Pan(track.Pan);
            var gain = (float)track.Gain;
            Mix.Add(left, rendered[t], 0, gain * panLeft);
            Mix.Add(right, rendered[t], 0, gain * panRight);
            Mix.Add(reverbBus, rendered[t], 0, gain * (float)track.ReverbSend);
            Mix.Add(echoBus, rendered[t], 0, gain * (float)track.EchoSend);
        }

        AddEchoes(song, echoBus, left, right, sampleRate);
        AddReverb(song, reverbBus, left, right, sampleRate);
        return AudioBuffer.Wrap(sampleRate, left, right);
    }

    private static float[] RenderTrack(Song song, Track track, int trackIndex, int frames, int sampleRate)
    {
        var mono = new float[frames];
        for (var n = 0; n < track.Notes.Count; n++)
        {
            var note = track.Notes[n];
            var start = song.StepStartFrame(note.Step, sampleRate);
            var end = song.StepStartFrame(note.Step + note.Length, sampleRate);
            var gate = (double)(end - start) / sampleRate;
            var voice = new float[(int)Math.Ceiling((gate + track.Instrument.Tail) * sampleRate)];
            var frequency = Pitch.Frequency(note.MidiNote + track.Transpose);
            track.Instrument.Render(voice, sampleRate, frequency, gate, note.Velocity, seed: trackIndex * 100_003 + n);
            Mix.Add(mono, voice, start, wrap: true);
        }
        return mono;
    }

    // Effects run over the loop twice and keep the second pass: by then their state holds the tail of
    // the loop's own end, which is what they hold when the loop comes round in the game.
    private static void AddEchoes(Song song, float[] bus, float[] left, float[] right, int sampleRate)
    {
        var seconds = song.EchoSteps * song.SecondsPerStep;
        var echoLeft = new Delay(seconds, song.EchoFeedback, sampleRate, dampingCutoff: 3500);
        var echoRight = new Delay(seconds * 1.5, song.EchoFeedback, sampleRate, dampingCutoff: 3500);
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < bus.Length; i++)
            {
                var l = echoLeft.Process(bus[i]);
                var r = echoRight.Process(bus[i]);
                if (pass == 1)
                {
                    left[i] += l;
                    right[i] += r;
                }
            }
        }
    }

    private static void AddReverb(Song song, float[] bus, float[] left, float[] right, int sampleRate)
    {
        var reverb = new Reverb(song.ReverbRoom, song.ReverbDamping, sampleRate);
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < bus.Length; i++)
            {
                var (l, r) = reverb.Process(bus[i]);
                if (pass == 1)
                {
                    left[i] += l;
                    right[i] += r;
                }
            }
        }
    }
}
