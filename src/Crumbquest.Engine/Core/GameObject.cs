namespace Crumbquest.Engine;

/// <summary>
/// An object in a scene: a name, an active flag, an object layer, a transform and a list of components.
/// New objects join the active scene as roots; <see cref="Transform.SetParent(Transform?, bool)"/> moves them.
/// </summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> components = [];
    private bool activeSelf = true;
    private bool activeInHierarchy;
    private int layer;

    public GameObject(string name = "GameObject")
        : this(name, World.Current.SceneManager.ActiveScene)
    {
    }

    internal GameObject(string name, Scene scene)
    {
        Name = name;
        Transform = new Transform();
        Transform.Attach(this);
        components.Add(Transform);
        Scene = scene;
        scene.AddRoot(this);
        activeInHierarchy = scene.IsLoaded;
        if (World.Current.Staging is { } staging)
            Transform.SetParent(staging.Transform, worldPositionStays: false);
    }

    public Transform Transform { get; }

    /// <summary>The scene this object belongs to (roots and their descendants share it).</summary>
    public Scene Scene { get; internal set; }

    /// <summary>The prefab this object was built from, if any; used to build copies of it.</summary>
    public Prefab? SourcePrefab { get; internal set; }

    /// <summary>The object layer, as an index into <see cref="Layers"/>.</summary>
    public int Layer
    {
        get => layer;
        set => layer = value is >= 0 and < Layers.Count ? value : throw new ArgumentOutOfRangeException(nameof(value));
    }

    /// <summary>The object layer by name ("Default", "UI", "OverUI", ...).</summary>
    public string LayerName
    {
        get => Layers.LayerToName(layer);
        set => Layer = Layers.NameToLayer(value) is var l and >= 0 ? l : throw new ArgumentException($"unknown object layer '{value}'");
    }

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every ancestor active, in a loaded scene.</summary>
    public bool ActiveInHierarchy => activeInHierarchy;

    public IReadOnlyList<Component> Components => components;

    public void SetActive(bool value)
    {
        if (activeSelf == value)
            return;
        activeSelf = value;
        var parentActive = Transform.Parent is { } p ? p.GameObject.activeInHierarchy : Scene.IsLoaded;
        UpdateActiveInHierarchy(parentActive);
    }

    /// <summary>Re-derives the active state from the parent and notifies components of a change, depth first.</summary>
    internal void UpdateActiveInHierarchy(bool parentActive)
    {
        var now = parentActive && activeSelf && !IsDestroyed;
        if (now == activeInHierarchy)
            return;
        activeInHierarchy = now;
        // Walk a copy: callbacks may add or remove components or toggle other objects.
        var count = components.Count;
        var snapshot = System.Buffers.ArrayPool<Component>.Shared.Rent(count);
        components.CopyTo(snapshot);
        try
        {
            for (var i = 0; i < count; i++)
            {
                var c = snapshot[i];
                if (!c.IsDestroyed && c.GameObject == this)
                    c.OnHierarchyActiveChanged(now);
            }
        }
        finally
        {
            System.Buffers.ArrayPool<Component>.Shared.Return(snapshot, clearArray: true);
        }
        var children = Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
            children[i].GameObject.UpdateActiveInHierarchy(activeInHierarchy);
    }

    /// <summary>Goes up whenever a component is added anywhere or a transform changes parent.</summary>
    internal static int HierarchyVersion;

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AddComponentInternal(component);
        return component;
    }

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type", nameof(type));
        var component = (Component)Activator.CreateInstance(type)!;
        AddComponentInternal(component);
        return component;
    }

    private void AddComponentInternal(Component component)
    {
        if (IsDestroyed)
            throw new InvalidOperationException($"cannot add a component to destroyed object '{Name}'");
        component.Attach(this);
        components.Add(component);
        HierarchyVersion++;
        if (activeInHierarchy)
            component.OnAttachedAndActive();
    }

    internal void RemoveComponentInternal(Component component) => components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed)
                return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed)
                results.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy)
            return null;
        if (GetComponent<T>() is { } own)
            return own;
        foreach (var child in Transform.ChildList)
            if (child.GameObject.GetComponentInChildren<T>(includeInactive) is { } found)
                return found;
        return null;
    }

    /// <summary>Every component of type T on this object and its descendants, depth first in sibling order.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(results, includeInactive);
        return [.. results];
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy)
            return;
        GetComponents(results);
        foreach (var child in Transform.ChildList)
            child.GameObject.GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<T>() is { } found)
                return found;
        return null;
    }

    /// <summary>The first active object with exactly this name in the loaded scenes, or null.</summary>
    public static GameObject? Find(string name) => World.Current.SceneManager.FindByName(name, includeInactive: false);

    /// <summary>Like <see cref="Find"/>, but inactive objects count too.</summary>
    public static GameObject? FindIncludingInactive(string name) => World.Current.SceneManager.FindByName(name, includeInactive: true);

    /// <summary>Every live component of type T in the loaded scenes.</summary>
    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        World.Current.SceneManager.FindObjectsOfType<T>(includeInactive);

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        var all = FindObjectsOfType<T>(includeInactive);
        return all.Length > 0 ? all[0] : null;
    }

    /// <summary>Moves a root object into the scene that survives scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj)
    {
        var root = obj.Transform.Root.GameObject;
        World.Current.SceneManager.MoveToPersistentScene(root);
    }

    /// <summary>Builds a copy of an object made from a prefab (a fresh build of that prefab).</summary>
    public static GameObject Instantiate(GameObject original, Transform? parent = null)
    {
        var prefab = original.SourcePrefab
            ?? throw new InvalidOperationException($"'{original.Name}' was not built from a prefab and cannot be copied");
        return prefab.Instantiate(parent);
    }

    internal override void TearDown()
    {
        if (IsDestroyed)
            return;
        IsDestroyPending = true;
        // Children first, from the last to the first, as a hierarchy comes apart.
        var children = Transform.ChildList;
        for (var i = children.Count - 1; i >= 0; i--)
            children[i].GameObject.TearDown();
        for (var i = components.Count - 1; i >= 0; i--)
        {
            var c = components[i];
            if (c is not Crumbquest.Engine.Transform)
            {
                c.IsDestroyPending = true;
                c.TearDown();
            }
        }
        Transform.DetachForDestroy();
        Scene.RemoveRoot(this);
        activeInHierarchy = false;
        IsDestroyed = true;
        Transform.IsDestroyed = true;
    }
}
