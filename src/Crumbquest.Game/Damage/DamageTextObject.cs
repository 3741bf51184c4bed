using System.Numerics;

namespace Game;

/// <summary>
/// One shown damage number: where it appeared, its glyphs in order, and its place on the curves of
/// the set it was given. Recycled through the manager's free list.
/// </summary>
public sealed class DamageTextObject
{
    /// <summary>Glyph sizes and offsets are in pixels; 100 of them make a world unit.</summary>
    private const float UnitsPerPixel = 0.01f;

    public Transform? transform;
    public DamageTextObject? next;
    public int fontType;
    public Vector3 worldPosition;
    public Vector2 movement;
    public float scale;
    public byte alpha;
    public DamageTextMesh? m_Mesh;
    public int width;
    public int height;
    public int spriteGap;
    public float startTime;
    public float duration;
    public DamageTextAnimationCurve? animationCurve;
    public DamageTextSprite? m_SpriteHead;
    public DamageTextSprite? m_SpriteTail;

    /// <summary>Back to a blank number: no target, at the origin, no glyphs, fully opaque at scale 1.</summary>
    public void Reset()
    {
        transform = null;
        fontType = 0;
        worldPosition = Vector3.Zero;
        movement = Vector2.Zero;
        width = 0;
        height = 0;
        spriteGap = 0;
        alpha = 255;
        scale = 1f;
        startTime = 0f;
        duration = 0f;
        animationCurve = null;
        m_Mesh = null;
        m_SpriteHead = null;
        m_SpriteTail = null;
    }

    /// <summary>Appends a glyph after the ones so far; the number grows by its width and the gap.</summary>
    public void AddSprite(DamageTextSprite sprite)
    {
        sprite.offset = new Vector2(width, 0f);
        width += sprite.width + spriteGap;
        height = Math.Max(height, sprite.height);
        sprite.next = null;
        if (m_SpriteTail is null)
            m_SpriteHead = sprite;
        else
            m_SpriteTail.next = sprite;
        m_SpriteTail = sprite;
    }

    /// <summary>Moves every glyph left by half the width, so the number is centred on its position.</summary>
    public void Center()
    {
        var half = width * 0.5f;
        for (var s = m_SpriteHead; s is not null; s = s.next)
            s.offset.X -= half;
    }

    /// <summary>
    /// Takes the values of its curves at <paramref name="now"/> and writes into the mesh what changed:
    /// corners when the movement, the scale or the camera moved (<paramref name="cameraMoved"/>),
    /// colours when the alpha changed. <paramref name="force"/> writes both.
    /// </summary>
    public void Animate(float now, Vector3 cameraPosition, bool cameraMoved, bool force)
    {
        var verticesChanged = force || cameraMoved;
        var colorsChanged = force;
        if (animationCurve is { } curve)
        {
            var t = (now - startTime) / duration;
            var a = (byte)Math.Clamp(curve.alpha.Evaluate(t) * 255f + 0.5f, 0f, 255f);
            var s = curve.scale.Evaluate(t);
            var m = new Vector2(curve.movementX.Evaluate(t), curve.movementY.Evaluate(t));
            colorsChanged |= a != alpha;
            verticesChanged |= s != scale || m != movement;
            alpha = a;
            scale = s;
            movement = m;
        }
        if (verticesChanged || colorsChanged)
            UpdateSprites(cameraPosition, verticesChanged, colorsChanged);
    }

    /// <summary>Writes the glyphs' corners and/or colours and copies them into the mesh.</summary>
    public void UpdateSprites(Vector3 cameraPosition, bool vertices, bool colors)
    {
        var b = worldPosition - cameraPosition;
        var color = Color32.White.WithAlpha(alpha);
        for (var sp = m_SpriteHead; sp is not null; sp = sp.next)
        {
            if (vertices)
            {
                var left = movement.X + sp.offset.X * scale;
                var right = movement.X + (sp.offset.X + sp.width) * scale;
                var bottom = movement.Y + sp.offset.Y * scale;
                var top = movement.Y + (sp.offset.Y + sp.height) * scale;
                sp.verts[0] = new Vector3(b.X + right * UnitsPerPixel, b.Y + bottom * UnitsPerPixel, b.Z);
                sp.verts[1] = new Vector3(b.X + right * UnitsPerPixel, b.Y + top * UnitsPerPixel, b.Z);
                sp.verts[2] = new Vector3(b.X + left * UnitsPerPixel, b.Y + top * UnitsPerPixel, b.Z);
                sp.verts[3] = new Vector3(b.X + left * UnitsPerPixel, b.Y + bottom * UnitsPerPixel, b.Z);
            }
            if (colors)
            {
                sp.colors[0] = color;
                sp.colors[1] = color;
                sp.colors[2] = color;
                sp.colors[3] = color;
            }
            m_Mesh?.UpdateSprite(sp, vertices, colors);
        }
    }

    /// <summary>Takes every glyph out of the mesh and hands it back to the glyph free list.</summary>
    public void ReleaseSprites(DamageTextSpriteManager sprites)
    {
        var sp = m_SpriteHead;
        while (sp is not null)
        {
            var following = sp.next;
            if (sp.meshStartIndex >= 0)
                m_Mesh?.RemoveSprite(sp);
            sprites.ReleaseSprite(sp);
            sp = following;
        }
        m_SpriteHead = null;
        m_SpriteTail = null;
        transform = null;
        m_Mesh = null;
        animationCurve = null;
    }
}
