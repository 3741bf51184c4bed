using System.Numerics;

namespace Crumbquest.Engine.Tilemaps;

/// <summary>
/// The tiles of one map that come from one texture, as one mesh of quads in the map's local space:
/// one draw call. Its arrays keep their length while the number of tiles in view changes (quads past
/// <see cref="QuadCount"/> are collapsed to a point), so moving the view rewrites the mesh in place
/// and only a larger number of tiles than ever before makes it grow.
/// </summary>
public sealed class TilemapMesh
{
    private const int MinimumCapacity = 64;

    // The most quads any mesh of the world has made room for: a mesh that grows goes straight there, since
    // the maps of one world show about as many tiles at a time as each other.
    private static int largestCapacity;

    static TilemapMesh() => World.OnReset(() => largestCapacity = 0);

    private Vector3[] vertices = [];
    private Vector2[] uv = [];
    private Color32[] colors = [];
    private int built;

    internal TilemapMesh(Texture2D texture)
    {
        Texture = texture;
        Mesh = new Mesh($"Tiles({texture.Name})");
    }

    /// <summary>The texture every tile of this mesh draws from.</summary>
    public Texture2D Texture { get; }

    /// <summary>
    /// The mesh of the tiles in view that use <see cref="Texture"/>; owned by the renderer and rebuilt in place,
    /// so read it when drawing and do not keep its arrays.
    /// </summary>
    public Mesh Mesh { get; }

    /// <summary>The tiles in the mesh from the last build; 0 when none of this texture's tiles is in view.</summary>
    public int QuadCount { get; private set; }

    internal void Begin() => QuadCount = 0;

    internal void Add(Rect rect, Sprite sprite, Color32 color)
    {
        if (QuadCount * 4 == vertices.Length)
            Grow();
        var v = QuadCount * 4;
        vertices[v] = new Vector3(rect.XMin, rect.YMin, 0f);
        vertices[v + 1] = new Vector3(rect.XMax, rect.YMin, 0f);
        vertices[v + 2] = new Vector3(rect.XMax, rect.YMax, 0f);
        vertices[v + 3] = new Vector3(rect.XMin, rect.YMax, 0f);
        // Texture rows run top-down while the world's y runs up: the sprite's bottom edge is its pixel rect's last row.
        var px = sprite.PixelRect;
        var u0 = px.XMin / Texture.Width;
        var u1 = px.XMax / Texture.Width;
        var vTop = px.YMin / Texture.Height;
        var vBottom = px.YMax / Texture.Height;
        uv[v] = new Vector2(u0, vBottom);
        uv[v + 1] = new Vector2(u1, vBottom);
        uv[v + 2] = new Vector2(u1, vTop);
        uv[v + 3] = new Vector2(u0, vTop);
        colors[v] = colors[v + 1] = colors[v + 2] = colors[v + 3] = color;
        QuadCount++;
    }

    /// <summary>Collapses the quads the last build used and this one did not, and hands the arrays to the mesh.</summary>
    internal void End()
    {
        var from = QuadCount * 4;
        var to = built * 4;
        if (to > from)
            Array.Clear(vertices, from, to - from);
        built = QuadCount;
        Mesh.SetVertices(vertices);
        Mesh.SetUVs(uv);
        Mesh.SetColors(colors);
    }

    private void Grow()
    {
        var quads = Math.Max(Math.Max(MinimumCapacity, vertices.Length / 2), largestCapacity);
        largestCapacity = quads;
        Array.Resize(ref vertices, quads * 4);
        Array.Resize(ref uv, quads * 4);
        Array.Resize(ref colors, quads * 4);
        var triangles = new int[quads * 6];
        for (var q = 0; q < quads; q++)
        {
            var t = q * 6;
            var v = q * 4;
            triangles[t] = v;
            triangles[t + 1] = v + 1;
            triangles[t + 2] = v + 2;
            triangles[t + 3] = v;
            triangles[t + 4] = v + 2;
            triangles[t + 5] = v + 3;
        }
        // The vertices first: every triangle index must name one of them.
        Mesh.SetVertices(vertices);
        Mesh.SetUVs(uv);
        Mesh.SetColors(colors);
        Mesh.SetTriangles(triangles);
    }
}
