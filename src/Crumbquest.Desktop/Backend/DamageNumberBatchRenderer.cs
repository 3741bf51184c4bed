using System.Numerics;
using Raylib_cs;
using EngineMesh = Crumbquest.Engine.Rendering.Mesh;
using GpuMaterial = Raylib_cs.Material;
using GpuTexture = Raylib_cs.Texture2D;

namespace Crumbquest.Desktop.Backend;

/// <summary>
/// Draws mesh renderers, the damage numbers' per-style glyph meshes among them: each mesh lives in
/// GPU buffers of its own and goes out in one draw call, its texture times its vertex colours. Meshes
/// are uploaded whole when their layout changes and rewritten in place when only their contents do.
/// </summary>
/// <remarks>
/// A mesh not drawn for <see cref="StaleFrames"/> frames (its object was destroyed, or it has shown
/// nothing for a while) gives its buffers back; it is uploaded again if it comes back. Its record and
/// index array are kept as spares for the next upload, so meshes coming and going (tiles out of sight
/// for a while, numbers growing) allocate nothing once the spares cover them. The GL context takes
/// whatever is left when the window closes.
/// raylib indexes with 16 bits, so a mesh of more than 65,536 vertices (16,384 glyphs) is drawn through
/// the immediate batch instead: still right, only in a few draw calls.
/// </remarks>
internal sealed unsafe class DamageNumberBatchRenderer(TextureCache textures)
{
    private const int MaxIndexedVertices = ushort.MaxValue + 1;

    private const int StaleFrames = 600;

    /// <summary>Inside the 2D projection's depth range (0 to -1), where depth plays no part.</summary>
    private const float FlatDepth = -0.5f;

    private readonly List<EngineMesh> uploaded = [];
    private readonly List<GpuMesh> spares = [];
    private GpuMaterial material;
    private bool hasMaterial;
    private int lastSweepFrame;

    private sealed class GpuMesh
    {
        public Raylib_cs.Mesh Mesh;
        public ushort[] Indices = [];
        public int Version;
        public int LayoutVersion;
        public int LastDrawnFrame;
    }

    public void Draw(Camera camera, MeshRenderer renderer)
    {
        if (renderer.Mesh is { } mesh)
            Draw(camera, mesh, renderer.Texture, renderer.Transform);
    }

    /// <summary>A mesh in the local space of <paramref name="transform"/>, its texture times its vertex colours.</summary>
    public void Draw(Camera camera, EngineMesh mesh, Engine.Rendering.Texture2D? meshTexture, Engine.Transform transform)
    {
        if (mesh.VertexCount == 0 || mesh.Triangles.Length == 0 || !mesh.IsComplete)
            return;
        if (Time.FrameCount - lastSweepFrame >= StaleFrames)
            ReleaseStale();
        var texture = meshTexture is { } t ? textures.Get(t) : textures.White;
        var toScreen = LocalToScreen(camera, transform);
        // Whatever raylib has batched so far lies underneath: draw it before the mesh goes out.
        Rlgl.DrawRenderBatchActive();
        // The camera's flip to screen space turns the winding over; draw both faces.
        Rlgl.DisableBackfaceCulling();
        if (mesh.VertexCount > MaxIndexedVertices)
        {
            DrawImmediate(mesh, texture, toScreen);
            return;
        }
        var gpu = Upload(mesh);
        gpu.LastDrawnFrame = Time.FrameCount;
        if (!hasMaterial)
        {
            material = Raylib.LoadMaterialDefault();
            hasMaterial = true;
        }
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        Raylib.DrawMesh(gpu.Mesh, material, ToRaylibMatrix(toScreen));
    }

    /// <summary>The mesh's local plane to the camera's target pixels (y down): its transform, then the camera.</summary>
    private static Matrix3x2 LocalToScreen(Camera camera, Engine.Transform transform)
    {
        // The camera's own mapping, read off at the origin and one unit along each axis.
        var origin = camera.WorldToScreenPoint(Vector3.Zero);
        var x = camera.WorldToScreenPoint(Vector3.UnitX) - origin;
        var y = camera.WorldToScreenPoint(Vector3.UnitY) - origin;
        return transform.LocalToWorld * new Matrix3x2(x.X, x.Y, y.X, y.Y, origin.X, origin.Y);
    }

    /// <summary>raylib's matrix (column vectors, stored row by row here) for a 2D map, with z pinned to one depth.</summary>
    private static Matrix4x4 ToRaylibMatrix(Matrix3x2 m) => new(
        m.M11, m.M21, 0f, m.M31,
        m.M12, m.M22, 0f, m.M32,
        0f, 0f, 0f, FlatDepth,
        0f, 0f, 0f, 1f);

    private GpuMesh Upload(EngineMesh mesh)
    {
        var gpu = mesh.BackendHandle as GpuMesh;
        if (gpu is not null && gpu.LayoutVersion == mesh.LayoutVersion)
        {
            if (gpu.Version != mesh.Version)
            {
                var n = mesh.VertexCount;
                fixed (Vector3* v = mesh.Vertices)
                fixed (Vector2* uv = mesh.UV)
                fixed (Color32* color = mesh.Colors)
                {
                    Raylib.UpdateMeshBuffer(gpu.Mesh, Raylib_cs.Mesh.VboIdIndexVertices, v, n * sizeof(Vector3), 0);
                    Raylib.UpdateMeshBuffer(gpu.Mesh, Raylib_cs.Mesh.VboIdIndexTexCoords, uv, n * sizeof(Vector2), 0);
                    Raylib.UpdateMeshBuffer(gpu.Mesh, Raylib_cs.Mesh.VboIdIndexColors, color, n * sizeof(Color32), 0);
                }
                gpu.Version = mesh.Version;
            }
            return gpu;
        }

        var triangles = mesh.Triangles;
        if (gpu is not null)
            Unload(gpu);
        else
        {
            uploaded.Add(mesh);
            gpu = TakeSpare(triangles.Length);
        }
        gpu.Version = mesh.Version;
        gpu.LayoutVersion = mesh.LayoutVersion;
        if (gpu.Indices.Length < triangles.Length)
        {
            // Pinned for good: raylib draws indexed only while the mesh points at its indices. Rounded
            // up, so that a growing mesh or another of about its size can take the array later.
            gpu.Indices = GC.AllocateUninitializedArray<ushort>((int)BitOperations.RoundUpToPowerOf2((uint)triangles.Length), pinned: true);
        }
        for (var i = 0; i < triangles.Length; i++)
            gpu.Indices[i] = (ushort)triangles[i];
        var rl = new Raylib_cs.Mesh { VertexCount = mesh.VertexCount, TriangleCount = triangles.Length / 3 };
        fixed (Vector3* v = mesh.Vertices)
        fixed (Vector2* uv = mesh.UV)
        fixed (Color32* color = mesh.Colors)
        {
            rl.Vertices = (float*)v;
            rl.TexCoords = (float*)uv;
            rl.Colors = (byte*)color;
            rl.Indices = (ushort*)System.Runtime.CompilerServices.Unsafe.AsPointer(ref gpu.Indices[0]);
            Raylib.UploadMesh(ref rl, mesh.IsDynamic);
        }
        // The buffers hold the data now; raylib must never free or read the managed arrays.
        rl.Vertices = null;
        rl.TexCoords = null;
        rl.Colors = null;
        gpu.Mesh = rl;
        mesh.BackendHandle = gpu;
        return gpu;
    }

    // The spare with the smallest index array that holds the mesh, or the largest to grow, or a new one.
    private GpuMesh TakeSpare(int indexCount)
    {
        var best = -1;
        for (var i = 0; i < spares.Count; i++)
        {
            var length = spares[i].Indices.Length;
            if (best < 0)
            {
                best = i;
                continue;
            }
            var bestLength = spares[best].Indices.Length;
            var fits = length >= indexCount;
            var bestFits = bestLength >= indexCount;
            if (fits ? !bestFits || length < bestLength : !bestFits && length > bestLength)
                best = i;
        }
        if (best < 0)
            return new GpuMesh();
        var spare = spares[best];
        spares.RemoveAt(best);
        return spare;
    }

    private static void Unload(GpuMesh gpu)
    {
        var rl = gpu.Mesh;
        rl.Indices = null; // managed memory: not raylib's to free
        Raylib.UnloadMesh(rl);
        gpu.Mesh = default;
    }

    /// <summary>The mesh's triangles straight into raylib's batch, for meshes too big to index with 16 bits.</summary>
    private static void DrawImmediate(EngineMesh mesh, GpuTexture texture, Matrix3x2 toScreen)
    {
        var vertices = mesh.Vertices;
        var uv = mesh.UV;
        var colors = mesh.Colors;
        var triangles = mesh.Triangles;
        // Begin first: a change of draw mode starts a new draw with raylib's default texture.
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(texture.Id);
        for (var i = 0; i < triangles.Length; i++)
        {
            var k = triangles[i];
            var c = colors[k];
            var p = Vector2.Transform(new Vector2(vertices[k].X, vertices[k].Y), toScreen);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Rlgl.TexCoord2f(uv[k].X, uv[k].Y);
            Rlgl.Vertex2f(p.X, p.Y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void ReleaseStale()
    {
        lastSweepFrame = Time.FrameCount;
        for (var i = uploaded.Count - 1; i >= 0; i--)
        {
            var mesh = uploaded[i];
            if (mesh.BackendHandle is GpuMesh gpu)
            {
                if (Time.FrameCount - gpu.LastDrawnFrame < StaleFrames)
                    continue;
                Unload(gpu);
                spares.Add(gpu);
            }
            mesh.BackendHandle = null;
            uploaded.RemoveAt(i);
        }
    }
}
