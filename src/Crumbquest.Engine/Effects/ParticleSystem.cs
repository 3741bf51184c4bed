using System.Numerics;

namespace Crumbquest.Engine.Effects;

/// <summary>
/// A small particle system that draws its particles as tinted sprites. <see cref="Main"/> holds the
/// timeline and start values, <see cref="Emission"/> the rate and bursts, <see cref="Shape"/> where
/// particles are born and <see cref="OverLifetime"/> how they change with age.
/// <para>
/// Play takes effect in the frame it is called: that frame draws the system at playback time 0 (with
/// its bursts at time 0 out), and from the next frame on it advances by the frame time, game time or
/// unscaled time as <see cref="ParticleMainModule.UseUnscaledTime"/> says. Switching the system off
/// stops it and clears its particles; with <see cref="ParticleMainModule.PlayOnAwake"/> switching it
/// on plays it from the start, which is what pooled effects rely on.
/// </para>
/// <para>Particles live in one array of <see cref="ParticleMainModule.MaxParticles"/> entries made when
/// that size changes; stepping and drawing allocate nothing.</para>
/// </summary>
public sealed partial class ParticleSystem : EffectRenderer, ISimulatedEffect
{
    private Particle[] particles = [];
    private int count;

    // Timeline of the current play.
    private bool playing;
    private bool emitting;
    private bool startPending;       // played since the last step: the next step covers no time
    private bool stopActionArmed;    // played since the stop action last ran
    private double playbackTime;     // seconds into the current loop
    private double delayLeft;
    private double rateAccumulator;
    private int freshFrom = int.MaxValue; // particles from here on were emitted since the last step
    private Vector2 lastOrigin;
    private bool hasLastOrigin;
    private int particlesVersion;    // counts changes to the particles or the timeline, for the mesh

    /// <summary>The timeline and start values; owned by the system, change it in place.</summary>
    public ParticleMainModule Main { get; } = new();

    /// <summary>The steady rate and the bursts; owned by the system, change it in place.</summary>
    public ParticleEmissionModule Emission { get; } = new();

    /// <summary>Where particles are born and which way they set off; owned by the system, change it in place.</summary>
    public ParticleShapeModule Shape { get; } = new();

    /// <summary>
    /// How size, colour and speed change with a particle's age; owned by the system, change it in place.
    /// </summary>
    public ParticleLifetimeModule OverLifetime { get; } = new();

    /// <summary>
    /// The share of particles mirrored on each axis, drawn per particle at birth: 0 none, 1 all
    /// (negative counts as 0). z is not used.
    /// </summary>
    public Vector3 Flip { get; set; }

    /// <summary>Live particles.</summary>
    public int ParticleCount => count;

    /// <summary>The live particles, oldest first. The span is the system's own: do not keep it.</summary>
    internal ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    /// <summary>Played and not stopped; a system that does not loop stops by itself once its last particle died.</summary>
    public bool IsPlaying => playing;

    /// <summary>Within its start delay or emission loop.</summary>
    internal bool IsEmitting => emitting;

    /// <summary>Seconds into the current loop.</summary>
    internal float PlaybackTime => (float)playbackTime;

    /// <summary>Raised when the system has stopped and its last particle died, with the stop action <see cref="ParticleStopAction.Callback"/>.</summary>
    internal event Action<ParticleSystem>? Stopped;

    bool ISimulatedEffect.IsSimulated { get; set; }

    // Only a system that is stepped can finish, so a switched-off one never counts as alive.
    private bool IsRunning => IsActiveAndEnabled && (emitting || count > 0);

    /// <summary>Starts playing from the beginning (after the start delay); a playing system goes on as it was.</summary>
    public void Play(bool withChildren = true)
    {
        PlaySelf();
        if (withChildren)
            ForEachChild(Transform, ChildAction.Play, default);
    }

    /// <summary>Stops emitting, and with <see cref="ParticleStopBehavior.StopEmittingAndClear"/> removes every particle.</summary>
    public void Stop(bool withChildren = true, ParticleStopBehavior behavior = ParticleStopBehavior.StopEmitting)
    {
        StopSelf(behavior);
        if (withChildren)
            ForEachChild(Transform, ChildAction.Stop, behavior);
    }

    /// <summary>Removes every particle; the timeline goes on.</summary>
    internal void Clear(bool withChildren = true)
    {
        ClearSelf();
        if (withChildren)
            ForEachChild(Transform, ChildAction.Clear, default);
    }

    /// <summary>
    /// True while the system emits or has a live particle, or (with <paramref name="withChildren"/>)
    /// any particle system below it does.
    /// </summary>
    public bool IsAlive(bool withChildren = true)
    {
        if (IsRunning)
            return true;
        return withChildren && AnyChildAlive(Transform);
    }

    /// <summary>Emits <paramref name="n"/> particles at once, playing or not; they age from the next frame.</summary>
    internal void Emit(int n)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(n);
        EnsureCapacity();
        var frame = new EmitterFrame(this, Vector2.Zero, 0.0);
        if (freshFrom > count)
            freshFrom = count;
        for (var i = 0; i < n; i++)
            Spawn(in frame, 0f, 0f);
    }

    private void PlaySelf()
    {
        if (playing)
            return;
        playing = true;
        emitting = true;
        particlesVersion++;
        startPending = true;
        stopActionArmed = true;
        playbackTime = 0;
        delayLeft = 0;
        rateAccumulator = 0;
        Emission.ResetCycles();
    }

    private void StopSelf(ParticleStopBehavior behavior)
    {
        playing = false;
        emitting = false;
        particlesVersion++;
        if (behavior == ParticleStopBehavior.StopEmittingAndClear)
            ClearSelf();
    }

    private void ClearSelf()
    {
        count = 0;
        freshFrom = int.MaxValue;
        particlesVersion++;
    }

    /// <summary>
    /// Joins the effects system; with <see cref="ParticleMainModule.PlayOnAwake"/> plays from the start, so a pooled
    /// effect replays on every spawn.
    /// </summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        EffectsSystem.Current.Add(this);
        hasLastOrigin = false;
        if (Main.PlayOnAwake)
        {
            StopSelf(ParticleStopBehavior.StopEmittingAndClear);
            PlaySelf();
        }
    }

    /// <summary>Leaves the effects system, stops and clears every particle; the stop action does not fire.</summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        EffectsSystem.Current.Remove(this);
        StopSelf(ParticleStopBehavior.StopEmittingAndClear);
        stopActionArmed = false;
    }

    private enum ChildAction
    {
        Play,
        Stop,
        Clear,
    }

    private static void ForEachChild(Transform parent, ChildAction action, ParticleStopBehavior behavior)
    {
        for (var c = 0; c < parent.ChildCount; c++)
        {
            var child = parent.GetChild(c);
            var components = child.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is not ParticleSystem ps || ps.IsDestroyed)
                    continue;
                switch (action)
                {
                    case ChildAction.Play: ps.PlaySelf(); break;
                    case ChildAction.Stop: ps.StopSelf(behavior); break;
                    case ChildAction.Clear: ps.ClearSelf(); break;
                }
            }
            ForEachChild(child, action, behavior);
        }
    }

    private static bool AnyChildAlive(Transform parent)
    {
        for (var c = 0; c < parent.ChildCount; c++)
        {
            var child = parent.GetChild(c);
            var components = child.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is ParticleSystem { IsDestroyed: false, IsRunning: true })
                    return true;
            if (AnyChildAlive(child))
                return true;
        }
        return false;
    }
}
