/*
 * Builds the wardrobe popup and its list item in code and hands the builder methods to the
 * registries at startup. Both screen layouts are made up front under one popup, which later
 * activates the one that suits the camera's aspect. Each layout gets its own frame, preview
 * picture, bonus text, tab strip, container and equip button, while the picks and the open tab
 * stay shared in CostumePopup. The builders only wire parts together: CostumePopup and
 * CostumeContainer fill in texts, textures and items when they are enabled.
 */
using System.Numerics;

namespace Game;

/// <summary>
/// The wardrobe's template, with a portrait and a landscape layout of the same parts, and its list
/// item; the lobby's costume button opens it.
/// </summary>
public static class CostumeTemplates
{
    /// <summary>
    /// Order matters: a button's index is cast to CostumeType when clicked, so each key must stand
    /// at the numeric value of its type.
    /// </summary>
    private static readonly string[] TabKeys = ["Costume_Tab_Head", "Costume_Tab_Face", "Costume_Tab_Clothes", "Costume_Tab_Weapon"];

    /// <summary>Where the parts of one layout go, in the panel's content area (pixels, from its top-left).</summary>
    private readonly record struct Layout(
        LayoutOrientation Orientation, Vector2 PanelSize,
        Rect Preview, Rect Bonus, Rect Tabs, Rect List, Vector2 Cell, Rect Equip);

    /// <summary>
    /// The list fits three cells across: 3 * 270 + 2 * 20 = 850 of 888, while a fourth would need
    /// 1140.
    /// </summary>
    private static readonly Layout Portrait = new(
        LayoutOrientation.Portrait, new Vector2(1000, 1780),
        Preview: new Rect(164, 0, 560, 560), Bonus: new Rect(44, 570, 800, 64),
        Tabs: new Rect(0, 650, 888, 120), List: new Rect(0, 790, 888, 630), Cell: new Vector2(270, 300),
        Equip: new Rect(234, 1444, 420, 140));

    /// <summary>
    /// Preview, bonus and equip button share the left column, which ends at x = 620; tabs and list
    /// start at 660. Four cells fit across: 4 * 232 + 3 * 20 = 988 of 1028.
    /// </summary>
    private static readonly Layout Landscape = new(
        LayoutOrientation.Landscape, new Vector2(1800, 1000),
        Preview: new Rect(40, 0, 540, 540), Bonus: new Rect(0, 552, 620, 64),
        Tabs: new Rect(660, 0, 1028, 110), List: new Rect(660, 130, 1028, 680), Cell: new Vector2(232, 270),
        Equip: new Rect(100, 660, 420, 140));

    [RuntimeStartup(order: -50)]
    public static void RegisterAll()
    {
        // The key must be the same constant that CostumeContainer.Setup passes to the pool when it
        // needs more items.
        Prefab.Register(CostumeContainer.ListItemPath, BuildListItem);
        PopupTemplates.Register<CostumePopup>(BuildCostumePopup);
        RandomCostumeTemplates.Register();
        LobbyScreens.Register(LobbyScreen.Costume, static onClose => CostumePopup.Open(onClose));
    }

    private static GameObject BuildCostumePopup()
    {
        var root = PopupKit.Root<CostumePopup>(out var popup);
        foreach (var layout in (Layout[])[Portrait, Landscape])
            BuildLayout(root.Transform, popup, layout);
        return root;
    }

    private static void BuildLayout(Transform root, CostumePopup popup, Layout layout)
    {
        var holder = PopupKit.Rect(root, layout.Orientation + "Layout");
        holder.Stretch();
        // CharacterRenderImages is matched to this list by index, so each pass must add exactly
        // one root here and one picture below.
        popup.OrientationLayouts.Add((layout.Orientation, holder.GameObject));

        var frame = PopupKit.Frame(holder.Transform, layout.PanelSize);
        frame.Title.GameObject.AddComponent<KeyedText>().Key = "Costume_Title";
        // The popup has a single CloseButton slot but two frames: the first frame fills it if it
        // is empty, and a later frame's button calls Close through its own listener.
        if (popup.CloseButton is null)
            popup.CloseButton = frame.CloseButton;
        else
            frame.CloseButton.OnClick.AddListener(popup.Close);
        var content = frame.Content.Transform;

        var backing = Place(PopupKit.Image(content, "PreviewFrame", "Sprites/UI/list_item_bg", raycastTarget: false).RectTransform, layout.Preview);
        var picture = PopupKit.Rect(backing.Transform, "CharacterRenderImage");
        picture.Stretch(16, 16, 16, 16);
        popup.CharacterRenderImages.Add(picture.GameObject.AddComponent<RawImage>());
        picture.GameObject.GetComponent<RawImage>()!.RaycastTarget = false;

        var bonus = PopupKit.Label(content, "CostumeBonusText", 44, PopupKit.Brown);
        Place(bonus.RectTransform, layout.Bonus);
        bonus.BestFit = true;
        bonus.MinFontSize = 26;
        popup.CostumeBonusTexts.Add(bonus);

        var container = BuildContainer(content, popup, layout);
        // OnClickCostumeTab raises this event before it announces the pick, so the visible list is
        // rebuilt by the time the pick is marked.
        popup.OnChangedSelectedTab += container.OnChangedSelectedTab;

        var equip = PopupKit.Button(content, "EquipButton", "button_green", "Costume_Equip", new Vector2(layout.Equip.Width, layout.Equip.Height), Vector2.Zero, Vector2.Zero);
        Place(equip.GetComponent<RectTransform>()!, layout.Equip);
        equip.OnClick.AddListener(popup.OnClickEquipButton);
    }

    private static CostumeContainer BuildContainer(Transform content, CostumePopup popup, Layout layout)
    {
        var area = Place(PopupKit.Rect(content, "CostumeContainer"), layout.List);
        var container = area.GameObject.AddComponent<CostumeContainer>();

        var tabs = PopupKit.TabStrip(content, TabKeys, new Vector2(layout.Tabs.Width, layout.Tabs.Height), Vector2.Zero);
        Place(tabs.GetComponent<RectTransform>()!, layout.Tabs);
        for (var i = 0; i < tabs.TabButtons.Count; i++)
        {
            // The lambda needs its own copy: a for loop has one shared variable, so capturing i
            // would make every button send the final count, 4 for four tabs.
            var index = i;
            tabs.TabButtons[i].OnClick.AddListener(() => popup.OnClickCostumeTab(index));
        }
        container.CostumeTabs = tabs;

        var viewport = PopupKit.Rect(area.Transform, "Viewport");
        viewport.Stretch();
        viewport.GameObject.AddComponent<RectMask2D>();
        // Nearly clear, but it catches the drags that start between items.
        viewport.GameObject.AddComponent<Image>().Color = new Color(1f, 1f, 1f, 0.01f);
        container.ScrollRect = viewport.GameObject.AddComponent<ScrollRect>();
        // Content is left unset here because CostumeContainer.SetSelectedTab points it at the open
        // type's list.
        container.ScrollRect.Viewport = viewport;
        for (var type = 0; type < container.Contents.Length; type++)
        {
            var list = PopupKit.Rect(viewport.Transform, "Content_" + (CostumeType)type);
            // Anchored across the viewport's top edge with a top pivot, the list keeps the
            // viewport's width and grows downwards as the fitter sets its height. Seven portrait
            // items make three rows, 3 * 300 + 2 * 20 = 940, which scrolls in a 630 viewport.
            list.AnchorMin = new Vector2(0, 1);
            list.AnchorMax = new Vector2(1, 1);
            list.Pivot = new Vector2(0.5f, 1);
            list.SizeDelta = Vector2.Zero;
            var grid = list.GameObject.AddComponent<GridLayoutGroup>();
            grid.CellSize = layout.Cell;
            grid.Spacing = new Vector2(20, 20);
            grid.ChildAlignment = TextAnchor.UpperCenter;
            list.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
            container.Contents[type] = list.GameObject;
        }
        return container;
    }

    private static GameObject BuildListItem()
    {
        var go = new GameObject("CostumeListItem");
        // Only a starting size: the grid resizes the item to its own layout's cell, so the parts
        // below are anchored by fractions.
        go.AddComponent<RectTransform>().SizeDelta = Portrait.Cell;
        var item = go.AddComponent<CostumeListItem>();
        item.Background = PopupKit.Image(go.Transform, "Background", "Sprites/UI/list_item_bg");
        item.Background.RectTransform.Stretch();
        item.Button = item.Background.GameObject.AddComponent<Button>();
        item.Icon = PopupKit.Image(go.Transform, "Icon", null, raycastTarget: false);
        item.Icon.RectTransform.AnchorMin = new Vector2(0.12f, 0.3f);
        item.Icon.RectTransform.AnchorMax = new Vector2(0.88f, 0.94f);
        item.Icon.RectTransform.SizeDelta = Vector2.Zero;
        item.Icon.PreserveAspect = true;
        item.IconGrayscale = item.Icon;
        item.NameText = PopupKit.Label(go.Transform, "NameText", 36, PopupKit.Brown);
        item.NameText.RectTransform.AnchorMin = new Vector2(0.04f, 0.03f);
        item.NameText.RectTransform.AnchorMax = new Vector2(0.96f, 0.29f);
        item.NameText.RectTransform.SizeDelta = Vector2.Zero;
        item.NameText.BestFit = true;
        item.NameText.MinFontSize = 20;
        return go;
    }

    // Puts a rectangle at a place of its parent given from the parent's top-left corner.
    private static RectTransform Place(RectTransform rect, Rect at)
    {
        // Y is negated because layout rectangles count down from the top while UI positions count
        // up: the portrait equip button at (234, 1444) goes to (234, -1444).
        rect.Place(new Vector2(0f, 1f), new Vector2(at.Width, at.Height), new Vector2(at.X, -at.Y), new Vector2(0f, 1f));
        return rect;
    }
}
