namespace Crumbquest.Engine.Mathematics;

/// <summary>An axis-aligned rectangle: minimum corner and size.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float XMin => X;
    public float YMin => Y;
    public float XMax => X + Width;
    public float YMax => Y + Height;

    internal System.Numerics.Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    internal bool Contains(System.Numerics.Vector2 p) => p.X >= X && p.X < XMax && p.Y >= Y && p.Y < YMax;

    public bool Overlaps(Rect other) =>
        other.XMax > X && other.X < XMax && other.YMax > Y && other.Y < YMax;
}
