namespace Crumbquest.Engine;

/// <summary>
/// A template built in code: a named function that builds a fresh object hierarchy. Prefabs are
/// registered in the resource registry under their path; copies are made by running the builder
/// again, so each copy starts from the template's state, never from another copy's.
/// </summary>
public sealed class Prefab
{
    private readonly Func<GameObject> build;

    /// <summary>
    /// A template at <paramref name="path"/> that is not registered as a resource (see <see cref="Register"/> for one
    /// that is); every copy runs <paramref name="build"/> again.
    /// </summary>
    public Prefab(string path, Func<GameObject> build)
    {
        Path = path;
        this.build = build ?? throw new ArgumentNullException(nameof(build));
    }

    /// <summary>The resource path it is registered under ("Prefabs/Effects/Hit_White").</summary>
    public string Path { get; }

    /// <summary>The prefab's own name: the last segment of its path.</summary>
    public string Name => ResourcePath.NameOf(Path);

    /// <summary>Builds a copy in the active scene, optionally under a parent, named after the prefab.</summary>
    public GameObject Instantiate(Transform? parent = null)
    {
        var obj = BuildInactive();
        if (parent is not null)
            obj.Transform.SetParent(parent, worldPositionStays: false);
        else
        {
            obj.Transform.SetParent(null, worldPositionStays: false);
            World.Current.SceneManager.MoveToActiveScene(obj);
        }
        return obj;
    }

    /// <summary>
    /// Builds a copy that has not woken yet: everything the builder creates lands under an inactive
    /// staging object, so Awake and OnEnable wait until the copy is first placed somewhere active.
    /// The copy is left under the staging object; the caller moves it.
    /// </summary>
    internal GameObject BuildInactive()
    {
        var world = World.Current;
        world.BeginStaging();
        GameObject obj;
        try
        {
            obj = build();
        }
        finally
        {
            world.EndStaging();
        }
        obj.SourcePrefab = this;
        obj.Name = Name;
        return obj;
    }

    /// <summary>Registers a prefab under its path in the resource registry.</summary>
    public static Prefab Register(string path, Func<GameObject> build)
    {
        var prefab = new Prefab(path, build);
        Resources.Register(path, prefab);
        return prefab;
    }

    /// <inheritdoc/>
    public override string ToString() => $"Prefab({Path})";
}
