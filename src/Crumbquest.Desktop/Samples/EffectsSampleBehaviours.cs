using System.Numerics;
using Crumbquest.Engine;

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

/// <summary>
/// Re-draws an electric line between two ends every few hundredths of a second: the inner points
/// jump sideways at random, as lightning does.
/// </summary>
internal sealed class EffectsSampleZigZag : Behaviour
{
    private readonly Vector3[] points = new Vector3[10];
    private float wait;

    public LineRenderer[] Lines { get; set; } = [];

    public Vector2 From { get; set; }

    public Vector2 To { get; set; }

    /// <summary>How far an inner point may stray from the straight line, world units.</summary>
    public float Jitter { get; set; } = 0.7f;

    protected override void Update()
    {
        wait -= Time.DeltaTime;
        if (wait > 0f)
            return;
        wait = 0.07f;
        var along = To - From;
        var side = Vector2.Normalize(new Vector2(-along.Y, along.X));
        for (var i = 0; i < points.Length; i++)
        {
            var t = i / (float)(points.Length - 1);
            var stray = i == 0 || i == points.Length - 1 ? 0f : GameRandom.Range(-Jitter, Jitter) * MathF.Sin(t * MathF.PI);
            points[i] = new Vector3(From + along * t + side * stray, 0f);
        }
        foreach (var line in Lines)
            line.SetPositions(points);
    }
}
