
/*
 * Reads and writes single animated values on live components, turning each into one float. Resolve
 * maps a property to the component that carries it on a given node; Read and Write then take that
 * component with the same property and cast it without checking, so the two must stay paired.
 * Write rebuilds the whole vector or colour from its current value with one channel replaced,
 * while WriteSprite does the same job for flip-books, which swap an object rather than a number.
 * The static class keeps no state: what was found is held in the two structs.
 */
namespace Crumbquest.Engine.Animation;

/// <summary>A property an animator found to drive, with the value it had when first bound.</summary>
internal struct BoundProperty
{
    /// <summary>
    /// Has to be the kind of component Resolve gives for the property, because the struct does not
    /// record which property it belongs to and Read and Write cast on trust.
    /// </summary>
    public Component? Target;
    public float Initial;
}

/// <summary>A flip-book target an animator found (a sprite renderer or a UI image), with its first sprite.</summary>
internal struct BoundSprite
{
    /// <summary>
    /// WriteSprite tests this first, so Image takes effect only while this is null.
    /// </summary>
    public SpriteRenderer? Renderer;
    public Image? Image;
    public Sprite? Initial;
}

/// <summary>
/// Finds, reads and writes animated properties. Writes skip values that are already in place, so a pose
/// held still does not mark transforms dirty every frame.
/// </summary>
internal static class AnimatorBindings
{
    /// <summary>
    /// Null means the node lacks the needed component. For colours a sprite renderer wins over a UI
    /// graphic when both exist, the same preference ColorOf and Write apply. Position, scale,
    /// rotation and the active flag fall through to the node itself, so they resolve on any node.
    /// </summary>
    public static Component? Resolve(Transform node, AnimatedProperty property) => property switch
    {
        AnimatedProperty.ColorR or AnimatedProperty.ColorG or AnimatedProperty.ColorB or AnimatedProperty.Alpha =>
            (Component?)node.GameObject.GetComponent<SpriteRenderer>() ?? node.GameObject.GetComponent<Graphic>(),
        AnimatedProperty.CanvasGroupAlpha => node.GameObject.GetComponent<CanvasGroup>(),
        AnimatedProperty.AnchoredPositionX or AnimatedProperty.AnchoredPositionY => node.GameObject.GetComponent<RectTransform>(),
        _ => node,
    };

    /// <summary>What the target needs, for the message about a missing one.</summary>
    public static string Describe(AnimatedProperty property) => property switch
    {
        AnimatedProperty.ColorR or AnimatedProperty.ColorG or AnimatedProperty.ColorB or AnimatedProperty.Alpha => "a sprite renderer or UI graphic",
        AnimatedProperty.CanvasGroupAlpha => "a canvas group",
        AnimatedProperty.AnchoredPositionX or AnimatedProperty.AnchoredPositionY => "a rect transform",
        _ => "an object",
    };

    public static float Read(Component target, AnimatedProperty property)
    {
        switch (property)
        {
            case AnimatedProperty.LocalPositionX: return ((Transform)target).LocalPosition.X;
            case AnimatedProperty.LocalPositionY: return ((Transform)target).LocalPosition.Y;
            case AnimatedProperty.LocalScaleX:
            // Uniform scale is represented by X alone: a scale of (2, 3) reads as 2, and writing
            // that 2 back gives (2, 2).
            case AnimatedProperty.LocalScaleUniform: return ((Transform)target).LocalScale.X;
            case AnimatedProperty.LocalScaleY: return ((Transform)target).LocalScale.Y;
            case AnimatedProperty.LocalRotationZ: return ((Transform)target).LocalRotationZ;
            case AnimatedProperty.ColorR: return ColorOf(target).R;
            case AnimatedProperty.ColorG: return ColorOf(target).G;
            case AnimatedProperty.ColorB: return ColorOf(target).B;
            case AnimatedProperty.Alpha: return ColorOf(target).A;
            case AnimatedProperty.CanvasGroupAlpha: return ((CanvasGroup)target).Alpha;
            case AnimatedProperty.AnchoredPositionX: return ((RectTransform)target).AnchoredPosition.X;
            case AnimatedProperty.AnchoredPositionY: return ((RectTransform)target).AnchoredPosition.Y;
            // The flag becomes 1 or 0, either side of the 0.5 cut in Write, so a value read here
            // survives being written back.
            case AnimatedProperty.Active: return target.GameObject.ActiveSelf ? 1f : 0f;
            default: throw new ArgumentOutOfRangeException(nameof(property), property, null);
        }
    }

    /// <summary>
    /// Since the untouched channels come from the target's current value, separate tracks on one
    /// target combine: from (1, 2), writing X = 5 gives (5, 2), then Y = 7 gives (5, 7).
    /// </summary>
    public static void Write(Component target, AnimatedProperty property, float value)
    {
        switch (property)
        {
            case AnimatedProperty.LocalPositionX:
            case AnimatedProperty.LocalPositionY:
            {
                var t = (Transform)target;
                var p = t.LocalPosition;
                var next = property == AnimatedProperty.LocalPositionX ? p with { X = value } : p with { Y = value };
                if (next != p)
                    t.LocalPosition = next;
                break;
            }
            case AnimatedProperty.LocalScaleX:
            case AnimatedProperty.LocalScaleY:
            case AnimatedProperty.LocalScaleUniform:
            {
                var t = (Transform)target;
                var s = t.LocalScale;
                // With a scale of (2, 3) and a value of 4, the arms give (4, 3), (2, 4) and, for
                // uniform scale, (4, 4).
                var next = property switch
                {
                    AnimatedProperty.LocalScaleX => s with { X = value },
                    AnimatedProperty.LocalScaleY => s with { Y = value },
                    _ => s with { X = value, Y = value },
                };
                if (next != s)
                    t.LocalScale = next;
                break;
            }
            case AnimatedProperty.LocalRotationZ:
            {
                var t = (Transform)target;
                if (t.LocalRotationZ != value)
                    t.LocalRotationZ = value;
                break;
            }
            case AnimatedProperty.ColorR:
            case AnimatedProperty.ColorG:
            case AnimatedProperty.ColorB:
            case AnimatedProperty.Alpha:
            {
                var c = ColorOf(target);
                var next = property switch
                {
                    AnimatedProperty.ColorR => c with { R = value },
                    AnimatedProperty.ColorG => c with { G = value },
                    AnimatedProperty.ColorB => c with { B = value },
                    _ => c with { A = value },
                };
                if (next == c)
                    break;
                // Tests the type in the same order as ColorOf, so the colour goes back to the
                // component it was read from.
                if (target is SpriteRenderer sr)
                    sr.Color = next;
                else
                    ((Graphic)target).Color = next;
                break;
            }
            case AnimatedProperty.CanvasGroupAlpha:
            {
                var g = (CanvasGroup)target;
                if (g.Alpha != value)
                    g.Alpha = value;
                break;
            }
            case AnimatedProperty.AnchoredPositionX:
            case AnimatedProperty.AnchoredPositionY:
            {
                var r = (RectTransform)target;
                var p = r.AnchoredPosition;
                var next = property == AnimatedProperty.AnchoredPositionX ? p with { X = value } : p with { Y = value };
                if (next != p)
                    r.AnchoredPosition = next;
                break;
            }
            case AnimatedProperty.Active:
                // Values between 0 and 1 have to become a flag: 0.5 itself activates the object,
                // 0.49 deactivates it.
                target.GameObject.SetActive(value >= 0.5f);
                break;
        }
    }

    /// <summary>
    /// Does nothing when the binding has neither target; a null sprite is a valid value and is
    /// assigned like another.
    /// </summary>
    public static void WriteSprite(in BoundSprite binding, Sprite? sprite)
    {
        if (binding.Renderer is { } r)
        {
            if (r.Sprite != sprite)
                r.Sprite = sprite;
        }
        else if (binding.Image is { } i && i.Sprite != sprite)
            i.Sprite = sprite;
    }

    /// <summary>
    /// Anything that is not a sprite renderer must be a Graphic, otherwise the cast throws.
    /// </summary>
    private static Color ColorOf(Component target) => target is SpriteRenderer sr ? sr.Color : ((Graphic)target).Color;
}
