using System.Globalization;
using DataTables;

namespace Crumbquest.Tools.Tables;

/// <summary>
/// A column type of the type row, and how its cells turn into stored values. The recognised names,
/// compared after lower-casing, map onto the four stored kinds: "int", "uint" and "ushort" onto 32-bit
/// integers (with their own ranges), "float" and "double" onto 32-bit floats, "bool" onto booleans,
/// "string" and "char" onto text.
/// </summary>
internal sealed class ColumnType
{
    private static readonly Dictionary<string, ColumnType> byName = new(StringComparer.Ordinal)
    {
        ["int"] = new("int", StoredKind.Int32, int.MinValue, int.MaxValue),
        ["uint"] = new("uint", StoredKind.Int32, 0, int.MaxValue),
        ["ushort"] = new("ushort", StoredKind.Int32, ushort.MinValue, ushort.MaxValue),
        ["float"] = new("float", StoredKind.Single),
        ["double"] = new("double", StoredKind.Single),
        ["bool"] = new("bool", StoredKind.Boolean),
        ["string"] = new("string", StoredKind.String),
        ["char"] = new("char", StoredKind.String),
    };

    private readonly long min;
    private readonly long max;

    private ColumnType(string name, StoredKind kind, long min = 0, long max = 0)
    {
        Name = name;
        Kind = kind;
        this.min = min;
        this.max = max;
    }

    public string Name { get; }

    public StoredKind Kind { get; }

    /// <summary>The type a type-row cell names, or null when the name is not recognised.</summary>
    public static ColumnType? Find(string typeName) =>
        byName.GetValueOrDefault(typeName.Trim().ToLowerInvariant());

    public static IEnumerable<string> Names => byName.Keys;

    /// <summary>
    /// The stored value of a data cell: int, float, bool or text (null for an empty text cell).
    /// Returns false with a reason when the cell does not hold a value of this type.
    /// </summary>
    public bool TryParse(string? cell, out object? value, out string reason)
    {
        value = null;
        reason = "";
        if (Kind == StoredKind.String)
        {
            if (Name == "char" && cell is { Length: > 1 })
            {
                reason = "a char cell holds one character";
                return false;
            }
            value = cell;
            return true;
        }

        var text = cell?.Trim();
        if (string.IsNullOrEmpty(text))
        {
            reason = $"the cell is empty; {Name} cells need a value";
            return false;
        }
        switch (Kind)
        {
            case StoredKind.Int32:
                if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var integer)
                    && integer >= min && integer <= max)
                {
                    value = (int)integer;
                    return true;
                }
                reason = $"'{text}' is not a whole number from {min} to {max} ({Name})";
                return false;
            case StoredKind.Single:
                if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var real) && float.IsFinite(real))
                {
                    value = real;
                    return true;
                }
                reason = $"'{text}' is not a finite number ({Name})";
                return false;
            default:
                if (TryParseBoolean(text, out var flag))
                {
                    value = flag;
                    return true;
                }
                reason = $"'{text}' is not a bool (true, false, 1 or 0)";
                return false;
        }
    }

    private static bool TryParseBoolean(string text, out bool flag)
    {
        if (text == "1" || text.Equals("true", StringComparison.OrdinalIgnoreCase))
            return flag = true;
        flag = false;
        return text == "0" || text.Equals("false", StringComparison.OrdinalIgnoreCase);
    }
}
