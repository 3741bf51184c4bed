using System.Numerics;
using DataTables;

namespace Game;

/// <summary>
/// A basic magic's volley: balls in a narrow fan at the nearest enemy, 0.07 s apart, each nudged a
/// little sideways; when the volley is done the magic leaves the manager and the hero. The three
/// ball kinds differ only in the ball they throw. A volley's behaviour comes and goes with every
/// volley, so the world hands the destroyed one out again for the next volley of its kind.
/// </summary>
public abstract class MagicBall : Magic, IFanThrower, IRecyclable
{
    /// <summary>The farthest enemy a volley aims at.</summary>
    public const float MagicMinDistance = 30f;

    /// <summary>Degrees between the balls of a fan.</summary>
    public const float FanStep = 5f;

    /// <summary>Seconds between the balls of a volley.</summary>
    public const float BallInterval = 0.07f;

    /// <summary>Balls kept ready in the pool once a volley has thrown one.</summary>
    public const int BallPreload = 5;

    private static readonly MagicDirectionCircularSectorOption FanOption = new(FanStep);

    // The volleys started on this behaviour since it was added.
    private readonly List<FanRoutine> volleys = [];

    /// <summary>The template of the kind's ball.</summary>
    protected abstract string BallPath { get; }

    public override void OnUse(MagicTable.Data data, int level, Player source)
    {
        base.OnUse(data, level, source);
        var from = SourcePosition;
        if (!EnemyManager.HasInstance || !EnemyManager.Instance.TryFindNearestEnemy(from, MagicMinDistance, out var enemy))
            return;
        // The volley: a ball, the interval, the next ball, and at the end the magic leaves.
        var routine = FanRoutine.Rent(this, data, BallInterval);
        AddMagicDirectionsToTarget(MagicDirectionType.CircularSector, enemy.Transform.Position, MagicStatCalculator.GetCount(data), FanOption, routine.Directions);
        volleys.Add(routine);
        RunCoroutine(routine);
    }

    // The first volley to end takes the magic away, and with it every later volley still running:
    // those routines are handed back for later volleys. The ending one hands itself back.
    void IFanThrower.OnFanThrown()
    {
        DestroyMagic();
        foreach (var volley in volleys)
        {
            if (!volley.IsEnding)
                volley.Abandon();
        }
        volleys.Clear();
    }

    void IRecyclable.ResetForReuse()
    {
        ForgetUse();
        volleys.Clear();
    }

    void IFanThrower.ThrowAlong(Vector3 direction, MagicTable.Data data)
    {
        var ball = InstancePool.Spawn<MagicObject>(BallPath, BallPreload);
        PlaceOnField(ball);
        var start = MagicCreatedPosition;
        ball.Transform.Position = new Vector3(start, 0f);
        // A whole-degree nudge of the x component only; the result is not normalised again.
        var k = GameRandom.Range(-5, 5);
        ball.Setup(new Vector2(direction.X + MathF.Sin(k * Mathf.Deg2Rad), direction.Y), data);
    }

    private static void PlaceOnField(MagicObject ball)
    {
        if (Field.HasInstance)
            ball.Transform.SetParent(Field.Instance.Transform, worldPositionStays: false);
    }
}
