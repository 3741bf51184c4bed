using System.Numerics;
using Crumbquest.Game.Tests.Magic;
using Crumbquest.Game.Tests.Run;
using DataTables;
using Game;

namespace Crumbquest.Game.Tests.Items.Weapons;

/// <summary>
/// A booted run with the waves held, the hero at the origin firing no magics of its own, and helpers
/// to gain one weapon item (used at once, then the cool-time loop is paused) and to see what it did.
/// </summary>
public abstract class GroundWeaponFixture : RunFixture
{
    protected GroundWeaponFixture()
    {
        HoldWaves();
        Hero.BasicMagics = [];
        PlaceHero(Vector2.Zero);
        Step();
        // Every draw gives the top of its range: no hit is ever critical, so lost hit points count hits.
        GameRandom.Source = new FixedRandom(int.MaxValue);
    }

    protected static ItemTable.Data Row(ItemId item) => ItemTable.Instance.GetDataById((int)item);

    /// <summary>The damage of one of the item's hits on an enemy that holds no pick.</summary>
    protected static int DamageOf(ItemId item) => ItemStatCalculator.GetDamage(Row(item), null);

    /// <summary>Gains the item, which uses it at once, and holds the cool-time loop so no second use comes.</summary>
    protected static void Gain(ItemId item)
    {
        UserData.AddItem((int)item);
        ItemManager.Instance.IsPause = true;
    }

    /// <summary>The item objects on the field now, of every kind.</summary>
    protected static List<ItemObject> ItemObjectsOnField()
    {
        var found = new List<ItemObject>();
        var field = Field.Transform;
        for (var i = 0; i < field.ChildCount; i++)
        {
            var child = field.GetChild(i);
            if (child.GameObject.ActiveSelf && child.GetComponent<ItemObject>() is { } item)
                found.Add(item);
        }
        return found;
    }

    protected static T[] Live<T>() where T : class => GameObject.FindObjectsOfType<T>();

    protected static bool Playing(string clip) =>
        AudioManager.Instance.AudioSources.Any(s => s.IsPlaying && s.Clip?.Name == clip);

    /// <summary>The clips playing now (the run's music among them), by name in order.</summary>
    protected static List<string> PlayingClips() =>
        [.. AudioManager.Instance.AudioSources.Where(s => s.IsPlaying && s.Clip is not null).Select(s => s.Clip!.Name).Order(StringComparer.Ordinal)];

    /// <summary>How many copies of the named effect are on show.</summary>
    protected static int Shown(string effectName) =>
        Live<ManagedEffect>().Count(e => e.Root is { ActiveInHierarchy: true } root && root.Name == effectName);

    /// <summary>How many of the item's hits the enemy has taken, from the hit points it lost.</summary>
    protected static int HitsTaken(Enemy enemy, ItemId item) => (enemy.MaxHP - enemy.HP) / DamageOf(item);
}
