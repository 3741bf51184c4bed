using Crumbquest.Engine.Testing;

namespace Crumbquest.Engine.Tests.Physics;

/// <summary>
/// Exact overlap of every pair of shape kinds. Each row states a placement whose answer follows from
/// plane geometry (noted where it is not obvious); touching counts as overlapping.
/// </summary>
public sealed class ShapeOverlapTests
{
    private readonly TestHost host = new();

    private static void AssertOverlap(Collider2D a, Collider2D b, bool expected)
    {
        Assert.Equal(expected, a.Overlaps(b));
        Assert.Equal(expected, b.Overlaps(a));
    }

    // The step tests two circles as discs, without the round-segment arithmetic: both must agree on the edge.
    [Theory]
    [InlineData(2f, 0f, 1f, 1f, true)]              // touching
    [InlineData(2.00009f, 0f, 1f, 1f, true)]        // apart by less than the contact slop
    [InlineData(2.0002f, 0f, 1f, 1f, false)]        // apart by more
    [InlineData(1.4f, 1.4f, 1f, 1f, true)]          // diagonal, distance 1.980
    [InlineData(1.42f, 1.42f, 1f, 1f, false)]       // diagonal, distance 2.008
    [InlineData(0f, 0f, 0f, 0f, true)]              // two points on one spot
    [InlineData(0f, 0.7f, 0f, 0.7f, true)]          // a point on a circle's rim
    public void Two_discs_meet_as_the_round_segment_test_says(float dx, float dy, float ra, float rb, bool expected)
    {
        var a = new System.Numerics.Vector2(3f, -1f);
        var b = a + new System.Numerics.Vector2(dx, dy);
        Assert.Equal(expected, Geometry2D.RoundSegmentsOverlap(a, a, ra, b, b, rb));
        Assert.Equal(expected, Geometry2D.DiscsOverlap(a, ra, b, rb));
        Assert.Equal(expected, Geometry2D.DiscsOverlap(b, rb, a, ra));
    }

    // A: unit circle at the origin.
    [Theory]
    [InlineData(2f, 0f, 1f, 0f, 1f, 1f, 0f, 0f, true)]          // touching
    [InlineData(1.5f, 0f, 1f, 0f, 1f, 1f, 0f, 0f, true)]        // overlapping
    [InlineData(2.1f, 0f, 1f, 0f, 1f, 1f, 0f, 0f, false)]       // apart
    [InlineData(1.4f, 1.4f, 1f, 0f, 1f, 1f, 0f, 0f, true)]      // diagonal, distance 1.980
    [InlineData(1.42f, 1.42f, 1f, 0f, 1f, 1f, 0f, 0f, false)]   // diagonal, distance 2.008
    [InlineData(3f, 0f, 1f, 0f, 2f, 2f, 0f, 0f, true)]          // scale 2: radius 2, touching
    [InlineData(3.1f, 0f, 1f, 0f, 2f, 2f, 0f, 0f, false)]
    [InlineData(0f, 3.5f, 1f, 0f, 1f, 3f, 0f, 0f, true)]        // scale (1, 3): radius takes the larger, 3
    [InlineData(0f, 4.2f, 1f, 0f, 1f, 3f, 0f, 0f, false)]
    [InlineData(3f, 0f, 1f, 0f, -2f, 1f, 0f, 0f, true)]         // a flip keeps the radius positive
    [InlineData(3f, 0f, 1f, 0f, 1f, 1f, -1f, 0f, true)]         // offset brings the centre to (2, 0)
    [InlineData(3f, 0f, 1f, 0f, 1f, 1f, -0.5f, 0f, false)]
    [InlineData(5f, 0f, 1f, 90f, 2f, 2f, 0f, 1f, true)]         // offset (0, 1) turned to -x and doubled: centre (3, 0), radius 2
    [InlineData(4f, 0f, 1f, 90f, 1f, 1f, 0f, 1f, false)]        // centre (3, 0), radius 1
    public void Circle_and_circle(float x, float y, float r, float rot, float sx, float sy, float offX, float offY, bool expected)
    {
        var a = Shapes.Circle(0, 0, 1);
        var b = Shapes.Circle(x, y, r, rot, sx, sy);
        b.Offset = new(offX, offY);
        AssertOverlap(a, b, expected);
    }

    // B: a 2x2 box at the origin, turned and scaled.
    [Theory]
    [InlineData(2f, 0f, 1f, 0f, 1f, 1f, true)]           // touching a face
    [InlineData(2.1f, 0f, 1f, 0f, 1f, 1f, false)]
    [InlineData(1.7f, 1.7f, 1f, 0f, 1f, 1f, true)]       // corner (1, 1) at 0.990
    [InlineData(1.72f, 1.72f, 1f, 0f, 1f, 1f, false)]    // corner at 1.018
    [InlineData(2.4f, 0f, 1f, 45f, 1f, 1f, true)]        // turned 45: corner at x = 1.414, 0.986 away
    [InlineData(2.5f, 0f, 1f, 45f, 1f, 1f, false)]       // 1.086 away
    [InlineData(2.4f, 0f, 1f, 0f, 1f, 1f, false)]        // the same circle misses the upright box
    [InlineData(4f, 0f, 1f, 0f, 3f, 1f, true)]           // scale (3, 1): half width 3
    [InlineData(4.2f, 0f, 1f, 0f, 3f, 1f, false)]
    [InlineData(0f, 2.1f, 1f, 0f, 3f, 1f, false)]        // half height stays 1
    [InlineData(0f, 4f, 1f, 90f, 3f, 1f, true)]          // scaled along its own x, then turned: half height 3
    [InlineData(2.1f, 0f, 1f, 90f, 3f, 1f, false)]       // and half width 1
    [InlineData(0.5f, 0.5f, 0.25f, 0f, 5f, 5f, true)]    // circle inside the box
    [InlineData(0f, 0f, 10f, 0f, 1f, 1f, true)]          // box inside the circle
    public void Circle_and_box(float cx, float cy, float r, float boxRot, float bsx, float bsy, bool expected)
    {
        var box = Shapes.Box(0, 0, 2, 2, boxRot, bsx, bsy);
        var circle = Shapes.Circle(cx, cy, r);
        AssertOverlap(circle, box, expected);
    }

    // B: a capsule at the origin; size (1, 4) upright is a segment from (0, -1.5) to (0, 1.5), radius 0.5.
    [Theory]
    [InlineData(1.5f, 0f, 1f, 1f, 4f, false, 0f, 1f, 1f, true)]     // side, touching
    [InlineData(1.6f, 0f, 1f, 1f, 4f, false, 0f, 1f, 1f, false)]
    [InlineData(0f, 3f, 1f, 1f, 4f, false, 0f, 1f, 1f, true)]       // tip at y = 2
    [InlineData(0f, 3.1f, 1f, 1f, 4f, false, 0f, 1f, 1f, false)]
    [InlineData(0.9f, 2.2f, 0.5f, 1f, 4f, false, 0f, 1f, 1f, false)] // beside the round end; a 1x4 box would touch
    [InlineData(0f, 1.5f, 1f, 4f, 1f, true, 0f, 1f, 1f, true)]      // horizontal (4, 1): segment along x, radius 0.5
    [InlineData(3.1f, 0f, 1f, 4f, 1f, true, 0f, 1f, 1f, false)]
    [InlineData(3f, 0f, 1f, 1f, 4f, false, 90f, 1f, 1f, true)]      // upright turned 90: along x
    [InlineData(0f, 1.6f, 1f, 1f, 4f, false, 90f, 1f, 1f, false)]
    [InlineData(1.4f, 0f, 0.5f, 1f, 4f, false, 0f, 2f, 1f, true)]   // scale (2, 1): radius 1
    [InlineData(1.4f, 0f, 0.5f, 1f, 4f, false, 0f, 1f, 1f, false)]  // unscaled: radius 0.5
    [InlineData(0f, 5f, 1f, 1f, 4f, false, 0f, 1f, 2f, true)]       // scale (1, 2): tip at y = 4
    [InlineData(0f, 5.1f, 1f, 1f, 4f, false, 0f, 1f, 2f, false)]
    [InlineData(2.5f, 0f, 0.5f, 1f, 4f, true, 0f, 1f, 1f, true)]    // horizontal but taller than wide: a disc of radius 2
    public void Circle_and_capsule(float cx, float cy, float r, float w, float h, bool horizontal, float rot, float sx, float sy, bool expected)
    {
        var capsule = Shapes.Capsule(0, 0, w, h, horizontal, rot, sx, sy);
        var circle = Shapes.Circle(cx, cy, r);
        AssertOverlap(circle, capsule, expected);
    }

    [Theory]
    [InlineData("0,0 2,0 2,2", 0f, 0f, 0f, 1f, 0f, 1f, 1f, 1f, true)]       // touches both spans of the corner
    [InlineData("0,0 2,0 2,2", 0f, 0f, 0f, 1f, 0f, 1f, 1f, 0.9f, false)]    // inside the bend, touching neither
    [InlineData("0,0 2,0 2,2", 0f, 0f, 0f, 1f, 0f, 1f, -0.5f, 0.6f, true)]
    [InlineData("0,0 2,0 2,2", 0f, 0f, 0f, 1f, 0f, -1f, 0f, 1f, true)]      // touching the first point
    [InlineData("0,0 2,0 2,2", 0f, 0f, 0f, 1f, 0f, -1.1f, 0f, 1f, false)]
    [InlineData("0,0 2,0 2,2", 0f, 0f, 0f, 1f, 0f, 0.5f, 1.5f, 0.75f, false)] // open polyline: nearest span 1.5 away
    [InlineData("0,0 2,0 2,2 0,0", 0f, 0f, 0f, 1f, 0f, 0.5f, 1.5f, 0.75f, true)] // closed: the diagonal is 0.707 away
    [InlineData("0,0 2,0 2,2", 0f, 0f, 0f, 1f, 0.5f, 1f, -1.5f, 1f, true)]  // edge radius 0.5 reaches
    [InlineData("0,0 2,0 2,2", 0f, 0f, 0f, 1f, 0.4f, 1f, -1.5f, 1f, false)]
    [InlineData("0,0 2,0", 0f, 0f, 0f, 2f, 0.25f, 2f, -1.5f, 1f, true)]     // the edge radius scales: 0.5
    [InlineData("0,0 2,0", 10f, 0f, 90f, 2f, 0f, 11f, 2f, 1f, true)]        // placed, turned, doubled: (10, 0) to (10, 4)
    [InlineData("0,0 2,0", 10f, 0f, 90f, 2f, 0f, 11.1f, 2f, 1f, false)]
    [InlineData("0,0 2,0", 10f, 0f, 90f, 2f, 0f, 10f, 5f, 1f, true)]
    [InlineData("0,0", 0f, 0f, 0f, 1f, 0f, 1f, 0f, 1f, true)]               // one point: a dot
    [InlineData("0,0", 0f, 0f, 0f, 1f, 0f, 1.1f, 0f, 1f, false)]
    public void Circle_and_edge(string points, float ex, float ey, float erot, float escale, float eradius, float cx, float cy, float r, bool expected)
    {
        var edge = Shapes.Edge(points, ex, ey, erot, escale, eradius);
        var circle = Shapes.Circle(cx, cy, r);
        AssertOverlap(circle, edge, expected);
    }

    // A: a 2x2 box at the origin, turned by aRot.
    [Theory]
    [InlineData(0f, 2f, 0f, 2f, 2f, 0f, 1f, 1f, true)]          // faces touching
    [InlineData(0f, 2.1f, 0f, 2f, 2f, 0f, 1f, 1f, false)]
    [InlineData(0f, 2f, 2f, 2f, 2f, 0f, 1f, 1f, true)]          // corners touching
    [InlineData(0f, 2.05f, 2.05f, 2f, 2f, 0f, 1f, 1f, false)]
    [InlineData(0f, 2.3f, 0f, 2f, 2f, 45f, 1f, 1f, true)]       // a diamond's corner at x = 0.886
    [InlineData(0f, 2.5f, 0f, 2f, 2f, 45f, 1f, 1f, false)]      // at x = 1.086
    [InlineData(45f, 1.6f, 1.6f, 2f, 2f, 45f, 1f, 1f, false)]   // two diamonds: bounds overlap, faces x+y = 1.414 and 1.786
    [InlineData(45f, 1.4f, 1.4f, 2f, 2f, 45f, 1f, 1f, true)]    // faces x+y = 1.414 and 1.386
    [InlineData(0f, 3f, 0f, 1f, 1f, 0f, 4f, 1f, true)]          // scale (4, 1): from x = 1 to 5
    [InlineData(0f, 3.1f, 0f, 1f, 1f, 0f, 4f, 1f, false)]
    [InlineData(0f, 1.05f, 0f, 10f, 0.2f, 90f, 1f, 1f, true)]   // a long thin bar stood upright
    [InlineData(0f, 1.15f, 0f, 10f, 0.2f, 90f, 1f, 1f, false)]
    [InlineData(0f, 0.2f, 0.3f, 0.5f, 0.5f, 0f, 1f, 1f, true)]  // one inside the other
    [InlineData(30f, 1.7320508f, 1f, 2f, 2f, -60f, 1f, 1f, true)]  // 2 along A's turned x axis, faces parallel
    [InlineData(30f, 1.8186533f, 1.05f, 2f, 2f, -60f, 1f, 1f, false)] // 2.1 along it
    public void Box_and_box(float aRot, float bx, float by, float bw, float bh, float brot, float bsx, float bsy, bool expected)
    {
        var a = Shapes.Box(0, 0, 2, 2, aRot);
        var b = Shapes.Box(bx, by, bw, bh, brot, bsx, bsy);
        AssertOverlap(a, b, expected);
    }

    // A: a 2x2 box at the origin with scale (bsx, bsy).
    [Theory]
    [InlineData(1f, 1f, 1.5f, 0f, 1f, 3f, false, 0f, true)]     // side of an upright capsule on the face
    [InlineData(1f, 1f, 1.6f, 0f, 1f, 3f, false, 0f, false)]
    [InlineData(1f, 1f, 2.5f, 0f, 3f, 1f, true, 0f, true)]      // round end of a horizontal one
    [InlineData(1f, 1f, 3f, 0f, 3f, 1f, true, 0f, false)]
    [InlineData(1f, 1f, 1.3f, 2.3f, 1f, 3f, false, 0f, true)]   // round end 0.424 from the corner
    [InlineData(1f, 1f, 1.4f, 2.4f, 1f, 3f, false, 0f, false)]  // 0.566; a box of the capsule's size would overlap
    [InlineData(1f, 1f, 4f, 0f, 1f, 5f, false, 90f, false)]     // turned to lie along x from 2 to 6
    [InlineData(1f, 1f, 3.5f, 0f, 1f, 5f, false, 90f, true)]    // from 1.5 to 5.5: reaches x = 1
    [InlineData(1f, 1f, 1.3f, 1.3f, 1f, 5f, false, 45f, true)]  // across the corner on x+y = 2.6: 0.424 away
    [InlineData(1f, 1f, 1.4f, 1.4f, 1f, 5f, false, 45f, false)] // on x+y = 2.8: 0.566 away
    [InlineData(2f, 1f, 2.5f, 0f, 1f, 3f, false, 0f, true)]     // box scale (2, 1): face at x = 2
    [InlineData(2f, 1f, 2.6f, 0f, 1f, 3f, false, 0f, false)]
    [InlineData(1f, 1f, 0f, 0f, 10f, 0.2f, true, 0f, true)]     // crossing with both ends outside
    public void Box_and_capsule(float bsx, float bsy, float cx, float cy, float cw, float ch, bool horizontal, float crot, bool expected)
    {
        var box = Shapes.Box(0, 0, 2, 2, 0, bsx, bsy);
        var capsule = Shapes.Capsule(cx, cy, cw, ch, horizontal, crot);
        AssertOverlap(box, capsule, expected);
    }

    // A: a 2x2 box at the origin, turned by brot.
    [Theory]
    [InlineData(0f, "1,-5 1,5", 0f, 0f, 0f, 0f, true)]          // along the face
    [InlineData(0f, "1.05,-5 1.05,5", 0f, 0f, 0f, 0f, false)]
    [InlineData(0f, "-5,0.5 5,0.5", 0f, 0f, 0f, 0f, true)]      // crossing, no point inside
    [InlineData(0f, "-0.5,0 0.5,0", 0f, 0f, 0f, 0f, true)]      // wholly inside
    [InlineData(0f, "0,2.5 2.5,0", 0f, 0f, 0f, 0f, false)]      // past the corner, 0.354 away
    [InlineData(0f, "0,2.5 2.5,0", 0f, 0f, 0f, 0.4f, true)]
    [InlineData(0f, "0,2.5 2.5,0", 0f, 0f, 0f, 0.3f, false)]
    [InlineData(45f, "1.4,-5 1.4,5", 0f, 0f, 0f, 0f, true)]     // a diamond's corner at x = 1.414
    [InlineData(45f, "1.45,-5 1.45,5", 0f, 0f, 0f, 0f, false)]
    [InlineData(0f, "0,0 2,0", 0f, 3f, -90f, 0f, true)]         // turned down: (0, 3) to (0, 1)
    [InlineData(0f, "0,0 2,0", 0f, 3.1f, -90f, 0f, false)]
    public void Box_and_edge(float brot, string points, float ex, float ey, float erot, float radius, bool expected)
    {
        var box = Shapes.Box(0, 0, 2, 2, brot);
        var edge = Shapes.Edge(points, ex, ey, erot, 1f, radius);
        AssertOverlap(box, edge, expected);
    }

    // A: upright capsule (1, 4) at the origin.
    [Theory]
    [InlineData(1f, 0f, 1f, 4f, false, 0f, 1f, true)]       // side by side, touching
    [InlineData(1.1f, 0f, 1f, 4f, false, 0f, 1f, false)]
    [InlineData(0f, 2.5f, 4f, 1f, true, 0f, 1f, true)]      // a horizontal one on the tip
    [InlineData(0f, 3f, 4f, 1f, true, 0f, 1f, false)]
    [InlineData(0f, 0f, 1f, 4f, false, 90f, 1f, true)]      // crossed
    [InlineData(0.8f, 3.6f, 1f, 4f, false, 0f, 1f, true)]   // end caps 1.0 apart
    [InlineData(0.9f, 3.6f, 1f, 4f, false, 0f, 1f, false)]  // 1.082 apart
    [InlineData(1.5f, 0f, 1f, 4f, false, 0f, 2f, true)]     // scale 2: radius 1
    [InlineData(1.6f, 0f, 1f, 4f, false, 0f, 2f, false)]
    [InlineData(2.5f, 0f, 1f, 4f, false, 90f, 1f, true)]    // turned: from x = 1 to 4
    [InlineData(2.6f, 0f, 1f, 4f, false, 90f, 1f, false)]
    public void Capsule_and_capsule(float bx, float by, float bw, float bh, bool horizontal, float brot, float bscale, bool expected)
    {
        var a = Shapes.Capsule(0, 0, 1, 4);
        var b = Shapes.Capsule(bx, by, bw, bh, horizontal, brot, bscale, bscale);
        AssertOverlap(a, b, expected);
    }

    // A: upright capsule (1, 4) at (cx, 0), turned by crot.
    [Theory]
    [InlineData(0f, 0f, "0.5,-10 0.5,10", 0f, true)]        // along the side
    [InlineData(0f, 0f, "0.6,-10 0.6,10", 0f, false)]
    [InlineData(0f, 0f, "-1,2 1,2", 0f, true)]              // on the tip
    [InlineData(0f, 0f, "-1,2.05 1,2.05", 0f, false)]
    [InlineData(0f, 0f, "0.45,2.1 2,2.1", 0f, false)]       // beside the round end, 0.75 from its centre
    [InlineData(0f, 90f, "2,-1 2,1", 0f, true)]             // turned: tip at x = 2
    [InlineData(0f, 90f, "2.1,-1 2.1,1", 0f, false)]
    [InlineData(0f, 0f, "1,-10 1,10", 0.5f, true)]          // edge radius closes the gap
    [InlineData(0f, 0f, "1,-10 1,10", 0.4f, false)]
    [InlineData(0f, 0f, "-1,-3 1,-3 1,3 -1,3", 0f, false)]  // a bracket around it, touching nothing
    [InlineData(0.5f, 0f, "-1,-3 1,-3 1,3 -1,3", 0f, true)] // moved against its side
    public void Capsule_and_edge(float cx, float crot, string points, float radius, bool expected)
    {
        var capsule = Shapes.Capsule(cx, 0, 1, 4, false, crot);
        var edge = Shapes.Edge(points, radius: radius);
        AssertOverlap(capsule, edge, expected);
    }

    [Theory]
    [InlineData("-1,-1 1,1", 0f, "-1,1 1,-1", 0f, 0f, 0f, 1f, 0f, true)]       // an X
    [InlineData("0,0 2,0", 0f, "0,1 2,1", 0f, 0f, 0f, 1f, 0f, false)]          // parallel, 1 apart
    [InlineData("0,0 2,0", 0.5f, "0,1 2,1", 0f, 0f, 0f, 1f, 0.5f, true)]       // radii 0.5 + 0.5
    [InlineData("0,0 2,0", 0.4f, "0,1 2,1", 0f, 0f, 0f, 1f, 0.5f, false)]
    [InlineData("0,0 2,0", 0f, "1,0 1,2", 0f, 0f, 0f, 1f, 0f, true)]           // a T
    [InlineData("0,0 2,0", 0f, "1,0 3,0", 0f, 0f, 0f, 1f, 0f, true)]           // collinear, overlapping
    [InlineData("0,0 1,0", 0f, "1.1,0 2,0", 0f, 0f, 0f, 1f, 0f, false)]        // collinear, apart
    [InlineData("0,0 2,0", 0f, "1,0.01 1,2", 0f, 0f, 0f, 1f, 0f, false)]       // a near miss
    [InlineData("0,0 5,0", 0f, "-1,0 1,0", 5f, 0f, 90f, 1f, 0f, true)]         // B placed and turned: (5, -1) to (5, 1)
    [InlineData("0,0 4.9,0", 0f, "-1,0 1,0", 5f, 0f, 90f, 1f, 0f, false)]
    [InlineData("0,2.5 6,2.5", 0f, "-1,0 1,0", 5f, 0f, 90f, 3f, 0f, true)]     // and tripled: (5, -3) to (5, 3)
    [InlineData("0,3.1 6,3.1", 0f, "-1,0 1,0", 5f, 0f, 90f, 3f, 0f, false)]
    [InlineData("0,0 1,1 2,0 3,1", 0f, "0,1.2 3,1.2", 0f, 0f, 0f, 1f, 0f, false)] // above a zigzag
    [InlineData("0,0 1,1 2,0 3,1", 0f, "0,0.9 3,0.9", 0f, 0f, 0f, 1f, 0f, true)]  // through its peaks
    public void Edge_and_edge(string aPoints, float aRadius, string bPoints, float bx, float by, float brot, float bscale, float bRadius, bool expected)
    {
        var a = Shapes.Edge(aPoints, radius: aRadius);
        var b = Shapes.Edge(bPoints, bx, by, brot, bscale, bRadius);
        AssertOverlap(a, b, expected);
    }

    [Fact]
    public void Shapes_follow_their_parents_transform()
    {
        // A parent at (10, 0) turned 90 and doubled puts a child's local (1, 0) at (10, 2).
        var parent = Shapes.Place("parent", 10, 0, 90, 2, 2);
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = new(1, 0, 0);
        var box = child.AddComponent<BoxCollider2D>();
        box.Size = new(1, 0.5f);                          // world: 2 along y, 1 along x, around (10, 2)
        AssertOverlap(box, Shapes.Circle(11.5f, 2, 1), true);   // 1 beyond the half width 0.5
        AssertOverlap(box, Shapes.Circle(11.6f, 2, 1), false);
        AssertOverlap(box, Shapes.Circle(10, 4, 1), true);      // 1 beyond the half height 1
        AssertOverlap(box, Shapes.Circle(10, 4.1f, 1), false);
    }

    [Fact]
    public void Bad_shape_values_are_refused()
    {
        var circle = Shapes.Circle(0, 0, 1);
        Assert.Throws<ArgumentOutOfRangeException>(() => circle.Radius = -1);
        Assert.Throws<ArgumentOutOfRangeException>(() => circle.Radius = float.NaN);
        Assert.Throws<ArgumentException>(() => circle.Offset = new(float.PositiveInfinity, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => Shapes.Box(0, 0, 1, 1).Size = new(-1, 1));
        var edge = Shapes.Edge("0,0 1,0");
        Assert.Throws<ArgumentException>(() => edge.SetPoints(ReadOnlySpan<System.Numerics.Vector2>.Empty));
        Assert.Throws<ArgumentOutOfRangeException>(() => edge.EdgeRadius = -0.1f);
        Assert.Equal(2, edge.PointCount);                   // a refused change leaves the points as they were
    }

    [Fact]
    public void An_edge_can_go_back_to_its_default_single_edge()
    {
        var edge = Shapes.Edge("0,0 3,0 3,3");
        edge.Reset();
        Assert.Equal([new(-0.5f, 0f), new(0.5f, 0f)], edge.Points.ToArray());
        AssertOverlap(edge, Shapes.Circle(1.5f, 0, 1), true);   // reaches x = 0.5
        AssertOverlap(edge, Shapes.Circle(1.6f, 0, 1), false);
    }
}
