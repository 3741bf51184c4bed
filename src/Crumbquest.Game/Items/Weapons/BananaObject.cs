using System.Numerics;
using DataTables;

namespace Game;

/// <summary>
/// A banana peel: it slides out spinning and, from the moment it is thrown, makes every enemy within
/// its capsule's size wander and slow down. Once it lands its capsule area comes on. No damage.
/// Gone after 6 s.
/// </summary>
public sealed class BananaObject : FadingItemObject
{
    public const string SlidingState = "BananaPeelSlidingAnimation";

    /// <summary>Seconds on the field before the peel fades out.</summary>
    public const float LifeSeconds = 6f;

    /// <summary>Seconds of wandering and slowing a touch of the peel gives, renewed every frame.</summary>
    public const float SkidSeconds = 0.4f;

    /// <summary>The two looks of a peel.</summary>
    public static readonly string[] SpritePaths = ["Sprites/Items/item_15", "Sprites/Items/item_15_1"];

    /// <summary>The peel's area; its size is also how near an enemy must come to skid. Set by the template.</summary>
    public CapsuleCollider2D? CapsuleCollider2D;

    public override void Setup(Player source, ItemTable.Data data)
    {
        base.Setup(source, data);
        if (CapsuleCollider2D is not null)
            CapsuleCollider2D.Enabled = false;
        if (SpriteRenderer is not null)
            SpriteRenderer.Sprite = Resources.Load<Sprite>(Utils.Choose(SpritePaths));
        Transform.LocalScale = new Vector3(Utils.YesOrNo() ? -1f : 1f, 1f, 1f);
        ShowAgain(1f, ShadowAlpha);
        if (Animator is not null)
        {
            Animator.Enabled = true;
            Animator.PlayWithRebind(SlidingState);
        }
        StartLifeTimeline(LifeSeconds, stopAnimator: true);
    }

    /// <summary>Slides to <paramref name="targetPosition"/> over the slide time.</summary>
    public void SlideTo(Vector2 targetPosition) =>
        Transform.TweenMove(new Vector3(targetPosition, 0f), ItemBananaPeel.SlideSeconds).SetLink(GameObject, LinkBehaviour.KillOnInactive);

    /// <summary>Called by the sliding animation when the peel lands.</summary>
    public void OnAnimationGround()
    {
        WeaponItemActions.PlaySound("chipmunk_landing");
        if (CapsuleCollider2D is not null)
            CapsuleCollider2D.Enabled = true;
    }

    protected override void Update()
    {
        if (CapsuleCollider2D is null || ItemData is null)
            return;
        var enemies = GroundWeaponKit.EnemiesAround(Transform.Position.ToXY(), CapsuleCollider2D.Size);
        for (var i = 0; i < enemies.Count; i++)
        {
            enemies[i].Wander(SkidSeconds);
            enemies[i].Slow(SkidSeconds);
        }
    }
}
