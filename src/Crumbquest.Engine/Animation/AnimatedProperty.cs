namespace Crumbquest.Engine.Animation;

/// <summary>
/// A value a clip's curve drives on an object below the animator. Colour channels go to the object's
/// <see cref="SpriteRenderer"/>, or to its UI graphic when it has no sprite renderer.
/// </summary>
public enum AnimatedProperty
{
    LocalPositionX,
    LocalPositionY,
    LocalScaleX,
    LocalScaleY,

    /// <summary>Local scale x and y together (z is left alone).</summary>
    LocalScaleUniform,

    /// <summary>Degrees about the screen axis.</summary>
    LocalRotationZ,

    ColorR,
    ColorG,
    ColorB,

    /// <summary>The colour's alpha.</summary>
    Alpha,

    /// <summary>The alpha of the object's <see cref="UI.CanvasGroup"/>.</summary>
    CanvasGroupAlpha,

    /// <summary>The x of the object's <see cref="UI.RectTransform.AnchoredPosition"/>.</summary>
    AnchoredPositionX,

    AnchoredPositionY,

    /// <summary>The object's own active flag: a step track, on while the value is 0.5 or more.</summary>
    Active,
}
