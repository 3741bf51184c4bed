using System.Numerics;

namespace Game;

/// <summary>
/// The damage numbers' meshes, one per style, each made when its style shows its first number. The
/// meshes hang under the render camera; glyph corners are kept relative to the main camera.
/// </summary>
public sealed class DamageTextMeshManager
{
    private static DamageTextMeshManager? instance;

    private Camera? m_MainCamera;
    private Camera? m_RenderCamera;
    private DamageTextMesh?[] m_DamageTextMeshes = [];
    private int m_MinSortingOrder;

    static DamageTextMeshManager() => World.OnReset(static () => instance = null);

    public static DamageTextMeshManager Instance => instance ??= new DamageTextMeshManager();

    /// <summary>The camera the glyph corners are measured from: the main camera unless it has gone.</summary>
    public Camera? MainCamera
    {
        get
        {
            if (m_MainCamera is null || m_MainCamera.IsDestroyed)
                m_MainCamera = Camera.Main;
            return m_MainCamera;
        }
    }

    /// <summary>The camera the meshes hang under: the one set up with, else the main camera.</summary>
    public Camera? RenderCamera
    {
        get
        {
            if (m_RenderCamera is null || m_RenderCamera.IsDestroyed)
                m_RenderCamera = Camera.Main;
            return m_RenderCamera;
        }
    }

    public Vector3 MainCameraPosition => MainCamera is { } c ? c.Transform.Position : Vector3.Zero;

    public int StyleCount => m_DamageTextMeshes.Length;

    /// <summary>Room for one mesh per style; the cameras default to the main camera.</summary>
    public void Init(Camera? renderCamera, int styleCount, int minSortingOrder)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(styleCount);
        DestroyAll();
        m_MainCamera = Camera.Main ?? renderCamera;
        m_RenderCamera = renderCamera ?? Camera.Main;
        m_DamageTextMeshes = new DamageTextMesh?[styleCount];
        m_MinSortingOrder = minSortingOrder;
    }

    /// <summary>The style's mesh, made on first use. Earlier styles draw on top of later ones.</summary>
    public DamageTextMesh GetMesh(int fontType, BitmapFont font)
    {
        if ((uint)fontType >= (uint)m_DamageTextMeshes.Length)
            throw new ArgumentOutOfRangeException(nameof(fontType), $"there are {m_DamageTextMeshes.Length} damage number styles, not {fontType + 1}");
        return m_DamageTextMeshes[fontType] ??= new DamageTextMesh(fontType, font, RenderCamera?.Transform,
            m_MinSortingOrder + m_DamageTextMeshes.Length - fontType);
    }

    /// <summary>The style's mesh if it has been made.</summary>
    public DamageTextMesh? FindMesh(int fontType) =>
        (uint)fontType < (uint)m_DamageTextMeshes.Length ? m_DamageTextMeshes[fontType] : null;

    /// <summary>Hands every changed mesh its arrays (once a frame, after the numbers moved).</summary>
    public void RebuildAll()
    {
        foreach (var mesh in m_DamageTextMeshes)
            mesh?.Rebuild();
    }

    /// <summary>Destroys every mesh object; styles make new ones when they next show a number.</summary>
    public void DestroyAll()
    {
        for (var i = 0; i < m_DamageTextMeshes.Length; i++)
        {
            m_DamageTextMeshes[i]?.Destroy();
            m_DamageTextMeshes[i] = null;
        }
    }
}
