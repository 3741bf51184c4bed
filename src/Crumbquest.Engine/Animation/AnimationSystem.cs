namespace Crumbquest.Engine.Animation;

/// <summary>
/// Advances every enabled animator on an active object once per frame, in the update phase: after every
/// behaviour's Update (parameters set there count this frame) and before coroutines and LateUpdate (which see
/// the new pose). Normal animators advance by the scaled frame time, unscaled ones by the clock's.
/// Animators enabled during the pass start with the next frame.
/// </summary>
public sealed class AnimationSystem : IWorldSystem
{
    private Animator?[] animators = new Animator?[64];
    private int count;
    private bool hasGaps;

    /// <summary>The current world's animation system, added on first use.</summary>
    public static AnimationSystem Current
    {
        get
        {
            var world = World.Current;
            var system = world.GetSystem<AnimationSystem>();
            if (system is null)
            {
                system = new AnimationSystem();
                world.AddSystem(system);
            }
            return system;
        }
    }

    /// <summary>How many animators are listed (enabled on active objects).</summary>
    internal int AnimatorCount
    {
        get
        {
            var live = 0;
            for (var i = 0; i < count; i++)
                if (animators[i] is not null)
                    live++;
            return live;
        }
    }

    internal void Register(Animator animator)
    {
        if (animator.SystemSlot >= 0)
            return;
        if (count == animators.Length)
            Array.Resize(ref animators, count * 2);
        animator.SystemSlot = count;
        animators[count++] = animator;
    }

    internal void Unregister(Animator animator)
    {
        var slot = animator.SystemSlot;
        if (slot < 0 || slot >= count || animators[slot] != animator)
            return;
        animators[slot] = null;
        animator.SystemSlot = -1;
        hasGaps = true;
    }

    /// <summary>
    /// Advances every listed animator by one frame, after all behaviours' Update (so triggers set there show by
    /// LateUpdate).
    /// </summary>
    public void OnUpdate()
    {
        var n = count;
        for (var i = 0; i < n; i++)
        {
            var animator = animators[i];
            if (animator is null)
                continue;
            try
            {
                animator.StepFrame();
            }
            catch (Exception e)
            {
                Debug.LogError($"the animator of '{animator.Name}' failed: {e}");
            }
        }
        Compact();
    }

    /// <summary>Forgets every animator when the world is reset between tests or runs.</summary>
    public void OnWorldReset()
    {
        for (var i = 0; i < count; i++)
            if (animators[i] is { } a)
                a.SystemSlot = -1;
        Array.Clear(animators, 0, count);
        count = 0;
        hasGaps = false;
    }

    private void Compact()
    {
        if (!hasGaps)
            return;
        hasGaps = false;
        var write = 0;
        for (var read = 0; read < count; read++)
        {
            var a = animators[read];
            if (a is null)
                continue;
            a.SystemSlot = write;
            animators[write++] = a;
        }
        Array.Clear(animators, write, count - write);
        count = write;
    }
}
