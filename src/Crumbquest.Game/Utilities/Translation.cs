using System.Globalization;
using DataTables;

namespace Game;

/// <summary>
/// Text look-up by key in the language table, in the current language. A key the table does not
/// have (or a table that cannot be read) reads as the key itself, so a missing text shows up plainly
/// instead of stopping the screen that asked for it.
/// </summary>
public static class Translation
{
    // The table is asked again on every look-up (a failed load caches nothing), but one line in the
    // log says enough.
    private static bool failureLogged;

    static Translation() => Crumbquest.Engine.World.OnReset(static () =>
    {
        Locale = ISOCode3.Default;
        failureLogged = false;
    });

    /// <summary>The language texts are read in; the profile sets it from the stored settings.</summary>
    public static ISOCode3 Locale { get; set; } = ISOCode3.Default;

    /// <summary>The current language's text for the key, or the key itself.</summary>
    public static string GetText(string key)
    {
        if (!TryGetRow(key, out var row))
            return key;
        var text = Locale switch
        {
            ISOCode3.KOR => row.KOR,
            ISOCode3.JPN => row.JPN,
            _ => row.Default,
        };
        return text ?? row.Default ?? key;
    }

    /// <summary>The key's text used as a composite format ({0}, {1}, ...) with <paramref name="values"/>.</summary>
    public static string GetFormat(string key, params object[] values) =>
        string.Format(CultureInfo.InvariantCulture, GetText(key), values);

    private static bool TryGetRow(string key, out LanguageTable.Data row)
    {
        row = null!;
        LanguageTable table;
        try
        {
            table = LanguageTable.Instance;
        }
        catch (DataTableException e)
        {
            if (!failureLogged)
                Debug.LogError($"texts show as their keys: {e.Message}");
            failureLogged = true;
            return false;
        }
        return table.TryGetDataByKey(key, out row);
    }
}
