using System.Numerics;

namespace Crumbquest.Engine.UI;

/// <summary>One textured quad of the interface, in screen pixels (origin top-left, y down).</summary>
public struct UIQuad
{
    /// <summary>Corners: bottom-left, top-left, top-right, bottom-right.</summary>
    public Vector2 P0, P1, P2, P3;

    /// <summary>Texture coordinates (0..1, v down) of the same corners.</summary>
    public Vector2 Uv0, Uv1, Uv2, Uv3;

    /// <summary>The texture sampled, or null for plain colour.</summary>
    public Texture2D? Texture;
    /// <summary>The colour drawn: the graphic's colour with the inherited alpha, multiplied by the texture.</summary>
    public Color Color;
    /// <summary>How far towards grey the quad is drawn, 0 (colour) to 1 (grey).</summary>
    public float Grayscale;

    /// <summary>The graphic's material, or null for the interface's own shader.</summary>
    public Material? Material;

    /// <summary>The scissor rectangle in screen pixels, or an empty rect for none.</summary>
    public Rect Clip;
}

/// <summary>
/// What a frame of interface looks like: quads in drawing order. Rebuilt every frame into the same
/// storage, so it allocates only when it grows.
/// </summary>
public sealed class UIDrawList
{
    private UIQuad[] quads = new UIQuad[256];

    /// <summary>Quads added this frame.</summary>
    public int Count { get; private set; }

    /// <summary>
    /// This frame's quads in drawing order, back to front; valid until the next build, so do not keep it.
    /// </summary>
    public ReadOnlySpan<UIQuad> Quads => quads.AsSpan(0, Count);

    internal Rect CurrentClip;

    /// <summary>The material of the graphic being added; quads take it like the clip.</summary>
    internal Material? CurrentMaterial;

    internal void Clear()
    {
        Count = 0;
        CurrentClip = default;
        CurrentMaterial = null;
    }

    /// <summary>Adds a quad given in canvas space (y up); it is converted to screen pixels here.</summary>
    internal void Add(in Matrix3x2 toCanvas, Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, Texture2D? texture, Color color, float grayscale)
    {
        if (Count == quads.Length)
            Array.Resize(ref quads, quads.Length * 2);
        var h = Camera.ScreenSize.Y;
        ref var q = ref quads[Count++];
        q.P0 = Flip(Vector2.Transform(new Vector2(min.X, min.Y), toCanvas), h);
        q.P1 = Flip(Vector2.Transform(new Vector2(min.X, max.Y), toCanvas), h);
        q.P2 = Flip(Vector2.Transform(new Vector2(max.X, max.Y), toCanvas), h);
        q.P3 = Flip(Vector2.Transform(new Vector2(max.X, min.Y), toCanvas), h);
        // Texture v runs down from the top of the image; the quad's y runs up.
        q.Uv0 = new Vector2(uvMin.X, uvMax.Y);
        q.Uv1 = new Vector2(uvMin.X, uvMin.Y);
        q.Uv2 = new Vector2(uvMax.X, uvMin.Y);
        q.Uv3 = new Vector2(uvMax.X, uvMax.Y);
        q.Texture = texture;
        q.Color = color;
        q.Grayscale = grayscale;
        q.Clip = CurrentClip;
        q.Material = CurrentMaterial;
    }

    /// <summary>Adds a quad with arbitrary corners in canvas space (radial fills use these).</summary>
    internal void AddCorners(in Matrix3x2 toCanvas, ReadOnlySpan<Vector2> corners, ReadOnlySpan<Vector2> uvs, Texture2D? texture, Color color, float grayscale)
    {
        if (Count == quads.Length)
            Array.Resize(ref quads, quads.Length * 2);
        var h = Camera.ScreenSize.Y;
        ref var q = ref quads[Count++];
        q.P0 = Flip(Vector2.Transform(corners[0], toCanvas), h);
        q.P1 = Flip(Vector2.Transform(corners[1], toCanvas), h);
        q.P2 = Flip(Vector2.Transform(corners[2], toCanvas), h);
        q.P3 = Flip(Vector2.Transform(corners[3], toCanvas), h);
        q.Uv0 = uvs[0];
        q.Uv1 = uvs[1];
        q.Uv2 = uvs[2];
        q.Uv3 = uvs[3];
        q.Texture = texture;
        q.Color = color;
        q.Grayscale = grayscale;
        q.Clip = CurrentClip;
        q.Material = CurrentMaterial;
    }

    private static Vector2 Flip(Vector2 p, float screenHeight) => new(p.X, screenHeight - p.Y);
}
