namespace Game;

/// <summary>
/// The three text languages. The numbers are stored in the settings, and the names are the column
/// names of the language table.
/// </summary>
public enum ISOCode3
{
    /// <summary>English, and every language the game has no texts for.</summary>
    Default = 0,
    KOR = 1,
    JPN = 2,
}
