using System.Text.RegularExpressions;
using Crumbquest.Desktop.Tests.Support;

namespace Crumbquest.Desktop.Tests.Bot;

/// <summary>The real executable's headless bot run: it ends by itself and prints its one line.</summary>
public sealed partial class HeadlessBotTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(180);

    private readonly string folder = Directory.CreateTempSubdirectory("crumbquest-bot-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [GeneratedRegex(@"^bot: survived (?<seconds>[0-9.]+) s, kills [0-9]+, level [0-9]+, hearts [0-9]+, balls [0-9]+, frames (?<frames>[0-9]+), frame mean [0-9.]+ ms, worst [0-9.]+ ms$", RegexOptions.Multiline)]
    private static partial Regex SummaryLine();

    [GeneratedRegex(@"level (?<level>[0-9]+),")]
    private static partial Regex LevelOf();

    [Fact]
    public void A_seeded_headless_bot_run_ends_at_its_minutes_and_prints_one_summary_line()
    {
        var (exitCode, log) = GameProcess.Run(Timeout,
            new Dictionary<string, string?> { ["CRUMBQUEST_SERVER"] = null },
            "--headless", "--bot", "--seed", "1", "--minutes", "0.5", "--data-dir", folder);

        Assert.True(exitCode == 0, $"exited with {exitCode}:\n{log}");
        var lines = SummaryLine().Matches(log);
        Assert.True(lines.Count == 1, log);
        Assert.Equal("30.0", lines[0].Groups["seconds"].Value);
        // Thirty seconds of play at 60 frames a second, plus the frames the game stood paused: each
        // level-up choice the bot looks at for half a second, then the three-second countdown.
        var frames = int.Parse(lines[0].Groups["frames"].Value, System.Globalization.CultureInfo.InvariantCulture);
        var level = int.Parse(LevelOf().Match(lines[0].Value).Groups["level"].Value, System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(frames, 1801 + (level - 1) * 110, 1801 + (level - 1) * 130);
        Assert.DoesNotContain("Exception", log, StringComparison.Ordinal);
    }
}
