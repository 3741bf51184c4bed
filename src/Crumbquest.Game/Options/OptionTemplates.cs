/*
 * Builds the object trees for the options, the language and orientation lists and the screen
 * rotation hint, and registers them at startup along with the lobby's ways to open two of them.
 * The builders create the parts and store them in the popup's properties; the popup classes attach
 * the behaviour and the current values later. In the options, Row adds a row to OptionLayout's
 * list, and Toggle, Choice or a kit button fills it. OptionLayout then sets the rows' positions
 * and the panel's size, so the order of the Row calls is the order on screen.
 */
using System.Numerics;

namespace Game;

/// <summary>The templates of the options and their two choice lists, and the lobby's options button.</summary>
public static class OptionTemplates
{
    public const string LanguageItemPath = "Prefabs/UI/ListItems/LanguageListItem";

    /// <summary>
    /// The size of the switches and choice buttons at a row's right end; Row also derives the
    /// label's right inset from it.
    /// </summary>
    private static readonly Vector2 ControlSize = new(330, 96);

    [RuntimeStartup(order: -50)]
    public static void RegisterAll()
    {
        PopupTemplates.Register<OptionPopup>(BuildOptionPopup);
        // The language popup's builder captures this prefab, so it is registered first.
        var entry = Prefab.Register(LanguageItemPath, BuildLanguageItem);
        PopupTemplates.Register<LanguagePopup>(() => BuildLanguagePopup(entry));
        PopupTemplates.Register<OrientationPopup>(BuildOrientationPopup);
        PopupTemplates.Register<GuideScreenRotationPopup>(BuildGuidePopup);
        // Opened through OptionPopup.Open rather than the manager directly, because the options
        // need Setup after opening; the hint below prepares itself in OnOpen.
        LobbyScreens.Register(LobbyScreen.Option, static onClose => OptionPopup.Open(onClose));
        LobbyScreens.Register(LobbyScreen.GuideScreenRotation, static onClose => PopupManager.Instance.OpenPopup<GuideScreenRotationPopup>(null, onClose));
    }

    private static GameObject BuildOptionPopup()
    {
        var root = PopupKit.Root<OptionPopup>(out var popup);
        // The width equals OptionLayout's one-column result, 780 + 140 = 920. The layout replaces
        // both measures: eight rows give 150 + 8 * 124 + 100 = 1242 in height, and two columns
        // give 1760 by 870.
        var frame = PopupKit.Frame(root.Transform, new Vector2(920, 1400));
        popup.CloseButton = frame.CloseButton;
        frame.Title.GameObject.AddComponent<KeyedText>().Key = "Option_Title";
        // The layout must exist before the first Row call, since Row adds to its list.
        var layout = root.AddComponent<OptionLayout>();
        layout.Panel = frame.Panel.RectTransform;
        var panel = frame.Panel.Transform;

        popup.SfxToggleGroup = Toggle(Row(panel, layout, "Option_Sfx"));
        popup.BgmToggleGroup = Toggle(Row(panel, layout, "Option_Bgm"));
        popup.JoystickGroup = Toggle(Row(panel, layout, "Option_Joystick"));
        (popup.LanguageButton, popup.LanguageText) = Choice(Row(panel, layout, "Option_Language"));
        (popup.OrientationButton, popup.OrientationText) = Choice(Row(panel, layout, "Option_Orientation"));
        // Five rows exist at this point, so on a wide screen rows 0 to 4 stay on the left and the
        // three added below go to the right. A row inserted above or below this line changes
        // column accordingly.
        layout.SecondColumnFrom = layout.Rows.Count;

        // Without a label key the row's full 780 width is free: two buttons of 375 pinned to
        // opposite ends leave a gap of 30.
        var cloud = Row(panel, layout, null);
        popup.SaveCloudButton = PopupKit.Button(cloud, "SaveCloudButton", "button_blue", "Option_CloudSave", new Vector2(375, 100), new Vector2(0f, 0.5f), Vector2.Zero);
        Pin(popup.SaveCloudButton, new Vector2(0f, 0.5f));
        popup.LoadCloudButton = PopupKit.Button(cloud, "LoadCloudButton", "button_blue", "Option_CloudLoad", new Vector2(375, 100), new Vector2(1f, 0.5f), Vector2.Zero);
        Pin(popup.LoadCloudButton, new Vector2(1f, 0.5f));

        var mail = Row(panel, layout, null);
        popup.MailButton = PopupKit.Button(mail, "MailButton", "button_yellow", "Option_Mail", new Vector2(780, 100), PopupKit.Center, Vector2.Zero);
        Pin(popup.MailButton, PopupKit.Center);
        var icon = PopupKit.Image(popup.MailButton.Transform, "Icon", "Sprites/Icons/icon_mail", raycastTarget: false);
        icon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(80, 80), new Vector2(30, 0), new Vector2(0f, 0.5f));
        icon.PreserveAspect = true;
        var badge = PopupKit.Image(popup.MailButton.Transform, "MailCountGroup", "Sprites/UI/badge_dot", raycastTarget: false);
        // The badge is centred 6 units in from the button's top right corner, so at 70 wide it
        // sticks out 29 beyond the edges.
        badge.RectTransform.Place(new Vector2(1f, 1f), new Vector2(70, 70), new Vector2(-6, -6), PopupKit.Center);
        popup.MailCountGroup = badge.GameObject;
        popup.MailCountText = PopupKit.Label(badge.Transform, "MailCountText", 36, Color.White);
        popup.MailCountText.BestFit = true;
        popup.MailCountText.MinFontSize = 20;
        // Hidden until OptionPopup learns of at least one mail.
        badge.GameObject.SetActive(false);

        var id = Row(panel, layout, null);
        popup.PlayerIdText = PopupKit.Label(id, "PlayerIdText", 34, PopupKit.Brown);
        // The right inset of 230 is the copy button's 210 and a gap of 20.
        popup.PlayerIdText.RectTransform.Stretch(10, 0, 230, 0);
        popup.PlayerIdText.Alignment = TextAnchor.MiddleLeft;
        popup.PlayerIdText.BestFit = true;
        popup.PlayerIdText.MinFontSize = 22;
        popup.CopyButton = PopupKit.Button(id, "CopyButton", "button_green", "Option_Copy", new Vector2(210, 96), new Vector2(1f, 0.5f), Vector2.Zero);
        Pin(popup.CopyButton, new Vector2(1f, 0.5f));

        // Added to the panel itself and not through Row, so OptionLayout neither counts nor moves
        // it. Anchored to the bottom right corner, it takes up 34 to 84 units above the edge,
        // within the 100 the layout keeps free below the rows.
        popup.VersionText = PopupKit.Label(panel, "VersionText", 30, new Color(0.55f, 0.4f, 0.3f));
        popup.VersionText.RectTransform.Place(new Vector2(1f, 0f), new Vector2(320, 50), new Vector2(-50, 34), new Vector2(1f, 0f));
        popup.VersionText.Alignment = TextAnchor.LowerRight;
        return root;
    }

    // One row of the options: a name on the left (when it has one) and its control on the right.
    private static Transform Row(Transform panel, OptionLayout layout, string? labelKey)
    {
        // No size or position is set here, because OptionLayout places whatever is in its list.
        var row = PopupKit.Rect(panel, labelKey ?? "Row");
        layout.Rows.Add(row);
        if (labelKey is not null)
        {
            var label = PopupKit.KeyedLabel(row.Transform, labelKey, 44, PopupKit.Brown);
            // The label ends 330 + 30 = 360 before the row's right edge, which leaves it 780 - 10
            // - 360 = 410 units clear of the control.
            label.RectTransform.Stretch(10, 0, ControlSize.X + 30, 0);
            label.Alignment = TextAnchor.MiddleLeft;
        }
        return row.Transform;
    }

    /// <summary>
    /// Builds a switch from two full-size looks, on and off, stacked in one area, of which
    /// OptionToggle shows the one that applies.
    /// </summary>
    private static OptionToggle Toggle(Transform row)
    {
        var area = PopupKit.Image(row, "Toggle", null);
        // Fully transparent, as the area is there to take the clicks: it carries the button, and
        // the looks on top of it are not raycast targets.
        area.Color = new Color(1f, 1f, 1f, 0f);
        area.RectTransform.Place(new Vector2(1f, 0.5f), ControlSize, Vector2.Zero, new Vector2(1f, 0.5f));
        var toggle = area.GameObject.AddComponent<OptionToggle>();
        toggle.GroupButton = area.GameObject.AddComponent<Button>();
        toggle.ActiveItem = Look(area.Transform, "ActiveItem", "button_green", "Option_On", PopupKit.Brown);
        toggle.InactiveItem = Look(area.Transform, "InactiveItem", "button_gray", "Option_Off", Color.White);
        // The looks start as on, so that only one is visible until OptionPopup.Setup sets the
        // stored state.
        toggle.InactiveItem.SetActive(false);
        return toggle;
    }

    /// <summary>
    /// Stretched over its parent, so the two looks cover the same area and swapping them moves
    /// nothing.
    /// </summary>
    private static GameObject Look(Transform parent, string name, string sprite, string key, Color color)
    {
        var look = PopupKit.Image(parent, name, "Sprites/UI/" + sprite, raycastTarget: false);
        look.RectTransform.Stretch();
        PopupKit.KeyedLabel(look.Transform, key, 44, color).RectTransform.Stretch(16, 10, 16, 10);
        return look.GameObject;
    }

    private static (Button, Text) Choice(Transform row)
    {
        var image = PopupKit.Image(row, "Button", "Sprites/UI/button_yellow");
        image.RectTransform.Place(new Vector2(1f, 0.5f), ControlSize, Vector2.Zero, new Vector2(1f, 0.5f));
        var button = image.GameObject.AddComponent<Button>();
        // A plain label and not a keyed one, because OptionPopup.Setup writes the current choice
        // into it. The text shrinks to fit, down to 24, as its length varies with the choice.
        var text = PopupKit.Label(image.Transform, "Text", 40, PopupKit.Brown);
        text.RectTransform.Stretch(16, 10, 16, 10);
        text.BestFit = true;
        text.MinFontSize = 24;
        return (button, text);
    }

    // A kit button placed with its pivot at its anchor, so that it sits inside the row's edge.
    private static void Pin(Button button, Vector2 anchor)
    {
        var rect = button.GetComponent<RectTransform>()!;
        // A 210 wide button anchored at x = 1 ends exactly at the row's right edge; with a centred
        // pivot, 105 of it would stick out. The size is read back from the button, so it is given
        // only once, where the button is made.
        rect.Place(anchor, rect.SizeDelta, Vector2.Zero, anchor);
    }

    /// <summary>
    /// This popup has no frame and no close button set here; its OnOpen makes the okay button close
    /// it.
    /// </summary>
    private static GameObject BuildGuidePopup()
    {
        var root = PopupKit.Root<GuideScreenRotationPopup>(out var popup);
        // Everything in one block that shrinks evenly on a wide screen.
        var block = PopupKit.Rect(root.Transform, "Guide");
        block.Place(PopupKit.Center, new Vector2(1000, 1460));
        block.GameObject.AddComponent<FitToCanvas>().Margin = new Vector2(20, 20);
        var phone = PopupKit.Image(block.Transform, "SmartPhoneImage", "Sprites/UI/smartphone", raycastTarget: false);
        phone.RectTransform.Place(PopupKit.Center, new Vector2(400, 680), new Vector2(0, 160));
        phone.PreserveAspect = true;
        popup.SmartPhoneImage = phone;
        var message = PopupKit.KeyedLabel(block.Transform, "GuideRotation_Message", 56, Color.White);
        message.RectTransform.Place(PopupKit.Center, new Vector2(940, 160), new Vector2(0, -360));
        popup.OkayButton = PopupKit.Button(block.Transform, "OkayButton", "button_green", "Popup_Confirm", new Vector2(400, 150), new Vector2(0.5f, 0.5f), new Vector2(0, -620));
        return root;
    }

    private static GameObject BuildLanguagePopup(Prefab entry)
    {
        var root = PopupKit.Root<LanguagePopup>(out var popup);
        var frame = PopupKit.Frame(root.Transform, new Vector2(760, 700));
        popup.CloseButton = frame.CloseButton;
        frame.Title.GameObject.AddComponent<KeyedText>().Key = "Option_Language";
        popup.Content = ScrollList.Build(frame.Content.Transform, 20);
        popup.Template = entry;
        return root;
    }

    /// <summary>
    /// LanguagePopup finds the parts by type among the children, not by name, so the entry should
    /// keep one Button and one Text. The label is left empty here because the popup fills it in for
    /// the language.
    /// </summary>
    private static GameObject BuildLanguageItem()
    {
        var go = new GameObject("LanguageListItem");
        go.AddComponent<RectTransform>().SizeDelta = new Vector2(600, 130);
        var image = PopupKit.Image(go.Transform, "Button", "Sprites/UI/button_yellow");
        image.RectTransform.Stretch(30, 6, 30, 6);
        image.GameObject.AddComponent<Button>();
        var label = PopupKit.Label(image.Transform, "Text", 52, PopupKit.Brown);
        label.RectTransform.Stretch(20, 10, 20, 10);
        label.BestFit = true;
        label.MinFontSize = 30;
        return go;
    }

    private static GameObject BuildOrientationPopup()
    {
        var root = PopupKit.Root<OrientationPopup>(out var popup);
        var frame = PopupKit.Frame(root.Transform, new Vector2(760, 700));
        popup.CloseButton = frame.CloseButton;
        frame.Title.GameObject.AddComponent<KeyedText>().Key = "Orientation_Title";
        var content = frame.Content.Transform;
        // These keys are the "Orientation_" names that OptionPopup builds with OrientationName, so
        // a choice reads the same here and in the options.
        popup.AutoButton = Choose(content, "AutoButton", "Orientation_AutoRotation", 0);
        popup.PortraitButton = Choose(content, "PortraitButton", "Orientation_Portrait", 1);
        popup.LandscapeButton = Choose(content, "LandscapeButton", "Orientation_LandscapeLeft", 2);
        return root;
    }

    private static Button Choose(Transform content, string name, string key, int index)
    {
        var button = PopupKit.Button(content, name, "button_yellow", key, new Vector2(540, 120), new Vector2(0.5f, 1f), new Vector2(0, -10 - index * 150));
        var rect = button.GetComponent<RectTransform>()!;
        // With the pivot at the top, the offset is measured to the button's upper edge: index 2
        // starts at 10 + 2 * 150 = 310 below the content's top. A step of 150 with a height of 120
        // leaves 30 between buttons.
        rect.Place(new Vector2(0.5f, 1f), new Vector2(540, 120), new Vector2(0, -10 - index * 150), new Vector2(0.5f, 1f));
        return button;
    }
}
