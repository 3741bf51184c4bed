/*
 * Runs the game's HTTP client against a live server that RealServer starts once for the class. The
 * constructor points ServerAddress at that server and takes the HTTP singleton; a test then posts
 * exchanges and calls RealServer.StepUntil, which steps frames in real time until a callback has
 * filled the test's local variable. Mail tests seed the server's store directly and read it back
 * through the client, under a fresh player id because stored data outlives a single test. Failure
 * tests redirect ServerAddress or shorten the time-out themselves, and the constructor sets both
 * again for the next test.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Crumbquest.Engine.Testing;
using Crumbquest.Server.Storage;
using Game;
using ServerReward = Crumbquest.Server.Protocol.RewardItemType;

namespace Crumbquest.Game.Tests.Services;

/// <summary>The client against the real game server over HTTP on a loopback port.</summary>
public sealed class HttpServerTests : IClassFixture<RealServer>, IDisposable
{
    private readonly RealServer server;
    /// <summary>
    /// Field initialisers run before the constructor body, so the host exists by the time
    /// HTTP.Instance is read.
    /// </summary>
    private readonly TestHost host = new();
    private readonly HTTP http;

    public HttpServerTests(RealServer server)
    {
        this.server = server;
        ServerAddress.Configure(server.BaseAddress);
        http = HTTP.Instance;
        // Frames here pass far faster than real time; the time-out is the frames' business only where a test says so.
        http.Timeout = TimeSpan.FromMinutes(10);
    }

    public void Dispose() => http.Transport = HttpClientTransport.Shared;

    /// <summary>
    /// Keeps 12 of the Guid's 32 hex digits, enough to hold apart the mailboxes of tests that share
    /// one server.
    /// </summary>
    private static string NewPlayer() => "player-" + Guid.NewGuid().ToString("N")[..12];

    /// <summary>
    /// Writes to the server's store without going through HTTP. Sending time and expiry both count
    /// from ServerNow, where the server's clock stands, so a mail has 30 days left however long the
    /// test takes.
    /// </summary>
    private Task<StoredMail> SendMailAsync(string player, ServerReward reward = ServerReward.Gold, int amount = 100, int value = 0, int subValue = 0) =>
        server.Server.MailStore.SendAsync(
            NewMail.Create(player, "Welcome back", "A little something", reward, amount, value, subValue,
                RealServer.ServerNow.AddDays(30), RealServer.ServerNow),
            RealServer.ServerNow);

    [Fact]
    public void Login_and_server_date_bring_the_servers_time_and_minimum_version()
    {
        ResponseLogin? login = null;
        ResponseServerDate? date = null;

        HTTP.Request<ResponseLogin>(new RequestLogin(), r => login = r);
        HTTP.Request<ResponseServerDate>(new RequestServerDate(), r => date = r);

        // Waiting for the date alone is enough: answers come in posting order, so the login's
        // callback has run by then and login is set.
        Assert.True(RealServer.StepUntil(host, () => date is not null));
        // Exact equality works because the server's clock stands still; the minimum version is 0,
        // the default of RealServer.StartAsync.
        Assert.Equal((ResultCode.Success, RealServer.ServerNow.UtcDateTime, 0), (login!.ResultCode, login.DateTime, login.MinVersion));
        Assert.Equal((ResultCode.Success, RealServer.ServerNow.UtcDateTime), (date!.ResultCode, date.DateTime));
    }

    [Fact]
    public void The_day_clock_of_the_daily_rules_syncs_to_the_servers_date()
    {
        var clock = new ServerDayClock();
        // Without this check, a sync left over from before would let the later assertion pass by
        // itself.
        Assert.False(DayClock.IsSynced);
        var synced = false;

        clock.RequestServerDate(() => synced = true);

        Assert.True(RealServer.StepUntil(host, () => synced));
        Assert.True(DayClock.IsSynced);
        // ServerNow falls on 14 March 2026, so the next midnight belongs to 15 March.
        Assert.Equal(RealServer.ServerNow.UtcDateTime.Date.AddDays(1), clock.Midnight.Date);
        // The client's clock runs on after the sync while the server's stands, so a small lead is
        // expected but no lag. StepUntil gives up after 20 real seconds, well inside the 60
        // allowed.
        Assert.InRange((clock.Now - RealServer.ServerNow.UtcDateTime).TotalSeconds, 0, 60);
    }

    [Fact]
    public async Task A_mailbox_arrives_field_for_field_as_it_was_sent()
    {
        var player = NewPlayer();
        var gold = await SendMailAsync(player, ServerReward.Gold, amount: 250);
        var costume = await SendMailAsync(player, ServerReward.Costume, amount: 0, value: 2, subValue: 5);
        ResponseMails? answer = null;

        HTTP.Request<ResponseMails>(new RequestMails { ClientId = player }, r => answer = r);

        Assert.True(RealServer.StepUntil(host, () => answer is not null));
        Assert.True(answer!.IsSuccess);
        // The list is compared in order, so the mails must also arrive in the order they were
        // sent.
        Assert.Equal(
            [
                new MailData
                {
                    MailId = gold.MailId.ToString(System.Globalization.CultureInfo.InvariantCulture), Title = "Welcome back",
                    Message = "A little something", RewardItemType = (int)RewardItemType.Gold, Amount = 250, Value = 0, SubValue = 0,
                    ExpirationDateTick = RealServer.ServerNow.AddDays(30).ToUnixTimeMilliseconds(),
                },
                new MailData
                {
                    MailId = costume.MailId.ToString(System.Globalization.CultureInfo.InvariantCulture), Title = "Welcome back",
                    Message = "A little something", RewardItemType = (int)RewardItemType.Costume, Amount = 0, Value = 2, SubValue = 5,
                    ExpirationDateTick = RealServer.ServerNow.AddDays(30).ToUnixTimeMilliseconds(),
                },
            ],
            answer.Mails);
    }

    [Fact]
    public async Task Exchanges_posted_together_reach_the_server_in_posting_order()
    {
        var player = NewPlayer();
        var mail = (await SendMailAsync(player)).MailId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var seen = new List<string>();

        // In any other order the list would still hold the mail, or the first claim would fail.
        HTTP.Request<ResponseRemoveMail>(new RequestRemoveMail { ClientId = player, MailId = mail }, r => seen.Add($"claim {r.IsSuccess}"));
        HTTP.Request<ResponseMails>(new RequestMails { ClientId = player }, r => seen.Add($"list {r.Mails.Count}"));
        HTTP.Request<ResponseRemoveMail>(new RequestRemoveMail { ClientId = player, MailId = mail }, r => seen.Add($"claim {r.IsSuccess}"));

        // The second claim is refused with an ordinary answer, not a failed exchange, so three
        // callbacks do come.
        Assert.True(RealServer.StepUntil(host, () => seen.Count == 3));
        Assert.Equal(["claim True", "list 0", "claim False"], seen);
    }

    [Fact]
    public async Task Two_claims_of_one_mail_pay_out_once_whether_queued_or_sent_at_the_same_moment()
    {
        var player = NewPlayer();
        // Each half of the test gets its own mail, so the queued claims cannot use up the one that
        // is raced for.
        var queued = (await SendMailAsync(player)).MailId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var raced = (await SendMailAsync(player)).MailId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var paid = new List<bool>();

        HTTP.Request<ResponseRemoveMail>(new RequestRemoveMail { ClientId = player, MailId = queued }, r => paid.Add(r.IsSuccess));
        HTTP.Request<ResponseRemoveMail>(new RequestRemoveMail { ClientId = player, MailId = queued }, r => paid.Add(r.IsSuccess));
        Assert.True(RealServer.StepUntil(host, () => paid.Count == 2));

        // Two games of one player claiming at once: separate connections, no queue between them.
        using var one = new HttpClientTransport();
        using var other = new HttpClientTransport();
        var url = new Uri(new RequestRemoveMail { ClientId = player, MailId = raced }.Url);
        // The transport takes raw bytes, so the JSON is written by hand; the player id and the
        // number need no escaping.
        var body = Encoding.UTF8.GetBytes($$"""{"ClientId":"{{player}}","MailId":"{{raced}}"}""");
        var answers = await Task.WhenAll(one.PostAsync(url, body, null, default), other.PostAsync(url, body, null, default));

        Assert.Equal([true, false], paid);
        // Either connection may win the race, so only the number of successes is checked; the
        // queued pair has a fixed winner, the first.
        Assert.Equal(1, answers.Count(a => Encoding.UTF8.GetString(a).Contains("\"IsSuccess\":true", StringComparison.Ordinal)));
        Assert.Empty(await server.Server.MailStore.ListAllAsync(player));
    }

    [Fact]
    public void An_error_status_calls_nothing_and_the_next_exchange_is_still_sent()
    {
        var refused = false;
        ResponseMails? next = null;

        HTTP.Request<ResponseMails>(new RequestMails { ClientId = "   " }, _ => refused = true); // the server answers 400
        HTTP.Request<ResponseMails>(new RequestMails { ClientId = NewPlayer() }, r => next = r);

        // The refused exchange was posted first, so once the second has answered it is over and
        // refused has its final value.
        Assert.True(RealServer.StepUntil(host, () => next is not null));
        Assert.False(refused);
    }

    [Fact]
    public async Task A_stopped_server_or_a_closed_port_calls_nothing_and_the_next_exchange_is_still_sent()
    {
        var directory = Path.Combine(Path.GetTempPath(), "crumbquest-client-tests-" + Guid.NewGuid().ToString("N"));
        // This second server is started only to be stopped, which leaves an address that did
        // answer once. Its folder can go only after DisposeAsync has shut the server down.
        var stopped = await RealServer.StartAsync(directory);
        var stoppedAddress = stopped.BaseAddress.AbsoluteUri;
        await stopped.DisposeAsync();
        RealServer.DeleteDataDirectory(directory);
        var called = 0;

        foreach (var dead in new[] { stoppedAddress, $"http://127.0.0.1:{ClosedPort()}" })
        {
            ResponseServerDate? next = null;
            ServerAddress.Configure(dead);
            // Nothing is queued ahead of this exchange, so it starts inside the call and takes the
            // dead address.
            HTTP.Request<ResponseServerDate>(new RequestServerDate(), _ => called++);
            // Each exchange reads the address as it starts: the queued one goes to the live server.
            ServerAddress.Configure(server.BaseAddress);
            HTTP.Request<ResponseServerDate>(new RequestServerDate(), r => next = r);

            Assert.True(RealServer.StepUntil(host, () => next is not null), dead);
        }
        Assert.Equal(0, called);
    }

    [Fact]
    public void A_server_that_accepts_but_never_answers_is_given_up_at_the_time_out()
    {
        // The system completes connections to a listening socket even if nobody accepts them, so
        // the client connects and then waits in vain.
        using var silent = new TcpListener(IPAddress.Loopback, 0);
        silent.Start();
        ServerAddress.Configure($"http://127.0.0.1:{((IPEndPoint)silent.LocalEndpoint).Port}");
        http.Timeout = TimeSpan.FromSeconds(1);
        var called = false;
        var waiter = host.Spawn<CoroutineRunner>();

        waiter.Run(HTTP.RequestWaitForComplete<ResponseLogin>(new RequestLogin(), _ => called = true));
        // 0.9 s is still under the 1 s time-out; the next 0.2 s brings the total to 1.1 s and past
        // it.
        host.StepSeconds(0.9f);
        Assert.True(http.IsBusy);
        host.StepSeconds(0.2f);

        Assert.True(waiter.IsDone);
        Assert.False(called);
        Assert.False(http.IsBusy);
    }

    /// <summary>
    /// Port 0 lets the system pick a free port. It is read before the using releases the listener
    /// on return.
    /// </summary>
    private static int ClosedPort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }
}
