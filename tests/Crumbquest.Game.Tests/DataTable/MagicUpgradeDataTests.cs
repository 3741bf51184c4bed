/*
 * Checks how an upgrade row turns its numbers into description text. PrettyPercent gives the whole
 * percentage for a single value, and FormatExplain replaces the placeholders in a text with the
 * row's signed numbers, some as percentages and some as they are. The result must not depend on
 * the current culture.
 */
using System.Globalization;
using DataTables;

namespace Crumbquest.Game.Tests.DataTable;

public sealed class MagicUpgradeDataTests
{
    [Theory]
    [InlineData(1.2f, 20)]
    [InlineData(0.8f, -20)]
    [InlineData(1f, 0)]
    [InlineData(-0.15f, -15)]
    [InlineData(-0.1f, -10)]
    [InlineData(0f, -100)]
    [InlineData(1.125f, 12)] // 12.5: halves go to the even neighbour
    [InlineData(1.375f, 38)] // 37.5
    [InlineData(-0.125f, -12)] // -12.5
    [InlineData(1.15f, 15)] // 14.999998 in single precision: rounded, not cut
    [InlineData(2f, 100)]
    [InlineData(-1f, -100)]
    public void Factors_and_fractions_show_as_whole_percentages(float value, int percent)
    {
        // Zero and above are factors measured from 1, so 0.8 gives -20 and 0 gives -100; below
        // zero the value is itself the change, so -0.15 gives -15.
        Assert.Equal(percent, MagicUpgradeTable.Data.PrettyPercent(value));
    }

    [Theory]
    [InlineData("Damage {Damage}, speed {SpeedPercent}%", "Damage +5, speed +10%")]
    [InlineData("{Count} more, {DotDamage} burn", "+0 more, -3 burn")]
    [InlineData("{DamagePercent}% {Scale}% {RangePercent}% {CoolTime}%", "+20% +0% -20% -15%")]
    [InlineData("lasts {Duration}s, knocks {KnockBackPower}", "lasts +1.5s, knocks -0.25")]
    [InlineData("slow {SlowPercent}, stun {StunPercent}", "slow +7, stun +0")]
    [InlineData("{Damage}{Damage} {Unknown} {damage} {", "+5+5 {Unknown} {damage} {")]
    [InlineData("no placeholders", "no placeholders")]
    public void Placeholders_take_the_rows_numbers_with_their_signs(string text, string expected)
    {
        // SpeedPercent 1.1 is a factor and shows as +10, while SlowPercent 7 is already a
        // percentage and shows as +7, so the name alone does not tell the conversion.
        var row = new MagicUpgradeTable.Data
        {
            Damage = 5, SpeedPercent = 1.1f, Count = 0, DotDamage = -3, DamagePercent = 1.2f, Scale = 1f,
            RangePercent = 0.8f, CoolTime = -0.15f, Duration = 1.5f, KnockBackPower = -0.25f, SlowPercent = 7, StunPercent = 0,
        };

        Assert.Equal(expected, row.FormatExplain(text));
    }

    [Fact]
    public void A_float_of_negative_zero_shows_as_plus_zero()
    {
        // Negative zero is not less than zero, yet .NET prints it as "-0", so a plus sign put
        // before the plain text would give "+-0".
        Assert.Equal("+0", new MagicUpgradeTable.Data { Duration = -0f }.FormatExplain("{Duration}"));
    }

    [Theory]
    [InlineData("en-US")]
    [InlineData("de-DE")] // decimal comma
    [InlineData("sv-SE")] // minus sign U+2212
    public void Descriptions_read_alike_in_every_culture_with_floats_in_their_shortest_form(string culture)
    {
        var row = new MagicUpgradeTable.Data { Duration = 0.1f, KnockBackPower = -2.5f, Damage = -3, CoolTime = -0.1f, DamagePercent = 1f };
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        try
        {
            Assert.Equal("+0.1s -2.5 -3 -10% +0%", row.FormatExplain("{Duration}s {KnockBackPower} {Damage} {CoolTime}% {DamagePercent}%"));
        }
        finally
        {
            // The culture outlives the test on its thread, so it is put back even when the
            // assertion fails.
            CultureInfo.CurrentCulture = previous;
        }
    }
}
