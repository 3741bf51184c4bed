namespace Crumbquest.Engine.Rendering;

/// <summary>
/// An image the renderer can draw from. The engine only knows its size and where its pixels come from;
/// the backend uploads it on first draw and keeps its own handle in <see cref="BackendHandle"/>.
/// A render texture's picture has neither a file nor pixels: a camera draws it (<see cref="RenderTarget"/>).
/// </summary>
public sealed class Texture2D
{
    private Texture2D(string name, int width, int height, string? file, byte[]? rgba, RenderTexture? renderTarget = null)
    {
        RenderTarget = renderTarget;
        Name = name;
        Width = width;
        Height = height;
        FilePath = file;
        Pixels = rgba;
    }

    /// <summary>The texture's name, for messages and the backend's diagnostics.</summary>
    public string Name { get; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>A PNG file to load the pixels from, or null for in-memory pixels.</summary>
    public string? FilePath { get; }

    /// <summary>RGBA8 pixels, rows from the top, or null when the pixels come from a file.</summary>
    public byte[]? Pixels { get; }

    /// <summary>The render texture whose picture this is, or null for an image.</summary>
    public RenderTexture? RenderTarget { get; }

    /// <summary>The backend's uploaded texture, or null before the first draw.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>
    /// Goes up each time <see cref="MarkPixelsChanged"/> is called, so the backend knows that the copy it
    /// uploaded is stale (glyph atlas pages fill up while the game runs).
    /// </summary>
    public int Version { get; private set; }

    /// <summary>Tells the backend that <see cref="Pixels"/> were written and must be uploaded again.</summary>
    internal void MarkPixelsChanged()
    {
        if (Pixels is null)
            throw new InvalidOperationException($"texture '{Name}' is loaded from a file; its pixels cannot change");
        Version++;
    }

    internal static Texture2D OfRenderTexture(RenderTexture target) =>
        new(target.Name, target.Width, target.Height, null, null, target);

    internal static Texture2D FromFile(string name, string file, int width, int height) => new(name, width, height, file, null);

    /// <summary>
    /// A texture over in-memory RGBA8 pixels, rows from the top; the array is kept, not copied, and must hold exactly
    /// width × height × 4 bytes.
    /// </summary>
    public static Texture2D FromPixels(string name, int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4)
            throw new ArgumentException($"texture '{name}' needs {width * height * 4} bytes of RGBA, got {rgba.Length}", nameof(rgba));
        return new Texture2D(name, width, height, null, rgba);
    }

    /// <summary>A texture of one colour (handy for blank sprites and tests).</summary>
    public static Texture2D Solid(string name, int width, int height, Color color)
    {
        var px = new byte[width * height * 4];
        for (var i = 0; i < px.Length; i += 4)
        {
            px[i] = (byte)(color.R * 255f + 0.5f);
            px[i + 1] = (byte)(color.G * 255f + 0.5f);
            px[i + 2] = (byte)(color.B * 255f + 0.5f);
            px[i + 3] = (byte)(color.A * 255f + 0.5f);
        }
        return new Texture2D(name, width, height, null, px);
    }
}
