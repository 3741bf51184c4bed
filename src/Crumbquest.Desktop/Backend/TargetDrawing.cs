using Raylib_cs;

namespace Crumbquest.Desktop.Backend;

/// <summary>
/// Drawing into a render target so that its rows come out top-down, like every loaded image: then a
/// target's texture is drawn, sampled and shown exactly as any other texture, with no flips at the
/// places that use it. The flipped projection turns raylib's quads around, so face culling is off
/// meanwhile; colour blends as usual while alpha adds up as "over", so a transparent target ends up
/// with the coverage of what was drawn into it.
/// </summary>
internal static class TargetDrawing
{
    private const int GlZero = 0;
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    public static void Begin(RenderTexture2D target)
    {
        Raylib.BeginTextureMode(target);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, target.Texture.Width, 0, target.Texture.Height, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    public static void End()
    {
        Raylib.EndTextureMode();
        Raylib.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Until <see cref="EndReplace"/>, what is drawn replaces the pixels under it, alpha included.</summary>
    public static void BeginReplace()
    {
        Rlgl.SetBlendFactors(GlOne, GlZero, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.Custom);
    }

    public static void EndReplace() => Raylib.EndBlendMode();
}
