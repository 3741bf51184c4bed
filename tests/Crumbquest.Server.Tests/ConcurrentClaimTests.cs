/*
 * Fires many simultaneous claims for the same mails at a test server over HTTP and counts how many
 * report success. Tasks wait at a shared gate so that their requests overlap, and the answers are
 * then grouped by mail id. The store is read last to confirm that the paid mails are gone.
 */
using System.Net;
using System.Text.Json;
using Crumbquest.Server.Tests.Support;

namespace Crumbquest.Server.Tests;

/// <summary>However many claims of one mail arrive at once, exactly one of them pays.</summary>
public sealed class ConcurrentClaimTests
{
    /// <summary>
    /// Three mails at 48 claims make 144 requests in the test below.
    /// </summary>
    private const int ClaimsPerMail = 48;

    [Fact]
    public async Task Concurrent_claims_over_http_pay_each_mail_exactly_once()
    {
        await using var server = await TestServer.StartAsync();
        const string player = "rush-player";
        var mails = new[]
        {
            await server.SendMailAsync(player, TimeSpan.FromDays(1)),
            await server.SendMailAsync(player, TimeSpan.FromDays(1)),
            await server.SendMailAsync(player, TimeSpan.FromDays(1)),
        };

        // Holds back the tasks that are already running so they send together. A task that the
        // thread pool starts after the gate opens passes straight through.
        using var start = new ManualResetEventSlim();
        var claims = mails
            .SelectMany(mail => Enumerable.Repeat(mail.MailId, ClaimsPerMail))
            .Select(mailId => Task.Run(async () =>
            {
                start.Wait();
                return (mailId, await server.PostAsync("removeMail", $$"""{"ClientId":"{{player}}","MailId":"{{mailId}}"}"""));
            }))
            .ToArray();
        start.Set();
        var results = await Task.WhenAll(claims);

        // Losing a claim is an ordinary answer, so the winner can be told apart only by IsSuccess
        // in the body.
        Assert.All(results, result => Assert.Equal(HttpStatusCode.OK, result.Item2.Status));
        foreach (var mail in mails)
        {
            var successes = results.Count(result =>
                result.mailId == mail.MailId && JsonDocument.Parse(result.Item2.Body).RootElement.GetProperty("IsSuccess").GetBoolean());
            Assert.Equal(1, successes);
        }

        // ListAllAsync also returns expired mail, so an empty result means the rows were deleted
        // and not merely hidden.
        Assert.Empty(await server.Store.ListAllAsync(player));
    }
}
