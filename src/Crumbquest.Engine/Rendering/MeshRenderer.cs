namespace Crumbquest.Engine.Rendering;

/// <summary>
/// Draws a <see cref="Mesh"/> at its object's transform, sorted with the sprites: each vertex colour
/// times <see cref="Texture"/> (white when there is none), the whole mesh in one draw call.
/// </summary>
public sealed class MeshRenderer : Renderer
{
    public MeshRenderer()
        : base(RendererKind.Mesh)
    {
    }

    public Mesh? Mesh { get; set; }

    public Texture2D? Texture { get; set; }
}
