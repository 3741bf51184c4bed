/*
 * Builds the object trees of the item popups in code. RegisterListItems hands Prefab the builders
 * of the smaller pieces under the path constants the popups declare, while the three popup
 * builders return their root to the caller. Each builder adds the popup or list item component and
 * then fills its public fields with the children it makes, so a new field on such a component
 * needs an assignment here. The sizes depend on each other: grid cells, list items and text bands
 * are matched by hand.
 */
using System.Numerics;

namespace Game;

/// <summary>The templates of the item popups, their list items and the large item icon they show.</summary>
internal static class ItemPopupTemplates
{
    /// <summary>
    /// Shared by the popups with buttons, whose offsets rely on the width of 320: centres 340 apart
    /// in the offer leave gaps of 20, and centres at -190 and 190 in the change popup leave 60.
    /// </summary>
    private static readonly Vector2 ButtonSize = new(320, 140);

    public static void RegisterListItems()
    {
        Prefab.Register(FindItemPopup.ItemIconPath, () => BuildItemIcon("ItemIcon", 180, withButton: true));
        Prefab.Register(FindItemPopup.PlaceHolderPath, BuildPlaceHolder);
        Prefab.Register(ItemChangePopup.ListItemPath, BuildChangeListItem);
        Prefab.Register(ItemDictionaryPopup.ListItemPath, BuildDictionaryListItem);
    }

    /// <summary>The offer: no frame, only the name and description under the row of slots, and the three buttons.</summary>
    public static GameObject BuildFindItemPopup()
    {
        var root = PopupKit.Root<FindItemPopup>(out var popup);
        var origin = PopupKit.Rect(root.Transform, "Origin");
        origin.Place(PopupKit.Center, new Vector2(10, 10), new Vector2(0, 260));
        popup.Origin = origin;
        var chest = PopupKit.Image(root.Transform, "Chest", TreasureChest.OpenedSprite, raycastTarget: false);
        chest.RectTransform.Place(PopupKit.Center, new Vector2(300, 300), new Vector2(0, 300));
        chest.PreserveAspect = true;
        popup.ChestImage = chest;

        // The label sits inside a rect made just for it; the size and position go to that rect,
        // reached again through ParentRect, and not to the label.
        var title = PopupKit.KeyedLabel(PopupKit.Rect(root.Transform, "Title").Transform, "FindItem_Title", 76, Color.White);
        ((RectTransform)title.RectTransform.ParentRect!).Place(PopupKit.Center, new Vector2(900, 120), new Vector2(0, 560));

        var content = PopupKit.Rect(root.Transform, "Content");
        content.Place(PopupKit.Center, new Vector2(960, 220), new Vector2(0, -40));
        // Lays the children out side by side. Four children 200 wide with 40 between them take 920
        // of the 960; a fifth would need 1160.
        var row = content.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 40;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        popup.Content = content;


        var panel = PopupKit.Image(root.Transform, "TextPanel", "Sprites/UI/popup_panel", raycastTarget: false);
        panel.RectTransform.Place(PopupKit.Center, new Vector2(900, 340), new Vector2(0, -340));
        popup.NameText = PopupKit.Label(panel.Transform, "Name", 56, PopupKit.Brown);
        // The insets split the 340 high panel: the name leaves 220 and 30 free and gets 90, the
        // description leaves 30 and 120 and gets 190. The bands meet 120 from one edge, so a
        // change to one needs the matching change to the other.
        popup.NameText.RectTransform.Stretch(40, 220, 40, 30);
        popup.Description = PopupKit.Label(panel.Transform, "Description", 40, PopupKit.Brown);
        popup.Description.RectTransform.Stretch(40, 30, 40, 120);
        // A long translation shrinks from size 40 to fit its band, but not below 26.
        popup.Description.BestFit = true;
        popup.Description.MinFontSize = 26;

        var bottom = new Vector2(0.5f, 0f);
        popup.CancelButton = PopupKit.Button(root.Transform, "CancelButton", "button_red", "FindItem_Cancel", ButtonSize, bottom, new Vector2(-340, 300));
        popup.SelectButton = PopupKit.Button(root.Transform, "SelectButton", "button_green", "FindItem_Select", ButtonSize, bottom, new Vector2(0, 300));
        popup.RerollButton = PopupKit.Button(root.Transform, "RerollButton", "button_yellow", "FindItem_Reroll", ButtonSize, bottom, new Vector2(340, 300));
        return root;
    }

    public static GameObject BuildItemChangePopup()
    {
        var root = PopupKit.Root<ItemChangePopup>(out var popup);
        var frame = PopupKit.Frame(root.Transform, new Vector2(900, 820));
        frame.Title.GameObject.AddComponent<KeyedText>().Key = "ItemChange_Title";
        // The frame comes with a close button. It is hidden here and not handed to the popup,
        // which leaves Cancel and Change as the buttons on show.
        frame.CloseButton.GameObject.SetActive(false);
        var message = PopupKit.KeyedLabel(PopupKit.Rect(frame.Content.Transform, "Message").Transform, "ItemChange_Message", 44, PopupKit.Brown);
        ((RectTransform)message.RectTransform.ParentRect!).Place(new Vector2(0.5f, 1f), new Vector2(760, 90), new Vector2(0, -10), new Vector2(0.5f, 1f));

        var list = PopupKit.Rect(frame.Content.Transform, "Content");
        list.Place(new Vector2(0.5f, 1f), new Vector2(760, 340), new Vector2(0, -120), new Vector2(0.5f, 1f));
        // Four columns fit the width of 760: 4 * 160 + 3 * 24 = 712, while five would need 896.
        // The cell size equals the size of the list item built in BuildChangeListItem.
        var grid = list.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(160, 160);
        grid.Spacing = new Vector2(24, 24);
        grid.ChildAlignment = TextAnchor.UpperCenter;
        popup.Content = list;

        var bottom = new Vector2(0.5f, 0f);
        popup.CancelButton = PopupKit.Button(frame.Content.Transform, "CancelButton", "button_red", "ItemChange_Cancel", ButtonSize, bottom, new Vector2(-190, 0));
        popup.ChangeButton = PopupKit.Button(frame.Content.Transform, "ChangeButton", "button_green", "ItemChange_Change", ButtonSize, bottom, new Vector2(190, 0));
        return root;
    }

    public static GameObject BuildItemDictionaryPopup()
    {
        var root = PopupKit.Root<ItemDictionaryPopup>(out var popup);
        var frame = PopupKit.Frame(root.Transform, new Vector2(960, 1500));
        frame.Title.GameObject.AddComponent<KeyedText>().Key = "ItemDictionary_Title";
        // Here the frame's own close button stays visible and becomes the popup's.
        popup.CloseButton = frame.CloseButton;

        var list = PopupKit.Rect(frame.Content.Transform, "Content");
        list.Place(new Vector2(0.5f, 1f), new Vector2(840, 900), new Vector2(0, -10), new Vector2(0.5f, 1f));
        // Six columns take 6 * 124 + 5 * 14 = 814 of the 840, and six rows take 814 of the 900, so
        // the area holds 36 items. A larger catalogue needs smaller cells here and a smaller list
        // item in BuildDictionaryListItem.
        var grid = list.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(124, 124);
        grid.Spacing = new Vector2(14, 14);
        grid.ChildAlignment = TextAnchor.UpperCenter;
        popup.Content = list;

        var panel = PopupKit.Image(frame.Content.Transform, "TextPanel", "Sprites/UI/list_item_bg", raycastTarget: false);
        panel.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(840, 300), new Vector2(0, 10), new Vector2(0.5f, 0f));
        popup.NameText = PopupKit.Label(panel.Transform, "NameText", 52, PopupKit.Brown);
        // In the 300 high panel the name gets 300 - 200 - 20 = 80 and the description 300 - 20 -
        // 100 = 180, meeting without overlap.
        popup.NameText.RectTransform.Stretch(30, 200, 30, 20);
        popup.Description = PopupKit.Label(panel.Transform, "Description", 38, PopupKit.Brown);
        popup.Description.RectTransform.Stretch(30, 20, 30, 100);
        popup.Description.BestFit = true;
        popup.Description.MinFontSize = 24;
        return root;
    }

    // The large icon: the slot, the item's picture, its button, a glow behind and the selection arrow.
    private static GameObject BuildItemIcon(string name, float size, bool withButton)
    {
        var go = new GameObject(name);
        var rect = go.AddComponent<RectTransform>();
        rect.Place(PopupKit.Center, new Vector2(size, size));
        var icon = go.AddComponent<ItemIcon>();
        // Made first because siblings draw in order: the glow lies behind the slot, the slot
        // behind the picture. At size 180 it is 288 wide and so shows round the edges.
        var glow = PopupKit.Image(go.Transform, "Backlight", "Sprites/Effects/fx_glow", raycastTarget: false);
        glow.RectTransform.Place(PopupKit.Center, new Vector2(size * 1.6f, size * 1.6f));
        glow.Color = new Color(1f, 0.9f, 0.5f, 0.8f);
        icon.BacklightEffect = glow.GameObject;
        // The slot takes the clicks, and only when there is a button to receive them; the other
        // images ignore the pointer so they don't block it.
        var slot = PopupKit.Image(go.Transform, "Slot", "Sprites/UI/item_slot", raycastTarget: withButton);
        slot.RectTransform.Stretch();
        if (withButton)
            icon.Button = slot.GameObject.AddComponent<Button>();
        // No sprite yet, as the picture depends on the item. The 12% inset leaves 136.8 of an icon
        // of 180.
        icon.Image = PopupKit.Image(go.Transform, "Image", null, raycastTarget: false);
        icon.Image.RectTransform.Stretch(size * 0.12f, size * 0.12f, size * 0.12f, size * 0.12f);
        icon.Image.PreserveAspect = true;
        var arrow = PopupKit.Image(go.Transform, "Arrow", "Sprites/UI/icon_check", raycastTarget: false);
        // Centred 40 above the top edge and 80 high, so its lower edge just touches the icon.
        arrow.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(80, 80), new Vector2(0, 40), PopupKit.Center);
        icon.Arrow = arrow;
        return go;
    }

    private static GameObject BuildPlaceHolder()
    {
        var go = new GameObject("PlaceHolder");
        go.AddComponent<RectTransform>().SizeDelta = new Vector2(200, 200);
        // The placeholder has no graphic to give it a preferred size, so this element tells the
        // layout group to keep 200 by 200 for it.
        var element = go.AddComponent<LayoutElement>();
        element.PreferredWidth = 200;
        element.PreferredHeight = 200;
        return go;
    }

    private static GameObject BuildChangeListItem()
    {
        var go = new GameObject("ItemChangeListItem");
        go.AddComponent<RectTransform>().Place(PopupKit.Center, new Vector2(160, 160));
        var item = go.AddComponent<ItemChangeListItem>();
        item.Background = go.AddComponent<Image>();
        item.Background.Sprite = Resources.Load<Sprite>("Sprites/UI/list_item_bg");
        // 150 inside 160 leaves a rim of 5 on each side where the background shows.
        item.ItemIcon = IconChild(go.Transform, 150);
        return go;
    }

    private static GameObject BuildDictionaryListItem()
    {
        var go = new GameObject("ItemDictionaryListItem");
        // Must match the dictionary grid's cell size. The icon of 116 leaves a rim of 4, where the
        // background's selection colour is seen.
        go.AddComponent<RectTransform>().Place(PopupKit.Center, new Vector2(124, 124));
        var item = go.AddComponent<ItemDictionaryListItem>();
        item.Background = go.AddComponent<Image>();
        item.Background.Sprite = Resources.Load<Sprite>("Sprites/UI/list_item_bg");
        item.ItemIcon = IconChild(go.Transform, 116);
        return go;
    }

    /// <summary>
    /// The plain icon of the list items: unlike BuildItemIcon it makes no glow, slot or arrow and
    /// leaves those fields of ItemIcon unassigned.
    /// </summary>
    private static ItemIcon IconChild(Transform parent, float size)
    {
        var child = PopupKit.Rect(parent, "ItemIcon");
        child.Place(PopupKit.Center, new Vector2(size, size));
        var icon = child.GameObject.AddComponent<ItemIcon>();
        icon.Button = child.GameObject.AddComponent<Button>();
        // A button needs a graphic that the pointer can hit, and the picture is no raycast target.
        // This image has zero alpha, so it catches clicks over the full square without being seen.
        var hit = child.GameObject.AddComponent<Image>();
        hit.Color = new Color(1f, 1f, 1f, 0f);
        icon.Image = PopupKit.Image(child.Transform, "Image", null, raycastTarget: false);
        icon.Image.RectTransform.Stretch(14, 14, 14, 14);
        icon.Image.PreserveAspect = true;
        return icon;
    }
}
