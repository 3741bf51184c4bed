namespace Crumbquest.Server.Endpoints;

/// <summary>The paths the game posts to, under the server's base address.</summary>
internal static class ProtocolEndpoints
{
    public const string Login = "/requestLogin";
    public const string ServerDate = "/requestServerDate";
    public const string Mails = "/requestMails";
    public const string RemoveMail = "/removeMail";

    public static void MapProtocol(this IEndpointRouteBuilder endpoints)
    {
        endpoints.MapPost(Login, (HttpContext context, ProtocolHandlers handlers) => handlers.LoginAsync(context));
        endpoints.MapPost(ServerDate, (HttpContext context, ProtocolHandlers handlers) => handlers.ServerDateAsync(context));
        endpoints.MapPost(Mails, (HttpContext context, ProtocolHandlers handlers) => handlers.MailsAsync(context));
        endpoints.MapPost(RemoveMail, (HttpContext context, ProtocolHandlers handlers) => handlers.RemoveMailAsync(context));
    }
}
