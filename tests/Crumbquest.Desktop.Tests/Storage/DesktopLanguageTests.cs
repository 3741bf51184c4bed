/*
 * Starts the real game on an empty data folder under a forced locale, then reads the chosen
 * language back as a number from the save file.
 */
using Crumbquest.Desktop.Tests.Support;
using Game;

namespace Crumbquest.Desktop.Tests.Storage;

/// <summary>The real executable's first start takes its language from the desktop's locale.</summary>
public sealed class DesktopLanguageTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("crumbquest-locale-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("fr_FR.UTF-8", ISOCode3.Default)]
    [InlineData("ja_JP.UTF-8", ISOCode3.JPN)]
    [InlineData("ko_KR.UTF-8", ISOCode3.KOR)]
    public void A_first_start_speaks_the_desktops_language_or_English(string locale, ISOCode3 expected)
    {
        // A null value removes the variable. LC_MESSAGES, LANGUAGE and CRUMBQUEST_SERVER are
        // cleared so that the machine's own settings cannot influence the child. French expects
        // ISOCode3.Default, the fallback.
        var (exitCode, log) = GameProcess.Run(TimeSpan.FromSeconds(120),
            new Dictionary<string, string?> { ["LANG"] = locale, ["LC_ALL"] = locale, ["LC_MESSAGES"] = null, ["LANGUAGE"] = null, ["CRUMBQUEST_SERVER"] = null },
            "--headless", "--frames", "3", "--scene", LobbyScene.Name, "--data-dir", folder);

        Assert.True(exitCode == 0, log);
        using var records = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(Path.Combine(folder, UserData.SaveFileName)));
        Assert.Equal((int)expected, records.RootElement.GetProperty("Settings").GetProperty(nameof(Settings.Locale)).GetInt32());
    }
}
