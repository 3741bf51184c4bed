/*
 * Turns the bytes of a WAV file into an AudioClip of interleaved float samples. Read walks the
 * chunks in file order, keeping the format chunk's values until the first data chunk, which it
 * converts and returns at once, so nothing after that is read. Chunks with other ids are skipped.
 */
using System.Buffers.Binary;

namespace Crumbquest.Engine.Audio;

/// <summary>Reads RIFF WAVE files holding 16-bit PCM (mono or stereo), with clear errors for anything else.</summary>
internal static class WavReader
{
    public static AudioClip Read(string name, ReadOnlySpan<byte> data)
    {
        if (data.Length < 12 || !data[..4].SequenceEqual("RIFF"u8) || !data.Slice(8, 4).SequenceEqual("WAVE"u8))
            throw new InvalidDataException($"sound '{name}' is not a RIFF WAVE file");
        int channels = 0, rate = 0, bits = 0;
        var offset = 12;
        while (offset + 8 <= data.Length)
        {
            var id = data.Slice(offset, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(data.Slice(offset + 4, 4));
            var body = offset + 8;
            if (size < 0 || body + size > data.Length)
                throw new InvalidDataException($"sound '{name}' has a chunk that runs past the end of the file");
            if (id.SequenceEqual("fmt "u8))
            {
                // The fields read below reach 16 bytes into the chunk; longer format chunks pass,
                // their extra bytes ignored.
                if (size < 16)
                    throw new InvalidDataException($"sound '{name}' has a short format chunk");
                var format = BinaryPrimitives.ReadUInt16LittleEndian(data.Slice(body, 2));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(data.Slice(body + 2, 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(data.Slice(body + 4, 4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(data.Slice(body + 14, 2));
                if (format != 1 || bits != 16 || channels is not (1 or 2) || rate <= 0)
                    throw new InvalidDataException($"sound '{name}' must be 16-bit PCM, mono or stereo (format {format}, {bits} bits, {channels} channels)");
            }
            else if (id.SequenceEqual("data"u8))
            {
                // Zero channels means no format chunk has been accepted yet; the frame size below
                // would then be a zero divisor.
                if (channels == 0)
                    throw new InvalidDataException($"sound '{name}' has its data before its format");
                // Drops a trailing partial frame: 10 bytes of stereo keep 8, two frames of 4
                // bytes.
                var pcm = data.Slice(body, size - size % (2 * channels));
                var samples = new float[pcm.Length / 2];
                for (var i = 0; i < samples.Length; i++)
                    samples[i] = BinaryPrimitives.ReadInt16LittleEndian(pcm.Slice(i * 2, 2)) / 32768f;
                return new AudioClip(name, samples, channels, rate);
            }
            // Chunks are padded to even length, so a size of 5 advances 6 bytes past the body
            // start.
            offset = body + size + (size & 1);
        }
        throw new InvalidDataException($"sound '{name}' has no data chunk");
    }
}
