using System.Numerics;
using DataTables;

namespace Game;

/// <summary>
/// Throws a fan of three stars at a random enemy in reach, one after another, 3 degrees apart and
/// centred half a step clockwise of the target, the way the magic fans are. The volley is stepped by
/// the behaviour's own frame rather than by a routine, so a throw allocates nothing; it ends with the
/// behaviour when the item is given up.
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

    // The volley's directions still to throw, in order, with the numbers of the use that aimed them.
    private readonly List<Vector2> pending = new(FireCount);
    private ItemTable.Data? volleyData;
    private Player? volleyHero;
    private float nextThrowIn;

    public override void OnUse(ItemTable.Data data, Player source)
    {
        base.OnUse(data, source);
        var hero = source.Transform.Position;
        if (!EnemyManager.HasInstance
            || !EnemyManager.Instance.TryGetRandomEnemyFromDistance(new Vector2(hero.X, hero.Y), new Vector2(ItemRange, ItemRange), out var target))
            return;
        var throwNow = pending.Count == 0;
        AddFan(hero, target.Transform.Position, pending);
        volleyData = data;
        volleyHero = source;
        if (throwNow)
            ThrowNext();
    }

    /// <summary>The volley's unit directions, added in throwing order: θ − 4.5°, θ − 1.5° and θ + 1.5° for θ from hero to target.</summary>
    public static void AddFan(Vector3 hero, Vector3 target, List<Vector2> directions)
    {
        ArgumentNullException.ThrowIfNull(directions);
        var theta = Utils.GetAngle(hero, target);
        for (var i = 0; i < FireCount; i++)
            directions.Add(Utils.GetPositionByAngleDistance(theta - FireCount * FanStep * 0.5f + i * FanStep, 1f));
    }

    protected override void Update()
    {
        if (pending.Count == 0)
            return;
        nextThrowIn -= Time.DeltaTime;
        if (nextThrowIn <= 0f)
            ThrowNext();
    }

    private void ThrowNext()
    {
        var direction = pending[0];
        pending.RemoveAt(0);
        nextThrowIn = FireInterval;
        if (volleyHero is not { IsDestroyed: false } hero || volleyData is null)
        {
            pending.Clear();
            return;
        }
        WeaponItemActions.PlaySound("throwing_knife");
        var star = WeaponItemActions.Spawn<ThrowingStarObject>(StarPath, StarPreload, WeaponItemActions.WeaponPosition(hero));
        star.Setup(hero, volleyData);
        star.SetDirection(direction);
    }
}
