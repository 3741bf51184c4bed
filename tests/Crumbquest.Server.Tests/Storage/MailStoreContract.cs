/*
 * Holds the tests that the SQLite and PostgreSQL test classes inherit, written against IMailStore
 * alone. Each test gets its store from OpenAsync and disposes it, and uses player ids from
 * UniquePlayerId because a database may be shared with other tests and runs. Time is passed into
 * the store's calls as Now or a later instant, so mail expires without any waiting. StoreFact lets
 * the derived class decide whether the inherited tests run or are skipped.
 */
using Crumbquest.Server.Protocol;
using Crumbquest.Server.Storage;
using Crumbquest.Server.Tests.Support;

namespace Crumbquest.Server.Tests.Storage;

/// <summary>
/// What every mail store must do, run once per database. A derived class opens the store; one whose
/// database cannot be had here is marked so and its tests are skipped.
/// </summary>
public abstract class MailStoreContract
{
    private static readonly DateTimeOffset Now = ManualClock.NewYear2026;

    /// <summary>Opens a store with its schema in place.</summary>
    protected abstract Task<IMailStore> OpenAsync();

    /// <summary>Opens the same store again, as a restarted server would.</summary>
    protected abstract Task<IMailStore> ReopenAsync();

    [StoreFact]
    public async Task A_sent_mail_reads_back_field_for_field_and_survives_a_reopen()
    {
        var player = PostgresTestDatabase.UniquePlayerId("roundtrip");
        // The quotes, SQL text, emoji and line break must come back as plain data. The extra 250
        // milliseconds catch a store that keeps expiry times only to the second.
        var mail = NewMail.Create(player, "선물 🎁 'quoted'; DROP TABLE mails; --", "line one\nline two",
            RewardItemType.Costume, amount: 1, value: 3, subValue: 17, Now.AddDays(3).AddMilliseconds(250), Now);
        StoredMail sent;
        // The first store is closed before the reopen, so the mail has to come from the database
        // and not from the store object.
        await using (var store = await OpenAsync())
        {
            sent = await store.SendAsync(mail, Now);
        }

        await using var reopened = await ReopenAsync();
        var read = Assert.Single(await reopened.ListAllAsync(player));

        Assert.Equal(sent, read);
        // The value returned by SendAsync could share a mistake with the stored row, so the fields
        // are also compared with the input.
        Assert.Equal(mail.Title, read.Title);
        Assert.Equal(mail.Message, read.Message);
        Assert.Equal((RewardItemType.Costume, 1, 3, 17), (read.RewardItemType, read.Amount, read.Value, read.SubValue));
        Assert.Equal(Now.AddDays(3).AddMilliseconds(250), read.ExpiresAt);
        Assert.Equal(Now, read.SentAt);
    }

    [StoreFact]
    public async Task Live_listing_leaves_out_expired_mail_and_other_players_while_the_full_listing_keeps_expired()
    {
        await using var store = await OpenAsync();
        var player = PostgresTestDatabase.UniquePlayerId("listing");
        var expiring = await store.SendAsync(Mail(player, TimeSpan.FromMinutes(1)), Now);
        var lasting = await store.SendAsync(Mail(player, TimeSpan.FromDays(1)), Now);
        await store.SendAsync(Mail(PostgresTestDatabase.UniquePlayerId("other"), TimeSpan.FromDays(1)), Now);
        // This is the exact instant at which the first mail expires: a mail whose expiry equals
        // the current time no longer counts as live.
        var later = Now.AddMinutes(1);

        var live = await store.ListLiveAsync(player, later);
        var all = await store.ListAllAsync(player);

        Assert.Equal([lasting.MailId], live.Select(m => m.MailId));
        // The comparison is sensitive to order, so the listing must also return mail in the order
        // it was sent.
        Assert.Equal([expiring.MailId, lasting.MailId], all.Select(m => m.MailId));
    }

    [StoreFact]
    public async Task A_claim_removes_a_live_mail_once_and_refuses_an_expired_or_foreign_one()
    {
        await using var store = await OpenAsync();
        var player = PostgresTestDatabase.UniquePlayerId("claim");
        var live = await store.SendAsync(Mail(player, TimeSpan.FromDays(1)), Now);
        var expired = await store.SendAsync(Mail(player, TimeSpan.FromSeconds(1)), Now);
        var later = Now.AddSeconds(1);

        // The foreign claim comes first, while the mail is still there and live, so only the
        // player id can be the reason for refusal.
        var foreign = await store.ClaimAsync(PostgresTestDatabase.UniquePlayerId("thief"), live.MailId, later);
        var first = await store.ClaimAsync(player, live.MailId, later);
        var again = await store.ClaimAsync(player, live.MailId, later);
        var tooLate = await store.ClaimAsync(player, expired.MailId, later);

        Assert.False(foreign.Removed);
        Assert.True(first.Removed);
        // The returned mailbox holds live mail only: the expired mail is missing from it, yet the
        // last assertion finds it still stored.
        Assert.Empty(first.Mailbox);
        Assert.False(again.Removed);
        Assert.False(tooLate.Removed);
        Assert.Equal([expired.MailId], (await store.ListAllAsync(player)).Select(m => m.MailId));
    }

    [StoreFact]
    public async Task The_operators_delete_removes_expired_mail_too_but_only_the_players_own()
    {
        await using var store = await OpenAsync();
        var player = PostgresTestDatabase.UniquePlayerId("delete");
        var expired = await store.SendAsync(Mail(player, TimeSpan.FromSeconds(1)), Now);

        // The wrong player tries first, while the mail exists. The repeated delete then shows that
        // true means a row was really removed.
        Assert.False(await store.DeleteAsync(PostgresTestDatabase.UniquePlayerId("other"), expired.MailId));
        Assert.True(await store.DeleteAsync(player, expired.MailId));
        Assert.False(await store.DeleteAsync(player, expired.MailId));
        Assert.Empty(await store.ListAllAsync(player));
    }

    [StoreFact]
    public async Task Many_concurrent_claims_of_one_mail_remove_it_exactly_once()
    {
        await using var store = await OpenAsync();
        var player = PostgresTestDatabase.UniquePlayerId("race");
        var mail = await store.SendAsync(Mail(player, TimeSpan.FromDays(1)), Now);

        using var start = new ManualResetEventSlim();
        // The tasks wait at the event so that their claims overlap as much as possible; one that
        // starts only after Set passes straight through.
        var claims = Enumerable.Range(0, 64)
            .Select(_ => Task.Run(async () =>
            {
                start.Wait();
                return await store.ClaimAsync(player, mail.MailId, Now);
            }))
            .ToArray();
        start.Set();
        var results = await Task.WhenAll(claims);

        Assert.Equal(1, results.Count(r => r.Removed));
        // Losing claims must report the mailbox as it is after the removal, so they too see it
        // empty.
        Assert.All(results, r => Assert.Empty(r.Mailbox));
    }

    [StoreFact]
    public async Task Creating_the_schema_again_keeps_the_mail()
    {
        await using var store = await OpenAsync();
        var player = PostgresTestDatabase.UniquePlayerId("schema");
        await store.SendAsync(Mail(player, TimeSpan.FromDays(1)), Now);

        // OpenAsync has already created the schema, so this is the second run, as on a server
        // restart.
        await store.EnsureSchemaAsync();

        Assert.Single(await store.ListAllAsync(player));
    }

    private static NewMail Mail(string player, TimeSpan lifetime) =>
        NewMail.Create(player, "Title", "Message", RewardItemType.Gold, 10, 0, 0, Now + lifetime, Now);
}
