/*
 * Answers sign-in and sign-out requests. Sign-in also registers: a name the store does not know
 * gets a new account bound to the client's id, while a known name must match its password. Each
 * try is counted in the store before the password is compared, and a match clears the count. Both
 * successful paths end in SessionAsync, which issues the token. Malformed requests get a 4xx
 * problem, whereas a refused sign-in is an ordinary JSON answer with a Failure reason.
 */
using Crumbquest.Server.Accounts;
using Crumbquest.Server.Storage;
using Game;

namespace Crumbquest.Server.Endpoints;

/// <summary>Sign-in and sign-out: the account's name and password in, a revocable session token out.</summary>
internal sealed class AccountHandlers(IAccountStore accounts, ServerOptions options)
{
    /// <summary>
    /// Read afresh at each use, so two uses within one request can differ slightly.
    /// </summary>
    private DateTimeOffset Now => options.TimeProvider.GetUtcNow();

    public async Task<IResult> SignInAsync(HttpContext context)
    {
        var body = await RequestBodyReader.ReadAsync(context.Request, ProtocolJsonContext.Default.RequestSignIn,
            options.MaxRequestBodyBytes, context.RequestAborted);
        if (body.Error is not null)
            return body.Error;
        var request = body.Value!;
        // The three checks come before the store is touched, so a malformed request is not counted
        // as a failed try.
        if (!AccountRules.IsValidName(request.Name))
            return BadRequest($"Name must be {AccountRules.NameRule}");
        if (!AccountRules.IsValidPassword(request.Password))
            return BadRequest($"Password must be {AccountRules.PasswordRule}");
        if (!MailLimits.IsValidPlayerId(request.ClientId))
            return BadRequest($"ClientId must be {MailLimits.PlayerIdRule}");

        // Hashing is slow on purpose; once started, the answer must reach the store whole.
        var cancellation = CancellationToken.None;
        var nameKey = AccountRules.NameKey(request.Name);
        // The second pass serves one case: another request took the name between the count and the
        // creation. The next count should then find that account, and the password is compared
        // with it. The other outcomes return during the pass in which they occur.
        for (var attempt = 0; attempt < 2; attempt++)
        {
            // A wrong password leaves this try counted, because only a match reaches
            // ClearFailedTriesAsync.
            var signInTry = await accounts.CountSignInTryAsync(nameKey, Now, options.SignInWindow, options.MaxFailedSignIns, cancellation);
            switch (signInTry.Outcome)
            {
                case SignInTryOutcome.Locked:
                    // Rounded up and never below 1: 29.5 seconds left gives 30, and a lock that
                    // runs out just before this clock reading still gives 1.
                    var wait = Math.Max(1, (int)Math.Ceiling((signInTry.LockedUntil - Now).TotalSeconds));
                    // Returned before any comparison, so the right password is refused as well
                    // while the lock lasts.
                    return Answer(new ResponseSignIn { ResultCode = ResultCode.Failure, Failure = SignInFailure.TooManyTries, RetryAfterSeconds = wait });
                case SignInTryOutcome.Counted:
                    var account = signInTry.Account!;
                    if (!account.Password.Matches(request.Password))
                        return Answer(new ResponseSignIn { ResultCode = ResultCode.Failure, Failure = SignInFailure.WrongPassword });
                    await accounts.ClearFailedTriesAsync(account.AccountId, cancellation);
                    // The player id is the one stored with the account, which can differ from the
                    // ClientId in the request.
                    return await SessionAsync(account.AccountId, account.Name, account.PlayerId, isNew: false);
                default:
                    // Hashed before the store is asked to create, so the work is spent even if the
                    // name or player id turns out to be taken.
                    var password = PasswordHash.Create(request.Password, options.PasswordIterations);
                    var creation = await accounts.CreateAsync(new NewAccount(request.Name, nameKey, request.ClientId, password), Now, cancellation);
                    if (creation.Outcome == AccountCreationOutcome.Created)
                        return await SessionAsync(creation.AccountId, request.Name, request.ClientId, isNew: true);
                    if (creation.Outcome == AccountCreationOutcome.PlayerIdTaken)
                        return Answer(new ResponseSignIn { ResultCode = ResultCode.Failure, Failure = SignInFailure.PlayerIdTaken });
                    break; // the name was taken a moment ago: sign in to that account instead
            }
        }
        // Reached only when creation lost the name in both passes.
        return Answer(new ResponseSignIn { ResultCode = ResultCode.Failure, Failure = SignInFailure.WrongPassword });
    }

    public async Task<IResult> SignOutAsync(HttpContext context)
    {
        var body = await RequestBodyReader.ReadAsync(context.Request, ProtocolJsonContext.Default.RequestSignOut,
            options.MaxRequestBodyBytes, context.RequestAborted);
        if (body.Error is not null)
            return body.Error;
        if (SessionToken.FromRequest(context.Request) is not { } token)
            return AccountAuthenticator.Unauthorized(context, "no session token to revoke");
        var revoked = await accounts.RevokeSessionAsync(SessionToken.Hash(token), context.RequestAborted);
        // A token that revokes nothing is still answered with JSON, with Failure and IsSuccess
        // false; the 401 above is for a request without a token.
        return Results.Json(new ResponseSignOut { ResultCode = revoked ? ResultCode.Success : ResultCode.Failure, IsSuccess = revoked },
            ProtocolJsonContext.Default.ResponseSignOut);
    }

    private async Task<IResult> SessionAsync(long accountId, string name, string playerId, bool isNew)
    {
        // The client receives the token itself and the store only its hash, so the token cannot be
        // read back from the store later.
        var token = SessionToken.Create();
        await accounts.CreateSessionAsync(accountId, SessionToken.Hash(token), Now, options.MaxSessionsPerAccount, CancellationToken.None);
        return Answer(new ResponseSignIn { IsSuccess = true, IsNewAccount = isNew, Token = token, PlayerId = playerId, Name = name });
    }

    private static IResult Answer(ResponseSignIn response) => Results.Json(response, ProtocolJsonContext.Default.ResponseSignIn);

    private static IResult BadRequest(string reason) => RequestBodyReader.Problem(StatusCodes.Status400BadRequest, reason);
}
