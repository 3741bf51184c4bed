using System.Text.Json;

namespace Game;

/// <summary>
/// The typed save file: whole records and collections under text keys, each stored as the JSON of
/// its fields. Every <see cref="Save{T}"/> has the whole file written with the profile's running
/// operation (or at once). A save file not attached to the profile keeps its entries in memory only.
/// </summary>
public sealed class SaveFile
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        RespectNullableAnnotations = true,
        MaxDepth = 16,
    };

    private readonly OrderedDictionary<string, JsonElement> entries = new(StringComparer.Ordinal);
    private Action? saved;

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

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/> and has the file written.</summary>
    public void Save<T>(string key, T value) where T : class
    {
        Put(key, value);
        saved?.Invoke();
    }

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/> in memory only.</summary>
    internal void Put<T>(string key, T value) where T : class
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        ArgumentNullException.ThrowIfNull(value);
        entries[key] = JsonSerializer.SerializeToElement(value, Options);
    }

    internal void AttachTo(Action onSave) => saved = onSave;

    internal byte[] Serialize() => StoreJson.WriteObject(entries, WriteEntries);

    /// <summary>The file's bytes, written into <paramref name="buffer"/>: valid until its next use.</summary>
    internal ReadOnlyMemory<byte> Serialize(StoreJson.Buffer buffer) => buffer.WriteObject(entries, WriteEntries);

    private static readonly Action<Utf8JsonWriter, OrderedDictionary<string, JsonElement>> WriteEntries = static (writer, entries) =>
    {
        foreach (var (key, element) in entries)
        {
            writer.WritePropertyName(key);
            element.WriteTo(writer);
        }
    };

    /// <exception cref="StoreFormatException">The bytes are not a save file.</exception>
    internal static SaveFile Parse(byte[] bytes)
    {
        var saveFile = new SaveFile();
        StoreJson.ReadObject(bytes, Options.MaxDepth, "the save file", "save",
            property => saveFile.entries.TryAdd(property.Name, property.Value.Clone()));
        return saveFile;
    }
}
