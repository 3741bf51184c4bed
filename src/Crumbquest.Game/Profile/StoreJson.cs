using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Game;

/// <summary>
/// The JSON shape both stores share: one object whose members are the stored entries, written
/// indented with readable text, read back with a depth limit and every fault as a
/// <see cref="StoreFormatException"/>.
/// </summary>
internal static class StoreJson
{
    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private static ReadOnlySpan<byte> Utf8ByteOrderMark => [0xEF, 0xBB, 0xBF];

    /// <summary>Writes one JSON object; <paramref name="writeMembers"/> writes its members.</summary>
    public static byte[] WriteObject<TState>(TState state, Action<Utf8JsonWriter, TState> writeMembers)
    {
        using var buffer = new Buffer();
        return buffer.WriteObject(state, writeMembers).ToArray();
    }

    /// <summary>
    /// A writer and the bytes it writes into, kept for the next object: a store written once a second
    /// makes no new buffer, stream or writer each time. The writer holds nothing but managed memory,
    /// so a buffer kept for the whole process needs no disposing.
    /// </summary>
    public sealed class Buffer : IDisposable
    {
        private readonly ArrayBufferWriter<byte> bytes = new(4096);
        private Utf8JsonWriter? writer;

        /// <summary>Writes one JSON object; the result is valid until the next call.</summary>
        public ReadOnlyMemory<byte> WriteObject<TState>(TState state, Action<Utf8JsonWriter, TState> writeMembers)
        {
            bytes.ResetWrittenCount();
            if (writer is null)
                writer = new Utf8JsonWriter(bytes, WriterOptions);
            else
                writer.Reset(bytes);
            writer.WriteStartObject();
            writeMembers(writer, state);
            writer.WriteEndObject();
            writer.Flush();
            return bytes.WrittenMemory;
        }

        public void Dispose() => writer?.Dispose();
    }

    /// <summary>
    /// Reads a JSON object and hands each member to <paramref name="tryAdd"/>, which returns false
    /// for a key it already holds. An empty or repeated key, or anything that is not one JSON
    /// object, is a format fault named after <paramref name="what"/> ("the save file").
    /// </summary>
    /// <exception cref="StoreFormatException">The bytes are not such an object.</exception>
    public static void ReadObject(byte[] bytes, int maxDepth, string what, string keyKind, Func<JsonProperty, bool> tryAdd)
    {
        JsonDocument document;
        // Editors that save UTF-8 with a byte order mark are common; the mark is not content.
        var content = bytes.AsMemory();
        if (content.Span.StartsWith(Utf8ByteOrderMark))
            content = content[Utf8ByteOrderMark.Length..];
        try
        {
            document = JsonDocument.Parse(content, new JsonDocumentOptions { MaxDepth = maxDepth });
        }
        catch (JsonException e)
        {
            throw new StoreFormatException($"{what} is not JSON: {e.Message}", e);
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new StoreFormatException($"{what} is not a JSON object");
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (property.Name.Length == 0 || !tryAdd(property))
                    throw new StoreFormatException($"the {keyKind} key '{property.Name}' is empty or repeated");
            }
        }
    }
}
