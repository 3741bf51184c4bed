using System.Collections;

namespace Game;

/// <summary>
/// Calls back every <see cref="DelaySeconds"/> of scaled game time, the first call one period after
/// <see cref="Play"/>. A pause holds it; deactivating its object ends it.
/// </summary>
public sealed class LoopTimer : Behaviour
{
    private float delaySeconds;
    private Action? loopCallback;
    private Coroutine? loop;

    public float DelaySeconds => delaySeconds;

    public Action? LoopCallback => loopCallback;

    public bool IsRunning => loop is { IsRunning: true };

    /// <summary>
    /// Starts over with this period and callback. A period of 0 or less runs nothing: it also ends a
    /// loop that is running, which would otherwise fire every frame with the new period.
    /// </summary>
    public void Play(float delaySeconds, Action? callback)
    {
        this.delaySeconds = delaySeconds;
        loopCallback = callback;
        EndLoop();
        if (delaySeconds > 0f)
            loop = StartCoroutine(Loop());
    }

    /// <summary>Ends the loop; with <paramref name="clean"/> it also forgets the callback and the period.</summary>
    public void Stop(bool clean)
    {
        EndLoop();
        if (!clean)
            return;
        loopCallback = null;
        delaySeconds = 0f;
    }

    private void EndLoop()
    {
        if (loop is not null)
            StopCoroutine(loop);
        loop = null;
    }

    private IEnumerator Loop()
    {
        while (true)
        {
            // The period is read afresh each time round.
            yield return YieldInstructionCache.WaitForSeconds(delaySeconds);
            loopCallback?.Invoke();
        }
    }
}
