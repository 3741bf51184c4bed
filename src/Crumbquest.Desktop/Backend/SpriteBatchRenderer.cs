using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Material = Crumbquest.Engine.Rendering.Material;

namespace Crumbquest.Desktop.Backend;

/// <summary>
/// Draws the world's renderers through a camera, back to front: sprites here, texts through
/// <see cref="TextBatchRenderer"/>, meshes and tile maps through <see cref="DamageNumberBatchRenderer"/>
/// and effects (particles, lines, trails) through <see cref="EffectBatchRenderer"/> in the same pass, so
/// the sorting holds across all of them. One pass over the render list keeps only what the camera sees (its layers,
/// inside its view), laying texts out and building effect quads on the way; the draw pass then goes
/// over the survivors only, switching on each one's kind. Sprites and effect quads go out as quads of
/// our own (<see cref="SpriteQuadBatch"/>), one draw call per run of one texture and material; glyphs,
/// meshes and tiles through raylib.
/// </summary>
internal sealed class SpriteBatchRenderer(TextureCache textures, ShaderLibrary shaders, SpriteQuadBatch quads)
{
    private readonly DamageNumberBatchRenderer meshes = new(textures);
    private readonly TextBatchRenderer texts = new(textures);
    private readonly EffectBatchRenderer effects = new(textures);
    // What the cull pass kept, with each sprite's world placement read once.
    private Shown[] visible = new Shown[256];
    private int visibleCount;
    private Material? material;
    // The last sprite's texture and tint, so runs of one atlas and one colour skip the look-ups.
    private Engine.Rendering.Texture2D? lastSource;
    private Raylib_cs.Texture2D lastGpu;
    private Engine.Mathematics.Color lastColor;
    private Raylib_cs.Color lastTint;
    // World to screen pixels for this camera: x' = originX + x * ppu, y' = originY - y * ppu.
    private float originX, originY, pixelsPerUnit;

    /// <summary>This frame's figures so far, for the frame-time overlay.</summary>
    public DrawCounters Counters;

    public void Draw(Camera camera, List<Renderer> renderers)
    {
        // The list stays as it is through the pass: drawing enables and disables nothing.
        var all = CollectionsMarshal.AsSpan(renderers);
        Cull(camera, all);
        // Mirrored sprites and sharp line joins may wind either way: draw both faces.
        Rlgl.DisableBackfaceCulling();
        material = null;
        quads.UseShader(null);
        lastSource = null;
        lastColor = Engine.Mathematics.Color.White;
        lastTint = RaylibBackend.ToRaylib(lastColor);
        var center = camera.Transform.Position;
        var size = camera.PixelSize;
        pixelsPerUnit = 1f / camera.UnitsPerPixel;
        originX = size.X / 2f - center.X * pixelsPerUnit;
        originY = size.Y / 2f + center.Y * pixelsPerUnit;
        // Sprites and effects go into our own quads, everything else through raylib's batch: at each
        // change from one to the other, what the other holds is drawn first, so the order holds.
        var inRaylibBatch = true;
        var quadDrawsBefore = quads.DrawCount;
        for (var i = 0; i < visibleCount; i++)
        {
            ref readonly var shown = ref visible[i];
            var r = all[shown.Index];
            var kind = r.Kind;
            if (kind is RendererKind.Sprite or RendererKind.Effect)
            {
                if (inRaylibBatch)
                {
                    Rlgl.DrawRenderBatchActive();
                    inRaylibBatch = false;
                }
                if (kind == RendererKind.Sprite)
                    DrawSprite(camera, Unsafe.As<SpriteRenderer>(r), shown);
                else
                {
                    effects.Draw(quads, Unsafe.As<EffectRenderer>(r).Mesh, originX, originY, pixelsPerUnit);
                }
                continue;
            }
            if (!inRaylibBatch)
            {
                quads.Flush();
                inRaylibBatch = true;
            }
            switch (kind)
            {
                case RendererKind.Text:
                    Counters.DrawCalls += texts.Draw(camera, Unsafe.As<TextRenderer>(r));
                    break;
                case RendererKind.Mesh:
                    meshes.Draw(camera, Unsafe.As<MeshRenderer>(r));
                    Counters.DrawCalls++;
                    break;
                case RendererKind.Tilemap:
                    DrawTilemap(camera, Unsafe.As<TilemapRenderer>(r));
                    break;
            }
        }
        quads.Flush();
        // What the quads really cost: one draw per run of one texture, however many renderers fed it.
        Counters.DrawCalls += (int)(quads.DrawCount - quadDrawsBefore);
        if (material is not null)
            shaders.Bind(null, default);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>The renderers this camera shows, into <see cref="visible"/>; the rest are counted as culled.</summary>
    private void Cull(Camera camera, ReadOnlySpan<Renderer> renderers)
    {
        visibleCount = 0;
        var view = camera.ViewRect;
        for (var index = 0; index < renderers.Length; index++)
        {
            var r = renderers[index];
            var go = r.GameObject;
            if (!camera.DrawsLayer(go.Layer))
                continue;
            if (visibleCount == visible.Length)
                Array.Resize(ref visible, visible.Length * 2);
            ref var entry = ref visible[visibleCount];
            entry.Index = index;
            var shown = r.Kind switch
            {
                RendererKind.Sprite => SpriteIsVisible(Unsafe.As<SpriteRenderer>(r), go.Transform, view, ref entry),
                // New glyphs land in the atlas before any page is uploaded, so a page changed by many
                // texts goes up once, not once per text.
                RendererKind.Text => TextBatchRenderer.Prepare(camera, Unsafe.As<TextRenderer>(r)),
                RendererKind.Mesh => Unsafe.As<MeshRenderer>(r).Mesh is { VertexCount: > 0 },
                RendererKind.Effect => EffectBatchRenderer.IsVisible(camera, Unsafe.As<EffectRenderer>(r).BuildMesh()),
                RendererKind.Tilemap => Unsafe.As<TilemapRenderer>(r).Tilemap is not null, // it builds only the cells in view
                _ => false, // a kind this backend cannot draw
            };
            if (shown)
                visibleCount++;
            else
                Counters.Culled++;
        }
        Counters.Submitted += visibleCount;
    }

    /// <summary>The map's tiles in view, one mesh (one draw call) per texture they use.</summary>
    private void DrawTilemap(Camera camera, TilemapRenderer renderer)
    {
        foreach (var mesh in renderer.BuildMeshes(camera.ViewRect))
        {
            if (mesh.QuadCount == 0)
                continue;
            meshes.Draw(camera, mesh.Mesh, mesh.Texture, renderer.Transform);
            Counters.DrawCalls++;
        }
    }

    private static bool SpriteIsVisible(SpriteRenderer sr, Engine.Transform transform, Engine.Mathematics.Rect view, ref Shown entry)
    {
        if (sr.Sprite is not { } sprite || sr.Color.A <= 0f)
            return false;
        transform.ReadPlacement(out entry.Position, out entry.Scale, out entry.Rotation);
        var position = entry.Position;
        var scale = entry.Scale;
        // The bounding circle about the pivot, whatever the turn.
        var radius = MathF.Max(sprite.Size.X * MathF.Abs(scale.X), sprite.Size.Y * MathF.Abs(scale.Y));
        return position.X + radius >= view.XMin && position.X - radius <= view.XMax
            && position.Y + radius >= view.YMin && position.Y - radius <= view.YMax;
    }

    private void DrawSprite(Camera camera, SpriteRenderer sr, in Shown placement)
    {
        var sprite = sr.Sprite!;
        if (sr.Material != material)
        {
            material = sr.Material;
            quads.Flush(); // before binding: two materials may share a shader and set its uniforms differently
            quads.UseShader(shaders.Bind(material, camera.PixelSize));
        }
        if (sprite.Texture != lastSource)
        {
            lastSource = sprite.Texture;
            lastGpu = textures.Get(sprite.Texture);
        }
        var texture = lastGpu;
        if (texture.Id == 0)
            return;
        var color = sr.Color;
        if (color != lastColor)
        {
            lastColor = color;
            lastTint = RaylibBackend.ToRaylib(color);
        }
        var position = placement.Position;
        var pivot = new Vector2(originX + position.X * pixelsPerUnit, originY - position.Y * pixelsPerUnit);
        SpriteQuad.Place(out var quad, sprite, texture.Width, texture.Height, pivot, pixelsPerUnit, placement.Scale, placement.Rotation, sr.FlipX, sr.FlipY);
        quads.Add(texture.Id, quad, lastTint);
    }

    /// <summary>
    /// A renderer kept for drawing, by its place in the render list (a number, so that filling the array
    /// stores no reference and keeps nothing alive); for a sprite, its world position, scale and turn.
    /// </summary>
    private struct Shown
    {
        public int Index;
        public Vector2 Position;
        public Vector2 Scale;
        public float Rotation;
    }
}

/// <summary>What the draw passes of one frame did.</summary>
internal struct DrawCounters
{
    /// <summary>Renderers drawn.</summary>
    public int Submitted;

    /// <summary>Renderers left out: outside the view, invisible, or empty.</summary>
    public int Culled;

    /// <summary>Draws issued: a run of quads of one texture (ended by another texture, material or blending), or a mesh of its own.</summary>
    public int DrawCalls;
}
