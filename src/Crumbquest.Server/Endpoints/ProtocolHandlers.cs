/*
 * Answers four POST requests, each in the same order: read the body, stop with the reader's error
 * result if that failed, then build the response and write it through ProtocolJsonContext. The two
 * mailbox methods add a check of the player id's form and then of its ownership before they touch
 * the store. The class is one singleton for all requests, so it keeps no state of its own between
 * calls.
 */
using System.Globalization;
using Crumbquest.Server.Storage;
using Game;

namespace Crumbquest.Server.Endpoints;

/// <summary>
/// The login, the server date and the mailbox. Mail of a player id bound to an account is served
/// only to a session of that account; an id that never signed in is served to whoever knows it.
/// </summary>
internal sealed class ProtocolHandlers(IMailStore store, AccountAuthenticator authenticator, ServerOptions options)
{
    /// <summary>
    /// Each use reads the clock again, so a method that needs one consistent instant must keep it
    /// in a local.
    /// </summary>
    private DateTimeOffset Now => options.TimeProvider.GetUtcNow();

    public async Task<IResult> LoginAsync(HttpContext context)
    {
        // Only the error matters here: a missing JSON content type, an oversized body or bad JSON
        // still ends the request, but the value goes unused.
        var body = await ReadAsync(context, ProtocolJsonContext.Default.RequestLogin);
        if (body.Error is not null)
            return body.Error;

        // No version is compared here; the configured minimum is only reported to the client.
        var response = new ResponseLogin { Date = Now.ToUnixTimeMilliseconds(), MinVersion = options.MinVersion };
        return Results.Json(response, ProtocolJsonContext.Default.ResponseLogin);
    }

    public async Task<IResult> ServerDateAsync(HttpContext context)
    {
        var body = await ReadAsync(context, ProtocolJsonContext.Default.RequestServerDate);
        if (body.Error is not null)
            return body.Error;

        var response = new ResponseServerDate { Date = Now.ToUnixTimeMilliseconds() };
        return Results.Json(response, ProtocolJsonContext.Default.ResponseServerDate);
    }

    public async Task<IResult> MailsAsync(HttpContext context)
    {
        var body = await ReadAsync(context, ProtocolJsonContext.Default.RequestMails);
        if (body.Error is not null)
            return body.Error;
        // The reader sets either Error or Value, so Value is not null once Error has been ruled
        // out.
        var request = body.Value!;
        if (!MailLimits.IsValidPlayerId(request.ClientId))
            return InvalidClientId();
        // A null result lets the request go on; anything else is the finished answer.
        if (await authenticator.RefuseUnlessOwnerAsync(context, request.ClientId) is { } refusal)
            return refusal;

        var mails = await store.ListLiveAsync(request.ClientId, Now, context.RequestAborted);
        var response = new ResponseMails { IsSuccess = true, Mails = ToMailData(mails) };
        return Results.Json(response, ProtocolJsonContext.Default.ResponseMails);
    }

    public async Task<IResult> RemoveMailAsync(HttpContext context)
    {
        var body = await ReadAsync(context, ProtocolJsonContext.Default.RequestRemoveMail);
        if (body.Error is not null)
            return body.Error;
        var request = body.Value!;
        if (!MailLimits.IsValidPlayerId(request.ClientId))
            return InvalidClientId();
        if (await authenticator.RefuseUnlessOwnerAsync(context, request.ClientId) is { } refusal)
            return refusal;

        // Taken once, so that either branch below judges expiry by a single instant.
        var now = Now;
        // "12" claims mail 12. "0", "-3", " 12" and "99999999999" (beyond int) take the else
        // branch, which removes nothing and lists the mailbox.
        ResponseRemoveMail response;
        // Mail ids are positive numbers; any other text names no mail, which is a refusal, not a bad request.
        if (int.TryParse(request.MailId, NumberStyles.None, CultureInfo.InvariantCulture, out var mailId) && mailId > 0)
        {
            // The claim must finish once begun, or a reward could be removed without the client hearing of it.
            var removal = await store.ClaimAsync(request.ClientId, mailId, now, CancellationToken.None);
            // A failed claim is still an ordinary JSON answer, with Failure and MailId 0. The
            // mailbox comes from the claim's own result, not from a second listing.
            response = new ResponseRemoveMail
            {
                ResultCode = removal.Removed ? ResultCode.Success : ResultCode.Failure,
                IsSuccess = removal.Removed,
                MailId = removal.Removed ? mailId : 0,
                Mails = ToMailData(removal.Mailbox),
            };
        }
        else
        {
            var mails = await store.ListLiveAsync(request.ClientId, now, context.RequestAborted);
            response = new ResponseRemoveMail { ResultCode = ResultCode.Failure, IsSuccess = false, MailId = 0, Mails = ToMailData(mails) };
        }

        return Results.Json(response, ProtocolJsonContext.Default.ResponseRemoveMail);
    }

    /// <summary>
    /// Applies the small body limit, 4096 bytes by default, and stops reading when the client
    /// disconnects.
    /// </summary>
    private Task<BodyRead<T>> ReadAsync<T>(HttpContext context, System.Text.Json.Serialization.Metadata.JsonTypeInfo<T> typeInfo)
        where T : class =>
        RequestBodyReader.ReadAsync(context.Request, typeInfo, options.MaxRequestBodyBytes, context.RequestAborted);

    private static IResult InvalidClientId() =>
        RequestBodyReader.Problem(StatusCodes.Status400BadRequest,
            $"ClientId must be {MailLimits.PlayerIdRule}");

    /// <summary>
    /// Keeps the store's order; an empty mailbox gives an empty array, not null.
    /// </summary>
    private static MailData[] ToMailData(IReadOnlyList<StoredMail> mails)
    {
        var result = new MailData[mails.Count];
        for (var i = 0; i < result.Length; i++)
            result[i] = mails[i].ToMailData();
        return result;
    }
}
