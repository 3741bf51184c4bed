using System.Numerics;
using DataTables;

namespace Game;

/// <summary>
/// Throws traps around the hero, 0.02 s apart: each slides from the hero's feet to a random point
/// 1.5 to 1.8 units away and waits there for an enemy to spring it.
/// </summary>
public sealed class MagicThunderTrap : Magic
{
    public const float ThrowMinDistance = 1.5f;
    public const float ThrowMaxDistance = 1.8f;

    /// <summary>Seconds a trap slides to where it lies.</summary>
    public const float ThrowDuration = 0.6f;

    /// <summary>Seconds between two throws.</summary>
    public const float ThrowInterval = 0.02f;

    /// <summary>Traps kept ready in the pool.</summary>
    public const int TrapPreload = 3;

    public override void OnUse(MagicTable.Data data, int level, Player source)
    {
        base.OnUse(data, level, source);
        ElectricMagicPrefabs.PlaySound("thunder_trap");
        RunCoroutine(ThrowRoutine.Rent(this, data));
    }

    private void ThrowTrap(MagicTable.Data data)
    {
        ElectricMagicPrefabs.PlaySound("throwing");
        var degrees = GameRandom.Range(0, 360);
        var reach = GameRandom.Range(ThrowMinDistance, ThrowMaxDistance);
        var hero = SourcePosition;
        var trap = ElectricMagicPrefabs.SpawnOnField<ThunderTrapObject>(ElectricMagicPrefabs.ThunderTrapPath, TrapPreload, ThrowStart());
        trap.Setup(data);
        var angle = degrees * Mathf.Deg2Rad;
        var lands = new Vector3(hero.X + MathF.Cos(angle) * reach, hero.Y + MathF.Sin(angle) * reach, 0f);
        trap.Transform.TweenMove(lands, ThrowDuration).SetLink(trap.GameObject, LinkBehaviour.KillOnInactive);
    }

    /// <summary>The throws of one use; the count is asked anew before every throw, so an upgrade taken meanwhile counts at once.</summary>
    private sealed class ThrowRoutine : MagicRoutine<ThrowRoutine>
    {
        private MagicThunderTrap? owner;
        private MagicTable.Data? data;
        private int thrown;

        public static ThrowRoutine Rent(MagicThunderTrap owner, MagicTable.Data data)
        {
            var routine = RentSpare();
            routine.owner = owner;
            routine.data = data;
            routine.thrown = 0;
            return routine;
        }

        protected override bool Step(out object? wait)
        {
            wait = null;
            if (thrown >= MagicStatCalculator.GetCount(data!))
                return false;
            thrown++;
            owner!.ThrowTrap(data!);
            wait = YieldInstructionCache.WaitForSeconds(ThrowInterval);
            return true;
        }

        protected override void Forget()
        {
            owner = null;
            data = null;
        }
    }

    // From the hero's feet: its shadow, or the hero itself without a dressed model.
    private Vector2 ThrowStart()
    {
        var at = Source?.CharacterModel?.Shadow is { } shadow ? shadow.Transform.Position : SourcePosition;
        return new Vector2(at.X, at.Y);
    }
}
