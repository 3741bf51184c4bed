using System.Numerics;
using DataTables;

namespace Game;

/// <summary>
/// Throws a bouncy ball past the nearest enemy: it rolls 12 units that way over 5 s and strikes the
/// ground around it at every landing.
/// </summary>
public sealed class ItemBouncyBall : Item
{
    public const float ItemRange = 20f;
    public const string TemplatePath = "Prefabs/Items/BouncyBall";
    public const int Preload = 3;

    /// <summary>How far the ball rolls from the hero.</summary>
    public const float RollDistance = 12f;

    /// <summary>Seconds the roll takes.</summary>
    public const float RollSeconds = 5f;

    public override void OnUse(ItemTable.Data data, Player source)
    {
        base.OnUse(data, source);
        if (!GroundWeaponKit.TryFindNearest(source, ItemRange, out var target))
            return;
        WeaponItemActions.PlaySound("throwing");
        WeaponItemActions.PlaySound("ball_boing", 0.3f);
        var hero = source.Transform.Position.ToXY();
        var angle = hero.DirectionTo(target!.Transform.Position.ToXY()).GetAngleTo();
        var end = hero + Utils.GetPositionByAngleDistance(angle, RollDistance);
        var ball = GroundWeaponKit.Spawn<BouncyBallObject>(TemplatePath, Preload, hero, Vector3.One);
        ball.Setup(source, data);
        ball.MoveTo(end);
    }
}
