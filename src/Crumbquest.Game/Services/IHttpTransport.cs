namespace Game;

/// <summary>The wire under <see cref="HTTP"/>: one POST of a JSON body, answered by a body.</summary>
public interface IHttpTransport
{
    /// <summary>
    /// Posts <paramref name="body"/> to <paramref name="url"/> as "application/json" and returns the
    /// answer's body when the server answered with a success status. Every other outcome (no
    /// connection, an error status, a body too large, cancellation) ends the task in an exception.
    /// Must not block the calling thread. With a <paramref name="bearerToken"/> the request carries
    /// "Authorization: Bearer" and the token.
    /// </summary>
    Task<byte[]> PostAsync(Uri url, byte[] body, string? bearerToken, CancellationToken cancellationToken);
}
