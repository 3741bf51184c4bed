namespace Crumbquest.Engine.Tweening;

/// <summary>
/// A tween of one value of type <typeparamref name="T"/>, read and written through a getter and a
/// setter. The start value is read when the tween begins (after its delay; in a sequence, when the
/// sequence reaches it) unless <see cref="From"/> gives it, and it is kept from then on: a restart or
/// a rewind goes back to that same start.
/// </summary>
public abstract class Tweener<T> : Tween where T : struct
{
    // Either a pair of closures, or static accessors over an owner object (no allocation per tween).
    private Func<T>? getter;
    private Action<T>? setter;
    private object? owner;
    private Func<object, T>? ownerGetter;
    private Action<object, T>? ownerSetter;

    private T startValue;
    private T endValue;
    private T changeValue;
    private bool startTaken;
    private bool hasExplicitStart;
    private bool isRelative;
    private Ease ease = DefaultEase;
    private Func<float, float>? curve;

    private protected Tweener()
    {
    }

    /// <summary>The value at the start (meaningful once the tween has begun or <see cref="From"/> set it).</summary>
    internal T StartValue => startValue;

    /// <summary>The value at the end of the first loop (for a relative tween: once it has begun).</summary>
    internal T EndValue => startTaken ? Combine(startValue, changeValue, 1f) : endValue;

    internal Ease Ease => ease;

    /// <summary>Uses one of the standard curves (the default is <see cref="Tween.DefaultEase"/>).</summary>
    public Tweener<T> SetEase(Ease value)
    {
        EnsureAlive();
        if ((uint)value > (uint)Ease.InOutBounce)
            throw new ArgumentOutOfRangeException(nameof(value), value, "unknown ease");
        ease = value;
        curve = null;
        return this;
    }

    /// <summary>Uses a curve of its own: normalised time 0..1 to progress (0 = start value, 1 = end value).</summary>
    public Tweener<T> SetEase(Func<float, float> easingCurve)
    {
        ArgumentNullException.ThrowIfNull(easingCurve);
        EnsureAlive();
        curve = easingCurve;
        return this;
    }

    /// <summary>
    /// Starts at <paramref name="value"/> instead of the current value, towards the end value given at
    /// creation. With <paramref name="setImmediately"/> the value is set at once, even during a delay.
    /// </summary>
    internal Tweener<T> From(T value, bool setImmediately = true)
    {
        EnsureNotBegun(nameof(From));
        startValue = value;
        hasExplicitStart = true;
        if (setImmediately)
            Set(value);
        return this;
    }

    /// <summary>Treats the end value as an offset from the start value.</summary>
    internal Tweener<T> SetRelative(bool relative = true)
    {
        EnsureNotBegun(nameof(SetRelative));
        isRelative = relative;
        return this;
    }

    internal void Bind(Func<T> get, Action<T> set, T end)
    {
        getter = get;
        setter = set;
        endValue = end;
    }

    internal void Bind(object target, Func<object, T> get, Action<object, T> set, T end)
    {
        owner = target;
        ownerGetter = get;
        ownerSetter = set;
        endValue = end;
    }

    /// <summary>start + change × progress, for this value type.</summary>
    private protected abstract T Combine(T start, T change, float progress);

    /// <summary>end − start, for this value type.</summary>
    private protected abstract T Difference(T end, T start);

    private protected override bool MovesBackwardDirectly => true;

    private protected override bool RenderSegment(int loop, float from, float to, bool includeFrom, bool play, bool isLast)
    {
        if (isLast)
            Apply(loop, to);
        return true;
    }

    private protected override void ResetValuesToStart(bool newPlaythrough)
    {
        if (startTaken)
            Set(startValue);
    }

    private void Apply(int loop, float pos)
    {
        if (!startTaken)
            TakeStart();
        var t = loopDuration > 0f ? pos / loopDuration : 1f;
        if (loopKind == LoopType.Yoyo && (loop & 1) == 1)
            t = 1f - t; // the way back replays the same curve in reverse
        var progress = curve is null ? Easing.Evaluate(ease, t) : curve(t);
        if (loopKind == LoopType.Incremental)
            progress += loop;
        Set(Combine(startValue, changeValue, progress));
    }

    private void TakeStart()
    {
        if (!hasExplicitStart)
            startValue = Get();
        changeValue = isRelative ? endValue : Difference(endValue, startValue);
        startTaken = true;
    }

    private T Get() => getter is not null ? getter() : ownerGetter!(owner!);

    private void Set(T value)
    {
        if (setter is not null)
            setter(value);
        else
            ownerSetter!(owner!, value);
    }

    private void EnsureNotBegun(string operation)
    {
        EnsureAlive();
        if (startTaken)
            throw new InvalidOperationException($"{operation} must be set before the tween begins");
    }

    internal override void ResetForReuse()
    {
        base.ResetForReuse();
        getter = null;
        setter = null;
        owner = null;
        ownerGetter = null;
        ownerSetter = null;
        startValue = endValue = changeValue = default;
        startTaken = hasExplicitStart = isRelative = false;
        ease = DefaultEase;
        curve = null;
    }
}
