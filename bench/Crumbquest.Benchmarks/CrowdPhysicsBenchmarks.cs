/*
 * Measures one physics step over thousands of moving trigger circles. Setup builds the world, the
 * layers and the bodies, then runs the measured method itself as a warm-up. Each call moves every
 * body by its stored velocity, steps the physics system directly and returns the hit total, which
 * enemies raise through one shared counter. Bodies, positions and velocities are parallel arrays,
 * with the shots first and the enemies after them, so one index must mean the same body in all
 * three.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Crumbquest.Engine.Randomness;

namespace Crumbquest.Benchmarks;

/// <summary>
/// The heaviest contact load of a run: 5,000 moving circle triggers (magic shots and pickups on
/// bodies) against 2,000 others that also move (the enemies). The operation is the moves plus one
/// fixed physics step; steady state must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class CrowdPhysicsBenchmarks
{
    private const int ShotCount = 5000;
    private const int EnemyCount = 2000;
    private const float HalfField = 60f;
    private readonly Rigidbody2D[] bodies = new Rigidbody2D[ShotCount + EnemyCount];
    private readonly Vector2[] positions = new Vector2[ShotCount + EnemyCount];
    private readonly Vector2[] velocities = new Vector2[ShotCount + EnemyCount];
    private PhysicsSystem physics = null!;
    private Counter counter = null!;

    private sealed class Counter
    {
        public int Hits;
    }

    private sealed class Enemy : Behaviour, ITriggerEnter2D
    {
        public Counter? Counter;

        /// <summary>
        /// Only enemies carry this handler, so a shot entering an enemy is counted from the enemy's
        /// side alone.
        /// </summary>
        public void OnTriggerEnter2D(Collider2D other) => Counter!.Hits++;
    }

    [GlobalSetup]
    public void Setup()
    {
        World.Reset(new ManualClock());
        Debug.Sink = null;
        Layers.Define(9, "Shot");
        Layers.Define(10, "Enemy");
        // Shots meet enemies, not each other; enemies do not meet enemies.
        Physics2D.IgnoreLayerCollision("Shot", "Shot");
        Physics2D.IgnoreLayerCollision("Enemy", "Enemy");
        counter = new Counter();
        // The fixed seed repeats the same layout each run, as long as the order of the draws below
        // stays the same.
        var random = new SystemRandomSource(11);
        for (var i = 0; i < bodies.Length; i++)
        {
            var enemy = i >= ShotCount;
            var go = new GameObject(enemy ? "enemy" : "shot") { LayerName = enemy ? "Enemy" : "Shot" };
            bodies[i] = go.AddComponent<Rigidbody2D>();
            var circle = go.AddComponent<CircleCollider2D>();
            circle.Radius = enemy ? 0.45f : 0.15f;
            circle.IsTrigger = true;
            if (enemy)
                go.AddComponent<Enemy>().Counter = counter;
            positions[i] = new Vector2(Next(random) * HalfField, Next(random) * HalfField);
            // Units per step, not per second: up to 0.3 on each axis for a shot, 0.06 for an
            // enemy.
            velocities[i] = new Vector2(Next(random), Next(random)) * (enemy ? 0.06f : 0.3f);
            bodies[i].Position = positions[i];
        }
        physics = World.Current.GetSystem<PhysicsSystem>()!;
        for (var i = 0; i < 300; i++)
            MoveAndStep();
    }

    /// <summary>
    /// Stretches a draw between 0 and 1 to between -1 and 1: 0.75 gives 0.5.
    /// </summary>
    private static float Next(SystemRandomSource random) => random.NextFloat() * 2f - 1f;

    [Benchmark(Description = "5,000 moving circle triggers against 2,000 others: moves + one physics step")]
    public int MoveAndStep()
    {
        for (var i = 0; i < bodies.Length; i++)
        {
            var p = positions[i] + velocities[i];
            // The position is not clamped: at 59.9 moving 0.2, the body goes to 60.1, turns, and
            // is back near 59.9 on the next call.
            if (MathF.Abs(p.X) > HalfField)
                velocities[i].X = -velocities[i].X;
            if (MathF.Abs(p.Y) > HalfField)
                velocities[i].Y = -velocities[i].Y;
            positions[i] = p;
            bodies[i].MovePosition(p);
        }
        physics.Step();
        // Returning the running total gives the benchmark a result that depends on the contacts.
        return counter.Hits;
    }
}
