namespace Crumbquest.Engine.Animation;

internal enum AnimatorConditionMode
{
    /// <summary>The bool is true.</summary>
    If,

    /// <summary>The bool is false.</summary>
    IfNot,

    /// <summary>The trigger is set; the transition resets it when it fires.</summary>
    Trigger,

    /// <summary>The float is greater than the threshold.</summary>
    Greater,

    /// <summary>The float is less than the threshold.</summary>
    Less,

    IntEquals,
    IntNotEquals,
    IntGreater,
    IntLess,
}

/// <summary>One test of a transition on one parameter.</summary>
internal readonly record struct AnimatorCondition(AnimatorConditionMode Mode, AnimatorParameter Parameter, float Threshold = 0f, int IntThreshold = 0);
