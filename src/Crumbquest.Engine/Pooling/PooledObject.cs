namespace Crumbquest.Engine.Pooling;

/// <summary>Marks a copy as belonging to a pool; the pool reads it back on despawn.</summary>
public sealed class PooledObject : Component
{
    internal ObjectPool? Pool { get; set; }

    /// <summary>True while the copy is out of the pool.</summary>
    public bool IsSpawned { get; internal set; }

    /// <summary>Raised by the pool when the copy has been given back.</summary>
    internal long SpawnSerial { get; set; }
}
