/*
 * Turns the store's entries into the bytes of its file and back. Both Serialize overloads pass the
 * entries to WriteEntries, which labels each value through NameOf; Parse fills a new store, with
 * ParseEntry checking one entry at a time. The label is what brings an entry back as the kind it
 * was set with, and the typed getters depend on that kind. One malformed entry makes the whole
 * parse throw.
 */
using System.Text.Json;

namespace Game;

// The file: one JSON object, each key holding an object with one member named after its type:
// {"Gold":{"int":120},"BestTime":{"double":93.5},"PlayerId":{"text":"..."},"IsRemovedAds":{"bool":false}}
public sealed partial class PreferencesStore
{
    private const int MaxFileDepth = 4;

    internal byte[] Serialize() => StoreJson.WriteObject(entries, WriteEntries);

    /// <summary>The file's bytes, written into <paramref name="buffer"/>: valid until its next use.</summary>
    internal ReadOnlyMemory<byte> Serialize(StoreJson.Buffer buffer) => buffer.WriteObject(entries, WriteEntries);

    private static readonly Action<Utf8JsonWriter, OrderedDictionary<string, Entry>> WriteEntries = static (writer, entries) =>
    {
        foreach (var (key, entry) in entries)
        {
            writer.WriteStartObject(key);
            var name = NameOf(entry.Kind);
            switch (entry.Kind)
            {
                // Both kinds live in Integer, so only the member name tells them apart: a long 5
                // read back as an int would make GetLong return its default.
                case PreferenceKind.Int or PreferenceKind.Long:
                    writer.WriteNumber(name, entry.Integer);
                    break;
                case PreferenceKind.Double:
                    writer.WriteNumber(name, entry.Real);
                    break;
                case PreferenceKind.Bool:
                    writer.WriteBoolean(name, entry.Integer != 0);
                    break;
                // Text lands here, as would a kind added without a case of its own, in NameOf too.
                default:
                    writer.WriteString(name, entry.Text);
                    break;
            }
            writer.WriteEndObject();
        }
    };

    /// <exception cref="StoreFormatException">The bytes are not a preferences file.</exception>
    internal static PreferencesStore Parse(byte[] bytes)
    {
        var store = new PreferencesStore();
        // TryAdd keeps the first entry of a repeated key and returns false to ReadObject. Keys
        // keep the file's order.
        StoreJson.ReadObject(bytes, MaxFileDepth, "the preferences", "preference",
            property => store.entries.TryAdd(property.Name, ParseEntry(property)));
        return store;
    }

    private static Entry ParseEntry(JsonProperty property)
    {
        var typed = property.Value;
        // The kind is tested first because GetPropertyCount throws on anything but an object. Both
        // {} and {"int":1,"long":2} are refused.
        if (typed.ValueKind != JsonValueKind.Object || typed.GetPropertyCount() != 1)
            throw new StoreFormatException($"preference {property.Name} is not one typed value");
        var value = typed.EnumerateObject().First();
        // Each number case tests ValueKind before its TryGet call, which throws on a non-number.
        // {"int":3000000000} overflows Int32, falls through to null and is refused, while
        // {"long":3000000000} loads.
        var entry = value.Name switch
        {
            "int" when value.Value.ValueKind == JsonValueKind.Number && value.Value.TryGetInt32(out var i) =>
                new Entry(PreferenceKind.Int, i, 0, null),
            "long" when value.Value.ValueKind == JsonValueKind.Number && value.Value.TryGetInt64(out var l) =>
                new Entry(PreferenceKind.Long, l, 0, null),
            "double" when value.Value.ValueKind == JsonValueKind.Number && value.Value.TryGetDouble(out var d) && double.IsFinite(d) =>
                new Entry(PreferenceKind.Double, 0, d, null),
            "bool" when value.Value.ValueKind is JsonValueKind.True or JsonValueKind.False =>
                new Entry(PreferenceKind.Bool, value.Value.GetBoolean() ? 1 : 0, 0, null),
            "text" when value.Value.ValueKind == JsonValueKind.String =>
                new Entry(PreferenceKind.Text, 0, 0, value.Value.GetString()),
            _ => (Entry?)null,
        };
        return entry ?? throw new StoreFormatException($"preference {property.Name} holds no valid {value.Name} value");
    }

    /// <summary>
    /// These names must match the cases in ParseEntry; changing one makes files already saved
    /// unreadable.
    /// </summary>
    private static string NameOf(PreferenceKind kind) => kind switch
    {
        PreferenceKind.Int => "int",
        PreferenceKind.Long => "long",
        PreferenceKind.Double => "double",
        PreferenceKind.Bool => "bool",
        _ => "text",
    };
}
