using System.Numerics;
using Crumbquest.Desktop.Backend;
using Crumbquest.Engine.Effects;
using Crumbquest.Engine.Tilemaps;
using Crumbquest.Engine.UI;
using Raylib_cs;
using EngineMesh = Crumbquest.Engine.Rendering.Mesh;
using EngineTexture = Crumbquest.Engine.Rendering.Texture2D;
using RlColor = Raylib_cs.Color;
using RlTexture = Raylib_cs.Texture2D;
using Transform = Crumbquest.Engine.Transform;

namespace Crumbquest.WindowBench;

/// <summary>
/// Reads, right after the backend has drawn a frame, what it drew: the main camera's renderers in the
/// order the backend drew them, each worked out into screen pixels the way the backend works it out,
/// and the interface's quads. Only reads: the meshes and layouts it copies are the ones the backend
/// has just brought up to date. What the bare loop cannot replay is counted in <see cref="Skipped"/>.
/// </summary>
internal sealed class FrameRecorder(TextureCache textures)
{
    /// <summary>Renderers left out of the recording (texts in the world, materials the bare loop does not apply), by kind.</summary>
    public Dictionary<string, int> Skipped { get; } = [];

    public RecordedFrame Record()
    {
        var frame = new RecordedFrame();
        var camera = Camera.Main ?? throw new InvalidOperationException("the scene has no main camera");
        frame.Background = RaylibBackend.ToRaylib(camera.BackgroundColor);
        var view = camera.ViewRect;
        var pixelsPerUnit = 1f / camera.UnitsPerPixel;
        var center = camera.Transform.Position;
        var origin = new Vector2(camera.PixelSize.X / 2f - center.X * pixelsPerUnit, camera.PixelSize.Y / 2f + center.Y * pixelsPerUnit);
        foreach (var r in RenderList.SortedForDrawing())
        {
            if (!camera.DrawsLayer(r.GameObject.Layer))
                continue;
            switch (r)
            {
                case SpriteRenderer sprite:
                    AddSprite(frame, sprite, view, origin, pixelsPerUnit);
                    break;
                case MeshRenderer { Mesh: { } mesh } meshRenderer:
                    AddMesh(frame, camera, mesh, meshRenderer.Texture, meshRenderer.Transform);
                    break;
                case TilemapRenderer tilemap:
                    foreach (var part in tilemap.Meshes)
                        if (part.QuadCount > 0)
                            AddMesh(frame, camera, part.Mesh, part.Texture, tilemap.Transform);
                    break;
                case EffectRenderer effect when effect.Mesh is { VertexCount: > 0 } built && built.Bounds.Overlaps(view):
                    AddEffect(frame, built, origin, pixelsPerUnit);
                    break;
                case EffectRenderer or MeshRenderer:
                    break; // nothing built: the backend drew nothing either
                default:
                    Skip(r.GetType().Name);
                    break;
            }
        }
        AddInterface(frame, UIRenderer.Build());
        frame.Finish();
        return frame;
    }

    private void Skip(string what) => Skipped[what] = Skipped.GetValueOrDefault(what) + 1;

    private RlTexture Texture(EngineTexture? texture) => texture is null ? textures.White : textures.Get(texture);

    // The backend's own arithmetic for a sprite: its bounding circle against the view, then the rectangle,
    // pivot, flips and turn that DrawTexturePro takes.
    private void AddSprite(RecordedFrame frame, SpriteRenderer sr, Engine.Mathematics.Rect view, Vector2 origin, float pixelsPerUnit)
    {
        if (sr.Sprite is not { } sprite || sr.Color.A <= 0f)
            return;
        sr.Transform.ReadPlacement(out var position, out var scale, out var rotation);
        var radius = MathF.Max(sprite.Size.X * MathF.Abs(scale.X), sprite.Size.Y * MathF.Abs(scale.Y));
        if (position.X + radius < view.XMin || position.X - radius > view.XMax || position.Y + radius < view.YMin || position.Y - radius > view.YMax)
            return;
        if (sr.Material is not null)
            Skip($"{nameof(SpriteRenderer)} material (drawn plain)");
        var size = sprite.Size * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        var flipX = sr.FlipX ^ (scale.X < 0f);
        var flipY = sr.FlipY ^ (scale.Y < 0f);
        var src = sprite.PixelRect;
        var source = new Rectangle(src.X, src.Y, flipX ? -src.Width : src.Width, flipY ? -src.Height : src.Height);
        var dest = new Rectangle(origin.X + position.X * pixelsPerUnit, origin.Y - position.Y * pixelsPerUnit, size.X * pixelsPerUnit, size.Y * pixelsPerUnit);
        var pivotX = flipX ? 1f - sprite.Pivot.X : sprite.Pivot.X;
        var pivotY = flipY ? 1f - sprite.Pivot.Y : sprite.Pivot.Y;
        frame.AddSprite(Texture(sprite.Texture), source, dest, new Vector2(pivotX * dest.Width, (1f - pivotY) * dest.Height), -rotation,
            RaylibBackend.ToRaylib(sr.Color));
    }

    private void AddMesh(RecordedFrame frame, Camera camera, EngineMesh mesh, EngineTexture? texture, Transform transform)
    {
        if (mesh.VertexCount == 0 || mesh.Triangles.Length == 0 || !mesh.IsComplete)
            return;
        var worldOrigin = camera.WorldToScreenPoint(Vector3.Zero);
        var x = camera.WorldToScreenPoint(Vector3.UnitX) - worldOrigin;
        var y = camera.WorldToScreenPoint(Vector3.UnitY) - worldOrigin;
        var toScreen = transform.LocalToWorld * new Matrix3x2(x.X, x.Y, y.X, y.Y, worldOrigin.X, worldOrigin.Y);
        frame.BeginVertices(RecordedFrame.Kind.Triangles, Texture(texture), inWorld: true);
        var positions = mesh.Vertices;
        var uv = mesh.UV;
        var colors = mesh.Colors;
        foreach (var index in mesh.Triangles)
        {
            var c = colors[index];
            var p = positions[index];
            frame.AddVertex(Vector2.Transform(new Vector2(p.X, p.Y), toScreen), uv[index], new RlColor(c.R, c.G, c.B, c.A));
        }
    }

    private void AddEffect(RecordedFrame frame, EffectMesh mesh, Vector2 origin, float pixelsPerUnit)
    {
        frame.BeginVertices(RecordedFrame.Kind.Quads, Texture(mesh.Texture), inWorld: true, additive: mesh.Blend == EffectBlendMode.Additive);
        foreach (ref readonly var v in mesh.Vertices)
            frame.AddVertex(new Vector2(origin.X + v.Position.X * pixelsPerUnit, origin.Y - v.Position.Y * pixelsPerUnit), v.Uv, RaylibBackend.ToRaylib(v.Color));
    }

    // The interface in its plain colours: the bare loop neither greys nor clips, nor applies materials.
    private void AddInterface(RecordedFrame frame, UIDrawList list)
    {
        foreach (ref readonly var q in list.Quads)
        {
            if (q.Material is not null || q.Grayscale > 0f || q.Clip.Width > 0f)
                Skip("interface quad greyed, clipped or with a material (drawn plain)");
            frame.BeginVertices(RecordedFrame.Kind.Quads, Texture(q.Texture), inWorld: false);
            var c = RaylibBackend.ToRaylib(q.Color);
            // Counter-clockwise on screen, as the backend sends them.
            frame.AddVertex(q.P0, q.Uv0, c);
            frame.AddVertex(q.P3, q.Uv3, c);
            frame.AddVertex(q.P2, q.Uv2, c);
            frame.AddVertex(q.P1, q.Uv1, c);
        }
    }
}
