using System.Numerics;
using DataTables;

namespace Game;

/// <summary>
/// A beam of cold: a line from its root along its direction, as long as the magic's range, with a
/// capsule hit area over the same length. It never flies; it fades in, holds and fades out over its
/// life time, and ends by that life time.
/// </summary>
public sealed class ColdBeamObject : MagicObject
{
    /// <summary>Seconds of the fade-in and of the fade-out.</summary>
    public const float FadeDuration = 0.1f;

    /// <summary>The sprite at the beam's root; set by the template.</summary>
    public SpriteRenderer? Head;

    /// <summary>The two-point line drawing the beam, in the beam's own axes; set by the template.</summary>
    public LineRenderer? LineRenderer;

    private CapsuleCollider2D? capsuleCollider;
    private float alpha;
    private Vector2 laserDirection;
    private readonly Vector3[] linePoints = new Vector3[2];

    /// <summary>The beam's opacity now.</summary>
    public float Alpha => alpha;

    /// <summary>The direction the beam points.</summary>
    public Vector2 LaserDirection => laserDirection;

    /// <summary>The hit area, the object's trigger area seen as a capsule.</summary>
    public CapsuleCollider2D? Capsule => capsuleCollider ??= Collider2D as CapsuleCollider2D;

    /// <summary>Points the beam along <paramref name="direction"/>; the direction is not a flight direction.</summary>
    public override void Setup(Vector2 direction, MagicTable.Data data)
    {
        Setup(data);
        if (Capsule is { } capsule)
        {
            var size = new Vector2(distance, capsule.Size.Y);
            capsule.Size = size;
            capsule.Offset = new Vector2(size.X * 0.5f, 0f);
        }
        laserDirection = direction;
        Transform.RotationZ = MathF.Atan2(direction.Y, direction.X) * Mathf.Rad2Deg;
        if (LineRenderer is { } line)
        {
            linePoints[0] = Vector3.Zero;
            linePoints[1] = new Vector3(distance, 0f, 0f);
            line.SetPositions(linePoints);
            line.WidthMultiplier = scale * 2f;
        }

        alpha = 0f;
        var fadeIn = Tween.To(this, static b => ((ColdBeamObject)b).alpha, static (b, a) => ((ColdBeamObject)b).alpha = a, 1f, FadeDuration);
        var fadeOut = Tween.To(this, static b => ((ColdBeamObject)b).alpha, static (b, a) => ((ColdBeamObject)b).alpha = a, 0f, FadeDuration);
        var sequence = Tween.Sequence().Append(fadeIn);
        if (Head is { } head)
        {
            head.Alpha = 0f;
            sequence.Join(head.TweenFade(1f, FadeDuration));
        }
        sequence.AppendInterval(MathF.Max(0f, duration - 2f * FadeDuration)).Append(fadeOut);
        if (Head is { } fadingHead)
            sequence.Join(fadingHead.TweenFade(0f, FadeDuration));
        sequence.SetLink(GameObject, LinkBehaviour.KillOnInactive);
    }

    protected override void Update()
    {
        base.Update();
        if (LineRenderer is { } line)
        {
            Span<GradientAlphaKey> keys = [new GradientAlphaKey(alpha, 0f), new GradientAlphaKey(alpha, 1f)];
            line.ColorGradient.SetAlphaKeys(keys);
        }
    }
}
