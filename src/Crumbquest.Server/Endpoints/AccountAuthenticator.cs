using Crumbquest.Server.Accounts;

namespace Crumbquest.Server.Endpoints;

/// <summary>Finds the account of a request's bearer token, and refuses mail of a bound player to anyone else.</summary>
internal sealed class AccountAuthenticator(IAccountStore accounts, ServerOptions options)
{
    /// <summary>The session's account; null without a token or for a token that names no live session.</summary>
    public async Task<AccountSession?> AuthenticateAsync(HttpContext context)
    {
        if (SessionToken.FromRequest(context.Request) is not { } token)
            return null;
        var createdAfter = options.TimeProvider.GetUtcNow() - options.SessionLifetime;
        return await accounts.FindSessionAsync(SessionToken.Hash(token), createdAfter, context.RequestAborted);
    }

    /// <summary>
    /// Null when the request may act for <paramref name="playerId"/>: the id is bound to no account,
    /// or the request carries a session of the account it is bound to. Otherwise the 401 to answer.
    /// </summary>
    public async Task<IResult?> RefuseUnlessOwnerAsync(HttpContext context, string playerId)
    {
        if (!await accounts.IsPlayerBoundAsync(playerId, context.RequestAborted))
            return null;
        var session = await AuthenticateAsync(context);
        return session is not null && session.PlayerId == playerId
            ? null
            : Unauthorized(context, "this player id belongs to an account: send that account's session token");
    }

    public static IResult Unauthorized(HttpContext context, string reason)
    {
        context.Response.Headers.WWWAuthenticate = "Bearer";
        return RequestBodyReader.Problem(StatusCodes.Status401Unauthorized, reason);
    }
}
