namespace Crumbquest.Server.Protocol;

/// <summary>Body of "requestLogin": an empty JSON object.</summary>
public sealed record RequestLogin;
