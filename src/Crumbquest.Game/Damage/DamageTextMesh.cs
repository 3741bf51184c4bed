using System.Numerics;

namespace Game;

/// <summary>
/// The glyphs of every shown number of one style, in one dynamic mesh drawn with one draw call. Glyph
/// slot k owns vertices 4k to 4k + 3 and the triangles (4k, 4k+1, 4k+2) and (4k+2, 4k+3, 4k); a free
/// slot's corners sit together at the origin, so it draws nothing. A full mesh doubles.
/// </summary>
public sealed class DamageTextMesh
{
    /// <summary>Glyphs a new mesh has room for.</summary>
    public const int InitialCapacity = 1024;

    public const string ObjectNamePrefix = "DamageTextMesh_";

    private Vector3[] m_Vertices;
    private Vector2[] m_Uvs;
    private Color32[] m_Colors;
    private int[] m_Triangles;
    private DamageTextSprite?[] m_Sprites;
    private readonly Mesh m_Mesh;
    private readonly MeshRenderer m_Renderer;
    private readonly int m_FontType;
    private int m_CurrentCount;
    private int m_MaxCount;
    private int m_CurrentVertexIndex;
    private bool m_Dirty;

    /// <summary>Builds the mesh object: under <paramref name="parent"/> (the render camera) 10 units behind it, on the "UI" object layer.</summary>
    internal DamageTextMesh(int fontType, BitmapFont font, Transform? parent, int sortingOrder)
    {
        m_FontType = fontType;
        m_MaxCount = InitialCapacity;
        m_Vertices = new Vector3[InitialCapacity * 4];
        m_Uvs = new Vector2[InitialCapacity * 4];
        m_Colors = new Color32[InitialCapacity * 4];
        m_Triangles = new int[InitialCapacity * 6];
        m_Sprites = new DamageTextSprite?[InitialCapacity];
        FillTriangles(m_Triangles, 0, InitialCapacity);

        var go = new GameObject(ObjectNamePrefix + fontType);
        go.LayerName = ObjectLayer.UI;
        go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.LocalPosition = new Vector3(0f, 0f, 10f);
        m_Mesh = new Mesh(go.Name);
        m_Mesh.MarkDynamic();
        AssignArrays();
        m_Renderer = go.AddComponent<MeshRenderer>();
        m_Renderer.Mesh = m_Mesh;
        // The renderer multiplies the font's texture by the vertex colours, which is all these glyphs need.
        m_Renderer.Texture = font.Texture;
        // One camera draws everything here, so the numbers take the top world layer to stay over the field.
        m_Renderer.SortingLayerName = nameof(SortingLayerName.UI);
        m_Renderer.SortingOrder = sortingOrder;
        m_Renderer.Enabled = false;
    }

    public int FontType => m_FontType;

    /// <summary>Glyphs in the mesh.</summary>
    public int Count => m_CurrentCount;

    /// <summary>Glyphs the mesh has room for.</summary>
    public int Capacity => m_MaxCount;

    /// <summary>Where the next glyph starts looking for a free slot.</summary>
    public int CurrentVertexIndex => m_CurrentVertexIndex;

    public Mesh Mesh => m_Mesh;

    public MeshRenderer Renderer => m_Renderer;

    public GameObject GameObject => m_Renderer.GameObject;

    /// <summary>True when glyphs changed since the last <see cref="Rebuild"/>.</summary>
    public bool IsDirty => m_Dirty;

    public ReadOnlySpan<Vector3> Vertices => m_Vertices;

    public ReadOnlySpan<Color32> Colors => m_Colors;

    public ReadOnlySpan<Vector2> UVs => m_Uvs;

    public ReadOnlySpan<int> Triangles => m_Triangles;

    /// <summary>The glyph in a slot, or null when the slot is free.</summary>
    public DamageTextSprite? SpriteAt(int slot) => m_Sprites[slot];

    /// <summary>
    /// Copies a glyph into the first free slot at or after the current index, else the first free one
    /// from the start; a full mesh doubles first.
    /// </summary>
    public void AddSprite(DamageTextSprite sprite)
    {
        if (sprite.meshStartIndex >= 0)
            throw new InvalidOperationException("the glyph is in a mesh already");
        if (m_CurrentCount == m_MaxCount)
            Grow();
        var slot = FindFreeSlot();
        var v = slot * 4;
        m_Sprites[slot] = sprite;
        sprite.meshStartIndex = v;
        sprite.verts.CopyTo(m_Vertices, v);
        sprite.uvs.CopyTo(m_Uvs, v);
        sprite.colors.CopyTo(m_Colors, v);
        m_CurrentCount++;
        m_CurrentVertexIndex = v + 4;
        m_Dirty = true;
    }

    /// <summary>Frees a glyph's slot, its corners collapsed to the origin.</summary>
    public void RemoveSprite(DamageTextSprite sprite)
    {
        var slot = SlotOf(sprite);
        Array.Clear(m_Vertices, sprite.meshStartIndex, 4);
        m_Sprites[slot] = null;
        sprite.meshStartIndex = -1;
        m_CurrentCount--;
        m_Dirty = true;
    }

    /// <summary>Copies a glyph's corners and/or colours into its slot again.</summary>
    public void UpdateSprite(DamageTextSprite sprite, bool vertices, bool colors)
    {
        SlotOf(sprite);
        if (vertices)
            sprite.verts.CopyTo(m_Vertices, sprite.meshStartIndex);
        if (colors)
            sprite.colors.CopyTo(m_Colors, sprite.meshStartIndex);
        m_Dirty |= vertices || colors;
    }

    /// <summary>Hands the arrays to the mesh when glyphs changed; the renderer is off while there is none.</summary>
    public void Rebuild()
    {
        if (!m_Dirty)
            return;
        m_Mesh.SetVertices(m_Vertices);
        m_Mesh.SetUVs(m_Uvs);
        m_Mesh.SetColors(m_Colors);
        if (IsAlive(m_Renderer))
            m_Renderer.Enabled = m_CurrentCount > 0;
        m_Dirty = false;
    }

    /// <summary>Destroys the mesh object.</summary>
    public void Destroy()
    {
        if (IsAlive(m_Renderer))
            EngineObject.Destroy(m_Renderer.GameObject);
    }

    private static bool IsAlive(MeshRenderer r) => !r.IsDestroyed && !r.GameObject.IsDestroyed;

    private int SlotOf(DamageTextSprite sprite)
    {
        var slot = sprite.meshStartIndex >> 2;
        if (sprite.meshStartIndex < 0 || slot >= m_MaxCount || m_Sprites[slot] != sprite)
            throw new InvalidOperationException($"the glyph is not in the damage number mesh of style {m_FontType}");
        return slot;
    }

    private int FindFreeSlot()
    {
        var start = m_CurrentVertexIndex >> 2;
        for (var k = start; k < m_MaxCount; k++)
            if (m_Sprites[k] is null)
                return k;
        for (var k = 0; k < start; k++)
            if (m_Sprites[k] is null)
                return k;
        throw new InvalidOperationException("a damage number mesh with room has no free slot");
    }

    private void Grow()
    {
        var old = m_MaxCount;
        var size = old * 2;
        Array.Resize(ref m_Vertices, size * 4);
        Array.Resize(ref m_Uvs, size * 4);
        Array.Resize(ref m_Colors, size * 4);
        Array.Resize(ref m_Triangles, size * 6);
        Array.Resize(ref m_Sprites, size);
        FillTriangles(m_Triangles, old, size);
        m_MaxCount = size;
        AssignArrays();
    }

    private void AssignArrays()
    {
        m_Mesh.SetVertices(m_Vertices);
        m_Mesh.SetUVs(m_Uvs);
        m_Mesh.SetColors(m_Colors);
        m_Mesh.SetTriangles(m_Triangles);
        m_Dirty = true;
    }

    private static void FillTriangles(int[] triangles, int fromSlot, int toSlot)
    {
        for (var k = fromSlot; k < toSlot; k++)
        {
            var v = k * 4;
            var t = k * 6;
            triangles[t] = v;
            triangles[t + 1] = v + 1;
            triangles[t + 2] = v + 2;
            triangles[t + 3] = v + 2;
            triangles[t + 4] = v + 3;
            triangles[t + 5] = v;
        }
    }
}
