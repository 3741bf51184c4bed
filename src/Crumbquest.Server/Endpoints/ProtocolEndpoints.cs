using Game;

namespace Crumbquest.Server.Endpoints;

/// <summary>The paths the game posts to, under the server's base address.</summary>
internal static class ProtocolEndpoints
{
    public const string Login = "/" + ProtocolPaths.Login;
    public const string ServerDate = "/" + ProtocolPaths.ServerDate;
    public const string Mails = "/" + ProtocolPaths.Mails;
    public const string RemoveMail = "/" + ProtocolPaths.RemoveMail;

    public static void MapProtocol(this IEndpointRouteBuilder endpoints)
    {
        endpoints.MapPost(Login, (HttpContext context, ProtocolHandlers handlers) => handlers.LoginAsync(context));
        endpoints.MapPost(ServerDate, (HttpContext context, ProtocolHandlers handlers) => handlers.ServerDateAsync(context));
        endpoints.MapPost(Mails, (HttpContext context, ProtocolHandlers handlers) => handlers.MailsAsync(context));
        endpoints.MapPost(RemoveMail, (HttpContext context, ProtocolHandlers handlers) => handlers.RemoveMailAsync(context));
    }
}
