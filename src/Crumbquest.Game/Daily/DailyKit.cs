using System.Numerics;

namespace Game;

/// <summary>Pieces the two daily popups share: a panel that grows with its content, and the advertisement button's look.</summary>
internal static class DailyKit
{
    /// <summary>The cream panel with its title ribbon and close button, both kept out of the panel's own layout.</summary>
    public static Image Panel(Transform root, string titleKey, Vector2 size, out Button close)
    {
        var panel = PopupKit.Image(root, "Panel", "Sprites/UI/popup_panel");
        panel.RectTransform.Place(PopupKit.Center, size);
        panel.GameObject.AddComponent<FitToCanvas>();

        var ribbon = PopupKit.Image(panel.Transform, "Ribbon", "Sprites/UI/ribbon", raycastTarget: false);
        ribbon.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(640, 140), new Vector2(0, 30), PopupKit.Center);
        ribbon.GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        var title = PopupKit.KeyedLabel(ribbon.Transform, titleKey, 60, Color.White);
        title.RectTransform.Stretch(40, 10, 40, 10);

        var closeImage = PopupKit.Image(panel.Transform, "CloseButton", "Sprites/UI/button_close");
        closeImage.RectTransform.Place(new Vector2(1f, 1f), new Vector2(110, 110), new Vector2(-28, -28), PopupKit.Center);
        closeImage.GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        close = closeImage.GameObject.AddComponent<Button>();
        return panel;
    }

    /// <summary>A soft red button with the advertisement's television before its label.</summary>
    public static Button AdButton(Transform parent, string name, string labelKey, Vector2 size)
    {
        var image = PopupKit.Image(parent, name, "Sprites/UI/button_yellow");
        image.Color = Palette.SoftRed;
        image.RectTransform.SizeDelta = size;
        var button = image.GameObject.AddComponent<Button>();
        var icon = PopupKit.Image(image.Transform, "AdIcon", Utils.AdIconPath, raycastTarget: false);
        icon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(size.Y * 0.62f, size.Y * 0.62f), new Vector2(18, 4), new Vector2(0f, 0.5f));
        icon.PreserveAspect = true;
        var label = PopupKit.KeyedLabel(image.Transform, labelKey, 44, Color.White);
        label.RectTransform.Stretch(size.Y * 0.62f + 26, 12, 16, 12);
        return button;
    }

    /// <summary>
    /// Places a panel for the screen's shape: on a wide screen a little lower and with more room kept
    /// above, so that the lobby's currency bar does not cover its title and close button.
    /// </summary>
    public static void PlacePanel(RectTransform panel, bool wide)
    {
        panel.AnchoredPosition = new Vector2(0f, wide ? -WideDrop : 0f);
        if (panel.GetComponent<FitToCanvas>() is not { } fit)
            return;
        fit.Margin = wide ? new Vector2(40f, 110f + WideDrop) : new Vector2(40f, 110f);
        // The fit measured the old size: have it measure again.
        fit.Enabled = false;
        fit.Enabled = true;
    }

    private const float WideDrop = 50f;
}
