using System.Text.Json.Serialization;

namespace Game;

/// <summary>
/// Writers made at build time for the records saved while a run goes on: the serializer then writes
/// them straight to the file's writer, without the state it allocates for every value it writes by
/// reflection. Every other record is written by reflection, in the same form.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, RespectNullableAnnotations = true, MaxDepth = 16, GenerationMode = JsonSourceGenerationMode.Default)]
[JsonSerializable(typeof(List<UserDailyMissionData>))]
internal sealed partial class SaveFileJson : JsonSerializerContext;
