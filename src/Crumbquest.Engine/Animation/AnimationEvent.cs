namespace Crumbquest.Engine.Animation;

/// <summary>What an animation event passes to the operation it calls.</summary>
internal enum AnimationEventArgument
{
    None,
    String,
    Float,
    Int,
}

/// <summary>
/// A mark at a time of a clip that calls the operation <see cref="FunctionName"/> on the behaviours of the
/// animator's object when the playhead passes it (see <see cref="Animator"/> for the timing rules). A receiver
/// is an instance method of that name, public or not, returning nothing, taking no parameter or one of the
/// event's argument type.
/// </summary>
public sealed class AnimationEvent
{
    internal AnimationEvent(float time, string functionName, AnimationEventArgument argument, string? text, float number, int integer)
    {
        if (string.IsNullOrWhiteSpace(functionName))
            throw new ArgumentException("an animation event needs the name of the operation it calls", nameof(functionName));
        if (argument == AnimationEventArgument.Float && !float.IsFinite(number))
            throw new ArgumentOutOfRangeException(nameof(number), number, "the event's argument must be finite");
        Time = time;
        FunctionName = functionName;
        Argument = argument;
        StringParameter = text ?? string.Empty;
        FloatParameter = number;
        IntParameter = integer;
    }

    /// <summary>Clip seconds, from 0 to the clip's length.</summary>
    public float Time { get; }

    internal string FunctionName { get; }

    internal AnimationEventArgument Argument { get; }

    internal string StringParameter { get; }

    internal float FloatParameter { get; }

    internal int IntParameter { get; }

    /// <summary>Set once a pass found no receiver and said so, so a broken clip does not flood the log.</summary>
    internal bool ReportedNoReceiver { get; set; }

    /// <inheritdoc/>
    public override string ToString() => Argument switch
    {
        AnimationEventArgument.String => $"{FunctionName}(\"{StringParameter}\") at {Time} s",
        AnimationEventArgument.Float => $"{FunctionName}({FloatParameter}) at {Time} s",
        AnimationEventArgument.Int => $"{FunctionName}({IntParameter}) at {Time} s",
        _ => $"{FunctionName}() at {Time} s",
    };
}
