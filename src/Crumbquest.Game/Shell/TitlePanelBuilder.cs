using System.Numerics;

namespace Game;

/// <summary>Builds the title panel: sky, hills and a bakery, the logo, a tip on a plate, and the version.</summary>
public static class TitlePanelBuilder
{
    private static readonly Color Sky = new(0.66f, 0.86f, 0.96f);

    /// <summary>A title panel filling <paramref name="parent"/>, its logo and tip placed by <paramref name="layout"/>.</summary>
    public static TitlePanel Build(Transform parent, LobbyLayout layout)
    {
        var root = UIParts.Image(parent, nameof(TitlePanel), null, Vector2.Zero);
        root.RectTransform.Stretch();
        // The sky is also what keeps touches from reaching the lobby underneath.
        root.Color = Sky;
        var title = root.GameObject.AddComponent<TitlePanel>();
        title.CanvasGroup = root.GameObject.AddComponent<CanvasGroup>();

        // A range wider than any screen, centred, so that no shape of window stretches it.
        var mountain = UIParts.Image(root.Transform, "Mountain", "Sprites/UI/title_mountain", new Vector2(2880, 560));
        mountain.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(2880, 560), Vector2.Zero, new Vector2(0.5f, 0f));
        mountain.RaycastTarget = false;
        title.Mountain = mountain.GameObject;

        var building = UIParts.Image(root.Transform, "Building", "Sprites/UI/title_building", new Vector2(380, 416));
        building.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(380, 416), new Vector2(250, 150), new Vector2(0.5f, 0f));
        building.RaycastTarget = false;
        title.Building = building.GameObject;

        title.TitleImage = UIParts.Image(root.Transform, "TitleImage", null, new Vector2(880, 352));
        title.TitleImage.PreserveAspect = true;
        title.TitleImage.RaycastTarget = false;
        layout.Logo = title.TitleImage.RectTransform;

        var tip = UIParts.Image(root.Transform, "Tip", "Sprites/UI/list_item_bg", new Vector2(940, 170));
        tip.RaycastTarget = false;
        title.TipText = UIParts.Label(tip.Transform, "TipText", 40, UIParts.Brown);
        title.TipText.RectTransform.Stretch(36, 14, 36, 14);
        layout.Tip = tip.RectTransform;

        title.VersionText = UIParts.Label(root.Transform, "VersionText", 32, Color.White);
        title.VersionText.RectTransform.Place(new Vector2(1f, 0f), new Vector2(320, 50), new Vector2(-24, 14));
        title.VersionText.Alignment = TextAnchor.LowerRight;
        return title;
    }
}
