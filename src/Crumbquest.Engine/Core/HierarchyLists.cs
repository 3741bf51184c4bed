namespace Crumbquest.Engine;

/// <summary>Look-ups in the lists of a hierarchy (children, scene roots), where an entry is listed at most once.</summary>
internal static class HierarchyLists
{
    /// <summary>Where <paramref name="item"/> is in <paramref name="list"/>, by reference, searched from the end; −1 when absent.</summary>
    public static int LastIndexOf<T>(List<T> list, T item) where T : class
    {
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list);
        for (var i = span.Length - 1; i >= 0; i--)
        {
            if (ReferenceEquals(span[i], item))
                return i;
        }
        return -1;
    }

    /// <summary>Takes <paramref name="item"/> out of <paramref name="list"/>, keeping the others in order; false when absent.</summary>
    public static bool Remove<T>(List<T> list, T item) where T : class
    {
        var index = LastIndexOf(list, item);
        if (index < 0)
            return false;
        list.RemoveAt(index);
        return true;
    }
}
