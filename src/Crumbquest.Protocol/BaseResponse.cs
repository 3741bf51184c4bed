using System.Text.Json.Serialization;

namespace Game;

/// <summary>
/// The part every answer of the game server shares. <see cref="ResultCode"/> is written first; no
/// caller decides anything on it.
/// </summary>
/// <remarks>
/// Answers are read leniently: a member the answer leaves out keeps the value given here, so an
/// older or newer server still gets its answer through. Only what makes an answer useless (a wrong
/// type, a null text, a key given twice, a value out of range) fails the exchange. The members have
/// setters rather than init accessors because the JSON generator hands every init member left out its
/// type's default, which would overwrite the defaults given here.
/// </remarks>
public abstract record BaseResponse
{
    [JsonPropertyOrder(-1)]
    public ResultCode ResultCode { get; set; } = ResultCode.Success;

    /// <summary>False for an answer that parsed but holds values a client cannot use; it counts as a failed exchange.</summary>
    [JsonIgnore]
    public bool IsWellFormed => HoldsUsableValues;

    /// <summary>The check behind <see cref="IsWellFormed"/>; not public, so that it is never a member of the JSON.</summary>
    protected virtual bool HoldsUsableValues => true;
}
