namespace Crumbquest.Engine.Tweening;

/// <summary>
/// The standard easing curves (Robert Penner's equations). Each maps the normalised time 0..1 to the
/// normalised progress, 0 at the start and 1 at the end; Back and Elastic overshoot on the way.
/// A tween that names no curve uses <see cref="Tween.DefaultEase"/> (OutQuad).
/// </summary>
public enum Ease
{
    /// <summary>Constant speed: progress equals time.</summary>
    Linear,
    /// <summary>Starts slow and speeds up, following a quarter sine wave.</summary>
    InSine,
    /// <summary>Starts fast and slows into the end, following a quarter sine wave.</summary>
    OutSine,
    /// <summary>Slow at both ends, fastest in the middle, following a quarter sine wave.</summary>
    InOutSine,
    /// <summary>Starts slow and speeds up, following t squared.</summary>
    InQuad,
    /// <summary>Starts fast and slows into the end, following t squared.</summary>
    OutQuad,
    /// <summary>Slow at both ends, fastest in the middle, following t squared.</summary>
    InOutQuad,
    /// <summary>Starts slow and speeds up, following t cubed.</summary>
    InCubic,
    /// <summary>Starts fast and slows into the end, following t cubed.</summary>
    OutCubic,
    /// <summary>Slow at both ends, fastest in the middle, following t cubed.</summary>
    InOutCubic,
    /// <summary>Starts slow and speeds up, following t to the fourth.</summary>
    InQuart,
    /// <summary>Starts fast and slows into the end, following t to the fourth.</summary>
    OutQuart,
    /// <summary>Slow at both ends, fastest in the middle, following t to the fourth.</summary>
    InOutQuart,
    /// <summary>Starts slow and speeds up, following t to the fifth.</summary>
    InQuint,
    /// <summary>Starts fast and slows into the end, following t to the fifth.</summary>
    OutQuint,
    /// <summary>Slow at both ends, fastest in the middle, following t to the fifth.</summary>
    InOutQuint,
    /// <summary>Starts slow and speeds up, following an exponential (2 to the power 10(t - 1)).</summary>
    InExpo,
    /// <summary>Starts fast and slows into the end, following an exponential (2 to the power 10(t - 1)).</summary>
    OutExpo,
    /// <summary>
    /// Slow at both ends, fastest in the middle, following an exponential (2 to the power 10(t - 1)).
    /// </summary>
    InOutExpo,
    /// <summary>Starts slow and speeds up, following a quarter circle.</summary>
    InCirc,
    /// <summary>Starts fast and slows into the end, following a quarter circle.</summary>
    OutCirc,
    /// <summary>Slow at both ends, fastest in the middle, following a quarter circle.</summary>
    InOutCirc,
    /// <summary>Backs up below 0 first, then accelerates to the end.</summary>
    InBack,
    /// <summary>Overshoots past 1 near the end, then settles back.</summary>
    OutBack,
    /// <summary>Backs up below 0 at the start and overshoots past 1 before the end.</summary>
    InOutBack,
    /// <summary>Wobbles around the start with growing swings, then snaps to the end; dips below 0.</summary>
    InElastic,
    /// <summary>Snaps past the end and wobbles there with shrinking swings; goes above 1.</summary>
    OutElastic,
    /// <summary>Wobbles out of the start and into the end, past both.</summary>
    InOutElastic,
    /// <summary>Small hops away from the start growing into the end; stays within 0..1.</summary>
    InBounce,
    /// <summary>
    /// Reaches the end and bounces on it with shrinking hops, like a dropped ball; stays within 0..1.
    /// </summary>
    OutBounce,
    /// <summary>Bounces out of the start and into the end; stays within 0..1.</summary>
    InOutBounce,
}
