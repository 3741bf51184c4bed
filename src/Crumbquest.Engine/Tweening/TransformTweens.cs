using System.Numerics;

namespace Crumbquest.Engine.Tweening;

/// <summary>
/// Tween shortcuts for transforms. Each tweens from the current value when the tween begins and sets
/// the transform as the tween's target. Rotations tween the angle in degrees as a number, so a turn
/// from 0 to 270 goes the long way round, as written.
/// </summary>
public static class TransformTweens
{
    /// <summary>Moves the world position.</summary>
    public static Tweener<Vector3> TweenMove(this Transform transform, Vector3 endValue, float duration) =>
        Tween.To(transform, static t => ((Transform)t).Position, static (t, v) => ((Transform)t).Position = v, endValue, duration);

    internal static Tweener<float> TweenMoveX(this Transform transform, float endValue, float duration) =>
        Tween.To(transform, static t => ((Transform)t).Position.X, static (t, v) => SetWorldAxis((Transform)t, 0, v), endValue, duration);

    internal static Tweener<float> TweenMoveY(this Transform transform, float endValue, float duration) =>
        Tween.To(transform, static t => ((Transform)t).Position.Y, static (t, v) => SetWorldAxis((Transform)t, 1, v), endValue, duration);

    /// <summary>Moves the position relative to the parent.</summary>
    internal static Tweener<Vector3> TweenLocalMove(this Transform transform, Vector3 endValue, float duration) =>
        Tween.To(transform, static t => ((Transform)t).LocalPosition, static (t, v) => ((Transform)t).LocalPosition = v, endValue, duration);

    internal static Tweener<float> TweenLocalMoveX(this Transform transform, float endValue, float duration) =>
        Tween.To(transform, static t => ((Transform)t).LocalPosition.X, static (t, v) => SetLocalAxis((Transform)t, 0, v), endValue, duration);

    /// <summary>Moves the local position's y, relative to the parent, leaving x and z alone.</summary>
    public static Tweener<float> TweenLocalMoveY(this Transform transform, float endValue, float duration) =>
        Tween.To(transform, static t => ((Transform)t).LocalPosition.Y, static (t, v) => SetLocalAxis((Transform)t, 1, v), endValue, duration);

    /// <summary>Scales the local scale to <paramref name="endValue"/>.</summary>
    public static Tweener<Vector3> TweenScale(this Transform transform, Vector3 endValue, float duration) =>
        Tween.To(transform, static t => ((Transform)t).LocalScale, static (t, v) => ((Transform)t).LocalScale = v, endValue, duration);

    /// <summary>Scales the local scale to (<paramref name="endValue"/>, <paramref name="endValue"/>, <paramref name="endValue"/>).</summary>
    public static Tweener<Vector3> TweenScale(this Transform transform, float endValue, float duration) =>
        transform.TweenScale(new Vector3(endValue), duration);

    internal static Tweener<float> TweenScaleX(this Transform transform, float endValue, float duration) =>
        Tween.To(transform, static t => ((Transform)t).LocalScale.X, static (t, v) => SetScaleAxis((Transform)t, 0, v), endValue, duration);

    internal static Tweener<float> TweenScaleY(this Transform transform, float endValue, float duration) =>
        Tween.To(transform, static t => ((Transform)t).LocalScale.Y, static (t, v) => SetScaleAxis((Transform)t, 1, v), endValue, duration);

    /// <summary>Turns the world rotation about the screen axis to <paramref name="endDegrees"/>.</summary>
    internal static Tweener<float> TweenRotateZ(this Transform transform, float endDegrees, float duration) =>
        Tween.To(transform, static t => ((Transform)t).RotationZ, static (t, v) => ((Transform)t).RotationZ = v, endDegrees, duration);

    /// <summary>Turns the rotation relative to the parent about the screen axis to <paramref name="endDegrees"/>.</summary>
    public static Tweener<float> TweenLocalRotateZ(this Transform transform, float endDegrees, float duration) =>
        Tween.To(transform, static t => ((Transform)t).LocalRotationZ, static (t, v) => ((Transform)t).LocalRotationZ = v, endDegrees, duration);

    private static void SetWorldAxis(Transform transform, int axis, float value)
    {
        var p = transform.Position;
        transform.Position = axis == 0 ? p with { X = value } : p with { Y = value };
    }

    private static void SetLocalAxis(Transform transform, int axis, float value)
    {
        var p = transform.LocalPosition;
        transform.LocalPosition = axis == 0 ? p with { X = value } : p with { Y = value };
    }

    private static void SetScaleAxis(Transform transform, int axis, float value)
    {
        var s = transform.LocalScale;
        transform.LocalScale = axis == 0 ? s with { X = value } : s with { Y = value };
    }
}
