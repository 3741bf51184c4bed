/*
 * Assembles the object trees of two self-closing alerts, each on a PopupKit root that carries the
 * popup component and a CanvasGroup. Both turn off the shared block panel and take their text from
 * AlertMessage, so insets and shrinking stay alike.
 */
using System.Numerics;

namespace Game;

/// <summary>The templates of the self-closing alerts: a message on a slip of panel, and text alone.</summary>
internal static class AlertTemplates
{
    public static GameObject BuildSystemAlertPopup()
    {
        var root = PopupKit.Root<SystemAlertPopup>(out var popup);
        popup.UseBlockPanel = false;
        popup.CanvasGroup = root.AddComponent<CanvasGroup>();

        // Dimmed, the alert also holds back touches until it has gone; undimmed, touches pass by it.
        var dim = PopupKit.Image(root.Transform, "DimFilter", null);
        dim.RectTransform.Stretch();
        dim.Color = PopupKit.Dim;
        popup.DimFilter = dim;

        var slip = PopupKit.Image(root.Transform, "Panel", "Sprites/UI/popup_panel", raycastTarget: false);
        slip.RectTransform.Place(PopupKit.Center, new Vector2(880, 240));
        popup.Message = AlertMessage(slip.Transform, 48, PopupKit.Brown);
        return root;
    }

    public static GameObject BuildSystemAlertOnlyTextPopup()
    {
        var root = PopupKit.Root<SystemAlertOnlyTextPopup>(out var popup);
        popup.UseBlockPanel = false;
        popup.CanvasGroup = root.AddComponent<CanvasGroup>();
        var area = PopupKit.Rect(root.Transform, "TextArea");
        area.Place(PopupKit.Center, new Vector2(960, 220));
        // Added before the white message, so as the earlier sibling it is drawn underneath.
        var shadow = AlertMessage(area.Transform, 60, new Color(0.24f, 0.13f, 0.08f, 0.85f));
        // Insets run left, bottom, right, top: 52, 19, 44, 29 against the message's 48, 24, 48,
        // 24. Opposite sides keep their sums, so the shadow's box stays the same size, moved 4
        // right and 5 down.
        shadow.RectTransform.Stretch(48 + 4, 24 - 5, 48 - 4, 24 + 5);
        popup.Shadow = shadow;
        popup.Message = AlertMessage(area.Transform, 60, Color.White);
        return root;
    }

    private static Text AlertMessage(Transform parent, float size, Color color)
    {
        var message = PopupKit.Label(parent, "Message", size, color);
        message.RectTransform.Stretch(48, 24, 48, 24);
        message.BestFit = true;
        message.MinFontSize = 28;
        return message;
    }
}
