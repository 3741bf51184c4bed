using System.Numerics;
using Raylib_cs;
using Material = Crumbquest.Engine.Rendering.Material;

namespace Crumbquest.Desktop.Backend;

/// <summary>
/// Draws the world's renderers through a camera, back to front: sprites here, texts through
/// <see cref="TextBatchRenderer"/>, effects (particles, lines, trails) through
/// <see cref="EffectBatchRenderer"/>, and meshes and tile maps through
/// <see cref="DamageNumberBatchRenderer"/>, all in the same pass, so the sorting holds across them.
/// Only renderers on the camera's layers are drawn. Consecutive sprites or glyphs from one texture
/// and material go out in one batch inside raylib.
/// </summary>
internal sealed class SpriteBatchRenderer(TextureCache textures, ShaderLibrary shaders)
{
    private readonly DamageNumberBatchRenderer meshes = new(textures);
    private readonly TextBatchRenderer texts = new(textures);
    private readonly EffectBatchRenderer effects = new(textures);

    public void Draw(Camera camera, List<Renderer> renderers)
    {
        var pixelsPerUnit = 1f / camera.UnitsPerPixel;
        var view = camera.ViewRect;
        // Lay every text out first: new glyphs land in the atlas before any page is uploaded, so a
        // page changed by many texts goes up once, not once per text.
        foreach (var r in renderers)
            if (r is TextRenderer text && camera.DrawsLayer(text.GameObject.Layer))
                TextBatchRenderer.Prepare(camera, text);
        // Mirrored sprites and sharp line joins may wind either way: draw both faces.
        Rlgl.DisableBackfaceCulling();
        Material? material = null;
        foreach (var r in renderers)
        {
            if (!camera.DrawsLayer(r.GameObject.Layer))
                continue;
            if (r is MeshRenderer mesh)
            {
                meshes.Draw(camera, mesh);
                continue;
            }
            if (r is TilemapRenderer tilemap)
            {
                DrawTilemap(camera, view, tilemap);
                continue;
            }
            if (r is TextRenderer text)
            {
                texts.Draw(camera, text);
                continue;
            }
            if (r is EffectRenderer effect)
            {
                effects.Draw(camera, effect);
                continue;
            }
            if (r is not SpriteRenderer { Sprite: { } sprite } sr || sr.Color.A <= 0f)
                continue;
            var t = sr.Transform;
            var position = t.Position;
            var scale = t.LossyScale;
            var size = sprite.Size * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
            // Cheap cull: skip sprites whose bounding circle is off screen.
            var radius = MathF.Max(size.X, size.Y);
            if (position.X + radius < view.XMin || position.X - radius > view.XMax
                || position.Y + radius < view.YMin || position.Y - radius > view.YMax)
                continue;

            if (sr.Material != material)
            {
                material = sr.Material;
                shaders.Bind(material, camera.PixelSize);
            }
            var texture = textures.Get(sprite.Texture);
            var flipX = sr.FlipX ^ (scale.X < 0f);
            var flipY = sr.FlipY ^ (scale.Y < 0f);
            var src = sprite.PixelRect;
            var source = new Rectangle(src.X, src.Y, flipX ? -src.Width : src.Width, flipY ? -src.Height : src.Height);
            var screen = camera.WorldToScreenPoint(position);
            var dest = new Rectangle(screen.X, screen.Y, size.X * pixelsPerUnit, size.Y * pixelsPerUnit);
            var pivot = flipX ? 1f - sprite.Pivot.X : sprite.Pivot.X;
            var pivotY = flipY ? 1f - sprite.Pivot.Y : sprite.Pivot.Y;
            var origin = new Vector2(pivot * dest.Width, (1f - pivotY) * dest.Height);
            // The world turns counter-clockwise with y up; the screen has y down.
            Raylib.DrawTexturePro(texture, source, dest, origin, -t.RotationZ, RaylibBackend.ToRaylib(sr.Color));
        }
        if (material is not null)
            shaders.Bind(null, default);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>The map's tiles in view, one mesh (one draw call) per texture they use.</summary>
    private void DrawTilemap(Camera camera, Rect view, TilemapRenderer renderer)
    {
        foreach (var mesh in renderer.BuildMeshes(view))
            if (mesh.QuadCount > 0)
                meshes.Draw(camera, mesh.Mesh, mesh.Texture, renderer.Transform);
    }
}
