namespace Crumbquest.Engine.Tweening;

/// <summary>
/// Steps the world's tweens once per frame, after every behaviour's Update: each top-level tween by
/// the frame's scaled or unscaled delta. It joins <see cref="World.Current"/> when the first tween is
/// made. Killed tweens go back to per-kind pools, so steady play allocates nothing.
/// </summary>
public sealed class TweenSystem : IWorldSystem
{
    private readonly List<Tween> tweens = [];
    private readonly Dictionary<Type, Stack<Tween>> pools = [];

    /// <summary>The current world's tween system, added to it on first use.</summary>
    public static TweenSystem Current
    {
        get
        {
            var world = World.Current;
            var system = world.GetSystem<TweenSystem>();
            if (system is null)
            {
                system = new TweenSystem();
                world.AddSystem(system);
            }
            return system;
        }
    }

    /// <summary>Live top-level tweens (sequences count once, with what they hold).</summary>
    internal int ActiveCount
    {
        get
        {
            var count = 0;
            foreach (var tween in tweens)
                if (tween.IsActive && tween.Parent is null)
                    count++;
            return count;
        }
    }

    internal T Create<T>(float duration) where T : Tween, new()
    {
        T tween;
        if (pools.TryGetValue(typeof(T), out var pool) && pool.TryPop(out var reused))
            tween = (T)reused;
        else
            tween = new T();
        tween.InPool = false;
        tween.Activate(this, duration);
        tweens.Add(tween);
        return tween;
    }

    void IWorldSystem.OnUpdate()
    {
        Step(Time.DeltaTime, Time.UnscaledDeltaTime, Time.FrameCount);
        Compact();
    }

    void IWorldSystem.OnWorldReset()
    {
        foreach (var tween in tweens)
            if (tween.Parent is null)
                tween.Abandon();
        tweens.Clear();
        pools.Clear();
    }

    private void Step(float scaledDelta, float unscaledDelta, int frame)
    {
        // Tweens made during the step (by callbacks) wait for the next frame, like any new tween.
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = tweens[i];
            if (!tween.IsActive || tween.Parent is not null)
                continue;
            try
            {
                if (tween.Link is { } link && !LinkLetsStep(tween, link))
                    continue;
                if (!tween.IsPlayingFlag || tween.IsComplete || tween.StartFrame == frame)
                    continue;
                tween.Step(tween.Unscaled ? unscaledDelta : scaledDelta);
            }
            catch (Exception e)
            {
                // One broken tween (a setter on a torn-down object, a throwing callback) must not stop the rest.
                Debug.LogError($"a tween failed and was killed: {e}");
                try
                {
                    tween.KillNow();
                }
                catch (Exception killError)
                {
                    Debug.LogError($"a killed tween's OnKill failed: {killError}");
                }
            }
        }
    }

    private static bool LinkLetsStep(Tween tween, GameObject link)
    {
        if (link.IsDestroyed || link.IsDestroyPending)
        {
            tween.KillNow();
            return false;
        }
        if (link.ActiveInHierarchy)
            return true;
        switch (tween.LinkBehaviour)
        {
            case LinkBehaviour.KillOnInactive:
                tween.KillNow();
                return false;
            case LinkBehaviour.PauseWhileInactive:
                return false;
            default:
                return true;
        }
    }

    /// <summary>Drops killed and nested tweens from the list, returning killed ones to their pools.</summary>
    private void Compact()
    {
        var kept = 0;
        for (var i = 0; i < tweens.Count; i++)
        {
            var tween = tweens[i];
            if (tween.Parent is not null)
                continue; // its sequence plays it now, and recycles it with itself
            if (!tween.IsActive)
            {
                Recycle(tween);
                continue;
            }
            // Most frames nothing ends: the kept tweens stay where they are, with no store to repeat.
            if (kept != i)
                tweens[kept] = tween;
            kept++;
        }
        tweens.RemoveRange(kept, tweens.Count - kept);
    }

    internal void Recycle(Tween tween)
    {
        if (tween.InPool)
            return;
        tween.ResetForReuse();
        tween.InPool = true;
        var type = tween.GetType();
        if (!pools.TryGetValue(type, out var pool))
            pools[type] = pool = new Stack<Tween>();
        pool.Push(tween);
    }

    internal int KillMatching(object key, bool byId, bool complete)
    {
        var killed = 0;
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = tweens[i];
            if (!tween.IsActive || tween.Parent is not null)
                continue;
            var matches = byId ? Equals(tween.Id, key) : ReferenceEquals(tween.Target, key);
            if (!matches)
                continue;
            tween.Kill(complete);
            killed++;
        }
        return killed;
    }
}
