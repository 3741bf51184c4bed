using System.Numerics;

namespace Game;

/// <summary>A glyph's metrics as its font gives them: the size in pixels and the four corner texture coordinates.</summary>
public readonly struct DamageTextSpriteBaseInfo(int width, int height, Vector2 uvBottomLeft, Vector2 uvBottomRight, Vector2 uvTopLeft, Vector2 uvTopRight)
{
    public readonly int width = width;
    public readonly int height = height;
    public readonly Vector2 uvBottomLeft = uvBottomLeft;
    public readonly Vector2 uvBottomRight = uvBottomRight;
    public readonly Vector2 uvTopLeft = uvTopLeft;
    public readonly Vector2 uvTopRight = uvTopRight;
}
