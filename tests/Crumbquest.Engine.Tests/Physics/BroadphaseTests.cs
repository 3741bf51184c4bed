/*
 * Builds a seeded random field of colliders and runs it through eight physics steps, checking the
 * engine against plain pair tests after each one. Recorders on the shapes write their callbacks
 * into one shared list, and the test replays that list into a running set of touching pairs. That
 * set must equal what BruteForcePairs finds, and CheckQueries then compares circle queries with
 * direct overlap tests. Shuffle comes last in each round, so the checks see the same placements
 * the step worked on.
 */
using System.Numerics;
using Crumbquest.Engine.Randomness;
using Crumbquest.Engine.Testing;

namespace Crumbquest.Engine.Tests.Physics;

/// <summary>
/// The grid must find exactly the pairs a test of every pair against every other finds, while shapes
/// move across cells, switch on and off and change shape, and whatever the cell size (small cells make
/// the big shapes "oversized").
/// </summary>
public sealed class BroadphaseTests
{
    private const int ShapeCount = 160;
    /// <summary>
    /// Side of the square field, centred on the origin: RandomPoint draws each coordinate between
    /// -12 and 12.
    /// </summary>
    private const float Area = 24f;
    private readonly TestHost host = new();
    /// <summary>
    /// The fixed seed makes each run repeatable. Build, Shuffle and CheckQueries all draw from this
    /// one source, so adding, removing or reordering a draw changes the scene from there on.
    /// </summary>
    private readonly SystemRandomSource random = new(20240611);
    private readonly List<Collider2D> colliders = [];
    private readonly List<(Collider2D Self, Collider2D Other, string Kind)> events = [];

    /// <summary>Records every callback with the object's single collider.</summary>
    private sealed class PairRecorder : Behaviour, ITriggerEnter2D, ITriggerStay2D, ITriggerExit2D
    {
        /// <summary>
        /// Settable so that Build can hand each recorder the same list; until then a recorder
        /// writes to a list of its own.
        /// </summary>
        public List<(Collider2D Self, Collider2D Other, string Kind)> Events { get; set; } = [];

        public void OnTriggerEnter2D(Collider2D other) => Events.Add((GetComponent<Collider2D>()!, other, "enter"));

        public void OnTriggerStay2D(Collider2D other) => Events.Add((GetComponent<Collider2D>()!, other, "stay"));

        public void OnTriggerExit2D(Collider2D other) => Events.Add((GetComponent<Collider2D>()!, other, "exit"));
    }

    private float Range(float min, float max) => min + random.NextFloat() * (max - min);

    private Vector2 RandomPoint() => new(Range(-Area / 2, Area / 2), Range(-Area / 2, Area / 2));

    private void Build()
    {
        Layers.Define(8, "Swarm");
        Physics2D.IgnoreLayerCollision("Swarm", "Swarm");
        for (var i = 0; i < ShapeCount; i++)
        {
            var p = RandomPoint();
            var s = Range(0.5f, 2f);
            // A negative y scale mirrors some shapes, so flipped transforms are covered along with
            // turned ones.
            var go = Shapes.Place($"s{i}", p.X, p.Y, Range(0f, 360f), s, random.Next(0, 4) == 0 ? -s : s);
            if (random.Next(0, 10) < 4)
                go.AddComponent<Rigidbody2D>();
            if (random.Next(0, 4) == 0)
                go.LayerName = "Swarm";
            // A few shapes are made six times larger, so that they span many of the small cells.
            var big = random.Next(0, 20) == 0 ? 6f : 1f;
            Collider2D c = random.Next(0, 4) switch
            {
                0 => Circle(go, big),
                1 => Box(go, big),
                2 => Capsule(go, big),
                _ => Edge(go, big),
            };
            c.IsTrigger = random.Next(0, 2) == 0;
            c.Offset = new(Range(-0.5f, 0.5f), Range(-0.5f, 0.5f));
            go.AddComponent<PairRecorder>().Events = events;
            colliders.Add(c);
        }
    }

    private CircleCollider2D Circle(GameObject go, float big)
    {
        var c = go.AddComponent<CircleCollider2D>();
        c.Radius = Range(0.1f, 1f) * big;
        return c;
    }

    private BoxCollider2D Box(GameObject go, float big)
    {
        var c = go.AddComponent<BoxCollider2D>();
        c.Size = new Vector2(Range(0.1f, 2f), Range(0.1f, 2f)) * big;
        return c;
    }

    private CapsuleCollider2D Capsule(GameObject go, float big)
    {
        var c = go.AddComponent<CapsuleCollider2D>();
        c.Size = new Vector2(Range(0.1f, 1f), Range(0.5f, 3f)) * big;
        c.Direction = random.Next(0, 2) == 0 ? CapsuleDirection2D.Vertical : CapsuleDirection2D.Horizontal;
        return c;
    }

    private EdgeCollider2D Edge(GameObject go, float big)
    {
        var c = go.AddComponent<EdgeCollider2D>();
        ReshapeEdge(c, big);
        return c;
    }

    /// <summary>
    /// The lower bound of 1 matters because SetPoints refuses an empty span. Shuffle passes a
    /// factor of 1, so an edge built large shrinks to ordinary size when it is reshaped.
    /// </summary>
    private void ReshapeEdge(EdgeCollider2D edge, float big)
    {
        var points = new Vector2[random.Next(1, 6)];
        for (var k = 0; k < points.Length; k++)
            points[k] = new Vector2(Range(-1.5f, 1.5f), Range(-1.5f, 1.5f)) * big;
        edge.SetPoints(points);
        edge.EdgeRadius = random.Next(0, 3) == 0 ? Range(0f, 0.3f) : 0f;
    }

    /// <summary>Every pair that should report, by testing each pair of enabled colliders.</summary>
    private HashSet<(Collider2D, Collider2D)> BruteForcePairs()
    {
        var expected = new HashSet<(Collider2D, Collider2D)>();
        var swarm = Layers.NameToLayer("Swarm");
        for (var i = 0; i < colliders.Count; i++)
        {
            // Starting at i + 1 visits each unordered pair once and never a collider with itself.
            // Both directions are added below, because each of the two objects has its own
            // recorder.
            for (var j = i + 1; j < colliders.Count; j++)
            {
                var a = colliders[i];
                var b = colliders[j];
                if (!a.IsActiveAndEnabled || !b.IsActiveAndEnabled)
                    continue;
                // A pair reports only if at least one side is a trigger and at least one side has
                // a body. Two solids are skipped even with bodies, and so are two triggers without
                // any.
                if (!(a.IsTrigger || b.IsTrigger) || (a.AttachedRigidbody is null && b.AttachedRigidbody is null))
                    continue;
                if (a.GameObject.Layer == swarm && b.GameObject.Layer == swarm)
                    continue;
                if (a.Overlaps(b))
                {
                    expected.Add((a, b));
                    expected.Add((b, a));
                }
            }
        }
        return expected;
    }

    /// <summary>
    /// Gives each collider one roll and at most one change. A roll below 4 moves the body, but
    /// without a body it falls through to the next branch, so a bodiless collider that rolls 2
    /// jumps across the field. A 6 on anything but an edge changes nothing, nor do rolls above 7.
    /// Moves asked of a body land only in the next step.
    /// </summary>
    private void Shuffle()
    {
        foreach (var c in colliders)
        {
            var roll = random.Next(0, 10);
            var body = c.AttachedRigidbody;
            if (roll < 4 && body is not null)
                body.MovePosition(body.Position + new Vector2(Range(-3f, 3f), Range(-3f, 3f)));
            else if (roll < 5)
                c.Transform.Position = new Vector3(RandomPoint(), 0);   // a jump across the field
            else if (roll == 5)
                c.Enabled = !c.Enabled;
            else if (roll == 6 && c is EdgeCollider2D edge)
                ReshapeEdge(edge, 1f);
            else if (roll == 7)
                c.Transform.LocalRotationZ += Range(-90f, 90f);
        }
    }

    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(2f, false)]
    [InlineData(7f, false)]
    // Cells of dozens of shapes, which are paired layer by layer.
    [InlineData(16f, false)]
    // One shape far away spreads the cells in use too thin to be kept as a box: they are hashed.
    [InlineData(0.5f, true)]
    [InlineData(2f, true)]
    public void The_grid_reports_exactly_the_overlapping_pairs_step_after_step(float cellSize, bool oneFarAway)
    {
        Physics2D.GridCellSize = cellSize;
        Build();
        // The far circle has no recorder and is not in the colliders list. It is much too distant
        // to touch the field, so it affects the grid but not the expected pairs.
        if (oneFarAway)
            Shapes.Place("far", 40_000f, -30_000f).AddComponent<CircleCollider2D>().IsTrigger = true;
        var touching = new HashSet<(Collider2D, Collider2D)>();
        var totalPairs = 0;
        for (var step = 0; step < 8; step++)
        {
            events.Clear();
            // Copied before the step's events are replayed, since the replay changes the touching
            // set in place.
            var before = new HashSet<(Collider2D, Collider2D)>(touching);
            host.Step(Time.FixedDeltaTime);

            var stays = new HashSet<(Collider2D, Collider2D)>();
            foreach (var (self, other, kind) in events)
            {
                var pair = (self, other);
                switch (kind)
                {
                    // Add and Remove return false when the pair is already present or missing, so
                    // a repeated enter or an exit without an enter fails here, before the sets are
                    // compared.
                    case "enter": Assert.True(touching.Add(pair), $"second enter for {self.Name}-{other.Name}"); break;
                    case "exit": Assert.True(touching.Remove(pair), $"exit without enter for {self.Name}-{other.Name}"); break;
                    default: Assert.True(stays.Add(pair), $"second stay for {self.Name}-{other.Name}"); break;
                }
            }
            var expected = BruteForcePairs();
            Assert.True(expected.SetEquals(touching), $"step {step}: {expected.Except(touching).Count()} missed, {touching.Except(expected).Count()} extra");
            // What remains are the pairs that touched both before and after this step. Each needs
            // a stay, while a pair that has just entered must not have one.
            before.IntersectWith(touching);
            Assert.True(before.SetEquals(stays), $"step {step}: stays do not match the pairs that lasted");
            totalPairs += touching.Count;
            CheckQueries();
            Shuffle();
        }
        // The total counts both directions, and counts a lasting pair again in each step. One pair
        // touching through all eight steps adds 16.
        Assert.True(totalPairs > 100, "the field should be crowded enough to mean something");
    }

    /// <summary>
    /// Compares random circle queries with Overlaps on each enabled collider. It has to run between
    /// the step and Shuffle, because queries see moved transforms only after a step or sync.
    /// </summary>
    private void CheckQueries()
    {
        var probe = Shapes.Place("probe", 0, 0);
        // The probe is inactive so that its own disc stays out of the query results; Overlaps can
        // still use its shape and position.
        probe.SetActive(false);
        var disc = probe.AddComponent<CircleCollider2D>();
        var hits = new List<Collider2D>();
        for (var q = 0; q < 20; q++)
        {
            var p = RandomPoint();
            // Every fifth query is a wide one, covering much of the field; the others are about
            // the size of a shape.
            disc.Radius = q % 5 == 0 ? Range(3f, 10f) : Range(0.1f, 1.5f);
            probe.Transform.Position = new Vector3(p, 0);
            Physics2D.OverlapCircle(p, disc.Radius, hits);
            var expected = colliders.Where(c => c.IsActiveAndEnabled && c.Overlaps(disc)).ToHashSet();
            Assert.True(expected.SetEquals(hits), $"query {q} at {p} r {disc.Radius}");
        }
        // Removed at once, so no probe is left for the next step.
        EngineObject.DestroyImmediate(probe);
    }
}
