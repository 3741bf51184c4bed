namespace Game;

/// <summary>
/// The preferences store: typed scalar entries under text keys. Changes are kept in memory until
/// <see cref="Flush"/> hands the whole store to the profile, which writes it with the running
/// operation (or at once). A store not attached to the profile keeps its entries in memory only.
/// </summary>
public sealed partial class PreferencesStore
{
    private readonly OrderedDictionary<string, Entry> entries = new(StringComparer.Ordinal);
    private Action? flushed;

    public int Count => entries.Count;

    /// <summary>The keys, in the order they were first set.</summary>
    public IEnumerable<string> Keys => entries.Keys;

    public bool HasKey(string key) => entries.ContainsKey(key);

    /// <summary>The type of the entry under <paramref name="key"/>, or null when there is none.</summary>
    public PreferenceKind? KindOf(string key) => entries.TryGetValue(key, out var entry) ? entry.Kind : null;

    // Reading an entry as another type than it was stored with gives the default, as a missing key does.
    public int GetInt(string key, int defaultValue) =>
        TryGet(key, PreferenceKind.Int, out var entry) ? (int)entry.Integer : defaultValue;

    public long GetLong(string key, long defaultValue) =>
        TryGet(key, PreferenceKind.Long, out var entry) ? entry.Integer : defaultValue;

    public double GetDouble(string key, double defaultValue) =>
        TryGet(key, PreferenceKind.Double, out var entry) ? entry.Real : defaultValue;

    public bool GetBool(string key, bool defaultValue) =>
        TryGet(key, PreferenceKind.Bool, out var entry) ? entry.Integer != 0 : defaultValue;

    public string GetString(string key, string defaultValue) =>
        TryGet(key, PreferenceKind.Text, out var entry) ? entry.Text! : defaultValue;

    public void SetInt(string key, int value) => Set(key, new Entry(PreferenceKind.Int, value, 0, null));

    public void SetLong(string key, long value) => Set(key, new Entry(PreferenceKind.Long, value, 0, null));

    /// <exception cref="ArgumentOutOfRangeException">The value is not a finite number.</exception>
    public void SetDouble(string key, double value)
    {
        if (!double.IsFinite(value))
            throw new ArgumentOutOfRangeException(nameof(value), value, $"preference {key} must be a finite number");
        Set(key, new Entry(PreferenceKind.Double, 0, value, null));
    }

    public void SetBool(string key, bool value) => Set(key, new Entry(PreferenceKind.Bool, value ? 1 : 0, 0, null));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, new Entry(PreferenceKind.Text, 0, 0, value));
    }

    public void DeleteKey(string key) => entries.Remove(key);

    /// <summary>Has every entry written to the store's file. Without a profile to write it this does nothing.</summary>
    public void Flush() => flushed?.Invoke();

    internal void AttachTo(Action onFlush) => flushed = onFlush;

    private void Set(string key, Entry entry)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        entries[key] = entry;
    }

    private bool TryGet(string key, PreferenceKind kind, out Entry entry) =>
        entries.TryGetValue(key, out entry) && entry.Kind == kind;

    private readonly record struct Entry(PreferenceKind Kind, long Integer, double Real, string? Text);
}
