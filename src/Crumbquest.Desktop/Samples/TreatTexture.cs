
/*
 * Computes RGBA pixels, four bytes each in row order, from pixel coordinates by fixed formulas, so
 * the same arguments give the same pixels. Both methods fill a local buffer and hand it to
 * Texture2D.FromPixels; they share no state.
 */
namespace Crumbquest.Desktop.Samples;

/// <summary>Small procedural textures for the engine sample: round treats with an outline and a shine.</summary>
internal static class TreatTexture
{
    public static Texture2D Make(string name, Color fill, Color outline, bool sprinkles = false, bool hole = false)
    {
        const int size = 96;
        var px = new byte[size * size * 4];
        var c = (size - 1) / 2f;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var dx = x - c;
                var dy = y - c;
                var d = MathF.Sqrt(dx * dx + dy * dy);
                Color color;
                // Skipped pixels keep the new array's zeros, so the corners and the hole stay
                // fully transparent.
                if (d > 44f || (hole && d < 12f))
                    continue;
                if (d > 39f || (hole && d < 16f))
                    color = outline;
                else
                {
                    // Darkens towards growing x and y, by at most 18%: dx + dy = 30 gives 0.91,
                    // and a negative sum leaves the fill unchanged.
                    var shade = 1f - 0.18f * Math.Clamp((dx + dy) / 60f, 0f, 1f);
                    color = new Color(fill.R * shade, fill.G * shade, fill.B * shade);
                    var hx = dx + 14f;
                    var hy = dy + 16f;
                    if (hx * hx + hy * hy < 60f)
                        color = Color.Lerp(color, Color.White, 0.7f);
                    // Tested after the shine, so a sprinkle overwrites it. Since 7 and 97 share no
                    // factor and a row has 96 pixels, each row matches at most once.
                    if (sprinkles && ((x * 7 + y * 13) % 97 == 0))
                        color = outline;
                }
                var i = (y * size + x) * 4;
                var edge = Math.Clamp(44f - d, 0f, 1f); // a soft anti-aliased rim
                px[i] = (byte)(color.R * 255);
                px[i + 1] = (byte)(color.G * 255);
                px[i + 2] = (byte)(color.B * 255);
                px[i + 3] = (byte)(edge * 255);
            }
        return Texture2D.FromPixels(name, size, size, px);
    }

    public static Texture2D Grass()
    {
        const int size = 128;
        var px = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var i = (y * size + x) * 4;
                // The remainder is taken before the float division, giving 0 to 16/17.
                var noise = ((x * 37 + y * 91) ^ (x * y)) % 17 / 17f;
                var tuft = (x + y * 3) % 23 == 0 || (x * 5 + y) % 41 == 0;
                // Bases and offsets keep every channel within a byte without clamping: red spans
                // 90 to 133.
                px[i] = (byte)(120 + noise * 14 - (tuft ? 30 : 0));
                px[i + 1] = (byte)(186 + noise * 16 - (tuft ? 24 : 0));
                px[i + 2] = (byte)(96 + noise * 10 - (tuft ? 20 : 0));
                px[i + 3] = 255;
            }
        return Texture2D.FromPixels("grass", size, size, px);
    }
}
