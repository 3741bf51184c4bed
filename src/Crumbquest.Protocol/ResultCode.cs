namespace Game;

/// <summary>The result code every answer carries, as its number.</summary>
public enum ResultCode
{
    Failure = -1,
    Success = 200,
}
