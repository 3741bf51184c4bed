using System.Text;
using System.Text.Json;

namespace DataTables;

public static partial class JsonHelper
{
    /// <summary>
    /// A bare JSON array of 32-bit integers ("[3,7]"), the commonest table cell, read token by token. The
    /// serializer would read it the same, but setting it up is most of the cost of loading the tables in
    /// a fresh process, and the tables that need no other JSON then never set it up.
    /// </summary>
    /// <exception cref="FormatException">The text is not such an array: anything else, before, inside or after it.</exception>
    private static int[] ParseBareIntArray(string json)
    {
        var utf8 = Encoding.UTF8.GetBytes(json);
        var reader = new Utf8JsonReader(utf8);
        var items = new List<int>();
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartArray)
                throw new FormatException($"'{json}' holds no JSON array");
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                if (reader.TokenType != JsonTokenType.Number || !reader.TryGetInt32(out var item))
                    throw new FormatException($"'{json}' is not a JSON array of Int32: {reader.TokenType} at byte {reader.TokenStartIndex}");
                items.Add(item);
            }
            if (reader.TokenType != JsonTokenType.EndArray)
                throw new FormatException($"'{json}' is not a JSON array of Int32: the array is not closed");
            // Whatever follows the array (but blanks) makes the reader throw.
            if (reader.Read())
                throw new FormatException($"'{json}' is not a JSON array of Int32: text after the array");
        }
        catch (JsonException e)
        {
            throw new FormatException($"'{json}' is not a JSON array of Int32: {e.Message}", e);
        }
        return [.. items];
    }
}
