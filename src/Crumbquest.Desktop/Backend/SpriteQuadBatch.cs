using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Crumbquest.Desktop.Backend;

/// <summary>
/// Sprite quads written straight into vertex memory of our own and drawn in one indexed call per run of
/// one texture, instead of one trip into raylib per sprite. The quads are the ones raylib's own
/// textured-quad drawing would batch (corners top-left, bottom-left, bottom-right, top-right, split
/// into the same two triangles, drawn through the current shader with the same matrix and uniforms), so
/// the picture is the same to the pixel. Whatever raylib has batched must be drawn before quads are
/// added, and the quads drawn (<see cref="Flush"/>) before anything else goes to GL or the shader changes.
/// </summary>
internal sealed unsafe class SpriteQuadBatch : IDisposable
{
    /// <summary>Quads per upload: four vertices each, indexed with 16 bits.</summary>
    public const int Capacity = 8192;

    // raylib's vertex attribute slots, fixed for every shader it links.
    private const uint PositionSlot = 0;
    private const uint TexCoordSlot = 1;
    private const uint ColorSlot = 3;
    private const int GlFloat = 0x1406;
    private const int GlUnsignedByte = 0x1401;

    /// <summary>Inside the 2D projection's depth range (0 to -1); depth testing is off, so it plays no part.</summary>
    private const float FlatDepth = -0.5f;

    private readonly Vertex[] vertices = GC.AllocateArray<Vertex>(Capacity * 4, pinned: true);
    // One run per change of texture: its texture and where its quads end. As many as raylib's own batch
    // holds before it draws; more grow the array once.
    private Run[] runs = new Run[256];
    private int runCount;

    /// <summary>Draws issued since the batch was made, one per run of one texture; read it before and after a pass.</summary>
    public long DrawCount { get; private set; }
    private int quadCount;
    private CompiledShader? shader;
    private uint vertexArray;
    private uint vertexBuffer;
    private uint indexBuffer;

    /// <summary>One vertex as it goes to GL.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct Vertex
    {
        public float X, Y, Z;
        public float U, V;
        public Raylib_cs.Color Color;

        /// <summary>The vertex <see cref="Add(uint, in Corner, in Corner, in Corner, in Corner)"/> writes for a corner.</summary>
        public static Vertex Of(in Corner corner)
        {
            var v = default(Vertex);
            Set(ref v, corner.Position, corner.Uv.X, corner.Uv.Y, corner.Color);
            return v;
        }
    }

    /// <summary>A quad's corner in target pixels, with its texture coordinates and colour.</summary>
    public struct Corner
    {
        public Vector2 Position;
        public Vector2 Uv;
        public Raylib_cs.Color Color;
    }

    private struct Run
    {
        public uint Texture;
        public int End;
    }

    /// <summary>One quad, tinted by <paramref name="tint"/>, drawn with <paramref name="texture"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Add(uint texture, in SpriteQuad quad, Raylib_cs.Color tint)
    {
        ref var v = ref Next(texture);
        Set(ref v, quad.TopLeft, quad.Left, quad.Top, tint);
        Set(ref Unsafe.Add(ref v, 1), quad.BottomLeft, quad.Left, quad.Bottom, tint);
        Set(ref Unsafe.Add(ref v, 2), quad.BottomRight, quad.Right, quad.Bottom, tint);
        Set(ref Unsafe.Add(ref v, 3), quad.TopRight, quad.Right, quad.Top, tint);
    }

    /// <summary>
    /// One quad with a colour at each corner, its corners in raylib's quad order (the triangles are the
    /// first three corners and the first with the last two), drawn with <paramref name="texture"/>.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Add(uint texture, in Corner a, in Corner b, in Corner c, in Corner d)
    {
        ref var v = ref Next(texture);
        Set(ref v, a.Position, a.Uv.X, a.Uv.Y, a.Color);
        Set(ref Unsafe.Add(ref v, 1), b.Position, b.Uv.X, b.Uv.Y, b.Color);
        Set(ref Unsafe.Add(ref v, 2), c.Position, c.Uv.X, c.Uv.Y, c.Color);
        Set(ref Unsafe.Add(ref v, 3), d.Position, d.Uv.X, d.Uv.Y, d.Color);
    }

    /// <summary>
    /// Quads already in vertex form, four vertices each in the corner order above (as kept from an
    /// earlier frame), drawn with <paramref name="texture"/>: copied, not built again.
    /// </summary>
    public void Add(uint texture, ReadOnlySpan<Vertex> quadVertices)
    {
        var quads = quadVertices.Length / 4;
        var done = 0;
        while (done < quads)
        {
            if (quadCount == Capacity)
                Flush();
            var n = Math.Min(quads - done, Capacity - quadCount);
            InRun(texture);
            quadVertices.Slice(done * 4, n * 4).CopyTo(vertices.AsSpan(quadCount * 4));
            quadCount += n;
            runs[runCount - 1].End = quadCount;
            done += n;
        }
    }

    /// <summary>The first of four vertices for one more quad with <paramref name="texture"/>, counted as added.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private ref Vertex Next(uint texture)
    {
        if (quadCount == Capacity)
            Flush();
        InRun(texture);
        ref var v = ref vertices[quadCount * 4];
        quadCount++;
        runs[runCount - 1].End = quadCount;
        return ref v;
    }

    // The quads added next belong to a run of this texture: the last one, or a new one.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void InRun(uint texture)
    {
        if (runCount == 0 || runs[runCount - 1].Texture != texture)
        {
            if (runCount == runs.Length)
                Array.Resize(ref runs, runs.Length * 2);
            runs[runCount++].Texture = texture;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Set(ref Vertex v, Vector2 p, float u, float t, Raylib_cs.Color tint)
    {
        v.X = p.X;
        v.Y = p.Y;
        v.Z = FlatDepth;
        v.U = u;
        v.V = t;
        v.Color = tint;
    }

    /// <summary>Draws what is pending, then draws what comes next through <paramref name="next"/> (null: raylib's plain shader).</summary>
    public void UseShader(CompiledShader? next)
    {
        Flush();
        shader = next;
    }

    /// <summary>Draws the quads added so far through the shader in use, with raylib's current matrices, then forgets them.</summary>
    public void Flush()
    {
        if (quadCount == 0)
            return;
        if (vertexArray == 0)
            Create();
        var program = shader is null ? Rlgl.GetShaderIdDefault() : shader.Shader.Id;
        var locations = shader is null ? Rlgl.GetShaderLocsDefault() : shader.Shader.Locs;
        Rlgl.EnableVertexArray(vertexArray);
        fixed (Vertex* data = vertices)
            Rlgl.UpdateVertexBuffer(vertexBuffer, data, quadCount * 4 * sizeof(Vertex), 0);
        Rlgl.EnableShader(program);
        // The uniforms raylib's own batch sets before it draws.
        Rlgl.SetUniformMatrix(locations[(int)ShaderLocationIndex.MatrixMvp],
            Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
        var white = Vector4.One;
        Rlgl.SetUniform(locations[(int)ShaderLocationIndex.ColorDiffuse], &white, (int)ShaderUniformDataType.Vec4, 1);
        var unit = 0;
        Rlgl.SetUniform(locations[(int)ShaderLocationIndex.MapAlbedo], &unit, (int)ShaderUniformDataType.Int, 1);
        Rlgl.ActiveTextureSlot(0);
        var start = 0;
        for (var i = 0; i < runCount; i++)
        {
            Rlgl.EnableTexture(runs[i].Texture);
            Rlgl.DrawVertexArrayElements(start * 6, (runs[i].End - start) * 6, null);
            DrawCount++;
            start = runs[i].End;
        }
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        Rlgl.DisableVertexArray();
        quadCount = 0;
        runCount = 0;
    }

    /// <summary>The vertex array, its vertex buffer and the fixed indices of every quad.</summary>
    private void Create()
    {
        vertexArray = Rlgl.LoadVertexArray();
        if (vertexArray == 0)
            throw new NotSupportedException("the GL context has no vertex array objects, which drawing sprites needs (OpenGL 3.3 or later)");
        Rlgl.EnableVertexArray(vertexArray);
        fixed (Vertex* data = vertices)
            vertexBuffer = Rlgl.LoadVertexBuffer(data, vertices.Length * sizeof(Vertex), true);
        var stride = sizeof(Vertex);
        Rlgl.SetVertexAttribute(PositionSlot, 3, GlFloat, false, stride, 0);
        Rlgl.EnableVertexAttribute(PositionSlot);
        Rlgl.SetVertexAttribute(TexCoordSlot, 2, GlFloat, false, stride, 3 * sizeof(float));
        Rlgl.EnableVertexAttribute(TexCoordSlot);
        Rlgl.SetVertexAttribute(ColorSlot, 4, GlUnsignedByte, true, stride, 5 * sizeof(float));
        Rlgl.EnableVertexAttribute(ColorSlot);
        // Out of the managed heap: they are needed only until they are uploaded.
        var count = Capacity * 6;
        var indices = (ushort*)NativeMemory.Alloc((nuint)count, sizeof(ushort));
        try
        {
            for (var q = 0; q < Capacity; q++)
            {
                var first = (ushort)(q * 4);
                var at = indices + q * 6;
                at[0] = first;
                at[1] = (ushort)(first + 1);
                at[2] = (ushort)(first + 2);
                at[3] = first;
                at[4] = (ushort)(first + 2);
                at[5] = (ushort)(first + 3);
            }
            indexBuffer = Rlgl.LoadVertexBufferElement(indices, count * sizeof(ushort), false);
        }
        finally
        {
            NativeMemory.Free(indices);
        }
        Rlgl.DisableVertexArray();
    }

    public void Dispose()
    {
        if (vertexArray == 0)
            return;
        Rlgl.UnloadVertexBuffer(vertexBuffer);
        Rlgl.UnloadVertexBuffer(indexBuffer);
        Rlgl.UnloadVertexArray(vertexArray);
        vertexArray = 0;
    }
}
