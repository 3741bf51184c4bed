/*
 * Checks how pools build, hand out, take back and recycle copies of a prefab. The constructor
 * registers a prefab whose factory counts its runs, so a test can tell a reused copy from a new
 * one. Copies carry a behaviour that counts its spawn, despawn and enable calls. A pool is
 * obtained from the manager by prefab, and copies go back through the manager or the pool.
 */
using System.Numerics;
using Crumbquest.Engine.Testing;

namespace Crumbquest.Engine.Tests.Core;

public sealed class PoolTests
{
    private readonly TestHost host = new();
    /// <summary>
    /// Factory runs in this test; a reused copy leaves it unchanged.
    /// </summary>
    private int built;
    private readonly Prefab prefab;

    public PoolTests()
    {
        prefab = Prefab.Register("Prefabs/Test/Ball", () =>
        {
            built++;
            // Left unnamed here; a spawned copy is called "Ball", the last part of the prefab's
            // path.
            var go = new GameObject();
            go.AddComponent<Counter>();
            return go;
        });
    }

    private sealed class Counter : Behaviour, IPoolable
    {
        public int Spawns;
        public int Despawns;
        public int Enables;

        protected override void OnEnable() => Enables++;

        public void OnSpawned() => Spawns++;

        public void OnDespawned() => Despawns++;
    }

    [Fact]
    public void Despawned_copies_are_reused_and_hear_both_ends()
    {
        var pool = PoolManager.GetPool(prefab);
        var a = pool.Spawn(new Vector3(1, 2, 0))!;
        Assert.True(a.ActiveInHierarchy);
        Assert.Equal(new Vector3(1, 2, 0), a.Transform.Position);
        Assert.Equal("Ball", a.Name);
        Assert.True(PoolManager.Despawn(a));
        Assert.False(a.ActiveSelf);
        Assert.False(PoolManager.Despawn(a)); // already back

        var b = pool.Spawn(Vector3.Zero)!;
        Assert.Same(a, b);
        Assert.Equal(1, built);
        var counter = b.GetComponent<Counter>()!;
        // Two spawns with one return between them enable the copy twice; an enable during building
        // would make it three.
        Assert.Equal((2, 1, 2), (counter.Spawns, counter.Despawns, counter.Enables)); // no enable at build time
    }

    [Fact]
    public void A_full_pool_in_recycle_mode_reuses_its_oldest_copy()
    {
        var pool = PoolManager.GetPool(prefab);
        pool.Capacity = 2;
        var first = pool.Spawn(Vector3.Zero)!;
        var second = pool.Spawn(Vector3.Zero)!;
        // At capacity without recycling, Spawn returns null instead of building a third copy.
        Assert.Null(pool.Spawn(Vector3.Zero)); // full, not recycling

        pool.Recycle = true;
        var third = pool.Spawn(Vector3.One)!;
        Assert.Same(first, third);
        Assert.Equal(2, built);
        // Reuse made the first copy the most recent, so the second is now the oldest and is taken
        // next.
        var fourth = pool.Spawn(Vector3.One)!;
        Assert.Same(second, fourth);
    }

    [Fact]
    public void Preload_makes_copies_ready_without_spawning_them()
    {
        var pool = PoolManager.GetPool(prefab);
        pool.Preload(3);
        Assert.Equal((3, 0, 3), (pool.ReadyCount, pool.SpawnedCount, built));
        // The number is a target, not an addition: with three ready, asking for two builds none.
        pool.Preload(2);
        Assert.Equal(3, built);
    }

    [Fact]
    public void Objects_no_pool_owns_are_left_alone_and_copies_survive_scene_loads()
    {
        var loose = new GameObject("loose");
        Assert.False(PoolManager.Despawn(loose));
        Assert.True(loose.ActiveSelf);

        host.World.SceneManager.Register("S", _ => { });
        var pool = PoolManager.GetPool(prefab);
        var spawned = pool.Spawn(Vector3.Zero)!;
        var kept = pool.Spawn(Vector3.Zero)!;
        pool.Despawn(kept);
        host.World.SceneManager.LoadSceneImmediate("S");
        Assert.True(spawned.IsDestroyed);      // it lived in the old scene
        Assert.False(kept.IsDestroyed);        // it waited in the pool
        Assert.Same(kept, pool.Spawn(Vector3.Zero));
        // A waiting copy outlives the scene it was made in and joins the current one when spawned.
        Assert.Equal("S", kept.Scene.Name);
    }
}
