using System.Numerics;
using BenchmarkDotNet.Attributes;
using DataTables;
using Game;
using Game.Content.Effects;

namespace Crumbquest.Benchmarks;

/// <summary>
/// A late fight seen from the magics: 200 fire balls in flight, with the splash upgrade taken, thrown
/// from the hero into a crowd of 1,000 enemies around it (held still, so that the crowd keeps its
/// density instead of piling onto the hero). Every hit goes through the whole damage
/// pipeline (the stat formulas, the critical and stun rolls, damage over time, the blink, the number,
/// the hit effect, the splash's enemy query) and each ball that ends is thrown again from the pool.
/// The enemies never die, so the frame measures the magics and the damage, not the rewards. The
/// operation is one world frame; steady state must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class MagicBenchmarks
{
    private const int BallsInFlight = 200;
    private const int CrowdSize = 1000;
    private ManualClock clock = null!;
    private Thrower thrower = null!;

    /// <summary>Keeps the balls in flight at the count, each aimed at a random point of the crowd.</summary>
    private sealed class Thrower : Behaviour
    {
        public readonly List<FireBallObject> Balls = [];
        public MagicTable.Data Data = null!;
        public int Thrown;

        protected override void Update()
        {
            for (var i = Balls.Count - 1; i >= 0; i--)
            {
                if (!Balls[i].GameObject.ActiveSelf)
                    Balls.RemoveAt(i);
            }
            while (Balls.Count < BallsInFlight)
            {
                var ball = InstancePool.Spawn<FireBallObject>(MagicPrefabs.FireBallPath, MagicBall.BallPreload);
                ball.Transform.Position = Vector3.Zero;
                var angle = GameRandom.Range(0f, MathF.Tau);
                ball.Setup(new Vector2(MathF.Cos(angle), MathF.Sin(angle)), Data);
                Balls.Add(ball);
                Thrown++;
            }
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        clock = MagicBenchWorld.Create();

        // The fire ball at level 1 with its splash row.
        UserData.InitBasicMagics(["MagicFireBall"]);
        UserData.UpgradeIngameMagic(7);

        MagicBenchWorld.PlaceIdleHero();

        MagicBenchWorld.PlaceStillCrowd(CrowdSize, 10f, 30f);

        thrower = new GameObject("Thrower").AddComponent<Thrower>();
        thrower.Data = MagicTable.Instance.GetDataById(0);

        // Fill the pools, the damage-over-time spares, the number lists and the effect pools.
        for (var i = 0; i < 600; i++)
            Frame();
        var thrown = thrower.Thrown;
        for (var i = 0; i < 60; i++)
            Frame();
        if (thrower.Thrown - thrown < 60)
            throw new InvalidOperationException($"the balls are not hitting: {thrower.Thrown - thrown} thrown in a second");
    }

    /// <summary>Balls thrown so far (a ball is thrown again each time one ends).</summary>
    public int Thrown => thrower.Thrown;

    [Benchmark(Description = "one frame: 200 fire balls with splash flying into a crowd of 1,000 enemies")]
    public void Frame()
    {
        clock.Advance(1.0 / 60.0);
        World.Current.Step();
    }
}
