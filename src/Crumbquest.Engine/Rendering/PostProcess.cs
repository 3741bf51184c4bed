namespace Crumbquest.Engine.Rendering;

/// <summary>
/// The scene's handle on the screen effects: the camera service sets the grey-scale and vignette
/// amounts through it (the death fade). The amounts live in the shared renderer and would outlast the
/// scene, so they go back to 0 when a <see cref="PostProcess"/> is created and when the app quits.
/// </summary>
public sealed class PostProcess : Behaviour
{
    /// <summary>The grey-scale feature it drives; the shared renderer's unless the scene sets another.</summary>
    internal GrayscaleFeature? GrayscaleFeature { get; set; }

    /// <summary>The vignette feature it drives; the shared renderer's unless the scene sets another.</summary>
    internal VignetteFeature? VignetteFeature { get; set; }

    /// <summary>
    /// Sets the grey-scale amount, 0 (off) to 1 (fully grey); throws when the renderer has no grey-scale feature.
    /// </summary>
    public void SetGrayscale(float amount) => Grayscale.Amount = amount;

    /// <summary>
    /// Sets the vignette amount, 0 (off) to 1 (full); throws when the renderer has no vignette feature.
    /// </summary>
    public void SetVignette(float amount) => Vignette.Amount = amount;

    /// <summary>Does nothing: the film grain keeps the amount the renderer was configured with.</summary>
    public void SetFilmGrain(float amount)
    {
    }

    /// <summary>Grey-scale and vignette off.</summary>
    internal void Clear()
    {
        Grayscale.Amount = 0f;
        Vignette.Amount = 0f;
    }

    /// <summary>
    /// Finds the shared renderer's features unless the scene set its own, and turns grey-scale and vignette off, now
    /// and again when the application quits.
    /// </summary>
    protected override void Awake()
    {
        GrayscaleFeature ??= RendererData.Shared.GetFeature<GrayscaleFeature>();
        VignetteFeature ??= RendererData.Shared.GetFeature<VignetteFeature>();
        Clear();
        Application.Quitting += Clear;
    }

    /// <summary>Stops clearing the effects at quit.</summary>
    protected override void OnDestroy() => Application.Quitting -= Clear;

    private GrayscaleFeature Grayscale => GrayscaleFeature
        ?? throw new InvalidOperationException("the renderer has no grey-scale feature for the post-process to drive");

    private VignetteFeature Vignette => VignetteFeature
        ?? throw new InvalidOperationException("the renderer has no vignette feature for the post-process to drive");
}
