namespace Crumbquest.Server.Endpoints;

/// <summary>A request body read into its record, or the 4xx answer that explains why it could not be.</summary>
internal readonly record struct BodyRead<T>(T? Value, IResult? Error)
    where T : class;
