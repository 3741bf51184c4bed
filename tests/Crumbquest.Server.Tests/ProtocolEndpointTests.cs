/*
 * Posts requests to a test server and compares the answers, mostly as complete JSON strings, so a
 * change in field order, naming or number format fails a test. Each test starts its own server and
 * puts mail in through SendMailAsync, then reads the result over HTTP. Expected dates are Unix
 * milliseconds from the server's manual clock, which starts at 1767225600000, midnight UTC on
 * 2026-01-01. Ids such as 1, 2 and 3 are written out because each server starts with an empty
 * store.
 */
using System.Net;
using System.Text.Json;
using Crumbquest.Server.Protocol;
using Crumbquest.Server.Tests.Support;

namespace Crumbquest.Server.Tests;

/// <summary>Each exchange's answer, byte for byte, as the game reads it.</summary>
public sealed class ProtocolEndpointTests
{
    /// <summary>
    /// Has to be a constant, since it is also used as an attribute argument in the refusal cases
    /// below.
    /// </summary>
    private const string Player = "Kq3vJ7xYp0mB2nW8sLd4Aa";

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(12)]
    public async Task Login_answers_server_time_and_configured_min_version(int minVersion)
    {
        await using var server = await TestServer.StartAsync(minVersion);

        var (status, body) = await server.PostAsync("requestLogin", "{}");

        Assert.Equal(HttpStatusCode.OK, status);
        // With two dollar signs, double braces mark the inserted value and single braces are
        // literal JSON. Of the three closing braces, two end the insertion and the last closes the
        // object.
        Assert.Equal($$"""{"ResultCode":200,"Date":1767225600000,"MinVersion":{{minVersion}}}""", body);
    }

    [Fact]
    public async Task Server_date_follows_the_server_clock()
    {
        await using var server = await TestServer.StartAsync();

        var first = await server.PostAsync("requestServerDate", "{}");
        // 25.5 hours are 91,800,000 ms, which takes the date from 1767225600000 to 1767317400000.
        // Passing a full day shows that the answer is a point in time and not a time of day.
        server.Clock.Advance(TimeSpan.FromHours(25.5));
        var second = await server.PostAsync("requestServerDate", "{}");

        Assert.Equal("""{"ResultCode":200,"Date":1767225600000}""", first.Body);
        Assert.Equal("""{"ResultCode":200,"Date":1767317400000}""", second.Body);
    }

    [Theory]
    [InlineData("requestLogin")]
    [InlineData("requestServerDate")]
    public async Task Field_less_requests_ignore_unknown_keys(string path)
    {
        await using var server = await TestServer.StartAsync();

        var (status, body) = await server.PostAsync(path, """{"Extra":1,"Nested":{"a":[1,2]}}""");

        Assert.Equal(HttpStatusCode.OK, status);
        // Compares only the common beginning, because the login answer goes on with MinVersion
        // while the server date answer ends after Date.
        Assert.StartsWith("""{"ResultCode":200,"Date":1767225600000""", body, StringComparison.Ordinal);
    }

    [Fact]
    public async Task Answers_are_json_documents()
    {
        await using var server = await TestServer.StartAsync();

        using var content = new StringContent("{}", System.Text.Encoding.UTF8, "application/json");
        using var response = await server.Client.PostAsync("requestLogin", content);

        // MediaType leaves out parameters such as charset, so this check does not depend on them.
        Assert.Equal("application/json", response.Content.Headers.ContentType?.MediaType);
    }

    [Fact]
    public async Task Mails_lists_the_players_whole_live_mailbox_oldest_first()
    {
        await using var server = await TestServer.StartAsync();
        await server.SendMailAsync(Player, TimeSpan.FromDays(1), title: "Welcome", message: "A gift", amount: 100);
        // Sent between the player's two mails, this one takes id 2. The expected list therefore
        // holds 1 and 3, which shows both the filter by player and that ids are shared across
        // players.
        await server.SendMailAsync("someone-else", TimeSpan.FromDays(1));
        await server.SendMailAsync(Player, TimeSpan.FromDays(2), title: "Outfit", message: "Look sharp",
            reward: RewardItemType.Costume, amount: 1, value: 2, subValue: 5);

        var (status, body) = await server.PostAsync("requestMails", $$"""{"ClientId":"{{Player}}"}""");

        Assert.Equal(HttpStatusCode.OK, status);
        // The two expiries are one and two days after the start: 1767312000000 and 1767398400000.
        // Costume appears as reward number 3.
        Assert.Equal(
            """{"ResultCode":200,"IsSuccess":true,"Mails":[""" +
            """{"MailId":"1","Title":"Welcome","Message":"A gift","RewardItemType":0,"Amount":100,"Value":0,"SubValue":0,"ExpirationDateTick":1767312000000},""" +
            """{"MailId":"3","Title":"Outfit","Message":"Look sharp","RewardItemType":3,"Amount":1,"Value":2,"SubValue":5,"ExpirationDateTick":1767398400000}]}""",
            body);
    }

    [Fact]
    public async Task Mails_of_a_player_without_mail_is_an_empty_success()
    {
        await using var server = await TestServer.StartAsync();

        var (_, body) = await server.PostAsync("requestMails", """{"ClientId":"nobody"}""");

        // An unknown player is not an error: the answer is a success with an empty array, not null
        // or a missing field.
        Assert.Equal("""{"ResultCode":200,"IsSuccess":true,"Mails":[]}""", body);
    }

    [Fact]
    public async Task Remove_mail_succeeds_once_and_answers_the_mailbox_after_it()
    {
        await using var server = await TestServer.StartAsync();
        var taken = await server.SendMailAsync(Player, TimeSpan.FromDays(1), title: "Gold", amount: 100);
        await server.SendMailAsync(Player, TimeSpan.FromDays(1), title: "Rubies", reward: RewardItemType.Ruby, amount: 5);
        // The identical request is sent twice, as a repeated claim would be, so the two answers
        // can differ only through the state of the store.
        var request = $$"""{"ClientId":"{{Player}}","MailId":"{{taken.MailId}}"}""";
        const string remaining =
            """[{"MailId":"2","Title":"Rubies","Message":"A gift","RewardItemType":1,"Amount":5,"Value":0,"SubValue":0,"ExpirationDateTick":1767312000000}]""";

        var first = await server.PostAsync("removeMail", request);
        var second = await server.PostAsync("removeMail", request);

        Assert.Equal(HttpStatusCode.OK, first.Status);
        // MailId is a number at the top level but a string inside Mails, and the game reads both
        // forms.
        Assert.Equal("""{"ResultCode":200,"IsSuccess":true,"MailId":1,"Mails":""" + remaining + "}", first.Body);
        Assert.Equal(HttpStatusCode.OK, second.Status);
        // A refused claim still answers HTTP 200. The refusal is carried by ResultCode -1,
        // IsSuccess false and MailId 0, and the current mailbox comes along as in the successful
        // case.
        Assert.Equal("""{"ResultCode":-1,"IsSuccess":false,"MailId":0,"Mails":""" + remaining + "}", second.Body);
    }

    /// <summary>
    /// Text that is not a number, a negative number and an empty id get the same refusal as an
    /// unknown mail, not a bad request. In the first case the mail exists but belongs to another
    /// player.
    /// </summary>
    [Theory]
    [InlineData("someone-else", "1")]    // another player's mail
    [InlineData(Player, "99")]           // no such mail
    [InlineData(Player, "abc")]          // not a mail id at all
    [InlineData(Player, "-1")]
    [InlineData(Player, "")]
    public async Task Remove_mail_refuses_what_the_player_does_not_have_and_keeps_the_mail(string claimant, string mailId)
    {
        await using var server = await TestServer.StartAsync();
        await server.SendMailAsync(Player, TimeSpan.FromDays(1));

        var (status, body) = await server.PostAsync("removeMail", $$"""{"ClientId":"{{claimant}}","MailId":"{{mailId}}"}""");

        Assert.Equal(HttpStatusCode.OK, status);
        using var answer = JsonDocument.Parse(body);
        Assert.Equal(-1, answer.RootElement.GetProperty("ResultCode").GetInt32());
        Assert.False(answer.RootElement.GetProperty("IsSuccess").GetBoolean());
        // Reads the store as the owner, so even a refusal that quietly deleted the mail would be
        // noticed.
        Assert.Single(await server.Store.ListLiveAsync(Player, server.Clock.UtcNow));
    }

    [Fact]
    public async Task Texts_outside_ascii_reach_the_game_unchanged()
    {
        await using var server = await TestServer.StartAsync();
        // In the C# literal each escaped quote and backslash is a single character. Both need
        // escaping in JSON, so the text tests that as well as the non-ASCII letters and an emoji
        // outside the 16-bit range.
        await server.SendMailAsync(Player, TimeSpan.FromDays(1), title: "선물이 도착했어요 🎁", message: "プレゼント \"quoted\" \\ back");

        var (_, body) = await server.PostAsync("requestMails", $$"""{"ClientId":"{{Player}}"}""");

        var mail = JsonDocument.Parse(body).RootElement.GetProperty("Mails")[0];
        // Compares the parsed values, so the server may send these characters as they are or as
        // JSON escapes.
        Assert.Equal("선물이 도착했어요 🎁", mail.GetProperty("Title").GetString());
        Assert.Equal("プレゼント \"quoted\" \\ back", mail.GetProperty("Message").GetString());
    }
}
