using System.Runtime.InteropServices;

namespace Crumbquest.Engine.Rendering;

/// <summary>
/// The enabled renderers of the world, and their draw order. A renderer switched off only drops its
/// listing at once; its entry leaves at the next <see cref="SortedForDrawing"/>, so pools that switch
/// many renderers per frame pay no search. The order changes little between frames (a few renderers
/// switched on, a few orders changed), so it is restored by an insertion pass over last frame's order,
/// with a full sort when that would take long; both allocate nothing. A frame in which no renderer was
/// enabled and no sorting layer or order changed keeps last frame's order without looking at it.
/// </summary>
public static class RenderList
{
    private static readonly List<Renderer> renderers = [];
    private static long serial;
    private static int listedCount;
    private static bool anyUnlisted;
    // Set by whatever may move a renderer in the order: enabling one, or changing its layer or order.
    private static bool orderStale;
    private static readonly Comparison<Renderer> drawOrder = CompareDrawOrder;

    static RenderList() => World.OnReset(() =>
    {
        foreach (var r in renderers)
            r.RenderListed = r.InRenderList = false;
        renderers.Clear();
        serial = 0;
        listedCount = 0;
        anyUnlisted = false;
        orderStale = false;
    });

    /// <summary>How many renderers are listed for drawing now: enabled and on active objects.</summary>
    public static int Count => listedCount;

    internal static long Register(Renderer r)
    {
        if (!r.RenderListed)
        {
            r.RenderListed = true;
            listedCount++;
        }
        if (!r.InRenderList)
        {
            r.InRenderList = true;
            renderers.Add(r);
        }
        orderStale = true; // a new enable serial: its place may move even when it never left the list
        return ++serial;
    }

    /// <summary>A listed renderer's sorting layer or order changed.</summary>
    internal static void OrderChanged(Renderer r)
    {
        if (r.InRenderList)
            orderStale = true;
    }

    internal static void Unregister(Renderer r)
    {
        if (!r.RenderListed)
            return;
        r.RenderListed = false;
        listedCount--;
        anyUnlisted = true;
    }

    /// <summary>Every enabled renderer, back to front. The list is the engine's own: do not keep it.</summary>
    public static List<Renderer> SortedForDrawing()
    {
        if (anyUnlisted)
            DropUnlisted(); // keeps the order of those left
        if (orderStale)
        {
            orderStale = false;
            Sort();
        }
        return renderers;
    }

    private static void DropUnlisted()
    {
        anyUnlisted = false;
        var write = 0;
        for (var read = 0; read < renderers.Count; read++)
        {
            var r = renderers[read];
            if (r.RenderListed)
                renderers[write++] = r;
            else
                r.InRenderList = false;
        }
        renderers.RemoveRange(write, renderers.Count - write);
    }

    /// <summary>
    /// Insertion into last frame's order, near linear when little changed; past a budget of moves, a full
    /// sort. The order is total (enable serials are unique), so either gives the same list.
    /// </summary>
    private static void Sort()
    {
        var items = CollectionsMarshal.AsSpan(renderers);
        var budget = 4 * items.Length;
        for (var i = 1; i < items.Length; i++)
        {
            var item = items[i];
            var j = i;
            while (j > 0 && CompareDrawOrder(items[j - 1], item) > 0)
            {
                items[j] = items[j - 1];
                j--;
            }
            items[j] = item;
            budget -= i - j;
            if (budget < 0)
            {
                renderers.Sort(drawOrder);
                return;
            }
        }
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
