namespace Crumbquest.Engine.Coroutines;

/// <summary>Something a coroutine can yield to say when it wants to resume.</summary>
public abstract class YieldInstruction
{
}

/// <summary>Resume once this many seconds of scaled game time have passed (held while the time scale is 0).</summary>
/// <remarks>Holds no state, so one instance can be shared by any number of coroutines.</remarks>
public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    /// <summary>Scaled seconds to wait, counted from the frame the instruction is yielded.</summary>
    public float Seconds { get; } = seconds;
}

/// <summary>Resume once this many seconds have passed on the clock, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : YieldInstruction
{
    /// <summary>
    /// Unscaled seconds to wait on the world's clock, counted from the frame the instruction is yielded.
    /// </summary>
    public float Seconds { get; } = seconds;
}

/// <summary>Resume at the end of the frame, after everything has updated and drawn.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction
{
}

/// <summary>Resume after the next fixed step.</summary>
public sealed class WaitForFixedUpdate : YieldInstruction
{
}

/// <summary>Resume in the first frame (after this one) in which the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition) : YieldInstruction
{
    /// <summary>
    /// Checked once a frame after Update, from the frame after the yield; the routine resumes when it returns
    /// true.
    /// </summary>
    public Func<bool> Condition { get; } = condition ?? throw new ArgumentNullException(nameof(condition));
}

/// <summary>Resume in the first frame (after this one) in which the condition no longer holds.</summary>
public sealed class WaitWhile(Func<bool> condition) : YieldInstruction
{
    /// <summary>
    /// Checked once a frame after Update, from the frame after the yield; the routine resumes when it returns
    /// false.
    /// </summary>
    public Func<bool> Condition { get; } = condition ?? throw new ArgumentNullException(nameof(condition));
}
