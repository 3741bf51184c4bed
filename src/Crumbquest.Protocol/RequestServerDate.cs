namespace Game;

/// <summary>Asks for the server's current time. Body "{}".</summary>
public sealed record RequestServerDate : BaseRequest
{
    protected override string EndpointPath => ProtocolPaths.ServerDate;
}
