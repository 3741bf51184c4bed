using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using System.Text.Unicode;

namespace DataTables;

/// <summary>
/// JSON wrappers for arrays and maps, written compactly with members in declaration order and
/// record fields under their own names. Table cells, the local save and the cloud copy use them.
/// </summary>
public static partial class JsonHelper
{
    private static readonly JsonSerializerOptions options = new()
    {
        IncludeFields = true,
        // Letters of every script stay readable; only what JSON or HTML needs is escaped.
        Encoder = JavaScriptEncoder.Create(UnicodeRanges.All),
        TypeInfoResolver = JsonTypeInfoResolver.Combine(JsonHelperMetadata.Default, new DefaultJsonTypeInfoResolver()),
    };

    /// <summary>
    /// The elements of a JSON array. With <paramref name="useWrapper"/> the text is a bare array
    /// ("[1,2,3]"); without it, a <see cref="Wrapper{T}"/> object ({"items":[1,2,3]}).
    /// </summary>
    /// <exception cref="FormatException">The text is not such an array of <typeparamref name="T"/>.</exception>
    public static T[] ParseJsonArray<T>(string json, bool useWrapper)
    {
        if (useWrapper && typeof(T) == typeof(int))
            return (T[])(object)ParseBareIntArray(json);
        try
        {
            // A bare array is read as the wrapper's items would be; reading it directly rather than
            // pasting it into a wrapper text keeps malformed cells from passing as valid JSON.
            var items = useWrapper
                ? JsonSerializer.Deserialize<T[]>(json, options)
                : JsonSerializer.Deserialize<Wrapper<T>>(json, options)?.items;
            return items ?? throw new FormatException($"'{json}' holds no JSON array");
        }
        catch (JsonException e)
        {
            throw new FormatException($"'{json}' is not a JSON array of {typeof(T).Name}: {e.Message}", e);
        }
    }

    /// <summary>The <see cref="Wrapper{T}"/> JSON of an array: {"items":[4,1,9]}.</summary>
    public static string ArrayToJson<T>(T[] array) => JsonSerializer.Serialize(new Wrapper<T> { items = array }, options);

    /// <summary>The <see cref="DictionaryJsonWrapper"/> JSON of a map, pairs in the map's enumeration order.</summary>
    public static string DictionaryToJson<TKey, TValue>(IReadOnlyDictionary<TKey, TValue> map)
    {
        var wrapper = new DictionaryJsonWrapper { Count = map.Count, Keys = new string?[map.Count], Values = new string?[map.Count] };
        var i = 0;
        foreach (var pair in map)
        {
            wrapper.Keys[i] = ToText(pair.Key);
            wrapper.Values[i] = ToText(pair.Value);
            i++;
        }
        return JsonSerializer.Serialize(wrapper, options);
    }

    /// <summary>The map a <see cref="DictionaryJsonWrapper"/> JSON holds, pairs added in stored order.</summary>
    /// <exception cref="FormatException">The text is no such wrapper, or a key or value does not convert.</exception>
    public static Dictionary<TKey, TValue> ParseDictionaryJsonWrapper<TKey, TValue>(string json) where TKey : notnull
    {
        DictionaryJsonWrapper? wrapper;
        try
        {
            wrapper = JsonSerializer.Deserialize<DictionaryJsonWrapper>(json, options);
        }
        catch (JsonException e)
        {
            throw new FormatException($"'{json}' is not a dictionary wrapper: {e.Message}", e);
        }
        if (wrapper?.Keys is null || wrapper.Values is null || wrapper.Count < 0
            || wrapper.Count > wrapper.Keys.Length || wrapper.Count > wrapper.Values.Length)
            throw new FormatException($"'{json}' is not a dictionary wrapper of {wrapper?.Count} pairs");

        var map = new Dictionary<TKey, TValue>(wrapper.Count);
        for (var i = 0; i < wrapper.Count; i++)
        {
            var key = FromText<TKey>(wrapper.Keys[i]) ?? throw new FormatException($"key {i} is null");
            if (!map.TryAdd(key, FromText<TValue>(wrapper.Values[i])!))
                throw new FormatException($"key '{wrapper.Keys[i]}' appears twice");
        }
        return map;
    }

    // Integers and enumerations in decimal, booleans as "True"/"False", text as it is.
    private static string? ToText<T>(T value) => value switch
    {
        null => null,
        string text => text,
        bool flag => flag ? "True" : "False",
        Enum number => Convert.ToInt64(number, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture),
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString(),
    };

    private static T? FromText<T>(string? text)
    {
        var type = Nullable.GetUnderlyingType(typeof(T)) ?? typeof(T);
        if (text is null)
            return default(T) is null ? default : throw new FormatException($"null is no {type.Name}");
        try
        {
            object value = type == typeof(string) ? text
                : type == typeof(bool) ? bool.Parse(text)
                : type.IsEnum ? Enum.ToObject(type, long.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture))
                : Convert.ChangeType(text, type, CultureInfo.InvariantCulture);
            return (T)value;
        }
        catch (Exception e) when (e is FormatException or OverflowException or InvalidCastException)
        {
            throw new FormatException($"'{text}' is no {type.Name}", e);
        }
    }
}
