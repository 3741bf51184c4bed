using System.Numerics;

namespace Crumbquest.Engine.Tweening;

/// <summary>
/// Tween shortcuts for what is drawn: sprite and interface colours and fades, canvas-group fades,
/// image fills and anchored positions. Each tweens from the current value and targets the component.
/// </summary>
public static class RendererTweens
{
    public static Tweener<Color> TweenColor(this SpriteRenderer r, Color endValue, float duration) =>
        Tween.To(r, static t => ((SpriteRenderer)t).Color, static (t, v) => ((SpriteRenderer)t).Color = v, endValue, duration);

    /// <summary>Fades the alpha only, so a tint set meanwhile is kept.</summary>
    internal static Tweener<float> TweenFade(this SpriteRenderer r, float endAlpha, float duration) =>
        Tween.To(r, static t => ((SpriteRenderer)t).Alpha, static (t, v) => ((SpriteRenderer)t).Alpha = v, endAlpha, duration);

    public static Tweener<Color> TweenColor(this Graphic g, Color endValue, float duration) =>
        Tween.To(g, static t => ((Graphic)t).Color, static (t, v) => ((Graphic)t).Color = v, endValue, duration);

    internal static Tweener<float> TweenFade(this Graphic g, float endAlpha, float duration) =>
        Tween.To(g, static t => ((Graphic)t).Alpha, static (t, v) => ((Graphic)t).Alpha = v, endAlpha, duration);

    internal static Tweener<float> TweenFade(this CanvasGroup g, float endAlpha, float duration) =>
        Tween.To(g, static t => ((CanvasGroup)t).Alpha, static (t, v) => ((CanvasGroup)t).Alpha = v, endAlpha, duration);

    public static Tweener<float> TweenFillAmount(this Image image, float endValue, float duration) =>
        Tween.To(image, static t => ((Image)t).FillAmount, static (t, v) => ((Image)t).FillAmount = v, endValue, duration);

    internal static Tweener<Vector2> TweenAnchorPos(this RectTransform rect, Vector2 endValue, float duration) =>
        Tween.To(rect, static t => ((RectTransform)t).AnchoredPosition, static (t, v) => ((RectTransform)t).AnchoredPosition = v, endValue, duration);
}
