/*
 * Repeats the main mail scenarios against a real PostgreSQL database: listing, concurrent claims
 * and the operator's commands. The connection string comes from PostgresTestDatabase, and every
 * test makes its own player id, which is what separates its mail from other rows in that database.
 * Claims go through the HTTP endpoints, while the command test runs its commands without starting
 * a test server.
 */
using System.Net;
using System.Text.Json;
using Crumbquest.Server.Tests.Support;

namespace Crumbquest.Server.Tests;

/// <summary>The whole server on PostgreSQL; runs only where CRUMBQUEST_TEST_POSTGRES names a database.</summary>
public sealed class PostgresServerTests
{
    [PostgresFact]
    public async Task Mail_is_listed_and_each_mail_pays_once_under_concurrent_claims()
    {
        var connectionString = PostgresTestDatabase.Required;
        await using var server = await TestServer.StartAsync(minVersion: 7, postgres: connectionString);
        // Counts and listings below are per player, so a unique id keeps mail from other tests and
        // earlier runs out of them.
        var player = PostgresTestDatabase.UniquePlayerId("pg-http");
        var mail = await server.SendMailAsync(player, TimeSpan.FromDays(1), title: "Gold", amount: 100);

        var login = await server.PostAsync("requestLogin", "{}");
        // Must finish before the claims start, since the winning claim deletes the mail it lists.
        var listing = await server.PostAsync("requestMails", $$"""{"ClientId":"{{player}}"}""");
        // WhenAll enumerates the sequence and so starts the 32 requests one after another without
        // waiting for answers. They overlap, but no gate lines them up.
        var claims = await Task.WhenAll(Enumerable.Range(0, 32).Select(_ =>
            server.PostAsync("removeMail", $$"""{"ClientId":"{{player}}","MailId":"{{mail.MailId}}"}""")));

        Assert.Equal("""{"ResultCode":200,"Date":1767225600000,"MinVersion":7}""", login.Body);
        // The mail id is filled in from the sent mail, because a shared database need not start at
        // 1. The expiry is the login date plus one day: 1767225600000 + 86400000 = 1767312000000.
        Assert.Equal(
            $$"""{"ResultCode":200,"IsSuccess":true,"Mails":[{"MailId":"{{mail.MailId}}","Title":"Gold","Message":"A gift","RewardItemType":0,"Amount":100,"Value":0,"SubValue":0,"ExpirationDateTick":1767312000000}]}""",
            listing.Body);
        Assert.All(claims, claim => Assert.Equal(HttpStatusCode.OK, claim.Status));
        Assert.Equal(1, claims.Count(claim => JsonDocument.Parse(claim.Body).RootElement.GetProperty("IsSuccess").GetBoolean()));
    }

    /// <summary>
    /// The argument is appended to the connection string, so it must be empty or begin with a
    /// semicolon.
    /// </summary>
    [PostgresTheory]
    [InlineData("")]
    [InlineData(";Maximum Pool Size=500")] // more than the database grants: the store lowers it
    public async Task Two_hundred_claims_at_once_all_get_an_answer_and_each_mail_pays_once(string poolSetting)
    {
        // Four mails at 50 claims give the 200 requests in the test's name.
        const int mailCount = 4;
        const int claimsPerMail = 50;
        await using var server = await TestServer.StartAsync(postgres: PostgresTestDatabase.Required + poolSetting);
        var player = PostgresTestDatabase.UniquePlayerId("pg-rush");
        var mails = new List<string>();
        for (var i = 0; i < mailCount; i++)
            mails.Add((await server.SendMailAsync(player, TimeSpan.FromDays(1))).MailId.ToString(System.Globalization.CultureInfo.InvariantCulture));

        // Keeps tasks that are already running from sending until the whole set has been queued,
        // which makes the rush for connections as sharp as possible.
        using var start = new ManualResetEventSlim();
        var claims = mails
            .SelectMany(mailId => Enumerable.Repeat(mailId, claimsPerMail))
            .Select(mailId => Task.Run(async () =>
            {
                start.Wait();
                return (MailId: mailId, Answer: await server.PostAsync("removeMail", $$"""{"ClientId":"{{player}}","MailId":"{{mailId}}"}"""));
            }))
            .ToArray();
        start.Set();
        var results = await Task.WhenAll(claims);

        // More claims than the database takes connections: they wait for one, none fails.
        Assert.All(results, result => Assert.Equal(HttpStatusCode.OK, result.Answer.Status));
        // Counted per mail, because a total of four successes could also hide one mail paid twice
        // and another not at all.
        foreach (var mailId in mails)
        {
            Assert.Equal(1, results.Count(result =>
                result.MailId == mailId && JsonDocument.Parse(result.Answer.Body).RootElement.GetProperty("IsSuccess").GetBoolean()));
        }
        Assert.Empty(await server.Store.ListAllAsync(player));
    }

    [PostgresFact]
    public async Task Mail_commands_work_on_the_database_named_by_db()
    {
        var connectionString = PostgresTestDatabase.Required;
        var clock = new ManualClock();
        var player = PostgresTestDatabase.UniquePlayerId("pg-cli");

        // Both commands receive --db, as nothing carries over from one run to the next except the
        // rows in the database.
        var sent = await CommandRun.RunAsync(clock, "mail", "send", "--db", connectionString, "--player", player,
            "--title", "Hi", "--message", "", "--reward", "Ruby", "--amount", "3");
        var listed = await CommandRun.RunAsync(clock, "mail", "list", "--db", connectionString, "--player", player);

        Assert.Equal(0, sent.ExitCode);
        Assert.Equal(0, listed.ExitCode);
        // Looks only at state, reward and amount, leaving out the id and the expiry, which this
        // test does not fix.
        Assert.Matches(@"\slive\s+Ruby\s+3\s", listed.Output);
    }
}
