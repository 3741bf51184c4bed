using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Crumbquest.Benchmarks;

/// <summary>
/// The late run's physics: enemies on bodies, the EXP balls they dropped (colliders without a body,
/// lying still), magic shots on bodies, and the hero, on layers of their own that meet only where the
/// game needs (hero with enemies and pickups, magic with enemies). Huddled, every enemy presses within
/// a few units of the hero, so a cell holds dozens of them; spread, the same load covers a wide field.
/// The operation is the moves plus one fixed physics step; steady state must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class HuddlePhysicsBenchmarks
{
    public enum Crowd
    {
        Spread,
        Huddled,
    }

    [Params(Crowd.Spread, Crowd.Huddled)]
    public Crowd Layout { get; set; }

    [Params(1000, 2000, 5000)]
    public int Enemies { get; set; }

    private Rigidbody2D[] enemies = [];
    private Vector2[] homes = [];
    private Rigidbody2D[] shots = [];
    private PhysicsSystem physics = null!;
    private Counter counter = null!;
    private int step;
    private float reach;

    private sealed class Counter
    {
        public int Hits;
    }

    private sealed class Hit : Behaviour, ITriggerEnter2D
    {
        public Counter? Counter;

        public void OnTriggerEnter2D(Collider2D other) => Counter!.Hits++;
    }

    [GlobalSetup]
    public void Setup()
    {
        World.Reset(new ManualClock());
        Debug.Sink = null;
        GameRandom.InitState(14);
        Layers.Define(11, "Hero");
        Layers.Define(12, "Enemy");
        Layers.Define(13, "Pickup");
        Layers.Define(14, "Magic");
        string[] names = ["Hero", "Enemy", "Pickup", "Magic"];
        foreach (var a in names)
            foreach (var b in names)
                Physics2D.IgnoreLayerCollision(a, b, !Meets(a, b));
        counter = new Counter();

        var hero = Spawn("Hero", Vector2.Zero, 0.4f, trigger: true, body: true);
        hero.AddComponent<Hit>().Counter = counter;
        // Huddled, the crowd keeps one density (four enemies a square unit, overlapping as kinematic
        // bodies do), so it grows outward with its size; spread, it covers a fixed field.
        reach = Layout == Crowd.Huddled ? MathF.Sqrt(Enemies / (4f * MathF.PI)) : 60f;
        enemies = new Rigidbody2D[Enemies];
        homes = new Vector2[Enemies];
        for (var i = 0; i < Enemies; i++)
        {
            homes[i] = Around(reach);
            enemies[i] = Spawn("Enemy", homes[i], 0.45f, trigger: false, body: true).GetComponent<Rigidbody2D>()!;
        }
        for (var i = 0; i < Enemies; i++)
            Spawn("Pickup", Around(reach * 1.5f), 0.2f, trigger: true, body: false);
        shots = new Rigidbody2D[Enemies / 10];
        for (var i = 0; i < shots.Length; i++)
        {
            var shot = Spawn("Magic", Around(reach), 0.3f, trigger: true, body: true);
            shot.AddComponent<Hit>().Counter = counter;
            shots[i] = shot.GetComponent<Rigidbody2D>()!;
        }
        physics = World.Current.GetSystem<PhysicsSystem>()!;
        for (var i = 0; i < 120; i++)
            MoveAndStep();
    }

    private static bool Meets(string a, string b) => (a, b) switch
    {
        ("Hero", "Enemy") or ("Enemy", "Hero") or ("Hero", "Pickup") or ("Pickup", "Hero") => true,
        ("Magic", "Enemy") or ("Enemy", "Magic") => true,
        _ => false,
    };

    private static Vector2 Around(float radius) => GameRandom.InsideUnitCircle * radius;

    private static GameObject Spawn(string layer, Vector2 at, float radius, bool trigger, bool body)
    {
        var go = new GameObject(layer) { LayerName = layer };
        if (body)
            go.AddComponent<Rigidbody2D>().Position = at;
        else
            go.Transform.Position = new Vector3(at, 0f);
        var circle = go.AddComponent<CircleCollider2D>();
        circle.Radius = radius;
        circle.IsTrigger = trigger;
        return go;
    }

    /// <summary>
    /// Times 40 batches of 25 steps after a warm-up and prints the fastest batch's mean and the median: on a
    /// machine shared with other work the fastest batch is the figure that holds from run to run.
    /// </summary>
    public static void PrintFastestBatch(int enemies, Crowd layout, TextWriter output)
    {
        var benchmark = new HuddlePhysicsBenchmarks { Enemies = enemies, Layout = layout };
        benchmark.Setup();
        for (var k = 0; k < 50; k++)
            benchmark.MoveAndStep();
        var batches = new double[40];
        for (var b = 0; b < batches.Length; b++)
        {
            var start = System.Diagnostics.Stopwatch.GetTimestamp();
            for (var k = 0; k < 25; k++)
                benchmark.MoveAndStep();
            batches[b] = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds / 25;
        }
        Array.Sort(batches);
        output.WriteLine(FormattableString.Invariant($"{layout} {enemies}: fastest batch {batches[0]:F3} ms a step, median {batches[batches.Length / 2]:F3} ms"));
    }

    [Benchmark(Description = "enemies, as many EXP balls, a tenth as many shots and the hero: moves + one physics step")]
    public int MoveAndStep()
    {
        step++;
        // Enemies jostle about their place; shots circle the hero.
        for (var i = 0; i < enemies.Length; i++)
        {
            var phase = step * 0.05f + i;
            enemies[i].MovePosition(homes[i] + new Vector2(MathF.Cos(phase), MathF.Sin(phase)) * 0.3f);
        }
        for (var i = 0; i < shots.Length; i++)
        {
            var angle = step * 0.04f + i * 0.7f;
            var radius = 1f + i % 40 * 0.025f * reach;
            shots[i].MovePosition(new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius);
        }
        physics.Step();
        return counter.Hits;
    }
}
