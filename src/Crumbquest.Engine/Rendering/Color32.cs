namespace Crumbquest.Engine.Rendering;

/// <summary>
/// A colour of four bytes (0 to 255), the form vertex colours take on their way to the GPU.
/// </summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A = 255)
{
    /// <summary>Opaque white, the neutral vertex colour.</summary>
    public static Color32 White => new(255, 255, 255);

    /// <summary>This colour with its alpha replaced.</summary>
    public Color32 WithAlpha(byte alpha) => this with { A = alpha };

    /// <summary>Each component clamped to 0..1, then rounded to the nearest byte.</summary>
    internal static Color32 FromColor(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    internal Color ToColor() => new(R / 255f, G / 255f, B / 255f, A / 255f);

    private static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
