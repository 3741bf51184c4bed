using Raylib_cs;

namespace Crumbquest.Desktop.Backend;

/// <summary>
/// Draws effect renderers (particles, lines, trails) from the quads they build, through rlgl with
/// per-vertex colours: one run of quads per renderer, so a particle system goes out in one batch.
/// Additive renderers switch raylib to additive blending for their quads.
/// </summary>
internal sealed class EffectBatchRenderer(TextureCache textures)
{
    /// <summary>True when the built quads reach into the camera's view.</summary>
    public static bool IsVisible(Camera camera, EffectMesh mesh) => mesh.VertexCount > 0 && mesh.Bounds.Overlaps(camera.ViewRect);

    /// <summary>Draws quads built this frame and found visible.</summary>
    public void Draw(Camera camera, EffectMesh mesh)
    {

        var texture = mesh.Texture is null ? textures.White : textures.Get(mesh.Texture);
        var additive = mesh.Blend == EffectBlendMode.Additive;
        if (additive)
            Raylib.BeginBlendMode(BlendMode.Additive);

        // World to screen: y up in the world, down on the screen.
        var center = camera.Transform.Position;
        var pixelsPerUnit = 1f / camera.UnitsPerPixel;
        var originX = Camera.ScreenSize.X * 0.5f - center.X * pixelsPerUnit;
        var originY = Camera.ScreenSize.Y * 0.5f + center.Y * pixelsPerUnit;

        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        foreach (ref readonly var v in mesh.Vertices)
        {
            var c = v.Color;
            Rlgl.Color4ub(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));
            Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
            Rlgl.Vertex2f(originX + v.Position.X * pixelsPerUnit, originY - v.Position.Y * pixelsPerUnit);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);

        if (additive)
            Raylib.EndBlendMode();
    }

    private static byte ToByte(float channel) => (byte)Math.Clamp(channel * 255f + 0.5f, 0f, 255f);
}
