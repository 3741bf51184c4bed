/*
 * Drives the game manager through boot, pause, resume and stop inside a test world whose frames
 * advance when a test steps the host. xUnit builds a new instance of the class for each test, so
 * the host field sets up a world before the test body runs, and the tests then reach the manager,
 * Time and the pools through statics. Reading GameManager.Instance creates the manager, and one
 * host.Step lets its boot finish. The pause tests take that step first and then watch
 * Time.TimeScale.
 */
using Crumbquest.Engine.Testing;
using Game;

namespace Crumbquest.Game.Tests.Boot;

public sealed class GameManagerTests
{
    private readonly TestHost host = new();

    [Fact]
    public void The_boot_ends_unlocked_on_the_first_frame_after_preloading_the_start_folders()
    {
        // The resources go in before the manager is created, so the boot can find them. The sprite
        // under Elsewhere is the control: it is just as loadable, but lies outside the folders
        // that are preloaded.
        var effect = Prefab.Register("Prefabs/Effects/Poof", () => new GameObject());
        Resources.Register("Sprites/Items/item_3", "item art");
        Resources.Register("Sprites/Elsewhere/thing", "not preloaded");
        // Starts from 30 so that the 60 read below can only have been set by creating the manager.
        Time.TargetFrameRate = 30;

        var manager = GameManager.Instance;
        var results = new List<bool>();
        // Subscribing after creation still catches the event, because the boot completes on the
        // first step and not while Instance is being read.
        manager.OnInitCompleted += results.Add;

        Assert.Equal(60, Time.TargetFrameRate);
        Assert.Equal(8, Layers.NameToLayer("OverUI"));
        Assert.Equal("Singletone(Global)", manager.Transform.Parent!.Name);
        Assert.False(manager.IsInited);

        host.Step();

        Assert.True(manager.IsInited);
        Assert.Equal([true], results);
        Assert.True(PoolManager.HasPool(effect));
        // Preloading fills the pool with one waiting copy and puts none into play, hence 0 spawned
        // and 1 ready.
        Assert.Equal((0, 1), (PoolManager.GetPool(effect).SpawnedCount, PoolManager.GetPool(effect).ReadyCount));
        Assert.Same(effect, InstancePool.GetCachedResource("Poof"));
        Assert.Equal("item art", InstancePool.GetCachedResource("item_3"));
        // The cache is asked by short name and holds what was preloaded, so a resource that is
        // merely registered gives null.
        Assert.Null(InstancePool.GetCachedResource("thing"));

        // Further frames must not raise the completion event again.
        host.StepFrames(5);
        Assert.Single(results);
    }

    [Fact]
    public void The_start_up_hook_creates_the_game_service()
    {
        Assert.False(GameManager.HasInstance);

        GameManager.OnRuntimeGameStarted();

        Assert.True(GameManager.HasInstance);
        Assert.Equal(typeof(GameManager).FullName, GameManager.Instance.Name);
    }

    [Fact]
    public void Pause_0_stops_game_time_at_once_and_Resume_starts_it_again()
    {
        var manager = GameManager.Instance;
        host.Step();
        var fired = 0;
        host.Spawn<LoopTimer>().Play(0.5f, () => fired++);

        manager.Pause(0f);

        Assert.True(GameManager.IsPaused);
        Assert.Equal(0f, Time.TimeScale);
        // Two seconds would cover the 0.5 s period four times over, so a count of 0 shows that the
        // timer follows the scaled clock.
        host.StepSeconds(2f);
        Assert.Equal(0, fired);

        manager.Resume();

        Assert.False(GameManager.IsPaused);
        Assert.Equal(1f, Time.TimeScale);
        // 0.6 s after resuming is enough for one 0.5 s period and too short for a second, so the
        // count is exactly 1.
        host.StepSeconds(0.6f);
        Assert.Equal(1, fired);
    }

    [Fact]
    public void A_pause_with_a_duration_eases_time_to_a_stop_on_real_time_and_its_tween_is_reused()
    {
        var manager = GameManager.Instance;
        host.Step();

        manager.Pause(0.5f);
        Assert.True(GameManager.IsPaused);
        host.StepSeconds(0.25f);
        // Half of the 0.5 s ease has passed, so the scale is near 0.5; the range leaves room for
        // whole frames. The next 0.3 s brings the total to 0.55 s, just past the end.
        Assert.InRange(Time.TimeScale, 0.4f, 0.6f);
        host.StepSeconds(0.3f);
        Assert.Equal(0f, Time.TimeScale);

        var tween = manager.PauseTween;
        manager.Resume();
        Assert.Equal(1f, Time.TimeScale);
        host.StepSeconds(0.3f);
        Assert.Equal(1f, Time.TimeScale); // rewound, not running on

        manager.Pause(0.5f);
        // The second pause must play the same tween object from its start, and still reach 0 after
        // 0.55 s.
        Assert.Same(tween, manager.PauseTween);
        host.StepSeconds(0.55f);
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void StopIngame_tells_every_subscriber_once()
    {
        var manager = GameManager.Instance;
        var (hero, field) = (0, 0);
        manager.OnStopIngame += () => hero++;
        manager.OnStopIngame += () => field++;

        manager.StopIngame();
        // The repeated call must reach nobody: each counter stays at 1 and does not go to 2.
        manager.StopIngame();

        Assert.Equal((1, 1), (hero, field));
    }

    [Fact]
    public void A_fresh_world_starts_unpaused()
    {
        GameManager.Instance.Pause(0f);

        // Only the side effect of the constructor matters: a new host replaces the world of the
        // process, and the pause has to go with it.
        _ = new TestHost();

        Assert.False(GameManager.IsPaused);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void The_start_up_hooks_create_the_game_service_under_the_global_group()
    {
        Assert.False(GameManager.HasInstance);
        // Runs the hooks found in the game assembly instead of calling the method by name, so this
        // also fails if the hook can no longer be discovered.
        StartupHooks.RunAll(typeof(GameManager).Assembly);
        Assert.True(GameManager.HasInstance);
        Assert.Equal("Singletone(Global)", GameManager.Instance.Transform.Parent!.Name);
    }
}
