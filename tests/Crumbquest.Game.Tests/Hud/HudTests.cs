/*
 * Covers the displays of the run screen by changing UserData or the field's lists and reading what
 * the matching container shows. Displays such as the clock and the arrows are read after a step,
 * while the hearts, item icons and magic icons are also read straight after the data changes,
 * which pins their immediate update. The fixture's held waves keep enemies from disturbing the
 * hero in between.
 */
using System.Numerics;
using Game;

namespace Crumbquest.Game.Tests.Hud;

/// <summary>The run screen's displays: the clock, the hearts, the arrows.</summary>
public sealed class HudTests : HudFixture
{
    /// <summary>
    /// Fractions are dropped, so 59.9 stays at 59 seconds, and 3725.9 splits into 1 hour, 2 minutes
    /// and 5 seconds. Hours do not wrap at a day and grow past two digits: 360000 / 3600 = 100.
    /// </summary>
    [Theory]
    [InlineData(0.0, "00:00:00")]
    [InlineData(59.9, "00:00:59")]
    [InlineData(60.0, "00:01:00")]
    [InlineData(3725.9, "01:02:05")]
    [InlineData(36000.0, "10:00:00")]
    [InlineData(360000.0, "100:00:00")]
    public void The_clock_reads_whole_hours_minutes_and_seconds_cut_not_rounded(double seconds, string expected) =>
        Assert.Equal(expected, GameSceneUI.FormatTime(seconds));

    [Fact]
    public void The_clock_runs_while_the_hero_lives_and_stops_when_it_falls()
    {
        // Starting just below a full minute makes the next 0.2 seconds cross it, so the carry from
        // seconds into minutes is seen too.
        UserData.Time = 59.9;
        Step();
        Assert.Equal("00:00:59", Ui.TimeText.Value);
        StepSeconds(0.2f);
        Assert.Equal("00:01:00", Ui.TimeText.Value);

        UserData.SetHeart(0);
        Hero.DieIfOutOfHearts();
        // Read before the next step, so a single further frame of running clock would fail the
        // comparison.
        var fallenAt = UserData.Time;
        StepSeconds(0.5f);
        Assert.Equal(fallenAt, UserData.Time);
    }

    /// <summary>
    /// One heart image stands for two units, rounded up: 5 units give two full hearts and a half
    /// one, 4 give two full ones, and 0 leaves no image.
    /// </summary>
    [Theory]
    [InlineData(5, 3, true)]
    [InlineData(4, 2, false)]
    [InlineData(1, 1, true)]
    [InlineData(0, 0, false)]
    public void Heart_units_show_as_hearts_with_a_half_for_an_odd_count(int units, int hearts, bool lastIsHalf)
    {
        var container = Ui.GetComponentInChildren<HeartContainer>()!;
        UserData.SetHeart(9); // more images than wanted, so that surplus ones must go
        UserData.SetHeart(units);

        Assert.Equal(hearts, container.Hearts.Count);
        for (var i = 0; i < hearts; i++)
        {
            var half = lastIsHalf && i == hearts - 1;
            Assert.Same(half ? container.HeartHalf : container.HeartFull, container.Hearts[i].Sprite);
        }
        // Counting the images under the container as well as its list shows that surplus ones are
        // really gone from the screen, not just dropped from the list.
        var shown = 0;
        foreach (var image in container.GetComponentsInChildren<Image>())
            shown++;
        Assert.Equal(hearts, shown);
    }

    /// <summary>
    /// A row holds 13 places. In one row, 28 units need 14 images, so 12 are drawn and the last
    /// place counts the other 28 - 24 = 4 units as +2 hearts. In two rows, 53 units leave 53 - 50 =
    /// 3 units, and the odd one rounds up to +2.
    /// </summary>
    [Theory]
    [InlineData(1, 26, 13, 0, null)]
    [InlineData(1, 28, 12, 0, "+2")]
    [InlineData(1, 400, 12, 0, "+188")]
    [InlineData(2, 30, 15, 2, null)]
    [InlineData(2, 52, 26, 13, null)]
    [InlineData(2, 53, 25, 12, "+2")]
    public void Hearts_wrap_row_by_row_and_past_the_last_row_the_last_place_counts_the_rest(int maxRows, int units, int images, int inSecondRow, string? more)
    {
        var container = Ui.GetComponentInChildren<HeartContainer>()!;
        Assert.Equal(1, container.MaxRows); // the run's screen keeps the hearts to the row above the items
        container.MaxRows = maxRows;
        UserData.SetHeart(units);
        Step();

        Assert.Equal(images, container.Hearts.Count);
        // Hearts of one row share a height, so grouping by Y and taking the highest first gives
        // the row sizes from top to bottom.
        var rows = container.Hearts.GroupBy(h => h.RectTransform.AnchoredPosition.Y).OrderByDescending(g => g.Key).Select(g => g.Count()).ToList();
        Assert.Equal(inSecondRow == 0 ? [images] : [container.MaxPerRow, inSecondRow], rows);
        Assert.Equal(more is not null, container.OverflowText!.GameObject.ActiveSelf);
        if (more is not null)
            Assert.Equal(more, container.OverflowText.Value);
    }

    [Fact]
    public void A_chest_on_screen_has_no_arrow_and_off_screen_its_arrow_waits_at_the_nearest_panel_edge()
    {
        var navigation = Ui.GetComponentInChildren<NavigationPanel>()!;
        var chest = new GameObject("chest").AddComponent<SpriteRenderer>();
        Field.TreasureChests.Add(chest);
        chest.Transform.Position = Hero.Transform.Position + new Vector3(1f, 1f, 0f);
        Step();
        Assert.False(navigation.NavigationItems[0].GameObject.ActiveSelf);

        // Sixty units to the right is far off screen, so the arrow must point along zero degrees
        // and sit on the panel's right edge.
        chest.Transform.Position = Hero.Transform.Position + new Vector3(60f, 0f, 0f);
        Step();
        var arrow = navigation.NavigationItems[0];
        Assert.True(arrow.GameObject.ActiveSelf);
        Assert.InRange(arrow.Arrow.Transform.LocalRotationZ, -2f, 2f);
        Span<Vector2> panel = stackalloc Vector2[4];
        navigation.RectTransform.GetWorldCorners(panel);
        Span<Vector2> item = stackalloc Vector2[4];
        arrow.RectTransform.GetWorldCorners(item);
        // Opposite corners average to the centre of the item, which is compared with the panel's
        // right edge within one unit.
        var middle = (item[0] + item[2]) / 2f;
        Assert.Equal(panel[2].X, middle.X, 1f);
        Assert.InRange(middle.Y, panel[0].Y, panel[2].Y);
        Assert.True(arrow.TargetObjects[0].Object.ActiveSelf);
        Assert.False(arrow.TargetObjects[1].Object.ActiveSelf);

        // A delivery box out to the left comes after the chests, with its own icon; when the chest
        // goes, the box takes the first arrow and the second one hides.
        var box = new GameObject("box").AddComponent<SpriteRenderer>();
        Field.DeliveryBoxes.Add(box);
        box.Transform.Position = Hero.Transform.Position - new Vector3(60f, 0f, 0f);
        Step();
        Assert.Equal(2, navigation.NavigationItems.Count);
        Assert.True(navigation.NavigationItems[1].TargetObjects[1].Object.ActiveSelf);
        Field.TreasureChests.Remove(chest);
        Step();
        Assert.True(navigation.NavigationItems[0].TargetObjects[1].Object.ActiveSelf);
        // Pointing left may come out as either plus or minus 180 degrees, hence the absolute
        // value.
        Assert.InRange(MathF.Abs(navigation.NavigationItems[0].Arrow.Transform.LocalRotationZ), 178f, 180f);
        Assert.False(navigation.NavigationItems[1].GameObject.ActiveSelf);
    }

    [Fact]
    public void Added_items_show_as_icons_in_the_order_found()
    {
        var items = Ui.GetComponentInChildren<ItemContainer>()!;
        UserData.AddItem(3);
        UserData.AddItem(7);
        Assert.Equal([3, 7], items.Icons.Select(icon => icon.ItemId));
        Assert.NotNull(items.Icons[1].Image.Sprite);
        Assert.Same(Resources.Load<Sprite>("Sprites/Items/item_7"), items.Icons[1].Image.Sprite);
    }

    /// <summary>
    /// The arguments 41 and 42 are upgrade row ids, not magic ids: both rows belong to magic 4 and
    /// lift it from level 1 to 3. Its icon keeps its place and changes its number, and no icon is
    /// added.
    /// </summary>
    [Fact]
    public void Held_magics_show_once_each_at_their_level_in_the_order_first_taken()
    {
        var magics = Ui.GetComponentInChildren<MagicContainer>()!;
        Assert.Equal([0, 4, 8], magics.Icons.Select(icon => icon.MagicId));
        UserData.UpgradeIngameMagic(41);
        UserData.UpgradeIngameMagic(42);
        Assert.Equal([0, 4, 8], magics.Icons.Select(icon => icon.MagicId));
        Assert.Equal(["1", "3", "1"], magics.Icons.Select(icon => icon.LevelText.Value));
    }
}
