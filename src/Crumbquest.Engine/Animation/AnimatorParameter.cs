namespace Crumbquest.Engine.Animation;

internal enum AnimatorParameterType
{
    Bool,

    /// <summary>A flag that stays set until a transition that tests it fires (or it is reset).</summary>
    Trigger,

    Float,
    Int,
}

/// <summary>A named input of a controller's transitions, with the value an animator starts with.</summary>
internal sealed record AnimatorParameter(string Name, AnimatorParameterType Type, bool DefaultBool = false, float DefaultFloat = 0f, int DefaultInt = 0)
{
    /// <summary>The position in the controller's parameter list (animators keep values in that order).</summary>
    public int Index { get; internal init; }
}
