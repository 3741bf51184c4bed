using System.Collections;
using System.Text.Json.Serialization.Metadata;

namespace Game;

/// <summary>
/// Sends the game's requests to its server, one exchange at a time in posting order. The transfer
/// runs in the background; it is polled once per frame and its callback runs on the main thread in
/// the frame it is seen to end, before the next queued exchange starts. A failed exchange (no
/// connection, an error status, an unreadable answer, its time-out passed) calls nothing, and the
/// next one is still sent.
/// </summary>
public sealed class HTTP : Singleton<HTTP>
{
    /// <summary>How long one exchange may take before it counts as failed.</summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(5);

    private readonly Queue<HttpExchange> requests = new();
    private HttpExchange? runningRequest;
    private TimeSpan timeout = DefaultTimeout;

    /// <summary>The wire the exchanges go over.</summary>
    public IHttpTransport Transport { get; set; } = HttpClientTransport.Shared;

    /// <summary>The time-out of each exchange started from now on, on the engine's real-time clock.</summary>
    public TimeSpan Timeout
    {
        get => timeout;
        set => timeout = value > TimeSpan.Zero ? value : throw new ArgumentOutOfRangeException(nameof(value), "a time-out must be positive");
    }

    static HTTP() => World.OnReset(static () => BearerToken = null);

    /// <summary>
    /// The game service's session token, sent as a bearer token with every exchange posted from now
    /// on (mail of a player bound to an account needs it); null while signed out. Kept apart from the
    /// instance so that the cloud layer can set it before the queue is created.
    /// </summary>
    public static string? BearerToken { get; set; }

    /// <summary>True while an exchange is in flight.</summary>
    public bool IsBusy => runningRequest is not null;

    /// <summary>Exchanges posted and waiting for the one in flight.</summary>
    public int QueuedCount => requests.Count;

    /// <summary>Posts <paramref name="sendData"/>; <paramref name="onResponse"/> gets the answer if the exchange succeeds.</summary>
    public static void Request<T>(BaseRequest sendData, Action<T>? onResponse) where T : BaseResponse =>
        Instance.Post(sendData, onResponse);

    /// <summary>
    /// Posts like <see cref="Request{T}(BaseRequest, Action{T})"/>; <paramref name="onEnded"/> runs once the exchange is
    /// over whatever its outcome, after <paramref name="onResponse"/> when there was an answer.
    /// </summary>
    public static void Request<T>(BaseRequest sendData, Action<T>? onResponse, Action onEnded) where T : BaseResponse
    {
        ArgumentNullException.ThrowIfNull(onEnded);
        Instance.Post(sendData, onResponse, onEnded);
    }

    /// <summary>
    /// A routine for callers that must wait: posts like <see cref="Request{T}"/> and ends once the
    /// exchange is over. On success <paramref name="onResponse"/> has run first; a failed exchange
    /// ends the wait without calling it.
    /// </summary>
    public static IEnumerator RequestWaitForComplete<T>(BaseRequest sendData, Action<T>? onResponse) where T : BaseResponse
    {
        var ended = false;
        Instance.Post(sendData, onResponse, () => ended = true);
        while (!ended)
            yield return null;
    }

    /// <summary>Sends at once when idle, else queues behind the exchanges already posted.</summary>
    public void Post<T>(BaseRequest sendData, Action<T>? onResponse) where T : BaseResponse =>
        Post(sendData, onResponse, null);

    protected override void Update() => Poll();

    protected override void OnDestroy()
    {
        // Nothing will poll again: every exchange is over, and routines waiting on one must end.
        if (runningRequest is { } running)
        {
            runningRequest = null;
            running.Abandon();
            running.End();
        }
        while (requests.TryDequeue(out var waiting))
            waiting.End();
    }

    private void Post<T>(BaseRequest sendData, Action<T>? onResponse, Action? onEnded) where T : BaseResponse
    {
        ArgumentNullException.ThrowIfNull(sendData);
        if (ProtocolJsonContext.Default.GetTypeInfo(sendData.GetType()) is null)
            throw new ArgumentException($"{sendData.GetType().Name} is not a request of the server protocol", nameof(sendData));
        if (ProtocolJsonContext.Default.GetTypeInfo(typeof(T)) is not JsonTypeInfo<T> answerType)
            throw new ArgumentException($"{typeof(T).Name} is not an answer of the server protocol", nameof(onResponse));

        // The exchange belongs to this queue from here: every exchange posted is ended, which frees it,
        // in the poll that sees it over or when the service goes.
#pragma warning disable CA2000 // ownership moves into the queue, which the analysis does not follow
        var exchange = new HttpExchange<T>(sendData, BearerToken, answerType, onResponse, onEnded);
#pragma warning restore CA2000
        if (runningRequest is null)
            NextRequest(exchange);
        else
            requests.Enqueue(exchange);
    }

    private void NextRequest(HttpExchange exchange)
    {
        runningRequest = exchange;
        exchange.Start(Transport, World.Current.Clock.Now, timeout);
    }

    private void Poll()
    {
        var exchange = runningRequest;
        if (exchange is null)
            return;
        if (!exchange.IsCompleted)
        {
            if (World.Current.Clock.Now < exchange.Deadline)
                return;
            exchange.Abandon();
        }

        // The exchange stays the running one while its callback runs, so a post from the callback
        // queues behind the exchanges already waiting.
        try
        {
            if (exchange.IsCompleted)
                exchange.TryDeliver();
        }
        catch (Exception e)
        {
            Debug.LogError($"the answer handler of {exchange.Request.GetType().Name} failed: {e}");
        }
        finally
        {
            exchange.End();
        }

        runningRequest = null;
        if (requests.TryDequeue(out var next))
            NextRequest(next);
    }
}
