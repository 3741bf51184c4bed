
namespace Game;

/// <summary>
/// Glyph records for the damage numbers: recycled through a free list so that showing numbers
/// allocates nothing once play has warmed up, and each style's glyph metrics cached by character.
/// </summary>
public sealed class DamageTextSpriteManager
{
    private static DamageTextSpriteManager? instance;

    private DamageTextSprite? m_FreeSpriteInfoList;
    private int freeCount;

    // Per style: a character's metrics, or null when the font has no glyph for it (reported once).
    private Dictionary<char, DamageTextSpriteBaseInfo?>[] m_CachedSpriteBaseInfo = [];

    static DamageTextSpriteManager() => World.OnReset(static () => instance = null);

    public static DamageTextSpriteManager Instance => instance ??= new DamageTextSpriteManager();

    /// <summary>Glyph records waiting on the free list.</summary>
    public int FreeSpriteCount => freeCount;

    /// <summary>One empty glyph cache per style.</summary>
    public void Init(int styleCount)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(styleCount);
        m_CachedSpriteBaseInfo = new Dictionary<char, DamageTextSpriteBaseInfo?>[styleCount];
        for (var i = 0; i < styleCount; i++)
            m_CachedSpriteBaseInfo[i] = [];
    }

    /// <summary>
    /// A glyph record for a character of a style, set to its metrics; null when the font has no glyph
    /// for it (logged the first time, so a bad character shows as a gap rather than a crash).
    /// </summary>
    public DamageTextSprite? GetSprite(int fontType, BitmapFont font, char character)
    {
        if ((uint)fontType >= (uint)m_CachedSpriteBaseInfo.Length)
            throw new ArgumentOutOfRangeException(nameof(fontType), $"there are {m_CachedSpriteBaseInfo.Length} damage number styles, not {fontType + 1}");
        var cache = m_CachedSpriteBaseInfo[fontType];
        if (!cache.TryGetValue(character, out var info))
        {
            info = font.TryGetCharacterInfo(character, out var g)
                ? new DamageTextSpriteBaseInfo(g.Width, g.Height, g.UvBottomLeft, g.UvBottomRight, g.UvTopLeft, g.UvTopRight)
                : null;
            cache.Add(character, info);
            if (info is null)
                Debug.LogError($"[DamageTextSpriteManager](GetSprite)The font '{font.Name}' has no glyph for '{character}'");
        }
        if (info is not { } metrics)
            return null;
        var sprite = m_FreeSpriteInfoList;
        if (sprite is null)
            sprite = new DamageTextSprite();
        else
        {
            m_FreeSpriteInfoList = sprite.next;
            freeCount--;
        }
        sprite.Set(metrics);
        return sprite;
    }

    /// <summary>Puts a glyph record back on the free list; it must be out of its mesh already.</summary>
    public void ReleaseSprite(DamageTextSprite sprite)
    {
        if (sprite.meshStartIndex >= 0)
            throw new InvalidOperationException("a damage number glyph was released while still in its mesh");
        sprite.next = m_FreeSpriteInfoList;
        m_FreeSpriteInfoList = sprite;
        freeCount++;
    }
}
