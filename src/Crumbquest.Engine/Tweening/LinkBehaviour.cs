namespace Crumbquest.Engine.Tweening;

/// <summary>What a tween linked to a game object does as that object changes (see <see cref="TweenSettings.SetLink{T}"/>).</summary>
public enum LinkBehaviour
{
    /// <summary>Killed when the object is destroyed; keeps playing while the object is inactive.</summary>
    KillOnDestroy,

    /// <summary>Killed when the object is destroyed; holds (does not advance) while the object is inactive.</summary>
    PauseWhileInactive,

    /// <summary>Killed when the object is destroyed or becomes inactive (for example when it goes back to its pool).</summary>
    KillOnInactive,
}
