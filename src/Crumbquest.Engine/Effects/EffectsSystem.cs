namespace Crumbquest.Engine.Effects;

/// <summary>
/// Advances every enabled particle system and trail once per frame, after every LateUpdate, so that
/// they see where their objects ended up this frame. An effect switched off (or destroyed) while the
/// others step is skipped from then on; one switched on starts next frame.
/// </summary>
public sealed class EffectsSystem : IWorldSystem
{
    private readonly List<ISimulatedEffect> effects = [];
    private ISimulatedEffect[] stepping = new ISimulatedEffect[64];

    /// <summary>The current world's effects system, added on first use.</summary>
    public static EffectsSystem Current
    {
        get
        {
            var world = World.Current;
            var system = world.GetSystem<EffectsSystem>();
            if (system is null)
            {
                system = new EffectsSystem();
                world.AddSystem(system);
            }
            return system;
        }
    }

    /// <summary>How many effects are stepped each frame.</summary>
    public int Count => effects.Count;

    internal void Add(ISimulatedEffect effect)
    {
        if (effect.IsSimulated)
            return;
        effect.IsSimulated = true;
        effects.Add(effect);
    }

    internal void Remove(ISimulatedEffect effect)
    {
        if (!effect.IsSimulated)
            return;
        effect.IsSimulated = false;
        effects.Remove(effect);
    }

    void IWorldSystem.OnLateUpdate() => Step();

    void IWorldSystem.OnWorldReset()
    {
        foreach (var e in effects)
            e.IsSimulated = false;
        effects.Clear();
        Array.Clear(stepping);
    }

    /// <summary>Advances every effect by this frame's time.</summary>
    internal void Step()
    {
        // Stepping may switch effects off (stop actions) or on, so walk a copy of the list.
        var n = effects.Count;
        if (stepping.Length < n)
            stepping = new ISimulatedEffect[Math.Max(n, stepping.Length * 2)];
        effects.CopyTo(stepping);
        for (var i = 0; i < n; i++)
        {
            var effect = stepping[i];
            stepping[i] = null!;
            if (!effect.IsSimulated)
                continue;
            try
            {
                effect.Simulate();
            }
            catch (Exception e)
            {
                Debug.LogError($"{effect.GetType().Name} failed to step: {e}");
            }
        }
    }
}
