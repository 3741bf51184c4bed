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
[JsonSerializable(typeof(RequestSignIn))]
[JsonSerializable(typeof(ResponseSignIn))]
[JsonSerializable(typeof(RequestSignOut))]
[JsonSerializable(typeof(ResponseSignOut))]
[JsonSerializable(typeof(RequestSaveCloud))]
[JsonSerializable(typeof(ResponseSaveCloud))]
[JsonSerializable(typeof(RequestLoadCloud))]
[JsonSerializable(typeof(ResponseLoadCloud))]
[JsonSerializable(typeof(RequestUnlockAchievement))]
[JsonSerializable(typeof(ResponseUnlockAchievement))]
[JsonSerializable(typeof(RequestAchievements))]
[JsonSerializable(typeof(ResponseAchievements))]
[JsonSerializable(typeof(RequestSubmitScore))]
[JsonSerializable(typeof(ResponseSubmitScore))]
[JsonSerializable(typeof(RequestLeaderboard))]
[JsonSerializable(typeof(ResponseLeaderboard))]
public sealed partial class ProtocolJsonContext : JsonSerializerContext;
