namespace Crumbquest.Engine.Rendering;

/// <summary>
/// A full-screen effect: the camera's picture copied through <see cref="MaterialToBlit"/> while
/// <see cref="Amount"/> is above 0. At 0 (or below, or NaN) the feature queues nothing at all, so an
/// effect that is off costs no copy of the frame.
/// </summary>
public abstract class BlitFeature : RendererFeature
{
    private FullScreenPass? pass;
    private Material materialToBlit;

    /// <summary>
    /// A feature whose material draws with the shader named <paramref name="shaderName"/>; it starts at amount 0, off.
    /// </summary>
    protected BlitFeature(string shaderName) => materialToBlit = new Material(shaderName);

    /// <summary>The effect's strength, 0 = off; the material receives it as "_Amount".</summary>
    public float Amount { get; set; }

    internal RenderPassEvent WhenToInsert { get; set; } = RenderPassEvent.AfterRendering;

    /// <summary>The effect's shader material.</summary>
    internal Material MaterialToBlit
    {
        get => materialToBlit;
        set => materialToBlit = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Whether the next frame will run the effect.</summary>
    internal bool IsApplied => IsActive && Amount > 0f;

    /// <summary>The feature's pass, with its label.</summary>
    protected abstract FullScreenPass CreatePass(Material material);

    /// <inheritdoc/>
    protected sealed override void Create() => pass = CreatePass(materialToBlit);

    /// <summary>
    /// Queues the feature's one pass with "_Amount" set, when <see cref="Amount"/> is above 0; otherwise nothing, so an
    /// effect that is off costs no copy of the frame.
    /// </summary>
    public sealed override void AddRenderPasses(Camera camera, List<FullScreenPass> queue)
    {
        if (!(Amount > 0f))
            return;
        materialToBlit.SetFloat(ShaderNames.AmountProperty, Amount);
        pass!.Setup(camera.TargetTexture, materialToBlit, WhenToInsert);
        queue.Add(pass);
    }
}
