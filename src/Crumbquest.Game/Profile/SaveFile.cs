using System.Buffers;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Game;

/// <summary>
/// The typed save file: whole records and collections under text keys, each stored as the JSON of
/// its fields. Every <see cref="Save{T}"/> has the whole file written with the profile's running
/// operation (or at once). A save file not attached to the profile keeps its entries in memory only.
/// </summary>
/// <remarks>
/// Each entry keeps its JSON in compact form in a buffer of its own, which the next save of the same
/// key writes over: progress saved once a second makes no new document each time.
/// </remarks>
#pragma warning disable CA1001 // the scratch writer writes into managed memory only: nothing to release
public sealed partial class SaveFile
#pragma warning restore CA1001
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        RespectNullableAnnotations = true,
        MaxDepth = 16,
        TypeInfoResolver = JsonTypeInfoResolver.Combine(SaveFileJson.Default, new DefaultJsonTypeInfoResolver()),
    };

    private static readonly JsonWriterOptions CompactOptions = new() { MaxDepth = 16 };

    private readonly OrderedDictionary<string, Entry> entries = new(StringComparer.Ordinal);
    private readonly ArrayBufferWriter<byte> scratch = new(1024);
    private Utf8JsonWriter? scratchWriter;
    private Action? saved;

    public bool HasKey(string key) => entries.ContainsKey(key);

    /// <summary>The keys, in the order they were first saved.</summary>
    public IEnumerable<string> Keys => entries.Keys;

    /// <summary>The value stored under <paramref name="key"/>.</summary>
    /// <exception cref="KeyNotFoundException">Nothing is stored under the key.</exception>
    /// <exception cref="StoreFormatException">The stored value is no <typeparamref name="T"/>.</exception>
    public T Load<T>(string key) where T : class
    {
        if (!entries.TryGetValue(key, out var entry))
            throw new KeyNotFoundException($"the save file has no entry {key}");
        try
        {
            return JsonSerializer.Deserialize<T>(entry.Json, Options)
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
        // A value that cannot be written leaves the entry as it was.
        var writer = StartScratch();
        JsonSerializer.Serialize(writer, value, Options);
        writer.Flush();
        EntryFor(key).Set(scratch.WrittenSpan);
    }

    internal void AttachTo(Action onSave) => saved = onSave;

    internal byte[] Serialize() => StoreJson.WriteObject(this, WriteEntries);

    /// <summary>The file's bytes, written into <paramref name="buffer"/>: valid until its next use.</summary>
    internal ReadOnlyMemory<byte> Serialize(StoreJson.Buffer buffer) => buffer.WriteObject(this, WriteEntries);

    private static readonly Action<Utf8JsonWriter, SaveFile> WriteEntries = static (writer, file) =>
    {
        foreach (var (key, entry) in file.entries)
        {
            writer.WritePropertyName(key);
            file.CopyValue(entry.Json, writer);
        }
    };

    /// <exception cref="StoreFormatException">The bytes are not a save file.</exception>
    internal static SaveFile Parse(byte[] bytes)
    {
        var saveFile = new SaveFile();
        StoreJson.ReadObject(bytes, Options.MaxDepth, "the save file", "save", property =>
        {
            if (saveFile.HasKey(property.Name))
                return false;
            var writer = saveFile.StartScratch();
            property.Value.WriteTo(writer);
            writer.Flush();
            saveFile.EntryFor(property.Name).Set(saveFile.scratch.WrittenSpan);
            return true;
        });
        return saveFile;
    }

    private Utf8JsonWriter StartScratch()
    {
        scratch.ResetWrittenCount();
        if (scratchWriter is null)
            scratchWriter = new Utf8JsonWriter(scratch, CompactOptions);
        else
            scratchWriter.Reset(scratch);
        return scratchWriter;
    }

    private Entry EntryFor(string key)
    {
        if (!entries.TryGetValue(key, out var entry))
        {
            entry = new Entry();
            entries.Add(key, entry);
        }
        return entry;
    }

    /// <summary>One entry's compact JSON, in a buffer that grows and is written over.</summary>
    private sealed class Entry
    {
        private byte[] bytes = [];
        private int length;

        public ReadOnlySpan<byte> Json => bytes.AsSpan(0, length);

        public void Set(ReadOnlySpan<byte> json)
        {
            if (bytes.Length < json.Length)
                bytes = new byte[Math.Max(json.Length, bytes.Length * 2)];
            json.CopyTo(bytes);
            length = json.Length;
        }
    }
}
