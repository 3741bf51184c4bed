namespace Crumbquest.Server.Protocol;

/// <summary>The result code every answer carries; written as its number.</summary>
public enum ResultCode
{
    Failure = -1,
    Success = 200,
}
