
namespace Game;

/// <summary>
/// Sorts the sprites below it by height on screen: the lower the pivot, the later it draws. Each
/// renderer keeps its own order on top of the shared depth.
/// </summary>
public sealed class YAutoDepth : Behaviour
{
    /// <summary>Added to the depth (the fallen hero uses 100 to draw above what is around it).</summary>
    public int LocalDepth;

    /// <summary>Update every frame; when off, only <see cref="UpdateDepth"/> calls change the order.</summary>
    public bool AutoUpdate = true;

    /// <summary>The object whose height decides the depth; this object when unset.</summary>
    public Transform? PivotTarget;

    private int depth;
    private SpriteRenderer[] spriteRenderers = [];
    private int[] localSortingOrders = [];

    public int Depth => depth;

    protected override void Start()
    {
        spriteRenderers = GetComponentsInChildren<SpriteRenderer>(includeInactive: true);
        localSortingOrders = new int[spriteRenderers.Length];
        for (var i = 0; i < spriteRenderers.Length; i++)
            localSortingOrders[i] = spriteRenderers[i].SortingOrder;
        UpdateDepth();
    }

    protected override void Update()
    {
        if (AutoUpdate)
            UpdateDepth();
    }

    /// <summary>Recomputes the depth from the pivot's height and reorders the renderers.</summary>
    public void UpdateDepth()
    {
        var pivot = PivotTarget is { IsDestroyed: false } target ? target : Transform;
        depth = (int)(pivot.Position.Y * -100f) + LocalDepth;
        var renderers = spriteRenderers;
        var orders = localSortingOrders;
        for (var i = 0; i < renderers.Length && i < orders.Length; i++)
        {
            var renderer = renderers[i];
            if (!renderer.IsDestroyed)
                renderer.SortingOrder = depth + orders[i];
        }
    }
}
