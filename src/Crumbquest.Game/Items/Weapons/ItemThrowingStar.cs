using System.Collections;
using System.Numerics;
using DataTables;

namespace Game;

/// <summary>
/// Throws a fan of three stars at a random enemy in reach, one after another, 3 degrees apart and
/// centred half a step clockwise of the target, the way the magic fans are.
/// </summary>
public sealed class ItemThrowingStar : Item
{
    /// <summary>How far from the hero, on each axis, a target is drawn.</summary>
    public const float ItemRange = 16f;

    public const int FireCount = 3;

    /// <summary>Degrees between neighbouring stars.</summary>
    public const float FanStep = 3f;

    /// <summary>Seconds between the stars of a volley.</summary>
    public const float FireInterval = 0.06f;

    public const string StarPath = "Prefabs/Items/ThrowingStar";
    public const int StarPreload = 3;

    public override void OnUse(ItemTable.Data data, Player source)
    {
        base.OnUse(data, source);
        var hero = source.Transform.Position;
        if (!EnemyManager.HasInstance
            || !EnemyManager.Instance.TryGetRandomEnemyFromDistance(new Vector2(hero.X, hero.Y), new Vector2(ItemRange, ItemRange), out var target))
            return;
        var volley = Volley.Rent(this, data, source);
        AddFan(hero, target.Transform.Position, volley.Directions);
        StartCoroutine(volley);
    }

    /// <summary>The volley's unit directions, added in throwing order: θ − 4.5°, θ − 1.5° and θ + 1.5° for θ from hero to target.</summary>
    public static void AddFan(Vector3 hero, Vector3 target, List<Vector2> directions)
    {
        ArgumentNullException.ThrowIfNull(directions);
        var theta = Utils.GetAngle(hero, target);
        for (var i = 0; i < FireCount; i++)
            directions.Add(Utils.GetPositionByAngleDistance(theta - FireCount * FanStep * 0.5f + i * FanStep, 1f));
    }

    private void Throw(Vector2 direction, ItemTable.Data data, Player hero)
    {
        WeaponItemActions.PlaySound("throwing_knife");
        var star = WeaponItemActions.Spawn<ThrowingStarObject>(StarPath, StarPreload, WeaponItemActions.WeaponPosition(hero));
        star.Setup(hero, data);
        star.SetDirection(direction);
    }

    /// <summary>
    /// One volley as a routine written out by hand and kept in spares when done, so a throw allocates
    /// neither a routine nor a list. A volley cut short (the item given up) is simply dropped.
    /// </summary>
    private sealed class Volley : IEnumerator
    {
        private static readonly Stack<Volley> Spares = new();

        public readonly List<Vector2> Directions = new(FireCount);
        private ItemThrowingStar? owner;
        private ItemTable.Data? data;
        private Player? hero;
        private int next;

        public object? Current { get; private set; }

        public static Volley Rent(ItemThrowingStar owner, ItemTable.Data data, Player hero)
        {
            var volley = Spares.TryPop(out var spare) ? spare : new Volley();
            volley.owner = owner;
            volley.data = data;
            volley.hero = hero;
            volley.next = 0;
            volley.Directions.Clear();
            return volley;
        }

        public bool MoveNext()
        {
            if (next < Directions.Count && hero is { IsDestroyed: false })
            {
                owner!.Throw(Directions[next++], data!, hero);
                Current = YieldInstructionCache.WaitForSeconds(FireInterval);
                return true;
            }
            Current = null;
            owner = null;
            data = null;
            hero = null;
            Spares.Push(this);
            return false;
        }

        public void Reset() => throw new NotSupportedException("a volley runs once");
    }
}
