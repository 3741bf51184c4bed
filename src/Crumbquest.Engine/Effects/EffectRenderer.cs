namespace Crumbquest.Engine.Effects;

/// <summary>
/// A renderer whose picture is built as quads each frame: particles, lines and trails. It sorts with
/// sprites by sorting layer and order like any renderer; the backend draws its <see cref="BuildMesh"/>.
/// </summary>
public abstract class EffectRenderer : Renderer
{
    private readonly EffectMesh mesh = new();
    private bool built;
    private Sprite? builtSprite; // its region and texture never change
    private EffectBlendMode builtBlend;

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

    /// <summary>
    /// Builds this frame's quads in world space, or hands back the quads as last built when nothing they
    /// come from has changed since (then <see cref="EffectMesh.Version"/> stays too). The mesh is the
    /// renderer's own: do not keep it.
    /// </summary>
    public EffectMesh BuildMesh()
    {
        if (built && Texture == builtSprite && Blend == builtBlend && MeshStillHolds())
            return mesh;
        mesh.Begin(Texture?.Texture, Blend);
        FillMesh(mesh);
        built = true;
        builtSprite = Texture;
        builtBlend = Blend;
        MeshBuilt();
        return mesh;
    }

    private protected abstract void FillMesh(EffectMesh mesh);

    /// <summary>
    /// True when the quads as last built are still what <see cref="FillMesh"/> would build now: what the
    /// renderer draws from has not changed since <see cref="MeshBuilt"/>. Unless a renderer keeps track,
    /// it builds every time.
    /// </summary>
    private protected virtual bool MeshStillHolds() => false;

    /// <summary>Called after each build, to note what it was built from.</summary>
    private protected virtual void MeshBuilt()
    {
    }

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
