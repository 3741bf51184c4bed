using System.Numerics;
using DataTables;

namespace Game;

/// <summary>
/// What the weapons that strike the ground share: a spawn onto the field, the item sound, the search
/// around a spot into one reused list, and the hit with its push.
/// </summary>
public static class GroundWeaponKit
{
    /// <summary>The volume of an item's sound unless it says otherwise.</summary>
    public const float SoundVolume = 0.5f;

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

    /// <summary>Plays an item's sound: once, with automatic volume control.</summary>
    public static void PlaySound(string audioName, float volume = SoundVolume, bool loop = false)
    {
        if (AudioManager.HasInstance)
            AudioManager.Instance.PlaySfx(audioName, volume, loop, autoVolumeControl: true);
    }

    public static void StopSound(string audioName)
    {
        if (AudioManager.HasInstance)
            AudioManager.Instance.StopAudio(audioName);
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

    /// <summary>The item's damage on <paramref name="enemy"/>, dealt through the enemy's item hit.</summary>
    public static void Hit(Enemy enemy, ItemTable.Data row)
    {
        var damage = ItemStatCalculator.GetDamage(row, enemy);
        enemy.OnHitItem(damage, row);
    }

    /// <summary>Pushes the enemy back with <paramref name="power"/>, which the enemy lets fade.</summary>
    public static void Push(Enemy enemy, float power) => enemy.AddKnockBack(power);

    public static void PlayEffect(string effectName, Vector2 at, Vector3 scale, SortingLayerName layer = SortingLayerName.Effect) =>
        EffectManager.Instance.PlayEffect(effectName, at, scale, layer);

    public static void PlayEffect(EffectId effect, Vector2 at, float scale) =>
        EffectManager.Instance.PlayEffect(effect, at, scale);
}
