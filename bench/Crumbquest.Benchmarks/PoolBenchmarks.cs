using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Crumbquest.Benchmarks;

/// <summary>
/// A frame of pool churn as a run produces it: 200 copies spawned and 200 despawned, with a
/// behaviour on each that has per-use set-up. Steady state must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class PoolBenchmarks
{
    private const int PerFrame = 200;
    private ObjectPool pool = null!;
    private readonly GameObject[] live = new GameObject[PerFrame];
    private ManualClock clock = null!;

    private sealed class Shot : Behaviour, IPoolable
    {
        public int Uses;

        protected override void OnEnable() => Uses++;

        public void OnSpawned()
        {
        }

        public void OnDespawned()
        {
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        clock = new ManualClock();
        World.Reset(clock);
        Debug.Sink = null;
        var prefab = Prefab.Register("Prefabs/Bench/Shot", () =>
        {
            var go = new GameObject();
            go.AddComponent<Shot>();
            go.AddComponent<SpriteRenderer>();
            return go;
        });
        pool = PoolManager.GetPool(prefab);
        pool.Preload(PerFrame);
        // Warm every path once so the measured frames see steady state.
        SpawnAndDespawnFrame();
        SpawnAndDespawnFrame();
    }

    [Benchmark(Description = "one frame: 200 spawns + 200 despawns + world step")]
    public void SpawnAndDespawnFrame()
    {
        for (var i = 0; i < PerFrame; i++)
            live[i] = pool.Spawn(new Vector3(i, 0, 0))!;
        clock.Advance(1.0 / 60.0);
        World.Current.Step();
        for (var i = 0; i < PerFrame; i++)
            pool.Despawn(live[i]);
    }
}
