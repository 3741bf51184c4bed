using System.Numerics;
using DataTables;

namespace Game;

/// <summary>
/// What the weapons that strike the ground share beyond <see cref="WeaponItemActions"/>: a scaled spawn
/// onto the field, the hero's feet, the search around a spot into one reused list, and effects on a
/// chosen layer.
/// </summary>
public static class GroundWeaponKit
{
    // Every area strike fills this list and is done with it before the next one starts.
    private static readonly List<Enemy> struck = [];

    /// <summary>
    /// A copy of <paramref name="path"/> from its pool, a child of the field (without keeping its world
    /// placement), then placed at (<paramref name="position"/>, 0) with <paramref name="scale"/>.
    /// </summary>
    public static T Spawn<T>(string path, int preload, Vector2 position, Vector3 scale) where T : Component
    {
        var spawned = InstancePool.Spawn<T>(path, preload);
        if (Field.HasInstance)
            spawned.Transform.SetParent(Field.Instance.Transform, worldPositionStays: false);
        spawned.Transform.Position = new Vector3(position, 0f);
        spawned.Transform.LocalScale = scale;
        return spawned;
    }

    /// <summary>The hero's feet: its model's shadow, or the hero itself when undressed.</summary>
    public static Vector2 FeetOf(Player hero) =>
        hero.CharacterModel?.Shadow is { } shadow ? shadow.Transform.Position.ToXY() : hero.Transform.Position.ToXY();

    /// <summary>The nearest living enemy closer than <paramref name="maxDistance"/> to the hero.</summary>
    public static bool TryFindNearest(Player hero, float maxDistance, out Enemy? enemy)
    {
        enemy = null;
        return EnemyManager.HasInstance && EnemyManager.Instance.TryFindNearestEnemy(hero.Transform.Position, maxDistance, out enemy);
    }

    /// <summary>
    /// The enemies (dying ones included) within <paramref name="distance"/> of <paramref name="position"/>,
    /// in a list shared by every strike: read it before the next search.
    /// </summary>
    public static List<Enemy> EnemiesAround(Vector2 position, Vector2 distance)
    {
        struck.Clear();
        if (EnemyManager.HasInstance)
            EnemyManager.Instance.GetEnemiesFromDistance(position, distance, struck);
        return struck;
    }

    public static void PlayEffect(string effectName, Vector2 at, Vector3 scale, SortingLayerName layer = SortingLayerName.Effect) =>
        EffectManager.Instance.PlayEffect(effectName, at, scale, layer);

    public static void PlayEffect(EffectId effect, Vector2 at, float scale) =>
        EffectManager.Instance.PlayEffect(effect, at, scale);
}
