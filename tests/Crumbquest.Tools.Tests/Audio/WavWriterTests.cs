/*
 * Encodes small buffers and reads the bytes back through WavFile, so the header and samples are
 * judged by a separate reader.
 */
using Crumbquest.Tools.Audio;

namespace Crumbquest.Tools.Tests.Audio;

public class WavWriterTests
{
    [Theory]
    [InlineData(1, 44100)]
    [InlineData(2, 44100)]
    [InlineData(2, 48000)]
    public void Header_describes_16_bit_pcm_of_the_buffer(int channels, int sampleRate)
    {
        var buffer = new AudioBuffer(channels, 3, sampleRate);

        var wav = WavFile.Parse(WavWriter.Encode(buffer));

        Assert.Equal(1, wav.FormatTag);
        Assert.Equal(channels, wav.Channels);
        Assert.Equal(sampleRate, wav.SampleRate);
        Assert.Equal(16, wav.BitsPerSample);
        // A frame holds two bytes per channel: stereo at 44100 Hz gives 4 bytes a frame and 176400
        // bytes a second.
        Assert.Equal(2 * channels, wav.BlockAlign);
        Assert.Equal(sampleRate * 2 * channels, wav.ByteRate);
        Assert.Equal(3, wav.Frames);
    }

    [Fact]
    public void Samples_are_scaled_clamped_and_interleaved_left_first()
    {
        var left = new[] { 0f, 0.5f, -1f, 1.5f, -2f };
        var right = new[] { 1f, -0.5f, 0.25f, 0f, 1e-6f };

        var wav = WavFile.Parse(WavWriter.Encode(AudioBuffer.Wrap(44100, left, right)));

        // Full scale is 32767 on both sides, so -1 and the clamped -2 give -32767, not -32768. 0.5
        // scales to 16383.5 and rounds to 16384; 0.25 scales to 8191.75 and rounds to 8192.
        Assert.Equal(new short[] { 0, 16384, -32767, 32767, -32767 }, Enumerable.Range(0, 5).Select(f => wav.Sample(f, 0)));
        Assert.Equal(new short[] { 32767, -16384, 8192, 0, 0 }, Enumerable.Range(0, 5).Select(f => wav.Sample(f, 1)));
    }

    [Fact]
    public void An_empty_buffer_is_a_valid_file_with_no_samples()
    {
        var wav = WavFile.Parse(WavWriter.Encode(new AudioBuffer(1, 0)));

        Assert.Empty(wav.Samples);
    }
}
