using System.Numerics;

namespace Crumbquest.Engine.Effects;

/// <summary>
/// What an effect renderer hands the backend each frame: quads in world space (four vertices each,
/// counter-clockwise as seen on screen), one texture, one blend mode and their bounds. The vertex
/// storage only grows, so rebuilding a mesh every frame allocates nothing once it has its size.
/// </summary>
public sealed class EffectMesh
{
    private EffectVertex[] vertices = new EffectVertex[64];
    private int count;
    private Rect bounds;
    private bool boundsValid;

    /// <summary>The texture the quads sample, or null for plain colour.</summary>
    public Texture2D? Texture { get; private set; }

    /// <summary>How the backend blends the quads over what is already drawn.</summary>
    public EffectBlendMode Blend { get; private set; }

    /// <summary>
    /// Counts builds: the same version means the same vertices, so a backend may keep what it made from
    /// them.
    /// </summary>
    public long Version { get; private set; }

    /// <summary>
    /// What the backend made from the vertices (placed on its target, say), its own to keep and to check
    /// against <see cref="Version"/>; the engine never reads it.
    /// </summary>
    public object? BackendData { get; set; }

    /// <summary>Vertices built this frame: four per quad.</summary>
    public int VertexCount => count;

    internal int QuadCount => count / 4;

    /// <summary>
    /// This frame's vertices, four per quad; valid until the renderer next builds its mesh, so read it now and do
    /// not keep it.
    /// </summary>
    public ReadOnlySpan<EffectVertex> Vertices => vertices.AsSpan(0, count);

    /// <summary>The world rectangle around every vertex; empty when there are none.</summary>
    public Rect Bounds
    {
        get
        {
            if (!boundsValid)
            {
                bounds = Measure();
                boundsValid = true;
            }
            return bounds;
        }
    }

    internal void Begin(Texture2D? texture, EffectBlendMode blend)
    {
        Texture = texture;
        Blend = blend;
        Version++;
        count = 0;
        boundsValid = false;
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
        boundsValid = false;
    }

    // Measured on demand in one tight pass: cheaper than growing a box at every vertex.
    private Rect Measure()
    {
        if (count == 0)
            return default;
        var first = vertices[0].Position;
        float minX = first.X, minY = first.Y, maxX = first.X, maxY = first.Y;
        for (var i = 1; i < count; i++)
        {
            var p = vertices[i].Position;
            if (p.X < minX)
                minX = p.X;
            else if (p.X > maxX)
                maxX = p.X;
            if (p.Y < minY)
                minY = p.Y;
            else if (p.Y > maxY)
                maxY = p.Y;
        }
        return new Rect(minX, minY, maxX - minX, maxY - minY);
    }
}
