/*
 * Exercises the hero in a loaded run: taking hits, dying, being slowed, walking and firing basic
 * magics. The constructor sends the wave enemies back, so the hero meets only what a test spawns.
 * Hits are ignored at the start of a run and for a while after a hit, so tests that need damage
 * call WaitUntilHittable first. Much of the state, such as hearts, gold and records, sits in the
 * static UserData, which is why tests compare with values read beforehand.
 */
using System.Numerics;
using Game;

namespace Crumbquest.Game.Tests.Run;

/// <summary>The hero's hits, hearts, death, slow and walk.</summary>
public sealed class PlayerTests : RunFixture
{
    public PlayerTests() => HoldWaves();

    [Fact]
    public void The_hero_cannot_be_hit_in_the_first_second_of_a_run()
    {
        var hearts = UserData.Heart;
        Hero.Hit(1);
        Assert.Equal(hearts, UserData.Heart);
        // Stays just inside the protected first second, so the second hit must be ignored as well.
        StepSeconds(0.9f);
        Hero.Hit(1);
        Assert.Equal(hearts, UserData.Heart);

        WaitUntilHittable();
        Hero.Hit(1);
        Assert.Equal(hearts - 1, UserData.Heart);
    }

    [Fact]
    public void Two_enemies_touching_the_hero_in_the_same_step_cost_one_heart_unit_and_then_the_hit_delay_holds()
    {
        WaitUntilHittable();
        var hearts = UserData.Heart;
        var at = new Vector2(Hero.Transform.Position.X, Hero.Transform.Position.Y);
        // Both enemies overlap the hero from the start, one on either side, so their touches fall
        // in the same step.
        SpawnSturdyEnemy(at + new Vector2(0.1f, 0.3f));
        SpawnSturdyEnemy(at + new Vector2(-0.1f, 0.3f));

        Assert.True(Host.StepUntil(() => UserData.Heart != hearts, 0.5f));
        Assert.Equal(hearts - 1, UserData.Heart);

        // Still touching both, the hero is invulnerable until the hit delay has run out.
        StepSeconds(0.9f);
        Assert.Equal(hearts - 1, UserData.Heart);
        // Brings the wait to about 1.2 seconds, past the one second delay but short of a second
        // one, so exactly one more unit is lost.
        StepSeconds(0.3f);
        Assert.Equal(hearts - 2, UserData.Heart);
    }

    [Fact]
    public void Every_hit_blinks_the_figure_but_its_shadow_three_times_and_leaves_it_white()
    {
        var figure = Hero.CharacterModel!.SpriteRenderers;
        var shadow = figure.Single(r => r.GameObject.Name == CharacterModel.ShadowName);
        var shadowColor = shadow.Color;
        var blinking = figure.Where(r => r != shadow).ToArray();
        Assert.NotEmpty(blinking);
        // The second round shows that a blink starts again from white and leaves no tint behind.
        for (var hit = 0; hit < 2; hit++)
        {
            WaitUntilHittable();
            Hero.Hit(1);
            // Count each sprite's dips to the blink colour over the blink and a little after.
            var dips = new int[blinking.Length];
            var falling = new bool[blinking.Length];
            var last = blinking.Select(r => r.Color.G).ToArray();
            for (var frame = 0; frame < 45; frame++)
            {
                Step();
                for (var i = 0; i < blinking.Length; i++)
                {
                    var g = blinking[i].Color.G;
                    // A dip is counted when the green value turns upwards after falling below 0.6.
                    // For 1, 0.7, 0.5, 0.8 the count rises once, at 0.8; a fall that turns at 0.7
                    // is not counted.
                    if (g > last[i] && falling[i] && last[i] < 0.6f)
                        dips[i]++;
                    falling[i] = g < last[i];
                    last[i] = g;
                }
            }
            Assert.All(dips, d => Assert.Equal(3, d));
            Assert.All(blinking, r => Assert.Equal(Color.White, r.Color));
            Assert.Equal(shadowColor, shadow.Color);
        }
    }

    [Fact]
    public void A_hit_after_an_ended_blink_leaves_the_tweens_of_others_playing()
    {
        WaitUntilHittable();
        Hero.Hit(1);
        WaitUntilHittable(); // the blink has ended long before the hero can be hit again
        // Sequences made now take whatever the tween pools were given back, the ended blinks included.
        var holder = new GameObject("Other tweens");
        // Makes more sequences than the figure has sprites, so that sequences returned by the
        // blink are likely to be among them. The 5 second interval keeps them playing through the
        // two steps that follow.
        var others = Enumerable.Range(0, Hero.CharacterModel!.SpriteRenderers.Count + 4)
            .Select(_ => Tween.Sequence().AppendInterval(5f).SetLink(holder))
            .ToArray();
        Step();

        // If the hero still held on to its ended blinks and stopped them here, it would stop
        // whichever of these sequences had reused them.
        Hero.Hit(1);
        Step();

        Assert.All(others, other => Assert.True(other.IsPlaying));
    }

    /// <summary>
    /// In the second row 1 - 3 would be -2, so the hearts must be clamped at 0 both in the stored
    /// value and in the last report.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(1, 3)]
    [InlineData(2, 2)]
    public void A_fatal_hit_leaves_the_hearts_at_exactly_0_and_the_hero_dead_with_its_colliders_off(int hearts, int damage)
    {
        WaitUntilHittable();
        UserData.SetHeart(hearts);
        var reported = new List<int>();
        // Subscribed after SetHeart, so the list holds only what the hit reports.
        UserData.OnUpdatedHeart += (current, _) => reported.Add(current);

        Hero.Hit(damage);

        Assert.True(Hero.IsDead);
        Assert.Equal(0, UserData.Heart);
        Assert.Equal(0, reported[^1]);
        Assert.All(Hero.GetComponentsInChildren<Collider2D>(includeInactive: true), c => Assert.False(c.Enabled));
    }

    [Fact]
    public void A_dead_hero_ignores_every_later_hit_and_touch()
    {
        WaitUntilHittable();
        UserData.SetHeart(1);
        Hero.Hit(1);
        var reported = 0;
        // Counting starts after the fatal hit, so any update at all is a failure.
        UserData.OnUpdatedHeart += (_, _) => reported++;

        // Outlasts the one second hit delay, so it is death and not the usual invulnerability that
        // turns the next hit away.
        StepSeconds(1.5f);
        Hero.Hit(1);
        SpawnSturdyEnemy(new Vector2(Hero.Transform.Position.X, Hero.Transform.Position.Y));
        StepSeconds(0.5f);

        Assert.Equal(0, UserData.Heart);
        Assert.Equal(0, reported);
    }

    [Fact]
    public void The_death_fades_the_picture_to_grey_zooms_in_and_stops_the_run()
    {
        WaitUntilHittable();
        var stopped = false;
        GameManager.Instance.OnStopIngame += () => stopped = true;
        UserData.SetHeart(1);
        Hero.Hit(1);

        // No frame has run since the hit: the stop, the pause, the animator flag and the shadow's
        // sorting are all set inside Hit itself.
        Assert.True(stopped);
        Assert.True(MagicManager.Instance.IsPause);
        Assert.True(Hero.CharacterModel!.Animator!.GetBool("IsDead"));
        Assert.Equal(("Tile", 1), (Hero.CharacterModel.Shadow!.SortingLayerName, Hero.CharacterModel.Shadow.SortingOrder));

        // The fades and the zoom run over time, so their end values are read only after they have
        // had about two seconds.
        StepSeconds(2.1f);
        var renderer = RendererData.Shared;
        Assert.Equal(1f, renderer.GetFeature<GrayscaleFeature>()!.Amount, 3);
        Assert.Equal(0.7f, renderer.GetFeature<VignetteFeature>()!.Amount, 3);
        Assert.Equal(-350f, CameraManager.Zoom, 2);
        Assert.Equal(CameraManager.OrthographicSize - 7f, Camera.Main!.OrthographicSize, 3);
    }

    [Fact]
    public void After_the_death_the_game_over_screen_takes_over_and_no_run_begins_by_itself()
    {
        // RunWorld sets this to -1 so that no fresh run begins. A positive delay, shorter than the
        // wait below, shows that the game over screen holds the run even then. RunWorld restores
        // the earlier value when disposed.
        Player.FreshRunDelay = 0.5f;
        WaitUntilHittable();
        UserData.SetHeart(1);
        // Hero is looked up through the field on each use, so the instance is kept to notice a
        // replacement.
        var fallen = Hero;
        Hero.Hit(1);

        StepSeconds(1f);

        Assert.Same(fallen, Hero);
        Assert.True(Hero.IsDead);
        Assert.True(GameSceneUI.Instance.IsGameOverShown);
    }

    [Fact]
    public void A_jam_puddle_slows_the_hero_while_it_touches_and_for_a_tenth_of_a_second_after()
    {
        var jam = InstancePool.Spawn<BlueberryJam>(EnemyPrefabs.BlueberryJamPath);
        jam.Transform.Position = Hero.Transform.Position;
        jam.Setup();
        StepSeconds(0.1f);
        Assert.True(Hero.IsSlowing);

        // Far enough to end the contact. The slow must still hold 0.05 seconds later and be gone
        // after about 0.2.
        jam.Transform.Position += new Vector3(20f, 0f, 0f);
        StepSeconds(0.05f);
        Assert.True(Hero.IsSlowing);
        StepSeconds(0.15f);
        Assert.False(Hero.IsSlowing);
    }

    [Theory]
    [InlineData(Key.D, 1f, 0f)]
    [InlineData(Key.Left, -1f, 0f)]
    [InlineData(Key.W, 0f, 1f)]
    public void A_movement_key_walks_the_hero_at_its_move_speed(Key key, float x, float y)
    {
        var from = Hero.Transform.Position;
        Feed.SetKey(key, true);
        // The distance is compared directly with a speed per second, so this relies on 60 default
        // steps making one second. The comparison rounds to whole units, which absorbs the start
        // of the walk.
        for (var i = 0; i < 60; i++)
            Step();

        var walked = Hero.Transform.Position - from;
        Assert.Equal(x * Hero.MoveSpeed, walked.X, 0);
        Assert.Equal(y * Hero.MoveSpeed, walked.Y, 0);
        Assert.True(Hero.CharacterModel!.Animator!.GetBool("IsRun"));
    }

    [Fact]
    public void A_slowed_hero_walks_at_half_speed_and_the_magnet_never_shortens()
    {
        Hero.Slow(5f);
        Hero.ActiveMagnat(5f);
        // The shorter call must not replace the longer one. About three seconds pass before the
        // check, so the magnet would be off by then if it had been cut to 1 second.
        Hero.ActiveMagnat(1f);
        var from = Hero.Transform.Position;
        Feed.SetKey(Key.D, true);
        for (var i = 0; i < 60; i++)
            Step();

        Assert.Equal(Hero.MoveSpeed * 0.5f, Hero.Transform.Position.X - from.X, 0);
        StepSeconds(2f);
        Assert.True(Hero.IsActivedMagnet);
    }

    [Fact]
    public void With_no_enemy_within_reach_no_basic_magic_is_fired()
    {
        var fired = 0;
        Hero.OnFiredBasicMagic += _ => fired++;
        // 21 units away lies just outside the reach, so three seconds must pass without a shot.
        SpawnSturdyEnemy(new Vector2(Hero.Transform.Position.X + 21f, Hero.Transform.Position.Y));

        StepSeconds(3f);

        Assert.Equal(0, fired);
    }

    [Fact]
    public void The_basic_magics_fire_in_their_order_then_start_over_and_turn_the_hero_to_the_target()
    {
        var fired = new List<int>();
        Hero.OnFiredBasicMagic += magic => fired.Add(magic.MagicData.Id);
        // Placed to the left, so turning to the target shows as a negative X scale.
        SpawnSturdyEnemy(new Vector2(Hero.Transform.Position.X - 6f, Hero.Transform.Position.Y));

        // With three basic magics, the fourth shot is the first that can show the order starting
        // over.
        Assert.True(Host.StepUntil(() => fired.Count >= 4, 20f));

        var order = Hero.BasicMagics.Select(m => m.MagicId).ToArray();
        Assert.Equal([order[0], order[1], order[2], order[0]], fired.Take(4));
        Assert.Equal(-1f, Hero.Transform.LocalScale.X);
    }

    /// <summary>
    /// Halves round to the even minute: 150 seconds are 2.5 and give 2, while 210 are 3.5 and give
    /// 4. Zero seconds send no report, yet the gold is still paid.
    /// </summary>
    [Theory]
    [InlineData(0.0, null)]
    [InlineData(150.0, "2")]
    [InlineData(210.0, "4")]
    public void The_death_reports_the_run_only_when_time_was_played_and_always_pays_out(double seconds, string? minutes)
    {
        var services = new Profile.RecordingServices();
        UserData.Services = services;
        try
        {
            WaitUntilHittable();
            UserData.TempGold = 10;
            var gold = UserData.Gold;
            UserData.Time = seconds;
            UserData.SetHeart(1);
            Hero.Hit(1);

            var reports = services.Events.Where(e => e.StartsWith("game_over", StringComparison.Ordinal)).ToList();
            if (minutes is null)
                Assert.Empty(reports);
            else
                Assert.Equal([$"game_over playTimeMinutes={minutes} IngameLevel=1 TempGold=10 TempRuby=0"], reports);
            // The bonus is a factor, not a percentage: at 1.02 the 10 gold give 10.2, which rounds
            // to 10.
            Assert.Equal(gold + Mathf.RoundToInt(PlayerStatCalculator.GetCostumeBonusPercent() * 10), UserData.Gold);
        }
        finally
        {
            UserData.Services = OfflineProfileServices.Instance;
        }
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void The_death_sends_a_kill_count_above_the_best_to_the_leaderboard_before_the_payout(long aboveBest, bool submitted)
    {
        var cloud = new Platform.ScriptedCloud();
        UserData.Cloud = cloud;
        WaitUntilHittable();
        // The profile may come with records of earlier runs; the test's best lies above them.
        UserData.KillCount = UserData.BestKillCount + 50;
        // Turns the raised count into the stored best, so both rows start from a known record.
        UserData.SubmitLeaderboardScore();
        var best = UserData.BestKillCount;
        var bestTime = UserData.BestTime;
        // Drops the score sent by that preparation, leaving only what the death sends.
        cloud.Scores.Clear();
        UserData.KillCount = best + aboveBest;
        // The time beats its record in both rows, so the best time must be stored even when the
        // kill count only equals its best and nothing is sent.
        UserData.Time = bestTime + 75;
        UserData.SetHeart(1);

        Hero.Hit(1);

        Assert.Equal(submitted ? [(Leaderboards.Ranking, best + 1)] : [], cloud.Scores);
        Assert.Equal((best + aboveBest, bestTime + 75), (UserData.BestKillCount, UserData.BestTime));
    }
}
