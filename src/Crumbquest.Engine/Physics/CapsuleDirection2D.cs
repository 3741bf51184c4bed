namespace Crumbquest.Engine.Physics;

/// <summary>Along which of its own axes a capsule is long.</summary>
public enum CapsuleDirection2D
{
    /// <summary>Round ends at the top and bottom.</summary>
    Vertical,

    /// <summary>Round ends at the left and right.</summary>
    Horizontal,
}
