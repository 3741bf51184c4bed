namespace Crumbquest.Engine.Rendering;

/// <summary>
/// What a renderer is, fixed when it is made, so a backend's draw pass can switch on it instead of
/// testing every renderer's type.
/// </summary>
public enum RendererKind
{
    /// <summary>A kind the engine does not name; a backend tells it by its type.</summary>
    Other,

    /// <summary>A <see cref="SpriteRenderer"/>.</summary>
    Sprite,

    /// <summary>A <see cref="Text.TextRenderer"/>.</summary>
    Text,

    /// <summary>A <see cref="MeshRenderer"/>.</summary>
    Mesh,

    /// <summary>Particles, lines and trails: quads built each frame.</summary>
    Effect,

    /// <summary>A tile map's cells in view, as meshes.</summary>
    Tilemap,
}
