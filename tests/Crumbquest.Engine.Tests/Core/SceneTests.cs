/*
 * Tests scene changes through the scene manager of a test host's world: a load held back and then
 * let through, a refused name, and the move of objects into the persistent scene. The constructor
 * registers the two scene builders on a fresh host before each test, as xUnit makes a new instance
 * per test, and a load moves on as the test steps frames.
 */
using Crumbquest.Engine.Testing;

namespace Crumbquest.Engine.Tests.Core;

public sealed class SceneTests
{
    private readonly TestHost host = new();

    public SceneTests()
    {
        var scenes = host.World.SceneManager;
        // A new game object joins the active scene by itself; the builders need no reference to it.
        scenes.Register("A", scene => _ = new GameObject("in-a"));
        scenes.Register("B", scene => _ = new GameObject("in-b"));
    }

    [Fact]
    public void A_load_spans_frames_and_replaces_the_scene_but_not_the_persistent_objects()
    {
        var scenes = host.World.SceneManager;
        scenes.LoadSceneImmediate("A");
        var keeper = new GameObject("keeper");
        GameObject.DontDestroyOnLoad(keeper);
        // The reference has to be taken while A is loaded, so that IsDestroyed can be read after
        // the swap.
        var local = GameObject.Find("in-a")!;

        var op = scenes.LoadSceneAsync("B");
        // With activation held, progress rests at 0.9 and A stays active however many frames pass;
        // the first step after the flag is set finishes the swap.
        op.AllowSceneActivation = false;
        host.Step();
        Assert.Equal(0.9f, op.Progress);
        host.StepFrames(3);
        Assert.False(op.IsDone);
        Assert.Equal("A", scenes.ActiveScene.Name);

        op.AllowSceneActivation = true;
        host.Step();
        Assert.True(op.IsDone);
        Assert.Equal("B", scenes.ActiveScene.Name);
        Assert.True(local.IsDestroyed);
        Assert.False(keeper.IsDestroyed);
        Assert.NotNull(GameObject.Find("in-b"));
        Assert.Same(keeper, GameObject.Find("keeper"));
    }

    [Fact]
    public void Unknown_scene_names_are_refused()
    {
        Assert.Throws<ArgumentException>(() => host.World.SceneManager.LoadSceneAsync("Nowhere"));
    }

    [Fact]
    public void Children_follow_their_root_into_the_persistent_scene()
    {
        var root = new GameObject("root");
        var child = new GameObject("child");
        child.Transform.SetParent(root.Transform);
        GameObject.DontDestroyOnLoad(child); // moves the whole root
        Assert.Equal(SceneManager.PersistentSceneName, child.Scene.Name);
        Assert.Equal(SceneManager.PersistentSceneName, root.Scene.Name);
    }
}
