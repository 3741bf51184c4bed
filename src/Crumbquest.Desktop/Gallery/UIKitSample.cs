/*
 * Builds the whole screen once, in code, as a tree: canvas, then panel, then each group of
 * controls placed relative to the panel's edges. Rect makes and parents each element, and Image
 * and Label add a graphic on top of it, so their results can be placed or adjusted afterwards.
 * Layout groups arrange the tabs, buttons and list rows, while the other parts use fixed offsets
 * that have to be kept from overlapping by hand. The list must be filled and laid out before its
 * scroll position is set.
 */
using System.Numerics;

namespace Crumbquest.Desktop.Gallery;

/// <summary>
/// The interface kit on a 1080×1920 canvas: a sliced popup panel, a row of buttons (one disabled,
/// greyed), tabs, a filled bar that sweeps, a radial cool-down, and a scrolling list of item slots.
/// </summary>
internal static class UIKitSample
{
    public static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.BackgroundColor = new Color(0.55f, 0.78f, 0.45f);
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var root = canvas.Transform;

        var panel = Image(root, "Sprites/UI/popup_panel", new Vector2(960, 1500), ImageType.Sliced);
        panel.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(960, 1500));

        var ribbon = Image(panel.Transform, "Sprites/UI/ribbon", new Vector2(640, 140), ImageType.Sliced);
        // The pivot is the ribbon's centre, 30 units above the panel's top edge, so the 140-high
        // ribbon reaches 100 above the edge and 40 below it.
        ribbon.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(640, 140), new Vector2(0, 30), new Vector2(0.5f, 0.5f));
        Label(ribbon.Transform, "<b>Magic Training</b>", 64, Color.White);

        // Tabs along the top.
        var tabs = Rect(panel.Transform, "Tabs");
        tabs.Place(new Vector2(0.5f, 1f), new Vector2(840, 110), new Vector2(0, -140), new Vector2(0.5f, 1f));
        var tabRow = tabs.GameObject.AddComponent<HorizontalLayoutGroup>();
        tabRow.Spacing = 12;
        // The group sets the tabs' sizes itself, so the 200 by 110 given to each tab is only a
        // start: 840 less three gaps of 12 leaves 804 to share.
        tabRow.ControlChildWidth = true;
        tabRow.ControlChildHeight = true;
        tabRow.ChildForceExpandWidth = true;
        tabRow.ChildForceExpandHeight = true;
        string[] tabNames = ["Head", "Face", "Clothes", "Weapon"];
        for (var i = 0; i < 4; i++)
        {
            var tab = Image(tabs.Transform, i == 1 ? "Sprites/UI/tab_on" : "Sprites/UI/tab_off", new Vector2(200, 110), ImageType.Sliced);
            Label(tab.Transform, tabNames[i], 40, Brown);
        }

        // Buttons in a row: four colours and a disabled one.
        var buttons = Rect(panel.Transform, "Buttons");
        // The row starts 40 below the tabs, which end at 140 + 110 = 250. Its four 200-wide
        // buttons and three gaps of 14 take 842 of the 860 units.
        buttons.Place(new Vector2(0.5f, 1f), new Vector2(860, 150), new Vector2(0, -290), new Vector2(0.5f, 1f));
        var row = buttons.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 14;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        foreach (var (sprite, label, enabled) in new[] { ("button_yellow", "Start", true), ("button_red", "<color=#FFFFFF>Ad ×2</color>", true), ("button_green", "OK", true), ("button_blue", "Locked", false) })
        {
            var b = Image(buttons.Transform, $"Sprites/UI/{sprite}", new Vector2(200, 130), ImageType.Sliced);
            b.GameObject.AddComponent<Button>().Interactable = enabled;
            // The label is a graphic of its own, so it is greyed here separately from the button's
            // Interactable state.
            Label(b.Transform, label, 46, Brown).GrayscaleFactor = enabled ? 0f : 1f;
        }

        // A bar that fills and empties, and a radial sweep.
        var barBack = Image(panel.Transform, "Sprites/UI/bar_bg", new Vector2(760, 70), ImageType.Sliced);
        // Shifted left by 60, the bar spans -440 to 320 from the panel's centre line; the 120-wide
        // slot centred at 380 begins exactly there, so widening either one makes them overlap.
        barBack.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(760, 70), new Vector2(-60, -500), new Vector2(0.5f, 1f));
        var fill = Image(barBack.Transform, "Sprites/UI/bar_fill_exp", new Vector2(740, 50), ImageType.Filled);
        fill.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(740, 50));
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0.65f;
        // Sweeps from the 0.65 set above to 1 and back, two seconds each way, without end; the
        // link ties the tween to the bar's object so that it does not outlive it.
        fill.TweenFillAmount(1f, 2f).SetLoops(-1, LoopType.Yoyo).SetLink(fill.GameObject);
        Label(barBack.Transform, "Lv. 12   EXP 65%", 38, Color.White);

        var slot = Image(panel.Transform, "Sprites/UI/item_slot", new Vector2(120, 120), ImageType.Sliced);
        slot.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(120, 120), new Vector2(380, -475), new Vector2(0.5f, 1f));
        var icon = Image(slot.Transform, "Sprites/Icons/skill_0", new Vector2(100, 100), ImageType.Simple);
        icon.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(100, 100));
        // Added after the icon, so it is drawn over it. With no sprite it is a flat, translucent
        // shade, and a fill of 0.3 covers 108 of the 360 degrees.
        var cool = Image(slot.Transform, null, new Vector2(100, 100), ImageType.Filled);
        cool.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(100, 100));
        cool.Color = new Color(0.1f, 0.05f, 0.1f, 0.55f);
        cool.FillMethod = FillMethod.Radial360;
        cool.FillAmount = 0.3f;

        // A scrolling list of item rows, clipped to its frame.
        var frame = Image(panel.Transform, "Sprites/UI/panel_frame", new Vector2(860, 760), ImageType.Sliced);
        // Measured from the bottom edge: 70 + 760 puts the frame's top at 830, which is 670 below
        // the top of the 1500-high panel and clear of the slot, which ends at 595.
        frame.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(860, 760), new Vector2(0, 70), new Vector2(0.5f, 0f));
        var viewport = Rect(frame.Transform, "Viewport");
        viewport.Stretch(24, 24, 24, 24);
        viewport.GameObject.AddComponent<RectMask2D>();
        var catcher = viewport.GameObject.AddComponent<Image>();
        catcher.Color = new Color(1f, 1f, 1f, 0.01f); // catches drags between rows
        var content = Rect(viewport.Transform, "Content");
        // Anchored across the viewport's top edge with its pivot there too, the content takes the
        // viewport's width and grows downwards. The zero SizeDelta leaves its height to the
        // ContentSizeFitter below.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = Vector2.Zero;
        var list = content.GameObject.AddComponent<VerticalLayoutGroup>();
        list.Spacing = 14;
        list.Padding = new Padding(10, 10, 10, 10);
        list.ControlChildWidth = true;
        list.ChildForceExpandWidth = true;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (var i = 0; i < 12; i++)
        {
            var item = Image(content.Transform, "Sprites/UI/list_item_bg", new Vector2(800, 130), ImageType.Sliced);
            // Picks rows 4 and 9, the two whose ItemNames entries say "(locked)"; reordering the
            // names means changing this test as well. The icon and name copy the factor because
            // each is greyed on its own.
            item.GrayscaleFactor = i % 5 == 4 ? 1f : 0f; // a locked entry
            var itemIcon = Image(item.Transform, $"Sprites/Items/item_{i}", new Vector2(100, 100), ImageType.Simple);
            itemIcon.PreserveAspect = true;
            itemIcon.GrayscaleFactor = item.GrayscaleFactor;
            itemIcon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(100, 100), new Vector2(24, 0), new Vector2(0f, 0.5f));
            item.GameObject.AddComponent<Button>();
            var name = Label(item.Transform, ItemNames[i % ItemNames.Length], 42, Brown);
            name.Alignment = TextAnchor.MiddleLeft;
            // The icon ends at 24 + 100 = 124, so starting the name at 150 leaves a gap of 26.
            // This replaces the full stretch that Label applied.
            name.RectTransform.Stretch(150, 0, 20, 0);
            name.GrayscaleFactor = item.GrayscaleFactor;
        }
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = viewport;
        // The content has no height until a layout pass has run, and a scroll position means
        // nothing without a range. Forcing the pass here, after all rows are in, lets the next
        // line take effect at once.
        LayoutRebuilder.ForceRebuildLayoutImmediate(canvas.GetComponent<RectTransform>()!);
        scroll.NormalizedPosition = new Vector2(0, 0.25f);
    }

    private static readonly Color Brown = new(0.36f, 0.22f, 0.14f);

    private static readonly string[] ItemNames =
    [
        "Roller Skate", "다람쥐 번개 · Chipmunk", "Clover", "Comic Book", "Mace <color=#888888>(locked)</color>",
        "Magic Mirror", "フライパン · Frying Pan", "Ice Cream", "Battery", "Cola Bottle <color=#888888>(locked)</color>", "Magnet", "Ice Fang",
    ];

    /// <summary>
    /// Stretches the text over its parent, so the parent must already have, or later receive, the
    /// wanted size.
    /// </summary>
    private static Text Label(Transform parent, string text, float size, Color color)
    {
        var rect = Rect(parent, "Label");
        rect.Stretch();
        var label = rect.GameObject.AddComponent<Text>();
        label.Value = text;
        label.FontSize = size;
        label.Color = color;
        return label;
    }

    /// <summary>
    /// Parents without keeping the world position, so anchors and offsets set by callers are read
    /// relative to the parent.
    /// </summary>
    private static RectTransform Rect(Transform parent, string name)
    {
        var go = new GameObject(name);
        var rect = go.AddComponent<RectTransform>();
        go.Transform.SetParent(parent, worldPositionStays: false);
        return rect;
    }

    private static Image Image(Transform parent, string? sprite, Vector2 size, ImageType type)
    {
        var rect = Rect(parent, sprite ?? "Image");
        rect.SizeDelta = size;
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = sprite is null ? null : Resources.Load<Sprite>(sprite);
        // Slicing needs a border: a Sliced request becomes Simple when the sprite is missing or
        // its border is zero. Other types pass through unchanged, so the sprite-less cool-down
        // stays Filled.
        image.Type = image.Sprite is { Border: var b } && b != Vector4.Zero ? type : type == ImageType.Sliced ? ImageType.Simple : type;
        return image;
    }
}
