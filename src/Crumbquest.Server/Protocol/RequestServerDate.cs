namespace Crumbquest.Server.Protocol;

/// <summary>Body of "requestServerDate": an empty JSON object.</summary>
public sealed record RequestServerDate;
