namespace Crumbquest.Engine.Rendering;

/// <summary>Drains the picture towards grey: 1 is fully grey.</summary>
public sealed class GrayscaleFeature() : BlitFeature(ShaderNames.Grayscale)
{
    /// <inheritdoc/>
    protected override FullScreenPass CreatePass(Material material) => new GrayscalePass("GrayscalePass", material);
}
