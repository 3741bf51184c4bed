using System.Globalization;
using DataTables;

namespace Game;

/// <summary>
/// Text look-up by key in the language table, in the current language. A key the table does not
/// have (or a table that cannot be read) reads as the key itself, so a missing text shows up plainly
/// instead of stopping the screen that asked for it. Changing <see cref="Locale"/> reloads the texts
/// and raises <see cref="OnChangedLocal"/>, which every <see cref="TranslationText"/> follows.
/// </summary>
public static class Translation
{
    private static readonly Dictionary<string, string> languages = new(StringComparer.Ordinal);
    private static ISOCode3 locale = ISOCode3.Default;

    // The table the texts were read from: a table read afresh (a new world, other rows) is read again.
    private static LanguageTable? loadedFrom;

    // The table is asked again on every look-up (a failed load caches nothing), but one line in the
    // log says enough.
    private static bool failureLogged;

    static Translation() => Crumbquest.Engine.World.OnReset(static () =>
    {
        locale = ISOCode3.Default;
        languages.Clear();
        loadedFrom = null;
        OnChangedLocal = null;
        failureLogged = false;
    });

    /// <summary>Raised after the language changed, with the new one.</summary>
    public static event Action<ISOCode3>? OnChangedLocal;

    /// <summary>The language of the texts; setting it reloads them and raises <see cref="OnChangedLocal"/>.</summary>
    public static ISOCode3 Locale
    {
        get => locale;
        set
        {
            if (!Enum.IsDefined(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "there is no such text language");
            locale = value;
            LoadLanguages();
            OnChangedLocal?.Invoke(value);
        }
    }

    /// <summary>
    /// Reads the current language's column of every row, in table order, over what was read before
    /// (entries are overwritten, not cleared). A row without a text in this language takes the
    /// default language's.
    /// </summary>
    public static void LoadLanguages()
    {
        if (!TryGetTable(out var table))
            return;
        foreach (var row in table)
        {
            if (row.Key is null)
                continue;
            var text = locale switch
            {
                ISOCode3.KOR => row.KOR,
                ISOCode3.JPN => row.JPN,
                _ => row.Default,
            };
            languages[row.Key] = text ?? row.Default ?? row.Key;
        }
        loadedFrom = table;
    }

    /// <summary>The current language's text for the key, or the key itself.</summary>
    public static string GetText(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!TryGetTable(out var table))
            return key;
        if (!ReferenceEquals(table, loadedFrom))
        {
            languages.Clear();
            LoadLanguages();
        }
        return languages.TryGetValue(key, out var text) ? text : key;
    }

    /// <summary>The key's text used as a composite format ({0}, {1}, ...) with <paramref name="values"/>.</summary>
    public static string GetFormat(string key, params object[] values) =>
        string.Format(CultureInfo.InvariantCulture, GetText(key), values);

    /// <summary>The language of the device: Korean and Japanese have their own texts, every other language reads English.</summary>
    public static ISOCode3 GetISOCode3BySystemLanguage() => DeviceLanguage.GetISOCode3();

    private static bool TryGetTable(out LanguageTable table)
    {
        try
        {
            table = LanguageTable.Instance;
            return true;
        }
        catch (DataTableException e)
        {
            if (!failureLogged)
                Debug.LogError($"texts show as their keys: {e.Message}");
            failureLogged = true;
            table = null!;
            return false;
        }
    }
}
