/*
 * Tests the game's HTTP client on a scripted transport, without a network: the JSON it posts and
 * reads, failed exchanges, time-outs and the order of its queue. The constructor sets the address
 * and puts the transport into the HTTP singleton. A test lines up one step per expected call with
 * Then, or sets Otherwise for calls beyond the script, and posts its exchanges. It then steps the
 * host's frames, during which answers are taken in and callbacks run, and checks what the
 * callbacks collected, transport.Calls and http.IsBusy.
 */
using System.Text;
using Crumbquest.Engine.Testing;
using Game;

namespace Crumbquest.Game.Tests.Services;

public sealed class HttpTests
{
    private const string Base = "http://127.0.0.1:5080";
    /// <summary>
    /// One mail as the server writes it, with the id as text and the reward type as a number; 3 is
    /// read back as Costume below.
    /// </summary>
    private const string MailJson =
        """{"MailId":"17","Title":"Welcome back","Message":"A little something","RewardItemType":3,"Amount":0,"Value":2,"SubValue":5,"ExpirationDateTick":1798761599000}""";

    private readonly TestHost host = new();
    private readonly ScriptedTransport transport = new();
    private readonly HTTP http;

    public HttpTests()
    {
        ServerAddress.Configure(Base);
        http = HTTP.Instance;
        http.Transport = transport;
    }

    public static TheoryData<BaseRequest, string, string> Requests => new()
    {
        { new RequestLogin(), "requestLogin", "{}" },
        { new RequestServerDate(), "requestServerDate", "{}" },
        { new RequestMails { ClientId = "Kq3vJ7xYp0mB2nW8sLd4Aa" }, "requestMails", """{"ClientId":"Kq3vJ7xYp0mB2nW8sLd4Aa"}""" },
        { new RequestRemoveMail { ClientId = "Kq3v", MailId = "17" }, "removeMail", """{"ClientId":"Kq3v","MailId":"17"}""" },
        { new RequestMails { ClientId = "\"é\"" }, "requestMails", """{"ClientId":"\u0022\u00E9\u0022"}""" },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void Each_request_posts_exactly_its_members_to_its_path(BaseRequest request, string path, string body)
    {
        // No frame is stepped: with an empty queue the call itself hands the request to the
        // transport. The answer type does not matter here, as only the sent side is checked, and a
        // null callback is accepted.
        HTTP.Request<ResponseLogin>(request, null);

        var sent = Assert.Single(transport.Calls);
        Assert.Equal($"{Base}/{path}", sent.Url);
        // The bodies are compared as text, so the order of members and the absence of spaces are
        // fixed as well.
        Assert.Equal(body, sent.Body);
    }

    [Fact]
    public void Answers_are_read_member_by_member_and_keys_the_record_lacks_are_ignored()
    {
        // Replies are matched to requests by position alone, so this script must keep the order of
        // the posts below. Motd is the key that the login record lacks.
        transport
            .Then(ScriptedTransport.Reply("""{"ResultCode":200,"Date":1773500966535,"MinVersion":7,"Motd":"hi"}"""))
            .Then(ScriptedTransport.Reply("""{"ResultCode":200,"Date":0}"""))
            .Then(ScriptedTransport.Reply($$"""{"ResultCode":200,"IsSuccess":true,"Mails":[{{MailJson}}]}"""))
            .Then(ScriptedTransport.Reply("""{"ResultCode":-1,"IsSuccess":false,"MailId":0,"Mails":[]}"""));
        var answers = new List<BaseResponse>();

        HTTP.Request<ResponseLogin>(new RequestLogin(), answers.Add);
        HTTP.Request<ResponseServerDate>(new RequestServerDate(), answers.Add);
        HTTP.Request<ResponseMails>(new RequestMails { ClientId = "p" }, answers.Add);
        HTTP.Request<ResponseRemoveMail>(new RequestRemoveMail { ClientId = "p", MailId = "17" }, answers.Add);
        // One frame for each exchange is enough, since the scripted replies are ready at once.
        host.StepFrames(4);

        Assert.Equal(4, answers.Count);
        var login = Assert.IsType<ResponseLogin>(answers[0]);
        Assert.Equal((ResultCode.Success, 1773500966535L, 7), (login.ResultCode, login.Date, login.MinVersion));
        // 1773500966535 ms after the Unix epoch is this moment, down to the 535 ms.
        Assert.Equal(new DateTime(2026, 3, 14, 15, 9, 26, 535, DateTimeKind.Utc), login.DateTime);
        // A date of 0 is a valid value, the epoch itself, and is not taken for a missing one.
        Assert.Equal(DateTime.UnixEpoch, Assert.IsType<ResponseServerDate>(answers[1]).DateTime);
        var mails = Assert.IsType<ResponseMails>(answers[2]);
        Assert.True(mails.IsSuccess);
        Assert.Equal(
            new MailData
            {
                MailId = "17", Title = "Welcome back", Message = "A little something", RewardItemType = (int)RewardItemType.Costume,
                Amount = 0, Value = 2, SubValue = 5, ExpirationDateTick = 1798761599000,
            },
            Assert.Single(mails.Mails));
        var removal = Assert.IsType<ResponseRemoveMail>(answers[3]);
        // An answer that reports failure (-1) is still a completed exchange, so its callback runs;
        // only a broken exchange stays silent.
        Assert.Equal((ResultCode.Failure, false), (removal.ResultCode, removal.IsSuccess));
        Assert.Empty(removal.Mails);
    }

    [Fact]
    public void Members_an_answer_leaves_out_take_their_defaults()
    {
        // The login keeps its Date because that member has no default: leaving it out fails the
        // exchange, as a row of Failures shows.
        transport
            .Then(ScriptedTransport.Reply("""{"Date":1773500966535}"""))
            .Then(ScriptedTransport.Reply("""{"IsSuccess":true,"Mails":[{"MailId":"4","Title":"Gold","Message":"m","RewardItemType":0,"Amount":100,"Value":0,"ExpirationDateTick":1798761599000},{"MailId":"5"}]}"""))
            .Then(ScriptedTransport.Reply("""{"IsSuccess":true}"""));
        var answers = new List<BaseResponse>();

        HTTP.Request<ResponseLogin>(new RequestLogin(), answers.Add);
        HTTP.Request<ResponseMails>(new RequestMails { ClientId = "p" }, answers.Add);
        HTTP.Request<ResponseRemoveMail>(new RequestRemoveMail { ClientId = "p", MailId = "4" }, answers.Add);
        host.StepFrames(3);

        Assert.Equal(3, answers.Count);
        var login = Assert.IsType<ResponseLogin>(answers[0]);
        // A missing result code counts as Success, and a missing minimum version as 0, which shuts
        // out no save version of 0 or more.
        Assert.Equal((ResultCode.Success, 1773500966535L, 0), (login.ResultCode, login.Date, login.MinVersion));
        var mails = Assert.IsType<ResponseMails>(answers[1]).Mails;
        Assert.Equal(2, mails.Count);
        Assert.Equal(
            new MailData { MailId = "4", Title = "Gold", Message = "m", RewardItemType = 0, Amount = 100, Value = 0, SubValue = 0, ExpirationDateTick = 1798761599000 },
            mails[0]);
        // Missing texts become empty strings, not null, and missing numbers become 0.
        Assert.Equal(new MailData { MailId = "5", Title = "", Message = "" }, mails[1]);
        var removal = Assert.IsType<ResponseRemoveMail>(answers[2]);
        Assert.Equal((true, 0), (removal.IsSuccess, removal.MailId));
        Assert.Empty(removal.Mails);
    }

    /// <summary>
    /// Each answer claims success on the outside but has one bad spot inside: a null id, a null
    /// mail, a null list, or text where a number belongs. One bad mail spoils the whole answer.
    /// </summary>
    [Theory]
    [InlineData("""{"IsSuccess":true,"Mails":[{"MailId":null,"Title":"t","Message":"m"}]}""")]
    [InlineData("""{"IsSuccess":true,"Mails":[null]}""")]
    [InlineData("""{"IsSuccess":true,"Mails":null}""")]
    [InlineData("""{"IsSuccess":true,"Mails":[{"MailId":"4","SubValue":"5"}]}""")]
    public void A_mailbox_with_a_null_or_a_mistyped_member_is_a_failed_exchange(string answer)
    {
        transport.Then(ScriptedTransport.Reply(answer)).Then(ScriptedTransport.Reply("""{"IsSuccess":true,"Mails":[]}"""));
        var answers = new List<ResponseMails>();

        HTTP.Request<ResponseMails>(new RequestMails { ClientId = "p" }, answers.Add);
        HTTP.Request<ResponseMails>(new RequestMails { ClientId = "p" }, answers.Add);
        host.StepFrames(3);

        // Single shows that just one of the two exchanges called back, and its empty list shows
        // that it was the second.
        Assert.Empty(Assert.Single(answers).Mails);
        Assert.Equal(2, transport.Calls.Count);
    }

    /// <summary>
    /// The text names the case when an assertion fails; the function is the transport's step. A
    /// repeated key fails the exchange instead of letting the last value win, and the oversized
    /// date lies far past the year 9999, where DateTime ends, at about 253402300799999 ms.
    /// </summary>
    public static TheoryData<string, Func<CancellationToken, Task<byte[]>>> Failures => new()
    {
        { "connection refused", ScriptedTransport.Refuse() },
        { "no answer before the time-out", ScriptedTransport.Hang() },
        { "not JSON", ScriptedTransport.Reply("<html>bad gateway</html>") },
        { "JSON null", ScriptedTransport.Reply("null") },
        { "a login without its date", ScriptedTransport.Reply("""{"ResultCode":200,"MinVersion":0}""") },
        { "a null where a number belongs", ScriptedTransport.Reply("""{"ResultCode":200,"Date":1,"MinVersion":null}""") },
        { "a key given twice", ScriptedTransport.Reply("""{"ResultCode":200,"Date":1,"MinVersion":0,"MinVersion":99}""") },
        { "a date beyond the calendar", ScriptedTransport.Reply("""{"ResultCode":200,"Date":999999999999999999,"MinVersion":0}""") },
        { "a text where a number belongs", ScriptedTransport.Reply("""{"ResultCode":"OK","Date":1,"MinVersion":0}""") },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_exchange_calls_nothing_ends_its_wait_and_the_next_one_is_still_sent(string failure, Func<CancellationToken, Task<byte[]>> step)
    {
        transport.Then(step).Then(ScriptedTransport.Reply("""{"ResultCode":200,"Date":5,"MinVersion":1}"""));
        var failedCalls = 0;
        var answered = new List<long>();
        var waiter = host.Spawn<CoroutineRunner>();

        waiter.Run(HTTP.RequestWaitForComplete<ResponseLogin>(new RequestLogin(), _ => failedCalls++));
        HTTP.Request<ResponseLogin>(new RequestLogin(), r => answered.Add(r.Date));
        // The hanging case ends only at the default time-out, so the limit is one second more than
        // that. The other cases finish long before.
        var ended = host.StepUntil(() => answered.Count > 0, (float)HTTP.DefaultTimeout.TotalSeconds + 1f, 0.1f);

        Assert.True(ended, failure);
        Assert.Equal(0, failedCalls);
        Assert.True(waiter.IsDone);
        Assert.Equal([5L], answered);
        Assert.Equal(2, transport.Calls.Count);
        Assert.False(http.IsBusy);
        // A failed exchange is expected in play and must not be logged as an error, unlike a
        // callback that throws.
        Assert.DoesNotContain(host.Log, line => line.Level == LogLevel.Error);
    }

    [Fact]
    public void A_transfer_without_an_answer_gives_up_at_its_time_out_on_the_real_time_clock_even_while_paused()
    {
        http.Timeout = TimeSpan.FromSeconds(2);
        transport.Then(ScriptedTransport.Hang());
        var waiter = host.Spawn<CoroutineRunner>();
        waiter.Run(HTTP.RequestWaitForComplete<ResponseLogin>(new RequestLogin(), null));
        // A time scale of 0 stops game time, so the wait can only end if the time-out counts
        // unscaled time.
        Time.TimeScale = 0f;

        // 1.9 s is short of the 2 s time-out; 0.2 s more makes 2.1 s.
        host.StepSeconds(1.9f, 0.1f);
        Assert.True(http.IsBusy);

        host.StepSeconds(0.2f, 0.1f);
        Assert.False(http.IsBusy);
        Assert.True(waiter.IsDone);
    }

    [Fact]
    public void Exchanges_go_one_at_a_time_in_posting_order_and_each_callback_runs_before_the_next_is_sent()
    {
        // These two sources hold back the first two answers until the test sets them, so it can
        // look at the queue in between.
        var first = new TaskCompletionSource<byte[]>();
        var second = new TaskCompletionSource<byte[]>();
        transport.Then(ScriptedTransport.Held(first)).Then(ScriptedTransport.Held(second));
        transport.Otherwise = ScriptedTransport.Reply("""{"ResultCode":200,"Date":3}""");
        var order = new List<string>();

        HTTP.Request<ResponseServerDate>(new RequestServerDate(), r => order.Add("date 1"));
        HTTP.Request<ResponseMails>(new RequestMails { ClientId = "second" }, r => order.Add("mails 2"));
        HTTP.Request<ResponseServerDate>(new RequestServerDate(), r =>
        {
            order.Add("date 3");
            // Posted from a callback: it waits behind what was already queued.
            HTTP.Request<ResponseServerDate>(new RequestServerDate(), _ => order.Add("date 5"));
        });
        HTTP.Request<ResponseServerDate>(new RequestServerDate(), r => order.Add("date 4"));
        host.StepFrames(3);

        Assert.Single(transport.Calls);
        // Four exchanges are posted and one is in flight, which leaves three waiting.
        Assert.Equal(3, http.QueuedCount);

        // The answer is read on the pool, so it may take a frame or two to be seen.
        first.SetResult(Encoding.UTF8.GetBytes("""{"ResultCode":200,"Date":1}"""));
        Assert.True(RealServer.StepUntil(host, () => order.Count > 0));
        Assert.Equal(["date 1"], order);
        // The second request went out in the same frame as the first callback, while the third
        // still waits behind the held answer.
        Assert.Equal(2, transport.Calls.Count);
        Assert.Equal("""{"ClientId":"second"}""", transport.Calls[1].Body);

        second.SetResult(Encoding.UTF8.GetBytes("""{"ResultCode":200,"IsSuccess":true,"Mails":[]}"""));
        // Five entries come from four posts here and one from inside the third callback. That one
        // was posted while "date 4" was already queued, so it comes last.
        Assert.True(RealServer.StepUntil(host, () => order.Count == 5));

        Assert.Equal(["date 1", "mails 2", "date 3", "date 4", "date 5"], order);
        Assert.Equal(1, transport.MaxInFlight);
        Assert.Equal(5, transport.Calls.Count);
    }

    [Fact]
    public void A_callback_that_throws_is_logged_and_the_queue_goes_on()
    {
        transport.Otherwise = ScriptedTransport.Reply("""{"ResultCode":200,"Date":1}""");
        var answered = 0;

        HTTP.Request<ResponseServerDate>(new RequestServerDate(), _ => throw new InvalidOperationException("broken screen"));
        HTTP.Request<ResponseServerDate>(new RequestServerDate(), _ => answered++);
        host.StepFrames(2);

        Assert.Equal(1, answered);
        // The log entry must carry the exception's own message, so that the faulty callback can be
        // found.
        Assert.Contains(host.Log, line => line.Level == LogLevel.Error && line.Message.Contains("broken screen", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_server_address_every_exchange_fails_quietly_without_touching_the_wire()
    {
        // Undoes the address set by the constructor.
        ServerAddress.Clear();
        var called = false;
        var waiter = host.Spawn<CoroutineRunner>();

        waiter.Run(HTTP.RequestWaitForComplete<ResponseLogin>(new RequestLogin(), _ => called = true));
        host.Step();

        Assert.True(waiter.IsDone);
        Assert.False(called);
        Assert.Empty(transport.Calls);
        // The log must be empty at every level, not just free of errors.
        Assert.Empty(host.Log);
    }

    [Fact]
    public void Only_the_protocols_records_can_be_posted()
    {
        // The exception comes out of the Request call itself, not later through a frame or
        // callback, so the mistake shows at the place that made it.
        var request = Assert.Throws<ArgumentException>(() => HTTP.Request<ResponseLogin>(new ForeignRequest(), null));
        var answer = Assert.Throws<ArgumentException>(() => HTTP.Request<ForeignResponse>(new RequestLogin(), null));

        Assert.Contains("ForeignRequest is not a request of the server protocol", request.Message, StringComparison.Ordinal);
        Assert.Contains("ForeignResponse is not an answer of the server protocol", answer.Message, StringComparison.Ordinal);
        // The refusal comes before anything is queued, so the client stays idle.
        Assert.False(http.IsBusy);
    }

    /// <summary>
    /// Deriving from the base record satisfies the compiler, so only a check at run time can turn
    /// this type away.
    /// </summary>
    private sealed record ForeignRequest : BaseRequest;

    private sealed record ForeignResponse : BaseResponse;
}
