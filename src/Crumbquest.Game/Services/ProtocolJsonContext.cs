using System.Text.Json.Serialization;

namespace Game;

/// <summary>
/// JSON of the server protocol: member names exactly as declared, numbers for enumerations, keys the
/// record does not have ignored. On reading, a missing required member, a null where the record holds
/// none, or a key given twice makes the answer unreadable (a failed exchange), never a half-filled record.
/// </summary>
[JsonSourceGenerationOptions(
    AllowDuplicateProperties = false,
    RespectNullableAnnotations = true,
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
