namespace Crumbquest.Engine.Tweening;

/// <summary>How a looping tween starts its next loop.</summary>
public enum LoopType
{
    /// <summary>Every loop plays from the start again.</summary>
    Restart,

    /// <summary>Loops alternate: forward, then backward over the same curve, and so on.</summary>
    Yoyo,

    /// <summary>Every loop starts where the previous one ended, adding the same change again (value tweens only; a sequence restarts).</summary>
    Incremental,
}
