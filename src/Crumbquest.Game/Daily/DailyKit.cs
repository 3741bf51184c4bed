using System.Numerics;

namespace Game;

/// <summary>Pieces the two daily popups share: the panel, and its place for the screen's shape.</summary>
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

    /// <summary>An advertisement button whose labels shrink to stay on one line.</summary>
    public static AdsButton AdButton(Transform parent, string name, Vector2 size, string textKey, string noAdsTextKey)
    {
        var button = AdsButton.Create(parent, name, size, textKey, noAdsTextKey);
        foreach (var label in (Text?[])[button.Text, button.NoAdsText])
        {
            if (label is null)
                continue;
            label.FontSize = size.Y * 0.42f;
            label.BestFit = true;
            label.MinFontSize = 22f;
            label.RectTransform.Stretch(left: size.Y * 0.8f, right: 12f, top: 8f, bottom: 8f);
        }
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
