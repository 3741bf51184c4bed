/*
 * Pins down how a manager singleton is found, created, grouped, replaced and dropped, using probe
 * managers in a test world. The constructor registers two scenes and enters the empty Lobby, so
 * each test begins without a manager. Tests then either read Instance, which creates one when none
 * exists, or place managers by hand first, and check which object wins, which group is its parent
 * and whether it survives a scene load.
 */
using Crumbquest.Engine.Testing;
using Game;

using Crumbquest.Game.Tests.Support;

namespace Crumbquest.Game.Tests.Boot;

public sealed class SingletonTests
{
    private readonly TestHost host = new();
    private readonly SceneManager scenes;

    public SingletonTests()
    {
        scenes = host.World.SceneManager;
        scenes.Register("Lobby", _ => { });
        // A new game object joins the active scene by itself; the builder needs no reference to it.
        scenes.Register("Run", scene => _ = new GameObject("field"));
        scenes.LoadSceneImmediate("Lobby");
    }

    [Fact]
    public void The_first_read_creates_the_manager_under_the_global_group_which_outlives_a_scene_load()
    {
        Assert.False(ProbeManager.HasInstance);

        var manager = ProbeManager.Instance;

        Assert.True(ProbeManager.HasInstance);
        Assert.Equal(typeof(ProbeManager).FullName, manager.Name);
        // Creation must wake the manager once; the same count is checked again after the scene
        // load to show that it was kept and not rebuilt.
        Assert.Equal(1, manager.AwakeCount);
        var group = manager.Transform.Parent!.GameObject;
        Assert.Equal("Singletone(Global)", group.Name);
        Assert.NotNull(group.GetComponent<DontDestroyLoad>());
        Assert.Same(group, OtherManager.Instance.Transform.Parent!.GameObject); // one group for all

        scenes.LoadScene("Run");
        // LoadScene is given a frame to take effect before the active scene is read, whereas
        // LoadSceneImmediate is checked without a step.
        host.Step();

        Assert.Equal("Run", scenes.ActiveScene.Name);
        Assert.False(manager.IsDestroyed);
        Assert.False(group.IsDestroyed);
        Assert.Same(manager, ProbeManager.Instance);
        Assert.Equal(1, manager.AwakeCount);
    }

    [Fact]
    public void An_object_already_named_after_the_type_receives_the_manager()
    {
        // The full type name is the key: an object carrying it gets the component, and no second
        // object is made.
        var named = new GameObject(typeof(ProbeManager).FullName!);

        Assert.Same(named, ProbeManager.Instance.GameObject);
    }

    [Fact]
    public void Two_managers_of_one_type_give_the_first_and_log_the_duplicate()
    {
        var first = SceneObjects.Place<ProbeManager>("first");
        // Both are placed before Instance is first read, so that read has to choose between them.
        // It keeps the first and logs one error.
        SceneObjects.Place<ProbeManager>("second");

        Assert.Same(first, ProbeManager.Instance);
        Assert.Single(host.Log, line => line == (LogLevel.Error, "There is more than one ProbeManager in the scene."));
    }

    [Fact]
    public void A_manager_placed_for_its_scene_joins_the_scene_group_and_goes_with_the_scene()
    {
        // The flag is set through the placing callback; with it off, the manager goes under the
        // scene's own group instead of the global one.
        scenes.Register("Placed", _ => SceneObjects.Place<ProbeManager>("placed", m => m.DontDestroyLoad = false));
        scenes.LoadSceneImmediate("Placed");
        var placed = ProbeManager.Instance;
        Assert.Equal("placed", placed.Name);
        Assert.Equal("Singletone", placed.Transform.Parent!.Name);
        Assert.Equal("Placed", placed.GameObject.Scene.Name);
        // The global group is made on demand, so a manager bound to its scene must not bring it
        // into being.
        Assert.Null(GameObject.Find("Singletone(Global)"));

        scenes.LoadSceneImmediate("Lobby");

        Assert.True(placed.IsDestroyed);
        Assert.False(ProbeManager.HasInstance);
        // With the placed manager gone, the next read falls back to creating one, which lands in
        // the global group again.
        var fresh = ProbeManager.Instance;
        Assert.NotSame(placed, fresh);
        Assert.Equal("Singletone(Global)", fresh.Transform.Parent!.Name);
    }

    [Fact]
    public void A_manager_placed_outside_the_groups_stays_where_it_was_put()
    {
        var loose = SceneObjects.Place<ProbeManager>("loose", m => m.AddedSingletonGroup = false);

        Assert.Null(loose.Transform.Parent);
        Assert.Same(loose, ProbeManager.Instance);
    }

    [Fact]
    public void A_newer_manager_replaces_the_registered_one()
    {
        var older = ProbeManager.Instance;
        // Unlike the duplicate case, the older manager is already registered when this one is
        // placed, so the newer takes over and no error is logged.
        var newer = SceneObjects.Place<ProbeManager>("newer");

        Assert.Same(newer, ProbeManager.Instance);
        // The replaced manager is checked after a step, since its destruction need not be complete
        // within the frame that asks for it.
        host.Step();
        Assert.True(older.IsDestroyed);
        Assert.False(newer.IsDestroyed);
        Assert.Same(newer, ProbeManager.Instance);
        Assert.DoesNotContain(host.Log, line => line.Level == LogLevel.Error);
    }

    [Fact]
    public void A_fresh_world_forgets_the_instance()
    {
        var old = ProbeManager.Instance;

        _ = new TestHost();

        Assert.False(ProbeManager.HasInstance);
        // Reading Instance in the new world must build another manager and not hand back the one
        // from the old world.
        Assert.NotSame(old, ProbeManager.Instance);
    }
}
