namespace Crumbquest.Engine;

/// <summary>A part of a game object. Components are created with <see cref="GameObject.AddComponent{T}"/>.</summary>
public abstract class Component : EngineObject
{
    private GameObject? gameObject;
    // The owner's transform never changes; kept here, since every frame reads it through the component.
    private Transform? transform;

    /// <summary>The object this component is attached to.</summary>
    public GameObject GameObject => gameObject ?? throw NotAttached();

    /// <summary>The transform of the object this component is attached to; throws before it is attached.</summary>
    public Transform Transform => transform ?? throw NotAttached();

    private InvalidOperationException NotAttached() => new($"{GetType().Name} is not attached to a game object");

    /// <summary>The name of the object the component is on; setting it renames the object.</summary>
    public override string Name
    {
        get => gameObject?.Name ?? string.Empty;
        set => GameObject.Name = value;
    }

    internal void Attach(GameObject owner)
    {
        gameObject = owner;
        transform = owner.Transform;
    }

    /// <summary>
    /// The first live component of type T on the same object, in the order they were added; null when there is none.
    /// </summary>
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    internal bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);

    /// <summary>
    /// The first live component of type T on the object or, depth first, its descendants; null when there is none.
    /// Inactive objects are skipped unless <paramref name="includeInactive"/>.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>
    /// Every component of type T on the object and its descendants, depth first; inactive objects are skipped unless
    /// <paramref name="includeInactive"/>. Allocates a new array.
    /// </summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>
    /// The first live component of type T on the object or its nearest ancestor that has one, active or not; null when
    /// there is none.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>Called once, right after the component joined its object's list (before any activation callback).</summary>
    internal virtual void OnAdded()
    {
    }

    /// <summary>Called by the owner when its active state in the hierarchy changes.</summary>
    internal virtual void OnHierarchyActiveChanged(bool active)
    {
    }

    /// <summary>Called once when the owning object activates for the first time (or at once if it is active).</summary>
    internal virtual void OnAttachedAndActive()
    {
    }

    /// <summary>Runs the end-of-life callbacks; the owner removes the component afterwards.</summary>
    internal virtual void OnTearDown()
    {
    }

    internal override void TearDown()
    {
        if (IsDestroyed)
            return;
        OnTearDown();
        IsDestroyed = true;
        gameObject?.RemoveComponentInternal(this);
        if (this is IRecyclable and Behaviour behaviour)
            World.Current.Release(behaviour);
    }
}
