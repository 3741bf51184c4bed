namespace Crumbquest.Engine.Rendering;

/// <summary>Draws a sprite at its object's transform, tinted by <see cref="Color"/>.</summary>
public sealed class SpriteRenderer : Renderer
{
    /// <summary>A white, unflipped renderer with no sprite yet.</summary>
    public SpriteRenderer()
        : base(RendererKind.Sprite)
    {
    }

    /// <summary>The sprite drawn; null draws nothing. Shared, not owned.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>The tint the sprite's pixels are multiplied by, alpha included.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Mirrors the sprite left to right about its pivot.</summary>
    public bool FlipX { get; set; }

    /// <summary>Mirrors the sprite top to bottom about its pivot.</summary>
    public bool FlipY { get; set; }

    /// <summary>The shader it draws with, or null for the plain sprite shader.</summary>
    public Material? Material { get; set; }

    /// <summary>The colour's alpha, for fades.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }
}
