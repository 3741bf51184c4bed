/*
 * Checks how the popup manager opens, stacks, closes and reuses popups, working through a fixture
 * that supplies the manager, a stepped host, a touch feed and a log of open and close events.
 * Tests open popups by type, then compare the manager's list, the event order and the block panel
 * with what the opening order demands. Popups come from pools, so a closed copy can return as the
 * next one opened, and several checks rely on that identity. Frames advance only when the host is
 * stepped, so input and layout checks step it first.
 */
using Game;

namespace Crumbquest.Game.Tests.Shell.Popups;

public sealed class PopupManagerTests
{
    private readonly PopupFixture fixture = new();

    private PopupManager Manager => fixture.Manager;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Opening_a_type_already_open_closes_the_old_one_first_unless_multiple_are_allowed(bool isSupportMultiply)
    {
        var first = Manager.OpenPopup<ProbePopup>();
        var second = Manager.OpenPopup<ProbePopup>(isSupportMultiply: isSupportMultiply);

        if (isSupportMultiply)
        {
            Assert.NotSame(first, second);
            Assert.Equal([first, second], Manager.Popups);
            Assert.True(first.IsOpen);
            // Two opens and no close: the first popup was left alone. Serial tells copies of the
            // same type apart in the log.
            Assert.Equal([$"open {first.Serial}", $"open {second.Serial}"], fixture.Events);
        }
        else
        {
            Assert.Equal([second], Manager.Popups);
            // The closed copy may come straight back from the pool as the second popup. It is then
            // open again under both names, so being closed is only demanded of a different object.
            Assert.False(first.IsOpen && first != second);
            // The old one is gone before the new one shows.
            Assert.Equal($"close {first.Serial}", fixture.Events[1]);
            Assert.Equal($"open {second.Serial}", fixture.Events[2]);
        }
    }

    [Fact]
    public void Every_open_popup_of_the_type_closes_newest_first_and_other_types_stay()
    {
        var a = Manager.OpenPopup<ProbePopup>(isSupportMultiply: true);
        var other = Manager.OpenPopup<PlainProbePopup>();
        var b = Manager.OpenPopup<ProbePopup>(isSupportMultiply: true);
        // Drops the three opening events, so that the log below holds only what the next call
        // causes.
        fixture.Events.Clear();

        // Leaves out the multiple flag, which makes this opening close both earlier probes, b
        // before a. The popup of the other type keeps its place at the head of the list.
        var c = Manager.OpenPopup<ProbePopup>();

        Assert.Equal([$"close {b.Serial}", $"close {a.Serial}", $"open {c.Serial}"], fixture.Events);
        Assert.Equal([other, c], Manager.Popups);
    }

    /// <summary>
    /// Each row is read by position: "BNB" with [2] closed leaves B at 0 and N at 1, so the panel
    /// must drop from beneath 2 to beneath 0. With "NB" and [1] closed only the N is left, so no
    /// panel is expected.
    /// </summary>
    public static TheoryData<string, int[], int> BlockPanelCases() => new()
    {
        // Opened in order (B wants the block panel, N does not), closed by opening position, and the
        // popup the panel must lie just beneath (by opening position), or -1 for no panel.
        { "B", [], 0 },
        { "BB", [], 1 },
        { "BB", [1], 0 },
        { "BB", [1, 0], -1 },
        { "BB", [0], 1 },
        { "BN", [], 0 },
        { "BN", [1], 0 },
        { "BNB", [2], 0 },
        { "NB", [1], -1 },
        { "BN", [0], -1 },
        { "N", [], -1 },
    };

    [Theory]
    [MemberData(nameof(BlockPanelCases))]
    public void The_block_panel_lies_just_beneath_the_newest_popup_that_wants_it(string opened, int[] closed, int beneath)
    {
        // Multiple opening is allowed here, since a second popup of the same kind would otherwise
        // close the first. ToList runs the openings at once and fixes the positions that the
        // closed indices refer to.
        var popups = opened.Select(kind => kind == 'B'
            ? (PopupBase)Manager.OpenPopup<ProbePopup>(isSupportMultiply: true)
            : Manager.OpenPopup<PlainProbePopup>(isSupportMultiply: true)).ToList();
        // Taken before the closings, because the manager's reference may be null afterwards while
        // the object must still be checked for having been switched off. It is null from the start
        // in the "N" case.
        var panel = Manager.BlockPanel;
        foreach (var index in closed)
            popups[index].Close();

        if (beneath < 0)
        {
            Assert.Null(Manager.BlockPanel);
            if (panel is not null)
                Assert.False(panel.ActiveSelf, "the block panel went back to its pool");
            return;
        }
        var shown = Manager.BlockPanel!;
        Assert.True(shown.ActiveInHierarchy);
        Assert.Same(Manager.Canvas.Transform, shown.Transform.Parent);
        // Sibling indices compare only under one parent, hence the check on the parent before. One
        // less than the popup's index means nothing else draws between the two.
        Assert.Equal(popups[beneath].Transform.SiblingIndex - 1, shown.Transform.SiblingIndex);
        // Whatever stays open draws in opening order above or below the panel, never mixed up.
        var open = Manager.Popups.Select(p => p.Transform.SiblingIndex).ToList();
        // Sorting gives a new sequence, so equality holds only if the indices were already rising
        // in opening order.
        Assert.Equal(open.Order(), open);
    }

    [Fact]
    public void The_block_panel_swallows_touches_meant_for_the_scene_but_not_the_popups_own()
    {
        var sceneCanvas = new GameObject("Scene Canvas").AddComponent<Canvas>();
        // A stretched button fills the scene canvas, so a touch that gets past the popups is
        // counted wherever it lands.
        var behind = PopupKit.Image(sceneCanvas.Transform, "Behind", null);
        behind.RectTransform.Stretch();
        var behindClicks = 0;
        behind.GameObject.AddComponent<Button>().OnClick.AddListener(() => behindClicks++);

        var notice = Manager.OpenPopup<NoticePopup>();
        notice.Setup("title", "message", null);
        fixture.Host.Step();

        // A point near the screen corner, off the notice itself, where the raycast below must meet
        // the block panel.
        var corner = new System.Numerics.Vector2(30, 30);
        // Input counts once it is committed and a frame is stepped. Press and release get a frame
        // each, so this would be a full click on the button behind if the panel let it through.
        fixture.Feed.PointerDown(0, corner);
        fixture.Feed.Commit();
        fixture.Host.Step();
        Assert.True(EventSystem.IsPointerOverUI());
        Assert.Same(Manager.BlockPanel, EventSystem.Current.Raycast(corner));
        fixture.Feed.PointerUp(0);
        fixture.Feed.Commit();
        fixture.Host.Step();
        Assert.Equal(0, behindClicks);
        Assert.True(notice.IsOpen);

        fixture.Tap(notice.YesButton);
        Assert.False(notice.IsOpen);
        Assert.Null(Manager.BlockPanel);

        // The same point now reaches the button, which shows that the earlier count of 0 was the
        // panel's doing and not a touch that missed.
        fixture.Tap(corner);
        Assert.Equal(1, behindClicks);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void A_closed_popup_goes_back_to_its_pool_and_the_next_opening_reuses_it_with_its_set_up_made_once(int openings)
    {
        ProbePopup? first = null;
        for (var i = 0; i < openings; i++)
        {
            var popup = Manager.OpenPopup<ProbePopup>();
            // Remembers the copy from the first round only; each later round must get that very
            // object back.
            first ??= popup;
            Assert.Same(first, popup);
            Assert.Equal(nameof(ProbePopup), popup.PopupName);
            fixture.Host.Step();
            popup.Close();
            Assert.False(popup.GameObject.ActiveSelf);
            Assert.Empty(Manager.Popups);
        }
        // Build, awake and listener counts stay at 1 however many rounds ran. A set-up repeated on
        // reuse would add a second listener to the close button.
        Assert.Equal(1, fixture.ProbeBuilds);
        Assert.Equal(1, first!.AwakeCount);
        Assert.Equal(1, first.CloseButton!.OnClick.ListenerCount);
        // One open and one close per round, so 4 openings give 8 events.
        Assert.Equal(openings * 2, fixture.Events.Count);

        // Two open at once need two copies; the pool then holds both.
        var a = Manager.OpenPopup<ProbePopup>(isSupportMultiply: true);
        var b = Manager.OpenPopup<ProbePopup>(isSupportMultiply: true);
        Assert.NotSame(a, b);
        Assert.Equal(2, fixture.ProbeBuilds);
    }

    [Fact]
    public void A_reused_copy_is_placed_by_its_layout_again_where_the_pool_left_it_at_the_origin()
    {
        SystemAlertOnlyTextPopup? first = null;
        for (var i = 0; i < 2; i++)
        {
            var alert = Manager.OpenPopup<SystemAlertOnlyTextPopup>();
            first ??= alert;
            Assert.Same(first, alert);
            alert.Setup("Copied", false);
            // The second round sets the same value as the first, so the position must be applied
            // again even though the number has not changed since the last use.
            alert.GetComponent<RectTransform>()!.AnchoredPosition = new System.Numerics.Vector2(0, -300);
            fixture.Host.Step();
            // The result is thrown away: the read asks for a child's layout before the alert's own
            // position is checked.
            _ = alert.Message.RectTransform.Rect;
            Assert.Equal(-300f, alert.Transform.LocalPosition.Y);
        }
    }

    [Fact]
    public void Callbacks_given_on_opening_replace_the_stored_ones_and_absent_ones_keep_them()
    {
        // Callbacks stay with the pooled copy between openings. The second opening passes only an
        // open callback, so "close A" is logged again; the third passes none and uses what was set
        // on the closed copy, with no close listener left to log.
        var log = new List<string>();
        var popup = Manager.OpenPopup<ProbePopup>(() => log.Add("open A"), () => log.Add("close A"));
        popup.Close();
        popup = Manager.OpenPopup<ProbePopup>(() => log.Add("open B"));
        popup.Close();
        popup.RemoveCloseListene();
        popup.SetOpenListener(() => log.Add("open C"));
        popup = Manager.OpenPopup<ProbePopup>();
        popup.Close();
        popup.Close();

        Assert.Equal(["open A", "close A", "open B", "close A", "open C"], log);
    }

    [Fact]
    public void TryGetPopup_finds_the_first_open_popup_of_the_type_in_opening_order()
    {
        Assert.False(Manager.TryGetPopup<ProbePopup>(out _));
        Manager.OpenPopup<PlainProbePopup>();
        var first = Manager.OpenPopup<ProbePopup>(isSupportMultiply: true);
        Manager.OpenPopup<ProbePopup>(isSupportMultiply: true);

        Assert.True(Manager.TryGetPopup<ProbePopup>(out var found));
        Assert.Same(first, found);
        // With the older probe gone the search must move on to the younger one; the plain popup
        // opened before both is passed over each time.
        Manager.ClosePopup(first);
        Assert.True(Manager.TryGetPopup<ProbePopup>(out found));
        Assert.NotSame(first, found);
    }

    [Fact]
    public void A_type_without_a_template_is_refused_with_its_name()
    {
        var e = Assert.Throws<InvalidOperationException>(() => Manager.OpenPopup<UnregisteredPopup>());
        Assert.Contains(nameof(UnregisteredPopup), e.Message);
        // The refusal must not leave an entry for a popup that was never built.
        Assert.Empty(Manager.Popups);
    }

    [Fact]
    public void A_scene_change_closes_what_was_open_and_the_manager_serves_the_next_scene()
    {
        var scenes = fixture.Host.World.SceneManager;
        // Empty builders are enough, as only the change of scene matters here.
        scenes.Register("LobbyScene", _ => { });
        scenes.Register("GameScene", _ => { });
        scenes.LoadSceneImmediate("LobbyScene");
        var closed = 0;
        var lobbyPopup = Manager.OpenPopup<ProbePopup>(onClose: () => closed++);
        Manager.OpenPopup<NoticePopup>();

        scenes.LoadSceneImmediate("GameScene");

        Assert.Empty(Manager.Popups);
        Assert.Null(Manager.BlockPanel);
        Assert.Equal(1, closed);
        // The popup is closed but not destroyed with the old scene, so the pool can hand the same
        // object to the next one.
        Assert.False(lobbyPopup.IsDestroyed);
        var runPopup = Manager.OpenPopup<ProbePopup>();
        Assert.Same(lobbyPopup, runPopup);
        fixture.Host.Step();
        Assert.True(runPopup.GameObject.ActiveInHierarchy);
    }

    /// <summary>
    /// Has no template, so that opening it must fail.
    /// </summary>
    private sealed class UnregisteredPopup : PopupBase
    {
    }
}
