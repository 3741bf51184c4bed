using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Crumbquest.Server.Endpoints;

/// <summary>
/// Reads a small JSON request body into its record. Every way a body can be wrong ends in a 4xx with
/// a one-line reason: no JSON content type (415), too large (413), not the record's JSON (400).
/// </summary>
internal static class RequestBodyReader
{
    public static async Task<BodyRead<T>> ReadAsync<T>(HttpRequest request, JsonTypeInfo<T> typeInfo, int maxBytes,
        CancellationToken cancellationToken)
        where T : class
    {
        if (!request.HasJsonContentType())
            return Fail<T>(StatusCodes.Status415UnsupportedMediaType, "the body must be JSON sent as Content-Type: application/json");
        if (request.ContentLength > maxBytes)
            return TooLarge<T>(maxBytes);

        // One byte more than allowed tells a body at the limit from one past it, also when no length was sent.
        var buffer = new byte[maxBytes + 1];
        var length = 0;
        try
        {
            while (length < buffer.Length)
            {
                var read = await request.Body.ReadAsync(buffer.AsMemory(length), cancellationToken);
                if (read == 0)
                    break;
                length += read;
            }
        }
        catch (BadHttpRequestException exception)
        {
            // Kestrel's own body limit or a broken transfer encoding.
            return Fail<T>(exception.StatusCode, exception.Message);
        }

        if (length > maxBytes)
            return TooLarge<T>(maxBytes);

        T? value;
        try
        {
            value = JsonSerializer.Deserialize(buffer.AsSpan(0, length), typeInfo);
        }
        catch (JsonException exception)
        {
            return Fail<T>(StatusCodes.Status400BadRequest, $"the body is not a valid {typeof(T).Name}: {exception.Message}");
        }

        return value is null
            ? Fail<T>(StatusCodes.Status400BadRequest, $"the body must be a JSON object, not null")
            : new BodyRead<T>(value, null);
    }

    public static IResult Problem(int statusCode, string reason) =>
        Results.Text(reason, "text/plain; charset=utf-8", statusCode: statusCode);

    private static BodyRead<T> TooLarge<T>(int maxBytes)
        where T : class =>
        Fail<T>(StatusCodes.Status413PayloadTooLarge, $"the body is larger than {maxBytes} bytes");

    private static BodyRead<T> Fail<T>(int statusCode, string reason)
        where T : class =>
        new(null, Problem(statusCode, reason));
}
