/*
 * Roots the relative paths of ProtocolPaths and binds each one to a single handler method.
 * ServerApp.Build calls MapProtocol after registering the handler classes as singletons. A request
 * is then routed by its path, its handler class comes from the container, and the handler method
 * gets the HttpContext to read the body itself. The three handler classes share one route table,
 * so no two constants may hold the same path.
 */
using Game;

namespace Crumbquest.Server.Endpoints;

/// <summary>The paths the game posts to, under the server's base address.</summary>
internal static class ProtocolEndpoints
{
    /// <summary>
    /// A const can only be built from constants, so a path changed in ProtocolPaths takes effect
    /// here once this assembly is rebuilt.
    /// </summary>
    public const string Login = "/" + ProtocolPaths.Login;
    public const string ServerDate = "/" + ProtocolPaths.ServerDate;
    public const string Mails = "/" + ProtocolPaths.Mails;
    public const string RemoveMail = "/" + ProtocolPaths.RemoveMail;
    public const string SignIn = "/" + ProtocolPaths.SignIn;
    public const string SignOut = "/" + ProtocolPaths.SignOut;
    public const string SaveCloud = "/" + ProtocolPaths.SaveCloud;
    public const string LoadCloud = "/" + ProtocolPaths.LoadCloud;
    public const string UnlockAchievement = "/" + ProtocolPaths.UnlockAchievement;
    public const string Achievements = "/" + ProtocolPaths.Achievements;
    public const string SubmitScore = "/" + ProtocolPaths.SubmitScore;
    public const string Leaderboard = "/" + ProtocolPaths.Leaderboard;

    public static void MapProtocol(this IEndpointRouteBuilder endpoints)
    {
        // Taking HttpContext instead of a request record keeps the framework from binding the
        // body, which leaves size limits and error texts to the handler. The handlers parameter
        // resolves as a service only because its class is registered; otherwise it would be
        // inferred as the JSON body.
        endpoints.MapPost(Login, (HttpContext context, ProtocolHandlers handlers) => handlers.LoginAsync(context));
        endpoints.MapPost(ServerDate, (HttpContext context, ProtocolHandlers handlers) => handlers.ServerDateAsync(context));
        endpoints.MapPost(Mails, (HttpContext context, ProtocolHandlers handlers) => handlers.MailsAsync(context));
        endpoints.MapPost(RemoveMail, (HttpContext context, ProtocolHandlers handlers) => handlers.RemoveMailAsync(context));
        endpoints.MapPost(SignIn, (HttpContext context, AccountHandlers handlers) => handlers.SignInAsync(context));
        endpoints.MapPost(SignOut, (HttpContext context, AccountHandlers handlers) => handlers.SignOutAsync(context));
        endpoints.MapPost(SaveCloud, (HttpContext context, GameServiceHandlers handlers) => handlers.SaveCloudAsync(context));
        endpoints.MapPost(LoadCloud, (HttpContext context, GameServiceHandlers handlers) => handlers.LoadCloudAsync(context));
        endpoints.MapPost(UnlockAchievement, (HttpContext context, GameServiceHandlers handlers) => handlers.UnlockAchievementAsync(context));
        endpoints.MapPost(Achievements, (HttpContext context, GameServiceHandlers handlers) => handlers.AchievementsAsync(context));
        endpoints.MapPost(SubmitScore, (HttpContext context, GameServiceHandlers handlers) => handlers.SubmitScoreAsync(context));
        endpoints.MapPost(Leaderboard, (HttpContext context, GameServiceHandlers handlers) => handlers.LeaderboardAsync(context));
    }
}
