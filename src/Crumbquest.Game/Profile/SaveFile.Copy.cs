using System.Buffers.Text;
using System.Text.Json;

namespace Game;

// Writing an entry into the file: its compact JSON is read token by token and written again through
// the file's writer, which indents it and escapes its text as the file does — the same bytes a
// parsed document would write, without making one. A number is written from its value only when
// the writer would spell it exactly as stored; an entry holding any other spelling (only a hand-made
// file can) is written through a parsed document instead.
#pragma warning disable CA1001 // see SaveFile.cs
public sealed partial class SaveFile
#pragma warning restore CA1001
{
    private byte[] unescaped = new byte[256];

    private void CopyValue(ReadOnlySpan<byte> json, Utf8JsonWriter writer)
    {
        if (!NumbersAreCanonical(json))
        {
            using var document = JsonDocument.Parse(json.ToArray());
            document.RootElement.WriteTo(writer);
            return;
        }
        var reader = new Utf8JsonReader(json);
        while (reader.Read())
        {
            switch (reader.TokenType)
            {
                case JsonTokenType.StartObject: writer.WriteStartObject(); break;
                case JsonTokenType.EndObject: writer.WriteEndObject(); break;
                case JsonTokenType.StartArray: writer.WriteStartArray(); break;
                case JsonTokenType.EndArray: writer.WriteEndArray(); break;
                case JsonTokenType.PropertyName: writer.WritePropertyName(Unescaped(ref reader)); break;
                case JsonTokenType.String: writer.WriteStringValue(Unescaped(ref reader)); break;
                case JsonTokenType.True: writer.WriteBooleanValue(true); break;
                case JsonTokenType.False: writer.WriteBooleanValue(false); break;
                case JsonTokenType.Null: writer.WriteNullValue(); break;
                case JsonTokenType.Number:
                    if (Utf8Parser.TryParse(reader.ValueSpan, out long integer, out var used) && used == reader.ValueSpan.Length)
                        writer.WriteNumberValue(integer);
                    else
                        writer.WriteNumberValue(reader.GetDouble());
                    break;
            }
        }
    }

    // Whether every number of the entry is spelt as the writer spells its value.
    private bool NumbersAreCanonical(ReadOnlySpan<byte> json)
    {
        var reader = new Utf8JsonReader(json);
        while (reader.Read())
        {
            if (reader.TokenType != JsonTokenType.Number)
                continue;
            var raw = reader.ValueSpan;
            var writer = StartScratch();
            if (Utf8Parser.TryParse(raw, out long integer, out var used) && used == raw.Length)
                writer.WriteNumberValue(integer);
            else if (reader.TryGetDouble(out var real) && double.IsFinite(real))
                writer.WriteNumberValue(real);
            else
                return false;
            writer.Flush();
            if (!scratch.WrittenSpan.SequenceEqual(raw))
                return false;
        }
        return true;
    }

    private ReadOnlySpan<byte> Unescaped(ref Utf8JsonReader reader)
    {
        if (!reader.ValueIsEscaped)
            return reader.ValueSpan;
        if (unescaped.Length < reader.ValueSpan.Length)
            unescaped = new byte[Math.Max(reader.ValueSpan.Length, unescaped.Length * 2)];
        var length = reader.CopyString(unescaped);
        return unescaped.AsSpan(0, length);
    }
}
