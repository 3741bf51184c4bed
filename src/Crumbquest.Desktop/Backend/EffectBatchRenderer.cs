using Raylib_cs;

namespace Crumbquest.Desktop.Backend;

/// <summary>
/// Draws effect renderers (particles, lines, trails) from the quads they build, with per-vertex
/// colours, into the sprites' quads: one run of quads per renderer, so a particle system goes out in
/// one draw call. Additive renderers switch to additive blending for their quads. A mesh drawn the same
/// way in two frames in a row (a still system under a still camera) keeps its quads as placed on the
/// target, and they are handed on again as they are until the mesh, its texture or the placement change.
/// </summary>
internal sealed class EffectBatchRenderer(TextureCache textures)
{
    /// <summary>
    /// What a mesh was last drawn from (its version, texture and placement), and once it has been drawn
    /// the same way twice, its vertices as placed on the target: a mesh that changes every frame keeps none.
    /// </summary>
    private sealed class Placed
    {
        public SpriteQuadBatch.Vertex[] Vertices = [];
        public int Count;
        public bool Kept;
        private long version = -1;
        private uint texture;
        private float originX, originY, pixelsPerUnit;

        public bool Holds(EffectMesh mesh, uint texture, float originX, float originY, float pixelsPerUnit) =>
            version == mesh.Version && this.texture == texture
            && this.originX == originX && this.originY == originY && this.pixelsPerUnit == pixelsPerUnit;

        public void Seen(EffectMesh mesh, uint texture, float originX, float originY, float pixelsPerUnit)
        {
            version = mesh.Version;
            this.texture = texture;
            this.originX = originX;
            this.originY = originY;
            this.pixelsPerUnit = pixelsPerUnit;
            Kept = false;
        }

        public void Keep(ReadOnlySpan<EffectVertex> vertices, float originX, float originY, float pixelsPerUnit)
        {
            var n = vertices.Length / 4 * 4;
            if (Vertices.Length < n)
                Vertices = new SpriteQuadBatch.Vertex[n];
            for (var i = 0; i < n; i++)
                Vertices[i] = SpriteQuadBatch.Vertex.Of(Place(vertices[i], originX, originY, pixelsPerUnit));
            Count = n;
            Kept = true;
        }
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

        if (mesh.BackendData is not Placed placed)
            mesh.BackendData = placed = new Placed();
        if (placed.Holds(mesh, texture.Id, originX, originY, pixelsPerUnit))
        {
            // Drawn as it is for the second frame at least: keep the placed vertices and copy them from now on.
            if (!placed.Kept)
                placed.Keep(mesh.Vertices, originX, originY, pixelsPerUnit);
            quads.Add(texture.Id, placed.Vertices.AsSpan(0, placed.Count));
        }
        else
        {
            placed.Seen(mesh, texture.Id, originX, originY, pixelsPerUnit);
            var vertices = mesh.Vertices;
            for (var i = 0; i + 3 < vertices.Length; i += 4)
            {
                quads.Add(texture.Id, Place(vertices[i], originX, originY, pixelsPerUnit), Place(vertices[i + 1], originX, originY, pixelsPerUnit),
                    Place(vertices[i + 2], originX, originY, pixelsPerUnit), Place(vertices[i + 3], originX, originY, pixelsPerUnit));
            }
        }

        if (additive)
        {
            quads.Flush();
            Raylib.EndBlendMode();
        }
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
