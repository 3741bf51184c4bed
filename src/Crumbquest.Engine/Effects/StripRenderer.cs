using System.Numerics;

namespace Crumbquest.Engine.Effects;

/// <summary>
/// What lines and trails share: a width along their length (a curve times a multiplier), a colour
/// gradient with alpha keys, and how a texture lies along them.
/// </summary>
public abstract class StripRenderer : EffectRenderer
{
    private StripPoint[] scratch = new StripPoint[16];
    private float widthMultiplier = 1f;
    private float tileLength = 1f;

    private protected StripRenderer()
    {
    }

    /// <summary>Width by position along the strip (0 to 1), in world units before the multiplier.</summary>
    public Curve WidthCurve { get; set; } = Curve.Constant(1f);

    /// <summary>Scales the width curve.</summary>
    public float WidthMultiplier
    {
        get => widthMultiplier;
        set => widthMultiplier = value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), "a width multiplier must be 0 or more");
    }

    /// <summary>The width curve's value at the start; setting it moves the curve's first key.</summary>
    internal float StartWidth
    {
        get => WidthCurve.Evaluate(0f);
        set => SetEndWidth(first: true, value);
    }

    /// <summary>The width curve's value at the end; setting it moves the curve's last key.</summary>
    internal float EndWidth
    {
        get => WidthCurve.Evaluate(1f);
        set => SetEndWidth(first: false, value);
    }

    /// <summary>Colour and alpha along the strip. The gradient is the renderer's own: edit it in place.</summary>
    public Gradient ColorGradient { get; set; } = new();

    internal LineTextureMode TextureMode { get; set; } = LineTextureMode.Stretch;

    /// <summary>World units per repeat of the texture with <see cref="LineTextureMode.Tile"/>.</summary>
    internal float TileLength
    {
        get => tileLength;
        set => tileLength = value > 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), "a tile length must be above 0");
    }

    private void SetEndWidth(bool first, float value)
    {
        var curve = WidthCurve;
        if (curve.KeyCount < 2)
        {
            var start = first ? value : curve.Evaluate(0f);
            var end = first ? curve.Evaluate(1f) : value;
            curve.SetKeys([new Keyframe(0f, start), new Keyframe(1f, end)]);
            return;
        }
        var index = first ? 0 : curve.KeyCount - 1;
        curve.SetKey(index, curve[index] with { Value = value });
    }

    /// <summary>Room for <paramref name="n"/> strip points, kept between frames.</summary>
    private protected Span<StripPoint> Scratch(int n)
    {
        if (scratch.Length < n)
            scratch = new StripPoint[Math.Max(n, scratch.Length * 2)];
        return scratch.AsSpan(0, n);
    }

    /// <summary>
    /// Fills width, colour and texture u from each point's <c>T</c> and <c>Distance</c>, then meshes
    /// the strip. <paramref name="totalLength"/> is the last point's distance.
    /// </summary>
    private protected void MeshStrip(EffectMesh mesh, Span<StripPoint> points, bool closed, float totalLength)
    {
        if (points.Length < 2)
            return;
        var (u0, v0, u1, v1) = UvRect(Texture);
        var tile = TextureMode == LineTextureMode.Tile;
        for (var i = 0; i < points.Length; i++)
        {
            ref var p = ref points[i];
            p.HalfWidth = 0.5f * widthMultiplier * MathF.Max(0f, WidthCurve.Evaluate(p.T));
            p.Color = ColorGradient.Evaluate(p.T);
            p.U = tile
                ? p.Distance / tileLength
                : u0 + (u1 - u0) * (totalLength > 0f ? p.Distance / totalLength : (float)i / (points.Length - 1));
        }
        PolylineMesher.Build(mesh, points, closed, v0, v1);
    }

    /// <summary>Adds a point unless it sits on the previous one; returns the new count.</summary>
    private protected static int Append(Span<StripPoint> points, int n, Vector2 position, float t)
    {
        if (n > 0 && Vector2.DistanceSquared(points[n - 1].Position, position) < 1e-10f)
            return n;
        var distance = n == 0 ? 0f : points[n - 1].Distance + Vector2.Distance(points[n - 1].Position, position);
        points[n] = new StripPoint { Position = position, T = t, Distance = distance };
        return n + 1;
    }
}
