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

    /// <summary>
    /// A new root object in the active scene (or under the world's staging object while a prefab is being built).
    /// </summary>
    public GameObject(string name = "GameObject")
        : this(name, World.Current.SceneManager.ActiveScene)
    {
    }

    /// <summary>
    /// A new root object in <paramref name="scene"/>, active in the hierarchy only once that scene is loaded.
    /// </summary>
    public GameObject(string name, Scene scene)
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

    /// <summary>The object's transform: always its first component, made with the object and never removed.</summary>
    public Transform Transform { get; }

    /// <summary>The scene this object belongs to (roots and their descendants share it).</summary>
    public Scene Scene { get; internal set; }

    /// <summary>The prefab this object was built from, if any; used to build copies of it.</summary>
    public Prefab? SourcePrefab { get; internal set; }

    /// <summary>The object layer, as an index into <see cref="Layers"/>.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (value is < 0 or >= Layers.Count)
                throw new ArgumentOutOfRangeException(nameof(value));
            if (value == layer)
                return;
            layer = value;
            Transform.AttachmentVersion++; // colliders on this object read the layer again (those below have their own)
        }
    }

    /// <summary>The object layer by name ("Default", "UI", "OverUI", ...).</summary>
    public string LayerName
    {
        get => Layers.LayerToName(layer);
        set => Layer = Layers.NameToLayer(value) is var l and >= 0 ? l : throw new ArgumentException($"unknown object layer '{value}'");
    }

    /// <summary>
    /// The object's own active flag, whatever its ancestors are; see <see cref="ActiveInHierarchy"/>.
    /// </summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every ancestor active, in a loaded scene.</summary>
    public bool ActiveInHierarchy => activeInHierarchy;

    /// <summary>
    /// The components in the order they were added, the transform first; destroyed ones stay listed until the
    /// frame ends.
    /// </summary>
    public IReadOnlyList<Component> Components => components;

    /// <summary>
    /// Sets the object's own active flag; when that changes the object's active state in the hierarchy, OnEnable or
    /// OnDisable runs at once on it and its descendants (and Awake, the first time).
    /// </summary>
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

    /// <summary>Goes up whenever a component added anywhere brings its object a kind of trigger callback it had not taken.</summary>
    internal static int TriggerReceiversVersion;

    /// <summary>
    /// Adds a new component of type T; Awake and OnEnable run before it returns when the object is active.
    /// </summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var component = Recycling<T>.Declared ? TakeRecycled(typeof(T)) as T ?? new T() : new T();
        AddComponentInternal(component);
        return component;
    }

    /// <summary>
    /// Adds a component of a concrete component type made through its public parameterless constructor; throws for any
    /// other type. Awake and OnEnable run before it returns when the object is active.
    /// </summary>
    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type", nameof(type));
        var component = (typeof(IRecyclable).IsAssignableFrom(type) ? TakeRecycled(type) : null) ?? (Component)Activator.CreateInstance(type)!;
        AddComponentInternal(component);
        return component;
    }

    // A destroyed instance the world keeps for the type, made new; only behaviours can be recycled.
    private Component? TakeRecycled(Type type)
    {
        if (IsDestroyed)
            return null; // adding it fails, and no spare is spent on that
        if (!typeof(Behaviour).IsAssignableFrom(type))
            throw new ArgumentException($"{type.Name} is not a behaviour and cannot be recycled", nameof(type));
        return World.Current.TakeSpare(type);
    }

    private static class Recycling<T>
    {
        public static readonly bool Declared = typeof(IRecyclable).IsAssignableFrom(typeof(T));
    }

    private void AddComponentInternal(Component component)
    {
        if (IsDestroyed)
            throw new InvalidOperationException($"cannot add a component to destroyed object '{Name}'");
        component.Attach(this);
        components.Add(component);
        var receivers = TriggerReceivers | Physics.TriggerReceiverKinds.Of(component);
        if (receivers != TriggerReceivers)
        {
            TriggerReceivers = receivers;
            TriggerReceiversVersion++;
        }
        component.OnAdded();
        if (activeInHierarchy)
            component.OnAttachedAndActive();
    }

    internal void RemoveComponentInternal(Component component) => components.Remove(component);

    /// <summary>
    /// The trigger callbacks any component ever added here implements: kept as components come (not as they
    /// go), so it may name a kind no live component takes any more, but never misses one that does.
    /// </summary>
    internal Physics.TriggerReceivers TriggerReceivers { get; private set; }

    /// <summary>
    /// The first live component of type T (a class or an interface), in the order they were added; null when there is
    /// none.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed)
                return t;
        return null;
    }

    internal bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    internal void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed)
                results.Add(t);
    }

    /// <summary>
    /// The first live component of type T on this object or, depth first in sibling order, its descendants; null when
    /// there is none. Inactive objects are skipped unless <paramref name="includeInactive"/>.
    /// </summary>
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

    /// <summary>
    /// Appends every component of type T on this object and its descendants to <paramref name="results"/>, depth first
    /// in sibling order, without allocating; inactive objects are skipped unless <paramref name="includeInactive"/>.
    /// </summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy)
            return;
        GetComponents(results);
        foreach (var child in Transform.ChildList)
            child.GameObject.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>
    /// The first live component of type T on this object or its nearest ancestor that has one, active or not; null when
    /// there is none.
    /// </summary>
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
    internal static GameObject? FindIncludingInactive(string name) => World.Current.SceneManager.FindByName(name, includeInactive: true);

    /// <summary>Every live component of type T in the loaded scenes.</summary>
    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        World.Current.SceneManager.FindObjectsOfType<T>(includeInactive);

    /// <summary>
    /// The first live component of type T in the loaded scenes, or null; allocates the full list on every call, so keep
    /// the answer instead of asking each frame.
    /// </summary>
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
