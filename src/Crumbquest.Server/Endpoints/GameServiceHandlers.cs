/*
 * Serves cloud saves, achievements and leaderboards from the account store. All but the
 * leaderboard reading go through ReadSignedInAsync, which yields either a request with its session
 * or the refusal to send back. Handlers then check the request against the limits and ids in the
 * options before calling the store, so unknown ids and malformed saves do not reach it. Writes run
 * with CancellationToken.None and finish even if the client hangs up; reads stop with the request.
 */
using System.Globalization;
using System.Text.Json.Serialization.Metadata;
using Crumbquest.Server.Accounts;
using Crumbquest.Server.Storage;
using Game;

namespace Crumbquest.Server.Endpoints;

/// <summary>What a signed-in player keeps on the server: the cloud copy, achievements and leaderboard scores.</summary>
internal sealed class GameServiceHandlers(IAccountStore accounts, AccountAuthenticator authenticator, ServerOptions options)
{
    /// <summary>
    /// The clock comes from the options, so the times stored here follow the same TimeProvider as
    /// the rest of the server's options.
    /// </summary>
    private DateTimeOffset Now => options.TimeProvider.GetUtcNow();

    public async Task<IResult> SaveCloudAsync(HttpContext context)
    {
        // Cloud saves have a body limit of their own; the other requests here share
        // MaxRequestBodyBytes.
        var (request, session, refusal) = await ReadSignedInAsync(context, ProtocolJsonContext.Default.RequestSaveCloud, options.MaxCloudSaveBodyBytes);
        if (refusal is not null)
            return refusal;
        // The null-forgiving marks on request and session rely on the refusal test above: with no
        // refusal, ReadSignedInAsync has filled both.
        if (CheckVariables(request!.Variables) is { } problem)
            return BadRequest(problem);

        // CheckVariables limits a single save, while this limit covers what the account holds in
        // total. With a limit of 100, an account with 90 variables that sends 20 new ones passes
        // the first check and is refused here.
        var saved = await accounts.SaveCloudAsync(session!.AccountId, request.Variables, Now, options.MaxCloudVariables, CancellationToken.None);
        if (!saved)
            return BadRequest($"an account keeps at most {options.MaxCloudVariables} cloud variables");
        return Results.Json(new ResponseSaveCloud { IsSuccess = true }, ProtocolJsonContext.Default.ResponseSaveCloud);
    }

    public async Task<IResult> LoadCloudAsync(HttpContext context)
    {
        // Nothing in the body is used, but it must still be readable, or the request is refused.
        var (_, session, refusal) = await ReadSignedInAsync(context, ProtocolJsonContext.Default.RequestLoadCloud, options.MaxRequestBodyBytes);
        if (refusal is not null)
            return refusal;
        var variables = await accounts.LoadCloudAsync(session!.AccountId, context.RequestAborted);
        return Results.Json(new ResponseLoadCloud { IsSuccess = true, Variables = variables }, ProtocolJsonContext.Default.ResponseLoadCloud);
    }

    public async Task<IResult> UnlockAchievementAsync(HttpContext context)
    {
        var (request, session, refusal) = await ReadSignedInAsync(context, ProtocolJsonContext.Default.RequestUnlockAchievement, options.MaxRequestBodyBytes);
        if (refusal is not null)
            return refusal;
        // Only ids listed in the options exist; others get a 404 and are not stored.
        if (!options.Achievements.Contains(request!.AchievementId))
            return NotFound($"no achievement '{request.AchievementId}' on this server");
        await accounts.UnlockAchievementAsync(session!.AccountId, request.AchievementId, Now, CancellationToken.None);
        // The store reports nothing back, so the answer is success whenever the call completes
        // without an exception.
        return Results.Json(new ResponseUnlockAchievement { IsSuccess = true }, ProtocolJsonContext.Default.ResponseUnlockAchievement);
    }

    public async Task<IResult> AchievementsAsync(HttpContext context)
    {
        var (_, session, refusal) = await ReadSignedInAsync(context, ProtocolJsonContext.Default.RequestAchievements, options.MaxRequestBodyBytes);
        if (refusal is not null)
            return refusal;
        var ids = await accounts.ListAchievementsAsync(session!.AccountId, context.RequestAborted);
        return Results.Json(new ResponseAchievements { IsSuccess = true, AchievementIds = ids }, ProtocolJsonContext.Default.ResponseAchievements);
    }

    public async Task<IResult> SubmitScoreAsync(HttpContext context)
    {
        var (request, session, refusal) = await ReadSignedInAsync(context, ProtocolJsonContext.Default.RequestSubmitScore, options.MaxRequestBodyBytes);
        if (refusal is not null)
            return refusal;
        // The board is checked before the score, so a bad score for an unknown board is answered
        // with 404, not 400.
        if (!options.Leaderboards.Contains(request!.LeaderboardId))
            return NotFound($"no leaderboard '{request.LeaderboardId}' on this server");
        // Zero is a valid score.
        if (request.Score < 0)
            return BadRequest("Score must not be negative");
        // The answer is built from the standing the store returns, so BestScore need not equal the
        // score just submitted.
        var standing = await accounts.SubmitScoreAsync(session!.AccountId, request.LeaderboardId, request.Score, Now, CancellationToken.None);
        return Results.Json(new ResponseSubmitScore { IsSuccess = true, BestScore = standing.BestScore, Rank = standing.Rank },
            ProtocolJsonContext.Default.ResponseSubmitScore);
    }

    /// <summary>The top of a leaderboard is open to all; a session adds the player's own standing.</summary>
    public async Task<IResult> LeaderboardAsync(HttpContext context)
    {
        // ReadSignedInAsync does not fit here because a session is optional, so the body is read
        // and checked first and the token afterwards.
        var body = await RequestBodyReader.ReadAsync(context.Request, ProtocolJsonContext.Default.RequestLeaderboard,
            options.MaxRequestBodyBytes, context.RequestAborted);
        if (body.Error is not null)
            return body.Error;
        var request = body.Value!;
        if (!options.Leaderboards.Contains(request.LeaderboardId))
            return NotFound($"no leaderboard '{request.LeaderboardId}' on this server");
        // A count out of range is refused, not trimmed to the limit.
        if (request.Count < 1 || request.Count > options.MaxLeaderboardEntries)
            return BadRequest($"Count must be 1 to {options.MaxLeaderboardEntries}");
        var session = await authenticator.AuthenticateAsync(context);
        // A null session has two causes, and the header tells them apart: without a token the
        // board is read anonymously, while a token that names no live session gets a 401 instead
        // of a page that silently lacks the player's standing.
        if (session is null && SessionToken.FromRequest(context.Request) is not null)
            return AccountAuthenticator.Unauthorized(context, "the session token names no live session");

        // A null account id asks for the top entries alone, in which case no player standing is
        // expected.
        var page = await accounts.ReadLeaderboardAsync(request.LeaderboardId, request.Count, session?.AccountId, context.RequestAborted);
        // A missing standing is sent as rank 0 and score 0. Since 0 can also be a submitted score,
        // the score alone does not show whether the player has a standing.
        var response = new ResponseLeaderboard
        {
            IsSuccess = true,
            Entries = page.Entries,
            PlayerRank = page.Player?.Rank ?? 0,
            PlayerScore = page.Player?.BestScore ?? 0,
        };
        return Results.Json(response, ProtocolJsonContext.Default.ResponseLeaderboard);
    }

    /// <summary>
    /// Either Refusal is set and the other two are null, or Refusal is null and both are filled.
    /// Callers must test Refusal before they use the rest.
    /// </summary>
    private async Task<(T? Request, AccountSession? Session, IResult? Refusal)> ReadSignedInAsync<T>(HttpContext context,
        JsonTypeInfo<T> typeInfo, int maxBytes)
        where T : class
    {
        // The token is looked at first: nobody learns anything of a body's rules without a session.
        var session = await authenticator.AuthenticateAsync(context);
        if (session is null)
            return (null, null, AccountAuthenticator.Unauthorized(context, "sign in first: no live session token"));
        var body = await RequestBodyReader.ReadAsync(context.Request, typeInfo, maxBytes, context.RequestAborted);
        return body.Error is not null ? (null, null, body.Error) : (body.Value, session, null);
    }

    /// <summary>
    /// Returns the first problem found as text for the 400 answer, or null when the whole save is
    /// acceptable. An empty list passes. One bad variable refuses the entire save, as this runs
    /// before anything is stored.
    /// </summary>
    private string? CheckVariables(IReadOnlyList<CloudVariableData> variables)
    {
        if (variables.Count > options.MaxCloudVariables)
            return $"a save holds at most {options.MaxCloudVariables} variables";
        // Ordinal comparison makes "gold" and "Gold" two different keys.
        var keys = new HashSet<string>(StringComparer.Ordinal);
        foreach (var variable in variables)
        {
            // JSON can put a null into the list whatever the element type says, so this must come
            // before the first use of a member.
            if (variable is null)
                return "Variables holds a null";
            // Checked before the messages below quote the key, so they only repeat a key that has
            // passed the id rule.
            if (!AccountLimits.IsValidId(variable.Key))
                return $"a variable's Key must be {AccountLimits.IdRule}";
            if (!keys.Add(variable.Key))
                return $"the variable '{variable.Key}' is given twice";
            // An enum can hold a number that has no named member; such a rule is refused before it
            // reaches the store.
            if (!Enum.IsDefined(variable.Rule))
                return $"the variable '{variable.Key}' has no known Rule";
            // A value of exactly the maximum length passes; the length counts UTF-16 units, so an
            // emoji usually takes two or more.
            if (variable.Value.Length > AccountLimits.MaxCloudValueLength)
                return $"the variable '{variable.Key}' is longer than {AccountLimits.MaxCloudValueLength} characters";
            if (!MailLimits.IsPlainText(variable.Value, allowLineBreaks: true))
                return $"the variable '{variable.Key}' holds a control character";
            // Only Highest needs a number. "-1.5" and "1e3" pass; "1,000", an empty value and a
            // number too large for decimal are refused. The invariant culture keeps the decimal
            // point independent of the server's locale.
            if (variable.Rule == CloudRule.Highest && !decimal.TryParse(variable.Value, NumberStyles.Float, CultureInfo.InvariantCulture, out _))
                return $"the variable '{variable.Key}' is kept by Highest, so its Value must be a number";
        }
        return null;
    }

    private static IResult BadRequest(string reason) => RequestBodyReader.Problem(StatusCodes.Status400BadRequest, reason);

    private static IResult NotFound(string reason) => RequestBodyReader.Problem(StatusCodes.Status404NotFound, reason);
}
