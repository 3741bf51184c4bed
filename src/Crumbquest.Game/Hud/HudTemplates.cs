/*
 * Registers a builder under each prefab path, so that the run screen's containers can spawn their
 * pieces by path from InstancePool. A builder makes the object, sets the component fields its
 * owner later writes to, and leaves run-dependent content, such as an icon's sprite or level, for
 * that component's Setup or Show. The countdown popup's builder follows the same pattern but is
 * not among the paths RegisterAll covers.
 */
using System.Numerics;

namespace Game;

/// <summary>The templates of the run screen's pieces: the heart, the small item icon, the arrow, and the pause and countdown popups.</summary>
public static class HudTemplates
{
    public const string HeartImagePath = "Prefabs/UI/HeartImage";

    /// <summary>Registered with the run scene, which builds the run screen from them.</summary>
    public static void RegisterAll()
    {
        // The keys are the same constants the containers spawn with, so a path is changed in one
        // place only.
        Prefab.Register(HeartImagePath, BuildHeart);
        Prefab.Register(ItemContainer.ItemIconPath, BuildItemIcon);
        Prefab.Register(NavigationPanel.NavigationItemPath, BuildNavigationItem);
        Prefab.Register(MagicContainer.MagicIconPath, BuildMagicIcon);
    }

    private static GameObject BuildMagicIcon()
    {
        var go = new GameObject("MagicIcon_Small");
        go.AddComponent<RectTransform>().SizeDelta = new Vector2(76, 76);
        // The row's layout group sizes children by these preferred values, so they should match
        // SizeDelta.
        var element = go.AddComponent<LayoutElement>();
        element.PreferredWidth = 76;
        element.PreferredHeight = 76;
        var icon = go.AddComponent<MagicIcon>();
        // No sprite yet: MagicIcon.Setup picks it from the magic's id each time the row refreshes.
        icon.Icon = PopupKit.Image(go.Transform, "Icon", null, raycastTarget: false);
        icon.Icon.RectTransform.Stretch();
        icon.Icon.PreserveAspect = true;
        var badge = PopupKit.Image(go.Transform, "Badge", "Sprites/UI/badge_dot", raycastTarget: false);
        // Pinned to the bottom right corner and pushed 6 units out past it on both axes.
        badge.RectTransform.Place(new Vector2(1f, 0f), new Vector2(38, 38), new Vector2(6, -6), new Vector2(1f, 0f));
        badge.Color = PopupKit.Brown;
        icon.LevelText = PopupKit.Label(badge.Transform, "Level", 26, Color.White);
        return go;
    }

    private static GameObject BuildHeart()
    {
        var go = new GameObject("Heart");
        var image = go.AddComponent<Image>();
        image.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(64, 64), Vector2.Zero, PopupKit.Center);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return go;
    }

    private static GameObject BuildItemIcon()
    {
        var slot = new GameObject("ItemIcon_Small");
        var back = slot.AddComponent<Image>();
        back.Sprite = Resources.Load<Sprite>("Sprites/UI/item_slot");
        // Slices only when the sprite loaded and has a border; a missing sprite or a zero border
        // falls back to Simple.
        back.Type = back.Sprite is { Border: var b } && b != Vector4.Zero ? ImageType.Sliced : ImageType.Simple;
        back.RaycastTarget = false;
        back.RectTransform.SizeDelta = new Vector2(84, 84);
        var element = slot.AddComponent<LayoutElement>();
        element.PreferredWidth = 84;
        element.PreferredHeight = 84;
        var icon = slot.AddComponent<ItemIcon>();
        icon.Image = PopupKit.Image(slot.Transform, "Image", null, raycastTarget: false);
        // Insets of 10 leave the item a 64 by 64 area inside the 84 slot.
        icon.Image.RectTransform.Stretch(10, 10, 10, 10);
        icon.Image.PreserveAspect = true;
        return slot;
    }

    private static GameObject BuildNavigationItem()
    {
        var go = new GameObject("NavigationItem");
        go.AddComponent<RectTransform>().Place(PopupKit.Center, new Vector2(110, 110));
        var item = go.AddComponent<NavigationItem>();
        item.Arrow = PopupKit.Image(go.Transform, "Arrow", "Sprites/UI/nav_arrow", raycastTarget: false);
        item.Arrow.RectTransform.Place(PopupKit.Center, new Vector2(110, 110));
        // A sibling of the arrow, not its child: NavigationPanel rotates only the arrow, so the
        // icon on the disc stays upright.
        var disc = PopupKit.Image(go.Transform, "Disc", "Sprites/UI/joystick_knob", raycastTarget: false);
        disc.RectTransform.Place(PopupKit.Center, new Vector2(76, 76));
        // Show switches on the entry whose type matches and the rest off. A TargetType without an
        // entry here would give an arrow with an empty disc.
        item.TargetObjects =
        [
            new TargetObject(TargetType.TreasureChest, Icon(disc.Transform, "Sprites/Items/chest_closed")),
            new TargetObject(TargetType.DeliveryBox, Icon(disc.Transform, "Sprites/Items/delivery_box")),
        ];
        return go;
    }

    /// <summary>
    /// Returns the object rather than the image, because Show toggles whole objects.
    /// </summary>
    private static GameObject Icon(Transform parent, string sprite)
    {
        var image = PopupKit.Image(parent, sprite, sprite, raycastTarget: false);
        image.RectTransform.Place(PopupKit.Center, new Vector2(56, 56));
        image.PreserveAspect = true;
        return image.GameObject;
    }

    internal static GameObject BuildTimeStopPopup()
    {
        var root = PopupKit.Root<TimeStopPopup>(out var popup);
        var ready = PopupKit.KeyedLabel(root.Transform, "TimeStop_Ready", 70, Color.White);
        ready.RectTransform.Place(PopupKit.Center, new Vector2(900, 120), new Vector2(0, 220));
        var disc = PopupKit.Image(root.Transform, "Disc", "Sprites/UI/joystick_knob", raycastTarget: false);
        disc.RectTransform.Place(PopupKit.Center, new Vector2(260, 260));
        // TimeStopPopup.Setup writes this label straight away, so it must be assigned before the
        // popup is set up.
        popup.TimeText = PopupKit.Label(disc.Transform, "TimeText", 150, PopupKit.Brown);
        return root;
    }
}
