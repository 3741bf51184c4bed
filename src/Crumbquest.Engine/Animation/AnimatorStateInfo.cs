namespace Crumbquest.Engine.Animation;

/// <summary>Where an animator is: its state, and the playhead as a fraction of the clip.</summary>
/// <param name="Name">The state's name ("" when the animator has no controller).</param>
/// <param name="NormalizedTime">Clip time over clip length since the state began; it keeps growing past 1,
/// counting loops in a looping state and time held at the end in a one-shot state.</param>
/// <param name="Length">The clip's length in seconds.</param>
/// <param name="Loop">Whether the clip loops.</param>
/// <param name="Speed">The state's effective rate: state speed × speed parameter (the animator's speed aside).</param>
internal readonly record struct AnimatorStateInfo(string Name, float NormalizedTime, float Length, bool Loop, float Speed)
{
    public bool IsName(string name) => string.Equals(Name, name, StringComparison.Ordinal);
}
