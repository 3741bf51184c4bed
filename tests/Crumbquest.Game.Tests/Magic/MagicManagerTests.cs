/*
 * Drives the magic manager through single uses, repeats, overlapping volleys and removal, stepping
 * the host to let time pass. A use attaches a magic to the hero or reuses the one held, records it
 * and reports its id to the listeners; the end of a volley destroys the magic and drops its
 * record. The tests compare the records, the component on the hero, the balls in flight and the
 * reported ids. Upgrades have to be installed and taken before a use, since they set how many
 * balls it throws.
 */
using Game;

namespace Crumbquest.Game.Tests.Magic;

/// <summary>Adding, reusing, recording and re-firing magics.</summary>
public sealed class MagicManagerTests : MagicFixture
{
    private readonly List<int> uses = [];

    public MagicManagerTests()
    {
        // The fire ball's first row carries its starting count of 1; row 1 adds two balls, row 2 none.
        Install([FireBall(), IceBall()],
            [Upgrade(0, 0, u => u.Count = 1), Upgrade(1, 0, u => u.Count = 2), Upgrade(2, 0), Upgrade(40, 4, u => u.Count = 1)], 0, 40);
        Magics.OnUseMagic += uses.Add;
        DrawAlways(0);
    }

    private int BallsOnField => GameObject.FindObjectsOfType<FireBallObject>().Length;

    /// <summary>
    /// A magic marked for destruction counts as gone, even before it is destroyed. Two live fire
    /// balls on the hero would make SingleOrDefault throw, so this also guards that one is shared.
    /// </summary>
    private MagicFireBall? HeldFireBall() =>
        Hero.GameObject.Components.OfType<MagicFireBall>().SingleOrDefault(m => !m.IsDestroyPending && !m.IsDestroyed);

    [Theory]
    // row cool time, the upgrade's cool time, frames between uses
    [InlineData(0f, 0f, 1)]
    [InlineData(1f, -1f, 1)]      // a cool-time factor of 0
    [InlineData(1f, -2.5f, 1)]    // and below 0
    [InlineData(0.04f, 0f, 4)]    // fires on the first frame that finds the time at or below 0
    [InlineData(0.05f, 0f, 4)]
    public void A_repeating_magic_fires_again_each_time_its_cool_time_has_run_out(float coolTime, float upgradeCoolTime, int period)
    {
        // Far from any enemy: every use fires nothing but still counts as a use.
        Install([FireBall(r => r.CoolTime = coolTime)], [Upgrade(0, 0, u => { u.Count = 1; u.CoolTime = upgradeCoolTime; })], 0);
        Magics.AddMagicOnSystem(Hero, null, 0, repeat: true);
        // Adding the magic already counts as the first use, before any frame, so the loop below
        // sees only the repeats.
        Assert.Single(uses);

        var frames = new List<int>();
        for (var frame = 1; frame <= 12; frame++)
        {
            var before = uses.Count;
            Host.Step();
            if (uses.Count > before)
                frames.Add(frame);
        }

        // With a period of 4, 12 / 4 gives 3 uses, on frames 4, 8 and 12.
        Assert.Equal(Enumerable.Range(1, 12 / period).Select(i => i * period), frames);
        Assert.All(uses, id => Assert.Equal(0, id));
    }

    [Fact]
    public void While_paused_the_manager_fires_nothing()
    {
        // A cool time of 0 would fire on every frame, so ten paused frames without a new use can
        // only come from the pause.
        Install([FireBall(r => r.CoolTime = 0f)], [Upgrade(0, 0, u => u.Count = 1)], 0);
        Magics.AddMagicOnSystem(Hero, null, 0, repeat: true);
        Magics.IsPause = true;
        Host.StepFrames(10);
        Assert.Single(uses);
    }

    [Fact]
    public void A_one_shot_use_fires_at_once_records_the_magic_and_the_volley_removes_it_again()
    {
        // At speed 12 for 2 s a ball covers 24 units, so it cannot reach this enemy and stays
        // countable after the volley is over.
        var enemy = SpawnTarget(25f, 0f);

        var magic = Magics.UseMagic(Hero, enemy.GameObject, 0, repeat: false);

        Assert.IsType<MagicFireBall>(magic);
        Assert.Same(Hero, magic.Source);
        Assert.Equal(1, magic.Level);
        var record = Assert.Single(Magics.Magics);
        // The remaining time starts at the row's cool time of 1, which no taken upgrade changes.
        Assert.Equal((Hero, enemy.GameObject, magic, false, 1f), (record.Source, record.Target, record.Magic, record.Repeat, record.RemainingTime));
        Assert.Equal(1, BallsOnField);
        Assert.Equal([0], uses);

        // A volley lasts 0.07 s per ball, so one ball's volley is over by now while the ball
        // itself flies on.
        Host.StepSeconds(0.1f);

        Assert.Empty(Magics.Magics);
        Assert.Null(HeldFireBall());
        Assert.Equal(1, BallsOnField);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_second_use_during_a_volley_reuses_its_record_and_the_first_volleys_end_ends_both(bool upgradeReuse)
    {
        Install([FireBall(r => r.UpgradeReuse = upgradeReuse)], [Upgrade(0, 0, u => u.Count = 3), Upgrade(1, 0, u => u.Count = 6)], 0);
        var enemy = SpawnTarget(25f, 0f);
        var first = Magics.UseMagic(Hero, enemy.GameObject, 0, repeat: false);
        Host.Step();
        // Taken while the first volley is still running: a use from here on has 3 + 6 = 9 balls to
        // throw.
        UserData.UpgradeIngameMagic(1);

        var second = Magics.UseMagic(Hero, null, 0, repeat: false);

        Assert.Same(first, second);
        // Both upgrade rows carry level 1, so the 2 comes from two upgrades having been taken.
        Assert.Equal(2, second.Level);
        var record = Assert.Single(Magics.Magics);
        // The second use passed no target, yet the record keeps the enemy of the first.
        Assert.Same(enemy.GameObject, record.Target);
        Assert.Equal(upgradeReuse ? 2 : 1, uses.Count);

        // The first volley of three balls ends 0.21 s after it began, ending the second's nine balls too.
        Host.StepSeconds(1f);
        Assert.Empty(Magics.Magics);
        Assert.Null(HeldFireBall());
        // With reuse the second volley starts a frame late and is cut off at 0.21 s, so it adds 1
        // to 4 balls to the first 3 instead of all 9. Without reuse it throws none.
        Assert.InRange(BallsOnField, upgradeReuse ? 4 : 3, upgradeReuse ? 7 : 3);
    }

    [Fact]
    public void The_next_volley_after_one_ended_is_held_and_recorded_afresh_from_its_own_use()
    {
        var enemy = SpawnTarget(25f, 0f);
        var first = Magics.UseMagic(Hero, enemy.GameObject, 0, repeat: false);
        Host.StepSeconds(0.2f);
        Assert.True(first.IsDestroyed);
        Assert.Empty(Magics.Magics);
        Assert.Null(HeldFireBall());

        UserData.UpgradeIngameMagic(1);
        var next = Magics.UseMagic(Hero, null, 0, repeat: true);

        Assert.False(next.IsDestroyed || next.IsDestroyPending);
        Assert.Same(next, HeldFireBall());
        // Unlike HeldFireBall this counts destroyed magics too, so the first one must really have
        // left the hero's components.
        Assert.Single(Hero.GameObject.Components.OfType<MagicFireBall>());
        Assert.Equal((2, 0), (next.Level, next.MagicData.Id));
        var record = Assert.Single(Magics.Magics);
        Assert.Equal((Hero, (GameObject?)null, next, true, 1f), (record.Source, record.Target, record.Magic, record.Repeat, record.RemainingTime));
        // Three balls 0.07 s apart, then the magic leaves again.
        Host.StepSeconds(0.3f);
        Assert.Equal(1 + 3, BallsOnField);
        Assert.True(next.IsDestroyed);
        // The record was made with repeat on, but the end of the volley removes it all the same,
        // so no further use follows.
        Assert.Empty(Magics.Magics);
        Assert.Equal([0, 0], uses);
    }

    [Fact]
    public void After_two_volleys_that_ended_together_the_next_volleys_throw_whole_fans()
    {
        Install([FireBall()], [Upgrade(0, 0, u => u.Count = 3)], 0);
        SpawnTarget(25f, 0f);
        void OverlappingVolleys()
        {
            Magics.UseMagic(Hero, null, 0, repeat: false);
            Host.Step();
            Magics.UseMagic(Hero, null, 0, repeat: false);
            Host.StepSeconds(0.3f);
        }

        // The second round shows that an overlap leaves nothing behind that would shorten later
        // volleys. Balls of earlier rounds are still flying, hence the counts relative to the
        // start of the round.
        for (var round = 0; round < 2; round++)
        {
            var before = BallsOnField;
            OverlappingVolleys();
            var overlapped = BallsOnField - before;
            Magics.UseMagic(Hero, null, 0, repeat: false);
            Host.StepSeconds(0.3f);

            // Both fans of 3 are out (the second's last ball a frame after the first's) before the first ends at 0.21 s.
            Assert.Equal(3 + 3, overlapped);
            Assert.Equal(before + overlapped + 3, BallsOnField);
            Assert.Empty(Magics.Magics);
            Assert.Null(HeldFireBall());
        }
    }

    [Fact]
    public void A_basic_magic_whose_count_is_0_fires_nothing_and_removes_itself_at_once()
    {
        Install([FireBall()], [Upgrade(0, 0)], 0);
        // The enemy is well within the range of 30, so only the count of 0 can keep the magic from
        // firing.
        SpawnTarget(5f, 0f);

        var magic = Magics.UseMagic(Hero, null, 0, repeat: false);

        Assert.True(magic.IsDestroyPending);
        Assert.Empty(Magics.Magics);
        Assert.Equal(0, BallsOnField);
        Host.Step();
        Assert.Null(HeldFireBall());
    }

    [Fact]
    public void With_no_enemy_in_reach_a_ball_magic_fires_nothing_and_stays_held()
    {
        // Just out of the range of 30, even when its hit radius of 0.3 is taken off: 30.5 - 0.3 =
        // 30.2.
        SpawnTarget(30.5f, 0f);

        var magic = Magics.UseMagic(Hero, null, 0, repeat: false);
        Host.StepSeconds(0.5f);

        Assert.Equal(0, BallsOnField);
        Assert.Same(magic, Assert.Single(Magics.Magics).Magic);
        Assert.Same(magic, HeldFireBall());
    }

    [Theory]
    [InlineData("MagicFireBal", typeof(InvalidDataException))]
    [InlineData(null, typeof(InvalidDataException))]
    public void A_row_that_names_no_magic_kind_fails_before_anything_is_attached_or_recorded(string? className, Type error)
    {
        Install([FireBall(r => r.ClassName = className)], [Upgrade(0, 0, u => u.Count = 1)], 0);

        // Throws accepts only the exact exception type. The checks after it show that the kind is
        // resolved before the hero, the records or the listeners are touched.
        Assert.Throws(error, () => Magics.UseMagic(Hero, null, 0, repeat: true));

        Assert.Empty(Magics.Magics);
        Assert.Empty(Hero.GameObject.Components.OfType<global::Game.Magic>());
        Assert.Empty(uses);
    }

    [Fact]
    public void Records_are_found_first_in_order_removed_last_in_order_and_cleared_with_the_listeners()
    {
        var once = Magics.AddMagicOnSystem(Hero, null, 0, repeat: false);
        // Adding makes a new record each time, although the component is shared: the list now
        // holds fire ball, repeating fire ball and ice ball.
        var again = Magics.AddMagicOnSystem(Hero, null, 0, repeat: true);
        var ice = Magics.AddMagicOnSystem(Hero, null, 4, repeat: true);

        Assert.Same(once, again);
        Assert.IsType<MagicIceBall>(ice);
        Assert.True(Magics.TryGetMagicSystemData(0, out var found));
        Assert.False(found!.Repeat);
        Assert.False(Magics.TryGetMagicSystemData(8, out var none));
        Assert.Null(none);

        // Both fire ball records point to this magic, but only the later, repeating one goes; the
        // first stays in front of the ice ball.
        Magics.RemoveMagic(once);
        Assert.Equal([false, true], Magics.Magics.Select(r => r.Magic == ice));
        Assert.False(Magics.Magics[0].Repeat);

        Magics.Clear();
        Assert.Empty(Magics.Magics);
        // Emptied so that the use below would show up if a listener had survived the clearing.
        uses.Clear();
        Magics.AddMagicOnSystem(Hero, null, 0, repeat: false);
        Assert.Empty(uses);
    }
}
