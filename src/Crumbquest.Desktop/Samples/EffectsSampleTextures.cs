
namespace Crumbquest.Desktop.Samples;

/// <summary>White procedural shapes for the effects sample; the effects tint them.</summary>
internal static class EffectsSampleTextures
{
    /// <summary>A round dot that fades softly to its rim.</summary>
    public static Texture2D SoftDot(int size = 64) => Paint("soft dot", size, (dx, dy) =>
    {
        var d = MathF.Sqrt(dx * dx + dy * dy);
        var a = Math.Clamp(1f - d, 0f, 1f);
        return a * a * (3f - 2f * a);
    });

    /// <summary>A four-pointed twinkle with a bright core.</summary>
    public static Texture2D Star(int size = 64) => Paint("star", size, (dx, dy) =>
    {
        var ax = MathF.Abs(dx);
        var ay = MathF.Abs(dy);
        // Two thin crossed beams that taper, plus a small glow in the middle.
        var beams = MathF.Max(Beam(ax, ay), Beam(ay, ax));
        var core = Math.Clamp(1f - MathF.Sqrt(dx * dx + dy * dy) * 3f, 0f, 1f);
        return Math.Clamp(beams + core, 0f, 1f);
    });

    /// <summary>A soft horizontal band, bright along its middle: a glow to stretch along lines.</summary>
    public static Texture2D Glow(int width = 16, int height = 32) => Paint("glow", width, height, (_, dy) =>
    {
        var a = Math.Clamp(1f - MathF.Abs(dy), 0f, 1f);
        return a * a;
    });

    private static float Beam(float along, float across)
    {
        var width = 0.12f * (1f - along);
        return width <= 0f ? 0f : Math.Clamp(1f - across / width, 0f, 1f) * (1f - along);
    }

    private static Texture2D Paint(string name, int size, Func<float, float, float> alpha) => Paint(name, size, size, alpha);

    private static Texture2D Paint(string name, int width, int height, Func<float, float, float> alpha)
    {
        var px = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                // -1..1 across the texture, through the centres of the pixels.
                var dx = (x + 0.5f) / width * 2f - 1f;
                var dy = (y + 0.5f) / height * 2f - 1f;
                var i = (y * width + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = (byte)(Math.Clamp(alpha(dx, dy), 0f, 1f) * 255f + 0.5f);
            }
        return Texture2D.FromPixels(name, width, height, px);
    }
}
