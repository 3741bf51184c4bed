namespace Game;

/// <summary>The part every answer of the game server shares. No caller decides anything on it.</summary>
public abstract record BaseResponse
{
    public ResultCode ResultCode { get; init; }

    /// <summary>False for an answer that parsed but holds values the game cannot use; it counts as a failed exchange.</summary>
    internal virtual bool IsWellFormed => true;
}
