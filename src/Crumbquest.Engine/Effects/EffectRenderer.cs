namespace Crumbquest.Engine.Effects;

/// <summary>
/// A renderer whose picture is built as quads each frame: particles, lines and trails. It sorts with
/// sprites by sorting layer and order like any renderer; the backend draws its <see cref="BuildMesh"/>.
/// </summary>
public abstract class EffectRenderer : Renderer
{
    private readonly EffectMesh mesh = new();

    private protected EffectRenderer()
        : base(RendererKind.Effect)
    {
    }

    /// <summary>The image drawn (particles) or stretched along (lines, trails); null draws plain colour.</summary>
    public Sprite? Texture { get; set; }

    /// <summary>How the quads blend over what is drawn below them; ordinary transparency unless set.</summary>
    public EffectBlendMode Blend { get; set; } = EffectBlendMode.Alpha;

    /// <summary>The quads as last built.</summary>
    public EffectMesh Mesh => mesh;

    /// <summary>Builds this frame's quads in world space. The mesh is the renderer's own: do not keep it.</summary>
    public EffectMesh BuildMesh()
    {
        mesh.Begin(Texture?.Texture, Blend);
        FillMesh(mesh);
        return mesh;
    }

    private protected abstract void FillMesh(EffectMesh mesh);

    /// <summary>The sprite's region in normalised texture coordinates: (u0, v0) top-left, (u1, v1) bottom-right.</summary>
    private protected static (float U0, float V0, float U1, float V1) UvRect(Sprite? sprite)
    {
        if (sprite is null)
            return (0f, 0f, 1f, 1f);
        var tex = sprite.Texture;
        var r = sprite.PixelRect;
        return (r.X / tex.Width, r.Y / tex.Height, r.XMax / tex.Width, r.YMax / tex.Height);
    }
}
