using System.Text.Encodings.Web;
using System.Text.Json;

namespace Game;

/// <summary>
/// The typed save file: whole records and collections under text keys, each stored as the JSON of
/// its fields. Every <see cref="Save{T}"/> writes the whole file in one atomic step. A save file not
/// attached to a file (before the profile is loaded) keeps its entries in memory only.
/// </summary>
public sealed class SaveFile
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        RespectNullableAnnotations = true,
        MaxDepth = 16,
    };

    // The file is never embedded in a web page: only what JSON itself needs is escaped.
    private static readonly JavaScriptEncoder FileEncoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping;

    private static readonly JsonDocumentOptions ReadOptions = new() { MaxDepth = 16 };

    private readonly OrderedDictionary<string, JsonElement> entries = new(StringComparer.Ordinal);
    private StoreFile? file;

    public bool HasKey(string key) => entries.ContainsKey(key);

    /// <summary>The keys, in the order they were first saved.</summary>
    public IEnumerable<string> Keys => entries.Keys;

    /// <summary>The value stored under <paramref name="key"/>.</summary>
    /// <exception cref="KeyNotFoundException">Nothing is stored under the key.</exception>
    /// <exception cref="StoreFormatException">The stored value is no <typeparamref name="T"/>.</exception>
    public T Load<T>(string key) where T : class
    {
        if (!entries.TryGetValue(key, out var element))
            throw new KeyNotFoundException($"the save file has no entry {key}");
        try
        {
            return element.Deserialize<T>(Options)
                ?? throw new StoreFormatException($"save entry {key} is null, not a {typeof(T).Name}");
        }
        catch (JsonException e)
        {
            throw new StoreFormatException($"save entry {key} is not a {typeof(T).Name}: {e.Message}", e);
        }
    }

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/> and writes the file.</summary>
    public void Save<T>(string key, T value) where T : class
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        ArgumentNullException.ThrowIfNull(value);
        entries[key] = JsonSerializer.SerializeToElement(value, Options);
        file?.Write(Serialize());
    }

    internal void AttachTo(StoreFile storeFile) => file = storeFile;

    internal byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = FileEncoder }))
        {
            writer.WriteStartObject();
            foreach (var (key, element) in entries)
            {
                writer.WritePropertyName(key);
                element.WriteTo(writer);
            }
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <exception cref="StoreFormatException">The bytes are not a save file.</exception>
    internal static SaveFile Parse(byte[] bytes)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes, ReadOptions);
        }
        catch (JsonException e)
        {
            throw new StoreFormatException("the save file is not JSON: " + e.Message, e);
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new StoreFormatException("the save file is not a JSON object");
            var saveFile = new SaveFile();
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (property.Name.Length == 0 || !saveFile.entries.TryAdd(property.Name, property.Value.Clone()))
                    throw new StoreFormatException($"the save key '{property.Name}' is empty or repeated");
            }
            return saveFile;
        }
    }
}
