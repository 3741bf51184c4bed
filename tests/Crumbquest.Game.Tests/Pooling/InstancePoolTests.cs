/*
 * Exercises InstancePool over registered templates and resources: the resource cache, spawning,
 * despawning, folder preloading and list matching. The constructor registers a Ball template whose
 * factory counts its runs in built, so a test can tell a newly built copy from a recycled one.
 * Tests act through InstancePool and read the outcome from PoolManager.GetPool, where SpawnedCount
 * is the copies in use and ReadyCount the copies waiting.
 */
using Crumbquest.Engine.Testing;
using Game;

namespace Crumbquest.Game.Tests.Pooling;

public sealed class InstancePoolTests
{
    private const string BallPath = "Prefabs/Game/Ball";

    /// <summary>
    /// Field initialisers run before the constructor body, so the host exists by the time the
    /// template is registered.
    /// </summary>
    private readonly TestHost host = new();
    private readonly Prefab ball;
    private int built;

    public InstancePoolTests()
    {
        ball = Prefab.Register(BallPath, () =>
        {
            built++;
            var go = new GameObject();
            go.AddComponent<Ball>();
            return go;
        });
    }

    private sealed class Ball : Behaviour
    {
    }

    [Fact]
    public void Resources_are_loaded_once_and_a_missing_one_stays_missing()
    {
        Resources.Register("Sprites/Icons/a", "first");
        Assert.Equal("first", InstancePool.GetCachedResource<string>("Sprites/Icons/a"));
        // Registering another value under the same path shows where the next read gets its answer:
        // "first" again means the cache, not Resources.
        Resources.Register("Sprites/Icons/a", "second");
        Assert.Equal("first", InstancePool.GetCachedResource<string>("Sprites/Icons/a"));

        Assert.Null(InstancePool.GetCachedResource<string>("Sprites/Icons/none"));
        Resources.Register("Sprites/Icons/none", "late");
        // A miss is cached as well, so a resource registered after the first request stays unseen
        // until the cache is emptied.
        Assert.Null(InstancePool.GetCachedResource<string>("Sprites/Icons/none"));
    }

    [Fact]
    public void A_cached_resource_asked_for_as_another_type_is_an_error()
    {
        Resources.Register("Sprites/Icons/a", "text");

        // A null here would look like a missing resource, so the wrong type has to throw, with the
        // path in the message.
        var error = Assert.Throws<InvalidOperationException>(() => InstancePool.GetCachedResource<Sprite>("Sprites/Icons/a"));
        Assert.Contains("Sprites/Icons/a", error.Message);
    }

    [Fact]
    public void The_first_spawn_makes_the_pool_and_later_ones_switch_it_to_recycling_with_preloaded_copies()
    {
        var first = InstancePool.Spawn(BallPath, preload: 5);
        var pool = PoolManager.GetPool(ball);
        Assert.True(first.ActiveInHierarchy);
        // The preload of 5 has no effect on the spawn that makes the pool: one copy is built and
        // recycling stays off.
        Assert.False(pool.Recycle);
        Assert.Equal(1, built);

        var second = InstancePool.Spawn<Ball>(BallPath, preload: 4);

        Assert.True(pool.Recycle);
        // The preload of 4 is a total, not an addition: two copies are out, so two more are built
        // to wait, and the factory has run 2 + 2 = 4 times.
        Assert.Equal((2, 2), (pool.SpawnedCount, pool.ReadyCount));
        Assert.Equal(4, built);
        Assert.NotSame(first, second.GameObject);
    }

    [Fact]
    public void Spawning_what_is_not_a_template_or_lacks_the_component_is_an_error()
    {
        Assert.Throws<InvalidOperationException>(() => InstancePool.Spawn("Prefabs/Game/Nothing"));

        Assert.Throws<InvalidOperationException>(() => InstancePool.Spawn<LoopTimer>(BallPath));
        Assert.Equal(0, PoolManager.GetPool(ball).SpawnedCount); // the copy went back
    }

    [Fact]
    public void Despawn_returns_pooled_copies_and_leaves_other_objects_alone()
    {
        var copy = InstancePool.Spawn(BallPath);
        var loose = new GameObject("loose");

        InstancePool.Despawn(copy);
        InstancePool.Despawn(loose);
        InstancePool.Despawn((GameObject?)null);

        Assert.False(PoolManager.IsSpawned(copy));
        Assert.False(copy.ActiveSelf);
        Assert.True(loose.ActiveSelf);
        Assert.False(loose.IsDestroyed);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void DespawnChilds_returns_every_child_or_only_the_active_ones(bool includeInactive)
    {
        var content = new GameObject("content");
        var copies = new[] { InstancePool.Spawn(BallPath), InstancePool.Spawn(BallPath), InstancePool.Spawn(BallPath) };
        foreach (var copy in copies)
            copy.Transform.SetParent(content.Transform);
        // An inactive copy still counts as spawned, which is the case the flag decides.
        copies[1].SetActive(false);
        new GameObject("label").Transform.SetParent(content.Transform);

        InstancePool.DespawnChilds(content, includeInactive);

        // With false, the switched-off copy stays spawned and stays a child, so the content keeps
        // it and the label; with true, only the label is left.
        Assert.Equal(includeInactive ? 0 : 1, copies.Count(PoolManager.IsSpawned));
        Assert.Equal(includeInactive ? 1 : 2, content.Transform.ChildCount); // the label belongs to no pool
    }

    [Fact]
    public void Preloading_folders_empties_the_cache_keys_by_name_and_warms_the_pools()
    {
        var hit = Prefab.Register("Prefabs/Effects/Hit", () => new GameObject());
        Resources.Register("Prefabs/Effects/More/Hit", "a second Hit, later in the order");
        Resources.Register("Sprites/Items/item_1", "icon");
        Resources.Register("Sprites/Icons/old", "before");
        _ = InstancePool.GetCachedResource("Sprites/Icons/old");
        Resources.Register("Sprites/Icons/old", "after");

        var stored = InstancePool.PreloadResource("Prefabs/Effects", "Sprites/Items");

        // Both Hit resources have the same last path part, so they compete for one key; the first
        // in order is stored and the second is left out of the result.
        Assert.Equal(new object[] { hit, "icon" }, stored);
        Assert.Equal((0, 1), (PoolManager.GetPool(hit).SpawnedCount, PoolManager.GetPool(hit).ReadyCount));
        Assert.Same(hit, InstancePool.GetCachedResource("Hit"));
        // Reading "after" proves that preloading dropped the old entry, since a cached path would
        // still give "before".
        Assert.Equal("after", InstancePool.GetCachedResource("Sprites/Icons/old"));
        Assert.Same(hit, InstancePool.GetCachedResource("Prefabs/Effects/Hit")); // by path: loaded again
    }

    [Fact]
    public void A_list_of_pooled_items_grows_and_shrinks_to_its_rows_keeping_the_items_it_has()
    {
        var content = new GameObject("Content").Transform;
        var items = new List<Ball>();

        InstancePool.MatchListItems(items, 3, BallPath, content);
        // The range makes a new list, so shrinking items later does not alter what kept holds.
        var kept = items[..2];
        InstancePool.MatchListItems(items, 2, BallPath, content);

        Assert.Equal(kept, items);
        Assert.All(items, item => Assert.Same(content, item.Transform.Parent));
        var pool = PoolManager.GetPool(ball);
        // Shrinking from 3 to 2 returns the last item to the pool instead of destroying it, hence
        // two out and one ready.
        Assert.Equal((2, 1), (pool.SpawnedCount, pool.ReadyCount));

        InstancePool.MatchListItems(items, 4, BallPath, content);

        Assert.Equal(4, items.Count);
        Assert.Equal(4, built); // the returned copy came back, and only the fourth was new
        Assert.Equal(4, content.ChildCount);
    }
}
