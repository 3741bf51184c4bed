using System.Numerics;
using DataTables;

namespace Game;

/// <summary>
/// Rolls a pick over the hero's head on every use. Against an enemy carrying a pick of its own, a
/// winning pick makes the hit critical and a losing one changes the damage by the item's power.
/// </summary>
public sealed class ItemRockPaperScissors : Item
{
    public const string BubblePath = "Prefabs/Items/RockPaperScissors";

    public const float BubbleScale = 0.8f;

    /// <summary>Where the bubble floats above the hero.</summary>
    public static readonly Vector3 BubbleOffset = new(0f, 4f, 0f);

    /// <summary>The hero's current pick; none while a roll is on.</summary>
    public RockPaperScissorsObject.Picked? PickedResult;

    private RockPaperScissorsObject? rockPaperScissor;
    private readonly Action<RockPaperScissorsObject.Picked> onPickedResult;

    public ItemRockPaperScissors() => onPickedResult = pick => PickedResult = pick;

    /// <summary>The hero's pick bubble, made on the first use.</summary>
    public RockPaperScissorsObject? Bubble => rockPaperScissor;

    /// <summary>0 for equal picks, −1 when the left-hand pick wins, 1 when the right-hand one does.</summary>
    public static int GetResult(RockPaperScissorsObject.Picked lv, RockPaperScissorsObject.Picked rv) =>
        ItemPowerState.GetResult((int)lv, (int)rv);

    public override void OnUse(ItemTable.Data data, Player source)
    {
        base.OnUse(data, source);
        PickedResult = null;
        if (rockPaperScissor is null)
        {
            rockPaperScissor = SpecialItemPrefabs.SpawnOnField<RockPaperScissorsObject>(BubblePath, 0, source.Transform.Position + BubbleOffset);
            rockPaperScissor.Transform.LocalScale = new Vector3(BubbleScale, BubbleScale, BubbleScale);
        }
        rockPaperScissor.Setup(source, data, onPickedResult, playSound: true);
    }

    protected override void Update()
    {
        if (Source is { IsDestroyed: false } hero && rockPaperScissor is { IsDestroyed: false } bubble)
            bubble.Transform.Position = hero.Transform.Position + BubbleOffset;
    }

    protected override void OnDestroy()
    {
        if (rockPaperScissor is { IsDestroyed: false } bubble)
            Destroy(bubble.GameObject);
        rockPaperScissor = null;
    }
}
