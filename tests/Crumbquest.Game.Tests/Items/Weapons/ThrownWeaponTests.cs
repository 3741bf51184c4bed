/*
 * Throws one weapon at a time at enemies placed by the test, then reads the flying objects, the
 * enemies' lost HP and the sounds playing. The fixture keeps other enemies and magics away and
 * fixes the random draws, so each lost HP can be put down to the weapon under test. Gaining an
 * item uses it in the same frame, so enemies, HP readings and event handlers have to come before
 * the gain. Time moves only when a test steps it.
 */
using System.Numerics;
using DataTables;
using Game;

namespace Crumbquest.Game.Tests.Items.Weapons;

/// <summary>The throwing star, pointed shoe, remote control, rose knife and fork and knife at work.</summary>
public sealed class ThrownWeaponTests : ThrownWeaponFixture
{
    [Theory]
    // item, how far along x the only enemy stands, whether the use throws
    [InlineData(ItemId.ThrowingStar, 15.5f, true)]
    [InlineData(ItemId.ThrowingStar, 16.5f, false)]
    [InlineData(ItemId.PointedShoe, 19.5f, true)]
    [InlineData(ItemId.PointedShoe, 20.5f, false)]
    [InlineData(ItemId.RemoteControl, 20.5f, false)]
    [InlineData(ItemId.RoseKnife, 19.5f, true)]
    [InlineData(ItemId.RoseKnife, 20.5f, false)]
    [InlineData(ItemId.CiderBottle, 20.5f, false)]
    [InlineData(ItemId.ColaBottle, 19.5f, true)]
    public void A_use_throws_only_with_an_enemy_in_reach_and_is_told_either_way(ItemId item, float enemyX, bool throws)
    {
        // The rows close in on each reach from both sides where they can: the star throws at 15.5
        // and not at 16.5, so its reach lies between the two.
        EnemyAt(enemyX, 0f);
        var used = new List<int>();
        ItemManager.Instance.OnUseItem += row => used.Add(row.Id);

        Gain(item);
        Step();

        Assert.Equal([(int)item], used);
        // Both checks run in both directions: without an enemy in reach there must be no object
        // and no throwing sound, although the use was announced above.
        Assert.Equal(throws, Live<ThrownItemObject>().Count > 0);
        Assert.Equal(throws, ThrowSounds.Any(IsPlaying));
    }

    [Fact]
    public void The_fork_and_knife_fly_left_and_right_without_any_enemy()
    {
        Gain(ItemId.ForkKnife);
        var pieces = Live<ForkKnifeObject>();
        // The starting places are read before any step and kept in the same order as the pieces,
        // so the loop below can pair them by index.
        var starts = pieces.Select(p => p.Transform.Position).ToList();
        StepSeconds(0.5f);

        Assert.Equal(2, pieces.Count);
        // The directions are sorted, so it does not matter which piece is found first.
        Assert.Equal([-1f, 1f], pieces.Select(p => p.MoveDirection).Order());
        var knife = Assert.Single(pieces, p => p.MoveDirection > 0f);
        Assert.Equal(ForkKnifeObject.KnifeSprite, knife.SpriteRenderer!.Sprite!.Name);
        Assert.False(knife.SpriteRenderer.FlipY);
        var fork = Assert.Single(pieces, p => p.MoveDirection < 0f);
        Assert.Equal(ForkKnifeObject.ForkSprite, fork.SpriteRenderer!.Sprite!.Name);
        Assert.True(fork.SpriteRenderer.FlipY);
        for (var i = 0; i < pieces.Count; i++)
        {
            var moved = pieces[i].Transform.Position - starts[i];
            // The tolerance of 0.4 is a little over 0.02 seconds of flight at 17 units a second,
            // room for movement that comes in whole physics steps.
            Assert.Equal(pieces[i].MoveDirection * ForkKnifeObject.MoveSpeed * 0.5f, moved.X, 0.4f);
            Assert.Equal(0f, moved.Y, 3);
            Assert.Equal(0.5f, pieces[i].Transform.LocalScale.X, 3);
        }
    }

    [Theory]
    [InlineData(ItemId.PointedShoe)]
    [InlineData(ItemId.RemoteControl)]
    [InlineData(ItemId.ForkKnife)]
    public void A_thrown_weapon_strikes_every_enemy_it_passes_once_per_collider_and_flies_on(ItemId item)
    {
        // Three enemies in a row on the right, their feet level with the hero's hand; the middle one has two colliders.
        var hand = WeaponItemActions.WeaponPosition(Hero);
        var y = hand.Y - HeroAt.Y;
        var row = new[] { EnemyAt(3f, y), EnemyAt(5f, y), EnemyAt(7f, y) };
        AddBodyCollider(row[1]);
        // HitsTaken divides the HP lost since this reading by the damage of one plain hit, so the
        // reading has to be taken before the throw.
        var before = row.Select(e => e.HP).ToArray();

        Gain(item);
        // The fork flies left, away from the row, so it is left out and the knife is followed. For
        // the other items the filter drops nothing, and Single demands exactly one throw.
        var thrown = Live<ThrownItemObject>().Single(t => t is not ForkKnifeObject { MoveDirection: < 0f });
        // At 9 units a second this is 13.5 units, well past the last enemy at 7. The knife covers
        // about 25.5 and must still be within the leash for the last check to hold.
        StepSeconds(1.5f);

        Assert.Equal([1, 2, 1], row.Select((e, i) => HitsTaken(e, before[i], item)));
        Assert.True(thrown.GameObject.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(ItemId.PointedShoe)]
    [InlineData(ItemId.RoseKnife)]
    [InlineData(ItemId.ColaBottle)]
    public void A_target_standing_right_at_the_hand_still_sends_the_throw_off_the_way_from_the_hero(ItemId item)
    {
        var hand = WeaponItemActions.WeaponPosition(Hero);
        var target = EnemyAt(hand.X - HeroAt.X, hand.Y - HeroAt.Y);
        // Enemy and shadow now both sit at the hand, so the line from hand to target has no length
        // and gives no direction to throw in.
        target.Shadow!.Transform.LocalPosition = System.Numerics.Vector3.Zero;

        Gain(item);
        var thrown = Assert.Single(Live<ThrownItemObject>());
        var at = thrown.Transform.Position;
        StepSeconds(0.3f);

        var moved = new Vector2(thrown.Transform.Position.X - at.X, thrown.Transform.Position.Y - at.Y);
        var away = Vector2.Normalize(new Vector2(hand.X, hand.Y) - HeroAt);
        // At the shoe's 9 units a second the flight is about 2.7 units, so 1 leaves ample room. A
        // throw that stays put fails here, and so does one with a NaN direction, since a
        // comparison with NaN is false.
        Assert.True(Vector2.Dot(moved, away) > 1f, $"moved {moved}");
    }

    [Theory]
    // item, the push it gives (none for a plain hit), the sound of its hit
    [InlineData(ItemId.ThrowingStar, 0f, "sword_hit_light")]
    [InlineData(ItemId.PointedShoe, 0f, "sword_hit_light")]
    [InlineData(ItemId.RemoteControl, 0f, "hit_electric")]
    [InlineData(ItemId.RoseKnife, 0.3f, "sword_hit_heavy")]
    [InlineData(ItemId.ForkKnife, 0.5f, "sword_hit_light")]
    [InlineData(ItemId.ColaBottle, 0.4f, "bottle_hit")]
    public void A_strike_pushes_by_its_own_power_and_plays_its_own_sound(ItemId item, float push, string sound)
    {
        var hand = WeaponItemActions.WeaponPosition(Hero);
        var enemy = EnemyAt(2.5f, hand.Y - HeroAt.Y);
        var hp = enemy.HP;

        Gain(item);
        // Stepping stops on the frame of the first lost HP, while the hit sound still plays and
        // before the push has had time to fade much.
        Assert.True(Host.StepUntil(() => enemy.HP < hp, 1f));

        Assert.True(IsPlaying(sound), $"{sound} is not playing");
        // A plain hit must leave no push at all. Otherwise the push may already have lost up to a
        // fifth: the cola bottle's 0.4 may read from 0.32 to 0.4.
        if (push == 0f)
            Assert.Equal(0f, enemy.KnockBackPower);
        else
            Assert.InRange(enemy.KnockBackPower, push * 0.8f, push);
    }

    [Fact]
    public void The_three_stars_leave_0_06_s_apart_along_the_fan_around_the_target()
    {
        var target = EnemyAt(6f, 4f);
        var theta = Utils.GetAngle(Hero.Transform.Position, target.Transform.Position);

        Gain(ItemId.ThrowingStar);
        var counts = new List<int> { Live<ThrowingStarObject>().Count };
        for (var i = 0; i < 2; i++)
        {
            // The gain has already thrown the first star, so each interval should add exactly one
            // more.
            StepSeconds(ItemThrowingStar.FireInterval);
            counts.Add(Live<ThrowingStarObject>().Count);
        }

        Assert.Equal([1, 2, 3], counts);
        // The stars are 3 degrees apart, but the fan is not centred on the target: its middle star
        // flies 1.5 degrees to one side of it. The angles found are sorted to match this rising
        // order.
        var expected = new[] { theta - 4.5f, theta - 1.5f, theta + 1.5f };
        var angles = Live<ThrowingStarObject>().Select(s => s.Direction.GetAngleTo()).Order().ToArray();
        for (var i = 0; i < expected.Length; i++)
            Assert.Equal(expected[i], angles[i], 2);
        Assert.All(Live<ThrowingStarObject>(), s => Assert.Equal(1f, s.Direction.Length(), 3));
    }

    [Theory]
    // the enemy's kind and maximum HP, the cut: halves round to even
    [InlineData(0, 7, 4)]
    [InlineData(1, 5, 2)]
    [InlineData(2, 9, 4)]
    [InlineData(3, 1000, 500)]
    public void The_rose_knife_takes_half_the_maximum_HP_whatever_its_row_says(int kindId, int maxHP, int cut)
    {
        // Half of 7 is 3.5 and goes up to 4, while half of 5 is 2.5 and goes down to 2, and half
        // of 9 is 4.5 and goes down to 4.
        var enemy = EnemyAt(4f, 0f, kindId, maxHP);
        Assert.Equal(maxHP, enemy.MaxHP);
        // If the row's damage happened to equal the cut, a plain hit would pass unnoticed, so the
        // two must differ.
        Assert.NotEqual(cut, Row(ItemId.RoseKnife).Damage);

        Gain(ItemId.RoseKnife);
        Assert.True(Host.StepUntil(() => enemy.HP < maxHP, 1f));

        Assert.Equal(maxHP - cut, enemy.HP);
        Assert.InRange(enemy.KnockBackPower, 0.01f, 0.3f);
        var knife = Assert.Single(Live<RoseKnifeObject>());
        Assert.Equal(1f, knife.Direction.Length(), 3);
    }

    [Fact]
    public void The_rose_knife_faces_the_target_blade_first_and_mirrors_when_thrown_to_the_left()
    {
        var knife = WeaponItemActions.Spawn<RoseKnifeObject>(ItemRoseKnife.KnifePath, 1, Vector3.Zero);

        knife.SetAngleAndDirection(Vector3.Zero, new Vector3(-3f, 3f, 0f));

        // Turning the unit Y vector by the knife's rotation gives the way its upper end points.
        // For a target up and to the left that is a turn of 45 degrees, which takes (0, 1) to
        // about (-0.71, 0.71).
        var up = Vector2.Transform(Vector2.UnitY, Matrix3x2.CreateRotation(knife.Transform.RotationZ * Mathf.Deg2Rad));
        Assert.Equal(Vector2.Normalize(new Vector2(-1f, 1f)), up, new Vector2Comparer(0.001f));
        Assert.True(knife.SpriteRenderer!.FlipX);
        Assert.Equal(new Vector3(1f, 0f, 0f), knife.ParticleSystemRenderer!.Flip);
        // The particles' start rotation is in radians and has the opposite sign to the knife's own
        // turn.
        Assert.Equal(-knife.Transform.RotationZ * Mathf.Deg2Rad, knife.ParticleSystem!.Main.StartRotation.Min, 3);

        knife.SetAngleAndDirection(Vector3.Zero, new Vector3(3f, 0f, 0f));
        Assert.False(knife.SpriteRenderer.FlipX);
        Assert.Equal(new Vector3(-1f, 0f, 0f), knife.ParticleSystemRenderer.Flip);
    }

    [Theory]
    // item, its turn in degrees a second (clockwise is negative), its speed, its scale on the field
    [InlineData(ItemId.ThrowingStar, -1800f, 20f, 1f)]
    [InlineData(ItemId.PointedShoe, -1000f, 9f, 0.5f)]
    [InlineData(ItemId.RemoteControl, -1400f, 9f, 1f)]
    [InlineData(ItemId.RoseKnife, 0f, 20f, 1f)]
    [InlineData(ItemId.CiderBottle, -1000f, 10f, 0.5f)]
    public void A_thrown_weapon_turns_as_it_flies_at_its_own_rates(ItemId item, float degreesPerSecond, float speed, float scale)
    {
        // The indexing below needs a throw from each item, so this distance has to be within the
        // reach of them all.
        EnemyAt(15f, 0f);
        Gain(item);
        var thrown = Live<ThrownItemObject>()[0];
        Assert.Equal(scale, thrown.Transform.LocalScale.X, 3);

        // Both grow by the same physics steps, so their ratio does not depend on how many there were.
        var turned = 0f;
        var flown = 0f;
        for (var frame = 0; frame < 30; frame++)
        {
            // The turn is added up frame by frame because the angle wraps. Each frame must turn
            // less than 180 degrees to be read the right way round, which at 1800 degrees a second
            // means a frame under 0.1 seconds.
            var rotation = thrown.Transform.RotationZ;
            var at = thrown.Transform.Position;
            Step();
            turned += SignedTurn(rotation, thrown.Transform.RotationZ);
            flown += Vector3.Distance(at, thrown.Transform.Position);
        }

        Assert.True(flown > 0f);
        // The star, for example, turns -1800 / 20 = -90 degrees for each unit it flies.
        Assert.Equal(degreesPerSecond / speed, turned / flown, 1);
    }

    [Fact]
    public void Giving_the_star_up_mid_volley_stops_the_volley_but_lets_thrown_stars_fly_on()
    {
        EnemyAt(8f, 0f);
        Gain(ItemId.ThrowingStar);
        var first = Assert.Single(Live<ThrowingStarObject>());
        var at = first.Transform.Position;

        UserData.ChangeItem((int)ItemId.ThrowingStar, (int)ItemId.Clover);
        // Two more stars would be due within 0.12 seconds, so this wait would show them. The first
        // star covers about 4 units meanwhile, more than the 3 asked for and short of the enemy at
        // 8.
        StepSeconds(0.2f);

        Assert.Null(Hero.GetComponent<ItemThrowingStar>());
        Assert.Single(Live<ThrowingStarObject>());
        Assert.True(Vector3.Distance(at, first.Transform.Position) > 3f);
    }

    // The turn from one angle to another, in degrees within a half turn either way.
    private static float SignedTurn(float from, float to)
    {
        // The remainder keeps its sign and may lie anywhere between -360 and 360. From 10 to 340
        // it is 330, which becomes -30, a clockwise turn.
        var turn = (to - from) % 360f;
        return turn > 180f ? turn - 360f : turn < -180f ? turn + 360f : turn;
    }

    [Theory]
    // item, its speed in units a second
    [InlineData(ItemId.ThrowingStar, 20f)]
    [InlineData(ItemId.PointedShoe, 9f)]
    [InlineData(ItemId.RoseKnife, 20f)]
    [InlineData(ItemId.ForkKnife, 17f)]
    public void A_thrown_weapon_goes_back_to_its_pool_once_beyond_the_leash(ItemId item, float speed)
    {
        EnemyAt(0.5f, 14f);
        Gain(item);
        var thrown = Live<ThrownItemObject>()[0];
        var lastDistance = 0f;
        Assert.True(Host.StepUntil(() =>
        {
            // The distance is recorded only while the object is active, so what remains is its
            // last place in flight and not wherever it is after going back to the pool.
            if (!thrown.GameObject.ActiveInHierarchy)
                return true;
            lastDistance = Vector2.Distance(HeroAt, new Vector2(thrown.Transform.Position.X, thrown.Transform.Position.Y));
            return false;
        }, 5f));

        // Seen last within the leash, and no more than the longest frame's flight short of it.
        Assert.InRange(lastDistance, Consts.ItemMaxDistance - speed * 0.04f, Consts.ItemMaxDistance);
    }
}

/// <summary>Compares vectors to a tolerance.</summary>
internal sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
{
    public bool Equals(Vector2 x, Vector2 y) => Vector2.Distance(x, y) <= tolerance;

    /// <summary>
    /// Vectors within the tolerance count as equal and must then share a hash code. Nearby values
    /// have no other hash that is sure to match, so all get the same one.
    /// </summary>
    public int GetHashCode(Vector2 obj) => 0;
}
