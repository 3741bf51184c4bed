
namespace Crumbquest.Desktop.Backend;

/// <summary>
/// One camera's frame through the renderer's full-screen passes. With no pass queued the world is
/// drawn straight into the frame's target: an effect that is off costs no copy of the frame. With
/// passes, the world is drawn into a temporary and each pass copies the picture on through its
/// material, the last one into the frame's target; two temporaries take turns, so n passes cost n
/// copies. The interface is drawn afterwards, over the finished picture, so the effects never reach it.
/// </summary>
internal sealed class PostPassChain(IPassTargets targets)
{
    private readonly List<FullScreenPass> passes = [];
    private bool open;

    /// <summary>The passes of the frame being drawn (empty when the world goes straight to its target).</summary>
    public IReadOnlyList<FullScreenPass> Passes => passes;

    /// <summary>Asks the renderer for the camera's passes and points the world's draws at the right target.</summary>
    public void Begin(Camera? camera)
    {
        if (open)
            throw new InvalidOperationException("a camera frame is already being drawn");
        open = true;
        passes.Clear();
        if (camera is not null)
            RendererData.Shared.CollectPasses(camera, passes);
        targets.BeginTarget(passes.Count == 0 ? IPassTargets.Final : 0);
    }

    /// <summary>Ends the world's draws and runs the passes.</summary>
    public void End()
    {
        if (!open)
            throw new InvalidOperationException("no camera frame is being drawn");
        open = false;
        if (passes.Count == 0)
        {
            targets.EndTarget(IPassTargets.Final);
            return;
        }
        targets.EndTarget(0);
        var source = 0;
        for (var i = 0; i < passes.Count; i++)
        {
            var destination = i == passes.Count - 1 ? IPassTargets.Final : 1 - source;
            targets.Blit(source, destination, passes[i]);
            source = destination;
        }
    }
}
