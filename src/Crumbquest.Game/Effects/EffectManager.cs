using System.Numerics;
using DataTables;

namespace Game;

/// <summary>
/// Plays one-shot particle effects at a point of the field, by the id of an effect-table row or by
/// the name of an effect template under "Prefabs/Effects/". Each play is a pooled copy that gives
/// itself back once its particles are done (see <see cref="ManagedEffect"/>).
/// </summary>
public sealed class EffectManager : Singleton<EffectManager>
{
    /// <summary>The folder of the effect templates.</summary>
    public const string EffectFolder = "Prefabs/Effects/";

    /// <summary>Copies each effect's pool keeps ready once it is in use.</summary>
    public const int PoolPreload = 3;

    /// <summary>The draw order of every particle renderer of a played effect.</summary>
    public const int EffectSortingOrder = 1;

    // Layer names by enumeration value, made once so that a play formats no text.
    private static readonly string?[] layerNames = BuildLayerNames();

    // Template paths by effect name: hits play many times a second and should not build strings.
    private static readonly Dictionary<string, string> pathsByName = new(StringComparer.Ordinal);

    // Reused by every play; filled and emptied within one call.
    private readonly List<ParticleSystem> renderers = [];

    /// <summary>The effect of a table row, uniformly scaled, always drawn on the <c>Effect</c> layer.</summary>
    /// <param name="sortingLayer">Not used: effects by id always draw on <c>Effect</c>.</param>
    /// <exception cref="KeyNotFoundException">The effect table has no row with this id.</exception>
    public GameObject PlayEffect(EffectId effectId, Vector2 position, float scale, SortingLayerName sortingLayer = SortingLayerName.Effect) =>
        PlayEffect(effectId, position, new Vector3(scale, scale, scale), sortingLayer);

    /// <summary>The effect of a table row with a scale per axis, always drawn on the <c>Effect</c> layer.</summary>
    /// <param name="sortingLayer">Not used: effects by id always draw on <c>Effect</c>.</param>
    /// <exception cref="KeyNotFoundException">The effect table has no row with this id.</exception>
    public GameObject PlayEffect(EffectId effectId, Vector2 position, Vector3 scale, SortingLayerName sortingLayer = SortingLayerName.Effect)
    {
        _ = sortingLayer; // kept for callers that pass a layer; an id's effect draws over the field
        var row = EffectTable.Instance.GetDataById((int)effectId);
        var prefabPath = row.PrefabPath
            ?? throw new InvalidOperationException($"the effect row {row.Id} ({row.Name}) names no template");
        return PlayEffect(prefabPath, position, scale, SortingLayerName.Effect);
    }

    /// <summary>
    /// A copy of the template "Prefabs/Effects/<paramref name="effectName"/>" at (x, y, 0) with the
    /// given local scale; its particle renderers draw on <paramref name="sortingLayer"/> at order 1.
    /// </summary>
    /// <exception cref="InvalidOperationException">No template has that name.</exception>
    /// <exception cref="ArgumentOutOfRangeException">The layer is not one of <see cref="SortingLayerName"/>.</exception>
    public GameObject PlayEffect(string effectName, Vector2 position, Vector3 scale, SortingLayerName sortingLayer = SortingLayerName.Effect)
    {
        ArgumentNullException.ThrowIfNull(effectName);
        var layerName = LayerNameOf(sortingLayer);
        var copy = InstancePool.Spawn(PathOf(effectName), PoolPreload);
        copy.Transform.Position = new Vector3(position.X, position.Y, 0f);
        copy.Transform.LocalScale = scale;

        renderers.Clear();
        copy.GetComponentsInChildren(renderers);
        if (renderers.Count > 0)
        {
            var first = renderers[0].GameObject;
            var managed = first.GetComponent<ManagedEffect>() ?? first.AddComponent<ManagedEffect>();
            managed.Root = copy;
            foreach (var renderer in renderers)
            {
                renderer.SortingLayerName = layerName;
                renderer.SortingOrder = EffectSortingOrder;
            }
        }
        renderers.Clear();
        return copy;
    }

    private static string PathOf(string effectName)
    {
        if (!pathsByName.TryGetValue(effectName, out var path))
        {
            path = EffectFolder + effectName;
            pathsByName.Add(effectName, path);
        }
        return path;
    }

    private static string LayerNameOf(SortingLayerName layer)
    {
        var index = (int)layer;
        return (uint)index < (uint)layerNames.Length && layerNames[index] is { } name
            ? name
            : throw new ArgumentOutOfRangeException(nameof(layer), layer, "not a draw layer");
    }

    private static string?[] BuildLayerNames()
    {
        var values = Enum.GetValues<SortingLayerName>();
        var names = new string?[values.Max(static v => (int)v) + 1];
        foreach (var value in values)
            names[(int)value] = value.ToString();
        return names;
    }
}
