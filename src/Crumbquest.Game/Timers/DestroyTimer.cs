using System.Collections;

namespace Game;

/// <summary>Returns its object to its pool after a life time of scaled game seconds.</summary>
public sealed class DestroyTimer : Behaviour
{
    // One countdown per timer, run again for every life time, so that setting one allocates nothing.
    private readonly Countdown countdown;

    public DestroyTimer() => countdown = new Countdown(this);

    /// <summary>Starts the life time; a new call replaces a countdown still running.</summary>
    public void SetLifeTime(float duration)
    {
        // The countdown is the timer's only routine.
        StopAllCoroutines();
        countdown.Restart(duration);
        RunCoroutine(countdown);
    }

    /// <summary>Waits the life time once, then gives the object back.</summary>
    private sealed class Countdown(DestroyTimer owner) : IEnumerator
    {
        private float seconds;
        private bool waited;

        public object? Current { get; private set; }

        public void Restart(float duration)
        {
            seconds = duration;
            waited = false;
        }

        public bool MoveNext()
        {
            if (!waited)
            {
                waited = true;
                Current = YieldInstructionCache.WaitForSeconds(seconds);
                return true;
            }
            Current = null;
            InstancePool.Despawn(owner.GameObject);
            return false;
        }

        public void Reset() => waited = false;
    }
}
