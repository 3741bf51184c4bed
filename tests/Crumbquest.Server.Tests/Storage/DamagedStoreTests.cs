/*
 * Damages a SQLite store file in one of three ways, opens a store on it and checks both the file
 * and the store afterwards. Damage writes the bad file at StorePath, then SqliteMailStore.Open is
 * called with or without a clock for setting files aside, and EnsureSchemaAsync must follow before
 * mail is sent or listed. xUnit creates the class anew for each case, so each one works in its own
 * temporary folder.
 */
using Crumbquest.Server.Protocol;
using Crumbquest.Server.Storage;
using Crumbquest.Server.Tests.Support;
using Microsoft.Data.Sqlite;

namespace Crumbquest.Server.Tests.Storage;

/// <summary>
/// A SQLite store file found damaged at start: a server of one player sets it aside and starts afresh,
/// any other server refuses to start on it.
/// </summary>
public sealed class DamagedStoreTests : IDisposable
{
    private static readonly DateTimeOffset Now = ManualClock.NewYear2026;
    private readonly TempDirectory folder = new();

    private string StorePath => Path.Combine(folder.Path, SqliteMailStore.FileName);

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Damage tests for the first two names and treats any other as "cut in half", so a new name
    /// here needs a branch there.
    /// </summary>
    public static TheoryData<string> Damages => ["not a database", "pages overwritten", "cut in half"];

    [Theory]
    [MemberData(nameof(Damages))]
    public async Task A_damaged_file_is_set_aside_whole_and_a_fresh_store_starts(string damage)
    {
        await Damage(damage);
        // Read before the store opens, because afterwards StorePath holds the fresh store.
        var damagedBytes = await File.ReadAllBytesAsync(StorePath);

        await using var store = SqliteMailStore.Open(folder.Path, setAsideDamagedWith: new ManualClock(Now));
        await store.EnsureSchemaAsync();

        Assert.Equal(StorePath + ".damaged-20260101T000000Z", store.SetAsideFile);
        Assert.Equal(damagedBytes, await File.ReadAllBytesAsync(store.SetAsideFile!));
        var mail = await store.SendAsync(Mail("after"), Now);
        Assert.Equal([mail.MailId], (await store.ListAllAsync("after")).Select(m => m.MailId));
    }

    [Fact]
    public async Task A_sound_file_is_kept_with_its_mail()
    {
        // The block closes the first store before the second one opens the same file.
        await using (var first = SqliteMailStore.Open(folder.Path, setAsideDamagedWith: new ManualClock(Now)))
        {
            await first.EnsureSchemaAsync();
            await first.SendAsync(Mail("keeper"), Now);
        }

        await using var again = SqliteMailStore.Open(folder.Path, setAsideDamagedWith: new ManualClock(Now));
        await again.EnsureSchemaAsync();

        Assert.Null(again.SetAsideFile);
        Assert.Single(await again.ListAllAsync("keeper"));
        Assert.Empty(Directory.GetFiles(folder.Path, "*.damaged-*"));
    }

    [Fact]
    public async Task A_second_damage_in_the_same_second_gets_a_name_of_its_own()
    {
        var clock = new ManualClock(Now);
        var asides = new List<string?>();
        // The clock stands still, so both passes produce the same time stamp and the second name
        // needs the suffix "-2". The second pass overwrites the fresh store that the first one
        // left at StorePath.
        for (var i = 0; i < 2; i++)
        {
            await Damage("not a database");
            await using var store = SqliteMailStore.Open(folder.Path, setAsideDamagedWith: clock);
            await store.EnsureSchemaAsync();
            asides.Add(store.SetAsideFile);
        }

        Assert.Equal<string?>([StorePath + ".damaged-20260101T000000Z", StorePath + ".damaged-20260101T000000Z-2"], asides);
    }

    [Fact]
    public async Task Without_the_option_a_damaged_file_fails_the_start_and_stays_where_it_is()
    {
        await Damage("not a database");

        await using var store = SqliteMailStore.Open(folder.Path);
        // Open itself accepts the file; the damage surfaces only when the schema is put in place.
        await Assert.ThrowsAsync<SqliteException>(() => store.EnsureSchemaAsync());

        Assert.Equal("this is no database at all", await File.ReadAllTextAsync(StorePath));
    }

    private async Task Damage(string damage)
    {
        if (damage == "not a database")
        {
            await File.WriteAllTextAsync(StorePath, "this is no database at all");
            return;
        }

        // A real store with enough mail to fill a good number of pages.
        await using (var store = SqliteMailStore.Open(folder.Path))
        {
            await store.EnsureSchemaAsync();
            // 200 messages of 500 characters give at least 100,000 bytes, well over the 32,768
            // checked below.
            for (var i = 0; i < 200; i++)
                await store.SendAsync(Mail("before"), Now);
        }
        var bytes = await File.ReadAllBytesAsync(StorePath);
        Assert.True(bytes.Length > 8 * 4096, "the store spans several pages");
        // Both kinds of damage leave the start of the file intact, including SQLite's 100-byte
        // header, so the file still looks like a database at first glance.
        if (damage == "pages overwritten")
            Array.Fill(bytes, (byte)0xA5, 4096, bytes.Length - 4096);
        else
            bytes = bytes[..(bytes.Length / 2)];
        await File.WriteAllBytesAsync(StorePath, bytes);
    }

    private static NewMail Mail(string player) =>
        NewMail.Create(player, "Title", new string('m', 500), RewardItemType.Gold, 10, 0, 0, Now.AddDays(1), Now);
}
