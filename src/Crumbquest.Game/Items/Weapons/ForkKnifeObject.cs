using System.Numerics;
using DataTables;

namespace Game;

/// <summary>
/// One piece of the fork and knife: it flies straight to the left or to the right, whatever the
/// enemies do, and strikes and pushes every enemy on its way.
/// </summary>
public sealed class ForkKnifeObject : ThrownItemObject
{
    /// <summary>Units a second.</summary>
    public const float MoveSpeed = 17f;

    public const string ForkSprite = "Sprites/Items/item_21_1";
    public const string KnifeSprite = "Sprites/Items/item_21_2";

    /// <summary>The piece's shadow on the ground; set by the template.</summary>
    public SpriteRenderer? Shadow;

    private float moveDirection;

    /// <summary>+1 for the piece flying right, −1 for the one flying left.</summary>
    public float MoveDirection => moveDirection;

    /// <summary>Sets up one piece: <paramref name="type"/> 1 is the knife, else the fork; <paramref name="direction"/> 1 flies right, else left.</summary>
    public void Setup(Player source, ItemTable.Data data, int type, int direction)
    {
        Setup(source, data);
        moveDirection = direction == 1 ? 1f : -1f;
        if (SpriteRenderer is null)
            return;
        SpriteRenderer.Sprite = Resources.Load<Sprite>(type == 1 ? KnifeSprite : ForkSprite);
        // Our drawings point along +x: the piece flying left is turned over on both axes, so that
        // it is upside down as well as pointing the way it flies.
        SpriteRenderer.FlipY = direction == 0;
        SpriteRenderer.FlipX = direction == 0;
    }

    protected override void FixedUpdate() => StepBody(new Vector2(moveDirection * MoveSpeed, 0f), 0f);

    protected override void OnContact(Enemy enemy)
    {
        WeaponItemActions.Hit(enemy, ItemData!);
        WeaponItemActions.Push(enemy, 0.5f);
        WeaponItemActions.PlaySound("sword_hit_light");
        WeaponItemActions.PlayEffect("Hit_White", enemy.Transform.Position, new Vector3(1.2f, 1.2f, 0f));
    }

    public override void OnDespawned()
    {
        base.OnDespawned();
        moveDirection = 0f;
    }
}
