namespace Crumbquest.Engine;

/// <summary>Look-ups in the lists of a hierarchy (children, scene roots), where an entry is listed at most once.</summary>
internal static class HierarchyLists
{
    /// <summary>
    /// Where <paramref name="item"/> is in <paramref name="list"/>, by reference; −1 when absent. The search
    /// works in from both ends at once: a pool hands out the copy it took back last (at the end of its
    /// holder's children), while the oldest copies (at the front of the field's) are the ones that go first.
    /// </summary>
    public static int IndexOf<T>(List<T> list, T item) where T : class
    {
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list);
        for (int low = 0, high = span.Length - 1; low <= high; low++, high--)
        {
            if (ReferenceEquals(span[high], item))
                return high;
            if (ReferenceEquals(span[low], item))
                return low;
        }
        return -1;
    }

    /// <summary>Takes <paramref name="item"/> out of <paramref name="list"/>, keeping the others in order; false when absent.</summary>
    public static bool Remove<T>(List<T> list, T item) where T : class
    {
        var index = IndexOf(list, item);
        if (index < 0)
            return false;
        list.RemoveAt(index);
        return true;
    }
}
