namespace Crumbquest.Engine.Rendering;

/// <summary>
/// A step the renderer adds to camera frames. The renderer creates it once, when it is added to
/// <see cref="RendererData"/>, then asks it each frame and camera which passes to queue.
/// </summary>
public abstract class RendererFeature
{
    private bool created;

    /// <summary>A feature that is not active queues nothing.</summary>
    internal bool IsActive { get; set; } = true;

    /// <summary>Makes the feature's passes; called once, before its first frame.</summary>
    protected abstract void Create();

    /// <summary>Queues the passes this camera's frame needs, or none.</summary>
    public abstract void AddRenderPasses(Camera camera, List<FullScreenPass> queue);

    internal void EnsureCreated()
    {
        if (created)
            return;
        Create();
        created = true;
    }
}
