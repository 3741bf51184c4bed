/*
 * Sends malformed, oversized, unauthorised and expired requests to a server that each test starts
 * for itself, then checks the status and, where it matters, what the server has stored. Except in
 * the test of missing sessions, a client signs in first, so that a request gets past the session
 * check and fails for the reason under test. Limits are set through the configure callback to
 * bring them within reach of short tests, and session age is driven by server.Clock.
 */
using System.Net;
using System.Text;
using Crumbquest.Server.Tests.Support;

namespace Crumbquest.Server.Tests.Accounts;

/// <summary>Every way a game-service request can be wrong ends in a 4xx with a reason, never a 500.</summary>
public sealed class GameServiceRequestTests
{
    private const string Password = "correct horse";

    /// <summary>
    /// Each signIn row has one wrong field and leaves the others valid, so the refusal can only
    /// come from that field. Boards and achievements the server does not know give 404, while
    /// values it cannot accept give 400.
    /// </summary>
    [Theory]
    [InlineData("signIn", """{"Name":"ab","Password":"correct horse","ClientId":"p"}""", HttpStatusCode.BadRequest)]
    [InlineData("signIn", """{"Name":"name with space","Password":"correct horse","ClientId":"p"}""", HttpStatusCode.BadRequest)]
    [InlineData("signIn", """{"Name":"player","Password":"short","ClientId":"p"}""", HttpStatusCode.BadRequest)]
    [InlineData("signIn", """{"Name":"player","Password":"correct horse","ClientId":" "}""", HttpStatusCode.BadRequest)]
    [InlineData("signIn", """{"Name":"player","Password":"correct horse"}""", HttpStatusCode.BadRequest)]
    [InlineData("saveCloud", """{"Variables":[{"Key":"Level","Rule":1,"Value":"high"}]}""", HttpStatusCode.BadRequest)]
    [InlineData("saveCloud", """{"Variables":[{"Key":"Gold","Rule":0,"Value":"1"},{"Key":"Gold","Rule":0,"Value":"2"}]}""", HttpStatusCode.BadRequest)]
    [InlineData("saveCloud", """{"Variables":[{"Key":"Gold","Rule":7,"Value":"1"}]}""", HttpStatusCode.BadRequest)]
    [InlineData("saveCloud", """{"Variables":[{"Key":"","Rule":0,"Value":"1"}]}""", HttpStatusCode.BadRequest)]
    [InlineData("saveCloud", """{"Variables":[{"Key":"Gold","Rule":0,"Value":"a\u0000b"}]}""", HttpStatusCode.BadRequest)]
    [InlineData("saveCloud", """{"Variables":[null]}""", HttpStatusCode.BadRequest)]
    [InlineData("submitScore", """{"LeaderboardId":"Nowhere","Score":5}""", HttpStatusCode.NotFound)]
    [InlineData("submitScore", """{"LeaderboardId":"Ranking","Score":-1}""", HttpStatusCode.BadRequest)]
    [InlineData("requestLeaderboard", """{"LeaderboardId":"Ranking","Count":0}""", HttpStatusCode.BadRequest)]
    [InlineData("requestLeaderboard", """{"LeaderboardId":"Ranking","Count":101}""", HttpStatusCode.BadRequest)]
    [InlineData("unlockAchievement", """{"AchievementId":"MadeUp"}""", HttpStatusCode.NotFound)]
    public async Task A_bad_request_of_a_signed_in_player_gets_its_4xx(string path, string body, HttpStatusCode expected)
    {
        await using var server = await TestServer.StartAsync();
        var client = new GameServiceClient(server, "bad-body-player");
        // Without this session the account endpoints would answer 401 and the body would not be
        // judged at all.
        await client.SignInAsync("badbody", Password);

        var (status, reason) = await client.PostAsync(path, body);

        Assert.Equal(expected, status);
        Assert.False(string.IsNullOrWhiteSpace(reason));
    }

    [Theory]
    [InlineData("saveCloud")]
    [InlineData("loadCloud")]
    [InlineData("unlockAchievement")]
    [InlineData("requestAchievements")]
    [InlineData("submitScore")]
    [InlineData("signOut")]
    public async Task Without_a_session_the_account_endpoints_answer_401(string path)
    {
        await using var server = await TestServer.StartAsync();

        // The empty object names no board, achievement or variables, so a 401 here also shows that
        // the session is checked before the content.
        var (status, _) = await server.PostAsync(path, "{}");

        Assert.Equal(HttpStatusCode.Unauthorized, status);
    }

    [Fact]
    public async Task A_cloud_save_may_exceed_the_small_body_limit_but_not_its_own()
    {
        // The limit is 32,768 bytes: a value of 20,000 characters fits and one of 40,000 does not.
        await using var server = await TestServer.StartAsync(configure: options => options with { MaxCloudSaveBodyBytes = 32 * 1024 });
        var client = new GameServiceClient(server, "large-save");
        await client.SignInAsync("largesave", Password);

        var fits = await client.PostAsync("saveCloud", $$"""{"Variables":[{"Key":"costumes","Rule":0,"Value":"{{new string('A', 20_000)}}"}]}""");
        // Pad only makes the body bigger. Its 8,000 characters would fit the cloud save limit, so
        // the refusal shows that other endpoints keep a smaller one.
        var smallEndpoint = await client.PostAsync("submitScore", $$"""{"LeaderboardId":"Ranking","Score":1,"Pad":"{{new string('A', 8_000)}}"}""");
        // Last: past the host's own limit the connection is closed after the answer.
        var tooLarge = await client.PostAsync("saveCloud", $$"""{"Variables":[{"Key":"costumes","Rule":0,"Value":"{{new string('A', 40_000)}}"}]}""");

        Assert.Equal(HttpStatusCode.OK, fits.Status);
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, tooLarge.Status);
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, smallEndpoint.Status);
    }

    [Fact]
    public async Task An_account_keeps_a_bounded_number_of_variables_and_a_refused_save_writes_nothing()
    {
        await using var server = await TestServer.StartAsync(configure: options => options with { MaxCloudVariables = 3 });
        var client = new GameServiceClient(server, "bounded");
        await client.SignInAsync("bounded", Password);
        await client.SaveCloudAsync(GameServiceClient.Variable("A", "1"), GameServiceClient.Variable("B", "1"));

        // A and B exist already, so adding C and D would make four variables where three are
        // allowed. The change to A would be fine by itself, but has to be dropped with the rest.
        var (status, _) = await client.PostAsync("saveCloud",
            """{"Variables":[{"Key":"A","Rule":0,"Value":"2"},{"Key":"C","Rule":0,"Value":"2"},{"Key":"D","Rule":0,"Value":"2"}]}""");

        Assert.Equal(HttpStatusCode.BadRequest, status);
        Assert.Equal(["A=1", "B=1"], (await client.LoadCloudAsync()).Variables.Select(v => $"{v.Key}={v.Value}"));
    }

    [Fact]
    public async Task A_session_ends_with_its_lifetime_and_the_oldest_goes_when_an_account_has_too_many()
    {
        await using var server = await TestServer.StartAsync(configure: options => options with
        {
            SessionLifetime = TimeSpan.FromDays(30),
            MaxSessionsPerAccount = 3,
        });
        var devices = Enumerable.Range(0, 4).Select(i => new GameServiceClient(server, $"device-{i}")).ToArray();
        foreach (var device in devices)
        {
            await device.SignInAsync("manydevices", Password);
            // Spaces the sign-ins one day apart, on days 0, 1, 2 and 3, so there is a clear oldest
            // session; the loop ends on day 4.
            server.Clock.Advance(TimeSpan.FromDays(1));
        }

        var statuses = new List<HttpStatusCode>();
        // The fourth sign-in exceeded the limit of three, so the session of day 0 is gone and the
        // other three still work.
        foreach (var device in devices)
            statuses.Add((await device.PostAsync("loadCloud", "{}")).Status);
        // It is now day 31. The session of day 1 is exactly 30 days old and has ended, although it
        // was used on day 4, so use does not extend it. The session of day 3 is 28 days old and
        // still valid.
        server.Clock.Advance(TimeSpan.FromDays(27));
        var afterLifetime = (await devices[1].PostAsync("loadCloud", "{}")).Status;
        var newest = (await devices[3].PostAsync("loadCloud", "{}")).Status;

        Assert.Equal([HttpStatusCode.Unauthorized, HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.OK], statuses);
        Assert.Equal((HttpStatusCode.Unauthorized, HttpStatusCode.OK), (afterLifetime, newest));
    }

    [Fact]
    public async Task The_store_holds_neither_the_password_nor_the_session_token()
    {
        using var folder = new TempDirectory();
        const string password = "a very memorable passphrase";
        string token;
        // The inner block disposes the server before the files are read, so they are no longer in
        // use and what it wrote is on disk.
        await using (var server = await TestServer.StartAsync(configure: options => options with { DataDirectory = folder.Path }))
        {
            var client = new GameServiceClient(server, "secret-keeper");
            token = (await client.SignInAsync("secretkeeper", password)).Token;
        }

        // Latin-1 maps each byte to one character, so binary files can be searched for plain text
        // without losing bytes.
        var stored = string.Concat(Directory.GetFiles(folder.Path).Select(file => Encoding.Latin1.GetString(File.ReadAllBytes(file))));

        // Finding the account name proves that the right files were read; on an empty folder the
        // two checks below would pass for nothing.
        Assert.Contains("secretkeeper", stored, StringComparison.Ordinal);
        Assert.DoesNotContain(password, stored, StringComparison.Ordinal);
        Assert.DoesNotContain(token, stored, StringComparison.Ordinal);
    }
}
