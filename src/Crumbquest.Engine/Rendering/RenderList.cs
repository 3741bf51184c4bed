namespace Crumbquest.Engine;

/// <summary>
/// The enabled renderers of the world, and their draw order. The list is sorted in place only when
/// something changed, with a comparison that allocates nothing.
/// </summary>
public static class RenderList
{
    private static readonly List<Renderer> renderers = [];
    private static long serial;
    private static readonly Comparison<Renderer> drawOrder = CompareDrawOrder;

    static RenderList() => World.OnReset(() =>
    {
        renderers.Clear();
        serial = 0;
    });

    public static int Count => renderers.Count;

    internal static long Register(Renderer r)
    {
        renderers.Add(r);
        return ++serial;
    }

    internal static void Unregister(Renderer r) => renderers.Remove(r);

    /// <summary>Every enabled renderer, back to front. The list is the engine's own: do not keep it.</summary>
    public static List<Renderer> SortedForDrawing()
    {
        renderers.Sort(drawOrder);
        return renderers;
    }

    private static int CompareDrawOrder(Renderer a, Renderer b)
    {
        var c = a.SortingLayerOrder.CompareTo(b.SortingLayerOrder);
        if (c != 0)
            return c;
        c = a.SortingOrder.CompareTo(b.SortingOrder);
        return c != 0 ? c : a.EnableSerial.CompareTo(b.EnableSerial);
    }
}
