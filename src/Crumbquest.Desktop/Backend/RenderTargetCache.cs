using Raylib_cs;

namespace Crumbquest.Desktop.Backend;

/// <summary>
/// The render targets behind the engine's render textures, made on first use (transparent) and kept
/// until shutdown. Raw images and sprites that show a render texture's picture reach its target
/// through the texture cache.
/// </summary>
internal sealed class RenderTargetCache : IDisposable
{
    private readonly List<Engine.Rendering.RenderTexture> created = [];

    public RenderTexture2D Get(Engine.Rendering.RenderTexture texture)
    {
        if (texture.BackendHandle is RenderTexture2D ready)
            return ready;
        var target = RenderTargetPool.Create(texture.Width, texture.Height);
        texture.BackendHandle = target;
        created.Add(texture);
        return target;
    }

    public void Dispose()
    {
        foreach (var texture in created)
        {
            if (texture.BackendHandle is RenderTexture2D target)
                Raylib.UnloadRenderTexture(target);
            texture.BackendHandle = null;
        }
        created.Clear();
    }
}
