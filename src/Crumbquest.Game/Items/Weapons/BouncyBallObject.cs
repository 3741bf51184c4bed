using System.Numerics;
using DataTables;

namespace Game;

/// <summary>
/// A bouncy ball rolling over the field: each landing of its bounce animation cracks the ground and
/// pushes and hits every enemy around its shadow. Gone after 6 s.
/// </summary>
public sealed class BouncyBallObject : FadingItemObject
{
    public const string AnimationState = "BouncyBallAnimation";

    /// <summary>Seconds on the field before the ball fades out.</summary>
    public const float LifeSeconds = 6f;

    public const float FadeInSeconds = 0.2f;
    public const float Scale = 0.8f;
    public const float PushPower = 0.2f;

    /// <summary>The area a landing strikes around the shadow.</summary>
    public static readonly Vector2 StrikeDistance = new(1.8f, 1.8f);

    /// <summary>The tints a ball is drawn in: yellow, blue, violet, red.</summary>
    public static readonly Color[] Tints =
    [
        new(1f, 0.99f, 0f, 1f), new(0f, 0.51f, 1f, 1f), new(0.69f, 0f, 1f, 1f), new(1f, 0.2f, 0f, 1f),
    ];

    /// <summary>The two looks of a ball.</summary>
    public static readonly string[] SpritePaths = ["Sprites/Items/item_17_1", "Sprites/Items/item_17"];

    public override void Setup(Player source, ItemTable.Data data)
    {
        base.Setup(source, data);
        if (Animator is not null)
        {
            Animator.Enabled = true;
            Animator.PlayWithRebind(AnimationState);
        }
        var flip = Utils.YesOrNo() ? -Scale : Scale;
        Transform.LocalScale = new Vector3(flip, Scale, 1f);
        if (SpriteRenderer is { } sprite)
        {
            sprite.Sprite = Resources.Load<Sprite>(Utils.Choose(SpritePaths));
            sprite.Color = Utils.Choose(Tints);
            sprite.Alpha = 0f;
            sprite.TweenFade(1f, FadeInSeconds).SetLink(GameObject, LinkBehaviour.KillOnInactive);
        }
        if (Shadow is { } shadow)
        {
            shadow.Alpha = 0f;
            shadow.TweenFade(ShadowAlpha, FadeInSeconds).SetLink(GameObject, LinkBehaviour.KillOnInactive);
        }
        StartLifeTimeline(LifeSeconds, stopAnimator: false);
    }

    /// <summary>Rolls to <paramref name="targetPosition"/> over the roll time.</summary>
    public void MoveTo(Vector2 targetPosition) =>
        Transform.TweenMove(new Vector3(targetPosition, 0f), ItemBouncyBall.RollSeconds).SetLink(GameObject, LinkBehaviour.KillOnInactive);

    /// <summary>Called by the bounce animation at every landing.</summary>
    public void OnAnimationGround()
    {
        if (ItemData is not { } row)
            return;
        var at = ShadowPosition;
        GroundWeaponKit.PlayEffect("Hit_Crash", at + new Vector2(0f, 0.1f), new Vector3(0.6f, 0.5f, 0f), SortingLayerName.Tile);
        var enemies = GroundWeaponKit.EnemiesAround(at, StrikeDistance);
        for (var i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i];
            WeaponItemActions.Push(enemy, PushPower);
            WeaponItemActions.Hit(enemy, row);
        }
    }
}
