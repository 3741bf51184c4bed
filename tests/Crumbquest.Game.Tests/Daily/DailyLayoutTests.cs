/*
 * Measures both daily popups in screen space to check that nothing sticks out of its frame or
 * covers a button. The constructor puts the fullest dish in the first place, so the missions popup
 * is tested at its most crowded. Each test opens its popup in one shape, then turns the screen
 * while it stays open and measures again. Bounds reduces a rectangle to its minimum and maximum
 * corners, and Overlap and AssertInside compare these with half a unit of tolerance.
 */
using System.Numerics;
using Crumbquest.Game.Tests.Lobby;
using DataTables;
using Game;

namespace Crumbquest.Game.Tests.Daily;

/// <summary>Both daily popups laid out on a tall and on a wide screen, and turned from one to the other while open.</summary>
public sealed class DailyLayoutTests : DailyWorld
{
    /// <summary>
    /// The aspects are about 0.56 and 1.78, one for each layout of the popups.
    /// </summary>
    private static readonly Vector2 Tall = new(540, 960);
    private static readonly Vector2 Wide = new(960, 540);

    public DailyLayoutTests()
    {
        // The widest dish of the table (most ingredients and rewards) in the first place.
        var widest = DailyMissionTable.Instance.OrderByDescending(m => m.IngredientDatas.Count).First();
        // The reward is taken from those of the dish's own level, and among them the one with the
        // most entries makes the row longest.
        var reward = DailyMissionRewardTable.Instance.Where(r => r.MissionLevel == widest.MissionLevel).OrderByDescending(r => r.DailyRewardDatas.Count).First();
        // One zero per ingredient keeps the dish unfinished, so its exchange button is on show and
        // takes up its space.
        UserData.DailyMissions[0] = new UserDailyMissionData { MissionId = widest.Id, RewardId = reward.Id, Progress = [.. widest.IngredientDatas.Select(_ => 0)] };
    }

    public static TheoryData<bool> Shapes() => [false, true];

    // The screen's size goes back when the world is disposed.
    private void Turn(bool wide)
    {
        Camera.ScreenSize = wide ? Wide : Tall;
        // The popups rearrange themselves as frames run, so a few pass before anything is
        // measured.
        World.Host.StepFrames(3);
    }

    private static (Vector2 Min, Vector2 Max) Bounds(RectTransform rect)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetWorldCorners(corners);
        // Corners 0 and 2 lie diagonally opposite, so their minimum and maximum span the rectangle
        // whichever of the two comes first.
        return (Vector2.Min(corners[0], corners[2]), Vector2.Max(corners[0], corners[2]));
    }

    private static bool Overlap(RectTransform a, RectTransform b)
    {
        var (aMin, aMax) = Bounds(a);
        var (bMin, bMax) = Bounds(b);
        // Rectangles must share more than half a unit on both axes to count as overlapping. If one
        // ends at x = 100 and the next starts at 99.6, then 99.6 < 99.5 is false and they merely
        // touch.
        return aMin.X < bMax.X - 0.5f && bMin.X < aMax.X - 0.5f && aMin.Y < bMax.Y - 0.5f && bMin.Y < aMax.Y - 0.5f;
    }

    private static void AssertInside(RectTransform inner, Vector2 min, Vector2 max, string what)
    {
        var (iMin, iMax) = Bounds(inner);
        // The tolerance is the same half unit, here letting the inner rectangle stick out by that
        // much, so rounding in the layout does not fail the test.
        Assert.True(iMin.X >= min.X - 0.5f && iMin.Y >= min.Y - 0.5f && iMax.X <= max.X + 0.5f && iMax.Y <= max.Y + 0.5f,
            $"{what} spans {iMin}..{iMax}, outside {min}..{max}");
    }

    // The panel on the screen, and its close button clear of the lobby's currency counters.
    private static void AssertPanelFits(RectTransform panel, Button close)
    {
        AssertInside(panel, Vector2.Zero, Camera.ScreenSize, "the panel");
        var closeRect = close.GetComponent<RectTransform>()!;
        foreach (var counter in new CurrencyDisplay[] { LobbyWorld.Find<CurrencyDisplayGold>(), LobbyWorld.Find<CurrencyDisplayRuby>() })
            Assert.False(Overlap(closeRect, counter.GetComponent<RectTransform>()!), "the close button lies under a currency counter");
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_missions_fit_the_screen_and_no_dish_runs_into_its_buttons(bool startWide)
    {
        Turn(startWide);
        var popup = Press<DailyMissionPopup>(LobbyWorld.Lobby.DailyMissionButton);
        // The first pass measures the shape the popup was opened in; the second turns the screen
        // under the open popup. With both values of startWide, each shape is tested both ways.
        foreach (var wide in new[] { startWide, !startWide })
        {
            Turn(wide);
            Assert.Equal(wide, popup.IsWide);
            AssertPanelFits(popup.RootPanel, popup.CloseButton!);
            foreach (var item in popup.DailyMissionGroup.GetComponentsInChildren<DailyMissionListItem>())
            {
                var (itemMin, itemMax) = Bounds(item.GetComponent<RectTransform>()!);
                var reroll = item.RerollButton.GetComponent<RectTransform>()!;
                AssertInside(reroll, itemMin, itemMax, "the exchange button");
                // Walks the direct children of the row's content: each must stay inside the dish
                // and clear of the exchange button.
                for (var i = 0; i < item.Content.Transform.ChildCount; i++)
                {
                    var part = item.Content.Transform.GetChild(i).GameObject.GetComponent<RectTransform>()!;
                    AssertInside(part, itemMin, itemMax, $"part {i} of a dish");
                    Assert.False(Overlap(part, reroll), $"part {i} of a dish lies under the exchange button ({(wide ? "wide" : "tall")})");
                }
            }
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_seven_days_fit_the_panel_without_overlapping_and_day_seven_spans_the_width_only_on_a_tall_screen(bool startWide)
    {
        Turn(startWide);
        var popup = Press<DailyRewardPopup>(LobbyWorld.Lobby.DailyRewardButton);
        // The panel is found as the parent of the close button, so moving that button in the
        // hierarchy changes what this test measures.
        var panel = popup.CloseButton!.GetComponent<RectTransform>()!.ParentRect!;
        foreach (var wide in new[] { startWide, !startWide })
        {
            Turn(wide);
            AssertPanelFits(panel, popup.CloseButton!);
            var (panelMin, panelMax) = Bounds(panel);
            var days = popup.DailyFreeRewardListItems.Select(d => d.GetComponent<RectTransform>()!).ToList();
            for (var i = 0; i < days.Count; i++)
            {
                AssertInside(days[i], panelMin, panelMax, $"day {i + 1}");
                // Starting at i + 1 compares each pair once, 21 pairs for seven days, and never a
                // day with itself.
                for (var j = i + 1; j < days.Count; j++)
                    Assert.False(Overlap(days[i], days[j]), $"days {i + 1} and {j + 1} overlap");
                Assert.False(Overlap(days[i], popup.ReceiveButton.GetComponent<RectTransform>()!), $"day {i + 1} lies under the receive button");
            }
            var first = Bounds(days[0]);
            var last = Bounds(days[^1]);
            // On a tall screen day seven must be more than twice as wide as day one; on a wide
            // screen it must not be.
            Assert.Equal(!wide, last.Max.X - last.Min.X > 2 * (first.Max.X - first.Min.X));
            // Equal lower edges, to within one unit, mean that the first and last day stand in one
            // row, which is expected only on a wide screen.
            Assert.Equal(wide, MathF.Abs(last.Min.Y - first.Min.Y) < 1f);
        }
    }
}
