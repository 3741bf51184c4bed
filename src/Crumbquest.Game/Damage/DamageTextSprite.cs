using System.Numerics;

namespace Game;

/// <summary>
/// One glyph of a shown number: its quad (corners 0 to 3 are bottom-right, top-right, top-left and
/// bottom-left), where it sits inside the number, and the mesh slot it was copied into. Records are
/// recycled through <see cref="DamageTextSpriteManager"/>.
/// </summary>
public sealed class DamageTextSprite
{
    public DamageTextSprite? next;

    public readonly Vector3[] verts = new Vector3[4];

    public readonly Vector2[] uvs = new Vector2[4];

    public readonly Color32[] colors = [Color32.White, Color32.White, Color32.White, Color32.White];

    /// <summary>Bottom-left corner inside the number, pixels.</summary>
    public Vector2 offset;

    public int width;

    public int height;

    /// <summary>The first of its four vertices in its style's mesh; -1 while in no mesh.</summary>
    public int meshStartIndex = -1;

    /// <summary>Takes a glyph's size and texture coordinates, white at full alpha.</summary>
    public void Set(in DamageTextSpriteBaseInfo info)
    {
        width = info.width;
        height = info.height;
        uvs[0] = info.uvBottomRight;
        uvs[1] = info.uvTopRight;
        uvs[2] = info.uvTopLeft;
        uvs[3] = info.uvBottomLeft;
        for (var i = 0; i < 4; i++)
            colors[i] = Color32.White;
        offset = Vector2.Zero;
        next = null;
        meshStartIndex = -1;
    }
}
