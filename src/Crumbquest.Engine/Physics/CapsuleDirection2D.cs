namespace Crumbquest.Engine.Physics;

/// <summary>Along which of its own axes a capsule is long.</summary>
public enum CapsuleDirection2D
{
    /// <summary>Long along its own y: round ends at the top and bottom.</summary>
    Vertical,

    /// <summary>Long along its own x: round ends at the left and right.</summary>
    Horizontal,
}
