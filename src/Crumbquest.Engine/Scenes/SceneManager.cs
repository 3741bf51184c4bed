namespace Crumbquest.Engine.Scenes;

/// <summary>
/// Scenes built by registered builder functions and loaded by name. One scene is active at a time;
/// a separate scene, which is never unloaded, holds the objects moved there by
/// <see cref="GameObject.DontDestroyOnLoad"/>.
/// </summary>
public sealed class SceneManager
{
    /// <summary>The name of the scene that survives scene loads.</summary>
    internal const string PersistentSceneName = "DontDestroyOnLoad";

    private readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    private readonly Queue<SceneLoadOperation> pending = new();

    internal SceneManager()
    {
        PersistentScene = new Scene(PersistentSceneName, isLoaded: true);
        ActiveScene = new Scene("Untitled", isLoaded: true);
    }

    /// <summary>
    /// The scene new root objects join; replaced when a load completes (before that, an empty scene named
    /// "Untitled").
    /// </summary>
    public Scene ActiveScene { get; private set; }

    internal Scene PersistentScene { get; }

    /// <summary>Raised after a scene has been built and made active.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Raised after the old scene's objects have been destroyed, before the new one is built.</summary>
    public event Action<Scene>? SceneUnloaded;

    /// <summary>Registers (or replaces) the builder that creates a scene's objects.</summary>
    public void Register(string sceneName, Action<Scene> builder) => builders[sceneName] = builder;

    /// <summary>True when a builder has been registered under this name (compared by ordinal).</summary>
    public bool IsRegistered(string sceneName) => builders.ContainsKey(sceneName);

    /// <summary>Requests a load; the scene changes at the coming frame boundaries (see <see cref="SceneLoadOperation"/>).</summary>
    public SceneLoadOperation LoadSceneAsync(string sceneName)
    {
        if (!builders.ContainsKey(sceneName))
            throw new ArgumentException($"no scene named '{sceneName}' is registered", nameof(sceneName));
        var op = new SceneLoadOperation(sceneName);
        pending.Enqueue(op);
        return op;
    }

    /// <summary>Requests a load that completes at the next frame boundary.</summary>
    public SceneLoadOperation LoadScene(string sceneName)
    {
        var op = LoadSceneAsync(sceneName);
        op.Progress = 0.9f;
        return op;
    }

    /// <summary>Builds a scene right now, replacing the active one. For start-up and tests.</summary>
    public void LoadSceneImmediate(string sceneName)
    {
        var op = LoadSceneAsync(sceneName);
        pending.Clear();
        Activate(op);
    }

    /// <summary>Runs at the start of every frame: advances pending loads.</summary>
    internal void ProcessPendingLoads()
    {
        if (pending.Count == 0)
            return;
        var op = pending.Peek();
        if (op.Progress < 0.9f)
        {
            op.Progress = 0.9f;
            return;
        }
        if (!op.AllowSceneActivation)
            return;
        pending.Dequeue();
        Activate(op);
    }

    private void Activate(SceneLoadOperation op)
    {
        var old = ActiveScene;
        old.IsLoaded = false;
        // Destroy from the last root to the first; every pending destroy happens now too.
        for (var i = old.RootObjects.Count - 1; i >= 0; i--)
            old.RootObjects[i].TearDown();
        PoolManager.PruneAll();
        SceneUnloaded?.Invoke(old);

        var scene = new Scene(op.SceneName, isLoaded: true);
        ActiveScene = scene;
        builders[op.SceneName](scene);
        SceneLoaded?.Invoke(scene);
        op.Complete();
    }

    internal void MoveToPersistentScene(GameObject root)
    {
        if (root.Scene == PersistentScene)
            return;
        root.Scene.RemoveRoot(root);
        root.Transform.SetSceneRecursive(PersistentScene);
        PersistentScene.AddRoot(root);
    }

    /// <summary>Moves a root object into the active scene (pooled copies come back this way).</summary>
    internal void MoveToActiveScene(GameObject root)
    {
        if (root.Transform.Parent is not null)
            throw new InvalidOperationException($"'{root.Name}' is not a root object");
        if (root.Scene == ActiveScene)
            return;
        root.Scene.RemoveRoot(root);
        root.Transform.SetSceneRecursive(ActiveScene);
        ActiveScene.AddRoot(root);
    }

    internal GameObject? FindByName(string name, bool includeInactive)
    {
        return Search(ActiveScene) ?? Search(PersistentScene);

        GameObject? Search(Scene scene)
        {
            var roots = scene.RootObjects; // indexed: no boxed enumerator per search
            for (var i = 0; i < roots.Count; i++)
                if (FindIn(roots[i].Transform) is { } found)
                    return found;
            return null;
        }

        GameObject? FindIn(Transform t)
        {
            var go = t.GameObject;
            if (!includeInactive && !go.ActiveInHierarchy)
                return null;
            if (go.Name == name && !go.IsDestroyed)
                return go;
            foreach (var child in t.ChildList)
                if (FindIn(child) is { } found)
                    return found;
            return null;
        }
    }

    internal T[] FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        var results = new List<T>();
        foreach (var scene in new[] { ActiveScene, PersistentScene })
            foreach (var root in scene.RootObjects)
                if (!root.IsDestroyed)
                    root.GetComponentsInChildren(results, includeInactive);
        return [.. results];
    }

    internal void Reset()
    {
        pending.Clear();
        SceneLoaded = null;
        SceneUnloaded = null;
    }
}
