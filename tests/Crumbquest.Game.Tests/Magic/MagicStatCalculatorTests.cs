using DataTables;
using Game;

namespace Crumbquest.Game.Tests.Magic;

/// <summary>
/// The magic formulas. Expected values are worked out by hand in single precision, one operation at
/// a time in the order the formulas are written.
/// </summary>
public sealed class MagicStatCalculatorTests : MagicFixture
{
    [Theory]
    // row cool time, comic book power (0 = not held), cool-time training, the upgrades' cool times, expected
    [InlineData(1f, 0f, 0f, new float[0], 1f)]
    [InlineData(2f, 20f, 0f, new float[0], 2.4f)]               // the comic book lengthens: plus sign
    [InlineData(2f, -20f, 0f, new float[0], 1.6f)]
    [InlineData(2f, 0f, 10f, new float[0], 1.8f)]
    [InlineData(1f, 0f, 0f, new[] { -0.25f, -0.25f }, 0.5f)]
    [InlineData(1f, 0f, 50f, new[] { -0.75f }, 0f)]              // a factor below 0 stops at 0
    [InlineData(0f, 0f, 0f, new[] { -0.25f }, 0f)]
    public void Cool_time_scales_the_row_by_one_factor_of_items_training_and_upgrades(
        float coolTime, float comicBook, float training, float[] upgrades, float expected)
    {
        Install([FireBall(r => r.CoolTime = coolTime)],
            [.. upgrades.Select((c, i) => Upgrade(i, 0, u => u.CoolTime = c))], [.. upgrades.Select((_, i) => i)]);
        if (comicBook != 0f)
            Hold((ItemId.ComicBook, comicBook));
        if (training != 0f)
            Train((TrainingId.CoolTime, training));

        Assert.Equal(expected, MagicStatCalculator.GetCooltime(MagicTable.Instance.GetDataById(0)), 5);
    }

    [Theory]
    // row scale, upgrade scale factors, expected: a whole number, halves to even
    [InlineData(1f, new[] { 1.3f }, 1f)]
    [InlineData(1f, new[] { 1.5f }, 2f)]
    [InlineData(1f, new[] { 2.5f }, 2f)]
    [InlineData(1f, new[] { 1.5f, 1.5f }, 2f)]   // 2.25
    [InlineData(2f, new float[0], 2f)]
    public void Scale_is_a_whole_number(float scale, float[] factors, float expected)
    {
        Install([FireBall(r => r.Scale = scale)], [.. factors.Select((f, i) => Upgrade(i, 0, u => u.Scale = f))], [.. factors.Select((_, i) => i)]);
        Assert.Equal(expected, MagicStatCalculator.GetScale(MagicTable.Instance.GetDataById(0)));
    }

    [Theory]
    [InlineData(12f, new[] { 1.25f }, 15f)]
    [InlineData(11f, new[] { 1.5f }, 16f)]         // 16.5 goes to the even 16
    [InlineData(13f, new[] { 1.5f }, 20f)]         // 19.5 goes to the even 20
    [InlineData(12f, new float[0], 12f)]
    public void Speed_is_a_whole_number(float speed, float[] factors, float expected)
    {
        Install([FireBall(r => r.Speed = speed)], [.. factors.Select((f, i) => Upgrade(i, 0, u => u.SpeedPercent = f))], [.. factors.Select((_, i) => i)]);
        Assert.Equal(expected, MagicStatCalculator.GetSpeed(MagicTable.Instance.GetDataById(0)));
    }

    [Fact]
    public void Range_duration_penetration_slow_and_stun_lengths_take_every_upgrade_of_the_magic_and_no_other()
    {
        Install(
            [FireBall(r => { r.Range = 30f; r.Duration = 2f; r.SlowDuration = 1f; r.StunDuration = 0.5f; }), IceBall()],
            [
                Upgrade(0, 0, u => { u.RangePercent = 1.5f; u.Duration = 0.5f; u.SlowDuration = 0.25f; }),
                Upgrade(1, 0, u => { u.RangePercent = 0.5f; u.Penetration = true; u.StunDuration = 0.25f; }),
                // The ice ball's row is taken too, and counts for the ice ball only.
                Upgrade(40, 4, u => { u.RangePercent = 4f; u.Duration = 9f; u.Penetration = true; }),
            ],
            0, 40, 1);
        var fire = MagicTable.Instance.GetDataById(0);
        var ice = MagicTable.Instance.GetDataById(4);

        Assert.Equal(22.5f, MagicStatCalculator.GetRange(fire));
        Assert.Equal(2.5f, MagicStatCalculator.GetDuration(fire));
        Assert.True(MagicStatCalculator.CanPenetrate(fire));
        Assert.Equal(1.25f, MagicStatCalculator.GetSlowDuration(fire));
        Assert.Equal(0.75f, MagicStatCalculator.GetStunDuration(fire));
        Assert.Equal(120f, MagicStatCalculator.GetRange(ice));
        Assert.Equal(11.2f, MagicStatCalculator.GetDuration(ice));
    }

    [Fact]
    public void Without_upgrades_nothing_penetrates_unless_the_row_does()
    {
        Install([FireBall(), IceBall(r => r.Penetration = true)], []);
        Assert.False(MagicStatCalculator.CanPenetrate(MagicTable.Instance.GetDataById(0)));
        Assert.True(MagicStatCalculator.CanPenetrate(MagicTable.Instance.GetDataById(4)));
    }

    [Theory]
    // upgrade counts, magic mirror power (0 = not held), expected; the row's own count never counts
    [InlineData(new[] { 1 }, 0f, 1)]
    [InlineData(new[] { 1, 1, 0 }, 0f, 2)]
    [InlineData(new int[0], 0f, 0)]
    [InlineData(new[] { 1 }, 1f, 2)]
    [InlineData(new[] { 1 }, 2.5f, 3)]    // the mirror's power rounds to the even 2
    [InlineData(new[] { 1 }, 1.5f, 3)]    // and 1.5 to 2
    public void Count_comes_from_the_upgrades_and_the_magic_mirror(int[] counts, float mirror, int expected)
    {
        Install([FireBall(r => r.Count = 7)], [.. counts.Select((c, i) => Upgrade(i, 0, u => u.Count = c))], [.. counts.Select((_, i) => i)]);
        if (mirror != 0f)
            Hold((ItemId.MagicMirror, mirror));
        Assert.Equal(expected, MagicStatCalculator.GetCount(MagicTable.Instance.GetDataById(0)));
    }

    [Theory]
    // element, row DOT damage, upgrade DOT damage, fire DOT training, expected
    [InlineData(ElementType.Fire, 2, 2, 0f, 4)]
    [InlineData(ElementType.Fire, 2, 2, 50f, 4)]     // round(0.5) = 0: no bonus up to 50
    [InlineData(ElementType.Fire, 2, 2, 51f, 8)]
    [InlineData(ElementType.Fire, 2, 2, 150f, 12)]   // round(1.5) = 2: three times
    [InlineData(ElementType.Ice, 2, 2, 150f, 4)]     // the training is for fire only
    public void Damage_over_time_ticks(ElementType element, int rowDot, int upgradeDot, float training, int expected)
    {
        Install([FireBall(r => { r.Element = (int)element; r.DotDamage = rowDot; })], [Upgrade(0, 0, u => u.DotDamage = upgradeDot)], 0);
        if (training != 0f)
            Train((TrainingId.FireDamageOverTime, training));
        Assert.Equal(expected, MagicStatCalculator.GetDotDamage(MagicTable.Instance.GetDataById(0)));
    }

    [Theory]
    // row interval and duration, the upgrades' factors, expected interval and duration
    [InlineData(0.5f, 1.5f, new float[0], 1f, 3f)]                 // no upgrade: twice the row
    [InlineData(0.5f, 1.5f, new[] { 1f }, 1f, 3f)]
    [InlineData(0.5f, 1.5f, new[] { 0.5f }, 0.75f, 2.25f)]
    [InlineData(0.5f, 1.5f, new[] { 0.5f, 0.5f }, 0.625f, 1.875f)]
    public void Damage_over_time_lengths_add_the_factors_product_times_the_row(
        float interval, float duration, float[] factors, float expectedInterval, float expectedDuration)
    {
        Install([FireBall(r => { r.DotDamageInterval = interval; r.DotDamageDuration = duration; })],
            [.. factors.Select((f, i) => Upgrade(i, 0, u => { u.DotDamageInterval = f; u.DotDamageDuration = f; }))],
            [.. factors.Select((_, i) => i)]);
        var row = MagicTable.Instance.GetDataById(0);
        Assert.Equal(expectedInterval, MagicStatCalculator.GetDotInterval(row));
        Assert.Equal(expectedDuration, MagicStatCalculator.GetDotDuration(row));
    }

    [Theory]
    // element, soul thresher power (0 = not held), ice and electric training powers, expected slow and stun percents
    [InlineData(ElementType.Fire, 0f, 0f, 0f, 15, 25)]
    [InlineData(ElementType.Fire, 2.5f, 0f, 0f, 17, 27)]    // the thresher's power rounds to the even 2, for every element
    [InlineData(ElementType.Ice, 0f, 3.5f, 3.5f, 19, 25)]   // the slow training for ice only
    [InlineData(ElementType.Electric, 0f, 3.5f, 3.5f, 15, 29)]
    [InlineData(ElementType.Electric, 3.5f, 0f, 2.5f, 19, 31)]
    public void Slow_and_stun_chances(ElementType element, float thresher, float iceTraining, float electricTraining, int slow, int stun)
    {
        Install([FireBall(r => { r.Element = (int)element; r.SlowPercent = 10; r.StunPercent = 20; })],
            [Upgrade(0, 0, u => { u.SlowPercent = 5; u.StunPercent = 5; })], 0);
        if (thresher != 0f)
            Hold((ItemId.SoulThresher, thresher));
        var trainings = new List<(int, float)>();
        if (iceTraining != 0f)
            trainings.Add((TrainingId.IceSlowChance, iceTraining));
        if (electricTraining != 0f)
            trainings.Add((TrainingId.ElectricStunChance, electricTraining));
        Train([.. trainings]);

        var row = MagicTable.Instance.GetDataById(0);
        Assert.Equal(slow, MagicStatCalculator.GetSlowPercent(row));
        Assert.Equal(stun, MagicStatCalculator.GetStunPercent(row));
    }
}
