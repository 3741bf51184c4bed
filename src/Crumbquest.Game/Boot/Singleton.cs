using System.Runtime.CompilerServices;

namespace Game;

/// <summary>
/// The single instance of a manager type, found in the loaded scenes or created on first use. Each
/// manager derives from <c>Singleton</c> of itself, so every type keeps its own instance.
/// </summary>
/// <remarks>
/// Managers gather under a group object: "Singletone(Global)" survives scene changes,
/// "Singletone" belongs to the scene. Objects a scene places set the flags before they wake
/// (build them inactive, set the flags, then activate); objects the lookup creates keep the defaults.
/// </remarks>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>, new()
{
    private static T? instance;
    private static readonly object syncobj = new();

    /// <summary>On creation, move the object under the shared group object.</summary>
    public bool AddedSingletonGroup = true;

    /// <summary>Join the global group, which survives scene changes; when false, the scene's own group.</summary>
    public bool DontDestroyLoad = true;

    static Singleton()
    {
        // A fresh world holds none of the old world's objects.
        World.OnReset(static () => instance = null);
    }

    /// <summary>The instance of <typeparamref name="T"/>, created when there is none. Never null.</summary>
    public static T Instance
    {
        get
        {
            // Managers are looked up many times a frame: a live one is returned at once, without the
            // lock, from a getter small enough to be inlined where it is read.
            var current = instance;
            return IsLive(current) ? current! : FindOrCreate();
        }
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static T FindOrCreate()
    {
        lock (syncobj)
        {
            if (IsLive(instance))
                return instance!;

            instance = null;
            var live = 0;
            foreach (var candidate in GameObject.FindObjectsOfType<T>())
            {
                if (!IsLive(candidate))
                    continue;
                instance ??= candidate;
                live++;
            }
            if (live > 1)
                Debug.LogError("There is more than one " + typeof(T).Name + " in the scene.");

            if (instance is null)
            {
                var name = typeof(T).FullName ?? typeof(T).Name;
                var owner = GameObject.Find(name) ?? new GameObject(name);
                // Adding the component runs its creation step at once.
                instance = owner.AddComponent<T>();
            }
            return instance;
        }
    }

    /// <summary>Whether a live instance is registered. Never creates one.</summary>
    public static bool HasInstance => IsLive(instance);

    /// <summary>The creation step; derived managers call it first in their own Awake.</summary>
    protected override void Awake()
    {
        ReplaceRegisteredInstance();
        var group = FindOrCreateGroup();
        if (AddedSingletonGroup)
            Transform.SetParent(group.Transform);
    }

    // The newest instance wins: the registered one goes, and a later lookup finds this one.
    private void ReplaceRegisteredInstance()
    {
        var registered = instance;
        if (!IsLive(registered) || registered == this)
            return;
        if (registered!.GameObject == GameObject)
            Destroy(registered);
        else
            Destroy(registered.GameObject);
    }

    private GameObject FindOrCreateGroup()
    {
        if (!DontDestroyLoad)
            return GameObject.Find(SingletonGroup.SceneName) ?? new GameObject(SingletonGroup.SceneName);

        var group = GameObject.Find(SingletonGroup.GlobalName);
        if (group?.GetComponent<global::Game.DontDestroyLoad>() is { } marker)
            group = marker.GameObject;
        group ??= new GameObject(SingletonGroup.GlobalName);
        if (group.GetComponent<global::Game.DontDestroyLoad>() is null)
            group.AddComponent<global::Game.DontDestroyLoad>();
        GameObject.DontDestroyOnLoad(group);
        return group;
    }

    // Destroyed, or due to be destroyed at the end of this frame: either way not to be handed out.
    private static bool IsLive(T? candidate) =>
        candidate is not null && !candidate.IsDestroyed && !candidate.IsDestroyPending
        && !candidate.GameObject.IsDestroyPending;
}

/// <summary>The names of the objects that managers gather under.</summary>
public static class SingletonGroup
{
    /// <summary>The global group: survives scene changes and carries the <see cref="DontDestroyLoad"/> marker.</summary>
    public const string GlobalName = "Singletone(Global)";

    /// <summary>The current scene's group.</summary>
    public const string SceneName = "Singletone";
}
