namespace Game;

/// <summary>The login at start: brings the server's time and the lowest save version it accepts. Body "{}".</summary>
public sealed record RequestLogin : BaseRequest
{
    protected override string EndpointPath => ProtocolPaths.Login;
}
