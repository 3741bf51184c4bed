using System.Numerics;

namespace Crumbquest.Engine.Effects;

public sealed partial class ParticleSystem
{
    /// <summary>The world's downward pull on particles at a gravity modifier of 1, units per second squared.</summary>
    internal const float Gravity = 9.81f;

    // A particle this close to the end of its life dies: sums of frame times drift by a few ulps.
    private const float LifetimeTolerance = 1e-4f;

    // Far more loops than one frame can hold at the shortest duration; a guard, never reached in play.
    private const int MaxLoopsPerStep = 1000;

    /// <summary>The emitter's placement for one step, read once.</summary>
    private readonly struct EmitterFrame
    {
        public readonly bool World;
        internal readonly Matrix3x2 ToWorld;
        internal readonly Vector2 Origin;
        internal readonly Vector2 PreviousOrigin;
        internal readonly Vector2 Gravity;
        public readonly double StepSeconds;

        internal EmitterFrame(ParticleSystem ps, Vector2 previousOrigin, double stepSeconds)
        {
            World = ps.Main.SimulationSpace == ParticleSimulationSpace.World;
            ToWorld = ps.Transform.LocalToWorld;
            Origin = ToWorld.Translation;
            PreviousOrigin = previousOrigin;
            StepSeconds = stepSeconds;
            var g = new Vector2(0f, -ParticleSystem.Gravity * ps.Main.GravityModifier);
            if (!World && g != Vector2.Zero)
                g = Matrix3x2.Invert(ToWorld, out var toLocal) ? Vector2.TransformNormal(g, toLocal) : Vector2.Zero;
            Gravity = g;
        }
    }

    void ISimulatedEffect.Simulate()
    {
        var dt = Main.UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        Advance(dt);
    }

    /// <summary>Advances the system by <paramref name="dt"/> seconds: ageing, then the timeline's emission.</summary>
    internal void Advance(float dt)
    {
        EnsureCapacity();
        var origin = Transform.LocalToWorld.Translation;
        // While no time passes nothing ages or moves, so a system that does not emit has nothing to do
        // and its particles (and the quads built from them) stay as they are.
        if (dt != 0f || emitting)
        {
            var frame = new EmitterFrame(this, hasLastOrigin ? lastOrigin : origin, dt);
            if (dt != 0f)
                AgeParticles(dt, frame.Gravity);
            if (emitting)
            {
                if (startPending)
                    delayLeft = Main.StartDelay; // read here, so settings made right after Play still count
                AdvanceTimeline(startPending ? 0.0 : dt, in frame);
                startPending = false;
            }
        }
        freshFrom = int.MaxValue;
        lastOrigin = origin;
        hasLastOrigin = true;
        if (!emitting && count == 0 && stopActionArmed)
            FinishStopped();
    }

    private void EnsureCapacity()
    {
        var max = Main.MaxParticles;
        if (particles.Length == max)
            return;
        Array.Resize(ref particles, max);
        count = Math.Min(count, max);
        particlesVersion++;
    }

    private void AgeParticles(float dt, Vector2 gravity)
    {
        if (count == 0)
            return;
        particlesVersion++;
        var damping = OverLifetime.VelocityDamping > 0f ? MathF.Exp(-OverLifetime.VelocityDamping * dt) : 1f;
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            if (i < freshFrom)
            {
                p.Age += dt;
                if (p.Age >= p.Lifetime - LifetimeTolerance)
                    continue;
                Integrate(ref p, dt, gravity, damping);
            }
            if (kept != i)
                particles[kept] = p;
            kept++;
        }
        count = kept;
    }

    // Average of the old and new velocity: exact for plain gravity, close enough with damping.
    private static void Integrate(ref Particle p, float dt, Vector2 gravity, float damping)
    {
        var v = (p.Velocity + gravity * dt) * damping;
        p.Position += (p.Velocity + v) * (0.5f * dt);
        p.Velocity = v;
        p.Rotation += p.AngularVelocity * dt;
    }

    private void AdvanceTimeline(double dt, in EmitterFrame frame)
    {
        var moment = 0.0; // seconds of this step already accounted for
        if (delayLeft > 0)
        {
            var wait = Math.Min(dt, delayLeft);
            delayLeft -= wait;
            moment = wait;
            if (delayLeft > 1e-9)
                return;
            delayLeft = 0;
        }
        double duration = Main.Duration;
        for (var loops = 0; loops < MaxLoopsPerStep; loops++)
        {
            var length = Math.Max(0.0, Math.Min(dt - moment, duration - playbackTime));
            EmitSegment(length, moment, dt, in frame);
            playbackTime += length;
            moment += length;
            if (playbackTime < duration - 1e-9)
                return;
            if (!Main.Looping)
            {
                playbackTime = duration;
                emitting = false;
                return;
            }
            playbackTime = 0;
            Emission.ResetCycles();
            if (dt - moment <= 1e-9)
            {
                // The new loop begins exactly at the end of this step: its time-0 bursts are due now.
                EmitSegment(0.0, dt, dt, in frame);
                return;
            }
        }
    }

    /// <summary>Emits what falls due from the playback time over <paramref name="length"/> seconds, which begin <paramref name="moment"/> seconds into a step of <paramref name="dt"/>.</summary>
    private void EmitSegment(double length, double moment, double dt, in EmitterFrame frame)
    {
        if (!Emission.Enabled)
            return;
        var rate = Emission.RateOverTime;
        if (rate > 0f && length > 0)
        {
            var before = rateAccumulator;
            var total = before + rate * length;
            var n = (int)Math.Floor(total + 1e-6);
            rateAccumulator = total - n;
            for (var j = 1; j <= n; j++)
            {
                // The j-th whole particle of the accumulator falls due at this point of the segment.
                var at = Math.Clamp(moment + (j - before) / rate, moment, moment + length);
                Spawn(in frame, (float)(dt - at), at);
            }
        }

        var bursts = Emission.Bursts;
        var fired = Emission.FiredCycles;
        var end = playbackTime + length + 1e-6;
        for (var b = 0; b < bursts.Length; b++)
        {
            var burst = bursts[b];
            while (fired[b] < burst.Cycles)
            {
                var at = burst.Time + (double)fired[b] * burst.Interval;
                if (at > end || at >= Main.Duration)
                    break;
                fired[b]++;
                var when = moment + Math.Clamp(at - playbackTime, 0.0, length);
                var n = (int)MathF.Round(burst.Count.Sample(), MidpointRounding.AwayFromZero);
                for (var k = 0; k < n; k++)
                    Spawn(in frame, (float)(dt - when), when);
            }
        }
    }

    /// <summary>Makes one particle that is already <paramref name="age"/> seconds old, born <paramref name="moment"/> seconds into the step.</summary>
    private void Spawn(in EmitterFrame frame, float age, double moment)
    {
        if (count >= particles.Length)
            return;
        Shape.Sample(out var position, out var direction);
        var velocity = direction * Main.StartSpeed.Sample();
        if (frame.World)
        {
            position = Vector2.Transform(position, frame.ToWorld);
            velocity = Vector2.TransformNormal(velocity, frame.ToWorld);
            // A moving emitter spreads a frame's particles along the way it came.
            if (frame.StepSeconds > 0)
                position += (frame.PreviousOrigin - frame.Origin) * (float)(1.0 - moment / frame.StepSeconds);
        }
        var lifetime = Main.StartLifetime.Sample();
        ref var p = ref particles[count];
        p = new Particle
        {
            Position = position,
            Velocity = velocity,
            Rotation = Main.StartRotation.Sample(),
            AngularVelocity = OverLifetime.AngularVelocity.Sample(),
            Age = 0f,
            Lifetime = lifetime,
            StartSize = Main.StartSize.Sample(),
            StartColor = Main.StartColor.Sample(),
            FlipX = Chance(Flip.X),
            FlipY = Chance(Flip.Y),
        };
        if (age >= lifetime - LifetimeTolerance)
            return; // born and gone within the frame
        if (age > 0f)
        {
            p.Age = age;
            var damping = OverLifetime.VelocityDamping > 0f ? MathF.Exp(-OverLifetime.VelocityDamping * age) : 1f;
            Integrate(ref p, age, frame.Gravity, damping);
        }
        count++;
        particlesVersion++;
    }

    private static bool Chance(float share) => share >= 1f || (share > 0f && GameRandom.Value < share);

    private void FinishStopped()
    {
        playing = false;
        stopActionArmed = false;
        switch (Main.StopAction)
        {
            case ParticleStopAction.Disable:
                GameObject.SetActive(false);
                break;
            case ParticleStopAction.Destroy:
                Destroy(GameObject);
                break;
            case ParticleStopAction.Callback:
                Stopped?.Invoke(this);
                break;
        }
    }
}
