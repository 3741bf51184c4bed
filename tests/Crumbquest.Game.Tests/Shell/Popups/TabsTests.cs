/*
 * Checks a strip of four tabs: which one is selected, how the colours follow, when a lock refuses
 * a click and what happens when the buttons are replaced. The constructor builds the strip, sets
 * its default and colours and steps one frame, so each test starts with tab 1 selected. Clicks go
 * in either as taps through the fixture or straight through ClickTab. Accepted ones are recorded
 * in a shared list, and AssertSelected compares index and colours.
 */
using System.Numerics;
using Game;

namespace Crumbquest.Game.Tests.Shell.Popups;

public sealed class TabsTests
{
    private static readonly Color Selected = new(1f, 0.9f, 0.5f);
    private static readonly Color Normal = new(0.6f, 0.6f, 0.6f);

    private readonly PopupFixture fixture = new();
    private readonly List<(int Index, Button Button)> clicks = [];
    private readonly Tabs tabs;

    public TabsTests()
    {
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        tabs = PopupKit.TabStrip(canvas.Transform, ["Costume_Tab_Head", "Costume_Tab_Face", "Costume_Tab_Clothes", "Costume_Tab_Weapon"],
            new Vector2(840, 110), Vector2.Zero);
        // Set before the first frame, which selects the default, and different from 0 so that a
        // selection left at zero would show.
        tabs.DefaultTabIndex = 1;
        tabs.SelectedTabColor = Selected;
        tabs.NormalTabColor = Normal;
        tabs.OnClickTab += (index, button) => clicks.Add((index, button));
        fixture.Host.Step(); // the first frame adopts the buttons
    }

    [Fact]
    public void The_first_frame_selects_the_default_tab_and_a_click_moves_the_selection()
    {
        AssertSelected(1);
        fixture.Tap(tabs.TabButtons[3]);
        AssertSelected(3);
        Assert.Equal([(3, tabs.TabButtons[3])], clicks);
    }

    /// <summary>
    /// Locks are set after the default was selected, so tab 1 stays selected even where it is
    /// locked itself. In the [1], 1 row the selection cannot tell a refused click from an accepted
    /// one; the click count does.
    /// </summary>
    public static TheoryData<int[], int, int> LockCases() => new()
    {
        // Locked tabs, the tab clicked, the tab selected afterwards (the default is 1).
        { [2], 2, 1 },
        { [2], 0, 0 },
        { [0, 1, 2, 3], 3, 1 },
        { [1], 1, 1 },
        { [], 2, 2 },
    };

    [Theory]
    [MemberData(nameof(LockCases))]
    public void A_locked_tab_ignores_the_click_and_the_selection_stays(int[] locked, int clicked, int selectedAfter)
    {
        tabs.SetLockTab(index => locked.Contains(index));
        fixture.Tap(tabs.TabButtons[clicked]);

        AssertSelected(selectedAfter);
        // A refused click must not raise the event either.
        Assert.Equal(locked.Contains(clicked) ? 0 : 1, clicks.Count);
    }

    [Fact]
    public void A_lock_is_asked_at_each_click_so_an_unlocked_tab_can_be_chosen_later()
    {
        var trainingDone = false;
        tabs.SetLockTab(2, () => !trainingDone);
        tabs.ClickTab(2);
        AssertSelected(1);

        // Only the captured variable changes; the lock is not set again.
        trainingDone = true;
        tabs.ClickTab(2);
        AssertSelected(2);

        tabs.SetLockTab(2, () => true); // replaces the condition
        // Moves away from tab 2 first, or a refused click on it would look the same as an accepted
        // one.
        tabs.ClickTab(0);
        tabs.ClickTab(2);
        AssertSelected(0);
    }

    [Fact]
    public void Replacing_the_buttons_destroys_the_old_ones_and_keeps_images_by_index()
    {
        // A copy of the list, since the strip's own buttons are about to be replaced.
        var old = tabs.TabButtons.ToList();
        var strip = tabs.Transform;
        var fresh = Enumerable.Range(0, 2).Select(i =>
        {
            var image = PopupKit.Image(strip, $"New {i}", null);
            return image.GameObject.AddComponent<Button>();
        }).ToList();
        // Changed from 1 before the replacement, so the selection after the next frame shows that
        // the new default was used.
        tabs.DefaultTabIndex = 0;

        tabs.SetTabButtons(fresh, clear: true);
        fixture.Host.Step();

        Assert.All(old, b => Assert.True(b.IsDestroyed));
        Assert.Equal(fresh, tabs.TabButtons);
        Assert.Same(fresh[1].GetComponent<Image>(), tabs.GetTabImage(1));
        // Two buttons give the indices 0 and 1; outside them the lookup gives null, while ClickTab
        // throws.
        Assert.Null(tabs.GetTabImage(2));
        Assert.Null(tabs.GetTabImage(-1));
        AssertSelected(0);
        fixture.Tap(fresh[1]);
        AssertSelected(1);
        Assert.Equal(1, clicks.Single().Index);

        tabs.ClearTabButtons();
        tabs.ClickTab(0); // no tabs: nothing happens
        Assert.Single(clicks);
    }

    [Fact]
    public void An_index_outside_the_tabs_is_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => tabs.ClickTab(4));
        AssertSelected(1);
    }

    private void AssertSelected(int index)
    {
        Assert.Equal(index, tabs.SelectedTabIndex);
        // Checks the other tabs as well, so a tab left in the selected colour fails too.
        for (var i = 0; i < tabs.TabButtons.Count; i++)
            Assert.Equal(i == index ? Selected : Normal, tabs.GetTabImage(i)!.Color);
    }
}
