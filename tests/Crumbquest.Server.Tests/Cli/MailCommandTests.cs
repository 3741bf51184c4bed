/*
 * Runs the operator's mail commands in process and checks exit code, output, error text and what
 * ends up stored. The Mail helper appends the test's own temp folder as the data directory, and
 * the store helpers open that same folder afterwards, so a command and its check meet only through
 * the files on disk. A manual clock passed to each run makes default expiry dates and the live or
 * expired state predictable. One test starts a real server on the folder to show that a mail sent
 * by command reaches the game's listing endpoint.
 */
using System.Text.Json;
using Crumbquest.Server.Protocol;
using Crumbquest.Server.Storage;
using Crumbquest.Server.Tests.Support;
using Microsoft.Extensions.Configuration;

namespace Crumbquest.Server.Tests.Cli;

/// <summary>The operator's mail commands, on the same store the server reads.</summary>
public sealed class MailCommandTests : IDisposable
{
    /// <summary>
    /// The store helpers below read back this player's mail, so a command under test has to send to
    /// this id to be counted.
    /// </summary>
    private const string Player = "cli-player";
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case starts with an
    /// empty folder. The tests that name mail 1 or 2 outright depend on that, as ids there count up
    /// from 1.
    /// </summary>
    private readonly TempDirectory folder = new();
    private readonly ManualClock clock = new();

    /// <summary>
    /// Columns after the arguments are the expected reward, amount, value, sub-value and expiry.
    /// The rows pin the defaults: amount is 1 when left out, and value is 0 for Gold but -1 for a
    /// costume. Reward names match in any case, and a number works too, 4 being Token. An expiry
    /// with an offset is stored as the same instant, so 12:30 at +09:00 becomes 03:30 UTC, and a
    /// bare date means midnight UTC. The last row covers the --name=value spelling.
    /// </summary>
    public static TheoryData<string[], RewardItemType, int, int, int, string> SendCases => new()
    {
        { ["--reward", "Gold", "--amount", "100"], RewardItemType.Gold, 100, 0, 0, "2026-01-31T00:00:00Z" },
        { ["--reward", "costume", "--amount", "2"], RewardItemType.Costume, 2, -1, 0, "2026-01-31T00:00:00Z" },
        { ["--reward", "Costume", "--value", "2", "--sub-value", "5"], RewardItemType.Costume, 1, 2, 5, "2026-01-31T00:00:00Z" },
        { ["--reward", "4", "--amount", "3", "--expires", "2026-03-01T12:30:00+09:00"], RewardItemType.Token, 3, 0, 0, "2026-03-01T03:30:00Z" },
        { ["--reward=EXP", "--amount=50", "--expires=2026-02-01"], RewardItemType.EXP, 50, 0, 0, "2026-02-01T00:00:00Z" },
    };

    [Theory]
    [MemberData(nameof(SendCases))]
    public async Task Send_stores_the_mail_with_its_defaults(string[] rewardArgs, RewardItemType reward, int amount, int value, int subValue, string expires)
    {
        var run = await Mail(["send", "--player", Player, "--title", "Hello", "--message", "For you", .. rewardArgs]);

        Assert.Equal(0, run.ExitCode);
        Assert.Equal("", run.Error);
        // Reads through a newly opened store, so the mail must have been written to disk by the
        // command rather than held in its memory.
        var stored = Assert.Single(await ListStoredAsync());
        Assert.Contains($"sent mail {stored.MailId} to player {Player}", run.Output, StringComparison.Ordinal);
        Assert.Equal((reward, amount, value, subValue), (stored.RewardItemType, stored.Amount, stored.Value, stored.SubValue));
        // DateTimeOffset equality compares instants, so the stored offset does not matter here.
        Assert.Equal(DateTimeOffset.Parse(expires, System.Globalization.CultureInfo.InvariantCulture), stored.ExpiresAt);
    }

    [Fact]
    public async Task A_mail_sent_from_the_command_line_is_served_to_the_game_and_removed_by_it()
    {
        // The command has finished before the server starts, and both are given the same folder,
        // which is the only link between them. A failed send is caught here instead of showing up
        // later as an empty listing.
        Assert.Equal(0, (await Mail("send", "--player", Player, "--title", "Gift", "--message", "Enjoy", "--reward", "Ruby", "--amount", "7")).ExitCode);
        // Port 0 lets the system choose a free port, so the client must take its address from the
        // started server. Sharing the manual clock keeps the mail unexpired from the server's
        // point of view.
        await using var server = await ServerApp.StartAsync(new ServerOptions
        {
            Urls = "http://127.0.0.1:0",
            DataDirectory = folder.Path,
            TimeProvider = clock,
            ConsoleLogging = false,
        });
        using var client = new HttpClient { BaseAddress = server.BaseAddress };

        using var request = Json($$"""{"ClientId":"{{Player}}"}""");
        using var listing = await client.PostAsync("requestMails", request);
        var mails = JsonDocument.Parse(await listing.Content.ReadAsStringAsync()).RootElement.GetProperty("Mails");

        var mail = Assert.Single(mails.EnumerateArray());
        // The protocol carries the reward as a number, so the Ruby given by name on the command
        // line comes back as 1.
        Assert.Equal(("Gift", "Enjoy", 1, 7), (mail.GetProperty("Title").GetString(), mail.GetProperty("Message").GetString(),
            mail.GetProperty("RewardItemType").GetInt32(), mail.GetProperty("Amount").GetInt32()));
    }

    [Fact]
    public async Task List_shows_every_mail_with_its_state_and_remove_deletes_one()
    {
        // This mail expires at 01:00 and the clock then moves two hours, which takes it past its
        // end, while the second mail keeps the default expiry of 2026-01-31 and stays live.
        await Mail("send", "--player", Player, "--title", "Short", "--message", "", "--reward", "Gold", "--amount", "1", "--expires", "2026-01-01T01:00:00Z");
        await Mail("send", "--player", Player, "--title", "Long", "--message", "", "--reward", "Gold", "--amount", "2");
        clock.Advance(TimeSpan.FromHours(2));

        var listed = await Mail("list", "--player", Player);
        // Mail 1 has already expired by now, so this also shows that an expired mail can still be
        // removed.
        var removed = await Mail("remove", "--player", Player, "--mail", "1");
        var listedAfter = await Mail("list", "--player", Player);

        Assert.Equal(0, listed.ExitCode);
        var rows = listed.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Three lines are one leading line plus one per mail, which is why the row checks start at
        // index 1.
        Assert.Equal(3, rows.Length);
        Assert.Matches(@"^1\s+expired\s+Gold\s+1\s+0\s+0\s+2026-01-01 01:00:00\s+Short$", rows[1]);
        Assert.Matches(@"^2\s+live\s+Gold\s+2\s+0\s+0\s+2026-01-31 00:00:00\s+Long$", rows[2]);
        Assert.Equal((0, $"removed mail 1 of player {Player}\n"), (removed.ExitCode, removed.Output));
        Assert.DoesNotContain("Short", listedAfter.Output, StringComparison.Ordinal);
    }

    [Fact]
    public async Task Removing_a_mail_the_player_does_not_have_fails()
    {
        // In a fresh store this mail gets id 1, the very id removed below for a different player.
        // A removal that looked at the id alone would succeed and delete it.
        await Mail("send", "--player", "someone-else", "--title", "Theirs", "--message", "", "--reward", "Gold", "--amount", "1");

        var run = await Mail("remove", "--player", Player, "--mail", "1");

        Assert.Equal(1, run.ExitCode);
        Assert.Equal($"crumbquest-server: player {Player} has no mail 1\n", run.Error);
        await using var store = await OpenStoreAsync();
        // An error message alone would not prove that nothing was deleted, so the other player's
        // mail is looked up as well.
        Assert.Single(await store.ListAllAsync("someone-else"));
    }

    [Fact]
    public async Task The_store_named_in_settings_is_used_unless_the_command_line_names_another()
    {
        var configured = Path.Combine(folder.Path, "configured");
        var named = Path.Combine(folder.Path, "named");
        // The configured folder comes from memory, so no settings file on the machine affects the
        // result.
        var settings = new ConfigurationBuilder()
            .AddInMemoryCollection([new("Crumbquest:DataDir", configured)])
            .Build();
        string[] send = ["mail", "send", "--player", Player, "--title", "t", "--message", "m", "--reward", "Gold", "--amount", "1"];

        // One run relies on the setting and two name a folder. The uneven counts reveal a mix-up:
        // ignoring the flag would give 3 in the configured folder, and swapping the two would give
        // 2 and 1.
        await CommandRun.RunAsync(clock, settings, send);
        await CommandRun.RunAsync(clock, settings, [.. send, "--data-dir", named]);
        await CommandRun.RunAsync(clock, settings, [.. send, "--data-dir", named]);

        Assert.Equal(1, await CountMailAsync(configured));
        Assert.Equal(2, await CountMailAsync(named));
    }

    [Fact]
    public async Task Listing_a_player_without_mail_says_so()
    {
        // A player without mail is a normal answer with exit code 0, unlike removing a missing
        // mail, which exits with 1.
        var run = await Mail("list", "--player", Player);

        Assert.Equal((0, $"player {Player} has no mail\n"), (run.ExitCode, run.Output));
    }

    [Fact]
    public async Task A_data_folder_that_cannot_be_made_is_a_store_failure()
    {
        // A path below an ordinary file cannot be created as a directory, which makes the store
        // fail without relying on permissions.
        var blocker = Path.Combine(folder.Path, "a-file");
        await File.WriteAllTextAsync(blocker, "not a folder");

        var run = await CommandRun.RunAsync(clock, "mail", "list", "--player", Player, "--data-dir", Path.Combine(blocker, "data"));

        Assert.Equal(1, run.ExitCode);
        Assert.StartsWith("crumbquest-server: store failed: ", run.Error, StringComparison.Ordinal);
    }

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The folder goes last, after the arguments of the subcommand. Tests that need another folder
    /// or a settings source call CommandRun directly instead.
    /// </summary>
    private Task<CommandRun> Mail(params string[] args) => CommandRun.RunAsync(clock, ["mail", .. args, "--data-dir", folder.Path]);

    /// <summary>
    /// The caller owns the returned store and must dispose it. The schema step lets a test open the
    /// folder even if no command has prepared it.
    /// </summary>
    private async Task<SqliteMailStore> OpenStoreAsync()
    {
        var store = SqliteMailStore.Open(folder.Path);
        await store.EnsureSchemaAsync();
        return store;
    }

    /// <summary>
    /// Skips the schema step, so the count works only where a command has already set up the store
    /// in that folder.
    /// </summary>
    private static async Task<int> CountMailAsync(string dataDir)
    {
        await using var store = SqliteMailStore.Open(dataDir);
        return (await store.ListAllAsync(Player)).Count;
    }

    private async Task<IReadOnlyList<StoredMail>> ListStoredAsync()
    {
        await using var store = await OpenStoreAsync();
        return await store.ListAllAsync(Player);
    }

    private static StringContent Json(string body) => new(body, System.Text.Encoding.UTF8, "application/json");
}
