using System.Globalization;

namespace DataTables;

public sealed partial class MagicUpgradeTable
{
    public sealed partial class Data
    {
        /// <summary>Whether another row of the table has this row's magic and level, so that choosing this level opens a second choice.</summary>
        public bool IsExistsChoice()
        {
            var matches = 0;
            foreach (var data in Instance)
            {
                if (data.MagicID == MagicID && data.Level == Level && ++matches > 1)
                    return true;
            }
            return false;
        }

        /// <summary>
        /// Fills the placeholders of an already translated description with this row's numbers, each
        /// written with its sign ("+5", "+0", "-10"). Placeholders the text lacks and other braces stay as they are.
        /// </summary>
        public string FormatExplain(string text) => text
            .Replace("{Count}", Signed(Count), StringComparison.Ordinal)
            .Replace("{Damage}", Signed(Damage), StringComparison.Ordinal)
            .Replace("{DamagePercent}", Signed(PrettyPercent(DamagePercent)), StringComparison.Ordinal)
            .Replace("{Scale}", Signed(PrettyPercent(Scale)), StringComparison.Ordinal)
            .Replace("{SpeedPercent}", Signed(PrettyPercent(SpeedPercent)), StringComparison.Ordinal)
            .Replace("{RangePercent}", Signed(PrettyPercent(RangePercent)), StringComparison.Ordinal)
            .Replace("{CoolTime}", Signed(PrettyPercent(CoolTime)), StringComparison.Ordinal)
            .Replace("{Duration}", Signed(Duration), StringComparison.Ordinal)
            .Replace("{DotDamage}", Signed(DotDamage), StringComparison.Ordinal)
            .Replace("{SlowPercent}", Signed(SlowPercent), StringComparison.Ordinal)
            .Replace("{StunPercent}", Signed(StunPercent), StringComparison.Ordinal)
            .Replace("{KnockBackPower}", Signed(KnockBackPower), StringComparison.Ordinal);

        /// <summary>
        /// A factor (1.2) or, when negative, a fraction (−0.15) as a whole percentage: 20, −15. A factor
        /// below 1 gives a negative percentage (0.8 gives −20). Halves round to the even neighbour.
        /// </summary>
        public static int PrettyPercent(float value)
        {
            var percent = value < 0f ? value * 100f : (value - 1f) * 100f;
            return (int)MathF.Round(percent, MidpointRounding.ToEven);
        }

        private static string Signed(int value) =>
            value >= 0 ? "+" + value.ToString(CultureInfo.InvariantCulture) : value.ToString(CultureInfo.InvariantCulture);

        private static string Signed(float value)
        {
            if (value == 0f)
                return "+0"; // also for −0
            var text = value.ToString(CultureInfo.InvariantCulture);
            return value > 0f ? "+" + text : text;
        }
    }
}
