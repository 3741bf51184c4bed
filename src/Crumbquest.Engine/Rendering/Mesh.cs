using System.Numerics;

namespace Crumbquest.Engine.Rendering;

/// <summary>
/// Triangles over a vertex list with a position, a texture coordinate and a colour per vertex. The
/// mesh keeps the arrays it is handed (no copy), so a caller that rewrites them in place and hands
/// them over again costs nothing but the upload; every hand-over moves <see cref="Version"/> on, and
/// the backend uploads again when it sees a version it has not drawn.
/// </summary>
/// <remarks>
/// Texture coordinates run from (0, 0) at the top-left of the texture to (1, 1) at its bottom-right,
/// as texture pixels are stored. Positions are in the mesh renderer's local space.
/// </remarks>
public sealed class Mesh(string name = "Mesh")
{
    private Vector3[] vertices = [];
    private Vector2[] uv = [];
    private Color32[] colors = [];
    private int[] triangles = [];
    private int highestIndex = -1;

    /// <summary>The mesh's name, for messages.</summary>
    public string Name { get; } = name;

    /// <summary>
    /// The positions in the renderer's local space, as last handed over: the mesh's own array, not a copy.
    /// </summary>
    public Vector3[] Vertices => vertices;

    /// <summary>The texture coordinates, one per vertex, as last handed over (not a copy).</summary>
    public Vector2[] UV => uv;

    /// <summary>
    /// The vertex colours, one per vertex, as last handed over (not a copy); they multiply the texture.
    /// </summary>
    public Color32[] Colors => colors;

    /// <summary>Three vertex indices per triangle.</summary>
    public int[] Triangles => triangles;

    /// <summary>The length of <see cref="Vertices"/>.</summary>
    public int VertexCount => vertices.Length;

    /// <summary>A hint that the mesh changes often: the backend keeps it in buffers made for rewriting.</summary>
    public bool IsDynamic { get; private set; }

    /// <summary>Moves on whenever an array is handed over.</summary>
    public int Version { get; private set; }

    /// <summary>Moves on when the triangles or the number of vertices change (the buffers must be rebuilt).</summary>
    public int LayoutVersion { get; private set; }

    /// <summary>The backend's uploaded copy, or null before the first draw.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>
    /// True when every per-vertex array has one entry per vertex and every triangle index names a vertex,
    /// which is what the backend needs to draw the mesh.
    /// </summary>
    public bool IsComplete => uv.Length == vertices.Length && colors.Length == vertices.Length && highestIndex < vertices.Length;

    /// <summary>
    /// Tells the backend that the arrays will be handed over again often; call before the first draw.
    /// </summary>
    public void MarkDynamic() => IsDynamic = true;

    /// <summary>
    /// Hands over the positions; the mesh keeps the array. Rewrite it in place and hand it over again to change the
    /// shape; a new length also means new texture coordinates and colours are due.
    /// </summary>
    public void SetVertices(Vector3[] positions)
    {
        ArgumentNullException.ThrowIfNull(positions);
        if (positions.Length != vertices.Length)
            LayoutVersion++;
        vertices = positions;
        Version++;
    }

    /// <summary>Hands over the texture coordinates, one per vertex; the mesh keeps the array.</summary>
    public void SetUVs(Vector2[] coordinates)
    {
        ArgumentNullException.ThrowIfNull(coordinates);
        uv = coordinates;
        Version++;
    }

    /// <summary>Hands over the vertex colours, one per vertex; the mesh keeps the array.</summary>
    public void SetColors(Color32[] vertexColors)
    {
        ArgumentNullException.ThrowIfNull(vertexColors);
        colors = vertexColors;
        Version++;
    }

    /// <summary>Sets the triangles; hand the vertices over first, since every index must name one of them.</summary>
    public void SetTriangles(int[] indices)
    {
        ArgumentNullException.ThrowIfNull(indices);
        if (indices.Length % 3 != 0)
            throw new ArgumentException($"mesh '{Name}' needs three indices per triangle, got {indices.Length}", nameof(indices));
        var highest = -1;
        foreach (var i in indices)
        {
            if ((uint)i >= (uint)vertices.Length)
                throw new ArgumentException($"mesh '{Name}' has {vertices.Length} vertices; the triangle index {i} names none of them", nameof(indices));
            highest = Math.Max(highest, i);
        }
        triangles = indices;
        highestIndex = highest;
        Version++;
        LayoutVersion++;
    }

    /// <inheritdoc/>
    public override string ToString() => $"Mesh({Name}, {vertices.Length} vertices)";
}
