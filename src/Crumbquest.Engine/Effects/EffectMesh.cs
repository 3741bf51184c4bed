using System.Numerics;

namespace Crumbquest.Engine;

/// <summary>
/// What an effect renderer hands the backend each frame: quads in world space (four vertices each,
/// counter-clockwise as seen on screen), one texture, one blend mode and their bounds. The vertex
/// storage only grows, so rebuilding a mesh every frame allocates nothing once it has its size.
/// </summary>
public sealed class EffectMesh
{
    private EffectVertex[] vertices = new EffectVertex[64];
    private int count;
    private Vector2 min;
    private Vector2 max;

    /// <summary>The texture the quads sample, or null for plain colour.</summary>
    public Texture2D? Texture { get; private set; }

    public EffectBlendMode Blend { get; private set; }

    public int VertexCount => count;

    public int QuadCount => count / 4;

    public ReadOnlySpan<EffectVertex> Vertices => vertices.AsSpan(0, count);

    /// <summary>The world rectangle around every vertex; empty when there are none.</summary>
    public Rect Bounds => count == 0 ? default : new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    internal void Begin(Texture2D? texture, EffectBlendMode blend)
    {
        Texture = texture;
        Blend = blend;
        count = 0;
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
    }

    /// <summary>Makes room for <paramref name="quads"/> more quads, so the adds that follow need no checks.</summary>
    internal void Reserve(int quads)
    {
        var needed = count + quads * 4;
        if (needed > vertices.Length)
            Array.Resize(ref vertices, Math.Max(needed, vertices.Length * 2));
    }

    /// <summary>Adds a quad; the corners go counter-clockwise on screen (for example bottom-left, bottom-right, top-right, top-left).</summary>
    internal void AddQuad(in EffectVertex a, in EffectVertex b, in EffectVertex c, in EffectVertex d)
    {
        if (count + 4 > vertices.Length)
            Reserve(1);
        vertices[count] = a;
        vertices[count + 1] = b;
        vertices[count + 2] = c;
        vertices[count + 3] = d;
        count += 4;
        Grow(a.Position);
        Grow(b.Position);
        Grow(c.Position);
        Grow(d.Position);
    }

    private void Grow(Vector2 p)
    {
        min = Vector2.Min(min, p);
        max = Vector2.Max(max, p);
    }
}
