using System.Globalization;

namespace Game;

/// <summary>
/// Text look-up by key. Until the language tables are loaded by the language system, every key reads
/// as itself, which is also what a key missing from the table gives.
/// </summary>
public static class Translation
{
    /// <summary>The current language's text for the key, or the key itself.</summary>
    public static string GetText(string key) => key;

    /// <summary>The key's text used as a composite format ({0}, {1}, ...) with <paramref name="values"/>.</summary>
    public static string GetFormat(string key, params object[] values) =>
        string.Format(CultureInfo.InvariantCulture, GetText(key), values);
}
