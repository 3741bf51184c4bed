namespace Crumbquest.Engine.Tweening;

/// <summary>
/// The standard easing curves (Robert Penner's equations). Each maps the normalised time 0..1 to the
/// normalised progress, 0 at the start and 1 at the end; Back and Elastic overshoot on the way.
/// A tween that names no curve uses <see cref="Tween.DefaultEase"/> (OutQuad).
/// </summary>
public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuart,
    OutQuart,
    InOutQuart,
    InQuint,
    OutQuint,
    InOutQuint,
    InExpo,
    OutExpo,
    InOutExpo,
    InCirc,
    OutCirc,
    InOutCirc,
    InBack,
    OutBack,
    InOutBack,
    InElastic,
    OutElastic,
    InOutElastic,
    InBounce,
    OutBounce,
    InOutBounce,
}
