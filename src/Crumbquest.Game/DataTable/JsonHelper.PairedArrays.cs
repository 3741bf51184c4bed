namespace DataTables;

public static partial class JsonHelper
{
    /// <summary>
    /// Refills <paramref name="into"/> with one item per position of two bare JSON integer arrays that
    /// belong together (enemies and how many of each, rewards and the amount of each). Two arrays of
    /// different lengths give no items.
    /// </summary>
    /// <exception cref="FormatException">A text is not a JSON array of integers; <paramref name="into"/> is then left empty.</exception>
    internal static void ParsePairedArrays<T>(List<T> into, string? firsts, string? seconds, Func<int, int, T> pair)
    {
        into.Clear();
        var first = ParseJsonArray<int>(firsts ?? "", useWrapper: true);
        var second = ParseJsonArray<int>(seconds ?? "", useWrapper: true);
        if (first.Length != second.Length)
            return;
        for (var i = 0; i < first.Length; i++)
            into.Add(pair(first[i], second[i]));
    }
}
