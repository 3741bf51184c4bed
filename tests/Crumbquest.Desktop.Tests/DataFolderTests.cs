/*
 * Checks which folder DataFolder.For picks on each desktop, passing the environment and the system
 * folders in as functions so that the cases do not depend on the machine running them.
 */
namespace Crumbquest.Desktop.Tests;

public sealed class DataFolderTests
{
    /// <summary>
    /// Throws for other folders, so a rule that starts asking for a different one fails here and
    /// does not build a path from a wrong value.
    /// </summary>
    private static string Folder(Environment.SpecialFolder f) => f switch
    {
        Environment.SpecialFolder.UserProfile => "/home/ada",
        Environment.SpecialFolder.ApplicationData => "/appdata",
        _ => throw new ArgumentOutOfRangeException(nameof(f), f, "the rule asked for an unexpected folder"),
    };

    /// <summary>
    /// XDG_DATA_HOME counts only on Linux and only as an absolute path; null, empty or relative
    /// falls back to .local/share.
    /// </summary>
    [Theory]
    [InlineData("Linux", null, "/home/ada/.local/share/crumbquest")]
    [InlineData("Linux", "", "/home/ada/.local/share/crumbquest")]
    [InlineData("Linux", "relative/data", "/home/ada/.local/share/crumbquest")]
    [InlineData("Linux", "/data/xdg", "/data/xdg/crumbquest")]
    [InlineData("Windows", "/data/xdg", "/appdata/Crumbquest")]
    [InlineData("MacOS", "/data/xdg", "/home/ada/Library/Application Support/Crumbquest")]
    public void Each_desktop_keeps_the_player_files_in_its_usual_place(string desktop, string? xdgDataHome, string expected)
    {
        var path = DataFolder.For(Enum.Parse<DataFolder.Desktop>(desktop), name => name == "XDG_DATA_HOME" ? xdgDataHome : null, Folder);
        Assert.Equal(expected, path.Replace('\\', '/'));
    }
}
