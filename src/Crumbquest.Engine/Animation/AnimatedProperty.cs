namespace Crumbquest.Engine.Animation;

/// <summary>
/// A value a clip's curve drives on an object below the animator. Colour channels go to the object's
/// <see cref="SpriteRenderer"/>, or to its UI graphic when it has no sprite renderer.
/// </summary>
public enum AnimatedProperty
{
    /// <summary>The local position's x, in the parent's units.</summary>
    LocalPositionX,
    /// <summary>The local position's y, in the parent's units.</summary>
    LocalPositionY,
    /// <summary>The local scale's x (1 is the authored size).</summary>
    LocalScaleX,
    /// <summary>The local scale's y (1 is the authored size).</summary>
    LocalScaleY,

    /// <summary>Local scale x and y together (z is left alone).</summary>
    LocalScaleUniform,

    /// <summary>Degrees about the screen axis.</summary>
    LocalRotationZ,

    /// <summary>The colour's red channel, 0 to 1.</summary>
    ColorR,
    /// <summary>The colour's green channel, 0 to 1.</summary>
    ColorG,
    /// <summary>The colour's blue channel, 0 to 1.</summary>
    ColorB,

    /// <summary>The colour's alpha.</summary>
    Alpha,

    /// <summary>The alpha of the object's <see cref="UI.CanvasGroup"/>.</summary>
    CanvasGroupAlpha,

    /// <summary>The x of the object's <see cref="UI.RectTransform.AnchoredPosition"/>.</summary>
    AnchoredPositionX,

    /// <summary>The y of the object's <see cref="UI.RectTransform.AnchoredPosition"/>.</summary>
    AnchoredPositionY,

    /// <summary>The object's own active flag: a step track, on while the value is 0.5 or more.</summary>
    Active,
}
