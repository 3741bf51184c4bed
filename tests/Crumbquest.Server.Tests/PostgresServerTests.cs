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
        var player = PostgresTestDatabase.UniquePlayerId("pg-http");
        var mail = await server.SendMailAsync(player, TimeSpan.FromDays(1), title: "Gold", amount: 100);

        var login = await server.PostAsync("requestLogin", "{}");
        var listing = await server.PostAsync("requestMails", $$"""{"ClientId":"{{player}}"}""");
        var claims = await Task.WhenAll(Enumerable.Range(0, 32).Select(_ =>
            server.PostAsync("removeMail", $$"""{"ClientId":"{{player}}","MailId":"{{mail.MailId}}"}""")));

        Assert.Equal("""{"ResultCode":200,"Date":1767225600000,"MinVersion":7}""", login.Body);
        Assert.Equal(
            $$"""{"ResultCode":200,"IsSuccess":true,"Mails":[{"MailId":"{{mail.MailId}}","Title":"Gold","Message":"A gift","RewardItemType":0,"Amount":100,"Value":0,"SubValue":0,"ExpirationDateTick":1767312000000}]}""",
            listing.Body);
        Assert.All(claims, claim => Assert.Equal(HttpStatusCode.OK, claim.Status));
        Assert.Equal(1, claims.Count(claim => JsonDocument.Parse(claim.Body).RootElement.GetProperty("IsSuccess").GetBoolean()));
    }

    [PostgresFact]
    public async Task Mail_commands_work_on_the_database_named_by_db()
    {
        var connectionString = PostgresTestDatabase.Required;
        var clock = new ManualClock();
        var player = PostgresTestDatabase.UniquePlayerId("pg-cli");

        var sent = await CommandRun.RunAsync(clock, "mail", "send", "--db", connectionString, "--player", player,
            "--title", "Hi", "--message", "", "--reward", "Ruby", "--amount", "3");
        var listed = await CommandRun.RunAsync(clock, "mail", "list", "--db", connectionString, "--player", player);

        Assert.Equal(0, sent.ExitCode);
        Assert.Equal(0, listed.ExitCode);
        Assert.Matches(@"\slive\s+Ruby\s+3\s", listed.Output);
    }
}
