/*
 * Checks the expiry boundary by moving the test server's clock around a mail's expiry instant
 * instead of waiting. Listing and claiming are exercised over HTTP at the same frozen time, so a
 * difference between their two rules would show. A second test checks the mailbox that comes back
 * with a claim, then reads the store directly to see that the expired mail is still kept there.
 */
using System.Globalization;
using System.Text.Json;
using Crumbquest.Server.Tests.Support;

namespace Crumbquest.Server.Tests;

/// <summary>A mail is live strictly before its expiry: at the expiry instant it is gone from both listing and claiming.</summary>
public sealed class MailExpiryTests
{
    private const string Player = "expiry-player";

    /// <summary>
    /// Offsets are in milliseconds from the expiry. The cases at -1 and 0 pin the exact edge: one
    /// millisecond before it the mail is live, at the instant itself it is not. 86,400,000 is a
    /// full day later.
    /// </summary>
    [Theory]
    [InlineData(-1, true)]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(86_400_000, false)]
    public async Task Mail_is_listed_and_claimable_only_before_it_expires(long millisecondsFromExpiry, bool live)
    {
        await using var server = await TestServer.StartAsync();
        var mail = await server.SendMailAsync(Player, TimeSpan.FromHours(1));
        // Set after sending, since the expiry to aim at is known only from the stored mail.
        server.Clock.UtcNow = mail.ExpiresAt.AddMilliseconds(millisecondsFromExpiry);

        // Listing has to come first, because a successful claim removes the mail and would leave
        // the list empty in the live case.
        var listing = await server.PostAsync("requestMails", $$"""{"ClientId":"{{Player}}"}""");
        var claim = await server.PostAsync("removeMail", $$"""{"ClientId":"{{Player}}","MailId":"{{mail.MailId}}"}""");

        Assert.Equal(live ? 1 : 0, JsonDocument.Parse(listing.Body).RootElement.GetProperty("Mails").GetArrayLength());
        Assert.Equal(live, JsonDocument.Parse(claim.Body).RootElement.GetProperty("IsSuccess").GetBoolean());
    }

    [Fact]
    public async Task An_expired_mail_stays_out_of_the_mailbox_answered_with_a_claim()
    {
        await using var server = await TestServer.StartAsync();
        var shortLived = await server.SendMailAsync(Player, TimeSpan.FromMinutes(5), title: "Soon gone");
        var claimed = await server.SendMailAsync(Player, TimeSpan.FromDays(7), title: "Claimed");
        var kept = await server.SendMailAsync(Player, TimeSpan.FromDays(7), title: "Kept");
        // Ten minutes passes the five-minute mail but leaves the two seven-day mails live.
        server.Clock.Advance(TimeSpan.FromMinutes(10));

        var claim = await server.PostAsync("removeMail", $$"""{"ClientId":"{{Player}}","MailId":"{{claimed.MailId}}"}""");

        var mails = JsonDocument.Parse(claim.Body).RootElement.GetProperty("Mails");
        // Comparing the exact list checks both absences at once: one mail left because it was
        // claimed, the other because it expired. Ids are strings in the mailbox, hence the
        // conversion.
        Assert.Equal([kept.MailId.ToString(CultureInfo.InvariantCulture)], mails.EnumerateArray().Select(m => m.GetProperty("MailId").GetString()));
        // Expired is not deleted: the operator still sees it.
        Assert.Contains(await server.Store.ListAllAsync(Player), m => m.MailId == shortLived.MailId);
    }
}
