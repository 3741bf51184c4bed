using System.Numerics;

namespace Crumbquest.Engine.Tweening;

/// <summary>
/// Tween shortcuts for what is drawn: sprite and interface colours and fades, canvas-group fades,
/// image fills and anchored positions. Each tweens from the current value and targets the component.
/// </summary>
public static class RendererTweens
{
    /// <summary>
    /// Tweens the sprite's whole colour, alpha included, from its colour when the tween begins; the renderer is the
    /// target.
    /// </summary>
    public static Tweener<Color> TweenColor(this SpriteRenderer r, Color endValue, float duration) =>
        Tween.To(r, static t => ((SpriteRenderer)t).Color, static (t, v) => ((SpriteRenderer)t).Color = v, endValue, duration);

    /// <summary>Fades the alpha only, so a tint set meanwhile is kept.</summary>
    public static Tweener<float> TweenFade(this SpriteRenderer r, float endAlpha, float duration) =>
        Tween.To(r, static t => ((SpriteRenderer)t).Alpha, static (t, v) => ((SpriteRenderer)t).Alpha = v, endAlpha, duration);

    /// <summary>
    /// Tweens the graphic's whole colour, alpha included, from its colour when the tween begins; the graphic is the
    /// target.
    /// </summary>
    public static Tweener<Color> TweenColor(this Graphic g, Color endValue, float duration) =>
        Tween.To(g, static t => ((Graphic)t).Color, static (t, v) => ((Graphic)t).Color = v, endValue, duration);

    /// <summary>
    /// Fades the graphic's alpha only, from its alpha when the tween begins, so a tint set meanwhile is kept; the
    /// graphic is the target.
    /// </summary>
    public static Tweener<float> TweenFade(this Graphic g, float endAlpha, float duration) =>
        Tween.To(g, static t => ((Graphic)t).Alpha, static (t, v) => ((Graphic)t).Alpha = v, endAlpha, duration);

    /// <summary>
    /// Fades the canvas group's alpha, and with it the whole subtree, from its alpha when the tween begins; the group
    /// is the target.
    /// </summary>
    public static Tweener<float> TweenFade(this CanvasGroup g, float endAlpha, float duration) =>
        Tween.To(g, static t => ((CanvasGroup)t).Alpha, static (t, v) => ((CanvasGroup)t).Alpha = v, endAlpha, duration);

    /// <summary>Tweens the image's fill (0 to 1) from its current fill; the image is the target.</summary>
    public static Tweener<float> TweenFillAmount(this Image image, float endValue, float duration) =>
        Tween.To(image, static t => ((Image)t).FillAmount, static (t, v) => ((Image)t).FillAmount = v, endValue, duration);

    internal static Tweener<Vector2> TweenAnchorPos(this RectTransform rect, Vector2 endValue, float duration) =>
        Tween.To(rect, static t => ((RectTransform)t).AnchoredPosition, static (t, v) => ((RectTransform)t).AnchoredPosition = v, endValue, duration);
}
