using System.Numerics;
using Raylib_cs;

namespace Crumbquest.Desktop.Backend;

/// <summary>
/// The frame targets of the camera being drawn, in raylib: the camera's render texture or the
/// screen, and temporaries from the pool at the same size.
/// </summary>
internal sealed class RaylibPassTargets(RenderTargetCache renderTextures, RenderTargetPool pool, ShaderLibrary shaders) : IPassTargets
{
    private readonly RenderTexture2D[] temporaries = new RenderTexture2D[2];
    private RenderTexture2D? final;
    private int width;
    private int height;

    /// <summary>Chooses the camera whose frame the next targets belong to (null: the screen, no camera).</summary>
    public void SetCamera(Camera? camera)
    {
        Array.Clear(temporaries);
        if (camera?.TargetTexture is { } texture)
        {
            final = renderTextures.Get(texture);
            (width, height) = (texture.Width, texture.Height);
        }
        else
        {
            final = null;
            (width, height) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        }
    }

    public void BeginTarget(int target)
    {
        if (Resolve(target) is { } t)
            TargetDrawing.Begin(t);
    }

    public void EndTarget(int target)
    {
        if (Resolve(target) is not null)
            TargetDrawing.End();
    }

    public void Blit(int source, int destination, FullScreenPass pass)
    {
        var from = Resolve(source) ?? throw new InvalidOperationException("a pass cannot read the screen");
        BeginTarget(destination);
        TargetDrawing.BeginReplace();
        shaders.Bind(pass.Material, new Vector2(width, height));
        Raylib.DrawTextureRec(from.Texture, new Rectangle(0, 0, width, height), Vector2.Zero, Raylib_cs.Color.White);
        shaders.Bind(null, default);
        TargetDrawing.EndReplace();
        EndTarget(destination);
    }

    private RenderTexture2D? Resolve(int target)
    {
        if (target == IPassTargets.Final)
            return final;
        ref var t = ref temporaries[target];
        if (t.Id == 0)
            t = pool.Take(width, height);
        return t;
    }
}
