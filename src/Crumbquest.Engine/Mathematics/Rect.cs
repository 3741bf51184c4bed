namespace Crumbquest.Engine.Mathematics;

/// <summary>An axis-aligned rectangle: minimum corner and size.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    /// <summary>The left edge (the smallest x).</summary>
    public float XMin => X;
    /// <summary>The bottom edge (the smallest y, y up).</summary>
    public float YMin => Y;
    /// <summary>The right edge: x plus width.</summary>
    public float XMax => X + Width;
    /// <summary>The top edge: y plus height.</summary>
    public float YMax => Y + Height;

    internal System.Numerics.Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    internal bool Contains(System.Numerics.Vector2 p) => p.X >= X && p.X < XMax && p.Y >= Y && p.Y < YMax;

    /// <summary>True when the two share some area; rectangles that only touch at an edge do not overlap.</summary>
    public bool Overlaps(Rect other) =>
        other.XMax > X && other.X < XMax && other.YMax > Y && other.Y < YMax;
}
