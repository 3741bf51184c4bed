namespace Crumbquest.Engine;

/// <summary>Object layers by name. "Default" is layer 0; the game names the rest at start-up.</summary>
public static class Layers
{
    /// <summary>The number of object layers; layer indexes run from 0 to 31.</summary>
    public const int Count = 32;

    private static readonly string?[] names = new string?[Count];

    static Layers() => Reset();

    /// <summary>The index of a named layer, or -1.</summary>
    public static int NameToLayer(string name)
    {
        for (var i = 0; i < Count; i++)
            if (names[i] == name)
                return i;
        return -1;
    }

    internal static string LayerToName(int layer) => layer is >= 0 and < Count ? names[layer] ?? string.Empty : string.Empty;

    /// <summary>Names a layer; the index must be free or already carry that name.</summary>
    public static void Define(int layer, string name)
    {
        if (layer is < 0 or >= Count)
            throw new ArgumentOutOfRangeException(nameof(layer));
        if (names[layer] is { } existing && existing != name)
            throw new InvalidOperationException($"layer {layer} is already '{existing}'");
        names[layer] = name;
    }

    /// <summary>A bit mask of the named layers.</summary>
    internal static int GetMask(params string[] layerNames)
    {
        var mask = 0;
        foreach (var n in layerNames)
        {
            var l = NameToLayer(n);
            if (l >= 0)
                mask |= 1 << l;
        }
        return mask;
    }

    internal static void Reset()
    {
        Array.Clear(names);
        names[0] = "Default";
        names[5] = "UI";
    }
}
