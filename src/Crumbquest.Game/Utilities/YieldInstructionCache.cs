
namespace Game;

/// <summary>
/// Shared wait objects, so routines that wait in a loop allocate nothing. The waits hold no state,
/// so any number of routines can yield the same one.
/// </summary>
public static class YieldInstructionCache
{
    // Keyed by the exact duration: 0.25 and 0.250001 are different waits.
    private static readonly Dictionary<float, WaitForSeconds> waits = [];

    /// <summary>Resumes at the end of the frame.</summary>
    public static readonly WaitForEndOfFrame WaitForEndOfFrame = new();

    /// <summary>Resumes after the next physics step.</summary>
    public static readonly WaitForFixedUpdate WaitForFixedUpdate = new();

    /// <summary>The shared wait of exactly <paramref name="seconds"/> of scaled time.</summary>
    public static WaitForSeconds WaitForSeconds(float seconds)
    {
        if (!waits.TryGetValue(seconds, out var wait))
        {
            wait = new WaitForSeconds(seconds);
            waits.Add(seconds, wait);
        }
        return wait;
    }
}
