namespace Crumbquest.Engine.Pooling;

/// <summary>Components that want to hear when their object is taken from or given back to its pool.</summary>
public interface IPoolable
{
    /// <summary>After the copy has been activated for a new use.</summary>
    void OnSpawned();

    /// <summary>Before the copy is deactivated and put back.</summary>
    void OnDespawned();
}
