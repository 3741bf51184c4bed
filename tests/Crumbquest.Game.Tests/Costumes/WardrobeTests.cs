/*
 * Drives the wardrobe popup from the lobby and checks its lists, previews, equipping and layouts.
 * A pick goes through the static CostumePopup.SelectCostume and changes the figures, while
 * UserData.SelectedCostume and the save file change only on equipping. The constructor sets a
 * portrait screen and returns to the lobby before it hands out two costumes; Dispose restores the
 * screen size, which is static and would otherwise leak into other tests. The helpers find the one
 * container on show and tell the lobby's hero from the figure on the preview stage.
 */
using System.Numerics;
using Crumbquest.Game.Tests.Lobby;
using Game;

namespace Crumbquest.Game.Tests.Costumes;

/// <summary>The wardrobe over the lobby of a later visit, with a few costumes owned.</summary>
public sealed class WardrobeTests : IDisposable
{
    private readonly LobbyWorld world = new();
    /// <summary>
    /// Field initializers run before the constructor's body, so this holds the size from before the
    /// test changes it.
    /// </summary>
    private readonly Vector2 screen = Camera.ScreenSize;

    public WardrobeTests()
    {
        // 540 / 960 is about 0.56, well under the 1.7 limit, so the wardrobe opens in its portrait
        // layout unless a test sets another size.
        Camera.ScreenSize = new Vector2(540, 960);
        world.ReturnToLobby();
        // Hat 2 and clothes 3 are owned but not equipped, which the preview and equip tests need.
        // Hat 0 is the equipped one, and the other hats stay not owned.
        UserData.TryReceiveCostume(CostumeType.Head, 2);
        UserData.TryReceiveCostume(CostumeType.Clothes, 3);
    }

    public void Dispose()
    {
        Camera.ScreenSize = screen;
        world.Dispose();
    }

    private CostumePopup OpenWardrobe()
    {
        LobbyWorld.Lobby.CostumeButton.OnClick.Invoke();
        // Lets the popup run its first frame before a test reads it. The test about picks made
        // before that frame opens the popup directly instead.
        world.Host.Step();
        Assert.True(PopupManager.Instance.TryGetPopup<CostumePopup>(out var popup));
        return popup;
    }

    /// <summary>
    /// Each layout has a container of its own. Single throws unless exactly one is found, so this
    /// also checks that the hidden layout's container is left out.
    /// </summary>
    private static CostumeContainer ShownContainer(CostumePopup popup) =>
        popup.GetComponentsInChildren<CostumeContainer>().Single();

    /// <summary>
    /// While the wardrobe is open, the preview figure is a second CharacterModel in the scene;
    /// having a CostumePreviewStage above it in the hierarchy sets it apart.
    /// </summary>
    private static CharacterModel LobbyHero() =>
        GameObject.FindObjectsOfType<CharacterModel>().Single(m => m.GetComponentInParent<CostumePreviewStage>() is null);

    private static string Hat(CharacterModel model) => model.HatResolver!.GetLabel();

    [Fact]
    public void The_head_tab_lists_every_hat_marking_the_equipped_one_and_greying_those_not_owned()
    {
        var popup = OpenWardrobe();
        var container = ShownContainer(popup);

        Assert.False(LobbyWorld.Lobby.IsOverlayInFront);
        Assert.Equal(CostumeType.Head, CostumePopup.SelectedCostumeTab);
        var items = container.ListItemsByType[CostumeType.Head];
        Assert.Equal(CostumeContainer.RowsOf(CostumeType.Head).Select(r => r.Id), items.Select(i => i.Id));
        Assert.All(items, i => Assert.Same(container.Contents[0].Transform, i.Transform.Parent));
        // Builds the expected look from the id, in list order: hat 0 is equipped, so yellow in
        // full colour; hat 2 is owned, so white in full colour; the others take the not-owned
        // colour and full greyscale.
        Assert.Equal(
            items.Select(i => i.Id switch { 0 => (Palette.SelectedYellow, 0f), 2 => (Color.White, 0f), _ => (CostumeListItem.NotOwnedColor, 1f) }),
            items.Select(i => (i.Background.Color, i.Icon.GrayscaleFactor)));
        // Six costumes owned: two beyond the four a profile starts with.
        Assert.Equal(Translation.GetFormat("CostumeBonus", 2), popup.CostumeBonusTexts[0].Value);
        // The picture in the popup is the texture that the preview stage films into, so the two
        // must be one object.
        Assert.Same(popup.Stage!.Texture.Texture, popup.CharacterRenderImage!.Texture);
    }

    [Fact]
    public void An_owned_pick_previews_on_every_figure_and_closing_without_equipping_puts_them_back()
    {
        var popup = OpenWardrobe();
        var preview = popup.Stage!.Model;
        // Kept now because popup.Stage is null once the wardrobe has closed.
        var picture = popup.Stage.Texture;
        world.Host.Step();
        var items = ShownContainer(popup).ListItemsByType[CostumeType.Head];

        items.Single(i => i.Id == 2).Button.OnClick.Invoke();

        Assert.Equal(("hat_2", "hat_2"), (Hat(LobbyHero()), Hat(preview)));
        // The figures already wear hat 2, yet the profile still holds 0: a preview does not touch
        // the equipped choice.
        Assert.Equal(0, UserData.SelectedCostume[CostumeType.Head]);
        // Gray marks a pick that is owned but not yet equipped; yellow belongs to the equipped
        // one.
        Assert.Equal(Palette.Gray, items.Single(i => i.Id == 2).Background.Color);

        popup.CloseButton!.OnClick.Invoke();
        // One frame passes after closing before the preview figure is checked for destruction.
        world.Host.Step();

        Assert.Equal("hat_0", Hat(LobbyHero()));
        Assert.True(preview.IsDestroyed);
        Assert.True(LobbyWorld.Lobby.IsOverlayInFront);
        Assert.Null(popup.Stage);
        // The next opening films into the same picture.
        Assert.Same(picture, OpenWardrobe().Stage!.Texture);
    }

    [Fact]
    public void A_pick_not_owned_changes_no_figure_and_is_not_highlighted_but_is_remembered_for_its_tab()
    {
        var popup = OpenWardrobe();
        // An owned hat is previewed first, so that the figure has something other than its
        // equipped hat to keep.
        CostumePopup.SelectCostume(CostumeType.Head, 2);

        CostumePopup.SelectCostume(CostumeType.Head, 4);

        Assert.Equal(4, CostumePopup.SelectedCostumeId[CostumeType.Head]);
        Assert.Equal("hat_2", Hat(LobbyHero()));
        var items = ShownContainer(popup).ListItemsByType[CostumeType.Head];
        Assert.Equal(CostumeListItem.NotOwnedColor, items.Single(i => i.Id == 4).Background.Color);
        // Equipping looks at the remembered pick, 4, which is not owned. The profile stays at 0
        // and does not fall back to hat 2, although the figure is wearing it.
        popup.OnClickEquipButton();
        Assert.Equal(0, UserData.SelectedCostume[CostumeType.Head]);
    }

    [Fact]
    public void Equipping_makes_the_picks_permanent_on_the_lobby_hero_and_in_a_run()
    {
        var popup = OpenWardrobe();
        CostumePopup.SelectCostume(CostumeType.Head, 2);
        // Picks are remembered for each type, so changing the tab keeps hat 2 and the single press
        // below equips both.
        popup.OnClickCostumeTab((int)CostumeType.Clothes);
        CostumePopup.SelectCostume(CostumeType.Clothes, 3);

        // The button is found by its object name among those of the popup, so renaming it, or
        // showing a second one with that name, makes Single throw.
        popup.GetComponentsInChildren<Button>().Single(b => b.Name == "EquipButton").OnClick.Invoke();
        Assert.True(PopupManager.Instance.TryGetPopup<SystemAlertPopup>(out var alert));
        Assert.Equal(Translation.GetText("CostumeEquip"), alert.Message.Value);
        popup.Close();
        world.Host.Step();

        Assert.Equal(("hat_2", "body_3"), (Hat(LobbyHero()), LobbyHero().BodyResolver!.GetLabel()));
        // Reads the file from disk, not the profile in memory, to prove that equipping saved. The
        // stored dictionary is keyed by the number of the costume type.
        var stored = SaveFile.Parse(File.ReadAllBytes(Path.Combine(world.DataFolder, UserData.SaveFileName)))
            .Load<Dictionary<int, int>>("selectedCostume");
        Assert.Equal((2, 3), (stored[(int)CostumeType.Head], stored[(int)CostumeType.Clothes]));

        // The run scene has a hero of its own; it must come up dressed from the profile, with no
        // pick made in that scene.
        world.Host.World.SceneManager.LoadSceneImmediate(GameScene.Name);
        world.Host.Step();
        var runHero = Field.Instance.Player!.CharacterModel!;
        Assert.Equal(("hat_2", "body_3"), (Hat(runHero), runHero.BodyResolver!.GetLabel()));
    }

    [Fact]
    public void Equipping_with_nothing_changed_still_says_so_and_saves()
    {
        var popup = OpenWardrobe();
        var writes = new List<string>();
        // The hook is set only after the wardrobe is open, so it records the writes begun from
        // here on and not those of the setup.
        DurableFile.Reached = (step, path) =>
        {
            if (step == DurableStep.Writing)
                writes.Add(Path.GetFileName(path));
        };

        popup.OnClickEquipButton();

        // Comparing only the start of the name lets the write go to a file that has a suffix after
        // the save file's name.
        Assert.Contains(writes, w => w.StartsWith(UserData.SaveFileName, StringComparison.Ordinal));
        Assert.True(PopupManager.Instance.TryGetPopup<SystemAlertPopup>(out _));
    }

    [Fact]
    public void A_tab_shows_its_own_list_alone_and_stays_open_when_the_wardrobe_opens_again()
    {
        var popup = OpenWardrobe();
        var container = ShownContainer(popup);

        container.CostumeTabs.TabButtons[(int)CostumeType.Weapon].OnClick.Invoke();

        // Contents is indexed by the number of the costume type, and Weapon is 3, so only the
        // fourth list may be active.
        Assert.Equal([false, false, false, true], container.Contents.Select(c => c.ActiveSelf));
        // The scroll view must follow the tab, or dragging would move a list that is hidden.
        Assert.Same(container.Contents[3].GetComponent<RectTransform>(), container.ScrollRect.Content);
        Assert.Equal(3, container.CostumeTabs.SelectedTabIndex);
        Assert.Equal(CostumeContainer.RowsOf(CostumeType.Weapon).Count, container.ListItemsByType[CostumeType.Weapon].Count);

        popup.Close();
        var again = OpenWardrobe();
        // The chosen tab is static state of CostumePopup, so it outlives the closed popup and the
        // next opening starts from it.
        Assert.Equal(CostumeType.Weapon, CostumePopup.SelectedCostumeTab);
        Assert.Equal(3, ShownContainer(again).CostumeTabs.SelectedTabIndex);
    }

    [Fact]
    public void A_tab_and_a_pick_made_before_the_wardrobes_first_frame_hold_after_it()
    {
        // OpenWardrobe would step a frame, so the popup is opened directly; the set-up done in its
        // first frame must not put the tab or the pick back to a default.
        var popup = CostumePopup.Open();
        popup.OnClickCostumeTab((int)CostumeType.Clothes);
        CostumePopup.SelectCostume(CostumeType.Clothes, 3);

        world.Host.Step();

        Assert.Equal(2, ShownContainer(popup).CostumeTabs.SelectedTabIndex);
        Assert.Equal("body_3", popup.Stage!.Model.BodyResolver!.GetLabel());
    }

    [Fact]
    public void Building_a_list_again_reuses_its_items_and_gives_the_extra_ones_back_to_the_pool()
    {
        var popup = OpenWardrobe();
        var container = ShownContainer(popup);
        // ToList takes a copy, so the later comparison means something even if Setup refills the
        // same list.
        var first = container.ListItemsByType[CostumeType.Head].ToList();
        var extra = InstancePool.Spawn<CostumeListItem>(CostumeContainer.ListItemPath);
        // Puts one item more under the hat list than the table has rows, a surplus that the next
        // Setup has to clear.
        extra.Transform.SetParent(container.Contents[0].Transform, worldPositionStays: false);

        container.Setup(CostumeType.Head);

        Assert.Equal(first, container.ListItemsByType[CostumeType.Head]);
        Assert.False(extra.GameObject.ActiveSelf);
        // An item given back is both switched off and moved out from under the list, so it cannot
        // be counted there again.
        Assert.NotSame(container.Contents[0].Transform, extra.Transform.Parent);
    }

    /// <summary>
    /// The limit is exclusive: 1700 / 1000 is exactly 1.7 and stays portrait, while 1701 / 1000 =
    /// 1.701 turns to landscape. The two common sizes, about 1.78 and 0.56, lie well to either
    /// side.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, LayoutOrientation.Landscape)]
    [InlineData(1700, 1000, LayoutOrientation.Portrait)]
    [InlineData(1701, 1000, LayoutOrientation.Landscape)]
    [InlineData(1080, 1920, LayoutOrientation.Portrait)]
    public void The_landscape_layout_shows_only_above_an_aspect_of_1_7(int width, int height, LayoutOrientation expected)
    {
        Camera.ScreenSize = new Vector2(width, height);
        var popup = OpenWardrobe();

        Assert.Equal(expected, popup.Orientation);
        // Compares the layouts one by one, so the expected root must be active and the other one
        // hidden.
        Assert.Equal(popup.OrientationLayouts.Select(l => l.Orientation == expected), popup.OrientationLayouts.Select(l => l.Root.ActiveSelf));
        // The number of the orientation serves as the index into CharacterRenderImages, so the
        // enum and that array must keep the same order.
        Assert.Equal(popup.CharacterRenderImages[(int)expected], popup.CharacterRenderImage);
    }

    [Fact]
    public void Turning_the_screen_while_the_wardrobe_is_open_swaps_the_layout_and_keeps_the_open_tab()
    {
        var popup = OpenWardrobe();
        ShownContainer(popup).CostumeTabs.TabButtons[(int)CostumeType.Face].OnClick.Invoke();

        Camera.ScreenSize = new Vector2(1920, 1080);
        world.Host.StepSeconds(0.1f);

        Assert.Equal(LayoutOrientation.Landscape, popup.Orientation);
        // Looked up anew because turning the screen brings up another container; the open tab and
        // its filled list must have carried over to it.
        var shown = ShownContainer(popup);
        Assert.Same(shown, popup.OrientationLayouts.Single(l => l.Orientation == LayoutOrientation.Landscape).Root.GetComponentsInChildren<CostumeContainer>().Single());
        Assert.Equal(1, shown.CostumeTabs.SelectedTabIndex);
        Assert.Equal(CostumeContainer.RowsOf(CostumeType.Face).Count, shown.ListItemsByType[CostumeType.Face].Count);

        popup.Close();
        // Turns the screen while the wardrobe is closed, so the next opening has to choose its
        // layout from the current size and not from the last one shown.
        Camera.ScreenSize = new Vector2(540, 960);
        world.Host.StepSeconds(0.1f);
        Assert.Equal(LayoutOrientation.Portrait, OpenWardrobe().Orientation);
    }
}
