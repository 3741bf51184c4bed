using System.Numerics;

namespace Crumbquest.Engine.Effects;

/// <summary>
/// A ribbon left behind its object: a point is dropped each time the object has moved
/// <see cref="MinVertexDistance"/>, and each point lives <see cref="Time"/> seconds of game time.
/// Width and colour follow a point's age (0 new, 1 about to vanish), so the tail fades as it ages.
/// Points are kept in world space, so the trail stays where it was drawn when its object is moved
/// to another parent. Switching the trail on starts it empty.
/// </summary>
public sealed class TrailRenderer : StripRenderer, ISimulatedEffect
{
    private TrailPoint[] ring = new TrailPoint[32];
    private int oldest;
    private int count;
    private double clock;
    private float time = 5f;
    private float minVertexDistance = 0.1f;

    private struct TrailPoint
    {
        public Vector2 Position;
        internal double Born;
    }

    /// <summary>Seconds a point lives.</summary>
    public float Time
    {
        get => time;
        set => time = value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), "a trail time must be 0 or more");
    }

    /// <summary>How far the object moves before the next point is dropped, world units.</summary>
    public float MinVertexDistance
    {
        get => minVertexDistance;
        set => minVertexDistance = value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), "a vertex distance must be 0 or more");
    }

    /// <summary>Drop new points and draw up to the object; when off, the points already dropped fade out.</summary>
    internal bool Emitting { get; set; } = true;

    /// <summary>Points dropped and not yet expired (the live end at the object is not one of them).</summary>
    internal int PositionCount => count;

    bool ISimulatedEffect.IsSimulated { get; set; }

    /// <summary>The world position of a dropped point, oldest first.</summary>
    internal Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)count)
            throw new ArgumentOutOfRangeException(nameof(index), $"the trail has {count} points, no point {index}");
        var p = ring[(oldest + index) % ring.Length].Position;
        return new Vector3(p, 0f);
    }

    /// <summary>Removes every point.</summary>
    internal void Clear()
    {
        oldest = 0;
        count = 0;
    }

    /// <summary>Starts a fresh trail (no points from before) and joins the effects system.</summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        Clear();
        EffectsSystem.Current.Add(this);
    }

    /// <summary>Leaves the effects system; the points stay until it is next enabled.</summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        EffectsSystem.Current.Remove(this);
    }

    void ISimulatedEffect.Simulate() => Advance(Engine.Time.DeltaTime);

    /// <summary>Ages the points by <paramref name="dt"/>, drops the expired ones, then follows the object.</summary>
    internal void Advance(float dt)
    {
        clock += dt;
        // Tolerance for frame times that sum to the trail time a few ulps short.
        var expiry = clock - time + 1e-6;
        while (count > 0 && ring[oldest].Born <= expiry)
        {
            oldest = (oldest + 1) % ring.Length;
            count--;
        }
        if (!Emitting || time <= 0f)
            return;
        var head = Head;
        if (count > 0 && Vector2.DistanceSquared(Newest.Position, head) < minVertexDistance * minVertexDistance)
            return;
        if (count == ring.Length)
            Grow();
        ring[(oldest + count) % ring.Length] = new TrailPoint { Position = head, Born = clock };
        count++;
    }

    private Vector2 Head
    {
        get
        {
            var p = Transform.Position;
            return new Vector2(p.X, p.Y);
        }
    }

    private ref TrailPoint Newest => ref ring[(oldest + count - 1) % ring.Length];

    private void Grow()
    {
        var bigger = new TrailPoint[ring.Length * 2];
        for (var i = 0; i < count; i++)
            bigger[i] = ring[(oldest + i) % ring.Length];
        ring = bigger;
        oldest = 0;
    }

    /// <summary>From the object (or the newest point) back to the oldest point.</summary>
    private protected override void FillMesh(EffectMesh mesh)
    {
        if (count == 0 || time <= 0f)
            return;
        var points = Scratch(count + 1);
        var n = 0;
        if (Emitting)
            n = Append(points, n, Head, 0f);
        for (var i = count - 1; i >= 0; i--)
        {
            ref readonly var p = ref ring[(oldest + i) % ring.Length];
            var age = (float)((clock - p.Born) / time);
            n = Append(points, n, p.Position, Math.Clamp(age, 0f, 1f));
        }
        if (n >= 2)
            MeshStrip(mesh, points[..n], closed: false, points[n - 1].Distance);
    }
}
