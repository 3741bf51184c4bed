namespace Crumbquest.Engine.UI;

/// <summary>
/// A list of listeners called in the order they were added. Listeners may add or remove listeners
/// while it is raised; those changes take effect from the next raise.
/// </summary>
public sealed class UIEvent
{
    private readonly List<Action> listeners = [];
    private Action[] snapshot = [];
    private bool changed;

    /// <summary>How many listeners are attached now.</summary>
    public int ListenerCount => listeners.Count;

    /// <summary>
    /// Adds a listener, called after those already attached; the same delegate added twice is called twice. Added while
    /// the event is raised, it is first called at the next raise.
    /// </summary>
    public void AddListener(Action listener)
    {
        listeners.Add(listener);
        changed = true;
    }

    internal void RemoveListener(Action listener)
    {
        changed |= listeners.Remove(listener);
    }

    /// <summary>Detaches every listener; a raise in progress still calls those it started with.</summary>
    public void RemoveAllListeners()
    {
        listeners.Clear();
        changed = true;
    }

    /// <summary>
    /// Calls every listener in the order they were added; a listener that throws is logged as an error and the rest
    /// still run.
    /// </summary>
    public void Invoke()
    {
        if (changed)
        {
            snapshot = [.. listeners];
            changed = false;
        }
        foreach (var listener in snapshot)
        {
            try
            {
                listener();
            }
            catch (Exception e)
            {
                Debug.LogError($"a UI listener failed: {e}");
            }
        }
    }
}

/// <summary>A <see cref="UIEvent"/> with one argument (toggles, sliders, scroll positions).</summary>
public sealed class UIEvent<T>
{
    private readonly List<Action<T>> listeners = [];

    /// <summary>How many listeners are attached now.</summary>
    public int ListenerCount => listeners.Count;

    /// <summary>Adds a listener, called after those already attached with the raised value.</summary>
    public void AddListener(Action<T> listener) => listeners.Add(listener);

    internal void RemoveListener(Action<T> listener) => listeners.Remove(listener);

    /// <summary>Detaches every listener.</summary>
    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>
    /// Calls every listener with <paramref name="value"/>, in the order they were added; a listener that throws is
    /// logged as an error and the rest still run.
    /// </summary>
    public void Invoke(T value)
    {
        var count = listeners.Count;
        for (var i = 0; i < count && i < listeners.Count; i++)
        {
            try
            {
                listeners[i](value);
            }
            catch (Exception e)
            {
                Debug.LogError($"a UI listener failed: {e}");
            }
        }
    }
}
