/*
 * Turns an AudioBuffer into the complete bytes of a WAV file in memory; saving them is left to the
 * caller. Encode sizes one array, fills in the little-endian header, then interleaves the channels
 * through ToPcm16.
 */
using System.Buffers.Binary;

namespace Crumbquest.Tools.Audio;

/// <summary>Writes 16-bit PCM RIFF/WAVE files.</summary>
internal static class WavWriter
{
    private const int HeaderBytes = 44;
    private const short BitsPerSample = 16;

    /// <summary>
    /// Encodes <paramref name="buffer"/> as a canonical 44-byte-header WAV. Samples are scaled by 32767
    /// and clamped, so full scale maps symmetrically and nothing wraps around.
    /// </summary>
    public static byte[] Encode(AudioBuffer buffer)
    {
        var channels = buffer.ChannelCount;
        // Bytes in one frame across the channels: for stereo, 2 * 16 / 8 = 4.
        var blockAlign = channels * BitsPerSample / 8;
        // An oversized sound throws OverflowException here instead of wrapping to a wrong length.
        var dataBytes = checked(buffer.Frames * blockAlign);
        var bytes = new byte[HeaderBytes + dataBytes];
        var span = bytes.AsSpan();

        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own tag and this field, 8 bytes together: 400 data bytes
        // give 436.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], HeaderBytes - 8 + dataBytes);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        // Length of the format fields that follow, offsets 20 to 35.
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], buffer.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], buffer.SampleRate * blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], BitsPerSample);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);

        var offset = HeaderBytes;
        for (var frame = 0; frame < buffer.Frames; frame++)
        {
            for (var c = 0; c < channels; c++)
            {
                BinaryPrimitives.WriteInt16LittleEndian(span[offset..], ToPcm16(buffer.Channel(c)[frame]));
                offset += 2;
            }
        }
        return bytes;
    }

    public static short ToPcm16(float sample)
    {
        // Rounds and clamps as double, before the cast can overflow: 0.5 gives 16383.5, then
        // 16384, while 1.2 stops at 32767.
        var scaled = Math.Round(sample * 32767.0, MidpointRounding.AwayFromZero);
        return (short)Math.Clamp(scaled, -32767.0, 32767.0);
    }
}
