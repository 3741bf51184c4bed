using System.Numerics;
using DataTables;

namespace Game;

/// <summary>
/// Scatters banana peels around the hero, one per point of the item's power, 0.05 s apart: each slides
/// 3 to 5 units away and sends every enemy that steps near it skidding. Needs no target. The throws are
/// counted down in the frame rather than by a routine, so a use makes no garbage.
/// </summary>
public sealed class ItemBananaPeel : Item
{
    public const string TemplatePath = "Prefabs/Items/Banana";
    public const int Preload = 3;

    public const float MinSlideDistance = 3f;
    public const float MaxSlideDistance = 5f;

    /// <summary>Seconds a peel slides to where it lies.</summary>
    public const float SlideSeconds = 1.5f;

    /// <summary>Seconds between two peels.</summary>
    public const float ThrowInterval = 0.05f;

    private ItemTable.Data? throwing;
    private Player? thrower;
    private int thrown;
    private float untilNext;

    public override void OnUse(ItemTable.Data data, Player source)
    {
        base.OnUse(data, source);
        throwing = data;
        thrower = source;
        thrown = 0;
        ThrowWhilePowerLasts();
    }

    protected override void Update()
    {
        if (throwing is null)
            return;
        untilNext -= Time.DeltaTime;
        if (untilNext <= 0f)
            ThrowWhilePowerLasts();
    }

    // The power is asked anew before each peel: a change meanwhile counts at once.
    private void ThrowWhilePowerLasts()
    {
        if (throwing is null || thrower is null || thrown >= UserData.GetItemPowerOrDefaultById((int)ItemId.BananaPeel, 1f))
        {
            throwing = null;
            return;
        }
        WeaponItemActions.PlaySound("throwing");
        var angle = GameRandom.Range(0, 360);
        var reach = GameRandom.Range(MinSlideDistance, MaxSlideDistance);
        var offset = Utils.GetPositionByAngleDistance(angle, reach);
        var hero = thrower.Transform.Position.ToXY();
        var peel = GroundWeaponKit.Spawn<BananaObject>(TemplatePath, Preload, hero, Vector3.One);
        peel.Setup(thrower, throwing);
        peel.SlideTo(hero + offset);
        thrown++;
        untilNext = ThrowInterval;
    }
}
