using Raylib_cs;

namespace Crumbquest.Desktop.Backend;

/// <summary>
/// Draws effect renderers (particles, lines, trails) from the quads they build, with per-vertex
/// colours, into the sprites' quads: one run of quads per renderer, so a particle system goes out in
/// one draw call. Additive renderers switch to additive blending for their quads. The quads placed on
/// the target are kept with each mesh, and handed on again as they are while the mesh, the texture and
/// the placement stay the same (a still system under a still camera).
/// </summary>
internal sealed class EffectBatchRenderer(TextureCache textures)
{
    /// <summary>A mesh's vertices as last placed on the target, and what they were placed from.</summary>
    private sealed class Placed
    {
        public SpriteQuadBatch.Vertex[] Vertices = [];
        public int Count;
        public long Version = -1;
        public uint Texture;
        public float OriginX, OriginY, PixelsPerUnit;
    }

    /// <summary>True when the built quads reach into the camera's view.</summary>
    public static bool IsVisible(Camera camera, EffectMesh mesh) => mesh.VertexCount > 0 && mesh.Bounds.Overlaps(camera.ViewRect);

    /// <summary>
    /// Draws quads built this frame and found visible, placed on the target as
    /// x' = <paramref name="originX"/> + x · <paramref name="pixelsPerUnit"/>, y' = <paramref name="originY"/> − y · <paramref name="pixelsPerUnit"/>.
    /// </summary>
    public void Draw(SpriteQuadBatch quads, EffectMesh mesh, float originX, float originY, float pixelsPerUnit)
    {
        var texture = mesh.Texture is null ? textures.White : textures.Get(mesh.Texture);
        var additive = mesh.Blend == EffectBlendMode.Additive;
        if (additive)
        {
            quads.Flush(); // blending changes at once, for whatever is drawn next
            Raylib.BeginBlendMode(BlendMode.Additive);
        }

        var placed = PlacedOf(mesh, texture.Id, originX, originY, pixelsPerUnit);
        quads.Add(texture.Id, placed.Vertices.AsSpan(0, placed.Count));

        if (additive)
        {
            quads.Flush();
            Raylib.EndBlendMode();
        }
    }

    private static Placed PlacedOf(EffectMesh mesh, uint texture, float originX, float originY, float pixelsPerUnit)
    {
        if (mesh.BackendData is not Placed placed)
            mesh.BackendData = placed = new Placed();
        if (placed.Version == mesh.Version && placed.Texture == texture
            && placed.OriginX == originX && placed.OriginY == originY && placed.PixelsPerUnit == pixelsPerUnit)
            return placed;

        var vertices = mesh.Vertices;
        var n = vertices.Length / 4 * 4;
        if (placed.Vertices.Length < n)
            placed.Vertices = new SpriteQuadBatch.Vertex[Math.Max(n, placed.Vertices.Length * 2)];
        var into = placed.Vertices;
        for (var i = 0; i < n; i++)
            into[i] = SpriteQuadBatch.Vertex.Of(Place(vertices[i], originX, originY, pixelsPerUnit));
        placed.Count = n;
        placed.Version = mesh.Version;
        placed.Texture = texture;
        placed.OriginX = originX;
        placed.OriginY = originY;
        placed.PixelsPerUnit = pixelsPerUnit;
        return placed;
    }

    private static SpriteQuadBatch.Corner Place(in EffectVertex v, float originX, float originY, float pixelsPerUnit)
    {
        var color = v.Color;
        return new SpriteQuadBatch.Corner
        {
            // World to target: y up in the world, down on the target.
            Position = new System.Numerics.Vector2(originX + v.Position.X * pixelsPerUnit, originY - v.Position.Y * pixelsPerUnit),
            Uv = v.Uv,
            Color = new Raylib_cs.Color(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A)),
        };
    }

    private static byte ToByte(float channel) => (byte)Math.Clamp(channel * 255f + 0.5f, 0f, 255f);
}
