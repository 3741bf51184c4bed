using System.Diagnostics.CodeAnalysis;

namespace Crumbquest.Engine.Tweening;

/// <summary>
/// A safe reference to a tween. Killed tweens are reused for new ones, so a plain reference kept past
/// a kill may end up pointing at someone else's tween; a handle knows the life it was taken from and
/// reads as inactive once that life is over.
/// </summary>
public readonly struct TweenHandle
{
    private readonly Tween? tween;
    private readonly int generation;

    internal TweenHandle(Tween tween)
    {
        this.tween = tween;
        generation = tween.Generation;
    }

    /// <summary>The tween this handle was taken from is alive.</summary>
    internal bool IsActive => tween is not null && tween.Generation == generation && tween.IsActive;

    /// <summary>
    /// True while the handle's tween is alive, not complete and advancing; false once that tween has been killed,
    /// even if its storage now plays another tween.
    /// </summary>
    public bool IsPlaying => IsActive && tween!.IsPlaying;

    /// <summary>
    /// True while the handle's tween is alive and at the end of its last loop (only a tween kept with auto-kill
    /// off stays there).
    /// </summary>
    public bool IsComplete => IsActive && tween!.IsComplete;

    /// <summary>The tween, while it is still the one this handle was taken from.</summary>
    internal bool TryGet([NotNullWhen(true)] out Tween? value)
    {
        value = IsActive ? tween : null;
        return value is not null;
    }

    /// <summary>Kills the tween if it is still the one this handle was taken from.</summary>
    public void Kill(bool complete = false)
    {
        if (IsActive)
            tween!.Kill(complete);
    }
}
