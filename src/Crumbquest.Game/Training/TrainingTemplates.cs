/*
 * Builds the training screen's popup and its list item in code and registers both, so that the
 * lobby can open the screen. MagicTrainingPopup asks for items by the path registered here and
 * puts them under the popup's content, whose grid ColumnsLayout sizes to the screen's shape. The
 * builders make the objects and fill the fields that the popup, the layout and the item work
 * through; a training's texts, icon and colours come later, from TrainingListItem.Setup.
 */
using System.Numerics;

namespace Game;

/// <summary>The training screen's popup and list item, and the lobby's training button.</summary>
public static class TrainingTemplates
{
    /// <summary>The height of one list item; its width follows the list's columns.</summary>
    public const float ItemHeight = 210f;

    // Dark bands under light text, so the values' yellow and orange read on the cream panel.
    private static readonly Color Band = new(0.42f, 0.28f, 0.2f);
    private static readonly Color Cover = new(0.16f, 0.1f, 0.07f, 0.74f);

    [RuntimeStartup(order: -50)]
    public static void RegisterAll()
    {
        PopupTemplates.Register<MagicTrainingPopup>(BuildPopup);
        // The key must be the path MagicTrainingPopup.Setup hands to the pool, or missing items
        // could not be made from this builder.
        Prefab.Register(MagicTrainingPopup.ListItemPath, BuildListItem);
        LobbyScreens.Register(LobbyScreen.MagicTraining, static onClose => MagicTrainingPopup.Open(onClose));
    }

    private static GameObject BuildPopup()
    {
        var root = PopupKit.Root<MagicTrainingPopup>(out var popup);
        // This size is a starting one: ColumnsLayout writes its own TallSize or WideSize to the
        // panel when it lays out.
        var frame = PopupKit.Frame(root.Transform, new Vector2(960, 1560));
        popup.CloseButton = frame.CloseButton;
        frame.Title.GameObject.AddComponent<KeyedText>().Key = "Training_Title";
        var (content, grid) = GridScroll(frame.Content.Transform);
        popup.Content = content;
        var layout = root.AddComponent<ColumnsLayout>();
        layout.Panel = frame.Panel.RectTransform;
        // The layout derives the cell width from this grid's padding and spacing. Tall: 960 - 112
        // - 8 = 840 for one column; wide: (1500 - 112 - 8 - 24) / 2 = 678 for each of two.
        layout.Grid = grid;
        layout.ItemHeight = ItemHeight;
        return root;
    }

    /// <summary>A scrolling, clipped grid filling <paramref name="parent"/>; its content grows with the items.</summary>
    public static (RectTransform Content, GridLayoutGroup Grid) GridScroll(Transform parent)
    {
        var content = ScrollList.BuildViewport(parent);
        var grid = content.GameObject.AddComponent<GridLayoutGroup>();
        grid.Spacing = new Vector2(24, 18);
        grid.Padding = new Padding(4, 4, 4, 4);
        grid.ChildAlignment = TextAnchor.UpperCenter;
        return (content, grid);
    }

    private static GameObject BuildListItem()
    {
        var go = new GameObject("TrainingListItem");
        // 840 is the one-column cell width; in two columns the grid's cells are 678 wide, so the
        // parts below hang on edges and insets rather than on a fixed width.
        go.AddComponent<RectTransform>().Place(PopupKit.Center, new Vector2(840, ItemHeight));
        var item = go.AddComponent<TrainingListItem>();
        var background = go.AddComponent<Image>();
        background.Sprite = Resources.Load<Sprite>("Sprites/UI/list_item_bg");
        background.Type = ImageType.Sliced;
        background.RaycastTarget = false;

        item.Icon = PopupKit.Image(go.Transform, "Icon", null, raycastTarget: false);
        item.Icon.RectTransform.Place(new Vector2(0f, 1f), new Vector2(140, 140), new Vector2(26, -14));
        item.Icon.PreserveAspect = true;
        item.LevelText = PopupKit.Label(go.Transform, "LevelText", 36, PopupKit.Brown);
        item.LevelText.RectTransform.Place(new Vector2(0f, 0f), new Vector2(170, 50), new Vector2(11, 10));

        item.NameText = PopupKit.Label(go.Transform, "NameText", 44, PopupKit.Brown);
        item.NameText.RectTransform.Stretch(190, ItemHeight - 76, 260, 14);
        item.NameText.Alignment = TextAnchor.MiddleLeft;
        item.NameText.BestFit = true;
        item.NameText.MinFontSize = 26;

        var band = PopupKit.Image(go.Transform, "DescriptionBand", "Sprites/UI/list_item_bg", raycastTarget: false);
        band.Color = Band;
        // The band's top lies at 210 - 84 = 126, 8 below the name's lower edge at 134.
        band.RectTransform.Stretch(184, 18, 254, 84);
        item.DescriptionText = PopupKit.Label(band.Transform, "DescriptionText", 34, Color.White);
        item.DescriptionText.RectTransform.Stretch(18, 10, 18, 8);
        item.DescriptionText.Alignment = TextAnchor.MiddleLeft;
        item.DescriptionText.BestFit = true;
        item.DescriptionText.MinFontSize = 20;

        var buttonImage = PopupKit.Image(go.Transform, "LevelUpButton", "Sprites/UI/button_yellow");
        buttonImage.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(220, 164), new Vector2(-20, 0), new Vector2(1f, 0.5f));
        item.LevelUpButton = buttonImage.GameObject.AddComponent<Button>();
        // SetGrayScale tints this image yellow or gray, besides the grey factor it gets through
        // the effects list.
        item.LevelUpButtonImage = buttonImage;
        var caption = PopupKit.KeyedLabel(buttonImage.Transform, "Training_LevelUp", 38, PopupKit.Brown);
        caption.RectTransform.Stretch(14, 84, 14, 14);
        var coin = PopupKit.Image(buttonImage.Transform, "GoldIcon", Utils.GoldIconPath, raycastTarget: false);
        coin.RectTransform.Place(new Vector2(0f, 0f), new Vector2(52, 52), new Vector2(18, 30));
        coin.PreserveAspect = true;
        item.CostText = PopupKit.Label(buttonImage.Transform, "CostText", 40, PopupKit.Brown);
        // The price starts at 72, just right of the coin's edge at 18 + 52 = 70, and ends at 164 -
        // 86 = 78, under the caption's lower edge at 84.
        item.CostText.RectTransform.Stretch(72, 24, 14, 86);
        item.CostText.BestFit = true;
        item.CostText.MinFontSize = 24;

        // The values keep their colours: the top level's orange must read on a greyed item too.
        item.LockGrayScaleEffects.AddRange([item.Icon, buttonImage, coin, item.CostText, caption]);

        // Last, so that it draws over the item and takes its touches first.
        var cover = PopupKit.Image(go.Transform, "LockFilter", "Sprites/UI/list_item_bg");
        cover.Color = Cover;
        cover.RectTransform.Stretch();
        var padlock = PopupKit.Image(cover.Transform, "Lock", "Sprites/UI/icon_lock", raycastTarget: false);
        padlock.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(96, 118), new Vector2(60, 0), new Vector2(0f, 0.5f));
        padlock.PreserveAspect = true;
        item.LockText = PopupKit.Label(cover.Transform, "LockText", 50, Color.White);
        item.LockText.RectTransform.Stretch(180, 20, 60, 20);
        item.LockText.BestFit = true;
        item.LockText.MinFontSize = 26;
        item.LockFilter = cover.GameObject;
        // A new item starts uncovered; each TrainingListItem.Setup then shows or hides the cover
        // by the training's lock.
        cover.GameObject.SetActive(false);
        return go;
    }
}
