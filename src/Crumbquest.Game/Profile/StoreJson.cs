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
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            writeMembers(writer, state);
            writer.WriteEndObject();
        }
        return buffer.ToArray();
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
