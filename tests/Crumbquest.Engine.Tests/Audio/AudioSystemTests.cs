/*
 * Checks audio playback, mixing and WAV decoding with no sound device. Time moves only through the
 * host's step calls, and output is read by asking the current audio system to mix into a plain
 * float array. Constant-valued clips make the expected mix simple arithmetic, so a test builds a
 * clip, wraps it in a source, plays it and compares samples. The WAV test works on bytes assembled
 * in memory.
 */
using System.Buffers.Binary;
using Crumbquest.Engine.Testing;

namespace Crumbquest.Engine.Tests.Audio;

public sealed class AudioSystemTests
{
    private readonly TestHost host = new();

    private static AudioClip Constant(string name, float value, float seconds, int rate = AudioSystem.OutputSampleRate)
    {
        // The cast drops any fraction of a sample; half a second gives rate / 2 samples, all of
        // the same value on one channel.
        var samples = new float[(int)(seconds * rate)];
        Array.Fill(samples, value);
        return new AudioClip(name, samples, 1, rate);
    }

    private AudioSource Player(AudioClip clip, AudioMixerGroup? group = null)
    {
        var source = host.Spawn<AudioSource>();
        source.Clip = clip;
        source.OutputAudioMixerGroup = group;
        return source;
    }

    [Fact]
    public void Without_a_device_a_one_shot_ends_after_its_length_and_a_loop_does_not()
    {
        var shot = Player(Constant("shot", 0.1f, 0.5f));
        var loop = Player(Constant("loop", 0.1f, 0.5f));
        loop.Loop = true;
        shot.Play();
        loop.Play();
        Time.TimeScale = 0f; // sounds follow the clock, not game time
        host.StepSeconds(0.45f);
        Assert.True(shot.IsPlaying);
        // 0.45 s leaves the 0.5 s clip running; this step brings the total to 0.55 s, past its
        // end.
        host.StepSeconds(0.1f);
        Assert.False(shot.IsPlaying);
        host.StepSeconds(2f);
        Assert.True(loop.IsPlaying);
    }

    [Fact]
    public void The_mix_sums_sources_through_their_group_gain()
    {
        var mixer = new AudioMixer("Mixer");
        var sfx = mixer.AddGroup("Master/SFX", "SFX_Volume");
        var a = Player(Constant("a", 0.25f, 1f), sfx);
        var b = Player(Constant("b", 0.25f, 1f), sfx);
        a.Play();
        b.Play();
        var system = AudioSystem.Current;
        var buffer = new float[64];

        system.Mix(buffer);
        Assert.All(buffer, v => Assert.Equal(0.5f, v, 5));

        Assert.True(mixer.SetFloat("SFX_Volume", -6.0206f)); // half the amplitude
        // The same array is filled again, so Mix has to overwrite it: adding to the earlier 0.5
        // would give 0.75 here, not 0.25.
        system.Mix(buffer);
        Assert.All(buffer, v => Assert.Equal(0.25f, v, 3));

        // Silence is compared exactly, without the rounding tolerance used for the other gains.
        mixer.SetFloat("SFX_Volume", AudioMixer.SilentDecibels);
        system.Mix(buffer);
        Assert.All(buffer, v => Assert.Equal(0f, v));
        Assert.True(a.IsPlaying); // muted, still running

        Assert.False(mixer.SetFloat("Nope", 0f));
        // The search text matches part of the path "Master/SFX"; the group was not registered
        // under the bare name.
        Assert.Equal([sfx], mixer.FindMatchingGroups("SFX"));
    }

    [Fact]
    public void A_disabled_or_stopped_player_leaves_the_mix()
    {
        var a = Player(Constant("a", 0.5f, 1f));
        a.Play();
        a.Enabled = false;
        var buffer = new float[8];
        AudioSystem.Current.Mix(buffer);
        Assert.All(buffer, v => Assert.Equal(0f, v));
        Assert.False(a.IsPlaying);
    }

    [Fact]
    public void Wav_files_decode_and_broken_ones_are_named_in_the_error()
    {
        // Four samples over two channels make two frames. Decoding divides by 32768, so 16384
        // becomes 0.5 and -32768 exactly -1, while 32767 stays just below 1.
        var wav = MakeWav(channels: 2, rate: 22050, [16384, -16384, 32767, -32768]);
        var clip = WavReader.Read("blip", wav);
        Assert.Equal((2, 22050, 2), (clip.Channels, clip.SampleRate, clip.FrameCount));
        Assert.Equal([0.5f, -0.5f, 32767 / 32768f, -1f], clip.Samples);

        // Thirty bytes end inside the format chunk, whose body spans bytes 20 to 35, so no sample
        // data is reached.
        var e = Assert.Throws<InvalidDataException>(() => WavReader.Read("broken", wav.AsSpan(0, 30)));
        Assert.Contains("broken", e.Message, StringComparison.Ordinal);
        var eight = MakeWav(1, 8000, [1, 2]);
        eight[34] = 8; // bits per sample
        Assert.Throws<InvalidDataException>(() => WavReader.Read("eight", eight));
    }

    /// <summary>
    /// Builds a 44-byte header followed by 16-bit little-endian samples, already interleaved by the
    /// caller. Four samples give 52 bytes, a RIFF size of 44 (total minus 8) and a data size of 8.
    /// </summary>
    private static byte[] MakeWav(int channels, int rate, short[] samples)
    {
        var data = new byte[44 + samples.Length * 2];
        "RIFF"u8.CopyTo(data);
        BinaryPrimitives.WriteInt32LittleEndian(data.AsSpan(4), data.Length - 8);
        "WAVEfmt "u8.CopyTo(data.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(data.AsSpan(16), 16);
        // Format 1 is uncompressed PCM.
        BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(22), (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(data.AsSpan(24), rate);
        BinaryPrimitives.WriteInt32LittleEndian(data.AsSpan(28), rate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(32), (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(34), 16);
        "data"u8.CopyTo(data.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(data.AsSpan(40), samples.Length * 2);
        for (var i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(44 + i * 2), samples[i]);
        return data;
    }
}
