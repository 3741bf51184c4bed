namespace Game;

/// <summary>Asks for the server's current time.</summary>
public sealed record RequestServerDate : BaseRequest
{
    protected override string Path => "requestServerDate";
}
