/*
 * Builds the mailbox's interface in code and registers it at startup, so that the popup can later
 * be opened by its type. The entry template is registered first, then handed to the popup's
 * builder, which stores it as the template MailPopup spawns once per mail. The builders only
 * create objects and fill in the references; MailPopup and MailListItem supply the contents and
 * the button's action afterwards. Sizes and insets depend on one another, so the entry's parts
 * must be moved together.
 */
using System.Numerics;

namespace Game;

/// <summary>The mailbox's templates: the popup with its scrolling list, and one mail's entry.</summary>
public static class MailTemplates
{
    public const string ListItemPath = "Prefabs/UI/ListItems/" + nameof(MailListItem);

    private static readonly Vector2 PopupSize = new(940, 1300);

    // The text column between the icon and the receive button.
    private const float LeftInset = 220;
    private const float RightInset = 260;

    [RuntimeStartup(order: -50)]
    public static void RegisterAll()
    {
        // The popup's builder captures this prefab, so it has to be registered before the line
        // below.
        var item = Prefab.Register(ListItemPath, BuildListItem);
        PopupTemplates.Register<MailPopup>(() => BuildPopup(item));
    }

    private static GameObject BuildPopup(Prefab item)
    {
        var root = PopupKit.Root<MailPopup>(out var popup);
        var frame = PopupKit.Frame(root.Transform, PopupSize);
        popup.CloseButton = frame.CloseButton;
        frame.Title.GameObject.AddComponent<KeyedText>().Key = "Mail_Title";
        popup.Content = ScrollList.Build(frame.Content.Transform, 18);
        popup.Template = item;
        return root;
    }

    private static GameObject BuildListItem()
    {
        var go = new GameObject(nameof(MailListItem));
        var back = go.AddComponent<RectTransform>().GameObject.AddComponent<Image>();
        back.Sprite = Resources.Load<Sprite>("Sprites/UI/list_item_bg");
        // Slicing needs a sprite with a border: a sprite that failed to load (null) or one whose
        // border is zero is drawn simple.
        back.Type = back.Sprite is { Border: var b } && b != Vector4.Zero ? ImageType.Sliced : ImageType.Simple;
        back.RectTransform.SizeDelta = new Vector2(800, 230);
        var item = go.AddComponent<MailListItem>();

        var slot = PopupKit.Image(go.Transform, "IconSlot", "Sprites/UI/item_slot", raycastTarget: false);
        slot.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(170, 170), new Vector2(26, 0), new Vector2(0f, 0.5f));
        item.ItemIcon = PopupKit.Image(slot.Transform, "ItemIcon", null, raycastTarget: false);
        item.ItemIcon.RectTransform.Stretch(24, 24, 24, 24);
        item.ItemIcon.PreserveAspect = true;

        item.TitleText = Line(go.Transform, "TitleText", 44, PopupKit.Brown, top: 20, height: 60);
        item.TitleText.Value = string.Empty;
        item.MessageText = Line(go.Transform, "MessageText", 34, new Color(0.5f, 0.36f, 0.26f), top: 82, height: 84);
        item.ExpirationDateText = Line(go.Transform, "ExpirationDateText", 28, new Color(0.62f, 0.42f, 0.3f), top: 168, height: 42);

        item.ReceiveButton = PopupKit.Button(go.Transform, "ReceiveButton", "button_green", "Mail_Receive",
            new Vector2(210, 110), new Vector2(1f, 0.5f), new Vector2(-26, 0));
        var rect = item.ReceiveButton.GetComponent<RectTransform>()!;
        // With the pivot on the right edge the button covers 236 to 26 units from the entry's
        // right side, inside the 260 the text leaves free.
        rect.Place(new Vector2(1f, 0.5f), new Vector2(210, 110), new Vector2(-26, 0), new Vector2(1f, 0.5f));
        return go;
    }

    // A line of text between the icon and the button, <paramref name="top"/> pixels below the entry's top.
    private static Text Line(Transform parent, string name, float size, Color color, float top, float height)
    {
        var text = PopupKit.Label(parent, name, size, color);
        text.RectTransform.AnchorMin = new Vector2(0f, 1f);
        text.RectTransform.AnchorMax = new Vector2(1f, 1f);
        text.RectTransform.Pivot = new Vector2(0.5f, 1f);
        // The anchors span the parent's width, so this is a difference: in an 800 wide entry the
        // line is 800 - 480 = 320 wide. The offset below, (220 - 260) / 2 = -20, moves its centre
        // to 380, so it runs from 220 to 540.
        text.RectTransform.SizeDelta = new Vector2(-(LeftInset + RightInset), height);
        text.RectTransform.AnchoredPosition = new Vector2((LeftInset - RightInset) / 2f, -top);
        text.Alignment = TextAnchor.MiddleLeft;
        text.BestFit = true;
        text.MinFontSize = size * 0.6f;
        return text;
    }
}
