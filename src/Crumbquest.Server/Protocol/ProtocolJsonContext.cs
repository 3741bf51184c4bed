using System.Text.Json.Serialization;

namespace Crumbquest.Server.Protocol;

/// <summary>
/// JSON for the wire records: member names exactly as declared, required members and non-null
/// strings enforced on reading, unknown keys ignored, a key given twice refused (readers disagree on
/// which one wins).
/// </summary>
[JsonSourceGenerationOptions(
    AllowDuplicateProperties = false,
    RespectNullableAnnotations = true,
    RespectRequiredConstructorParameters = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip)]
[JsonSerializable(typeof(RequestLogin))]
[JsonSerializable(typeof(RequestServerDate))]
[JsonSerializable(typeof(RequestMails))]
[JsonSerializable(typeof(RequestRemoveMail))]
[JsonSerializable(typeof(ResponseLogin))]
[JsonSerializable(typeof(ResponseServerDate))]
[JsonSerializable(typeof(ResponseMails))]
[JsonSerializable(typeof(ResponseRemoveMail))]
internal sealed partial class ProtocolJsonContext : JsonSerializerContext;
