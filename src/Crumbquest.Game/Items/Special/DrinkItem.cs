using System.Numerics;
using DataTables;

namespace Game;

/// <summary>
/// A drink that switches a timed power on: each use shows the hero sipping it and runs the power for
/// <see cref="Duration"/> seconds from that use (a use while it is on starts it afresh). The hero's
/// statistics read <see cref="IsActivePower"/>.
/// </summary>
public abstract class DrinkItem : Item
{
    /// <summary>The drink's object is this much larger than its sprite.</summary>
    public const float ObjectScale = 1.5f;

    public const float DrinkingVolume = 3f;

    /// <summary>Downward offset of the drink from the hero's position.</summary>
    public const float OffsetY = -0.65f;

    private float time;

    /// <summary>Seconds the power lasts after a use.</summary>
    public abstract float Duration { get; }

    /// <summary>Seconds of power left.</summary>
    public float PowerTimeLeft => time;

    public bool IsActivePower => time > 0f;

    /// <summary>The drink's object, made on the first use and kept.</summary>
    protected abstract DrinkObject? DrinkObject { get; set; }

    /// <summary>The template of the drink's object.</summary>
    protected abstract string ObjectPath { get; }

    /// <summary>How far behind the hero the drink stands, per unit of the hero's x scale.</summary>
    protected abstract float OffsetX { get; }

    /// <summary>Whether each use mirrors the sprite while the object faces right (and not while it faces left).</summary>
    protected virtual bool FlipsFacingRight => false;

    public override void OnUse(ItemTable.Data data, Player source)
    {
        base.OnUse(data, source);
        if (DrinkObject is null)
        {
            var spawned = SpecialItemPrefabs.SpawnOnField<DrinkObject>(ObjectPath, 0, source.Transform.Position);
            spawned.Transform.LocalScale = new Vector3(ObjectScale, ObjectScale, ObjectScale);
            DrinkObject = spawned;
        }
        var drink = DrinkObject;
        if (FlipsFacingRight && drink.SpriteRenderer is { } sprite)
            sprite.FlipX = drink.Transform.LossyScale.X > 0f;
        drink.Duration = Duration;
        drink.Setup(source, data);
        if (AudioManager.HasInstance)
            AudioManager.Instance.PlaySfx("drinking", DrinkingVolume);
        time = Duration;
    }

    protected override void Update()
    {
        var left = time - Time.DeltaTime;
        time = left > 0f ? left : 0f;
        if (Source is not { IsDestroyed: false } hero || DrinkObject is not { IsDestroyed: false } drink)
            return;
        var facing = hero.Transform.LocalScale.X;
        drink.Transform.Position = hero.Transform.Position + new Vector3(facing * OffsetX, OffsetY, 0f);
        var scale = drink.Transform.LocalScale;
        drink.Transform.LocalScale = new Vector3(facing * ObjectScale, scale.Y, 0f);
    }
}

/// <summary>Critical chance while its power is on.</summary>
public sealed class ItemEnergyDrink : DrinkItem
{
    public const string ObjectTemplatePath = "Prefabs/Items/EnergyDrink";

    private DrinkObject? energyDrinkObject;

    public override float Duration => 4f;

    protected override DrinkObject? DrinkObject { get => energyDrinkObject; set => energyDrinkObject = value; }

    protected override string ObjectPath => ObjectTemplatePath;

    protected override float OffsetX => -2.8f;

    protected override bool FlipsFacingRight => true;
}

/// <summary>Move speed while its power is on.</summary>
public sealed class ItemEspresso : DrinkItem
{
    public const string ObjectTemplatePath = "Prefabs/Items/Espresso";

    private DrinkObject? espressoObject;

    public override float Duration => 2f;

    protected override DrinkObject? DrinkObject { get => espressoObject; set => espressoObject = value; }

    protected override string ObjectPath => ObjectTemplatePath;

    protected override float OffsetX => -0.74f;
}
