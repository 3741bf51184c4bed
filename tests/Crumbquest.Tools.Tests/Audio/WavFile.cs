/*
 * Decodes WAV bytes by walking their RIFF chunks, failing the running test through xUnit
 * assertions when the layout is wrong. The fmt chunk supplies the header values and the data chunk
 * adds the samples and ends the walk. Format tag and bit depth are reported rather than checked,
 * so that callers can assert them.
 */
using System.Buffers.Binary;
using System.Text;

namespace Crumbquest.Tools.Tests.Audio;

/// <summary>A strict reader of 16-bit PCM WAV bytes, written apart from the tool's writer to check it.</summary>
internal sealed record WavFile(int FormatTag, int Channels, int SampleRate, int ByteRate, int BlockAlign, int BitsPerSample, short[] Samples)
{
    public int Frames => Samples.Length / Channels;

    /// <summary>
    /// Samples are interleaved by frame: in stereo, frame 2 of channel 1 is at index 2 * 2 + 1 = 5.
    /// </summary>
    public short Sample(int frame, int channel) => Samples[frame * Channels + channel];

    public static WavFile Parse(byte[] bytes)
    {
        Assert.Equal("RIFF", Encoding.ASCII.GetString(bytes, 0, 4));
        // The RIFF size leaves out its own eight bytes of id and length, so a 50-byte file must
        // state 42.
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)));
        Assert.Equal("WAVE", Encoding.ASCII.GetString(bytes, 8, 4));
        WavFile? format = null;
        var offset = 12;
        while (offset + 8 <= bytes.Length)
        {
            var id = Encoding.ASCII.GetString(bytes, offset, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(offset + 4));
            // Slicing throws if the stated size runs past the end of the bytes.
            var body = bytes.AsSpan(offset + 8, size);
            if (id == "fmt ")
            {
                format = new WavFile(
                    BinaryPrimitives.ReadInt16LittleEndian(body),
                    BinaryPrimitives.ReadInt16LittleEndian(body[2..]),
                    BinaryPrimitives.ReadInt32LittleEndian(body[4..]),
                    BinaryPrimitives.ReadInt32LittleEndian(body[8..]),
                    BinaryPrimitives.ReadInt16LittleEndian(body[12..]),
                    BinaryPrimitives.ReadInt16LittleEndian(body[14..]),
                    []);
            }
            else if (id == "data")
            {
                Assert.NotNull(format);
                var samples = new short[size / 2];
                for (var i = 0; i < samples.Length; i++)
                    samples[i] = BinaryPrimitives.ReadInt16LittleEndian(body[(2 * i)..]);
                return format with { Samples = samples };
            }
            // Chunks are padded to an even length that the size does not include: a 5-byte body
            // advances 8 + 5 + 1 = 14.
            offset += 8 + size + (size & 1);
        }
        throw new Xunit.Sdk.XunitException("no data chunk");
    }
}
