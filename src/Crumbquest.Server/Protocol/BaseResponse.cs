using System.Text.Json.Serialization;

namespace Crumbquest.Server.Protocol;

/// <summary>The part every answer shares. <see cref="ResultCode"/> is written first.</summary>
public abstract record BaseResponse
{
    [JsonPropertyOrder(-1)]
    public ResultCode ResultCode { get; init; } = ResultCode.Success;
}
