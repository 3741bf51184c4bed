using System.Numerics;

namespace Crumbquest.Desktop.Samples;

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
