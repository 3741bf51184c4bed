using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Game;

/// <summary>
/// One exchange of <see cref="HTTP"/>: its request, its callback, and once started, the transfer
/// running in the background with its deadline on the engine's real-time clock. It owns the
/// transfer's cancellation, which <see cref="End"/> frees.
/// </summary>
internal abstract class HttpExchange : IDisposable
{
    private readonly Action? onEnded;
    private CancellationTokenSource? cancellation;

    protected HttpExchange(BaseRequest request, string? bearerToken, Action? onEnded)
    {
        Request = request;
        BearerToken = bearerToken;
        this.onEnded = onEnded;
    }

    public BaseRequest Request { get; }

    /// <summary>The session token in force when the exchange was posted; a sign-out after the post does not change it.</summary>
    public string? BearerToken { get; }

    /// <summary>When the exchange counts as failed if it has not ended; engine clock reading.</summary>
    public TimeSpan Deadline { get; private set; }

    public abstract bool IsCompleted { get; }

    /// <summary>Sends the request; a request that cannot go out (no or a refused address) fails at the next poll.</summary>
    public void Start(IHttpTransport transport, TimeSpan now, TimeSpan timeout)
    {
        Deadline = now + timeout;
        if (!TryResolveUrl(out var url, out var failure))
        {
            StartFailed(failure);
            return;
        }
        var body = JsonSerializer.SerializeToUtf8Bytes(Request, Request.GetType(), ProtocolJsonContext.Default);
        // The deadline is watched on the engine clock; the token's own timer only frees the socket
        // when nobody polls any more.
        cancellation = new CancellationTokenSource(timeout);
        StartTransfer(transport, url, body, BearerToken, cancellation.Token);
    }

    /// <summary>Main thread, after completion: hands a usable answer to the callback; false when there was none.</summary>
    public abstract bool TryDeliver();

    /// <summary>Gives up on a transfer that ran past its deadline.</summary>
    public void Abandon()
    {
        cancellation?.Cancel();
        ObserveLateFailure();
    }

    /// <summary>Tells a waiting routine that the exchange is over, whatever its outcome, and frees the transfer.</summary>
    public void End()
    {
        Dispose();
        onEnded?.Invoke();
    }

    /// <summary>Frees the transfer's cancellation; a transfer still running can no longer be abandoned.</summary>
    public void Dispose()
    {
        cancellation?.Dispose();
        cancellation = null;
    }

    protected abstract void StartTransfer(IHttpTransport transport, Uri url, byte[] body, string? bearerToken, CancellationToken cancellationToken);

    protected abstract void StartFailed(Exception failure);

    protected abstract void ObserveLateFailure();

    private bool TryResolveUrl(out Uri url, out Exception failure)
    {
        url = null!;
        failure = null!;
        // Offline by configuration: every exchange fails, quietly.
        if (!ServerAddress.IsConfigured)
        {
            failure = new InvalidOperationException("no game server address is configured");
            return false;
        }
        var error = $"'{Request.Url}' is not an absolute http or https address";
        if (!Uri.TryCreate(Request.Url, UriKind.Absolute, out var parsed) || !ServerAddress.TryCheck(parsed, out error))
        {
            Crumbquest.Engine.Diagnostics.Debug.LogWarning($"request to the game server refused: {error}");
            failure = new InvalidOperationException(error);
            return false;
        }
        url = parsed;
        return true;
    }
}

/// <summary>An exchange whose answer is read as <typeparamref name="T"/>.</summary>
internal sealed class HttpExchange<T> : HttpExchange where T : BaseResponse
{
    private readonly JsonTypeInfo<T> answerType;
    private readonly Action<T>? onResponse;
    private Task<T>? transfer;

    public HttpExchange(BaseRequest request, string? bearerToken, JsonTypeInfo<T> answerType, Action<T>? onResponse, Action? onEnded)
        : base(request, bearerToken, onEnded)
    {
        this.answerType = answerType;
        this.onResponse = onResponse;
    }

    public override bool IsCompleted => transfer is { IsCompleted: true };

    public override bool TryDeliver()
    {
        if (transfer is not { IsCompletedSuccessfully: true })
        {
            _ = transfer?.Exception; // a failed exchange is dropped silently, but observed
            return false;
        }
        onResponse?.Invoke(transfer.Result);
        return true;
    }

    protected override void StartTransfer(IHttpTransport transport, Uri url, byte[] body, string? bearerToken, CancellationToken cancellationToken) =>
        transfer = TransferAsync(transport, url, body, bearerToken, cancellationToken);

    protected override void StartFailed(Exception failure) => transfer = Task.FromException<T>(failure);

    protected override void ObserveLateFailure() =>
        transfer?.ContinueWith(static t => _ = t.Exception, CancellationToken.None,
            TaskContinuationOptions.OnlyOnFaulted | TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);

    // Reading the answer happens off the main thread too; only the callback runs on it.
    private async Task<T> TransferAsync(IHttpTransport transport, Uri url, byte[] body, string? bearerToken, CancellationToken cancellationToken)
    {
        var answer = await transport.PostAsync(url, body, bearerToken, cancellationToken).ConfigureAwait(false);
        var response = JsonSerializer.Deserialize(answer, answerType)
            ?? throw new JsonException("the answer is null, not an object");
        return response.IsWellFormed ? response : throw new JsonException($"the {typeof(T).Name} holds values out of range");
    }
}
