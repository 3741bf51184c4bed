using System.Numerics;

namespace Crumbquest.Engine.Effects;

public sealed partial class ParticleSystem
{
    // What the quads were last built from; while all of it holds the quads are kept as they are.
    private int builtParticlesVersion;
    private Matrix3x2 builtToWorld;
    private Vector3 builtScale;
    private ParticleSimulationSpace builtSpace;
    private Curve? builtSize;
    private int builtSizeVersion;
    private Gradient? builtColor;
    private int builtColorVersion;

    /// <summary>The particle's size now: its start size times the size over lifetime.</summary>
    internal float CurrentSize(in Particle p) =>
        OverLifetime.Size is { } curve ? p.StartSize * curve.Evaluate(p.NormalizedAge) : p.StartSize;

    /// <summary>The particle's colour now: its start colour times the colour over lifetime.</summary>
    internal Color CurrentColor(in Particle p) =>
        OverLifetime.Color is { } gradient ? p.StartColor * gradient.Evaluate(p.NormalizedAge) : p.StartColor;

    /// <summary>One quad per visible particle, facing the camera, scaled by the object's scale, oldest first.</summary>
    private protected override void FillMesh(EffectMesh mesh)
    {
        if (count == 0)
            return;
        var toWorld = Transform.LocalToWorld;
        var local = Main.SimulationSpace == ParticleSimulationSpace.Local;
        var scale = Transform.LossyScale;
        // The longer side of the texture spans the particle's size.
        var aspectX = 1f;
        var aspectY = 1f;
        if (Texture is { } sprite && sprite.PixelRect.Width > 0 && sprite.PixelRect.Height > 0)
        {
            var r = sprite.PixelRect;
            if (r.Width >= r.Height)
                aspectY = r.Height / r.Width;
            else
                aspectX = r.Width / r.Height;
        }
        var halfX = 0.5f * aspectX * MathF.Abs(scale.X);
        var halfY = 0.5f * aspectY * MathF.Abs(scale.Y);
        var (u0, v0, u1, v1) = UvRect(Texture);

        mesh.Reserve(count);
        for (var i = 0; i < count; i++)
        {
            ref readonly var p = ref particles[i];
            var color = CurrentColor(in p);
            var size = CurrentSize(in p);
            if (color.A <= 0f || size <= 0f)
                continue;
            var center = local ? Vector2.Transform(p.Position, toWorld) : p.Position;
            // Rotation is clockwise on screen; the world turns counter-clockwise.
            var (sin, cos) = MathF.SinCos(-p.Rotation);
            var ax = new Vector2(cos, sin) * (halfX * size);
            var ay = new Vector2(-sin, cos) * (halfY * size);
            var ul = p.FlipX ? u1 : u0;
            var ur = p.FlipX ? u0 : u1;
            var vt = p.FlipY ? v1 : v0;
            var vb = p.FlipY ? v0 : v1;
            mesh.AddQuad(
                new EffectVertex(center - ax - ay, new Vector2(ul, vb), color),
                new EffectVertex(center + ax - ay, new Vector2(ur, vb), color),
                new EffectVertex(center + ax + ay, new Vector2(ur, vt), color),
                new EffectVertex(center - ax + ay, new Vector2(ul, vt), color));
        }
    }

    private protected override bool MeshStillHolds()
    {
        if (builtParticlesVersion != particlesVersion || builtSpace != Main.SimulationSpace)
            return false;
        var size = OverLifetime.Size;
        var color = OverLifetime.Color;
        if (size != builtSize || (size is not null && size.Version != builtSizeVersion))
            return false;
        if (color != builtColor || (color is not null && color.Version != builtColorVersion))
            return false;
        return Transform.LocalToWorld == builtToWorld && Transform.LossyScale == builtScale;
    }

    private protected override void MeshBuilt()
    {
        builtParticlesVersion = particlesVersion;
        builtSpace = Main.SimulationSpace;
        builtSize = OverLifetime.Size;
        builtSizeVersion = builtSize?.Version ?? 0;
        builtColor = OverLifetime.Color;
        builtColorVersion = builtColor?.Version ?? 0;
        builtToWorld = Transform.LocalToWorld;
        builtScale = Transform.LossyScale;
    }
}
