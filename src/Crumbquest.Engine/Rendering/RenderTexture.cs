namespace Crumbquest.Engine.Rendering;

/// <summary>
/// A picture a camera draws into instead of the screen (<see cref="Camera.TargetTexture"/>), shown
/// elsewhere through <see cref="Texture"/>: on a raw image (the wardrobe's character preview) or as a
/// sprite. Its pixels live only in the backend, which creates them on first use and keeps them until
/// shutdown; before any camera has drawn into it, it is transparent.
/// </summary>
public sealed class RenderTexture
{
    /// <summary>The largest side accepted; larger targets fail on common graphics drivers.</summary>
    internal const int MaxSize = 8192;

    /// <summary>
    /// A target of <paramref name="width"/> by <paramref name="height"/> pixels, each 1 to 8192; the backend makes its
    /// pixels on first use.
    /// </summary>
    public RenderTexture(int width, int height, string name = "RenderTexture")
    {
        if (width is < 1 or > MaxSize)
            throw new ArgumentOutOfRangeException(nameof(width), width, $"a render texture is 1 to {MaxSize} pixels wide");
        if (height is < 1 or > MaxSize)
            throw new ArgumentOutOfRangeException(nameof(height), height, $"a render texture is 1 to {MaxSize} pixels high");
        Name = name;
        Width = width;
        Height = height;
        Texture = Texture2D.OfRenderTexture(this);
    }

    /// <summary>The target's name, for messages.</summary>
    public string Name { get; }

    /// <summary>
    /// Width in pixels; a camera drawing into it takes its aspect from this and <see cref="Height"/>.
    /// </summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>The texture that shows what was drawn, rows from the top like any other texture.</summary>
    public Texture2D Texture { get; }

    /// <summary>The backend's render target, or null before its first use.</summary>
    public object? BackendHandle { get; set; }

    /// <inheritdoc/>
    public override string ToString() => $"RenderTexture({Name}, {Width}×{Height})";
}
