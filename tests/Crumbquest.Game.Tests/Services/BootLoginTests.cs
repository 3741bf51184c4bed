/*
 * Checks how the game start deals with the login: online, refused, stalled, late, or with no
 * server configured. Touching GameManager.Instance and stepping the host runs the boot, and
 * OnInitCompleted reports its result once. The scripted transport records when posts were made on
 * the host's clock, so retry waits of many minutes are tested without real waiting. Two tests use
 * a real socket instead and therefore also depend on real time.
 */
using Crumbquest.Engine.Testing;
using Game;

namespace Crumbquest.Game.Tests.Services;

/// <summary>The boot's login, through the game service as the program runs it.</summary>
public sealed class BootLoginTests : IDisposable
{
    /// <summary>
    /// Retries can only start on a frame, so this step also sets how exact the measured gaps can
    /// be.
    /// </summary>
    private const float Frame = 0.1f;
    private static readonly LoginRetryPolicy Policy = LoginRetryPolicy.Default;
    private static readonly DateTime ServerNow = new(2026, 3, 14, 15, 9, 26, 535, DateTimeKind.Utc);

    private readonly TestHost host = new();
    private readonly RecordingProfile profile = new();
    private readonly ScriptedTransport transport = new();
    private readonly List<bool> initResults = [];
    private int loggedIn;

    public void Dispose() => profile.Dispose();

    private GameManager Boot(string? serverAddress = "http://127.0.0.1:5080")
    {
        // The address and the transport must both be in place before the first step, which may
        // already send the login. With null no address is configured, which is the case of a game
        // without a server.
        if (serverAddress is not null)
            ServerAddress.Configure(serverAddress);
        var manager = GameManager.Instance;
        HTTP.Instance.Transport = transport;
        manager.OnInitCompleted += initResults.Add;
        ServerSession.OnLoggedIn += () => loggedIn++;
        return manager;
    }

    /// <summary>The seconds between successive posts, from the <paramref name="first"/>-th on.</summary>
    private double[] Gaps(int first, int count) =>
        [.. Enumerable.Range(first, count).Select(i => (transport.Calls[i + 1].At - transport.Calls[i].At).TotalSeconds)];

    private static void AssertGaps(double[] expected, double[] actual)
    {
        Assert.Equal(expected.Length, actual.Length);
        // A retry may come up to three frames late (0.3 seconds) but never early, apart from
        // rounding.
        for (var i = 0; i < expected.Length; i++)
            Assert.InRange(actual[i], expected[i] - 1e-6, expected[i] + 3 * Frame);
    }

    [Theory]
    [InlineData(false, 7, false)]
    [InlineData(true, 7, false)]
    [InlineData(false, 8, true)] // the answer that finally comes may still lock the client out
    public void A_dead_server_costs_the_title_a_few_short_tries_then_the_game_starts_offline_and_keeps_asking(
        bool unanswered, int minVersion, bool locked)
    {
        transport.Otherwise = unanswered ? ScriptedTransport.Hang() : ScriptedTransport.Refuse();
        // A refused try ends at once, whereas an unanswered one lasts the full HTTP timeout, which
        // then adds to the gap between two posts.
        var tryTakes = unanswered ? HTTP.DefaultTimeout.TotalSeconds : 0;
        var manager = Boot();

        Assert.True(host.StepUntil(() => manager.IsInited, 60f, Frame));

        Assert.Equal([true], initResults);
        // A refusing server gets its three tries; a stalled one holds the first until the deadline.
        var bootCalls = unanswered ? 1 : 3;
        Assert.Equal(bootCalls, transport.Calls.Count);
        if (!unanswered)
            AssertGaps([0.5, 1], Gaps(0, 2));
        Assert.True(PendingNotices.TryTake(out var notice));
        Assert.Equal("ServerOfflineNotice", notice);
        Assert.False(ServerSession.IsLoggedIn);
        Assert.Equal(DateTime.MinValue, ServerTime.SyncedTime);

        Assert.True(host.StepUntil(() => transport.Calls.Count == bootCalls + 8, 3000f, Frame));
        // The first background try comes 5 seconds after the boot ends. When refused, the boot
        // ends with its third post; when stalled, its only post went out at the start, so the
        // whole deadline lies in between.
        var bootEndsAfterLastCall = unanswered ? Policy.BootDeadlineSeconds : 0;
        // After those 5 seconds the wait doubles from 10 up to a cap of 300. Eight gaps need nine
        // posts, counted from the last one of the boot.
        AssertGaps(
            [bootEndsAfterLastCall + 5, .. new double[] { 10, 20, 40, 80, 160, 300, 300 }.Select(wait => tryTakes + wait)],
            Gaps(bootCalls - 1, 8));

        transport.Otherwise = ScriptedTransport.Reply(ScriptedTransport.LoginJson(ServerNow, minVersion));
        // 400 seconds outlast the longest wait of 300, so the next retry is sure to fall within
        // them.
        Assert.True(host.StepUntil(() => ServerSession.IsLoggedIn, 400f, Frame));

        Assert.Equal(1, loggedIn);
        // A minimum version of 7 lets this client in and 8 locks it out, but the login itself
        // succeeds in both cases.
        Assert.Equal(locked, ServerSession.IsVersionLocked);
        Assert.Equal(ServerNow, ServerTime.SyncedTime);
        Assert.Equal([ServerNow.Ticks], profile.SyncedTicks);
        // The boot has already reported its result, so a later login must not report it again, not
        // even when it locks the client.
        Assert.Equal([true], initResults);
        var calls = transport.Calls.Count;
        // More than three times the longest wait, so a retry loop still running would show up as
        // another post.
        host.StepSeconds(1000f, 1f);
        Assert.Equal(calls, transport.Calls.Count);
        Assert.Equal(0, PendingNotices.Count);
    }

    [Fact]
    public void The_boot_waits_for_the_login_well_within_six_seconds_of_the_start()
    {
        // The rest of the start-up (the profile, the tables, the first frames) needs room too.
        Assert.InRange(Policy.BootDeadline, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(4));
        Assert.True(Policy.BootDeadline < HTTP.DefaultTimeout, "one stalled exchange alone must not outlast the boot");
    }

    [Fact]
    public void A_server_that_takes_the_connection_and_never_answers_puts_the_game_offline_at_the_deadline()
    {
        // Boot is not used here, because it would install the scripted transport and no request
        // would reach the socket.
        using var stalled = new StalledServer();
        ServerAddress.Configure(stalled.BaseAddress);
        var manager = GameManager.Instance;
        manager.OnInitCompleted += initResults.Add;
        var start = host.Clock.Now;
        host.Step(Frame);
        // Waits in real time for the request to arrive; without this the clock could pass the
        // deadline before the connection was even made.
        Assert.True(stalled.WaitForRequest(TimeSpan.FromSeconds(20)), "the login reached the socket");

        // From here the manual clock runs far ahead of the socket, which never answers: only the
        // deadline ends the wait.
        Assert.True(host.StepUntil(() => manager.IsInited, 60f, Frame));

        // The start was read before the first step, so the bounds cover the whole boot, with two
        // frames allowed for noticing the deadline.
        Assert.InRange(host.Clock.Now - start, Policy.BootDeadline, Policy.BootDeadline + TimeSpan.FromSeconds(2 * Frame));
        Assert.Equal([true], initResults);
        Assert.True(PendingNotices.TryTake(out var notice));
        Assert.Equal(PendingNotices.ServerOfflineNotice, notice);
        Assert.False(ServerSession.IsLoggedIn);
    }

    [Fact]
    public void An_answer_that_comes_after_the_deadline_still_logs_in()
    {
        var late = new TaskCompletionSource<byte[]>();
        // Keeps the first exchange open until the test itself completes it.
        transport.Then(ScriptedTransport.Held(late));
        var manager = Boot();
        // The exchange itself may run long; only the boot's deadline is in question.
        HTTP.Instance.Timeout = TimeSpan.FromMinutes(1);

        Assert.True(host.StepUntil(() => manager.IsInited, 60f, Frame));
        Assert.False(ServerSession.IsLoggedIn);
        late.SetResult(System.Text.Encoding.UTF8.GetBytes(ScriptedTransport.LoginJson(ServerNow, 0)));
        // The answer is read on the pool, so it may take a frame or two to be seen.
        Assert.True(RealServer.StepUntil(host, () => ServerSession.IsLoggedIn));

        Assert.Equal(ServerNow, ServerTime.SyncedTime);
        // The open exchange was kept and finished, not given up for a new one, and the following
        // ten minutes must bring no further post.
        Assert.Single(transport.Calls);
        host.StepSeconds(600f, 1f);
        Assert.Single(transport.Calls);
    }

    [Fact]
    public void A_login_answered_on_the_second_try_starts_online_without_a_notice()
    {
        // The refusal uses up the first try; the second succeeds within the boot, so no offline
        // notice is queued.
        transport.Then(ScriptedTransport.Refuse()).Then(ScriptedTransport.Reply(ScriptedTransport.LoginJson(ServerNow, 0)));
        var manager = Boot();

        Assert.True(host.StepUntil(() => manager.IsInited, 10f, Frame));

        Assert.Equal([true], initResults);
        Assert.Equal(2, transport.Calls.Count);
        Assert.True(ServerSession.IsLoggedIn);
        Assert.Equal(ServerNow, ServerTime.SyncedTime);
        Assert.Equal(0, PendingNotices.Count);
        host.StepSeconds(600f, 1f);
        Assert.Equal(2, transport.Calls.Count);
    }

    [Fact]
    public void Without_a_server_the_boot_ends_offline_at_once_and_asks_nobody()
    {
        var manager = Boot(serverAddress: null);

        host.Step();

        Assert.True(manager.IsInited);
        Assert.Equal([true], initResults);
        host.Step(); // the notice banner takes it up on the next frame
        // The notice is read from the toast, because the banner has already taken it out of the
        // pending queue.
        Assert.Equal(Translation.GetText(PendingNotices.ServerOfflineNotice), NoticeToast.Instance.CurrentText);
        host.StepSeconds(600f, 1f);
        Assert.Empty(transport.Calls);
        Assert.False(ServerSession.IsLoggedIn);
    }

    /// <summary>
    /// During the boot a version lock makes the result false, although the login succeeds and the
    /// clock is synced.
    /// </summary>
    [Theory]
    [InlineData(7, true)]
    [InlineData(8, false)]
    public async Task Against_the_real_server_the_boot_syncs_the_clock_and_checks_the_version(int minVersion, bool isSuccess)
    {
        var directory = Path.Combine(Path.GetTempPath(), "crumbquest-client-tests-" + Guid.NewGuid().ToString("N"));
        // The block ends the server's life before its data directory is deleted below.
        await using (var server = await RealServer.StartAsync(directory, minVersion))
        {
            ServerAddress.Configure(server.BaseAddress.AbsoluteUri);
            var manager = GameManager.Instance;
            manager.OnInitCompleted += initResults.Add;

            Assert.True(RealServer.StepUntil(host, () => manager.IsInited));

            Assert.Equal([isSuccess], initResults);
            Assert.True(ServerSession.IsLoggedIn);
            Assert.Equal(!isSuccess, ServerSession.IsVersionLocked);
            Assert.Equal(RealServer.ServerNow.UtcDateTime, ServerTime.SyncedTime);
            Assert.Equal([RealServer.ServerNow.UtcTicks], profile.SyncedTicks);
            Assert.Equal(0, PendingNotices.Count);
        }
        RealServer.DeleteDataDirectory(directory);
    }
}
