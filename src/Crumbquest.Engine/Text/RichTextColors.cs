/*
 * Turns the value of a colour tag into a Color, or returns false so that RichText leaves the tag
 * in the text as written. A leading '#' selects hex parsing, anything else a search of the name
 * table. Both routes build one 32-bit number, red in the top byte and alpha in the lowest, which a
 * shared helper scales to floats from 0 to 1.
 */
namespace Crumbquest.Engine.Text;

/// <summary>
/// The colour values rich text accepts: "#RGB", "#RGBA", "#RRGGBB", "#RRGGBBAA" and the common colour
/// names ("yellow" is pure #FFFF00 here, as markup writers expect, not the engine's softer yellow).
/// </summary>
internal static class RichTextColors
{
    private static readonly (string Name, uint Rgb)[] named =
    [
        ("aqua", 0x00FFFF), ("black", 0x000000), ("blue", 0x0000FF), ("brown", 0xA52A2A),
        ("cyan", 0x00FFFF), ("darkblue", 0x0000A0), ("fuchsia", 0xFF00FF), ("gray", 0x808080),
        ("green", 0x008000), ("grey", 0x808080), ("lightblue", 0xADD8E6), ("lime", 0x00FF00),
        ("magenta", 0xFF00FF), ("maroon", 0x800000), ("navy", 0x000080), ("olive", 0x808000),
        ("orange", 0xFFA500), ("pink", 0xFFC0CB), ("purple", 0x800080), ("red", 0xFF0000),
        ("silver", 0xC0C0C0), ("teal", 0x008080), ("white", 0xFFFFFF), ("yellow", 0xFFFF00),
    ];

    /// <summary>Parses a colour name (any case) or a hex colour; false for anything else.</summary>
    public static bool TryParse(ReadOnlySpan<char> value, out Color color)
    {
        // A '#' commits to hex: a failure there is final and does not fall back to the names.
        if (value.Length > 0 && value[0] == '#')
            return TryParseHex(value[1..], out color);
        foreach (var (name, rgb) in named)
            if (value.Equals(name, StringComparison.OrdinalIgnoreCase))
            {
                // Table entries carry no alpha, so they move up a byte and get 0xFF, fully opaque.
                color = FromRgba((rgb << 8) | 0xFF);
                return true;
            }
        color = default;
        return false;
    }

    private static bool TryParseHex(ReadOnlySpan<char> digits, out Color color)
    {
        color = default;
        uint v = 0;
        foreach (var c in digits)
        {
            var d = HexValue(c);
            if (d < 0)
                return false;
            // More than eight digits push the first ones out of the 32 bits, but the switch on
            // length then rejects the value.
            v = (v << 4) | (uint)d;
        }
        switch (digits.Length)
        {
            case 3: // #RGB: each digit doubled
            case 4:
                var rgba = digits.Length == 3 ? (v << 4) | 0xF : v;
                uint wide = 0;
                // Runs from the red digit down to alpha, so that F becomes FF and 0 stays 00: #F80
                // gives rgba 0xF80F, then wide 0xFF8800FF.
                for (var shift = 12; shift >= 0; shift -= 4)
                {
                    var n = (rgba >> shift) & 0xF;
                    wide = (wide << 8) | (n << 4) | n;
                }
                color = FromRgba(wide);
                return true;
            case 6:
                color = FromRgba((v << 8) | 0xFF);
                return true;
            case 8:
                color = FromRgba(v);
                return true;
            default:
                return false;
        }
    }

    private static int HexValue(char c) => c switch
    {
        >= '0' and <= '9' => c - '0',
        >= 'a' and <= 'f' => c - 'a' + 10,
        >= 'A' and <= 'F' => c - 'A' + 10,
        _ => -1,
    };

    private static Color FromRgba(uint v) =>
        new(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
}
