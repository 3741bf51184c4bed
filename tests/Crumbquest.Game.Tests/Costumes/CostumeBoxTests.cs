/*
 * Checks the popup that a costume reward opens over the lobby. The tests call
 * UserData.ReceiveRewardItem, which grants the prize at once and opens a RandomCostumePopup, then
 * fetch that popup through OpenBox. What was won is read from UserData, and what is shown is read
 * from the popup's CostumeBox. The animation runs only as the host steps its frames, so the timing
 * tests advance the world in measured amounts around CostumeBoxAnimations.OpenTime and
 * RandomCostumePopup.CloseButtonDelay.
 */
using Crumbquest.Game.Tests.Lobby;
using Game;

namespace Crumbquest.Game.Tests.Costumes;

/// <summary>Costume rewards over the lobby: the box, its prize and its timing.</summary>
public sealed class CostumeBoxTests : IDisposable
{
    private readonly LobbyWorld world = new();

    public CostumeBoxTests() => world.ReturnToLobby();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Offers each row of each type to the profile and ignores the result, so rows already owned
    /// need no special case. Afterwards a costume reward has nothing new left to give.
    /// </summary>
    private static void OwnEveryCostume()
    {
        foreach (var type in Enum.GetValues<CostumeType>())
        {
            foreach (var row in CostumeContainer.RowsOf(type))
                UserData.TryReceiveCostume(type, row.Id);
        }
    }

    private static RandomCostumePopup OpenBox()
    {
        // The assertion makes a missing popup fail here, before a test goes on to use it.
        Assert.True(PopupManager.Instance.TryGetPopup<RandomCostumePopup>(out var popup));
        return popup;
    }

    [Fact]
    public void A_costume_reward_grants_a_costume_not_owned_and_the_box_shows_its_icon_and_name()
    {
        var owned = UserData.Costumes.Count;

        UserData.ReceiveRewardItem(RewardItemType.Costume, 1);

        var box = OpenBox().CostumeBox;
        Assert.Equal(owned + 1, UserData.Costumes.Count);
        // A received costume is appended to the list, so the last entry is the prize.
        var prize = UserData.Costumes[^1];
        Assert.NotEqual(UserData.StartingCostumeId, prize.CostumeId);
        Assert.True(Utils.TryGetCostumeInfo(prize.CostumeType, prize.CostumeId, out var icon, out var name));
        Assert.Same(icon, box.CostumeIcon.Sprite);
        Assert.Equal(Translation.GetText(name), box.NameText.Value);
        // Both start fully transparent, though sprite and text are already set; the opening
        // animation brings them into view.
        Assert.Equal((0f, 0f), (box.CostumeIcon.Color.A, box.NameText.Color.A));
        Assert.Equal(0, UserData.Ruby);
    }

    [Fact]
    public void With_every_costume_owned_the_box_holds_200_rubies_and_pays_them()
    {
        OwnEveryCostume();
        var owned = UserData.Costumes.Count;

        UserData.ReceiveRewardItem(RewardItemType.Costume, 1);

        var box = OpenBox().CostumeBox;
        // No costume is added and the rubies come to exactly 200, so the substitute is paid once,
        // when the reward is received rather than when the box closes.
        Assert.Equal((owned, 200), (UserData.Costumes.Count, UserData.Ruby));
        Assert.Same(InstancePool.GetCachedResource<Sprite>(Utils.RubyIconPath), box.CostumeIcon.Sprite);
        Assert.Equal(Translation.GetFormat("RubyWithCount", 200), box.NameText.Value);
    }

    [Fact]
    public void The_box_opens_with_its_animation_then_the_close_button_shows_at_1_4_seconds_and_closes_it()
    {
        UserData.ReceiveRewardItem(RewardItemType.Costume, 1);
        var popup = OpenBox();
        var box = popup.CostumeBox;
        Assert.False(box.Particle.ActiveSelf);
        Assert.Equal(0f, box.IconAnimator.Speed);

        // Stops 0.05 s short of OpenTime; the next step of 0.1 s ends 0.05 s past it, so the
        // moment of opening is bracketed from both sides.
        world.Host.StepSeconds(CostumeBoxAnimations.OpenTime - 0.05f);
        Assert.False(box.IsOpened);
        world.Host.StepSeconds(0.1f);
        Assert.True(box.IsOpened);
        Assert.True(box.Particle.ActiveSelf);
        Assert.Equal(1f, box.IconAnimator.Speed);

        // The clock stands at OpenTime + 0.05 s, so this step ends at CloseButtonDelay - 0.05 s
        // and the following 0.1 s carries it to 0.05 s past the delay.
        world.Host.StepSeconds(RandomCostumePopup.CloseButtonDelay - CostumeBoxAnimations.OpenTime - 0.1f);
        Assert.False(popup.CloseButton.GameObject.ActiveSelf);
        world.Host.StepSeconds(0.1f);
        Assert.True(popup.CloseButton.GameObject.ActiveSelf);
        Assert.Equal(1f, box.NameText.Color.A, 2);
        Assert.Equal(1f, box.NameText.Transform.LocalScale.X, 2);
        Assert.True(box.CostumeIcon.Color.A > 0.9f);

        popup.CloseButton.OnClick.Invoke();
        Assert.False(popup.IsOpen);
    }

    [Fact]
    public void Esc_leaves_an_opening_box_and_what_is_under_it_open_until_the_close_button_shows()
    {
        var under = PopupManager.Instance.OpenPopup<NoticePopup>();
        UserData.ReceiveRewardItem(RewardItemType.Costume, 1);
        var popup = OpenBox();
        var feed = new InputFeed();
        void PressEsc() => world.Press(feed, Key.Escape);

        // The press must be swallowed: the box stays, and the notice beneath it must not take the
        // key instead.
        PressEsc();
        Assert.Equal((true, true), (popup.IsOpen, under.IsOpen));

        world.Host.StepSeconds(RandomCostumePopup.CloseButtonDelay);
        PressEsc();
        // Once the button shows, one press closes the box alone and leaves the notice for a
        // further press.
        Assert.Equal((false, true), (popup.IsOpen, under.IsOpen));
    }

    [Fact]
    public void The_sparkles_burst_outwards_from_the_prize_and_fade_away()
    {
        UserData.ReceiveRewardItem(RewardItemType.Costume, 1);
        var box = OpenBox().CostumeBox;
        // The sparkles are collected just after the opening, and the same array is examined again
        // when the burst has run its time.
        world.Host.StepSeconds(CostumeBoxAnimations.OpenTime + 0.02f);
        var sparkles = box.Particle.GetComponentsInChildren<Image>();
        Assert.NotEmpty(sparkles);

        world.Host.StepSeconds(RevealBurst.Seconds);

        Assert.All(sparkles, s => Assert.True(s.RectTransform.AnchoredPosition.Length() > 100f, $"a sparkle stayed at {s.RectTransform.AnchoredPosition}"));
        Assert.All(sparkles, s => Assert.Equal(0f, s.Color.A, 2));
        // Angles are rounded to 0.1 radian; as many distinct values as sparkles means that no two
        // flew off in the same direction.
        var directions = sparkles.Select(s => MathF.Round(MathF.Atan2(s.RectTransform.AnchoredPosition.Y, s.RectTransform.AnchoredPosition.X), 1)).Distinct();
        Assert.Equal(sparkles.Length, directions.Count());
    }

    [Fact]
    public void A_box_whose_costume_cannot_be_found_shows_neither_icon_nor_name()
    {
        UserData.ReceiveRewardItem(RewardItemType.Costume, 1);
        var popup = OpenBox();
        var box = popup.CostumeBox;
        // The reward has already filled the box, so both are cleared first; otherwise the old
        // prize would still be there and hide whether Setup wrote anything.
        box.CostumeIcon.Sprite = null;
        box.NameText.Value = string.Empty;

        // The cast gives a type number for which no costume can be found, so the lookup behind the
        // box fails.
        popup.Setup((CostumeType)7, 1);

        Assert.Null(box.CostumeIcon.Sprite);
        Assert.Equal(string.Empty, box.NameText.Value);
        Assert.False(popup.CloseButton.GameObject.ActiveSelf);
    }

    [Fact]
    public void Two_costume_rewards_open_two_boxes_with_two_different_costumes()
    {
        UserData.ReceiveRewardItem(RewardItemType.Costume, 1);
        UserData.ReceiveRewardItem(RewardItemType.Costume, 1);

        var boxes = PopupManager.Instance.Popups.OfType<RandomCostumePopup>().ToList();
        Assert.Equal(2, boxes.Count);
        // The first prize is already owned when the second is drawn, and a draw gives only
        // costumes not owned, so the icons must differ.
        Assert.NotEqual(boxes[0].CostumeBox.CostumeIcon.Sprite, boxes[1].CostumeBox.CostumeIcon.Sprite);
    }
}
