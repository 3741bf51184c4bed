using System.Collections;

namespace Game;

/// <summary>Returns its object to its pool after a life time of scaled game seconds.</summary>
public sealed class DestroyTimer : Behaviour
{
    private Coroutine? countdown;

    /// <summary>Starts the life time; a new call replaces a countdown still running.</summary>
    public void SetLifeTime(float duration)
    {
        if (countdown is not null)
            StopCoroutine(countdown);
        countdown = StartCoroutine(Countdown(duration));
    }

    private IEnumerator Countdown(float duration)
    {
        yield return YieldInstructionCache.WaitForSeconds(duration);
        countdown = null;
        InstancePool.Despawn(GameObject);
    }
}
