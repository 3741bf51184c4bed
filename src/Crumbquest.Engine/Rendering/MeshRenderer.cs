namespace Crumbquest.Engine.Rendering;

/// <summary>
/// Draws a <see cref="Mesh"/> at its object's transform, sorted with the sprites: each vertex colour
/// times <see cref="Texture"/> (white when there is none), the whole mesh in one draw call.
/// </summary>
public sealed class MeshRenderer : Renderer
{
    /// <summary>A renderer with no mesh yet.</summary>
    public MeshRenderer()
        : base(RendererKind.Mesh)
    {
    }

    /// <summary>The mesh drawn; shared, not owned. Nothing is drawn while it is null or incomplete.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>The texture the vertex colours multiply; null draws the colours alone.</summary>
    public Texture2D? Texture { get; set; }
}
