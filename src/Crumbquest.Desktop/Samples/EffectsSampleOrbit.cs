using System.Numerics;

namespace Crumbquest.Desktop.Samples;

/// <summary>Circles a centre at a steady speed, bobbing a little.</summary>
internal sealed class EffectsSampleOrbit : Behaviour
{
    public Vector2 Center { get; set; }

    public float Radius { get; set; } = 2f;

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float Speed { get; set; } = 180f;

    private float angle;

    protected override void Update()
    {
        angle += Speed * Time.DeltaTime;
        var r = angle * Mathf.Deg2Rad;
        var wobble = 1f + 0.15f * MathF.Sin(r * 3f);
        Transform.Position = new Vector3(Center + new Vector2(MathF.Cos(r), MathF.Sin(r) * 0.6f) * Radius * wobble, 0f);
        Transform.RotationZ = angle * 2f;
    }
}
