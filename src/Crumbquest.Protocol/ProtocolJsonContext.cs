using System.Text.Json.Serialization;

namespace Game;

/// <summary>
/// JSON of the server protocol, for both ends: member names exactly as declared, numbers for
/// enumerations, keys the record does not have ignored. On reading, a missing member keeps its
/// default, except the requests' required ones; a null where the record holds none, or a key given
/// twice (readers disagree on which one wins), makes the body unreadable, never a half-filled record.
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
public sealed partial class ProtocolJsonContext : JsonSerializerContext;
