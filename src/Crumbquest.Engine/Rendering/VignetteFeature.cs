namespace Crumbquest.Engine.Rendering;

/// <summary>Darkens the picture towards its edges; it runs through the grey-scale feature's kind of pass.</summary>
public sealed class VignetteFeature() : BlitFeature(ShaderNames.Vignette)
{
    /// <inheritdoc/>
    protected override FullScreenPass CreatePass(Material material) => new GrayscalePass("GrayscalePass", material);
}
