using System.Numerics;
using DataTables;

namespace Game;

/// <summary>
/// A stone statue that drops onto the field: at the strike frame of its animation its area comes on
/// and every enemy within 4 units of its shadow is pushed and hit. Gone after 7 s.
/// </summary>
public abstract class StoneStatueObject : FadingItemObject
{
    public const string AttackState = "MoaiAttack";

    /// <summary>Seconds on the field before the statue fades out.</summary>
    public const float LifeSeconds = 7f;

    public const float PushPower = 0.3f;

    /// <summary>The area the strike reaches around the shadow.</summary>
    public static readonly Vector2 StrikeDistance = new(4f, 4f);

    /// <summary>The statue's area, on from its strike; set by the template.</summary>
    public CapsuleCollider2D? CapsuleCollider2D;

    /// <summary>The statue's three looks.</summary>
    protected abstract string[] SpritePaths { get; }

    public override void Setup(Player source, ItemTable.Data data)
    {
        base.Setup(source, data);
        if (Animator is not null)
        {
            Animator.Enabled = true;
            Animator.PlayWithRebind(AttackState);
        }
        Transform.LocalScale = new Vector3(Utils.YesOrNo() ? -1f : 1f, 1f, 1f);
        if (SpriteRenderer is not null)
            SpriteRenderer.Sprite = Resources.Load<Sprite>(Utils.Choose(SpritePaths));
        if (CapsuleCollider2D is not null)
            CapsuleCollider2D.Enabled = false;
        ShowAgain(1f, ShadowAlpha);
        StartLifeTimeline(LifeSeconds, stopAnimator: true);
    }

    /// <summary>Called by the statue's animation at its strike; a strike that finds nobody shows and plays nothing.</summary>
    public void OnAnimationAttack()
    {
        if (CapsuleCollider2D is not null)
            CapsuleCollider2D.Enabled = true;
        if (ItemData is not { } row)
            return;
        var at = ShadowPosition;
        var enemies = GroundWeaponKit.EnemiesAround(at, StrikeDistance);
        if (enemies.Count == 0)
            return;
        GroundWeaponKit.PlayEffect("Hit_Crash", at, new Vector3(1.4f, 0.7f, 0f), SortingLayerName.Tile);
        WeaponItemActions.PlaySound("moai_attack");
        for (var i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i];
            WeaponItemActions.PlaySound("hit_enemy_normal");
            WeaponItemActions.Push(enemy, PushPower);
            WeaponItemActions.Hit(enemy, row);
        }
    }
}

public sealed class DolhareubangObject : StoneStatueObject
{
    private static readonly string[] looks = ["Sprites/Items/item_18", "Sprites/Items/item_18_1", "Sprites/Items/item_18_2"];

    protected override string[] SpritePaths => looks;
}

public sealed class MoaiObject : StoneStatueObject
{
    private static readonly string[] looks = ["Sprites/Items/item_12", "Sprites/Items/item_12_1", "Sprites/Items/item_12_2"];

    protected override string[] SpritePaths => looks;
}
