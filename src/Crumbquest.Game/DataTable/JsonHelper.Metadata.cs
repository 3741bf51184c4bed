using System.Text.Json.Serialization;

namespace DataTables;

/// <summary>
/// Serialisation code generated at build time for the shapes the tables read at load (bare integer
/// arrays, their wrapper, maps as text arrays), so a fresh process does not build it by reflection on
/// first use. Any other shape still goes through reflection, with the same options.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(int[]))]
[JsonSerializable(typeof(JsonHelper.Wrapper<int>))]
[JsonSerializable(typeof(JsonHelper.DictionaryJsonWrapper))]
internal sealed partial class JsonHelperMetadata : JsonSerializerContext;
