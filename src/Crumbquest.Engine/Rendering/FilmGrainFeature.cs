namespace Crumbquest.Engine.Rendering;

/// <summary>Moving grain over the picture. The game never changes its amount; it keeps the configured one.</summary>
public sealed class FilmGrainFeature() : BlitFeature(ShaderNames.FilmGrain)
{
    /// <inheritdoc/>
    protected override FullScreenPass CreatePass(Material material) => new FilmGrainPass("FilmGrainPass", material);
}
