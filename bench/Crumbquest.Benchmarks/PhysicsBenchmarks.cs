using System.Numerics;
using BenchmarkDotNet.Attributes;
using Crumbquest.Engine.Randomness;

namespace Crumbquest.Benchmarks;

/// <summary>
/// One physics step of a crowded field: 2,000 moving circle triggers on kinematic bodies (the enemies
/// and projectiles of a late run) and the hero's capsule, all moved by position. The operation is the
/// moves plus one fixed physics step (grid update, pair search, callbacks). Steady state must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    private const int MoverCount = 2000;
    private const float HalfField = 40f;
    private readonly Rigidbody2D[] bodies = new Rigidbody2D[MoverCount];
    private readonly Vector2[] positions = new Vector2[MoverCount];
    private readonly Vector2[] velocities = new Vector2[MoverCount];
    private Rigidbody2D hero = null!;
    private HeroContacts heroContacts = null!;
    private PhysicsSystem physics = null!;
    private int stepIndex;

    private sealed class HeroContacts : Behaviour, ITriggerEnter2D, ITriggerStay2D, ITriggerExit2D
    {
        public int Touches;

        public void OnTriggerEnter2D(Collider2D other) => Touches++;

        public void OnTriggerStay2D(Collider2D other) => Touches++;

        public void OnTriggerExit2D(Collider2D other) => Touches--;
    }

    [GlobalSetup]
    public void Setup()
    {
        World.Reset(new ManualClock());
        Debug.Sink = null;
        var random = new SystemRandomSource(7);
        for (var i = 0; i < MoverCount; i++)
        {
            var go = new GameObject("mover");
            bodies[i] = go.AddComponent<Rigidbody2D>();
            var circle = go.AddComponent<CircleCollider2D>();
            circle.Radius = 0.3f;
            circle.IsTrigger = true;
            positions[i] = new Vector2(Next(random) * HalfField, Next(random) * HalfField);
            // Up to 5 units per second at 50 steps per second.
            velocities[i] = new Vector2(Next(random), Next(random)) * 0.1f;
            bodies[i].Position = positions[i];
        }
        var heroObject = new GameObject("hero");
        hero = heroObject.AddComponent<Rigidbody2D>();
        var capsule = heroObject.AddComponent<CapsuleCollider2D>();
        capsule.Size = new Vector2(0.8f, 1.6f);
        capsule.IsTrigger = true;
        heroContacts = heroObject.AddComponent<HeroContacts>();
        physics = World.Current.GetSystem<PhysicsSystem>()!;
        // Warm the grid's spare cells and the contact lists so the measured steps see steady state.
        for (var i = 0; i < 500; i++)
            MoveAndStep();
    }

    private static float Next(SystemRandomSource random) => random.NextFloat() * 2f - 1f;

    [Benchmark(Description = "2,000 moving circle triggers + hero capsule: moves + one physics step")]
    public int MoveAndStep()
    {
        for (var i = 0; i < MoverCount; i++)
        {
            var p = positions[i] + velocities[i];
            if (MathF.Abs(p.X) > HalfField)
                velocities[i].X = -velocities[i].X;
            if (MathF.Abs(p.Y) > HalfField)
                velocities[i].Y = -velocities[i].Y;
            positions[i] = p;
            bodies[i].MovePosition(p);
        }
        stepIndex++;
        var angle = stepIndex * 0.01f;
        hero.MovePosition(new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 10f);
        physics.Step();
        return heroContacts.Touches;
    }
}
