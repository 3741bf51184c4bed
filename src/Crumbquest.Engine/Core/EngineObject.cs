namespace Crumbquest.Engine;

/// <summary>
/// The base of everything that lives in the world (game objects and their components). Destruction is
/// deferred: <see cref="Destroy"/> marks the object, and the frame loop tears it down at the end of the
/// frame, after which <see cref="IsDestroyed"/> is true.
/// </summary>
public abstract class EngineObject
{
    private string name = string.Empty;

    /// <summary>The object's name; setting null stores the empty string. Names need not be unique.</summary>
    public virtual string Name
    {
        get => name;
        set => name = value ?? string.Empty;
    }

    /// <summary>True once the object has been torn down. A destroyed object must not be used.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True between a call to <see cref="Destroy"/> and the end of that frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>Whether a reference points at a live object: not null and not destroyed.</summary>
    public static bool IsAlive(EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    /// <summary>Destroys the object at the end of the current frame (or after a delay in scaled seconds).</summary>
    public static void Destroy(EngineObject? obj, float delaySeconds = 0f)
    {
        if (obj is null || obj.IsDestroyed)
            return;
        if (delaySeconds > 0f)
            World.Current.DestroyLater(obj, delaySeconds);
        else
            World.Current.MarkForDestroy(obj);
    }

    /// <summary>Destroys the object now. Meant for tools and tear-down, not for play code.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed)
            return;
        obj.TearDown();
    }

    /// <summary>Releases the object; called once by the world when its destruction comes due.</summary>
    internal abstract void TearDown();

    /// <inheritdoc/>
    public override string ToString() => $"{GetType().Name}({Name})";
}
