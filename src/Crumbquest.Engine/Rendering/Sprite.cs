using System.Numerics;

namespace Crumbquest.Engine.Rendering;

/// <summary>
/// A region of a texture drawn as an image in the world or the UI. Its size in world units is its
/// pixel size divided by <see cref="PixelsPerUnit"/>; <see cref="Pivot"/> (0..1, y up) is the point that
/// sits on the renderer's position.
/// </summary>
public sealed class Sprite
{
    /// <summary>The pixels per world unit sprites and text use unless they say otherwise.</summary>
    public const float DefaultPixelsPerUnit = 100f;

    /// <summary>
    /// A sprite over <paramref name="pixelRect"/> (texture pixels, top-left origin) of <paramref name="texture"/>, with
    /// <paramref name="pivot"/> as a fraction of the region (0..1, y up); throws unless
    /// <paramref name="pixelsPerUnit"/> is above 0. <paramref name="border"/> holds nine-slice insets in pixels: left,
    /// bottom, right, top.
    /// </summary>
    public Sprite(string name, Texture2D texture, Rect pixelRect, Vector2 pivot, float pixelsPerUnit = DefaultPixelsPerUnit, Vector4 border = default)
    {
        if (pixelsPerUnit <= 0f)
            throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit));
        Name = name;
        Texture = texture;
        PixelRect = pixelRect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        Border = border;
        FullPixelSize = new Vector2(pixelRect.Width, pixelRect.Height);
        Size = new Vector2(pixelRect.Width / pixelsPerUnit, pixelRect.Height / pixelsPerUnit);
    }

    /// <summary>A sprite whose stored pixels were trimmed out of a larger drawing.</summary>
    /// <param name="name">The sprite's name, for messages.</param>
    /// <param name="texture">The texture the stored pixels are in.</param>
    /// <param name="pixelRect">The stored pixels in texture pixels, top-left origin.</param>
    /// <param name="fullPixelSize">The drawing's size before trimming.</param>
    /// <param name="trimOffset">Where the stored pixels' bottom-left corner sits in the drawing, pixels, y up.</param>
    /// <param name="fullPivot">The pivot as a fraction of the whole drawing.</param>
    /// <param name="pixelsPerUnit">Texture pixels per world unit; above 0.</param>
    /// <param name="border">Nine-slice insets in pixels of the drawing: left, bottom, right, top.</param>
    public static Sprite Trimmed(string name, Texture2D texture, Rect pixelRect, Vector2 fullPixelSize, Vector2 trimOffset,
        Vector2 fullPivot, float pixelsPerUnit = DefaultPixelsPerUnit, Vector4 border = default)
    {
        // Drawing works on the stored pixels, so the pivot is re-expressed relative to them.
        var pivotPixels = fullPivot * fullPixelSize - trimOffset;
        var pivot = new Vector2(pivotPixels.X / pixelRect.Width, pivotPixels.Y / pixelRect.Height);
        return new Sprite(name, texture, pixelRect, pivot, pixelsPerUnit, border)
        {
            FullPixelSize = fullPixelSize,
            TrimOffset = trimOffset,
        };
    }

    /// <summary>The drawing's size in pixels before trimming (the stored size for untrimmed sprites).</summary>
    public Vector2 FullPixelSize { get; private init; }

    /// <summary>Where the stored pixels sit inside the full drawing, pixels from its bottom-left, y up.</summary>
    public Vector2 TrimOffset { get; private init; }

    /// <summary>The sprite's resource path ("Sprites/Items/item_12").</summary>
    public string Name { get; }

    /// <summary>The texture the region is cut from; shared by every sprite of an atlas page.</summary>
    public Texture2D Texture { get; }

    /// <summary>The region in texture pixels, origin at the top-left of the texture.</summary>
    public Rect PixelRect { get; }

    /// <summary>Normalised pivot, (0, 0) bottom-left, (1, 1) top-right.</summary>
    public Vector2 Pivot { get; }

    /// <summary>Texture pixels per world unit: the sprite is its pixel size divided by this in the world.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>Nine-slice borders in pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; }

    /// <summary>Size in world units; worked out once, as the draw pass reads it for every sprite twice a frame.</summary>
    public Vector2 Size { get; }

    /// <summary>A sprite covering a whole texture with a centred pivot.</summary>
    public static Sprite Create(Texture2D texture, float pixelsPerUnit = DefaultPixelsPerUnit) =>
        new(texture.Name, texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), pixelsPerUnit);

    /// <inheritdoc/>
    public override string ToString() => $"Sprite({Name})";
}
