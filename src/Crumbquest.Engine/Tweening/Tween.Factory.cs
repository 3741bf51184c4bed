using System.Numerics;

namespace Crumbquest.Engine.Tweening;

public abstract partial class Tween
{
    /// <summary>Tweens a float from its current value to <paramref name="endValue"/> over <paramref name="duration"/> seconds.</summary>
    public static Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Create<FloatTweener, float>(getter, setter, endValue, duration);

    /// <summary>Tweens an integer; it follows the eased value, rounded to the nearest (halves to even).</summary>
    public static Tweener<int> To(Func<int> getter, Action<int> setter, int endValue, float duration) =>
        Create<IntTweener, int>(getter, setter, endValue, duration);

    /// <summary>
    /// Tweens a 2D vector component-wise from the getter's value to <paramref name="endValue"/> over
    /// <paramref name="duration"/> seconds. The delegates are kept by the tween: prefer the target overloads with
    /// static lambdas in the frame loop.
    /// </summary>
    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Create<Vector2Tweener, Vector2>(getter, setter, endValue, duration);

    /// <summary>
    /// Tweens a 3D vector component-wise from the getter's value to <paramref name="endValue"/> over
    /// <paramref name="duration"/> seconds.
    /// </summary>
    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Create<Vector3Tweener, Vector3>(getter, setter, endValue, duration);

    /// <summary>Tweens all four channels of a colour.</summary>
    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Create<ColorTweener, Color>(getter, setter, endValue, duration);

    /// <summary>
    /// Tweens a value of <paramref name="target"/> through static accessors, which cost no allocation per
    /// tween; the target also becomes the tween's <see cref="Target"/>. Shortcuts of components are
    /// one-liners over these, for example
    /// <c>Tween.To(renderer, static r => ((SpriteRenderer)r).Color.A, static (r, a) => ..., 0f, 0.2f)</c>.
    /// </summary>
    public static Tweener<float> To(object target, Func<object, float> getter, Action<object, float> setter, float endValue, float duration) =>
        Create<FloatTweener, float>(target, getter, setter, endValue, duration);

    /// <summary>
    /// Tweens an integer of <paramref name="target"/> through static accessors; it follows the eased value rounded to
    /// the nearest (halves to even).
    /// </summary>
    public static Tweener<int> To(object target, Func<object, int> getter, Action<object, int> setter, int endValue, float duration) =>
        Create<IntTweener, int>(target, getter, setter, endValue, duration);

    /// <summary>
    /// Tweens a 2D vector of <paramref name="target"/> component-wise through static accessors; the target becomes the
    /// tween's <see cref="Target"/>.
    /// </summary>
    public static Tweener<Vector2> To(object target, Func<object, Vector2> getter, Action<object, Vector2> setter, Vector2 endValue, float duration) =>
        Create<Vector2Tweener, Vector2>(target, getter, setter, endValue, duration);

    /// <summary>
    /// Tweens a 3D vector of <paramref name="target"/> component-wise through static accessors; the target becomes the
    /// tween's <see cref="Target"/>.
    /// </summary>
    public static Tweener<Vector3> To(object target, Func<object, Vector3> getter, Action<object, Vector3> setter, Vector3 endValue, float duration) =>
        Create<Vector3Tweener, Vector3>(target, getter, setter, endValue, duration);

    /// <summary>
    /// Tweens all four channels of a colour of <paramref name="target"/> through static accessors; the target becomes
    /// the tween's <see cref="Target"/>.
    /// </summary>
    public static Tweener<Color> To(object target, Func<object, Color> getter, Action<object, Color> setter, Color endValue, float duration) =>
        Create<ColorTweener, Color>(target, getter, setter, endValue, duration);

    /// <summary>
    /// Tweens only the alpha of a colour. The colour is read again at every step, so a tint applied
    /// meanwhile keeps its red, green and blue.
    /// </summary>
    internal static Tweener<float> ToAlpha(Func<Color> getter, Action<Color> setter, float endAlpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return Create<FloatTweener, float>(
            new ColorAccess(getter, setter),
            static a => ((ColorAccess)a).Get().A,
            static (a, alpha) => ((ColorAccess)a).SetAlpha(alpha),
            endAlpha,
            duration).SetTarget(null);
    }

    /// <summary>Runs a float from <paramref name="from"/> to <paramref name="to"/>, handing every step's value to <paramref name="onValue"/>.</summary>
    public static Tweener<float> Value(float from, float to, float duration, Action<float> onValue)
    {
        ArgumentNullException.ThrowIfNull(onValue);
        var tween = Create<FloatTweener, float>(onValue, static _ => 0f, static (f, v) => ((Action<float>)f)(v), to, duration);
        tween.SetTarget(null);
        return tween.From(from, setImmediately: false);
    }

    /// <summary>An empty sequence to build on.</summary>
    public static Sequence Sequence() => TweenSystem.Current.Create<Sequence>(0f);

    /// <summary>Calls <paramref name="callback"/> once, <paramref name="delay"/> seconds from now.</summary>
    public static Sequence DelayedCall(float delay, Action callback, bool unscaled = false) =>
        Sequence().AppendInterval(delay).AppendCallback(callback).SetUpdate(unscaled);

    /// <summary>Kills every top-level tween whose <see cref="Target"/> is <paramref name="target"/>; returns how many.</summary>
    internal static int KillTweensOf(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        return TweenSystem.Current.KillMatching(target, byId: false, complete);
    }

    /// <summary>Kills every top-level tween whose <see cref="Id"/> equals <paramref name="id"/>; returns how many.</summary>
    internal static int KillById(object id, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(id);
        return TweenSystem.Current.KillMatching(id, byId: true, complete);
    }

    private static TTweener Create<TTweener, T>(Func<T> getter, Action<T> setter, T endValue, float duration)
        where TTweener : Tweener<T>, new()
        where T : struct
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        CheckDuration(duration);
        var tween = TweenSystem.Current.Create<TTweener>(duration);
        tween.Bind(getter, setter, endValue);
        return tween;
    }

    private static TTweener Create<TTweener, T>(object target, Func<object, T> getter, Action<object, T> setter, T endValue, float duration)
        where TTweener : Tweener<T>, new()
        where T : struct
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        CheckDuration(duration);
        var tween = TweenSystem.Current.Create<TTweener>(duration);
        tween.Bind(target, getter, setter, endValue);
        tween.Target = target;
        return tween;
    }

    private static void CheckDuration(float duration)
    {
        if (!(duration >= 0f) || float.IsInfinity(duration))
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "a duration is 0 or more seconds");
    }

    private sealed class ColorAccess(Func<Color> getter, Action<Color> setter)
    {
        internal Color Get() => getter();

        internal void SetAlpha(float alpha) => setter(getter() with { A = alpha });
    }
}
