namespace Game;

/// <summary>One stone of the barrier; it only stands there until the fence is cleared.</summary>
public sealed class BarrierStoneObject : ItemObject
{
    public const string DropState = "BarrierStoneDrop";

    /// <summary>The stone's foot on the ground.</summary>
    public SpriteRenderer? Shadow;

    /// <summary>Plays the stone's drop when it is laid.</summary>
    public Animator? Animator;

    protected override void OnEnable() => Animator?.PlayWithRebind(DropState);
}
