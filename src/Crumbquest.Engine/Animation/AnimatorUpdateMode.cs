namespace Crumbquest.Engine.Animation;

/// <summary>Which frame time advances an animator.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>Scaled game time: a pause (time scale 0) holds the animation.</summary>
    Normal,

    /// <summary>Clock time regardless of the time scale, for interfaces that play while the game is paused.</summary>
    UnscaledTime,
}
