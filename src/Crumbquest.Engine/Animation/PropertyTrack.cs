namespace Crumbquest.Engine.Animation;

/// <summary>A curve that drives one property of the object at <see cref="Path"/> below the animator.</summary>
public sealed class PropertyTrack
{
    internal PropertyTrack(string path, AnimatedProperty property, AnimationCurve curve)
    {
        ChildPath.Validate(path, nameof(path));
        ArgumentNullException.ThrowIfNull(curve);
        if (!Enum.IsDefined(property))
            throw new ArgumentOutOfRangeException(nameof(property), property, "not an animated property");
        Path = path;
        Property = property;
        Curve = curve;
    }

    /// <summary>Child names from the animator's object, separated by '/'; "" for the object itself.</summary>
    public string Path { get; }

    internal AnimatedProperty Property { get; }

    internal AnimationCurve Curve { get; }

    /// <summary>The value the track writes at a clip time.</summary>
    internal float Sample(float time) => Property == AnimatedProperty.Active ? Curve.EvaluateStep(time) : Curve.Evaluate(time);
}
