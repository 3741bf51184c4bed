namespace Crumbquest.Engine.Tweening;

/// <summary>
/// The chainable settings of every tween, each returning the tween itself:
/// <c>Tween.To(...).SetEase(Ease.OutBack).SetDelay(0.5f).SetLoops(2, LoopType.Yoyo).OnComplete(Done)</c>.
/// A callback setter replaces the callback set before.
/// </summary>
public static class TweenSettings
{
    /// <summary>Waits this many seconds before the first loop (part of its place, inside a sequence).</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.ApplyDelay(seconds);
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> loops (-1: forever) of the kind <paramref name="loopType"/>.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        tween.ApplyLoops(loops, loopType);
        return tween;
    }

    /// <summary>Runs on unscaled time (it plays on while the time scale is 0), or on scaled time.</summary>
    public static T SetUpdate<T>(this T tween, bool unscaled) where T : Tween
    {
        tween.CheckTopLevelSetting(nameof(SetUpdate));
        tween.Unscaled = unscaled;
        return tween;
    }

    /// <summary>With false the tween survives its end and can be restarted or rewound; kill it when done with it.</summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill = true) where T : Tween
    {
        tween.CheckTopLevelSetting(nameof(SetAutoKill));
        tween.AutoKill = autoKill;
        return tween;
    }

    /// <summary>
    /// Ties the tween's life to a game object: it is killed once the object is destroyed (checked at each
    /// step, from the frame in which Destroy is called), and, by <paramref name="behaviour"/>, holds or is
    /// killed while the object is inactive.
    /// </summary>
    public static T SetLink<T>(this T tween, GameObject gameObject, LinkBehaviour behaviour = LinkBehaviour.KillOnDestroy) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        tween.CheckTopLevelSetting(nameof(SetLink));
        tween.Link = gameObject;
        tween.LinkBehaviour = behaviour;
        return tween;
    }

    /// <summary>Names the tween for <see cref="Tween.KillById"/>.</summary>
    internal static T SetId<T>(this T tween, object? id) where T : Tween
    {
        tween.CheckAliveForSetting();
        tween.Id = id;
        return tween;
    }

    /// <summary>Sets the object the tween counts as animating, for <see cref="Tween.KillTweensOf"/>.</summary>
    internal static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.CheckAliveForSetting();
        tween.Target = target;
        return tween;
    }

    /// <summary>Fires once per play-through, when the tween begins after its delay.</summary>
    internal static T OnStart<T>(this T tween, Action? callback) where T : Tween => With(tween, TweenCallbackKind.Start, callback);

    /// <summary>Fires after every step that moved the tween.</summary>
    public static T OnUpdate<T>(this T tween, Action? callback) where T : Tween => With(tween, TweenCallbackKind.Update, callback);

    /// <summary>Fires at the end of every loop, the last one included.</summary>
    internal static T OnStepComplete<T>(this T tween, Action? callback) where T : Tween => With(tween, TweenCallbackKind.StepComplete, callback);

    /// <summary>Fires when the tween reaches the end of its last loop.</summary>
    public static T OnComplete<T>(this T tween, Action? callback) where T : Tween => With(tween, TweenCallbackKind.Complete, callback);

    /// <summary>Fires when the tween is killed, however that happens (not when its whole world is reset).</summary>
    internal static T OnKill<T>(this T tween, Action? callback) where T : Tween => With(tween, TweenCallbackKind.Kill, callback);

    private static T With<T>(T tween, TweenCallbackKind kind, Action? callback) where T : Tween
    {
        tween.SetCallback(kind, callback);
        return tween;
    }
}
