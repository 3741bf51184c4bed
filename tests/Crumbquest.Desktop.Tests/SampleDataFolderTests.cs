/*
 * Runs the real executable as a bot and as a gallery sample, with the home and data folders
 * pointed into a temporary directory, and checks that the player's folder is absent afterwards.
 */
using Crumbquest.Desktop.Tests.Support;

namespace Crumbquest.Desktop.Tests;

/// <summary>The bot and the gallery play with sample data and leave the player's own folder alone.</summary>
public sealed class SampleDataFolderTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    private readonly string home = Directory.CreateTempSubdirectory("crumbquest-home-").FullName;

    public void Dispose() => Directory.Delete(home, recursive: true);

    [Theory]
    [InlineData("--headless", "--bot", "--seed", "3", "--minutes", "0.2")]
    [InlineData("--headless", "--gallery", "lobby", "--frames", "30")]
    public void A_run_without_a_data_folder_option_writes_nothing_into_the_players_folder(params string[] args)
    {
        // On Linux the player's folder would be crumbquest under XDG_DATA_HOME. It does not exist
        // before the run, so finding it afterwards means the run made it.
        var data = Path.Combine(home, "data");
        var (exitCode, log) = GameProcess.Run(Timeout,
            new Dictionary<string, string?> { ["XDG_DATA_HOME"] = data, ["HOME"] = home, ["CRUMBQUEST_SERVER"] = null }, args);

        // Checked first, since a run that failed early would leave no folder either.
        Assert.True(exitCode == 0, $"exited with {exitCode}:\n{log}");
        Assert.False(Directory.Exists(Path.Combine(data, "crumbquest")), $"the player's folder was written:\n{log}");
    }
}
