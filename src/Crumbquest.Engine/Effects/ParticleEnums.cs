namespace Crumbquest.Engine.Effects;

/// <summary>Where particles live once emitted.</summary>
public enum ParticleSimulationSpace
{
    /// <summary>In the system's own axes: they move, turn and scale with its object.</summary>
    Local,

    /// <summary>In the world: once emitted they stay behind when the object moves.</summary>
    World,
}

/// <summary>What <see cref="ParticleSystem.Stop"/> does with the particles already out.</summary>
public enum ParticleStopBehavior
{
    /// <summary>Stop making new ones; those alive live out their lifetimes.</summary>
    StopEmitting,

    /// <summary>Stop making new ones and remove every particle at once.</summary>
    StopEmittingAndClear,
}

/// <summary>What a system does once it has stopped and its last particle has died.</summary>
public enum ParticleStopAction
{
    /// <summary>Nothing: the object stays as it is.</summary>
    None,

    /// <summary>Switches its object off (for pooled effects).</summary>
    Disable,

    /// <summary>Destroys its object.</summary>
    Destroy,

    /// <summary>Raises <see cref="ParticleSystem.Stopped"/>.</summary>
    Callback,
}

/// <summary>The area particles are born in and the way they set off.</summary>
public enum ParticleShapeType
{
    /// <summary>From the centre, in any direction.</summary>
    Point,

    /// <summary>From inside a disc (or on its rim), outwards from the centre, within an arc.</summary>
    Circle,

    /// <summary>From across a base of width 2 × radius, up the shape's axis, spread by the angle.</summary>
    Cone,

    /// <summary>From along a line of length 2 × radius, up the shape's axis, spread by the angle.</summary>
    BoxEdge,
}
