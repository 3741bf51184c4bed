using System.Numerics;
using DataTables;

namespace Game;

/// <summary>
/// What every weapon item does the same way: objects taken from their pools onto the field, sounds at
/// half volume, effects by name or by id, and the hit and push on a struck enemy.
/// </summary>
public static class WeaponItemActions
{
    /// <summary>
    /// A copy of the template at <paramref name="path"/>, made a child of the field (its placement not
    /// kept) and placed at <paramref name="position"/> with z 0. The caller scales it and sets it up.
    /// </summary>
    public static T Spawn<T>(string path, int preload, Vector3 position) where T : ItemObject
    {
        var spawned = InstancePool.Spawn<T>(path, preload);
        if (Field.HasInstance)
            spawned.Transform.SetParent(Field.Instance.Transform, worldPositionStays: false);
        spawned.Transform.Position = new Vector3(position.X, position.Y, 0f);
        return spawned;
    }

    /// <summary>Where thrown weapons leave the hero: its weapon hand, or the hero itself when it wears no model.</summary>
    public static Vector3 WeaponPosition(Player hero) =>
        hero.CharacterModel?.Weapon is { } weapon ? weapon.Transform.Position : hero.Transform.Position;

    /// <summary>
    /// The unit direction from <paramref name="from"/> to <paramref name="to"/>. A target standing
    /// exactly where the throw starts gives no direction, and an object thrown with none would hang
    /// there for ever (the leash never comes): it then goes the way from the hero to the target, or
    /// to the right when the target stands on the hero too.
    /// </summary>
    public static Vector2 Aim(Vector3 from, Vector3 to, Player hero)
    {
        var direction = new Vector2(from.X, from.Y).DirectionTo(new Vector2(to.X, to.Y));
        if (direction != Vector2.Zero)
            return direction;
        var at = hero.Transform.Position;
        direction = new Vector2(at.X, at.Y).DirectionTo(new Vector2(to.X, to.Y));
        return direction != Vector2.Zero ? direction : Vector2.UnitX;
    }

    /// <summary>The volume of an item's sound unless it says otherwise.</summary>
    public const float SoundVolume = 0.5f;

    /// <summary>An item's sound, at half volume unless it says otherwise, with automatic volume control.</summary>
    public static void PlaySound(string audioName, float volume = SoundVolume, bool loop = false)
    {
        if (AudioManager.HasInstance)
            AudioManager.Instance.PlaySfx(audioName, volume, loop, autoVolumeControl: true);
    }

    /// <summary>Stops an item's looping sound.</summary>
    public static void StopSound(string audioName)
    {
        if (AudioManager.HasInstance)
            AudioManager.Instance.StopAudio(audioName);
    }

    /// <summary>The effect template <paramref name="effectName"/> at an enemy, over the field.</summary>
    public static void PlayEffect(string effectName, Vector3 at, Vector3 scale) =>
        EffectManager.Instance.PlayEffect(effectName, new Vector2(at.X, at.Y), scale);

    /// <summary>The effect of a table row at an enemy, uniformly scaled.</summary>
    public static void PlayEffect(EffectId effect, Vector3 at, float scale) =>
        EffectManager.Instance.PlayEffect(effect, new Vector2(at.X, at.Y), scale);

    /// <summary>The item's own hit on <paramref name="enemy"/>: its damage after training and items, with the row's side effects.</summary>
    public static void Hit(Enemy enemy, ItemTable.Data row) => enemy.OnHitItem(ItemStatCalculator.GetDamage(row, enemy), row);

    /// <summary>Knocks <paramref name="enemy"/> back with <paramref name="power"/>, which fades by itself.</summary>
    public static void Push(Enemy enemy, float power) => enemy.AddKnockBack(power);
}
