using System.Numerics;
using Crumbquest.Game.Tests.Magic;
using Crumbquest.Game.Tests.Run;
using DataTables;
using Game;

namespace Crumbquest.Game.Tests.Items.Special;

/// <summary>
/// A booted run with the waves held and the hero at the origin. Every whole number drawn is 100, so no
/// hit is critical and no stun or slow chance below 100 passes. The hero fires no basic magics, so
/// only the items hurt the tests' enemies, which stand still.
/// </summary>
public abstract class SpecialItemFixture : RunFixture
{
    /// <summary>Where the tests' enemies gather, clear of the hero.</summary>
    protected static readonly Vector2 Away = new(40f, 0f);

    protected SpecialItemFixture()
    {
        HoldWaves();
        GameRandom.Source = new FixedRandom(100);
        Hero.BasicMagics = [];
    }

    protected static ItemTable.Data Row(ItemId id) => ItemTable.Instance.GetDataById((int)id);

    /// <summary>Gains the item as a chest does; an active one is used at once.</summary>
    protected static T Gain<T>(ItemId id) where T : Item
    {
        UserData.AddItem((int)id);
        return Hero.GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} on the hero");
    }

    /// <summary>A standing enemy of the first kind with <paramref name="hp"/> hit points.</summary>
    protected static Enemy SpawnEnemy(Vector2 at, int hp)
    {
        var kind = EnemyTable.Instance.GetDataById(0);
        var row = new EnemyTable.Data { Id = kind.Id, Name = kind.Name, IconName = kind.IconName, HP = hp, MoveSpeed = 0f, EXP = 1 };
        return EnemyManager.Instance.SpawnEnemy(row, new Vector3(at, 0f));
    }

    /// <summary>The live, active components of a kind.</summary>
    protected static List<T> Live<T>() where T : Component =>
        [.. GameObject.FindObjectsOfType<T>().Where(c => c.GameObject.ActiveInHierarchy)];

    /// <summary>How many copies of an effect template are on show.</summary>
    protected static int Shown(string effectName) =>
        GameObject.FindObjectsOfType<Transform>().Count(t => t.GameObject.Name == effectName && t.GameObject.ActiveInHierarchy);

    /// <summary>Whether a sound effect of that name is playing now.</summary>
    protected static bool Playing(string clipName) =>
        AudioManager.Instance.AudioSources.Any(s => s.IsPlaying && s.Clip?.Name == clipName);
}
