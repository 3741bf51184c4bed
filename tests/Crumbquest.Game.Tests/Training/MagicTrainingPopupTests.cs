/*
 * Opens the magic training popup from the lobby and checks its texts, greying, lock cover, sounds
 * and purchases against UserData. The constructor brings up the lobby, then replaces the training
 * and upgrade rows and sets the user level. Each test sets gold, and where needed training levels,
 * before Open, because the items show the state found when the popup is set up. Expected texts are
 * built from the same translation keys as the rows, so they hold in any language.
 */
using System.Numerics;
using Crumbquest.Game.Tests.Lobby;
using Crumbquest.Game.Tests.Profile;
using DataTables;
using Game;

namespace Crumbquest.Game.Tests.Training;

/// <summary>The training screen over the lobby, on three hand-made trainings: a cheap one, a one-level one and one locked until level 5.</summary>
public sealed class MagicTrainingPopupTests : IDisposable
{
    private const string Percent = "TrainingSuffix_Percent";
    private readonly LobbyWorld world = new();

    public MagicTrainingPopupTests()
    {
        world.ReturnToLobby();
        // Trainings 0 and 2 get two upgrade levels and training 1 only one, so a single purchase
        // takes training 1 to its top.
        TableRows.Install<TrainingTable, TrainingTable.Data>(
            Training(0, unlockLevel: 1),
            Training(1, unlockLevel: 1),
            Training(2, unlockLevel: 5));
        // Gold is 100 × level: 100 for every first level.
        TableRows.TrainingUpgrades((0, 1, 5f), (0, 2, 12.5f), (1, 1, 2f), (2, 1, 3f), (2, 2, 6f));
        // Level 1 meets the unlock level of trainings 0 and 1 and leaves training 2 locked.
        UserData.Level = 1;
    }

    public void Dispose() => world.Dispose();

    private static TrainingTable.Data Training(int id, int unlockLevel) =>
        new() { Id = id, Name = "TrainingName_" + id, Explain = "TrainingExplain_" + id, ValueSuffix = Percent, UnlockUserLevel = unlockLevel };

    private static string Explain(int id) => Translation.GetText("TrainingExplain_" + id);

    private static string Suffix => Translation.GetText(Percent);

    /// <summary>
    /// Counts the sources instead of answering yes or no, so a sound started twice on two sources
    /// is noticed.
    /// </summary>
    private static int Playing(string clip) => AudioManager.Instance.AudioSources.Count(s => s.IsPlaying && s.Clip?.Name == clip);

    /// <summary>
    /// Goes through the lobby button as a player would, and steps one frame before it looks the
    /// popup up.
    /// </summary>
    private MagicTrainingPopup Open()
    {
        LobbyWorld.Lobby.MagicSpellButton.OnClick.Invoke();
        world.Host.Step();
        Assert.True(PopupManager.Instance.TryGetPopup<MagicTrainingPopup>(out var popup));
        return popup;
    }

    private static TrainingListItem Item(MagicTrainingPopup popup, int trainingId) => popup.ListItems.Single(i => i.TrainingId == trainingId);

    [Fact]
    public void Each_training_shows_its_level_name_and_next_value_with_the_suffix_from_0_or_from_its_current_row()
    {
        // Puts training 0 on level 1, so its item shows 5 going to 12.5 and the 200 gold of level
        // 2. Training 1 stays at level 0 and starts from 0, for 100 gold.
        UserData.UpgradeMagicTraining(0);
        UserData.Gold = 500;
        var popup = Open();

        Assert.Equal([0, 1, 2], popup.ListItems.Select(i => i.TrainingId));
        var raised = Item(popup, 0);
        Assert.Equal(("Lv.1", Translation.GetText("TrainingName_0"), "200"), (raised.LevelText.Value, raised.NameText.Value, raised.CostText.Value));
        Assert.Equal($"{Explain(0)} 5{Suffix} <b>-></b> <color=#FFCC40>12.5{Suffix}</color>", raised.DescriptionText.Value);
        var untrained = Item(popup, 1);
        Assert.Equal(("Lv.0", "100"), (untrained.LevelText.Value, untrained.CostText.Value));
        // The arrow has no bold tags here, unlike the one of the raised training; the markup is
        // compared character by character.
        Assert.Equal($"{Explain(1)} 0{Suffix} -> <color=#FFCC40>2{Suffix}</color>", untrained.DescriptionText.Value);
        Assert.Same(Resources.Load<Sprite>("Sprites/Icons/training_1"), untrained.Icon.Sprite);
        // 500 gold covers each of the two prices, 200 and 100, so neither item may be grey.
        Assert.False(raised.IsGrayScale || untrained.IsGrayScale);
    }

    [Fact]
    public void Exactly_the_price_buys_the_level_leaves_0_gold_and_greys_every_training_then_a_press_only_sounds_the_lock()
    {
        UserData.Gold = 100;
        var popup = Open();
        var item = Item(popup, 1);
        Assert.False(item.IsGrayScale);

        item.LevelUpButton.OnClick.Invoke();

        Assert.Equal((1, 0), (UserData.GetTrainingLevelById(1), UserData.Gold));
        Assert.Equal(1, Playing(MagicTrainingPopup.PowerUpSound));
        // Each item is grey for its own reason: training 0 costs 100 with no gold left, training 1
        // is at its top level, and training 2 is locked.
        Assert.All(popup.ListItems, i => Assert.True(i.IsGrayScale));
        Assert.Equal(Palette.Gray, item.LevelUpButtonImage.Color);
        Assert.Equal(1f, item.LockGrayScaleEffects[0].GrayscaleFactor);

        // A grey button still takes the press; the refusal must leave level and gold alone and
        // play the lock sound.
        Item(popup, 0).LevelUpButton.OnClick.Invoke();

        Assert.Equal((0, 0), (UserData.GetTrainingLevelById(0), UserData.Gold));
        Assert.Equal(1, Playing(MagicTrainingPopup.PowerLockSound));
    }

    [Fact]
    public void At_its_top_level_a_training_shows_Max_and_its_last_power_in_orange_and_refuses_a_purchase_whatever_the_gold()
    {
        // The only upgrade row of training 1 is for level 1, so there is no next value: the text
        // drops the arrow and shows the current 2 in another colour. With 10,000 gold, money
        // cannot be the cause of the refusal.
        UserData.UpgradeMagicTraining(1);
        UserData.Gold = 10_000;
        var popup = Open();
        var item = Item(popup, 1);

        Assert.Equal("Max", item.CostText.Value);
        Assert.Equal($"{Explain(1)} <color=#FF8C39>2{Suffix}</color>", item.DescriptionText.Value);
        Assert.True(item.IsGrayScale);
        item.LevelUpButton.OnClick.Invoke();
        Assert.Equal((1, 10_000), (UserData.GetTrainingLevelById(1), UserData.Gold));
        Assert.Equal(1, Playing(MagicTrainingPopup.PowerLockSound));
    }

    [Fact]
    public void A_locked_training_is_greyed_and_covered_and_the_cover_takes_the_touch_meant_for_its_button()
    {
        UserData.Gold = 10_000;
        var popup = Open();
        world.Host.Step();
        var locked = Item(popup, 2);
        var open = Item(popup, 0);

        Assert.True(locked.LockFilter.ActiveSelf);
        Assert.False(open.LockFilter.ActiveSelf);
        Assert.True(locked.IsGrayScale);
        Assert.Equal(Translation.GetText("Unlock_Training").Replace("{0}", "5", StringComparison.Ordinal), locked.LockText.Value);
        // Both rays aim at the middle of a level-up button. On the locked item the cover is hit
        // first, so the press never reaches the button beneath it.
        Assert.Same(locked.LockFilter, EventSystem.Current.Raycast(ScreenCentre(locked.LevelUpButton)));
        Assert.Same(open.LevelUpButton.GameObject, EventSystem.Current.Raycast(ScreenCentre(open.LevelUpButton)));

        UserData.Level = 5;
        // The level is changed under an open popup, so Setup is called to evaluate the items
        // again. At level 5 with 10,000 gold, neither lock nor price greys the item.
        popup.Setup();
        Assert.False(locked.LockFilter.ActiveSelf);
        Assert.False(locked.IsGrayScale);
    }

    [Fact]
    public void A_shorter_table_returns_the_extra_items_to_the_pool_and_a_longer_one_reuses_the_items_in_order()
    {
        var popup = Open();
        var before = popup.ListItems;
        Assert.Equal(3, before.Count);

        TableRows.Install<TrainingTable, TrainingTable.Data>(Training(1, unlockLevel: 1));
        popup.Setup();

        var after = Assert.Single(popup.ListItems);
        // The first item showed training 0 and is now used for training 1, so its id and its
        // button must both be bound again. A button still bound to the old row would try to raise
        // training 0.
        Assert.Same(before[0], after);
        Assert.Equal(1, after.TrainingId);
        Assert.All(before.Skip(1), gone => Assert.False(gone.GameObject.ActiveSelf));
        after.LevelUpButton.OnClick.Invoke();
        Assert.Equal(0, UserData.GetTrainingLevelById(1)); // no gold: the press is bound to the new row, and refused
        Assert.Equal(1, Playing(MagicTrainingPopup.PowerLockSound));
    }

    [Fact]
    public void The_list_follows_a_purchase_after_a_run_too_though_entering_the_lobby_drops_the_screens_subscribers()
    {
        // Opens the popup once before the lobby is entered again. A popup that subscribed only on
        // that first opening would miss the purchase below and keep showing Lv.0.
        Open().Close();
        world.LoadLobby();
        UserData.Gold = 300;
        var popup = Open();

        // The purchase takes 100 of the 300 gold, and the item must then show 200, the price of
        // level 2.
        Item(popup, 0).LevelUpButton.OnClick.Invoke();

        Assert.Equal(("Lv.1", "200"), (Item(popup, 0).LevelText.Value, Item(popup, 0).CostText.Value));
    }

    // The screen point at the middle of a control, as the pointer would press it.
    private static Vector2 ScreenCentre(Component control)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        control.GetComponent<RectTransform>()!.GetWorldCorners(corners);
        // Corners 0 and 2 lie diagonally opposite, so their average is the centre: (0, 0) and (10,
        // 4) give (5, 2).
        var centre = (corners[0] + corners[2]) / 2f;
        return Canvas.ScreenToCanvasSpace(centre);
    }
}
