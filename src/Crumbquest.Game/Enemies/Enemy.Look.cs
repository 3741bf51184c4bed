namespace Game;

public partial class Enemy
{
    /// <summary>The colour a hit blinks to.</summary>
    public static readonly Color BlinkColor = new(0.6f, 0.37f, 0.52f, 1f);

    private Color cachedColor = Color.White;

    // Kept for the enemy's whole life and restarted by later blinks.
    private Sequence? blinkSequence;

    // The fade of every sprite (shadow included) runs by hand, so a death allocates nothing.
    private float fadeFrom;
    private float fadeTo;
    private float fadeDuration;
    private float fadeElapsed = -1f;

    public Color CachedColor => cachedColor;

    public bool IsBlinking => blinkSequence is { IsPlaying: true };

    /// <summary>Tints every sprite but the shadow; sprites already of that colour are left alone.</summary>
    public void SetColor(Color color)
    {
        cachedColor = color;
        foreach (var renderer in spriteRendererExceptShadow)
        {
            if (renderer.Color != color)
                renderer.Color = color;
        }
    }

    // What SetColor(Color.White) would leave as it is.
    private bool IsWhite()
    {
        if (!IsWhite(cachedColor))
            return false;
        foreach (var renderer in spriteRendererExceptShadow)
        {
            if (!IsWhite(renderer.Color))
                return false;
        }
        return true;
    }

    // The colours' own equality, for white: every channel exactly 1.
    private static bool IsWhite(Color c) => c.R == 1f && c.G == 1f && c.B == 1f && c.A == 1f;

    /// <summary>Fades every sprite, the shadow included, to <paramref name="alpha"/>; at once when <paramref name="duration"/> is 0.</summary>
    public void SetAlpha(float alpha, float duration)
    {
        if (duration <= 0f)
        {
            fadeElapsed = -1f;
            ApplyAlpha(alpha);
            return;
        }
        fadeFrom = spriteRenderers.Length > 0 ? spriteRenderers[0].Alpha : alpha;
        fadeTo = alpha;
        fadeDuration = duration;
        fadeElapsed = 0f;
    }

    /// <summary>The hit blink of <paramref name="duration"/> seconds: to the blink colour and back, twice.</summary>
    public void BlinkEffect(float duration)
    {
        if (blinkSequence is not null)
        {
            blinkSequence.Restart();
            return;
        }
        if (spriteRendererExceptShadow.Count == 0)
            return;
        var sprite = spriteRendererExceptShadow[0];
        blinkSequence = Tween.Sequence()
            .Append(sprite.TweenColor(BlinkColor, 0.3f * duration))
            .Append(sprite.TweenColor(cachedColor, 0.7f * duration))
            .SetLoops(2)
            .SetAutoKill(false)
            .SetLink(GameObject);
    }

    private void ResetLook()
    {
        blinkSequence?.Pause();
        fadeElapsed = -1f;
        SetColor(Color.White);
    }

    private void UpdateLook(float dt)
    {
        if (fadeElapsed < 0f)
            return;
        fadeElapsed += dt;
        var t = fadeElapsed >= fadeDuration ? 1f : fadeElapsed / fadeDuration;
        ApplyAlpha(fadeFrom + (fadeTo - fadeFrom) * t);
        if (t >= 1f)
            fadeElapsed = -1f;
    }

    private void ApplyAlpha(float alpha)
    {
        foreach (var renderer in spriteRenderers)
            renderer.Alpha = alpha;
    }
}
