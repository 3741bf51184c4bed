namespace Crumbquest.Engine.Physics;

/// <summary>Along which of its own axes a capsule is long.</summary>
internal enum CapsuleDirection2D
{
    Vertical,
    Horizontal,
}
